using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>Marks the end of a wall branch; it changes nothing.</summary>
public sealed class EndWall : ZelvoAction
{
    public override TaskStatus OnUpdate() => m_agent is null ? TaskStatus.Failure : TaskStatus.Success;
}
