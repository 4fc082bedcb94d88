using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent has a run off the ball to make: it is sent to its unmark point, facing it.</summary>
public sealed class ThereIsNextPoint : ZelvoConditional
{
    public override TaskStatus OnUpdate()
    {
        if (m_agent?.DesmarkPoint is not { } point)
        {
            return TaskStatus.Failure;
        }

        m_agent.Move(point, point, m_agent.MaxSpeed, false, false);
        return TaskStatus.Success;
    }
}
