using Engine;
using Quintor.Zelvo.AI;

namespace Quintor.QA;

/// <summary>
/// On the ball-control state of the harness's player animator: marks the moment of ball contact, when the clip's
/// "ControlEvent" curve rises to 0 or more, by turning root motion on and logging the animation time (once per
/// crossing, not on every frame above 0); when the state is left it turns root motion off and releases the player
/// of the scene's <see cref="TestAnimatorConfig"/>.
/// </summary>
public sealed class TestStateBehavior : StateMachineBehaviour
{
#pragma warning disable IDE1006
    public float m_lastControlEventValue = -1f;
#pragma warning restore IDE1006

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var value = animator.GetFloat(KFValues.ANIM_CONTROL_EVENT);
        // A crossing is a rise from below 0: a curve that holds at 0 for a few frames is still one contact.
        if (value >= 0f && m_lastControlEventValue < 0f)
        {
            animator.ApplyRootMotion = true;
            EngineLog.Info("OnStateUpdate currentAnimTime " + Invariant.Format(stateInfo.Length * stateInfo.NormalizedTime));
        }

        m_lastControlEventValue = value;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.ApplyRootMotion = false;
        EngineObject.FindFirstOfType<TestAnimatorConfig>()?.Move();
    }
}
