/*
 * Offers targets for clip events with different signatures, all passing through Note except
 * Explode, which throws before anything is recorded.
 */
using Engine;

namespace Engine.Tests.Animation;

/// <summary>Receives clip events and writes each call, with the layer's normalised time at that moment, into its journal.</summary>
internal sealed class EventProbe : Component
{
    public List<string> Calls { get; } = new();

    public List<float> Times { get; } = new();

    public List<float> GameTimes { get; } = new();

    public Animator? Animator { get; set; }

    public void OnHit() => Note("OnHit");

    public void Say(string text) => Note("Say:" + text);

    public void Say() => Note("Say");

    public void Count(int value) => Note("Count:" + Invariant.Format(value));

    public void Measure(float value) => Note("Measure:" + Invariant.Format(value));

    public void Whole(AnimationEvent item) => Note("Whole:" + item.FunctionName);

    public void Explode() => throw new InvalidOperationException("boom");

    private void Hidden() => Note("Hidden");

    private void Note(string call)
    {
        Calls.Add(call);
        // Reads layer 0, and adds NaN while no Animator is set, so that the three lists keep equal
        // lengths and one index means the same call in each.
        Times.Add(Animator?.GetCurrentAnimatorStateInfo(0).NormalizedTime ?? float.NaN);
        GameTimes.Add(Time.GameTime);
    }
}
