/*
 * Tests the run logic shared by tweens: start, end, looping, delay, stopping, resuming, easing and
 * enabling. Frames last a fixed 0.1 seconds, so progress can be predicted by counting them.
 * NewTween makes a RecordingTween whose Values and Events lists show which progress was applied
 * and which events fired, in order. Tests call Play, Stop or Resume, advance the host, then read
 * those lists.
 */
using Engine;
using Engine.Testing;
using Quintor;
using Quintor.QTween;

namespace Game.Tests.Core;

public sealed class TweenBaseTests : IDisposable
{
    private readonly TestHost host;

    public TweenBaseTests()
    {
        host = new TestHost { FrameDelta = 0.1f };
        host.RunFrame();
    }

    public void Dispose()
    {
        // These hooks are static and outlive the host, so they are cleared to keep one test's
        // callbacks out of the next.
        SequenceLoadedHook.SubscribeOnce = null;
        SequenceLoadedHook.Unsubscribe = null;
        host.Dispose();
    }

    [Fact]
    public void Forward_run_starts_inside_play_and_fires_the_end_before_the_final_value()
    {
        var tween = NewTween();
        // Both start as null, so the checks below fail if the listener never ran.
        bool? playingAtEnd = null;
        float? lastValueAtEnd = null;
        tween.OnEndReached.AddListener(() =>
        {
            playingAtEnd = tween.IsPlaying;
            lastValueAtEnd = tween.Values[^1];
        });

        tween.Play(false);

        // Play applies the start value itself, before any frame has run.
        Assert.Equal([0f], tween.Values);
        Assert.Equal(["play"], tween.Events);
        host.RunUntil(() => !tween.IsPlaying, 30);
        Assert.Equal(["play", "end"], tween.Events);
        Assert.True(playingAtEnd);
        // At the end event the final 1 has not been applied yet; it follows as the last value.
        Assert.True(lastValueAtEnd < 1f);
        Assert.Equal(1f, tween.Values[^1]);
        Assert.Equal(1f, tween.Delta);
        // One frame of 0.1 seconds moves the progress by 0.1, so a run from 0 to 1 lasts a second.
        Assert.Equal(0.1f, tween.Values[1], 1e-5f);
    }

    [Fact]
    public void Reverse_run_goes_from_the_end_back_to_the_start_and_fires_begin()
    {
        var tween = NewTween();

        tween.Play(true);
        host.RunUntil(() => !tween.IsPlaying, 30);

        Assert.Equal(["reverse", "begin"], tween.Events);
        Assert.Equal(1f, tween.Values[0]);
        Assert.Equal(0f, tween.Values[^1]);
        // The direction is still readable after the run has finished.
        Assert.True(tween.Reversing);
        Assert.True(IsMonotonic(tween.Values, descending: true));
    }

    [Fact]
    public void PingPong_loop_alternates_directions_and_later_runs_start_at_zero()
    {
        var tween = NewTween();
        tween.loop = true;
        // Shortens only the first run: 0.5 to 1 takes 0.5 seconds, then back to 0 and up to 1 take
        // a second each, which makes 2.5 seconds and three end points.
        tween.InitDelta = 0.5f;

        tween.Play(false);
        Assert.Equal(0.5f, tween.Values[0]);
        host.RunFor(2.5f);

        Assert.Equal(["play", "end", "begin", "end"], tween.Events.Take(4));
        Assert.True(tween.IsPlaying);
        // IndexOf gives the first 1, where the forward run ended. The next entry is 1 again,
        // because the reverse run applies its own start value.
        var reverseStart = tween.Values.IndexOf(1f) + 1;
        Assert.Equal(1f, tween.Values[reverseStart]);
    }

    [Fact]
    public void Loop_mode_restarts_forward_from_the_start()
    {
        var tween = NewTween();
        tween.loop = true;
        tween.loopMode = LoopMode.Loop;

        tween.Play(false);
        host.RunFor(2.5f);

        // Runs of one second end at 1 and 2 seconds; the third is half done at 2.5.
        Assert.Equal(2, tween.Events.Count(e => e == "end"));
        Assert.DoesNotContain("begin", tween.Events);
        var firstEnd = tween.Values.IndexOf(1f);
        Assert.Equal(0f, tween.Values[firstEnd + 1]);
    }

    [Theory]
    [InlineData(TimeMode.Unscaled, true)]
    [InlineData(TimeMode.Normal, false)]
    public void Stopped_match_clock_freezes_only_game_time_tweens(TimeMode mode, bool finishes)
    {
        var tween = NewTween();
        tween.timeMode = mode;
        Time.TimeScale = 0f;
        host.RunFrame();

        tween.Play(false);
        // Twenty frames are two seconds, twice what a run needs, so a tween that has not finished
        // is truly frozen.
        host.RunFrames(20);

        Assert.Equal(finishes, tween.Events.Contains("end"));
        Assert.Equal(finishes ? 1f : 0f, tween.Values[^1]);
    }

    [Fact]
    public void Zero_duration_applies_the_start_then_the_end_one_frame_later()
    {
        var tween = NewTween();
        tween.Duration = 0f;

        tween.Play(false);
        // Even without a duration the end waits for the next frame, so both values are applied.
        Assert.Equal([0f], tween.Values);
        host.RunFrame();

        Assert.Equal([0f, 1f], tween.Values);
        Assert.Equal(["play", "end"], tween.Events);
    }

    [Fact]
    public void Delay_waits_real_time_before_forward_runs_only()
    {
        var tween = NewTween();
        tween.Delay = 0.5f;
        // With game time stopped, only a delay counted in real time can run out.
        Time.TimeScale = 0f;

        tween.Play(false);
        // Three frames make 0.3 seconds, short of the 0.5 second delay; three more make 0.6 and
        // pass it.
        host.RunFrames(3);
        Assert.Empty(tween.Values);
        Assert.False(tween.IsPlaying);
        host.RunFrames(3);
        Assert.NotEmpty(tween.Values);

        var reverse = NewTween();
        reverse.Delay = 0.5f;
        reverse.Play(true);
        // The reverse run applies its start value inside Play, despite having the same delay.
        Assert.Equal([1f], reverse.Values);
    }

    [Fact]
    public void Stop_keeps_the_value_without_events_and_play_restarts_from_init_delta()
    {
        var tween = NewTween();
        tween.InitDelta = 0.25f;
        tween.Play(false);
        host.RunFrames(3);

        tween.Stop();
        var valuesAtStop = tween.Values.Count;
        host.RunFrames(5);

        Assert.False(tween.IsPlaying);
        Assert.Equal(valuesAtStop, tween.Values.Count);
        Assert.Equal(["play"], tween.Events);

        tween.Play(false);
        // Three frames had brought the progress to about 0.55, so 0.25 shows a restart and not a
        // continuation.
        Assert.Equal(0.25f, tween.Values[^1]);
    }

    [Fact]
    public void Resume_continues_from_the_stopped_progress()
    {
        var tween = NewTween();
        tween.Play(false);
        host.RunFrames(4);
        tween.Stop();
        var reached = tween.Values[^1];

        tween.Resume();

        // Resume takes one step inside the call, here from about 0.4 to 0.5, without waiting for a
        // frame.
        Assert.Equal(reached + 0.1f, tween.Values[^1], 1e-4f);
        host.RunUntil(() => !tween.IsPlaying, 30);
        Assert.Equal(1f, tween.Values[^1]);
        Assert.True(IsMonotonic(tween.Values, descending: false));
    }

    [Fact]
    public void Custom_curve_is_read_forward_and_backward()
    {
        var tween = NewTween();
        tween.EasingFunction = EasingType.Custom;
        tween.CustomCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f);

        // The curve rises from 0 to 2, so halfway gives 1. Progress 3 is held at the curve's end,
        // which gives 2.
        Assert.Equal(1f, tween.GetEasedDelta(0f, 1f, 0.5f), 1e-5f);
        Assert.Equal(2f, tween.GetEasedDelta(0f, 1f, 3f), 1e-5f);
        // Going from 1 to 0, progress 0.25 reads the curve at 0.75, which gives 1.5.
        Assert.Equal(1.5f, tween.GetEasedDelta(1f, 0f, 0.25f), 1e-5f);

        tween.EasingFunction = EasingType.CustomAxis;
        // CustomAxis leaves the progress unclamped here and passes 3 through, where Custom gave 2.
        Assert.Equal(3f, tween.GetEasedDelta(0f, 1f, 3f), 1e-5f);

        tween.EasingFunction = EasingType.Quadratic;
        // At half the progress, three quarters of the way from 1 down to 0 is already covered.
        Assert.Equal(0.25f, tween.GetEasedDelta(1f, 0f, 0.5f), 1e-5f);
    }

    [Fact]
    public void Enabling_initialises_when_asked_and_subscribes_to_the_next_loaded_sequence_once()
    {
        var subscribed = new List<Action>();
        // A plain list stands behind the hooks, so the test can see the subscription and call it
        // by hand.
        SequenceLoadedHook.SubscribeOnce = subscribed.Add;
        SequenceLoadedHook.Unsubscribe = callback => subscribed.Remove(callback);
        var holder = new SceneObject("Holder");
        // Kept inactive while the fields are set, so that enabling happens once and with
        // StartIsInit already true.
        holder.SetActive(false);
        var tween = holder.AddComponent<RecordingTween>();
        tween.StartIsInit = true;
        tween.playOnInit = false;
        var enabledEvents = 0;
        tween.OnEnabled.AddListener(() => enabledEvents++);

        holder.SetActive(true);

        Assert.Equal(1, tween.InitCalls);
        Assert.Equal(1, enabledEvents);
        var callback = Assert.Single(subscribed);
        // Plays the part of a loaded sequence, which must initialise the tween a second time.
        callback();
        Assert.Equal(2, tween.InitCalls);

        holder.SetActive(false);
        // Switching the holder off must take the callback out again, so no later sequence calls a
        // disabled tween.
        Assert.Empty(subscribed);
    }

    [Fact]
    public void Failing_listener_is_logged_and_the_run_goes_on()
    {
        var tween = NewTween();
        tween.OnPlay.AddListener(() => throw new InvalidOperationException("listener broke"));

        tween.Play(false);
        host.RunUntil(() => !tween.IsPlaying, 30);

        Assert.Contains("end", tween.Events);
        Assert.True(host.Log.Contains(LogLevel.Error, "listener broke"));
    }

    private static RecordingTween NewTween()
    {
        var tween = new SceneObject("Tween").AddComponent<RecordingTween>();
        tween.Watch();
        return tween;
    }

    /// <summary>
    /// Compares each value with its successor. Equal neighbours pass, and so does a list with fewer
    /// than two values.
    /// </summary>
    private static bool IsMonotonic(List<float> values, bool descending) =>
        values.Zip(values.Skip(1)).All(pair => descending ? pair.Second <= pair.First : pair.Second >= pair.First);
}
