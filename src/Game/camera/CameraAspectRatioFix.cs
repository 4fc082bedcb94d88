using Engine;

namespace Quintor.Zelvo.CameraSystem;

/// <summary>
/// Widens a perspective camera's field of view once, when it starts, on screens narrower than the target aspect
/// (9:16), so that the view keeps at least the width it has at 9:16.
/// </summary>
public sealed class CameraAspectRatioFix : Component
{
    /// <summary>Width over height the scene's views are laid out for.</summary>
    public float targetAspect = 0.5625f;

    internal Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Start()
    {
        if (cam is null || cam.Orthographic || Screen.Height <= 0)
        {
            return;
        }

        var aspect = Screen.Width / (float)Screen.Height;
        if (targetAspect > aspect && aspect > 0f)
        {
            cam.FieldOfView = cam.FieldOfView * targetAspect / aspect;
        }
    }
}
