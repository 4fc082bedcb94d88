using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The goalkeeper's visible body ("Jugador", the figure with its animator): it hands the animator's root motion, its
/// IK pass and the end-of-dive events of the save animations to the keeper on its parent, which is the object that
/// moves. Hiding the body (a sequence without a keeper) stops all three with it.
/// </summary>
public sealed class GoalkeeperBody : Component
{
    private PorteroIA? m_keeper;

    protected override void Awake() => m_keeper = Transform.Parent?.SceneObject.GetComponent<PorteroIA>();

    private void OnAnimatorMove()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null)
        {
            m_keeper.OrNull()?.ApplyRootMotion(animator.DeltaPosition, animator.DeltaRotation);
        }
    }

    private void OnAnimatorIK(int layer) => m_keeper.OrNull()?.OnAnimatorIK(layer);

    /// <summary>The event at the end of every save animation.</summary>
    private void OnParadaFinalizada() => m_keeper.OrNull()?.OnParadaFinalizada();
}
