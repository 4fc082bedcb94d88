using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

// How the agent runs and turns. A move order fixes a direction, a speed and a point to face; every frame the body
// gets a velocity along that direction, speeding up over the acceleration time, cruising, and slowing near the
// target once it has reached its speed. The agent never stops by itself: its tasks ask CheckTargetReached.
public sealed partial class Agent
{
    /// <summary>The speed a decelerating agent slows towards, in m/s.</summary>
    public const float DecelerationEndSpeed = 0.5f;

    private static readonly int VelocityId = Engine.Animator.StringToHash(KFValues.ANIM_VELOCITY);
    private static readonly int DirectionXId = Engine.Animator.StringToHash(KFValues.ANIM_DIR_X);
    private static readonly int DirectionZId = Engine.Animator.StringToHash(KFValues.ANIM_DIR_Z);
    private static readonly int AngleId = Engine.Animator.StringToHash(KFValues.ANIM_ANGLE);
    private static readonly int ChangeDirectionId = Engine.Animator.StringToHash(KFValues.ANIM_CHANGE_DIRECTION);

    /// <summary>Orders a run to the target (y 0) at the speed, facing a point; the velocity is left to the next run step.</summary>
    public void Move(Vector3 targetPosition, Vector3 lookAtPosition, float speed, bool changeStatus, bool restrictedByZone)
    {
        StartRun(targetPosition, speed, changeStatus, restrictedByZone);
        LookAtTransform = null;
        LookAtPosition = Flat(lookAtPosition);
    }

    /// <summary>Orders a run to the target (y 0) at the speed, facing an object.</summary>
    public void Move(Vector3 targetPosition, Transform? lookAtTransform, float speed, bool changeStatus, bool restrictedByZone)
    {
        StartRun(targetPosition, speed, changeStatus, restrictedByZone);
        LookAtTransform = lookAtTransform;
        LookAtPosition = Vector3.Zero;
    }

    /// <summary>The target speed limited to 0..top speed; the body keeps its direction and takes that speed (a standing agent stays standing).</summary>
    public void SetSpeed(float speed)
    {
        speed = Math.Clamp(float.IsNaN(speed) ? 0f : speed, 0f, Math.Max(0f, m_maxSpeed));
        m_targetSpeed = speed;
        var body = RigidBody;
        if (body is not null)
        {
            body.Velocity = body.Velocity.Normalized * speed;
        }

        Animator.OrNull()?.SetFloat(VelocityId, CurrentSpeed);
    }

    /// <summary>The body's velocity takes the direction first, then <see cref="SetSpeed(float)"/>.</summary>
    public void SetSpeed(float speed, Vector3 direction)
    {
        var body = RigidBody;
        if (body is not null)
        {
            body.Velocity = direction.Normalized;
        }

        SetSpeed(speed);
    }

    public void StopAgent()
    {
        m_direction = Vector3.Zero;
        m_targetSpeed = 0f;
        m_angleDiff = 0f;
        var body = RigidBody;
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
        }
    }

    public void SetForcedLookAtPosition(Vector3 point)
    {
        LookAtTransform = null;
        LookAtPosition = Flat(point);
    }

    /// <summary>As <see cref="SetForcedLookAtPosition"/>, and the agent faces the point at once.</summary>
    public void SetRotationDirectly(Vector3 point)
    {
        SetForcedLookAtPosition(point);
        var towards = Flat(point) - Flat(Transform.Position);
        if (towards.SqrMagnitude > 0f)
        {
            Transform.Rotation = Quaternion.LookRotation(towards, Vector3.Up);
        }
    }

    /// <summary>Raises (or lowers) the top speed for the current run, never above the game's top speed.</summary>
    public void OverrideSpeed(float speed) => m_maxSpeed = Math.Min(speed, Tuning.AGENT_MAX_SPEED);

    /// <summary>
    /// Whether the agent can run at the speed. With a forced receiver of this side, a speed above the agent's own top
    /// speed but within the game's is still valid and raises the agent's top speed for this run (a side effect the
    /// callers rely on when they pick a receiver).
    /// </summary>
    public bool IsValidSpeed(float speed)
    {
        var forced = AIManager.Instance?.ForcedChosenOne;
        if (forced.IsAlive() && forced!.AgentType == AgentType)
        {
            if (!(speed >= 0f))
            {
                return false;
            }

            if (speed <= m_maxSpeed)
            {
                return true;
            }

            if (speed <= Tuning.AGENT_MAX_SPEED)
            {
                OverrideSpeed(speed);
                return true;
            }

            return false;
        }

        return speed >= 0f && speed <= m_maxSpeed;
    }

    public bool IsValidHeight(float height) => height >= 0f && height <= Tuning.MAX_HIGH_CONTROL_HEIGHT;

    /// <summary>
    /// Reached when the distance to the target is within the margin plus one physics step at the current speed; a
    /// reached target gives back the normal top speed.
    /// </summary>
    public bool CheckTargetReached(float margin)
    {
        var reach = (CurrentSpeed * Time.FixedDeltaTime) + margin;
        var reached = reach * reach >= (Transform.Position - TargetPosition).SqrMagnitude;
        if (reached)
        {
            m_maxSpeed = NormalMaxSpeed();
        }

        return reached;
    }

    /// <summary>Estimated seconds until the agent reaches its target.</summary>
    public float TimeToArrive()
    {
        var tuning = Tuning;
        var distance = Vector3.Distance(Transform.Position, TargetPosition);
        if (distance < tuning.DECELERATION_LERP_TIME * m_targetSpeed * 0.5f)
        {
            return tuning.DECELERATION_LERP_TIME * CurrentSpeed / m_maxSpeed;
        }

        var time = (distance / m_targetSpeed) + (tuning.DECELERATION_LERP_TIME * 0.5f);
        if (tiempoMove < tuning.ACCELERATION_LERP_TIME)
        {
            time += tuning.ACCELERATION_LERP_TIME - tiempoMove;
        }

        return time;
    }

    /// <summary>Writes the turn angle into the agent's and the ball's animators and fires their change of direction.</summary>
    public void ChangeDirection(float angle)
    {
        var animator = Animator;
        if (animator is not null)
        {
            animator.SetFloat(AngleId, angle);
            animator.SetTrigger(ChangeDirectionId);
        }

        var ballAnimator = BallController.Instance?.BallAnimator;
        if (ballAnimator.IsAlive())
        {
            ballAnimator!.SetFloat(AngleId, angle);
            ballAnimator.SetTrigger(ChangeDirectionId);
        }
    }

    /// <summary>Run speed to stand on the point's ground position when the ball gets there.</summary>
    public float CalculateSpeedToReachBallPoint(BallController.BallPoint point)
    {
        var ball = BallController.Instance;
        var time = point.BallTimeToReach - (ball?.ElapsedTimeFromStart ?? 0f);
        var current = Math.Clamp(CurrentSpeed, 0f, Math.Max(0f, m_maxSpeed));
        var acceleration = Tuning.ACCELERATION_LERP_TIME - (m_maxSpeed > 0f ? current / m_maxSpeed : 0f);
        var distance = Vector3.Distance(Transform.Position, point.XZPoint);
        if (LogsOn)
        {
            Debugger.Log("AGENT", "d: " + Invariant.Format(distance) + " t: " + Invariant.Format(time) + " t1:" + Invariant.Format(acceleration)
                + " ballPoint.BallTimeToReach:" + Invariant.Format(point.BallTimeToReach)
                + " BallController.Instance.PathDuration:" + Invariant.Format(ball?.PathDuration ?? 0f)
                + " BallController.Instance.TimeToPathEnd:" + Invariant.Format(ball?.TimeToPathEnd ?? 0f));
        }

        return CalculateSpeed(distance, CurrentSpeed, time, acceleration);
    }

    /// <summary>As <see cref="CalculateSpeedToReachBallPoint"/> for a given position instead of the point's ground position.</summary>
    public float CalculateSpeedToReachBallPointWithOffset(BallController.BallPoint point, Vector3 position)
    {
        var time = point.BallTimeToReach - (BallController.Instance?.ElapsedTimeFromStart ?? 0f);
        var current = Math.Clamp(CurrentSpeed, 0f, Math.Max(0f, m_maxSpeed));
        var acceleration = Tuning.ACCELERATION_LERP_TIME - (m_maxSpeed > 0f ? current / m_maxSpeed : 0f);
        return CalculateSpeed(Vector3.Distance(Transform.Position, position), CurrentSpeed, time, acceleration);
    }

    /// <summary>
    /// The speed V at which a run that changes speed evenly from the current speed to V during the acceleration time
    /// and then holds V covers the distance in the total time; without acceleration time left, distance over time.
    /// </summary>
    public static float CalculateSpeed(float distance, float currentSpeed, float totalTime, float accelerationTime)
    {
        if (accelerationTime > 0.01f)
        {
            return (accelerationTime * (distance - (totalTime * currentSpeed)) / ((totalTime * accelerationTime) - (accelerationTime * accelerationTime / 2f))) + currentSpeed;
        }

        return distance / totalTime;
    }

    /// <summary>Used by the snapshot restore: the velocity and target speed as they were.</summary>
    public void RestoreVelocityAfterRewind(float speed, Vector3 direction, float targetSpeed)
    {
        var body = RigidBody;
        if (body is not null)
        {
            body.Velocity = direction.Normalized * speed;
        }

        m_targetSpeed = targetSpeed;
    }

    /// <summary>One turning step towards the point, slower while the agent has the ball.</summary>
    public void RotateTowards(Vector3 point)
    {
        var towards = Flat(point) - Flat(Transform.Position);
        if (towards.SqrMagnitude <= 0.1f)
        {
            return;
        }

        var tuning = Tuning;
        var rate = IHaveTheBall ? tuning.AGENT_WITH_BALL_ROTATION_SPEED : tuning.AGENT_ROTATION_SPEED;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(towards, Vector3.Up), rate * Time.DeltaTime);
    }

    /// <summary>Clamps x and z, each on its own, into the AI manager's field bounds.</summary>
    public void CheckFieldBounds()
    {
        var ai = AIManager.Instance;
        if (ai is null)
        {
            return;
        }

        var position = Transform.Position;
        var x = Math.Clamp(position.X, ai.FieldBoundsMinX, Math.Max(ai.FieldBoundsMinX, ai.FieldBoundsMaxX));
        var z = Math.Clamp(position.Z, ai.FieldBoundsMinZ, Math.Max(ai.FieldBoundsMinZ, ai.FieldBoundsMaxZ));
        if (x != position.X || z != position.Z)
        {
            Transform.Position = new Vector3(x, position.Y, z);
        }
    }

    /// <summary>Writes the movement values into the animator (not while a replay plays).</summary>
    public void Animation()
    {
        var animator = Animator;
        if (animator is null || CameraSystem.ReplayMNG.Instance is { Playing: true })
        {
            return;
        }

        var local = Transform.InverseTransformDirection(m_direction);
        local = new Vector3(local.X, 0f, local.Z).Normalized;
        animator.SetFloat(DirectionXId, local.X);
        animator.SetFloat(DirectionZId, local.Z);
        animator.SetFloat(VelocityId, animator.ApplyRootMotion ? m_maxSpeed : CurrentSpeed);
        animator.SetFloat(AngleId, m_angleDiff);
    }

    private void StartRun(Vector3 targetPosition, float speed, bool changeStatus, bool restrictedByZone)
    {
        m_ordered = true;
        TargetPosition = Flat(targetPosition);
        m_direction = TargetPosition - Transform.Position;
        m_targetSpeed = speed;
        tiempoMove = 0f;
        m_restrictedByZone = restrictedByZone;
        m_maxSpeedReached = false;
        if (changeStatus && m_currentAgentStatus != AgentStatus.CAN_MOVE)
        {
            m_currentAgentStatus = AgentStatus.CAN_MOVE;
        }
    }

    /// <summary>Turns towards the look-at point and keeps the signed angle to it.</summary>
    private void Turn()
    {
        var point = LookAtTransform.IsAlive() ? Flat(LookAtTransform!.Position) : LookAtPosition;
        RotateTowards(point);
        var towards = point - Transform.Position;
        m_angleDiff = QMath.AngleSigned(Transform.Forward, new Vector3(towards.X, 0f, towards.Z).Normalized, Vector3.Up);
    }

    /// <summary>A dribbling agent runs where it faces; the ball's rig follows it.</summary>
    private void RunWithBall()
    {
        var speed = 0f;
        if (m_targetSpeed > 0f)
        {
            var current = CurrentSpeed;
            speed = Mathf.Lerp(current, m_targetSpeed, (current / m_targetSpeed) + (Time.DeltaTime / Tuning.ACCELERATION_LERP_TIME));
        }

        var body = RigidBody;
        if (body is not null)
        {
            body.Velocity = Transform.Forward * speed;
        }

        var ball = BallController.Instance;
        var rig = ball?.BallAnimatorObject;
        if (rig.IsAlive())
        {
            rig!.Transform.Position = Transform.Position;
            rig.Transform.Rotation = Transform.Rotation;
        }

        ball?.BallAnimator.OrNull()?.SetFloat(VelocityId, CurrentSpeed);
    }

    /// <summary>Acceleration, cruise and deceleration along the direction fixed by the last move order.</summary>
    private void Run()
    {
        var tuning = Tuning;
        var dt = Time.DeltaTime;
        var position = Transform.Position;
        if (m_restrictedByZone && MovementZone is { } zone)
        {
            var next = Vector3.Lerp(position, position + (m_direction * CurrentSpeed), Math.Min(dt, 1f));
            if (!zone.IsPointInZone(next))
            {
                SetSpeed(0f);
            }
        }

        var body = RigidBody;
        var unit = m_direction.Normalized;
        var accelerationTime = tuning.ACCELERATION_LERP_TIME;
        if (tiempoMove < accelerationTime && tiempoMove + dt >= accelerationTime && body is not null)
        {
            body.Velocity = unit * m_targetSpeed;
        }

        if (Animator is not { ApplyRootMotion: true })
        {
            tiempoMove += dt;
        }

        var velocity = body?.Velocity.Magnitude ?? 0f;
        float speed;
        if (tiempoMove < accelerationTime && m_targetSpeed > 0f)
        {
            speed = Mathf.Lerp(CurrentSpeed, m_targetSpeed, (velocity / m_targetSpeed) + (dt / accelerationTime));
        }
        else if (m_maxSpeedReached && Vector3.Distance(position, TargetPosition) < tuning.DECELERATION_LERP_TIME * m_targetSpeed * 0.5f)
        {
            speed = Mathf.Lerp(m_maxSpeed, DecelerationEndSpeed, 1f - (velocity / m_maxSpeed) + (dt / tuning.DECELERATION_LERP_TIME));
        }
        else
        {
            speed = m_targetSpeed;
        }

        if (body is not null)
        {
            body.Velocity = unit * speed;
            if (body.Velocity.SqrMagnitude >= m_targetSpeed * m_targetSpeed)
            {
                m_maxSpeedReached = true;
            }
        }
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);
}
