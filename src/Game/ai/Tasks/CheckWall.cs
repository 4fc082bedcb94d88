using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent stands in a wall; its wall animation is started until it plays.</summary>
public sealed class CheckWall : ZelvoConditional
{
    public override TaskStatus OnUpdate()
    {
        if (m_agent is not { Wall: true })
        {
            return TaskStatus.Failure;
        }

        if (!m_agent.WallInProgress)
        {
            m_agent.StartWall();
        }

        return TaskStatus.Success;
    }
}
