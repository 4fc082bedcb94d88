using Engine;
using Game.Tests.Ball;
using Quintor.Kickframe;
using Quintor.TimeManagement;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.MatchCamera;

/// <summary>
/// The replay manager on a real play: the rewind point when time stops for the swipe, the recording from the launch,
/// the retry window with its countdown, the rewind that puts everything back, and the goal replay's passes.
/// </summary>
public sealed class ReplayManagerTests : IDisposable
{
    private readonly BallPitch pitch = new(movingCamera: true);
    private readonly ZelvoCamera rig;
    private readonly ReplayMNG replay;
    private readonly Agent hero;
    private readonly Agent mate;

    public ReplayManagerTests()
    {
        rig = pitch.Camera;
        replay = ReplayMNG.Instance!;
        hero = pitch.AddShooter(new Vector3(0f, 0f, 10f));
        mate = pitch.Manager.AddAgent(new Vector3(8f, 0f, 18f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false).GetComponent<Agent>()!;
        rig.InitSetup(hero.Transform, hero, true);
        pitch.AI.Init();
        pitch.Host.RunFrame();
    }

    public void Dispose() => pitch.Dispose();

    private PorteroIA Keeper => pitch.AI.EnemyGoalkeeper!;

    /// <summary>The goalkeeper's hand and body boxes the ball meets (not the plane shots are tested against).</summary>
    private IEnumerable<Collider> KeeperBoxes => Keeper.SceneObject.GetComponentsInChildren<Collider>().Where(collider => !collider.IsTrigger);

    /// <summary>
    /// A failed pass rewinds on screen (the recording backwards, the rewind effect showing) and then every object the play
    /// changed is as it was at the rewind point: the ball at the hero's feet ready for a new swipe, the agents, the
    /// goalkeeper, the camera rig and the AI's ball owner; time stands again.
    /// </summary>
    [Fact]
    public void A_retry_rewinds_the_play_then_restores_everything_to_the_rewind_point()
    {
        var saved = ReadyAndSave();
        var played = PlayAPassThatFails();

        replay.LaunchRetry();
        Assert.True(replay.Playing);
        Assert.True(rig.Transform.Find("Quad")!.SceneObject.ActiveSelf);
        var path = new List<float>();
        pitch.Host.RunUntil(
            () =>
            {
                path.Add(pitch.Body.Transform.Position.Z);
                return pitch.Events.Saw(KFEventTypes.RetryRewindFinished);
            },
            600,
            "the rewind's end");

        Assert.True(path.Count > 10, "the rewind took " + path.Count + " frames");
        Assert.Contains(path, z => z < played.BallZ - 1f && z > saved.Ball.Z + 1f);
        Assert.Equal(path.OrderByDescending(z => z), path);
        var restored = Snapshot();
        Assert.Equal(saved.Ball, restored.Ball);
        Assert.Equal(saved.Hero, restored.Hero);
        Assert.Equal(saved.Mate, restored.Mate);
        Assert.Equal(saved.Keeper, restored.Keeper);
        Assert.Equal(saved.Rig, restored.Rig);
        Assert.Same(hero, pitch.AI.AgentWithBall);
        Assert.False(replay.Playing);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(BallMovementMode.Init, pitch.Body.MovementMode);
        Assert.True(mate.Enabled);
        Assert.False(pitch.Body.BallRigidbody!.IsKinematic);
        Assert.Equal((1, 1), (replay.RetryCount, replay.SequenceRetryCount));
        Assert.Equal(0, replay.PlayingRecorders);

        // The saved pitch and height are those of the zoom's curves, which the rig eases back to.
        pitch.Host.RunFor(2f);
        var curves = rig.GetComponent<ZelvoCameraInputZoom>()!;
        Assert.Equal(curves.PitchByDistance!.Evaluate(saved.Rig.Zoom), rig.BasePitch, 1);
        Assert.Equal(curves.HeightByDistance!.Evaluate(saved.Rig.Zoom), rig.Height, 1);
    }

    /// <summary>The rewind effect lasts 1.1 times the play's recorded game time, counting only what was recorded while time ran.</summary>
    [Fact]
    public void The_rewind_effect_lasts_a_tenth_longer_than_the_play()
    {
        ReadyAndSave();
        PlayAPassThatFails();
        var played = replay.GetTime(true);
        var sampled = replay.recordedDeltaTime.Where((_, i) => replay.recordedTimeScale[i] > 0f).Sum();
        var quad = rig.Transform.Find("Quad")!.SceneObject;
        KFEvents.Unsubscribe(KFEventTypes.BallReadyToLaunch, rig.stopRewindFX);

        replay.LaunchRetry();
        KFEvents.Unsubscribe(KFEventTypes.BallReadyToLaunch, rig.stopRewindFX);
        var frames = pitch.Host.RunUntil(() => !quad.ActiveSelf, 600, "the effect's end");

        Assert.InRange(played, 0.9f, 1.3f);
        Assert.InRange(frames * pitch.Host.FrameDelta, (played * 1.1f) - 0.05f, (played * 1.1f) + 0.05f);
        Assert.Equal(sampled, played, 3);
    }

    /// <summary>
    /// The window counts its seconds in real time: half gone after one second, the sequence ended without a goal at the
    /// end (once), and the pinch meanwhile ignored.
    /// </summary>
    [Fact]
    public void The_retry_window_runs_out_after_its_seconds_and_ends_the_sequence_once()
    {
        var ends = 0;
        KFEvents.Subscribe(KFEventTypes.SequenceEnd, () => ends++);
        ReadyAndSave();
        PlayAPassThatFails();
        Assert.True(pitch.Events.Saw(KFEventTypes.ReplayTimeStart));
        Assert.Equal(1f, replay.GetNormalizedRemainingTimeout(), 1);

        pitch.Host.RunFor(1f);
        Assert.Equal(0.5f, replay.GetNormalizedRemainingTimeout(), 1);
        pitch.Host.RunFor(1.1f);
        replay.CancelRetry();
        pitch.Host.RunFrames(3);

        Assert.False(replay.ReplayOn);
        Assert.Equal((1, 1), (pitch.Events.Count(KFEventTypes.ReplayTimeOut), ends));
        Assert.True(replay.GetNormalizedRemainingTimeout() < 0f);
    }

    /// <summary>A pause (the HUD's shop or pause screen) holds the countdown still; its end and a reset give the full window again.</summary>
    [Fact]
    public void The_paused_window_holds_still_and_a_reset_gives_it_in_full()
    {
        ReadyAndSave();
        PlayAPassThatFails();
        pitch.Host.RunFor(1f);

        replay.PauseRetryTimeout();
        pitch.Host.RunFor(5f);
        Assert.True(replay.ReplayOn);
        Assert.Equal(0.5f, replay.GetNormalizedRemainingTimeout(), 1);

        replay.ResumeRetryTimeOut();
        replay.ResetRetryTimeOut();
        pitch.Host.RunFrame();
        Assert.Equal(1f, replay.GetNormalizedRemainingTimeout(), 1);
        pitch.Host.RunFor(1.9f);
        Assert.True(replay.ReplayOn);
        pitch.Host.RunFor(0.2f);
        Assert.False(replay.ReplayOn);
        Assert.Equal(1, pitch.Events.Count(KFEventTypes.ReplayTimeOut));
    }

    /// <summary>Time spent with the app in the background (the long first frame after it comes back) is not counted.</summary>
    [Fact]
    public void Time_in_the_background_is_not_counted()
    {
        ReadyAndSave();
        PlayAPassThatFails();
        pitch.Host.RunFor(0.5f);
        var before = replay.GetNormalizedRemainingTimeout();

        pitch.Host.Host.SetPaused(true);
        pitch.Host.FrameDelta = 10f;
        pitch.Host.RunFrame();
        pitch.Host.FrameDelta = Engine.Testing.TestHost.DefaultDelta;
        pitch.Host.Host.SetPaused(false);

        Assert.True(replay.ReplayOn);
        Assert.Equal(before, replay.GetNormalizedRemainingTimeout(), 1);
    }

    /// <summary>Without a window (replays off, or a length of 0) a failure ends the sequence at once, or retries at once.</summary>
    [Theory]
    [InlineData(false, 2f, false, true)]
    [InlineData(true, 0f, true, false)]
    public void Without_a_window_a_failure_ends_the_sequence_or_retries_at_once(bool enabled, float length, bool retried, bool timedOut)
    {
        replay.m_enabled = enabled;
        replay.MaxReplayTime = length;
        ReadyAndSave();
        PlayAPassThatFails(waitForWindow: false);
        pitch.Host.RunFrames(3);

        Assert.False(replay.ReplayOn);
        Assert.Equal(retried, replay.RetryCount == 1);
        Assert.Equal(timedOut, pitch.Events.Saw(KFEventTypes.ReplayTimeOut));
        Assert.False(pitch.Events.Saw(KFEventTypes.ReplayTimeStart));
    }

    /// <summary>
    /// After a goal the play is replayed three times forwards, each pass from a stadium camera not used before, with the
    /// goalkeeper's colliders off; then the rig's view comes back, the keeper's colliders too, and the end is raised once.
    /// </summary>
    [Fact]
    public void A_goal_is_replayed_three_times_from_three_stadium_cameras()
    {
        ReadyAndSave();
        var shown = new List<string>();
        LaunchAPass();
        pitch.Host.RunFor(0.5f);

        replay.GoalScored();
        pitch.Host.RunUntil(
            () =>
            {
                var camera = rig.m_replayCameras.FirstOrDefault(c => c.ActiveSelf);
                if (camera is not null && (shown.Count == 0 || shown[^1] != camera.Name))
                {
                    shown.Add(camera.Name);
                }

                if (replay.Playing)
                {
                    Assert.All(KeeperBoxes, collider => Assert.False(collider.Enabled));
                }

                return pitch.Events.Saw(KFEventTypes.GoalReplayFinished);
            },
            1200,
            "the replays' end");

        Assert.Equal(3, shown.Count);
        Assert.Equal(3, shown.Distinct().Count());
        pitch.Host.RunFrames(5);
        Assert.Equal(1, pitch.Events.Count(KFEventTypes.GoalReplayFinished));
        Assert.False(replay.Playing);
        Assert.DoesNotContain(rig.m_replayCameras, c => c.ActiveSelf);
        Assert.All(KeeperBoxes, collider => Assert.True(collider.Enabled));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>A tap during the replay skips the rest, and the end is raised once (not again when the recorders stop).</summary>
    [Fact]
    public void A_tap_skips_the_goal_replay_and_its_end_is_raised_once()
    {
        ReadyAndSave();
        LaunchAPass();
        pitch.Host.RunFor(0.5f);
        replay.GoalScored();
        pitch.Host.RunUntil(() => rig.m_replayCameras.Any(c => c.ActiveSelf), 300, "the first pass");

        pitch.Host.Tap(new Vector2(30f, 30f));
        pitch.Host.RunFrames(5);

        Assert.Equal(1, pitch.Events.Count(KFEventTypes.GoalReplayFinished));
        Assert.False(replay.Playing);
        Assert.DoesNotContain(rig.m_replayCameras, c => c.ActiveSelf);
        pitch.Host.RunFor(3f);
        Assert.Equal(1, pitch.Events.Count(KFEventTypes.GoalReplayFinished));
        Assert.DoesNotContain(rig.m_replayCameras, c => c.ActiveSelf);
    }

    /// <summary>
    /// The replay sets the time scale each frame to the reciprocal of the one recorded for that frame: a play recorded
    /// at a quarter speed replays at four.
    /// </summary>
    [Fact]
    public void The_goal_replays_time_scale_is_the_reciprocal_of_the_recorded_one()
    {
        ReadyAndSave();
        LaunchAPass();
        TimeScaleHelper.Instance!.GlobalMultiplier = 0.25f;
        pitch.Host.RunFor(1f);
        TimeScaleHelper.Instance.GlobalMultiplier = 1f;

        replay.GoalScored();
        var scales = new List<float>();
        pitch.Host.RunUntil(
            () =>
            {
                if (replay.Playing)
                {
                    scales.Add(Time.TimeScale);
                }

                return pitch.Events.Saw(KFEventTypes.GoalReplayFinished);
            },
            2400,
            "the replays' end");

        Assert.Contains(4f, scales);
        Assert.DoesNotContain(0.25f, scales);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>With one replay asked for, or none, a single pass plays.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Fewer_replays_asked_for_play_a_single_pass(int replays)
    {
        KFPublicParams.InstanceOrDefaults.AMMOUNT_OF_GOAL_REPLAYS = replays;
        ReadyAndSave();
        LaunchAPass();
        pitch.Host.RunFor(0.5f);
        var passes = 0;
        rig.GoalReplayMode(false);

        replay.GoalScored();
        pitch.Host.RunUntil(
            () =>
            {
                passes = Math.Max(passes, rig.m_replayCameras.Count - rig.m_availableCameras.Count);
                return pitch.Events.Saw(KFEventTypes.GoalReplayFinished);
            },
            600,
            "the replay's end");

        Assert.Equal(1, passes);
    }

    [Fact]
    public void A_sequence_loaded_while_recorders_still_play_is_logged_and_the_counts_start_again()
    {
        replay.OnPlayBackStarted();
        replay.LaunchRetry();

        replay.OnSequenceLoaded();

        Assert.True(pitch.Host.Log.Contains("Esto no debería ser mayor que 0 en este punto."));
        Assert.Equal((0, 0, 1), (replay.PlayingRecorders, replay.SequenceRetryCount, replay.RetryCount));
    }

    /// <summary>The ball readied for the hero with time stopped: the rewind point. Returns the state there.</summary>
    private State ReadyAndSave()
    {
        pitch.Ball.InitBallLaunch(hero);
        TimeScaleHelper.Instance!.TimeOff();
        pitch.Host.RunFrames(20);
        return Snapshot();
    }

    /// <summary>A pass to the team-mate, the team-mate and the keeper moved by the play, the camera turned, and a failure.</summary>
    private (float BallZ, bool Failed) PlayAPassThatFails(bool waitForWindow = true)
    {
        LaunchAPass();
        for (var i = 0; i < 60; i++)
        {
            mate.Transform.Position += new Vector3(0.1f, 0f, 0.05f);
            Keeper.Transform.Position += new Vector3(0.02f, 0f, 0f);
            pitch.Host.RunFrame();
        }

        pitch.AI.AgentWithBall = mate;
        rig.CurrentZoom = 1.2f;
        rig.BaseYaw += 20f;
        rig.CurrentYaw += 20f;
        var ballZ = pitch.Body.Transform.Position.Z;
        pitch.Manager.SequenceFail(0f);
        if (waitForWindow)
        {
            pitch.Host.RunUntil(() => replay.ReplayOn, 30, "the retry window");
        }

        return (ballZ, true);
    }

    private void LaunchAPass()
    {
        pitch.Swipe(mate.Transform.Position + new Vector3(0f, 0f, 4f), SwipeMode.Default);
        Assert.True(replay.CurrentlyRecording);
    }

    private State Snapshot() => new(
        pitch.Body.Transform.Position,
        (hero.Transform.Position, hero.Transform.EulerAngles),
        (mate.Transform.Position, mate.Transform.EulerAngles),
        (Keeper.Transform.Position, Keeper.Transform.EulerAngles),
        (rig.BaseYaw, rig.CurrentYaw, rig.CurrentZoom, rig.Speed, rig.Target_GlobalOffset));

    private sealed record State(
        Vector3 Ball,
        (Vector3 Position, Vector3 Angles) Hero,
        (Vector3 Position, Vector3 Angles) Mate,
        (Vector3 Position, Vector3 Angles) Keeper,
        (float BaseYaw, float Yaw, float Zoom, float Speed, Vector3 Offset) Rig);
}
