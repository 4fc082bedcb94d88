// Minimal form until the cut-scene animations exist: stands in for the half-time clip and its end event.
using System.Collections;
using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The half-time cut-scene's clip: once the cut-scene is shown it plays for <see cref="Length"/> seconds of game
/// time and then fires the clip's end event, <see cref="MatchTransitionsMNG.FinishHalfTimeTransition"/>.
/// </summary>
public sealed class HalfTimeClip : Component
{
    public float Length = 3f;

    protected override void OnEnable() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(Length);
        MatchTransitionsMNG.Instance?.FinishHalfTimeTransition();
    }
}
