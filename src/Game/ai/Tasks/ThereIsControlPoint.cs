using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent stands in a control point it has not executed yet.</summary>
public sealed class ThereIsControlPoint : ZelvoConditional
{
    public override TaskStatus OnUpdate()
    {
        var point = m_agent?.CurrentControlPoint.OrNull();
        return point is not null && point != m_agent!.LastExecutedControlPoint ? TaskStatus.Success : TaskStatus.Failure;
    }
}
