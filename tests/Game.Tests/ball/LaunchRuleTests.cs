/*
 * Drives a swipe through the hero's launch and checks what the rules make of it. Ready adds a
 * shooter, readies the ball and stops time; a test may then adjust shooter, difficulty or swipe
 * trail before pitch.Swipe, which launches within the call. Results are read from the ball
 * (target, low flag, speed scalar, curl), from the goalkeeper and AI, and from the modes gathered
 * in the launched list. Camera changes need one more frame, so those tests run a frame before they
 * look.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.Ball;

/// <summary>The hero's launch in time-stop play: low, lofted and range rules, crossing, bad shots, snapping, shot classes, curl, and the order of its steps.</summary>
public sealed class LaunchRuleTests : IDisposable
{
    private readonly BallPitch pitch = new();
    private readonly List<SwipeMode> launched = new();

    /// <summary>
    /// Field initialisers run before this body, so the pitch already exists and listeners added
    /// during its construction are called ahead of this one.
    /// </summary>
    public LaunchRuleTests() => pitch.Ball.OnBallLaunchedCallback += mode => launched.Add(mode);

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// The rows sit on both sides of each limit. Plain swipes and passes are cut to 42 m, and a
    /// pass beyond that is told as Default with its aim on the ground. Low passes and shots are
    /// aimed at 0.2 m whatever height was swiped. For a shot both distance and height count: at 15
    /// m a height of 0.7 is low and 0.8 is not, while at 25 m even 0.5 is not.
    /// </summary>
    public static TheoryData<SwipeMode, float, float, SwipeMode, bool, float, float> Swipes => new()
    {
        // swiped mode, distance, aim height → mode told to the listeners, low, target distance, target height
        { SwipeMode.Default, 15f, 0f, SwipeMode.Default, true, 15f, 0f },
        { SwipeMode.Default, 30f, 0f, SwipeMode.Default, false, 30f, 0f },
        { SwipeMode.Default, 50f, 0f, SwipeMode.Default, false, 42f, 0f },
        { SwipeMode.Pass, 18f, 1f, SwipeMode.Pass, true, 18f, 0.2f },
        { SwipeMode.Pass, 30f, 1f, SwipeMode.Pass, false, 30f, 1f },
        { SwipeMode.Pass, 45f, 1f, SwipeMode.Default, false, 42f, 0f },
        { SwipeMode.Shoot, 15f, 0.7f, SwipeMode.Shoot, true, 15f, 0.2f },
        { SwipeMode.Shoot, 15f, 0.8f, SwipeMode.Shoot, false, 15f, 0.8f },
        { SwipeMode.Shoot, 25f, 0.5f, SwipeMode.Shoot, false, 25f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Swipe_gives_the_mode_height_and_range_of_its_rules(SwipeMode swiped, float distance, float height, SwipeMode told, bool low, float reach, float aim)
    {
        var shooter = Ready(new Vector3(0f, 0f, -10f));
        // Distances are measured from the ball, not from the shooter's position.
        var start = pitch.Ball.Transform.Position;

        pitch.Swipe(new Vector3(start.X, height, start.Z + distance), swiped);

        Assert.Equal([told], launched);
        // The ball keeps the mode as swiped even when listeners hear another one: the 45 m pass is
        // told as Default but stays Pass here.
        Assert.Equal(swiped, pitch.Ball.SwipeMode);
        Assert.Equal(low, pitch.Ball.IsLowShoot);
        var target = pitch.Ball.PathTargetPoint;
        // The tolerance leaves room for the target's snapping to tenths, which can shift a
        // coordinate by up to 0.05 m.
        Assert.Equal(reach, new Vector2(target.X - start.X, target.Z - start.Z).Magnitude, 0.05f);
        Assert.Equal(aim, target.Y, 0.001f);
        Assert.Equal(BallMovementMode.Path, pitch.Body.MovementMode);
        Assert.False(shooter.IHaveTheBall);
    }

    [Fact]
    public void Low_shot_starts_at_the_low_aim_height()
    {
        Ready(Vector3.Zero);

        pitch.Swipe(new Vector3(0f, 0.7f, 15f), SwipeMode.Shoot);

        // The start of the path is raised to 0.225 m, slightly above the 0.2 m that the target of
        // such a shot gets.
        Assert.Equal(0.225f, pitch.Ball.PathStartPoint.Y, 0.001f);
    }

    /// <summary>
    /// Both halves go to the even tenth: 3.25 falls to 3.2 and 0.75 rises to 0.8, while 7.04 simply
    /// drops to 7.0. Rounding halves away from zero would give 3.3 and fail.
    /// </summary>
    [Fact]
    public void Target_snaps_to_the_tenth_of_a_metre_halves_to_even()
    {
        Ready(Vector3.Zero);

        pitch.Swipe(new Vector3(3.25f, 0.75f, 7.04f), SwipeMode.Default);

        Assert.Equal(new Vector3(3.2f, 0.8f, 7f), pitch.Ball.PathTargetPoint);
    }

    /// <summary>
    /// The stretch is by a quarter: 24 × 1.25 = 30, while 30 × 1.25 = 37.5 is held at 35.
    /// </summary>
    [Theory]
    [InlineData(24f, 30f)]
    [InlineData(30f, 35f)]
    public void Crossing_pass_to_a_point_is_stretched_up_to_35_metres(float swiped, float flown)
    {
        Ready(new Vector3(-20f, 0f, 10f), point => point.ShootType = ActionPoint.ShotType.CROSSING_PASS);
        var start = pitch.Ball.Transform.Position;

        pitch.Swipe(start + new Vector3(swiped, 0f, 0f), SwipeMode.Default);

        Assert.Equal(flown, (pitch.Ball.PathTargetPoint - start).Magnitude, 0.1f);
    }

    /// <summary>
    /// A point that forbids shooting turns the shot into a planned miss. The swipe to the low left
    /// picks the BadShootLeftLow spot, and the jitter around it is not centred: it reaches further
    /// left than right and further up than down. The curl limit comes from the action point, 0.7 m,
    /// instead of from the swipe trail.
    /// </summary>
    [Fact]
    public void Bad_shot_near_the_goal_ends_at_a_miss_spot_with_its_jitter_and_the_curl_of_the_action_point()
    {
        Ready(new Vector3(0f, 0f, -3f), point =>
        {
            point.AllowShoot = false;
            point.AutoPlayEffectDirection = 1f;
            point.AutoPlayEffectMaxDist = 0.7f;
        });
        var power = pitch.Ball.SkillPower_SpeedScalar;

        pitch.Swipe(new Vector3(-3f, 0.5f, 44.9f), SwipeMode.Shoot);

        var target = pitch.Ball.PathTargetPoint;
        var spot = pitch.AI.EnemyGoalkeeper!.BadShoots.Single(s => s.SceneObject.Name == "BadShootLeftLow").Position;
        Assert.InRange(target.X - spot.X, -0.35f, 0.15f);
        Assert.InRange(target.Y - spot.Y, -0.15f, 0.55f);
        Assert.Equal(0.7f, pitch.Ball.BallCurves!.MaxEffectDistance);
        // 1.15 × 1.2 = 1.38, the same scalar as a shot at impossible difficulty; the value noted
        // before the swipe shows that the launch itself changed it.
        Assert.Equal(1.15f * 1.2f, pitch.Ball.SkillPower_SpeedScalar, 0.001f);
        Assert.True(power != pitch.Ball.SkillPower_SpeedScalar);
        Assert.False(pitch.Ball.UsesShootCamera);
    }

    /// <summary>
    /// From 7 m further back than the previous case no miss spot is used. The ball flies 0.85 × 42
    /// = 35.7 m, a share of the longest range of a plain swipe.
    /// </summary>
    [Fact]
    public void Bad_shot_from_deep_flies_a_long_ball_in_the_swipes_direction()
    {
        Ready(new Vector3(0f, 0f, -10f), point => point.AllowShoot = false);

        pitch.Swipe(new Vector3(0f, 1f, 44.9f), SwipeMode.Shoot);

        Assert.Equal(0.85f * 42f, (pitch.Ball.PathTargetPoint - pitch.Ball.Transform.Position).Magnitude, 0.1f);
    }

    /// <summary>
    /// By foot this swipe, 14.9 m long and 0.4 m high, would be a low shot aimed at 0.2 m, and the
    /// forbidding point would make it a miss. Heading skips both rules, so the target stays exactly
    /// as aimed; its coordinates are already whole tenths, so snapping leaves them alone.
    /// </summary>
    [Fact]
    public void Header_from_a_point_that_forbids_shooting_is_no_bad_shot_and_has_no_range()
    {
        var shooter = Ready(new Vector3(0f, 0f, 30f), point => point.AllowShoot = false);
        shooter.CurrentAgentShootMode = Agent.AgentShootMode.HEAD_SHOOT;

        pitch.Swipe(new Vector3(0.5f, 0.4f, 44.9f), SwipeMode.Shoot);

        Assert.Equal(new Vector3(0.5f, 0.4f, 44.9f), pitch.Ball.PathTargetPoint);
        Assert.False(pitch.Ball.IsLowShoot);
        Assert.True(pitch.Ball.UsesShootCamera);
    }

    [Theory]
    [InlineData(3f, 2.2f, BallController.GoalShootType.TOP_CORNER_SHOT)]
    [InlineData(-2.5f, 0.5f, BallController.GoalShootType.ACCURATE_SHOT)]
    [InlineData(0f, 1f, BallController.GoalShootType.NONE)]
    public void Shot_on_goal_is_classed_by_the_goal_mouth_boxes_top_corner_first(float x, float y, BallController.GoalShootType expected)
    {
        Ready(new Vector3(0f, 0f, 25f));
        // Has to be set before the swipe, because the keeper's difficulty is settled during the
        // launch.
        pitch.Manager.SequenceDifficultyMode = Kickframe.KFSequenceDifficulty.HARD;

        pitch.Swipe(new Vector3(x, y, 44.9f), SwipeMode.Shoot);

        Assert.Equal(expected, pitch.Ball.GoalShoot);

        // The keeper hears the class: a hard keeper meets a classed shot as a normal one.
        var met = expected == BallController.GoalShootType.NONE ? Kickframe.KFSequenceDifficulty.HARD : Kickframe.KFSequenceDifficulty.NORMAL;
        Assert.Equal(met, pitch.AI.EnemyGoalkeeper!.ConfiguredDifficulty);
    }

    [Fact]
    public void Impossible_difficulty_slows_the_shot()
    {
        Ready(new Vector3(0f, 0f, 25f));
        pitch.Manager.SequenceDifficultyMode = Kickframe.KFSequenceDifficulty.IMPOSSIBLE;

        pitch.Swipe(new Vector3(0f, 1f, 44.9f), SwipeMode.Shoot);

        // The scalar multiplies the flight's duration, so 1.38 means a slower ball and more time
        // for the keeper.
        Assert.Equal(1.15f * 1.2f, pitch.Ball.SkillPower_SpeedScalar, 0.001f);
    }

    [Fact]
    public void Curl_is_the_largest_sideways_deviation_of_the_first_60_percent_of_the_swipe_cut_to_its_limit()
    {
        Ready(new Vector3(0f, 0f, 0f));
        var points = pitch.Ball.BallSwipe!.SwipeTrail!.Points;

        // Ground points (the camera sees them where they are): 0.5 m, then 3 m right of the line, then back; the
        // last two lie beyond the first 60 %. The limit is 30 / 30 × 0.8 (a technique of 0) = 0.8 m.
        points.AddRange([Vector3.Zero, new Vector3(0.5f, 0f, 3f), new Vector3(3f, 0f, 6f), new Vector3(1f, 0f, 9f), new Vector3(-6f, 0f, 12f), new Vector3(-6f, 0f, 15f)]);
        pitch.Swipe(new Vector3(0f, 0f, 30f), SwipeMode.Default);

        Assert.Equal(0.8f, pitch.Ball.BallCurves!.MaxEffectDistance, 0.001f);
        Assert.True(pitch.Ball.BallCurves.EffectDirection > 0f, "the side of the point 3 m to the right");
        // The sideways limit of 0.8 m acts on the apex node, so its X comes close to that value.
        Assert.True(pitch.Ball.BallCurve!.GetNode(1).Position.X > 0.7f, "the apex bends to the swipe's side");
    }

    /// <summary>
    /// Two separate refusals on the same readied ball: swipe finishing switched off, then a shooter
    /// without an action point. Finishing is enabled in between, otherwise the second swipe would
    /// be refused for the first reason again.
    /// </summary>
    [Fact]
    public void Refusals_leave_the_ball_ready()
    {
        var shooter = Ready(Vector3.Zero);
        pitch.Ball.DisableSwipeFinish();
        pitch.Swipe(new Vector3(0f, 0f, 15f), SwipeMode.Default);
        pitch.Ball.EnableSwipeFinish();
        shooter.CurrentActionPoint = null;
        pitch.Swipe(new Vector3(0f, 0f, 15f), SwipeMode.Default);

        Assert.Empty(launched);
        Assert.Equal(BallMovementMode.Init, pitch.Body.MovementMode);
        Assert.False(pitch.Events.Saw(KFEventTypes.BallLaunched));
    }

    /// <summary>
    /// Each listener writes down the state it finds, so the strings show what was already done when
    /// it was called. The keeper is configured and recording runs before time resumes, with the
    /// ball still in Init; the path and the chaser check are in place before BallLaunched; the mode
    /// callback comes last.
    /// </summary>
    [Fact]
    public void Launch_runs_its_steps_in_order()
    {
        var shooter = Ready(new Vector3(0f, 0f, 0f));
        shooter.IK!.UseShootIk = true;
        var receiver = pitch.Manager.AddAgent(new Vector3(0f, 0f, 28f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, false).GetComponent<Agent>()!;
        // The area spans z 25 to 35 and has one life, so the pass to z = 30 lands inside and uses
        // it up.
        shooter.CurrentActionPoint!.dificultyAreas.Add(new DificultyAreas(receiver, new Vector3(-5f, 0f, 25f), new Vector3(5f, 0f, 35f), 1));
        var keeper = pitch.AI.EnemyGoalkeeper!;
        keeper.EnableGoalkeeper();
        var replay = Quintor.Zelvo.CameraSystem.ReplayMNG.Instance!;
        var steps = new List<string>();
        KFEvents.Subscribe(KFEventTypes.TimeOn, () => steps.Add(
            "time on: keeper " + (keeper.ConfiguredDifficulty is not null) + ", recording " + replay.CurrentlyRecording + ", " + pitch.Body.MovementMode));
        KFEvents.Subscribe(KFEventTypes.BallLaunched, () => steps.Add(
            "launched: " + pitch.Body.MovementMode + ", chasers " + pitch.AI.IsCheckingChasers + ", ik " + shooter.GetComponent<AgentIK>()!.UseShootIk));
        // The goalkeeper subscribed when the scene started, so it heard the launch in an earlier callback of the list
        // (and a pass plans no save).
        pitch.Ball.OnBallLaunchedCallback += mode => steps.Add("callback " + mode + ", keeper " + keeper.CurrentAction);
        // Must be on before the swipe, since the parameters are stored during the launch.
        pitch.Ball.SaveTouchSwipeParams = true;

        pitch.Swipe(new Vector3(0f, 0f, 30f), SwipeMode.Pass);

        Assert.Equal(
            [
                "time on: keeper True, recording True, Init",
                "launched: Path, chasers True, ik True",
                "callback Pass, keeper IDLE",
            ],
            steps);
        Assert.Equal(PorteroIA.AccionPortero.IDLE, keeper.CurrentAction);
        // The foot IK is still on when BallLaunched is heard and off once the swipe returns, so it
        // is switched off after the event.
        Assert.False(shooter.GetComponent<AgentIK>()!.UseShootIk);
        Assert.False(pitch.Ball.BallSwipe!.ShootEnabled);
        Assert.Equal(1, pitch.Ball.PlayerSequenceInteractions);
        // The pass ended in the point's difficulty area: its receiver is forced and the area spent.
        Assert.Same(receiver, pitch.AI.ForcedChosenOne);
        Assert.Equal(0, shooter.CurrentActionPoint!.dificultyAreas[0].Life);
        Assert.Equal(SwipeMode.Pass, pitch.Ball.SavedTouchSwipeParams.SwipeMode);
        Assert.Equal(Quintor.Zelvo.CameraSystem.ZelvoCamera.CameraMode.INTERACTION, pitch.Camera.CurrentMode);

        // The launch only prepares the camera change: the mode is still INTERACTION right after
        // the swipe and becomes FOLLOW_BALL a frame later.
        pitch.Host.RunFrame();
        Assert.Equal(Quintor.Zelvo.CameraSystem.ZelvoCamera.CameraMode.FOLLOW_BALL, pitch.Camera.CurrentMode);
        Assert.Same(pitch.Body.Transform, pitch.Camera.Pivot!.Target);
    }

    [Fact]
    public void Shot_is_not_told_to_the_difficulty_areas_and_picks_no_chasers()
    {
        var shooter = Ready(new Vector3(0f, 0f, 25f));
        var receiver = pitch.Manager.AddAgent(new Vector3(0f, 0f, 40f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, false).GetComponent<Agent>()!;
        shooter.CurrentActionPoint!.dificultyAreas.Add(new DificultyAreas(receiver, new Vector3(-10f, 0f, 30f), new Vector3(10f, 0f, 50f), 1));
        // The counter is compared with its value before the swipe rather than with zero, so picks
        // made while setting up do not matter.
        var picks = pitch.AI.CheckChasingAgentsCounter;

        pitch.Swipe(new Vector3(0f, 1f, 44.9f), SwipeMode.Shoot);

        // On the ground plan the area covers the aim point at z = 44.9, so its life stays at 1
        // because of the shot mode and not because the ball missed it.
        Assert.Equal(1, shooter.CurrentActionPoint!.dificultyAreas[0].Life);
        Assert.Null(pitch.AI.ForcedChosenOne);
        Assert.Equal(picks, pitch.AI.CheckChasingAgentsCounter);
        pitch.Host.RunFrame();
        Assert.Equal(Quintor.Zelvo.CameraSystem.ZelvoCamera.CameraMode.GOAL, pitch.Camera.CurrentMode);
        Assert.Same(pitch.Body.Transform, pitch.Camera.Pivot!.Target);
    }

    /// <summary>A hero shooter at the point, readied for his swipe with time stopped.</summary>
    private Agent Ready(Vector3 position, Action<ActionPoint>? configure = null)
    {
        // The configure step runs as part of adding the shooter, so the action point is complete
        // before the ball is readied from it. Time is stopped last, and the swipe starts it again,
        // which is the TimeOn event the step-order test listens for.
        var shooter = pitch.AddShooter(position, configure: configure);
        pitch.Ball.InitBallLaunch(shooter);
        Quintor.TimeManagement.TimeScaleHelper.Instance!.TimeOff();
        return shooter;
    }
}
