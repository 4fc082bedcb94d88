using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>Success once the agent has a duel opponent; running (not failure) until then.</summary>
public sealed class CheckAgentToFight : ZelvoConditional
{
    public override TaskStatus OnUpdate() => m_agent?.AgentToFight.IsAlive() == true ? TaskStatus.Success : TaskStatus.Running;
}
