using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>Running until the agent is within 0.3 m of its target.</summary>
public sealed class TargetReached : ZelvoConditional
{
    public override TaskStatus OnUpdate()
    {
        if (m_agent is null)
        {
            return TaskStatus.Failure;
        }

        return m_agent.CheckTargetReached(0.3f) ? TaskStatus.Success : TaskStatus.Running;
    }
}
