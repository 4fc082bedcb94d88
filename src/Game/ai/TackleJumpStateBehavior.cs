using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>On the tackle-jump state: leaving it stops the attacker who jumped the tackle.</summary>
public sealed class TackleJumpStateBehavior : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<Agent>()?.AgentAnimOnTackleJumpFinished();
}
