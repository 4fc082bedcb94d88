using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>On clips that move the agent: root motion while the state plays.</summary>
public sealed class RootMotionStateBehavior : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ApplyRootMotion = true;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ApplyRootMotion = false;
}
