using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// On the ball-control states: the "ControlEvent" curve rising to 0 or above (from 0 or below) is the moment the ball
/// is taken; leaving the state ends the control.
/// </summary>
public sealed class ControlStateBehavior : StateMachineBehaviour
{
    private static readonly int ControlEventId = Animator.StringToHash(KFValues.ANIM_CONTROL_EVENT);

    private float m_lastValue = -1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => m_lastValue = -1f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var value = animator.GetFloat(ControlEventId);
        if (value >= 0f && m_lastValue <= 0f)
        {
            animator.GetComponent<Agent>()?.AgentAnimOnBallControl();
        }

        m_lastValue = value;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<Agent>()?.AgentAnimOnBallControlFinished();
}
