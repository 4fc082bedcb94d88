using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>For an attacker: the defenders have won the ball (the play is broken, or the chosen defender controls or kicks it).</summary>
public sealed class CheckDefenderShoot : ZelvoConditional
{
    public override TaskStatus OnUpdate()
    {
        if (m_agent is null || m_agent.IsDefender)
        {
            return TaskStatus.Failure;
        }

        if (AIManager.Instance is { SequenceBreak: true })
        {
            return TaskStatus.Success;
        }

        var chosen = TaskParts.ChosenOne;
        return chosen is { IsDefender: true, CurrentAgentStatus: Agent.AgentStatus.CONTROLLING or Agent.AgentStatus.SHOOTING } ? TaskStatus.Success : TaskStatus.Failure;
    }
}
