using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>Running while the agent controls the ball.</summary>
public sealed class WaitForEndOfControl : ZelvoAction
{
    public override TaskStatus OnUpdate() => m_agent is { IsControlling: true } ? TaskStatus.Running : TaskStatus.Success;
}
