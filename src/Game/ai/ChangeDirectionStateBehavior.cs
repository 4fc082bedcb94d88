/*
 * Entry and exit of the turn state work as a pair on the animator's own object, with exit undoing
 * what entry set and no state held between them.
 */
using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>On the turn-with-ball state: the agent is busy turning and its root motion moves it.</summary>
public sealed class ChangeDirectionStateBehavior : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var agent = animator.GetComponent<Agent>();
        if (agent is not null)
        {
            agent.CurrentAgentStatus = Agent.AgentStatus.CHANGING_DIRECTION;
        }

        // Outside the null check, so root motion switches even when the object has no Agent.
        animator.ApplyRootMotion = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var agent = animator.GetComponent<Agent>();
        if (agent is not null)
        {
            // The status from before the turn isn't saved, so any status set meanwhile is
            // overwritten with CAN_MOVE.
            agent.CurrentAgentStatus = Agent.AgentStatus.CAN_MOVE;
        }

        animator.ApplyRootMotion = false;
    }
}
