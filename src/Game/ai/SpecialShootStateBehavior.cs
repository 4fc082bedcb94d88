using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>On the set-piece state machine: leaving it frees the taker.</summary>
public sealed class SpecialShootStateBehavior : StateMachineBehaviour
{
    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash, int layerIndex) =>
        animator.GetComponent<Agent>()?.AgentAnimOnSpecialShootFinished();
}
