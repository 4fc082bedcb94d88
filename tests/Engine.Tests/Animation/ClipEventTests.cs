/*
 * Checks when the events of a clip fire and what they call. Swing and Play put one clip into a
 * controller with a single state and add an EventProbe to the animator's object, which records the
 * calls. The tests then run the host for a span of real seconds, sometimes under a changed
 * Time.TimeScale, and read the record. Spans stop a little before or after the event's time, so
 * that both silence and firing are seen.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class ClipEventTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 0.25f)]
    public void An_event_fires_once_when_the_state_reaches_its_time_whatever_the_time_scale(float timeScale, float realSeconds)
    {
        var (animator, probe) = Swing(loop: false, eventTime: 0.5f);
        Time.TimeScale = timeScale;

        // The real time needed is 0.5 divided by the time scale, for example 0.25 s at scale 2.
        // The run stops 0.05 s short of it, then goes 0.05 s beyond.
        _host.RunFor(realSeconds - 0.05f);
        Assert.Empty(probe.Calls);
        _host.RunFor(0.1f);
        Assert.Equal(new[] { "OnHit" }, probe.Calls);
        // An event fires in the first frame that reaches its time, so it may be late by up to one
        // frame of scaled time: 2 / 60 = 0.033 s at scale 2. The small extra term allows for
        // rounding.
        Assert.InRange(probe.Times[0], 0.5f, 0.5f + (timeScale / 60f) + 1e-4f);
        Assert.InRange(probe.GameTimes[0], 0.5f - 1e-4f, 0.5f + (timeScale / 60f) + 1e-4f);

        _host.RunFor(2f);
        Assert.Single(probe.Calls);
        // The state's time runs on past the end of a clip that does not loop, and still the event
        // does not come again.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 1f);
    }

    [Fact]
    public void A_change_of_time_scale_midway_delays_the_event_by_the_slower_clock()
    {
        var (_, probe) = Swing(loop: false, eventTime: 0.5f);
        _host.RunFor(0.25f);
        Time.TimeScale = 0.25f;

        // A quarter second of the clip is left, which takes one real second at scale 0.25: nothing
        // may fire after 0.95 s, and the event must have come by 1.05 s.
        _host.RunFor(0.95f);
        Assert.Empty(probe.Calls);
        _host.RunFor(0.1f);
        Assert.Single(probe.Calls);
        Assert.InRange(probe.Times[0], 0.5f, 0.5f + (0.25f / 60f) + 1e-4f);
    }

    [Fact]
    public void At_time_scale_zero_no_event_fires()
    {
        var (_, probe) = Swing(loop: false, eventTime: 0.5f);
        _host.RunFor(0.4f);
        Time.TimeScale = 0f;
        _host.RunFor(2f);
        Assert.Empty(probe.Calls);
        Time.TimeScale = 1f;
        // The clip stood at 0.4 s while time was stopped, so 0.15 s more carries it to 0.55 s,
        // just past the event.
        _host.RunFor(0.15f);
        Assert.Single(probe.Calls);
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(0.25f, 4)]
    [InlineData(0.5f, 4)]
    public void A_looping_clip_fires_its_event_once_per_loop(float eventTime, int expected)
    {
        // The event time is a fraction of the length: 0.25 of a 0.5 s clip puts the event at 0.125
        // s in each pass.
        var (_, probe) = Swing(loop: true, eventTime: eventTime, length: 0.5f);

        // 1.99 s: loops start at 0, 0.5, 1 and 1.5; an event at the very end of a pass belongs to the next pass' start.
        _host.RunFor(1.99f);
        Assert.Equal(expected, probe.Calls.Count);
    }

    [Theory]
    [InlineData("Say", "", 0f, 0, "Say")]
    [InlineData("Say", "hello", 0f, 0, "Say:hello")]
    [InlineData("Count", "", 0f, 7, "Count:7")]
    [InlineData("Measure", "", 2.5f, 0, "Measure:2.5")]
    [InlineData("Whole", "", 0f, 0, "Whole:Whole")]
    [InlineData("Hidden", "", 0f, 0, "Hidden")]
    public void An_event_calls_the_method_of_its_name_with_the_argument_it_carries(string function, string text, float number, int count, string expected)
    {
        var clip = Rig.Turn("Swing", Rig.Head, 1f, 90f);
        // Each event carries all three values, and the expected text shows which of them reached
        // the method.
        clip.AddEvent(new AnimationEvent(0.1f, function) { StringParameter = text, FloatParameter = number, IntParameter = count });
        var probe = Play(clip);

        _host.RunFor(0.2f);
        Assert.Equal(new[] { expected }, probe.Calls);
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once_and_a_throwing_receiver_does_not_stop_the_animator()
    {
        var clip = Rig.Turn("Swing", Rig.Head, 1f, 90f, loop: true);
        clip.AddEvent(0.1f, "NobodyListens");
        clip.AddEvent(0.2f, "Explode");
        // This event comes after the one that throws, so its two calls prove that later events are
        // still delivered.
        clip.AddEvent(0.3f, "OnHit");
        var probe = Play(clip);

        // Two loops: each event comes twice.
        _host.RunFor(1.95f);
        Assert.Equal(1, _host.Log.Count("'NobodyListens'"));
        Assert.Equal(2, _host.Log.Errors.Count(e => e.Contains("boom", StringComparison.Ordinal)));
        Assert.Equal(new[] { "OnHit", "OnHit" }, probe.Calls);
    }

    [Fact]
    public void Events_stay_silent_when_switched_off()
    {
        var (animator, probe) = Swing(loop: true, eventTime: 0.25f);
        animator.FireEvents = false;
        _host.RunFor(2f);
        Assert.Empty(probe.Calls);
    }

    private (Animator Animator, EventProbe Probe) Swing(bool loop, float eventTime, float length = 1f)
    {
        var clip = Rig.Turn("Swing", Rig.Head, length, 90f, loop);
        // Scales the fraction to seconds, so callers can change the length without moving the
        // event within the clip.
        clip.AddEvent(eventTime * length, "OnHit");
        var probe = Play(clip);
        return (probe.Animator!, probe);
    }

    private EventProbe Play(AnimationClip clip)
    {
        var controller = Rig.Controller("Events");
        controller.Root().AddState("Swing", clip);
        var animator = Rig.Create(controller);
        // The probe sits on the animator's own object, where the events find their receiver.
        var probe = animator.SceneObject.AddComponent<EventProbe>();
        probe.Animator = animator;
        return probe;
    }
}
