using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>On the wall state machine: the wall animation is in progress from entering it until leaving it.</summary>
public sealed class WallStateBehavior : StateMachineBehaviour
{
    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash, int layerIndex)
    {
        var agent = animator.GetComponent<Agent>();
        if (agent is not null)
        {
            agent.WallInProgress = true;
        }
    }

    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash, int layerIndex)
    {
        var agent = animator.GetComponent<Agent>();
        if (agent is not null)
        {
            agent.WallInProgress = false;
            agent.CurrentAgentStatus = Agent.AgentStatus.CAN_MOVE;
        }
    }
}
