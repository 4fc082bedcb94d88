using Engine;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

/// <summary>
/// The end of a launched ball's roll. The launch predicts where the ball comes to rest (the controller's final
/// position, a table of steps in the launch distance that players, the camera and the AI plan with), while the
/// physics rolls the ball smoothly with its speed; the two cannot agree at every distance. So the last part of the
/// roll is driven: once the ball rolls on the ground after its flight and either lies within the guide distance of
/// the predicted rest point or is seen to be slowing so that it would stop short of it, it rolls on a straight line
/// to that point, slowing evenly from its speed to rest there, and turning as a rolling ball does. A ball that has
/// already reached the point stops within the shortest stop. Anything but the ground touching the ball, a carrier,
/// the goalkeeper, a goal, a new reset or an impulse ends the guide, and the physics goes on alone.
/// </summary>
public sealed partial class BallSim
{
    /// <summary>Height above ground of a ball that counts as rolling (its centre within this of resting height).</summary>
    private const float RollingHeight = 0.02f;

    /// <summary>Vertical speed below which a ball on the ground counts as rolling rather than bouncing.</summary>
    private const float RollingVerticalSpeed = 0.3f;

    /// <summary>Speed of the ball's contact point over the ground below which it rolls rather than slides (m/s).</summary>
    private const float RollingSlip = 0.3f;

    private Vector3? m_rollRestPoint;
    private bool m_rollGuided;
    private Vector3 m_rollFrom;
    private Vector3 m_rollDirection;
    private float m_rollSpeed;
    private float m_rollLength;
    private float m_rollElapsed;
    private float m_lastRollSpeed = -1f;
    private float m_rollSlowing;

    /// <summary>Where the guide brings the rolling ball to rest; none when the roll is left to the physics.</summary>
    public Vector3? RollRestPoint => m_rollRestPoint;

    /// <summary>True while the guide drives the end of the roll.</summary>
    public bool IsRollGuided => m_rollGuided;

    /// <summary>The launch predicted its rest point: the end of the roll that follows the flight is guided there.</summary>
    public void GuideRollTo(Vector3 restPoint)
    {
        m_rollRestPoint = BallPhysicsTuning.Instance.RollGuideDistance > 0f ? restPoint with { Y = ZeroY } : null;
        m_rollGuided = false;
        m_lastRollSpeed = -1f;
        m_rollSlowing = 0f;
    }

    /// <summary>Leaves the rest of the roll to the physics.</summary>
    public void StopRollGuide()
    {
        m_rollRestPoint = null;
        m_rollGuided = false;
        m_lastRollSpeed = -1f;
    }

    private void GuideRoll(Rigidbody body, float step)
    {
        if (m_rollRestPoint is not { } rest || movementMode is not (BallMovementMode.Free or BallMovementMode.Out) || ReplayMNG.Instance is { Playing: true })
        {
            return;
        }

        if (m_rollGuided)
        {
            DriveRoll(body, step);
            return;
        }

        var velocity = body.Velocity;
        var position = body.Position;
        var pendingBounce = LastBounceVel is not null && !swFirstBounceApplied;
        if (pendingBounce || position.Y > ZeroY + RollingHeight || MathF.Abs(velocity.Y) > RollingVerticalSpeed)
        {
            m_lastRollSpeed = -1f;
            return;
        }

        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        var speed = flat.Magnitude;

        // Its slowing is read only while it rolls: while it still slips after its landing, friction brakes it harder.
        var radius = WorldRadius;
        var slip = (flat + Vector3.Cross(body.AngularVelocity, new Vector3(0f, -radius, 0f))).Magnitude;
        if (slip > RollingSlip)
        {
            m_lastRollSpeed = -1f;
        }
        else
        {
            if (m_lastRollSpeed > 0f)
            {
                m_rollSlowing = (m_lastRollSpeed - speed) / step;
            }

            m_lastRollSpeed = speed;
        }

        var toRest = new Vector3(rest.X - position.X, 0f, rest.Z - position.Z);
        var ahead = speed > 1e-3f ? Vector3.Dot(toRest, flat / speed) : toRest.Magnitude;
        var wouldStopShort = m_rollSlowing > 0f && speed * speed / (2f * m_rollSlowing) < ahead;
        if (ahead <= BallPhysicsTuning.Instance.RollGuideDistance || wouldStopShort)
        {
            StartDrivenRoll(position, flat, speed, toRest, ahead);
            if (m_rollGuided)
            {
                DriveRoll(body, step);
            }
        }
    }

    /// <summary>Gives the ball a velocity along the ground and the spin of a ball rolling at it without slipping.</summary>
    public void SetRolling(Vector3 velocity)
    {
        var body = BallRigidbody;
        if (body is null)
        {
            return;
        }

        body.Velocity = velocity;
        var radius = WorldRadius;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        body.AngularVelocity = radius > 0f ? Vector3.Cross(Vector3.Up, flat) / radius : Vector3.Zero;
    }

    private float WorldRadius => BallCollider is not null ? BallCollider.Radius * MathF.Abs(Transform.LossyScale.X) : ZeroY;

    private void StartDrivenRoll(Vector3 position, Vector3 flat, float speed, Vector3 toRest, float ahead)
    {
        var shortest = BallPhysicsTuning.Instance.RollGuideShortestStop;
        m_rollFrom = position with { Y = ZeroY };
        m_rollSpeed = speed;
        if (ahead <= shortest && speed > 1e-3f)
        {
            // At or past the point already: the nearest the ball can come to it is stopping now.
            m_rollDirection = flat / speed;
            m_rollLength = shortest;
        }
        else
        {
            m_rollLength = toRest.Magnitude;
            m_rollDirection = m_rollLength > 1e-4f ? toRest / m_rollLength : Vector3.Forward;
        }

        m_rollElapsed = 0f;
        m_rollGuided = m_rollLength > 1e-4f && speed > 1e-3f;
        if (!m_rollGuided)
        {
            StopRollGuide();
        }
    }

    /// <summary>Even slowing from the speed at the start to rest at the end of the line: travelled = v t − v² t² / (4 L).</summary>
    private void DriveRoll(Rigidbody body, float step)
    {
        var duration = 2f * m_rollLength / m_rollSpeed;
        if (m_rollElapsed >= duration)
        {
            body.Velocity = new Vector3(0f, MathF.Min(0f, body.Velocity.Y), 0f);
            body.AngularVelocity = Vector3.Zero;
            StopRollGuide();
            return;
        }

        m_rollElapsed = MathF.Min(m_rollElapsed + step, duration);
        var t = m_rollElapsed;
        var travelled = (m_rollSpeed * t) - (m_rollSpeed * m_rollSpeed * t * t / (4f * m_rollLength));
        var wanted = m_rollFrom + (m_rollDirection * travelled);
        var position = body.Position;
        var drive = new Vector3(wanted.X - position.X, 0f, wanted.Z - position.Z) / step;

        // Rolling without slipping, so that the ground's friction leaves the driven speed alone.
        SetRolling(new Vector3(drive.X, MathF.Min(0f, body.Velocity.Y), drive.Z));
    }
}
