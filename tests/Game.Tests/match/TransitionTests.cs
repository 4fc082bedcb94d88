/*
 * Plays the match transitions (kick-off, half-time kinds and full time) on a headless host and
 * checks which cut-scene copies are shown, which events are raised and how long the scenes last. A
 * test calls Launch, which starts a transition and runs frames until its start event appears, then
 * drives the host until the completion callback adds a time to ends. Durations are differences of
 * the host's real time, with a few frames of tolerance. MatchTransitionsMNG exposes the copies
 * being checked, and its instance is read after a launch.
 */
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Match;

public sealed class TransitionTests : IDisposable
{
    private const double Frame = TestHost.DefaultDelta;
    private static readonly Vector2 Screen = new(200f, 300f);

    private readonly TestHost host;
    private readonly EventRecorder events;
    /// <summary>
    /// Real times at which the completion callback ran. Launch empties the list, so ends[0] belongs
    /// to the latest launch.
    /// </summary>
    private readonly List<double> ends = new();

    public TransitionTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        events = new EventRecorder(() => host.Host.RealTime);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Kick_off_shows_the_walk_out_then_the_handshake_and_ends_after_the_fade()
    {
        var startAt = Launch(Kickframe.KFTransitionType.StartMatch);
        var transitions = MatchTransitionsMNG.Instance!;
        var walkOut = transitions.WalkOutCopy!;
        var handshake = transitions.HandshakeCopy!;
        var ball = BallController.Instance!.Ball!;

        Assert.True(walkOut.ActiveSelf);
        Assert.False(handshake.ActiveSelf);
        Assert.False(ball.GetComponent<Renderer>()!.Enabled);
        Assert.Equal(1, walkOut.Transform.Children.Count(child => child.SceneObject.Name.Contains("Camera", StringComparison.Ordinal) && child.SceneObject.ActiveSelf));
        // By 4.1 seconds the walk-out has given way to the handshake; the whole kick-off takes
        // about 7.5 seconds.
        host.RunFor(4.1f);
        Assert.False(walkOut.ActiveSelf);
        Assert.True(handshake.ActiveSelf);
        host.RunUntil(() => ends.Count > 0, 600);

        Assert.InRange(events.At(KFEventTypes.MatchStartTransitionEnd) - startAt, 7.5f - (2 * Frame), 7.5f + (5 * Frame));
        // Other events are filtered out first, so this fixes the relative order of these four and
        // leaves room for more between them.
        Assert.Equal(
            [KFEventTypes.MatchStart, KFEventTypes.TransitionEnd, KFEventTypes.MatchStartTransitionEnd, KFEventTypes.SequenceEnd],
            events.Types.Where(type => type is KFEventTypes.MatchStart or KFEventTypes.TransitionEnd or KFEventTypes.MatchStartTransitionEnd or KFEventTypes.SequenceEnd));
        // The copies are checked for destruction one frame after the callback, when the ball and
        // its shadow must be visible again.
        host.RunFrame();
        Assert.False(walkOut.IsAlive());
        Assert.False(handshake.IsAlive());
        Assert.True(ball.GetComponent<Renderer>()!.Enabled);
        Assert.True(ball.Transform.Find("FakeShadow")!.SceneObject.GetComponent<Renderer>()!.Enabled);
    }

    [Fact]
    public void Tap_during_the_walk_out_ends_it_at_once_the_handshake_still_waits_for_its_own_tap_even_with_time_held_at_zero()
    {
        Launch(Kickframe.KFTransitionType.StartMatch);
        var transitions = MatchTransitionsMNG.Instance!;
        // With the scale at zero the scenes do not run out by themselves: ten seconds exceeds the
        // full 7.5 second kick-off, yet the walk-out is still showing.
        Time.TimeScale = 0f;
        host.RunFor(10f);
        Assert.True(transitions.WalkOutCopy!.ActiveSelf);

        host.Tap(Screen);
        host.RunFor(10f);
        // The first tap ended the walk-out alone. Another ten seconds pass without an end, so the
        // handshake needs its own tap.
        Assert.True(transitions.HandshakeCopy!.ActiveSelf);
        Assert.Empty(ends);

        var tapAt = host.Host.RealTime;
        host.Tap(Screen);
        host.RunUntil(() => ends.Count > 0, 120);

        // The half second after the tap elapses although the scale is still zero, so this closing
        // stretch follows real time. The upper margin also covers the frames used by the tap,
        // because tapAt is taken before it.
        Assert.InRange(ends[0] - tapAt, 0.5f - Frame, 0.5f + (3 * Frame));
    }

    [Theory]
    [InlineData(Kickframe.KFTransitionType.HalfTime, KFEventTypes.MatchHalfTime, true)]
    [InlineData(Kickframe.KFTransitionType.ExtraTime, KFEventTypes.MatchExtraTimeStart, false)]
    [InlineData(Kickframe.KFTransitionType.ExtraTimeHalfTime, KFEventTypes.MatchExtraTimeHalfTime, true)]
    [InlineData(Kickframe.KFTransitionType.PenaltyShootout, KFEventTypes.MatchPenaltyShootout, false)]
    public void Half_time_scenes_end_when_their_clip_fires_its_end_event(Kickframe.KFTransitionType type, KFEventTypes started, bool goalkeeperOff)
    {
        var startAt = Launch(type);
        var copy = MatchTransitionsMNG.Instance!.HalfTimeCopy!;

        Assert.True(copy.ActiveSelf);
        // The match camera must be both uninitialised and disabled while the cut scene is showing.
        Assert.False(ZelvoCamera.Instance!.Initialized || ZelvoCamera.Instance.Camera!.Enabled);
        Assert.Equal(1, events.Count(started));
        // The goalkeeper's body is hidden for the two half-time breaks and stays visible for the
        // start of extra time and the shootout.
        Assert.Equal(!goalkeeperOff, AIManager.Instance!.EnemyGoalkeeper!.Transform.Find(PorteroIA.BodyName)!.SceneObject.ActiveSelf);
        host.RunUntil(() => ends.Count > 0, 600);

        Assert.InRange(ends[0] - startAt, 3f - Frame, 3f + (3 * Frame));
        Assert.False(copy.ActiveSelf);
        // Both events may carry the same time, so equality is allowed.
        Assert.True(events.At(KFEventTypes.MatchHalfTimeTransitionEnd) <= events.At(KFEventTypes.SequenceEnd));
    }

    [Fact]
    public void The_half_time_cameras_drift_along_the_line_up_while_the_clip_plays()
    {
        Launch(Kickframe.KFTransitionType.HalfTime);
        var copy = MatchTransitionsMNG.Instance!.HalfTimeCopy!;
        var first = copy.Transform.Find("Camera_01")!;
        var second = copy.Transform.Find("Camera_02")!;

        // Halfway through the three-second clip, the first camera is near the middle of its
        // sideways path while its depth stays at -12.
        host.RunFor(1.5f);

        Assert.InRange(first.LocalPosition.X, -0.5f, 0.5f);
        Assert.InRange(second.LocalPosition.Y, 2.5f, 2.9f);
        Assert.Equal(-12f, first.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_second_half_time_replaces_the_copy()
    {
        Launch(Kickframe.KFTransitionType.HalfTime);
        host.RunUntil(() => ends.Count > 0, 600);
        // The finished copy stays available, merely inactive, until the next launch replaces it.
        var first = MatchTransitionsMNG.Instance!.HalfTimeCopy;

        Launch(Kickframe.KFTransitionType.HalfTime);
        // Gives the old copy a frame to be destroyed before the children are counted.
        host.RunFrame();

        Assert.False(first.IsAlive());
        Assert.Single(SceneObject.Find("MatchTransitions/CutScenes")!.Transform.Children, child => child.SceneObject.Name.StartsWith("Match_HalfTime", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two takes of three seconds make 6, and skipping the second leaves 3. A type of 42 plays the
    /// Defeat pair, so that result also serves as the fallback.
    /// </summary>
    [Theory]
    [InlineData(Kickframe.KFTransitionType.MatchEndVictory, false, "Victory", 6f)]
    [InlineData(Kickframe.KFTransitionType.MatchEndDraw, false, "Draw", 6f)]
    [InlineData(Kickframe.KFTransitionType.MatchEndDefeat, true, "Defeat", 3f)]
    [InlineData((Kickframe.KFTransitionType)42, false, "Defeat", 6f)]
    public void Full_time_plays_the_pair_of_the_result(Kickframe.KFTransitionType type, bool skipSecond, string result, float length)
    {
        var startAt = Launch(type, skipSecond);
        host.RunUntil(() => ends.Count > 0, 900);

        var (first, second) = MatchTransitionsMNG.Instance!.FullTimeCopies;
        Assert.StartsWith("Match_FullTime_" + result + "_01", first!.Name, StringComparison.Ordinal);
        if (skipSecond)
        {
            // A take that is not shown is not built.
            Assert.Null(second);
            Assert.DoesNotContain(SceneObject.Find("MatchTransitions/CutScenes")!.Transform.Children, child => child.SceneObject.Name.StartsWith("Match_FullTime_" + result + "_02", StringComparison.Ordinal));
        }
        else
        {
            Assert.StartsWith("Match_FullTime_" + result + "_02", second!.Name, StringComparison.Ordinal);
            Assert.False(second.ActiveSelf);
        }

        Assert.False(first.ActiveSelf);
        Assert.InRange(ends[0] - startAt, length - Frame, length + (3 * Frame));
        Assert.True(events.Saw(KFEventTypes.MatchEnd));
        Assert.True(events.Saw(KFEventTypes.MatchEndTransitionEnd));
    }

    [Fact]
    public void Random_camera_shows_exactly_one_of_the_cut_scenes_cameras()
    {
        // The launch is here to bring MatchTransitionsMNG into being; the cut scene under test is
        // built by hand.
        Launch(Kickframe.KFTransitionType.HalfTime);
        var cutScene = new SceneObject("Prueba");
        foreach (var name in new[] { "Camera_A", "Figura", "Camera_B", "Camera_C" })
        {
            new SceneObject(name, cutScene.Transform);
        }

        // The choice is random, so it is repeated. Reusing one object also shows that a camera
        // picked earlier is switched off again, while "Figura", which is no camera, stays active.
        for (var i = 0; i < 10; i++)
        {
            MatchTransitionsMNG.Instance!.EnableCutSceneRandomCamera(cutScene);
            Assert.Equal(1, cutScene.Transform.Children.Count(child => child.SceneObject.Name.StartsWith("Camera", StringComparison.Ordinal) && child.SceneObject.ActiveSelf));
            Assert.True(cutScene.Transform.Find("Figura")!.SceneObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Starts a transition and returns the real time at which its start event was seen, the zero
    /// point for the durations in the tests.
    /// </summary>
    private double Launch(Kickframe.KFTransitionType type, bool skipSecond = false)
    {
        var config = new Kickframe.KFTransitionConfig { transitionType = type, PlayerTeamAspectId = 1, EnemyTeamAspectId = 2, SkipSecondCutscene = skipSecond };
        ends.Clear();
        // Events recorded before this point are skipped; otherwise a second launch in the same
        // test would match the start event of the first and return too early.
        var launches = events.Events.Count;
        Kickframe.LaunchTransition(config, _ => ends.Add(host.Host.RealTime), MatchScenes.MatchUIScene);
        host.RunUntil(() => events.Events.Skip(launches).Any(entry => IsTransitionStart(entry.Type)), 120);
        return host.Host.RealTime;
    }

    /// <summary>
    /// Launch waits for one of these types. A transition with a start event not listed here would
    /// keep it running to its 120-frame limit.
    /// </summary>
    private static bool IsTransitionStart(KFEventTypes type) => type is KFEventTypes.MatchStart or KFEventTypes.MatchHalfTime
        or KFEventTypes.MatchExtraTimeStart or KFEventTypes.MatchExtraTimeHalfTime or KFEventTypes.MatchPenaltyShootout or KFEventTypes.MatchEnd;
}
