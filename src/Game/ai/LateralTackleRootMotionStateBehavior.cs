using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>On the lateral tackle: root motion while it plays, unless the tackler is in a duel minigame (the duel places it).</summary>
public sealed class LateralTackleRootMotionStateBehavior : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetComponent<Agent>() is not { IsInMinigameMode: true })
        {
            animator.ApplyRootMotion = true;
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ApplyRootMotion = false;
}
