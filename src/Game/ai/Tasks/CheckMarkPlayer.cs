using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>A defender with an attacker to mark (and not chosen for the ball, nor holding it) whose attacker is inside its zone.</summary>
public sealed class CheckMarkPlayer : ZelvoConditional
{
    public override TaskStatus OnUpdate()
    {
        var marked = m_agent?.AgentToMark.OrNull();
        if (m_agent is not { IsDefender: true } || marked is null || m_agent.AmITheChosenOne() || m_agent.IHaveTheBall)
        {
            return TaskStatus.Failure;
        }

        return m_agent.MovementZone?.IsPointInZone(marked.Transform.Position) == true ? TaskStatus.Success : TaskStatus.Failure;
    }
}
