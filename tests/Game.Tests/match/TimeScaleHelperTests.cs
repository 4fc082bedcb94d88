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

    public TimeScaleHelperTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        SequenceFixture.LoadScenes();
        host.RunFrame();
        time = TimeScaleHelper.Instance!;
        replay = ReplayMNG.Instance!;
        events = new EventRecorder(() => host.Host.RealTime);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void TimeOff_StopsTimeAndPhysics_SavesTheRewindPoint_AndTimeOnRestoresScaleAndStep()
    {
        var steps = new SceneObject("Counter").AddComponent<PhysicsStepCounter>();
        time.EnableTimeInstantly();
        Time.FixedDeltaTime = Step;

        time.TimeOff();
        var countAtStop = steps.Steps;
        host.RunFor(0.5f);

        Assert.Equal((0f, Step, false), (Time.TimeScale, Time.FixedDeltaTime, time.IsTimeOn));
        Assert.Equal(countAtStop, steps.Steps);
        Assert.Equal(1, replay.SavePointsReached);
        Assert.Equal(1, events.Count(KFEventTypes.TimeOff));

        time.GlobalMultiplier = 0.5f;
        time.TimeOn();
        host.RunFor(0.5f);

        Assert.Equal((0.5f, Step * 0.5f, true), (Time.TimeScale, Time.FixedDeltaTime, time.IsTimeOn));
        Assert.True(steps.Steps > countAtStop);
        Assert.Equal(1, events.Count(KFEventTypes.TimeOn));
        Assert.True(host.Log.Contains("TimeOff-> Transition to TimeScale = 0, CALLBACK"));
    }

    [Fact]
    public void FailureStop_MakesNoSavePoint_TheNextTimeOffDoes()
    {
        Notify(KFEventTypes.PlaySequenceFailed);

        Assert.Equal((0f, false), (Time.TimeScale, time.IsTimeOn));
        Assert.Equal(0, replay.SavePointsReached);

        time.TimeOn();
        time.TimeOff();

        Assert.Equal(1, replay.SavePointsReached);
    }

    [Fact]
    public void DuringAReplay_TimeOffAndTimeOnAreIgnored_AndAnIgnoredFailureStillCancelsTheNextSavePoint()
    {
        replay.Playing = true;
        Notify(KFEventTypes.PlaySequenceFailed);
        time.TimeOn();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(events.Saw(KFEventTypes.TimeOff) || events.Saw(KFEventTypes.TimeOn));

        replay.Playing = false;
        time.TimeOff();
        Assert.Equal(0, replay.SavePointsReached);
        time.TimeOn();
        time.TimeOff();
        Assert.Equal(1, replay.SavePointsReached);
    }

    [Fact]
    public void Slomo_EasesTheMultiplierOverRealTime_AndStopsNearTheTarget()
    {
        time.Slomo(0.2f, 0.5f);
        host.RunFor(0.25f);
        var midway = time.GlobalMultiplier;
        host.RunFor(0.5f);

        Assert.InRange(midway, 0.45f, 0.75f);
        Assert.InRange(time.GlobalMultiplier, 0.199f, 0.21f);
        Assert.Equal(time.GlobalMultiplier, Time.TimeScale, 5);

        time.Slomo(0.5f, 0f);
        Assert.Equal(0.5f, time.GlobalMultiplier);
    }

    [Fact]
    public void WritingTheMultiplierWhileStopped_RestartsTheScaleButNotIsTimeOn()
    {
        time.TimeOff();

        time.GlobalMultiplier = 0.8f;

        Assert.Equal((0.8f, false), (Time.TimeScale, time.IsTimeOn));
        Assert.True(host.Log.Contains("GLOBAL MULTIPLIER CHANGED from: 1-> to: 0.8"));
    }

    [Fact]
    public void EnableTimeInstantly_ResetsTheMultiplier_CancelsSlowMotion_AndRaisesNothing()
    {
        time.Slomo(0.2f, 1f);
        host.RunFor(0.2f);

        time.EnableTimeInstantly();
        host.RunFor(0.5f);

        Assert.Equal((1f, 1f), (time.GlobalMultiplier, Time.TimeScale));
        time.StopTimeInstantly();
        Assert.Equal((0f, 1f, false), (Time.TimeScale, time.GlobalMultiplier, time.IsTimeOn));
        Assert.False(events.Saw(KFEventTypes.TimeOn) || events.Saw(KFEventTypes.TimeOff));
    }

    [Fact]
    public void PauseHold_KeepsTimeStopped_WhileASlowMotionRampRuns_AndReleasingAppliesTheRamp()
    {
        time.Slomo(0.2f, 1f);
        host.RunFrames(3);

        time.HoldTimeForPause();
        host.RunFor(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        time.TimeOn();
        host.RunFor(1f);
        Assert.Equal(0f, Time.TimeScale);

        time.ReleasePauseHold();

        Assert.Equal(time.GlobalMultiplier, Time.TimeScale, 5);
        Assert.InRange(Time.TimeScale, 0.199f, 0.21f);
    }

    [Fact]
    public void FailureInATrainingMatch_DoesNotStopTime()
    {
        SceneManager.LoadScene(Kickframe.TrainingArtScene, LoadSceneMode.Additive);

        Notify(KFEventTypes.PlaySequenceFailed);

        Assert.Equal(1f, Time.TimeScale);
    }
}
