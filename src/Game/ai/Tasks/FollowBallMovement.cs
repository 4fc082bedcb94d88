using Engine;
using Quintor.Zelvo.Ball;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>
/// A defender mirrors the ball's place on the pitch inside its own zone: the ball's position within the field bounds
/// maps to the same share of the zone. Before the ball is in play it walks there at no more than 3 m/s.
/// </summary>
public sealed class FollowBallMovement : ZelvoAction
{
    /// <summary>The walking pace, in m/s, while the ball is not yet in play.</summary>
    public const float InitSpeedCap = 3f;

    public override TaskStatus OnUpdate()
    {
        if (m_agent is null || m_agent.CurrentAgentStatus != Agent.AgentStatus.CAN_MOVE)
        {
            return TaskStatus.Failure;
        }

        var ball = BallController.Instance;
        if (ball is null || ball.IsDone || ball.BallStoleByDefender)
        {
            m_agent.SetSpeed(0f);
            return TaskStatus.Running;
        }

        var zone = m_agent.MovementZone;
        var ai = AIManager.Instance;
        if (zone is null || ai is null)
        {
            return TaskStatus.Failure;
        }

        var b = ball.CurrentBallPosition;
        var x = QMath.Remap(b.X, ai.FieldBoundsMinX, ai.FieldBoundsMaxX, zone.MinX, zone.MaxX);
        var z = QMath.Remap(b.Z, ai.FieldBoundsMinZ, ai.FieldBoundsMaxZ, zone.MinZ, zone.MaxZ);
        var target = new Vector3(x, 0f, z);
        var cap = ball.Ball is { MovementMode: BallMovementMode.Init } ? InitSpeedCap : m_agent.MaxSpeed;
        var speed = Math.Clamp(Vector3.Distance(m_agent.Transform.Position, target), 0f, cap);
        m_agent.Move(target, TaskParts.Ball, speed, false, true);
        return TaskStatus.Running;
    }
}
