/*
 * Plays sequences to their end and checks which events come, when they come in real time and what
 * result reaches the callback. Launch starts a sequence and waits for its SequenceLoaded, at which
 * FreezePlayers stops the agents so that they cannot touch the ball. A test then raises a goal, a
 * failure or a tap itself and steps the host until Ended has added an entry to ends. Times are
 * compared as ranges, some frames wide, because waits end on frame boundaries. EventRecorder and
 * ends read the same real-time clock, so their times can be subtracted.
 */
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.QA;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using static Game.Tests.Match.SequenceFixture;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Match;

/// <summary>How a sequence ends: the goal celebration, the failure, the skip of a cinematic, with their clocks.</summary>
public sealed class SequenceEndingTests : IDisposable
{
    /// <summary>
    /// Length of one host step in seconds, the unit of the tolerances below.
    /// </summary>
    private const double Frame = TestHost.DefaultDelta;

    private readonly TestHost host;
    private readonly EventRecorder events;
    /// <summary>
    /// Each call of the end callback with its real time; empty as long as the sequence has not
    /// reported an end.
    /// </summary>
    private readonly List<(Kickframe.KFSequenceResult Result, double At)> ends = new();
    /// <summary>
    /// Counts the replay manager's save-state callbacks, which Launch hooks up.
    /// </summary>
    private int savePoints;

    public SequenceEndingTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        events = new EventRecorder(() => host.Host.RealTime);

        // These tests script the play themselves: the players stand still in every sequence built.
        KFEvents.Subscribe(KFEventTypes.SequenceLoaded, FreezePlayers);
    }

    /// <summary>
    /// Looked up at each use, not stored, so it is the current manager after a launch.
    /// </summary>
    private SequenceMNG Manager => SequenceMNG.Instance!;

    /// <summary>
    /// Runs at each SequenceLoaded, so sequences launched directly through Kickframe are frozen
    /// too.
    /// </summary>
    private static void FreezePlayers()
    {
        var ai = AIManager.Instance!;
        ai.StopAllBehaviourTrees();
        ai.DisableAllAgents();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Goal_celebrates_for_eight_game_seconds_plays_the_replay_fades_out_and_ends_with_a_copy_of_the_result()
    {
        Launch();
        var scorer = Manager.PlayerAgent!.GetComponent<Agent>()!;
        // The celebration takes the scorer from here; the camera pivot's target is checked against
        // it below.
        AIManager.Instance!.LastAgentWithBall = scorer;
        Manager.SequenceResultData.playerGoal = true;
        var goalAt = host.Host.RealTime;

        Notify(KFEventTypes.BallGoal);
        host.RunFor(4f);
        var rig = ZelvoCamera.Instance!;
        Assert.Equal(ZelvoCamera.CameraMode.CELEBRATION, rig.CurrentMode);
        Assert.Same(scorer.Transform, rig.Pivot!.Target);
        // A second goal during the celebration must not start another one: the single end and the
        // single SequenceVictory below depend on it.
        Notify(KFEventTypes.BallGoal);
        host.RunUntil(() => ends.Count > 0, 900);

        var (result, endAt) = Assert.Single(ends);
        Assert.True(result.playerGoal);
        // Nothing was recorded, so each of the three replay passes takes one frame.
        var replayEnd = events.At(KFEventTypes.GoalReplayFinished);
        // Eight of these ten seconds are the celebration; the other two pass before the replay
        // reports its end.
        Assert.InRange(replayEnd - goalAt, 10f, 10f + (6 * Frame));
        // Half a second of fade separates the end of the replay from the end callback.
        Assert.InRange(endAt - replayEnd, 0.5f - Frame, 0.5f + (2 * Frame));
        Assert.Equal(1, events.Count(KFEventTypes.SequenceVictory));
        Assert.True(events.At(KFEventTypes.SequenceVictory) <= events.At(KFEventTypes.SequenceEnd));
        host.RunUntil(() => rig.FadeAlpha == 1f, 10, "the fade-out");
        // Changes the manager's live result after the end. The stored entry still says goal, so
        // the callback was given a copy.
        Manager.SequenceResultData.playerGoal = false;
        Assert.True(ends[0].Result.playerGoal);
    }

    [Fact]
    public void Without_celebration_and_replay_the_goal_ends_after_the_real_time_fade_even_in_slow_motion()
    {
        Launch(config => config with { skipCelebration = true, skipGoalReplay = true });
        // At quarter speed a fade of 0.5 game seconds would take 2 real seconds, well outside the
        // range below, so the range proves that the fade follows real time.
        Time.TimeScale = 0.25f;
        var goalAt = host.Host.RealTime;

        Notify(KFEventTypes.BallGoal);
        host.RunUntil(() => ends.Count > 0, 120);

        Assert.InRange(ends[0].At - goalAt, 0.5f - Frame, 0.5f + (3 * Frame));
        Assert.False(events.Saw(KFEventTypes.GoalReplayFinished));
    }

    [Fact]
    public void Tap_during_the_celebration_ends_its_wait_while_time_runs_but_not_while_time_is_stopped()
    {
        Launch(config => config with { skipGoalReplay = true });
        Notify(KFEventTypes.BallGoal);
        // The celebration's camera cut restarts time 2 s after the goal; time is stopped after it.
        host.RunFor(2.2f);
        Time.TimeScale = 0f;
        // Ten real seconds are longer than the whole celebration, yet nothing ends, because its
        // wait counts game time.
        host.RunFor(10f);
        // This tap falls while time is stopped and must be ignored.
        host.Tap(new Vector2(100f, 100f));
        host.RunFor(1f);
        Assert.Empty(ends);

        Time.TimeScale = 1f;
        // About 3.2 game seconds have now passed since the goal, far from the celebration's eight,
        // so an end soon after the next tap is due to that tap.
        host.RunFor(1f);
        var tapAt = host.Host.RealTime;
        host.Tap(new Vector2(100f, 100f));
        host.RunUntil(() => ends.Count > 0, 120);

        Assert.InRange(ends[0].At - tapAt, 0.5f, 0.5f + (4 * Frame));
    }

    [Fact]
    public void Autoplay_goal_celebrates_for_two_seconds_without_goal_replays()
    {
        // GoalkeeperSequence runs in autoplay, which has the shorter celebration.
        Launch(config => config with { sequenceType = Kickframe.KFSequenceType.GoalkeeperSequence });
        var goalAt = host.Host.RealTime;

        Notify(KFEventTypes.BallGoal);
        host.RunUntil(() => ends.Count > 0, 300);

        // Two seconds of celebration and half a second of fade.
        Assert.InRange(ends[0].At - goalAt, 2.5f - (3 * Frame), 2.5f + (4 * Frame));
        Assert.False(events.Saw(KFEventTypes.GoalReplayFinished));
        Assert.True(ZelvoCamera.Instance!.CameraAutoplay1!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Goal_with_replays_switched_off_does_not_wait_for_a_replay_that_never_comes()
    {
        Launch(config => config with { ReplayEnabled = false });
        var goalAt = host.Host.RealTime;

        Notify(KFEventTypes.BallGoal);
        host.RunUntil(() => ends.Count > 0, 900);

        // Eight seconds of celebration and half a second of fade, with nothing added for the
        // replay.
        Assert.InRange(ends[0].At - goalAt, 8.5f - (3 * Frame), 8.5f + (4 * Frame));
        Assert.False(events.Saw(KFEventTypes.GoalReplayFinished));
    }

    [Fact]
    public void Failure_is_raised_after_its_delay_in_real_time_while_time_is_stopped_and_a_second_failure_only_logs()
    {
        Launch();
        Time.TimeScale = 0f;
        var failAt = host.Host.RealTime;

        Manager.SequenceFail(0.66f);
        host.RunFor(0.3f);
        // If accepted, this call would raise the failure about 0.4 s after the first one. The
        // lower bound of 0.66 s below shows that the first delay stands.
        Manager.SequenceFail(0.1f);
        host.RunUntil(() => events.Saw(KFEventTypes.PlaySequenceFailed), 120);
        // Gives a second PlaySequenceFailed time to show up before the count.
        host.RunFor(1f);

        Assert.InRange(events.At(KFEventTypes.PlaySequenceFailed) - failAt, 0.66f, 0.66f + (2 * Frame));
        Assert.Equal(1, events.Count(KFEventTypes.PlaySequenceFailed));
        Assert.Equal(1, host.Log.Count("Se ha llamado a SequenceFail con un fallo ya en progreso."));
        // The flag stays set after the event: a failure remains in progress until something such
        // as ReplayOK or the sequence's end clears it.
        Assert.True(Manager.FailInProgress);
        Assert.Empty(ends);
    }

    [Fact]
    public void Failure_stops_time_without_a_save_point()
    {
        Launch();

        Manager.SequenceFail(0f);
        host.RunUntil(() => events.Saw(KFEventTypes.PlaySequenceFailed), 30);

        Assert.Equal(0f, Time.TimeScale);
        // The failure raises TimeOff and stops the clock without calling the save-state callbacks.
        Assert.Equal(0, savePoints);
        Assert.True(events.Saw(KFEventTypes.TimeOff));
    }

    [Fact]
    public void Pending_failure_is_cancelled_when_the_sequence_ends_or_the_next_one_is_built()
    {
        Launch();
        Manager.SequenceFail(2f);
        host.RunFor(0.5f);
        Manager.EndSequence(false);
        Assert.False(Manager.FailInProgress);

        // A new failure, this time left pending while the next sequence is launched.
        Manager.SequenceFail(2f);
        host.RunFor(0.5f);
        Kickframe.LaunchSequence(Config(Content("PassAndShot")), Ended, MatchScenes.MatchUIScene);
        // Longer than the 1.5 s that the second failure still had to wait, so it would have fired
        // by now had it survived the launch.
        host.RunFor(3f);

        Assert.False(events.Saw(KFEventTypes.PlaySequenceFailed));
        Assert.Equal(1f, Time.TimeScale);
        // One from Launch and one from the direct launch above.
        Assert.Equal(2, events.Count(KFEventTypes.SequenceLoaded));
    }

    [Fact]
    public void EndSequence_ignoring_the_callback_raises_sequence_end_only()
    {
        Launch();

        // True leaves the callback out; the event is still raised for its subscribers.
        Manager.EndSequence(true);

        Assert.Equal(1, events.Count(KFEventTypes.SequenceEnd));
        Assert.Empty(ends);
    }

    [Fact]
    public void Skipped_goal_cinematic_ends_as_a_goal_with_the_result_the_ball_left()
    {
        Launch(config => config with { sequenceType = Kickframe.KFSequenceType.GoalCinematic });
        // A recognisable value that must still be in the result at the end, which shows that
        // skipping does not reset it.
        Manager.SequenceResultData.PassesCounter = 2f;
        var tapAt = host.Host.RealTime;

        host.Tap(new Vector2(200f, 300f));
        host.RunUntil(() => ends.Count > 0, 300);

        // Drops what came before the skip, such as the loading events, then keeps the four events
        // whose order matters.
        var skipped = events.Types.SkipWhile(type => type != KFEventTypes.AutoplaySkip)
            .Where(type => type is KFEventTypes.AutoplaySkip or KFEventTypes.BallGoal or KFEventTypes.SequenceVictory or KFEventTypes.SequenceEnd);
        Assert.Equal([KFEventTypes.AutoplaySkip, KFEventTypes.BallGoal, KFEventTypes.SequenceVictory, KFEventTypes.SequenceEnd], skipped);
        Assert.InRange(ends[0].At - tapAt, 1.5f, 1.5f + (4 * Frame));
        Assert.Equal(2f, ends[0].Result.PassesCounter);
        // After a skip the ball no longer sends events, so it cannot add a goal or collision of
        // its own.
        Assert.False(BallController.Instance!.SendsEvents);
        Assert.False(ZelvoCamera.Instance!.Initialized);
    }

    [Fact]
    public void Skipped_MissedGoalCinematic_ends_without_a_goal()
    {
        Launch(config => config with { sequenceType = Kickframe.KFSequenceType.MissedGoalCinematic });

        host.Tap(new Vector2(200f, 300f));
        host.RunUntil(() => ends.Count > 0, 300);

        // The skip is seen but raises no goal, unlike in the goal cinematic, so the result stays
        // without one.
        Assert.True(events.Saw(KFEventTypes.AutoplaySkip));
        Assert.False(events.Saw(KFEventTypes.BallGoal));
        Assert.False(ends[0].Result.playerGoal);
    }

    [Fact]
    public void GoalkeeperSequence_cannot_be_skipped()
    {
        Launch(config => config with { sequenceType = Kickframe.KFSequenceType.GoalkeeperSequence });

        host.Tap(new Vector2(200f, 300f));
        // Twice the time that a skipped cinematic takes to end, so a skip would have shown by now.
        host.RunFor(3f);

        Assert.False(events.Saw(KFEventTypes.AutoplaySkip));
        Assert.True(BallController.Instance!.SendsEvents);
    }

    [Fact]
    public void ReplayOK_allows_failures_again_once_the_rewind_has_stopped()
    {
        Launch();
        // The long delay keeps the failure pending throughout, so the flag can only be cleared by
        // ReplayOK.
        Manager.SequenceFail(5f);
        // Set by hand to act as a rewind in progress. ReplayOK waits for it to go false, so the
        // flag must still be set after five frames and clear soon after.
        ReplayMNG.Instance!.Playing = true;

        Manager.ReplayOK();
        host.RunFrames(5);
        Assert.True(Manager.FailInProgress);
        ReplayMNG.Instance.Playing = false;
        host.RunFrames(2);

        Assert.False(Manager.FailInProgress);
    }

    [Fact]
    public void With_the_test_launcher_a_goal_restarts_the_play_instead_of_ending()
    {
        Launch(config => config with { skipCelebration = true, skipGoalReplay = true });
        new SceneObject("Launcher").AddComponent<KFEditorLauncher>();
        // Cleared so that finding it true at the end proves that the restart set it again.
        AIManager.Instance!.IsReady = false;

        Notify(KFEventTypes.BallGoal);
        host.RunFor(2f);

        Assert.Empty(ends);
        Assert.False(events.Saw(KFEventTypes.SequenceEnd));
        Assert.True(AIManager.Instance.IsReady);
        // FreezePlayers stopped the behaviour trees at loading, so the restart must have switched
        // them on again.
        Assert.All(AIManager.Instance.AttackAgents.Concat(AIManager.Instance.DefenseAgents), agent => Assert.True(agent.BehaviorTree!.Enabled));
    }

    [Fact]
    public void Emptying_forgets_the_start_and_player_agents()
    {
        Launch();

        Manager.New();

        Assert.Null(Manager.StartAgent);
        Assert.Null(Manager.PlayerAgent);
        Assert.Empty(Manager.AttackAgents);
    }

    [Fact]
    public void Whole_sequence_raises_its_events_in_order_as_the_KF_events_log_shows()
    {
        Launch();
        // Time is stopped and restarted through the helper, which raises the TimeOff and TimeOn
        // expected below; setting Time.TimeScale directly would bypass it.
        var time = Quintor.TimeManagement.TimeScaleHelper.Instance!;
        time.TimeOff();
        host.RunFor(1f);
        time.TimeOn();
        Notify(KFEventTypes.BallLaunched);
        host.RunFor(1f);
        Notify(KFEventTypes.BallGoal);
        host.RunUntil(() => ends.Count > 0, 900);

        // Takes the event names out of the hub's log lines. In "<color=#FFFFFF>[KFEVENTS]
        // [BallGoal notificado]" the third piece between opening brackets is "BallGoal
        // notificado]", and its first word is the name.
        var logged = host.Log.Texts
            .Where(text => text.StartsWith("<color=#FFFFFF>[KFEVENTS] [", StringComparison.Ordinal) && text.Contains(" notificado]", StringComparison.Ordinal))
            .Select(text => text.Split('[')[2].Split(' ')[0])
            .ToList();
        // The start agent stands in its action point away from the ball, so the ball is set down free where it lies:
        // once time runs again it settles on the grass. The celebration's camera cut restarts time. (The ball, whose
        // collider each replay pass switches off while it plays, touches the grass again after each: those are left out.)
        var goal = logged.IndexOf("BallGoal");
        // Keeps everything up to and including the goal, and after it drops names that begin with
        // BallCollided.
        logged = logged.Where((name, index) => index <= goal || !name.StartsWith("BallCollided", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "LoadingFinished", "MatchLoadingFinished", "SequenceLoaded", "TimeOff", "TimeOn", "BallLaunched", "BallCollided", "BallCollidedGround",
                "BallGoal", "TimeOn", "GoalReplayFinished", "SequenceVictory", "SequenceEnd",
            ],
            logged);
        Assert.Equal(1, savePoints);
    }

    private void Ended(Kickframe.KFSequenceResult result) => ends.Add((result, host.Host.RealTime));

    /// <summary>
    /// Launches DirectShot, with the configuration altered by change when one is given, and returns
    /// once it has loaded. The function must return the changed configuration, as the with
    /// expressions do.
    /// </summary>
    private void Launch(Func<Kickframe.KFSequenceConfig, Kickframe.KFSequenceConfig>? change = null)
    {
        var config = Config(Content("DirectShot"));
        config = change?.Invoke(config) ?? config;
        // Counted before the launch, so the wait needs a new SequenceLoaded and is not met by one
        // from an earlier launch.
        var loaded = events.Count(KFEventTypes.SequenceLoaded);
        Kickframe.LaunchSequence(config, Ended, MatchScenes.MatchUIScene);
        host.RunUntil(() => events.Count(KFEventTypes.SequenceLoaded) > loaded, 120);
        // Hooked up after loading, so savePoints counts saves made from here on.
        ReplayMNG.Instance!.OnSaveStateAllCallback.Add(() => savePoints++);
    }
}
