using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// On the shot and pass state machine: the "ControlEvent" curve rising through 0 (from below to above) is the kick;
/// the crossing passes move the agent by their root motion from then on. Leaving the machine frees the shooter.
/// </summary>
public sealed class ShootStateBehavior : StateMachineBehaviour
{
    private static readonly int ControlEventId = Animator.StringToHash(KFValues.ANIM_CONTROL_EVENT);
    private static readonly int ShootVariationId = Animator.StringToHash(KFValues.ANIM_SHOOT_VARIATION);

    private float m_lastValue = -1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => m_lastValue = -1f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var value = animator.GetFloat(ControlEventId);
        if (value > 0f && m_lastValue < 0f)
        {
            animator.GetComponent<Agent>()?.AgentAnimEventStopTime();
            if (animator.GetInteger(ShootVariationId) is 4 or 5)
            {
                animator.ApplyRootMotion = true;
            }
        }

        m_lastValue = value;
    }

    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash, int layerIndex)
    {
        animator.ApplyRootMotion = false;
        animator.GetComponent<Agent>()?.AgentAnimOnShootFinished();
    }
}
