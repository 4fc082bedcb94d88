using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent executes the action point it stands in (or began its control in).</summary>
public sealed class ExecuteActionPoint : ZelvoAction
{
    public override TaskStatus OnUpdate()
    {
        if (m_agent is null)
        {
            return TaskStatus.Failure;
        }

        var point = m_agent.CurrentActionPoint.OrNull() ?? m_agent.ActionPointAtControlStart.OrNull();
        if (point is null)
        {
            return TaskStatus.Failure;
        }

        m_agent.ExecuteActionPoint(point);
        return TaskStatus.Success;
    }
}
