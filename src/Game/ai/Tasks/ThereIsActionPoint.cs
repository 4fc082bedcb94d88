using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent stands in (or began its control in) an action point it has not executed yet.</summary>
public sealed class ThereIsActionPoint : ZelvoConditional
{
    public override TaskStatus OnUpdate()
    {
        if (m_agent is null)
        {
            return TaskStatus.Failure;
        }

        var current = m_agent.CurrentActionPoint.OrNull();
        if (current is not null && current != m_agent.LastExecutedActionPoint)
        {
            return TaskStatus.Success;
        }

        var atControlStart = m_agent.ActionPointAtControlStart.OrNull();
        return atControlStart is not null && atControlStart != m_agent.LastExecutedActionPoint ? TaskStatus.Success : TaskStatus.Failure;
    }
}
