using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>On the tackle states: leaving one ends the tackle.</summary>
public sealed class TackleStateBehavior : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<Agent>()?.OnTackleFinished();
}
