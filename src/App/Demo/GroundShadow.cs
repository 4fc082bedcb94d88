using Engine;

namespace Vumo.App.Demo;

/// <summary>A dark disc on the grass under a moving object, smaller and fainter the higher the object is, so its height reads.</summary>
public sealed class GroundShadow : Component
{
    public Transform? Target { get; set; }

    /// <summary>Height at which the shadow has shrunk to nothing.</summary>
    public float FadeHeight { get; set; } = 6f;

    protected override void LateUpdate()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        // The drawn position: the shadow is drawn under the object, which is drawn between physics steps.
        var above = Target!.DrawnPosition;
        var scale = Mathf.Clamp01(1f - (above.Y / FadeHeight));
        Transform.Position = new Vector3(above.X, 0.012f, above.Z);
        Transform.LocalScale = new Vector3(scale, 1f, scale);
    }
}
