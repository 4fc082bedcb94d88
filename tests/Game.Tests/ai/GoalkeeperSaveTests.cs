using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Xunit;

namespace Game.Tests.AI;

/// <summary>
/// The keeper's saves at the hero's shots: where he plans the save, the kind of dive by the save point's distance,
/// when he dives so that his hand meets the ball, how far he side-steps first, and when he dives late.
/// </summary>
public sealed class GoalkeeperSaveTests : IDisposable
{
    private readonly KeeperPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>Shots from two spots across the goal mouth, low, middle and high.</summary>
    public static TheoryData<float, float, float, float> Shots()
    {
        var data = new TheoryData<float, float, float, float>();
        foreach (var spot in new[] { 0f, -7f })
        {
            foreach (var x in new[] { -3.2f, -1.9f, -0.8f, 0.3f, 1.4f, 2.6f })
            {
                foreach (var y in new[] { 0.3f, 1.1f, 2.0f })
                {
                    data.Add(spot, x, y, 0f);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// A shot the keeper can reach: he dives when the contact of his dive meets the ball's arrival at the save point
    /// (within a frame), and at that moment the save point lies inside the hand box of the side he dives to.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void At_the_contact_time_the_hand_box_holds_the_ball(float spotX, float x, float y, float unused)
    {
        _ = unused;
        pitch.Host.FrameDelta = 1f / 240f;
        pitch.Keeper.FactorFalloDefault = 0f;
        pitch.Shoot(new Vector3(spotX, 0f, 25f), new Vector3(x, y, 44.9f));
        var keeper = pitch.Keeper;
        var target = keeper.SaveTarget;
        var ball = pitch.Ball;
        var arrival = ball.PathStartTime + (ball.GetIntersectionLength(target) * ball.PathDuration / ball.PathLength);
        Assert.True(MathF.Abs(keeper.SaveDistance) <= keeper.FailDistance(), "the keeper cannot reach " + keeper.SaveDistance);

        var diveStart = pitch.RunUntilTheDive();
        Assert.InRange(diveStart + keeper.SaveContactTime - arrival, -1f / 60f, 1f / 60f);
        pitch.RunUntilGameTime(diveStart + keeper.SaveContactTime);

        var left = keeper.SaveDistance < 0f;
        var box = left ? keeper.LeftHandBox! : keeper.RightHandBox!;
        var local = box.Transform.InverseTransformPoint(target) - box.Center;
        var half = PorteroIA.HandBoxSize * 0.5f;
        Assert.True(
            MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z,
            "save point " + target.ToString("F2") + " is " + local.ToString("F3") + " from the hand box's centre");
    }

    /// <summary>
    /// The save by the point's distance to his side: a standing save steps all the way to the ball first, a short dive
    /// catches, a long one parries (with its hand IK), and beyond the longest dive he side-steps the rest; each with
    /// its contact time from the save tables. The flight leaves him time to step.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0f, false, "Standing", 0.25043f, 0.5f)]
    [InlineData(0.74f, 2.2f, false, "Standing", 0.36008f, 0.74f)]
    [InlineData(0.75f, 0.2f, false, "Catch", 0.40816f, 0f)]
    [InlineData(1.2f, 1.6f, false, "Catch", 0.44600f, 0f)]
    [InlineData(1.75f, 1.125f, false, "Parry", 0.54441f, 0f)]
    [InlineData(2.5f, 0.6f, false, "Parry", 0.58214f, 0f)]
    [InlineData(-2.5f, 0.6f, false, "Parry", 0.58214f, 0f)]
    [InlineData(4f, 1.0f, true, "Parry", 0.63477f, 0.5f)]
    public void The_save_is_chosen_by_the_points_distance_and_the_keeper_steps_first_where_he_must(
        float distance, float height, bool hardest, string save, float contact, float sideStep)
    {
        var keeper = pitch.Keeper;
        pitch.Host.FrameDelta = 1f / 240f;
        LongFlight();
        var start = keeper.Transform.Position;
        var across = keeper.Transform.Right;
        keeper.ConfigureHandsColliders(hardest);
        var target = keeper.Transform.TransformPoint(new Vector3(distance, height, PorteroIA.SavePlaneDepth));

        keeper.CalcularParadaMinijuego(target);

        Assert.Equal(contact, keeper.SaveContactTime, 0.0001f);
        var catching = MathF.Abs(distance) < PorteroIA.MAX_DISTANCE_COGER_LATERAL;
        Assert.Equal(catching, keeper.CatchPlanned);
        Assert.Equal(!catching, keeper.ParryPlanned);
        var diveStart = pitch.RunUntilTheDive();
        Assert.Equal(sideStep * MathF.Sign(distance), Vector3.Dot(keeper.Transform.Position - start, across), 0.05f);
        pitch.Host.RunFrames(2);
        Assert.True(keeper.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Saves." + save) || keeper.Animator.GetNextAnimatorStateInfo(0).IsName("Base Layer.Saves." + save));

        pitch.RunUntilGameTime(diveStart + contact);
        var box = distance < 0f ? keeper.LeftHandBox! : keeper.RightHandBox!;
        var local = box.Transform.InverseTransformPoint(target) - box.Center;
        var half = box.Size * 0.5f;
        Assert.True(MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z, "hand box misses by " + local.ToString("F3"));
    }

    /// <summary>
    /// A save planned when the ball is nearer than the dive's contact time is not waited for: the dive starts at once.
    /// </summary>
    [Fact]
    public void A_save_planned_too_late_dives_at_once()
    {
        var keeper = pitch.Keeper;
        pitch.Shoot(new Vector3(0f, 0f, 25f), new Vector3(0.4f, 1f, 44.9f));
        var ball = pitch.Ball;
        pitch.Host.RunUntil(() => ball.TimeToPathEnd < 0.12f, 300, "the ball near the goal");

        keeper.CalcularParadaMinijuego(keeper.Transform.TransformPoint(new Vector3(0.6f, 1f, PorteroIA.SavePlaneDepth)));

        Assert.True(keeper.IKEnabled, "the dive starts at once");
        Assert.True(keeper.SaveContactTime > ball.TimeToPathEnd);
    }

    /// <summary>
    /// The side-step before a save: beyond the longest dive the rest of the way, to a point near enough to stand at
    /// all of it, otherwise none; at the share of his side-step speed that covers it in the time (all of it when
    /// there is no time, or too little).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.31746f)]
    [InlineData(0.5f, 0f, 0.5f, 1f)]
    [InlineData(0.5f, 0.1f, 0.5f, 1f)]
    [InlineData(0.74f, 1f, 0.74f, 0.23492f)]
    [InlineData(1.2f, 0.5f, 0f, 0f)]
    [InlineData(3.5f, 0.5f, 0f, 0f)]
    [InlineData(4f, 0.5f, 0.5f, 0.31746f)]
    [InlineData(6f, 0.4f, 2.5f, 1f)]
    public void The_side_step_covers_what_the_dive_does_not_in_the_time_there_is(float distance, float seconds, float step, float speed)
    {
        Assert.Equal(step, GoalkeeperSavePlan.SideStep(distance), 0.0001f);
        if (step > 0f)
        {
            Assert.Equal(speed, GoalkeeperSavePlan.SideStepSpeed(step, seconds), 0.0001f);
        }
    }

    /// <summary>A shot whose chord misses his plane (a curler from far out wide) is saved at the path's end.</summary>
    [Fact]
    public void A_shot_whose_chord_misses_the_plane_is_saved_at_its_end()
    {
        pitch.Keeper.Transform.Position += new Vector3(0f, 0f, -8f);
        pitch.Keeper.Init();
        pitch.Shoot(new Vector3(20f, 0f, 44f), new Vector3(2f, 1f, 44.9f));

        Assert.Equal(pitch.Ball.PathEndPoint, pitch.Keeper.SaveTarget);
        Assert.Equal(PorteroIA.AccionPortero.PARADA, pitch.Keeper.CurrentAction);
    }

    /// <summary>
    /// An automatic shot he must not stop, at his chest: the miss is logged even there, his boxes let the ball
    /// through, he does not hold it, and it scores.
    /// </summary>
    [Fact]
    public void A_forced_miss_lets_even_a_shot_at_him_score()
    {
        var keeper = pitch.Keeper;
        pitch.Shoot(new Vector3(0f, 0f, 30f), new Vector3(0f, 1.2f, 44.9f));
        var lines = pitch.Host.Log.Texts.Count();

        keeper.CalcularParadaErronea(pitch.Ball.PathEndPoint);
        pitch.Host.RunUntil(() => pitch.Events.Saw(Quintor.Kickframe.KFEvents.KFEventTypes.BallGoal), 300, "the goal");

        Assert.Contains(pitch.Host.Log.Texts.Skip(lines), line => line.Contains("Falla la parada por FORCE_FAIL", StringComparison.Ordinal));
        Assert.False(keeper.GoalKeeperBallOwner);
        Assert.False(pitch.Events.Saw(Quintor.Kickframe.KFEvents.KFEventTypes.BallCollidedGoalkeeper));
        Assert.False(pitch.Events.Saw(Quintor.Kickframe.KFEvents.KFEventTypes.GoalkeeperCatch));
    }

    /// <summary>The minigame's save has no miss rule: the easiest keeper dives on time for a point far beyond his reach.</summary>
    [Fact]
    public void The_minigames_save_is_on_time_whatever_the_difficulty()
    {
        var keeper = pitch.Keeper;
        keeper.ConfigureDifficulty(Quintor.Kickframe.Kickframe.KFSequenceDifficulty.TUTORIAL, null, 50f, 0f, BallController.GoalShootType.NONE);

        keeper.CalcularParadaMinijuego(keeper.Transform.TransformPoint(new Vector3(3f, 1f, PorteroIA.SavePlaneDepth)));

        Assert.True(keeper.IKEnabled, "the ball lies at rest, so an on-time dive starts at once");
        Assert.True(keeper.FailDistance() < 3f);
    }

    /// <summary>
    /// A sequence without a keeper: the one who is off is hidden, plans nothing at a shot at him and stays off through
    /// a retry's reset; switched on he is shown and plans his save.
    /// </summary>
    [Fact]
    public void A_keeper_who_is_off_plans_nothing_and_stays_off_through_a_reset()
    {
        var keeper = pitch.Keeper;
        var body = keeper.Transform.Find(PorteroIA.BodyName)!.SceneObject;
        pitch.Manager.UseGoalKeeper = false;
        keeper.DisableGoalkeeper();
        keeper.ResetStatus();

        pitch.Shoot(new Vector3(0f, 0f, 25f), new Vector3(1.5f, 1f, 44.9f));

        Assert.False(body.ActiveSelf);
        Assert.Equal(PorteroIA.AccionPortero.DISABLED, keeper.CurrentAction);
        Assert.Equal(Vector3.Zero, keeper.SaveTarget);
        Assert.False(keeper.CatchPlanned || keeper.ParryPlanned);

        keeper.EnableGoalkeeper();
        pitch.Shoot(new Vector3(-4f, 0f, 26f), new Vector3(1.5f, 1f, 44.9f));

        Assert.True(body.ActiveSelf);
        Assert.Equal(PorteroIA.AccionPortero.PARADA, keeper.CurrentAction);
        Assert.NotEqual(Vector3.Zero, keeper.SaveTarget);
    }

    /// <summary>A flight that takes a while to reach the keeper's area: a lob from deep toward the goal.</summary>
    private void LongFlight()
    {
        pitch.ReadyShot(new Vector3(0f, 0f, 5f));
        pitch.Pitch.Swipe(new Vector3(0f, 0f, 25f), SwipeMode.Default);
    }
}
