/*
 * Exercises TimeScaleHelper, which stops, restarts and slows game time, against the engine's Time
 * values, the recorded match events and a count of save-state callbacks. The constructor loads the
 * scenes and runs a frame before it takes the TimeScaleHelper and ReplayMNG instances, so the
 * tests start with both in place. Time changes come from direct calls or from a PlaySequenceFailed
 * notification, and the host then runs frames so that ramps and physics can advance.
 */
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.TimeManagement;
using Quintor.Zelvo.CameraSystem;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Match;

public sealed class TimeScaleHelperTests : IDisposable
{
    private const float Step = 0.033f;

    private readonly TestHost host;
    private readonly TimeScaleHelper time;
    private readonly ReplayMNG replay;
    private readonly EventRecorder events;
    private int savePoints;

    public TimeScaleHelperTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        SequenceFixture.LoadScenes();
        host.RunFrame();
        time = TimeScaleHelper.Instance!;
        replay = ReplayMNG.Instance!;
        // Counts save points: a TimeOff that saves the rewind state raises this callback.
        replay.OnSaveStateAllCallback.Add(() => savePoints++);
        events = new EventRecorder(() => host.Host.RealTime);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Time_off_stops_time_and_physics_saves_the_rewind_point_and_time_on_restores_scale_and_step()
    {
        var steps = new SceneObject("Counter").AddComponent<PhysicsStepCounter>();
        time.EnableTimeInstantly();
        Time.FixedDeltaTime = Step;

        time.TimeOff();
        // Read after TimeOff, so a physics step during the following half second would show as a
        // difference.
        var countAtStop = steps.Steps;
        host.RunFor(0.5f);

        Assert.Equal((0f, Step, false), (Time.TimeScale, Time.FixedDeltaTime, time.IsTimeOn));
        Assert.Equal(countAtStop, steps.Steps);
        Assert.Equal(1, savePoints);
        Assert.Equal(1, events.Count(KFEventTypes.TimeOff));

        time.GlobalMultiplier = 0.5f;
        time.TimeOn();
        host.RunFor(0.5f);

        // The step shrinks with the scale, 0.033 * 0.5 = 0.0165, so physics keeps its number of
        // steps per real second in slow motion.
        Assert.Equal((0.5f, Step * 0.5f, true), (Time.TimeScale, Time.FixedDeltaTime, time.IsTimeOn));
        Assert.True(steps.Steps > countAtStop);
        Assert.Equal(1, events.Count(KFEventTypes.TimeOn));
        Assert.True(host.Log.Contains("TimeOff-> Transition to TimeScale = 0, CALLBACK"));
    }

    [Fact]
    public void Failure_stop_makes_no_save_point_the_next_time_off_does()
    {
        Notify(KFEventTypes.PlaySequenceFailed);

        Assert.Equal((0f, false), (Time.TimeScale, time.IsTimeOn));
        Assert.Equal(0, savePoints);

        time.TimeOn();
        time.TimeOff();

        // The failure suppresses one save point only: the first TimeOff after it saves again.
        Assert.Equal(1, savePoints);
    }

    [Fact]
    public void During_a_replay_time_off_and_time_on_are_ignored_and_an_ignored_failure_still_cancels_the_next_save_point()
    {
        replay.Playing = true;
        Notify(KFEventTypes.PlaySequenceFailed);
        time.TimeOn();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(events.Saw(KFEventTypes.TimeOff) || events.Saw(KFEventTypes.TimeOn));

        replay.Playing = false;
        // The failure during the replay did not stop time, yet it left the suppression pending.
        // This TimeOff uses it up, and the next one saves.
        time.TimeOff();
        Assert.Equal(0, savePoints);
        time.TimeOn();
        time.TimeOff();
        Assert.Equal(1, savePoints);
    }

    [Fact]
    public void Slomo_eases_the_multiplier_over_real_time_and_stops_near_the_target()
    {
        time.Slomo(0.2f, 0.5f);
        host.RunFor(0.25f);
        var midway = time.GlobalMultiplier;
        host.RunFor(0.5f);

        // Half of the ramp from 1 to 0.2 has passed; a straight line would give 0.6, and the band
        // leaves room for easing.
        Assert.InRange(midway, 0.45f, 0.75f);
        Assert.InRange(time.GlobalMultiplier, 0.199f, 0.21f);
        Assert.Equal(time.GlobalMultiplier, Time.TimeScale, 5);

        // A duration of zero sets the multiplier at once, without a frame being run.
        time.Slomo(0.5f, 0f);
        Assert.Equal(0.5f, time.GlobalMultiplier);
    }

    [Fact]
    public void Writing_the_multiplier_while_stopped_restarts_the_scale_but_not_IsTimeOn()
    {
        time.TimeOff();

        time.GlobalMultiplier = 0.8f;

        // The setter writes the scale directly, so time moves while IsTimeOn still reads false.
        Assert.Equal((0.8f, false), (Time.TimeScale, time.IsTimeOn));
        Assert.True(host.Log.Contains("GLOBAL MULTIPLIER CHANGED from: 1-> to: 0.8"));
    }

    [Fact]
    public void EnableTimeInstantly_resets_the_multiplier_cancels_slow_motion_and_raises_nothing()
    {
        time.Slomo(0.2f, 1f);
        host.RunFor(0.2f);

        time.EnableTimeInstantly();
        // Runs on long enough for a ramp that had not been cancelled to pull the multiplier below
        // 1.
        host.RunFor(0.5f);

        Assert.Equal((1f, 1f), (time.GlobalMultiplier, Time.TimeScale));
        time.StopTimeInstantly();
        Assert.Equal((0f, 1f, false), (Time.TimeScale, time.GlobalMultiplier, time.IsTimeOn));
        Assert.False(events.Saw(KFEventTypes.TimeOn) || events.Saw(KFEventTypes.TimeOff));
    }

    [Fact]
    public void Pause_hold_keeps_time_stopped_while_a_slow_motion_ramp_runs_and_releasing_applies_the_ramp()
    {
        time.Slomo(0.2f, 1f);
        host.RunFrames(3);

        time.HoldTimeForPause();
        host.RunFor(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        // TimeOn does not lift the hold; the ramp goes on underneath and has reached its target by
        // the release.
        time.TimeOn();
        host.RunFor(1f);
        Assert.Equal(0f, Time.TimeScale);

        time.ReleasePauseHold();

        Assert.Equal(time.GlobalMultiplier, Time.TimeScale, 5);
        Assert.InRange(Time.TimeScale, 0.199f, 0.21f);
    }

    [Fact]
    public void Failure_in_a_training_match_does_not_stop_time()
    {
        // The loaded training art scene is what marks this as a training match.
        SceneManager.LoadScene(Kickframe.TrainingArtScene, LoadSceneMode.Additive);

        Notify(KFEventTypes.PlaySequenceFailed);

        Assert.Equal(1f, Time.TimeScale);
    }
}
