using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.TimeManagement;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Minigames;

/// <summary>
/// The goalkeeper save of the content's keeper sequence: a rival shoots from the action point at its automatic aim,
/// and the player swipes on the minigame camera's screen where the shot will cross the keeper's plane.
/// </summary>
public sealed class GoalkeeperMinigameTests
{
    private const string File = "GoalkeeperSave";

    /// <summary>The bottom middle of the screen, where a swipe starts.</summary>
    private static Vector2 SwipeStart => new(Screen.Width * 0.5f, Screen.Height * 0.1f);

    private static DuelPlay Play(bool tutorialPassed = true, Action<JsonObject>? change = null) =>
        new(File, change: change, type: Kickframe.KFSequenceType.GoalkeeperSequence, saveTutorialPassed: tutorialPassed);

    private static MinigameGoalkeeper UntilMinigame(DuelPlay play)
    {
        play.Host.RunUntil(() => EngineObject.FindFirstOfType<MinigameGoalkeeper>() is not null, 600, "the goalkeeper minigame");
        return EngineObject.FindFirstOfType<MinigameGoalkeeper>()!;
    }

    /// <summary>The shot's aim, where the action point's automatic shot goes.</summary>
    private static Vector3 Aim(DuelPlay play) => play.Sequence.ActionPoints[0].GetComponent<ActionPoint>()!.AutoplayShootPoint!.Position;

    private static void SwipeTowards(DuelPlay play, MinigameGoalkeeper minigame, Vector3 world)
    {
        var target = minigame.MinigameCamera!.WorldToScreenPoint(world);
        play.Host.Swipe(SwipeStart, new Vector2(target.X, target.Y));
        play.Host.RunFrames(2);
    }

    private static PorteroIA Keeper() => EngineObject.FindFirstOfType<PorteroIA>()!;

    private static bool HandsEnlarged() => Keeper().LeftHandBox!.Size == PorteroIA.EnlargedHandBoxSize;

    [Theory]
    [InlineData(0.5f, 0f, 0f, true)]
    [InlineData(1f, 0f, 0f, true)]
    [InlineData(0f, 0.9f, 2.5f, true)]
    [InlineData(1.01f, 0f, 0f, false)]
    [InlineData(0.8f, 0.8f, 0f, false)]
    public void A_swipe_is_good_within_one_unit_of_the_aim_on_the_keepers_plane_whatever_its_depth(float dx, float dy, float depth, bool good)
    {
        using var play = Play();
        var minigame = UntilMinigame(play);
        var plane = Keeper().PlaneCollider!;
        var aim = plane.ClosestPoint(new Vector3(0.5f, 1.25f, 44f));

        var axes = plane.Transform;

        var ok = minigame.CheckSwipe(aim + (axes.Right * dx) + (axes.Up * dy) + (axes.Forward * depth), aim);

        Assert.Equal(good, ok);
        Assert.True(play.Logged("Swipe distance "));
    }

    [Fact]
    public void The_tutorial_runs_while_the_stored_setting_is_missing_or_zero_and_its_pass_stores_one()
    {
        using var host = new Engine.Testing.TestHost();
        Assert.True(MinigameGoalkeeper.IsFirstTimeGoalkeeperMinigame());
        Settings.SetInt("GOALKEEPER_MINIGAME_TUTORIAL", 0);
        Assert.True(MinigameGoalkeeper.IsFirstTimeGoalkeeperMinigame());

        MinigameGoalkeeper.SetGoalkeeperMinigameCompleted();

        Assert.Equal(1, Settings.GetInt("GOALKEEPER_MINIGAME_TUTORIAL", 0));
        Assert.False(MinigameGoalkeeper.IsFirstTimeGoalkeeperMinigame());
    }

    /// <summary>The swipe comes on when the shot is launched, while the camera still moves, so that it can still save.</summary>
    [Fact]
    public void A_swipe_at_the_aim_makes_the_keeper_save_there_with_enlarged_hands()
    {
        using var play = Play();
        var minigame = UntilMinigame(play);
        Assert.False(minigame.TutorialMode);
        play.Host.RunUntil(() => play.Events.Saw(KFEventTypes.BallLaunched), 300, "the shot");
        Assert.True(minigame.Trail!.Enabled);
        Assert.Equal(new Vector3(1f, 1f, MinigameGoalkeeper.ShortGoalTriggerDepth), MatchGamePlay_LS.Instance!.GoalTrigger!.Transform.LocalScale);
        var aim = Aim(play);

        SwipeTowards(play, minigame, aim);

        Assert.True(minigame.SwipeDone);
        Assert.True(HandsEnlarged());
        Assert.Equal(1, play.Events.Count(KFEventTypes.GoalkeeperMinigameCompleted));
        Assert.True(play.Events.Saw(KFEventTypes.GoalkeeperMinigameTouchFinished));
        var onPlane = Keeper().PlaneCollider!.ClosestPoint(aim);
        Assert.True(Vector3.Distance(onPlane, Keeper().SaveTarget) < 1e-3f, "the keeper saves at " + Keeper().SaveTarget + ", not at the aim " + onPlane);
        Assert.False(minigame.Trail.Enabled);
    }

    /// <summary>
    /// A player swipes at where the aim shows on the screen at each moment, the camera still on its way down, and lifts
    /// the finger: the swipe is read as made at the aim and the keeper keeps the shot out, on either side of the goal
    /// (the mirrored play's shot bends the other way, so that it crosses the keeper's plane where the save is made).
    /// </summary>
    [Theory]
    [InlineData("GoalkeeperSave")]
    [InlineData("GoalkeeperSaveMirrored")]
    public void A_swipe_following_the_aim_on_a_moving_camera_saves_the_shot(string file)
    {
        using var play = new DuelPlay(file, type: Kickframe.KFSequenceType.GoalkeeperSequence, saveTutorialPassed: true);
        var minigame = UntilMinigame(play);
        play.Host.RunUntil(() => play.Events.Saw(KFEventTypes.BallLaunched), 300, "the shot");
        var camera = minigame.MinigameCamera!;
        var aim = Aim(play);
        var before = camera.Transform.Position;

        play.Host.Press(SwipeStart);
        for (var i = 1; i <= 12; i++)
        {
            var target = camera.WorldToScreenPoint(aim);
            play.Host.Input.MoveTo(Vector2.Lerp(SwipeStart, new Vector2(target.X, target.Y), i / 12f));
            play.Host.RunFrame();
        }

        play.Host.Release();
        play.Host.RunFrames(2);

        Assert.True(Vector3.Distance(before, camera.Transform.Position) > 0.05f, "the camera stood still");
        Assert.True(minigame.SwipeDone);
        Assert.True(HandsEnlarged(), "the swipe was not read at the aim: " + string.Join(" | ", play.Lines.Where(line => line.Contains("Swipe distance", StringComparison.Ordinal))));
        play.Host.RunUntil(() => play.Events.Saw(KFEventTypes.SequenceEnd), 1500, "the sequence's end");
        Assert.False(play.Events.Saw(KFEventTypes.BallGoal), "the keeper let it in: he dived at " + Keeper().SaveTarget + " for the aim " + aim);
    }

    /// <summary>
    /// The finger reaches the aim and stays on it, following it on the screen while the camera moves, before it lifts:
    /// the trail keeps no new point while the finger moves less than its threshold, and the swipe is read along the
    /// pointer's ray as that last point was read, not from where the camera has got to since (on a slow machine, with
    /// long frames, the camera moves far between the last point and the reading). Perfectly aimed, the reading is
    /// some 0.36 from the aim: the swipe is met on the minigame's collider, in front of the keeper's plane, and brought
    /// onto the plane square to it, not along the ray.
    /// </summary>
    [Theory]
    [InlineData("GoalkeeperSave", 1, 1f / 60f)]
    [InlineData("GoalkeeperSave", 2, 0.05f)]
    [InlineData("GoalkeeperSaveMirrored", 1, 0.05f)]
    [InlineData("GoalkeeperSaveMirrored", 2, 1f / 60f)]
    public void A_swipe_that_rests_on_the_aim_before_the_release_is_read_at_the_aim(string file, int restingFrames, float frame)
    {
        using var play = new DuelPlay(file, type: Kickframe.KFSequenceType.GoalkeeperSequence, saveTutorialPassed: true);
        var minigame = UntilMinigame(play);
        play.Host.RunUntil(() => play.Events.Saw(KFEventTypes.BallLaunched), 300, "the shot");
        var camera = minigame.MinigameCamera!;
        var aim = Aim(play);
        Vector2 OnScreen()
        {
            var target = camera.WorldToScreenPoint(aim);
            return new Vector2(target.X, target.Y);
        }

        play.Host.Press(SwipeStart);
        for (var i = 1; i <= 6; i++)
        {
            play.Host.Input.MoveTo(Vector2.Lerp(SwipeStart, OnScreen(), i / 6f));
            play.Host.RunFrame();
        }

        var resting = camera.Transform.Position;
        play.Host.FrameDelta = frame;
        for (var i = 0; i < restingFrames; i++)
        {
            play.Host.Input.MoveTo(OnScreen());
            play.Host.RunFrame();
        }

        play.Host.Release();
        play.Host.RunFrames(2);

        Assert.True(Vector3.Distance(resting, camera.Transform.Position) > 0.02f, "the camera stood still");
        Assert.True(minigame.SwipeDone);
        var read = play.Lines.Last(line => line.Contains("Swipe distance ", StringComparison.Ordinal));
        var distance = float.Parse(read[(read.IndexOf("Swipe distance ", StringComparison.Ordinal) + 15)..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(distance < 0.39f, "the swipe was read " + Invariant.Format(distance) + " from the aim: " + read);
    }

    [Fact]
    public void A_swipe_far_from_the_aim_sends_the_keeper_to_the_swiped_point_with_his_own_hands()
    {
        using var play = Play();
        var minigame = UntilMinigame(play);
        play.Host.RunUntil(() => play.Events.Saw(KFEventTypes.BallLaunched), 300, "the shot");
        var elsewhere = new Vector3(-2.5f, -0.3f, 44.9f);

        SwipeTowards(play, minigame, elsewhere);

        Assert.True(minigame.SwipeDone);
        Assert.False(HandsEnlarged());
        var target = Keeper().SaveTarget;
        Assert.True(Vector3.Distance(Aim(play), target) > MinigameGoalkeeper.SWIPE_SUCCESS_RANGE);
        Assert.Equal(-2.5f, target.X, 0.3f);
        Assert.True(target.Y >= 0f, "a target below the ground is raised to it");
    }

    [Fact]
    public void A_sequence_that_ends_without_a_swipe_completes_the_minigame_once_and_removes_it()
    {
        using var play = Play();
        var minigame = UntilMinigame(play);

        play.Host.RunUntil(() => play.Events.Saw(KFEventTypes.SequenceEnd), 1500, "the sequence's end");
        play.Host.RunFrames(2);

        Assert.Equal(1, play.Events.Count(KFEventTypes.GoalkeeperMinigameCompleted));
        Assert.False(minigame.IsAlive());
        Assert.Equal(Vector3.One, MatchGamePlay_LS.Instance!.GoalTrigger!.Transform.LocalScale);
    }

    /// <summary>
    /// The tutorial stops time halfway to the save and waits for a good swipe; an aim authored outside the template's
    /// swipe collider is still reachable, since the collider grows to hold it.
    /// </summary>
    [Theory]
    [InlineData("(8.5, 1.8, 17.5)")]
    [InlineData("(12.5, 3.9, 17.5)")]
    public void The_tutorial_waits_with_time_stopped_until_a_swipe_at_the_aim_and_is_then_passed(string aimFromPoint)
    {
        using var play = Play(tutorialPassed: false, change: file => ((JsonObject)file["actionPoints"]![0]!)["AutoplayShootPoint"] = aimFromPoint);
        var minigame = UntilMinigame(play);
        Assert.True(minigame.TutorialMode);
        play.Host.RunUntil(() => play.Events.Saw(KFEventTypes.GoalkeeperMinigameTutorialStart), 600, "the tutorial's pause");
        var time = TimeScaleHelper.Instance!;
        Assert.Equal(0f, time.CurrentTimeScale);

        SwipeTowards(play, minigame, Aim(play) + new Vector3(-3f, 0f, 0f));
        Assert.False(play.Events.Saw(KFEventTypes.GoalkeeperMinigameTutorialCompleted));
        Assert.Equal(0f, time.CurrentTimeScale);
        Assert.True(minigame.Trail!.Enabled);

        SwipeTowards(play, minigame, Aim(play));

        Assert.True(play.Events.Saw(KFEventTypes.GoalkeeperMinigameTutorialCompleted));
        Assert.False(MinigameGoalkeeper.IsFirstTimeGoalkeeperMinigame());
        Assert.Equal(1f, time.CurrentTimeScale);
        Assert.True(HandsEnlarged());
        Assert.False(minigame.Trail.Enabled);
    }
}
