using Engine;

namespace Engine.Tests.Animation;

/// <summary>A behaviour whose update always throws.</summary>
internal sealed class ThrowingBehaviour : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("bad");
}
