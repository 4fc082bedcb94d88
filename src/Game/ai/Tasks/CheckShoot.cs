using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>A pass, shot or kick of the agent is under way.</summary>
public sealed class CheckShoot : ZelvoConditional
{
    public override TaskStatus OnUpdate() => m_agent is { Shooting: true } ? TaskStatus.Success : TaskStatus.Failure;
}
