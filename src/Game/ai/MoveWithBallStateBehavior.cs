using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>
/// On the dribbling state: the agent's IK moves the head between the ball and where it runs, and every rise of the
/// "BallSound" curve through 0 is a touch of the ball (its sound cue). The last value is kept over re-entries.
/// </summary>
public sealed class MoveWithBallStateBehavior : StateMachineBehaviour
{
    private static readonly int BallSoundId = Animator.StringToHash(KFValues.ANIM_BALL_SOUND);

    private float m_lastValue = -1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var ik = animator.GetComponent<AgentIK>();
        if (ik is not null)
        {
            ik.Enabled = true;
            ik.StartMoveWithBallIK();
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var value = animator.GetFloat(BallSoundId);
        if (value >= 0f && m_lastValue <= 0f)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.BallCollidedGround);
        }

        m_lastValue = value;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var ik = animator.GetComponent<AgentIK>();
        if (ik is not null)
        {
            ik.StopMovewithBallIK();
            ik.Enabled = false;
        }
    }
}
