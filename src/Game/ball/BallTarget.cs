using Engine;
using Engine.Paths;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The invisible target the ball body chases: it slides along the flight path at constant arc speed, follows a
/// transform, or glides to a fixed point. The ball body advances it at the start of its own physics step
/// (<see cref="Step"/>), so that the body always chases the target's position of the same step.
/// </summary>
public sealed class BallTarget : Component
{
    private const float PathEndTolerance = 0.065f;
    private const float FollowStep = 0.5f;

    /// <summary>Seconds of game time the current flight takes from start to path end.</summary>
    public float PathDuration = 1f;

    private PathMover? m_pathMover;
    private bool m_swPath;
    private bool m_swFollow;
    private Transform? m_target;
    private Vector3 m_target_pos;

    public PathMover? PathMover => m_pathMover;

    /// <summary>The target is moving along the path.</summary>
    public bool IsOnPath => m_swPath;

    /// <summary>The target follows a transform or glides to a point.</summary>
    public bool IsFollowing => m_swFollow;

    /// <summary>The transform followed; none while gliding to a point or on the path.</summary>
    public Transform? FollowedTarget => m_target;

    /// <summary>Starts the target along a flight path; the duration comes from the swipe's mode, the path's length, the low flag and the shooter's power.</summary>
    public void InitPath(BezierPath path)
    {
        var mover = EnsureMover();
        mover.Path = path;
        mover.Distance = 0f;
        PathDuration = FlightDuration(path.Length);
        mover.Enabled = true;
        m_swPath = true;
        m_swFollow = false;
    }

    /// <summary>The target jumps to the ball body and then follows the transform.</summary>
    public void InitFollow(Transform? target)
    {
        m_target = target;
        m_swPath = false;
        m_swFollow = true;
        var body = BallController.Instance?.Ball;
        if (body.IsAlive())
        {
            Transform.Position = body!.Transform.Position;
        }

        DisableMover();
    }

    /// <summary>The target glides to a fixed point and the ball is carried there (<c>Animation</c> mode).</summary>
    public void SetBallPosition(Vector3 point)
    {
        m_swPath = false;
        m_swFollow = true;
        m_target = null;
        m_target_pos = point;
        DisableMover();
        var body = BallController.Instance?.Ball;
        if (body.IsAlive())
        {
            body!.MovementMode = BallMovementMode.Animation;
        }
    }

    public void StopFollow()
    {
        m_swPath = false;
        m_swFollow = false;
        m_target = null;
        DisableMover();
    }

    /// <summary>Stops the movement along the path only.</summary>
    public void ResetPath() => m_swPath = false;

    /// <summary>One physics step of the target: along the path at constant speed, or towards what it follows by at most 0.5.</summary>
    public void Step(float step)
    {
        if (m_swPath && m_pathMover is not null)
        {
            AdvanceOnPath(m_pathMover, step);
        }

        if (m_swFollow)
        {
            var goal = m_target.IsAlive() ? m_target!.Position : m_target_pos;
            Transform.Position = Vector3.MoveTowards(Transform.Position, goal, FollowStep);
        }
    }

    protected override void Awake() => m_pathMover = GetComponent<PathMover>();

    private void AdvanceOnPath(PathMover mover, float step)
    {
        var length = mover.Length;
        var speed = PathDuration > 0f ? length / PathDuration : 0f;
        mover.Distance += speed * step;
        var ball = BallController.Instance;
        var trail = ball?.Ball?.BallTrailRenderer;
        if (trail is not null && length > 0f)
        {
            var tuning = KFPublicParams.InstanceOrDefaults;
            trail.Time = Mathf.Lerp(tuning.BALL_TRAIL_MAX_TIME, tuning.BALL_TRAIL_MIN_TIME, mover.Distance / length);
        }

        if (QMath.Similar(mover.Distance, length, PathEndTolerance))
        {
            Debugger.Log("BALL", "PATH FINISHED");
            m_swPath = false;
            ball?.OnPathFinished();
        }
    }

    private float FlightDuration(float length)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        var ball = BallController.Instance;
        if (ball?.BallSwipe?.Mode == SwipeMode.Shoot)
        {
            return QMath.Remap(length, 10f, 100f, tuning.PATH_DURATION_SHOOT_MIN, tuning.PATH_DURATION_SHOOT_MAX) * ball.SkillPower_SpeedScalar;
        }

        var duration = QMath.Remap(length, 10f, 100f, tuning.PATH_DURATION_MIN, tuning.PATH_DURATION_MAX);
        return ball is { IsLowShoot: true } ? duration * 0.9f : duration;
    }

    private PathMover EnsureMover() => m_pathMover ??= GetComponent<PathMover>() ?? SceneObject.AddComponent<PathMover>();

    private void DisableMover()
    {
        if (m_pathMover is not null)
        {
            m_pathMover.Enabled = false;
        }
    }
}
