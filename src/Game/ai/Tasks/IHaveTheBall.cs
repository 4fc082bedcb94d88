/*
 * Succeeds while the agent's ownership flag is set; a missing agent counts as failure.
 */
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent owns the ball.</summary>
public sealed class IHaveTheBall : ZelvoConditional
{
    public override TaskStatus OnUpdate() => m_agent is { IHaveTheBall: true } ? TaskStatus.Success : TaskStatus.Failure;
}
