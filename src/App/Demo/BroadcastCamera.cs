using Engine;

namespace Vumo.App.Demo;

/// <summary>
/// A broadcast-style camera for the scripted play: high behind the play, sliding along the line of the ball and
/// looking at a point between the ball and the goal mouth, so the run-up, the keeper and the goal are in the picture
/// and the ball never leaves it. It eases towards where it wants to be with time (frame-rate independent damping).
/// </summary>
public sealed class BroadcastCamera : Component
{
    public Transform? Target { get; set; }

    /// <summary>The middle of the goal mouth the play goes towards.</summary>
    public Vector3 Goal { get; set; }

    /// <summary>The camera's height above the pitch.</summary>
    public float Height { get; set; } = 12f;

    /// <summary>How far behind the ball the camera stays, along the pitch's length.</summary>
    public float Distance { get; set; } = 17f;

    /// <summary>The camera comes no nearer the goal line than this.</summary>
    public float ClosestToGoal { get; set; } = 14f;

    /// <summary>Share of the way from the ball to the goal the camera looks at.</summary>
    public float LookTowardsGoal { get; set; } = 0.4f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Sharpness { get; set; } = 2.5f;

    private Vector3 _look;
    private bool _placed;

    /// <summary>Jumps to the wanted pose at once (after the play was reset).</summary>
    public void Snap()
    {
        if (Target.IsAlive())
        {
            Place(WantedPosition(Target!.DrawnPosition), WantedLook(Target.DrawnPosition));
        }
    }

    protected override void LateUpdate()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        // The ball as drawn (between physics steps), so that the picture follows it steadily.
        var ball = Target!.DrawnPosition;
        if (!_placed)
        {
            Place(WantedPosition(ball), WantedLook(ball));
            return;
        }

        var blend = 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
        Place(Vector3.Lerp(Transform.Position, WantedPosition(ball), blend), Vector3.Lerp(_look, WantedLook(ball), blend));
    }

    /// <summary>Behind the ball and partly across with it, held back from the goal line.</summary>
    private Vector3 WantedPosition(Vector3 ball) => new(ball.X * 0.35f, Height, MathF.Min(ball.Z - Distance, Goal.Z - ClosestToGoal));

    private Vector3 WantedLook(Vector3 ball)
    {
        // The ball's height counts only half, so the picture does not bob with every bounce.
        var grounded = ball with { Y = 0.5f + (ball.Y * 0.5f) };
        return Vector3.Lerp(grounded, Goal, LookTowardsGoal);
    }

    private void Place(Vector3 position, Vector3 look)
    {
        _placed = true;
        _look = look;
        Transform.Position = position;
        Transform.LookAt(look);
    }
}
