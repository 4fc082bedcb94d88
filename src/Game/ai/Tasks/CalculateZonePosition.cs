using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent goes back to the middle of its zone, facing the ball.</summary>
public sealed class CalculateZonePosition : ZelvoAction
{
    public override TaskStatus OnUpdate()
    {
        if (m_agent?.MovementZone?.MidPoint is not { } mid)
        {
            return TaskStatus.Failure;
        }

        m_agent.Move(mid, TaskParts.Ball, m_agent.MaxSpeed, false, false);
        m_agent.EnableIK(false);
        return TaskStatus.Success;
    }
}
