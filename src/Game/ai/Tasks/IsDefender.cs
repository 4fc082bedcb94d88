using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent plays for the defending side.</summary>
public sealed class IsDefender : ZelvoConditional
{
    public override TaskStatus OnUpdate() => m_agent is { IsDefender: true } ? TaskStatus.Success : TaskStatus.Failure;
}
