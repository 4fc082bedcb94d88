using Engine;
using Engine.Paths;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;

/// <summary>
/// The marker of the path end, with a child marker at the predicted rest position. The controller moves both
/// after each launch; <see cref="CalculateBouncePoint"/> is a debug estimate with its own roll factors.
/// </summary>
public sealed class BouncePoint : Component
{
    public const string FinalPosName = "FinalPos";

    /// <summary>The child marker placed at the predicted rest position.</summary>
    public SceneObject? FinalPos;

    public void CalculateBouncePoint()
    {
        var controller = BallController.Instance;
        var mover = controller?.BallTarget?.PathMover;
        if (controller is null)
        {
            return;
        }

        if (mover?.Path is { } path)
        {
            Transform.Position = path.GetPointAtDistance(path.Length);
        }

        var c = (controller.PathEndPoint - controller.Transform.Position).Magnitude;
        float roll;
        if (!controller.IsLowShoot)
        {
            roll = c <= 30f
                ? c * 0.85f * Quintor.QMath.Remap(MathF.Min(c, 30f), 12f, 30f, 1f, 0.365f)
                : c * 0.85f * Quintor.QMath.Remap(MathF.Min(c, 40f), 12f, 40f, 1f, 0.35f);
        }
        else
        {
            roll = c * (c <= 7f ? 0.75f : c <= 12f ? 0.55f : c <= 20f ? 0.45f : 0.3f);
        }

        if (FinalPos.IsAlive())
        {
            FinalPos!.Transform.Position = controller.PathEndPoint + (controller.GetFinalDirection() * roll);
        }

        Debugger.Log("TMP", "Bounce point: " + Transform.Position);
    }

    protected override void Awake() => FinalPos ??= Transform.Find(FinalPosName)?.SceneObject;
}
