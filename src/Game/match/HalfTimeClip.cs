using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// Sits on the half-time cut-scene beside its animator: the clip's end event, "FinishHalfTimeTransition", reaches
/// this component and ends the transition through <see cref="MatchTransitionsMNG.FinishHalfTimeTransition"/>.
/// </summary>
public sealed class HalfTimeClip : Component
{
    // Called by the clip's end event.
    private void FinishHalfTimeTransition() => MatchTransitionsMNG.Instance?.FinishHalfTimeTransition();
}
