using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>Running while the agent's pass, shot or kick is under way.</summary>
public sealed class WaitForShoot : ZelvoAction
{
    public override TaskStatus OnUpdate() => m_agent is { Shooting: true } ? TaskStatus.Running : TaskStatus.Success;
}
