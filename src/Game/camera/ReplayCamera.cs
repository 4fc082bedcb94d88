using Engine;

namespace Quintor.Zelvo.CameraSystem;

/// <summary>
/// A goal replay camera placed around the stadium: switched on for a replay pass it looks at its target at once, then
/// keeps turning after it by a fixed share each frame.
/// </summary>
public sealed class ReplayCamera : Component
{
    private const float TurnShare = 0.05f;

    /// <summary>What the camera looks at (the ball).</summary>
    public Transform? Target;

    public bool Zoom;

    internal float m_targetFov;
    internal Camera? m_camera;

    protected override void Awake() => m_camera = GetComponent<Camera>();

    protected override void OnEnable()
    {
        if (Target.IsAlive())
        {
            Transform.LookAt(Target!.DrawnPosition);
        }
    }

    /// <summary>Turns by a fixed share per frame, whatever the frame's length, towards the target as it is drawn.</summary>
    protected override void LateUpdate()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        var towards = Target!.DrawnPosition - Transform.Position;
        if (towards.SqrMagnitude > 0f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(towards), TurnShare);
        }
    }
}
