/*
 * Sets the agent's speed to zero and succeeds in one update; the agent is looked up at each start,
 * and without one the task fails.
 */
using Engine.BehaviourTrees;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent stops.</summary>
public sealed class Stop : ActionTask
{
    private Agent? m_agent;

    public override void OnStart() => m_agent = GetComponent<Agent>();

    public override TaskStatus OnUpdate()
    {
        if (m_agent is null)
        {
            return TaskStatus.Failure;
        }

        m_agent.SetSpeed(0f);
        return TaskStatus.Success;
    }
}
