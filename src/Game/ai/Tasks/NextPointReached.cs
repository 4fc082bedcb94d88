using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The run off the ball is over.</summary>
public sealed class NextPointReached : ZelvoAction
{
    public override TaskStatus OnUpdate()
    {
        m_agent?.StopDesmarking();
        return TaskStatus.Success;
    }
}
