using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>
/// A defender closes down the ball carrier on the goal side and tackles when it can. While the carrier runs freely
/// and not within 25° of the goal direction the defender faces where it runs; otherwise it faces the carrier.
/// </summary>
public sealed class ChaseTarget : ZelvoAction
{
    public const float CHASE_DISTANCE = TaskParts.GoalSideDistance;
    public const float CHASE_ANGLE = 25f;

    private Vector3 m_porteriaPosition;

    public override void OnStart()
    {
        base.OnStart();
        m_porteriaPosition = TaskParts.DefendedGoal();
    }

    public override TaskStatus OnUpdate()
    {
        var carrier = TaskParts.Carrier;
        if (m_agent is null || carrier is null)
        {
            return TaskStatus.Failure;
        }

        var (target, towards, speed) = TaskParts.GoalSide(m_agent, carrier, m_porteriaPosition);
        var angle = Vector3.Angle(carrier.Transform.Forward, towards);
        var running = carrier.CurrentAgentStatus is not (Agent.AgentStatus.SHOOTING or Agent.AgentStatus.CONTROLLING)
                      && carrier.Animator is not { ApplyRootMotion: true };
        if (running && angle >= CHASE_ANGLE)
        {
            m_agent.Move(target, target, speed, true, false);
        }
        else
        {
            m_agent.Move(target, carrier.Transform, speed, true, false);
        }

        m_agent.TryTackle(carrier);
        return TaskStatus.Success;
    }
}
