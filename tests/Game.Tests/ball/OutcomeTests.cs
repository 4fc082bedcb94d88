/*
 * Plays shots, passes and direct outcome calls on a simulated pitch, then checks how the ball
 * ended up: goal, out, post, net, or a bounce off an obstacle. Most tests launch through Shoot,
 * step the host until an expected event or position turns up, and then read the result from the
 * ball controller, the ball body and the manager. The pitch keeps a log of event types for
 * presence, count and order, while the constructor adds a second log with game times for measuring
 * a delay. Bounces are read from static fields of BallSim, so they describe the latest contact and
 * not a particular ball.
 */
using Engine;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.Ball;

/// <summary>Hero shots and passes flown by the physics into the goal frame, the net, the triggers and obstacles, with their events and result flags.</summary>
public sealed class OutcomeTests : IDisposable
{
    private readonly BallPitch pitch = new();
    /// <summary>
    /// Keeps the game time beside the type, which the pitch's own event log is not asked for here;
    /// the post test subtracts two of these stamps.
    /// </summary>
    private readonly List<(KFEventTypes Type, float GameTime)> timeline = new();

    public OutcomeTests()
    {
        foreach (var type in new[] { KFEventTypes.BallCollidedPost, KFEventTypes.BallOut, KFEventTypes.BallGoal, KFEventTypes.BallCollidedGround })
        {
            // Each handler holds its own type and reads the clock when the event is raised, so an
            // entry marks the moment of the event and not that of the subscription.
            var recorded = type;
            KFEvents.Subscribe(type, () => timeline.Add((recorded, Time.GameTime)));
        }
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with its own pitch and an
    /// empty timeline, and the pitch is torn down here even when an assertion fails.
    /// </summary>
    public void Dispose() => pitch.Dispose();

    [Fact]
    public void Shot_into_the_top_corner_scores_once_with_its_flags_and_the_net_stops_it()
    {
        var shooter = Shoot(new Vector3(2f, 0f, 30f), new Vector3(3f, 2.1f, 44.9f));
        Assert.Equal(BallController.GoalShootType.TOP_CORNER_SHOT, pitch.Ball.GoalShoot);

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallCollidedNet), 600, "the net");
        pitch.RunUntilAtRest();

        // Counted only once the ball lies still, so a second report from a later contact with the
        // net or the trigger would show up.
        Assert.Equal(1, pitch.Events.Count(KFEventTypes.BallGoal));
        var result = pitch.Manager.SequenceResultData;
        Assert.True(result.playerGoal && result.heroGoal && result.topCorner);
        Assert.False(result.bottomCorner || result.offTheWoodwork || result.freekickGoal);
        // The distance runs from the shooting spot to the middle of the goal line, not to the
        // aimed corner: 2 m across and 45 - 30 = 15 m along give about 15.13 m, whereas the corner
        // would give about 14.93 m.
        Assert.Equal(new Vector2(2f, 15f).Magnitude, result.goalDistance, 0.01f);
        Assert.Equal(BallMovementMode.Goal, pitch.Body.MovementMode);
        var rest = pitch.Body.Transform.Position;
        // Together the two ranges form the floor plan of the goal, so a ball that slipped through
        // the back or side net would fail here.
        Assert.InRange(rest.Z, PitchGeometry.GOAL_LINE_Z, PitchGeometry.GOAL_LINE_Z + PitchGeometry.GOAL_DEPTH);
        Assert.InRange(MathF.Abs(rest.X), 0f, PitchGeometry.GOAL_HALF_WIDTH);
        Assert.Same(shooter, pitch.AI.LastAgentWithBall);
    }

    [Fact]
    public void Shot_on_the_post_bounces_out_and_is_out_1_33_seconds_later()
    {
        Shoot(new Vector3(0f, 0f, 30f), BeyondThePost(new Vector3(0f, 0f, 30f)));

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallOut), 900, "out");

        Assert.True(pitch.Ball.Woodwork);
        Assert.False(pitch.Events.Saw(KFEventTypes.BallGoal));
        var post = timeline.First(entry => entry.Type == KFEventTypes.BallCollidedPost).GameTime;
        var outAt = timeline.First(entry => entry.Type == KFEventTypes.BallOut).GameTime;
        // Both stamps are game time, and the accepted delay is 1.31 to 1.39 s, with more room on
        // the late side than on the early one.
        Assert.InRange(outAt - post, 1.33f - 0.02f, 1.33f + 0.06f);
        Assert.Equal(BallMovementMode.Out, pitch.Body.MovementMode);
        Assert.True(pitch.Body.Transform.Position.Z < PitchGeometry.GOAL_LINE_Z);
        Assert.True(pitch.Manager.FailInProgress);
    }

    [Fact]
    public void Contact_with_the_post_raises_the_collision_then_the_post_event_and_ends_the_slow_motion()
    {
        // The shot has to be one that gets a class, because a classed flight goes into slow motion
        // and the last assertion needs a slowdown to recover from.
        Shoot(new Vector3(0f, 0f, 30f), new Vector3(3.72f, 1f, 45f));
        Assert.Equal(BallController.GoalShootType.ACCURATE_SHOT, pitch.Ball.GoalShoot);

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallCollidedPost), 600, "the post");

        // Skipping to the first collision and taking two entries demands that the post event comes
        // directly after it, with no other recorded event in between.
        var contact = pitch.Events.Types.SkipWhile(type => type != KFEventTypes.BallCollided).Take(2);
        Assert.Equal([KFEventTypes.BallCollided, KFEventTypes.BallCollidedPost], contact);
        Assert.NotNull(pitch.Ball.LastCollisionPosition);
        Assert.False(pitch.Ball.BallTarget!.IsOnPath);
        // Gives the multiplier time to climb back before it is compared with 1.
        pitch.Host.RunFor(1f);
        Assert.Equal(1f, TimeScaleHelper.Instance!.GlobalMultiplier, 0.02f);
    }

    [Fact]
    public void Goal_after_the_woodwork_is_off_the_woodwork_and_the_next_launch_clears_the_flag()
    {
        Shoot(new Vector3(0f, 0f, 30f), new Vector3(0f, 1f, 44.9f));
        // The post event is raised by hand while the shot flies at the middle of the goal: the
        // flag follows from the event, so no real contact is needed.
        KFEvents.Notify(KFEventTypes.BallCollidedPost);

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallGoal), 600, "goal");
        Assert.True(pitch.Manager.SequenceResultData.offTheWoodwork);

        // The finished play is reset before the second launch, and the flag is read after both
        // steps.
        pitch.Ball.OnSequenceLoaded();
        Shoot(new Vector3(0f, 0f, 30f), new Vector3(0f, 1f, 44.9f));
        Assert.False(pitch.Ball.Woodwork);
    }

    [Fact]
    public void Low_shot_rolls_into_the_goal_and_the_inner_net_stops_it()
    {
        Shoot(new Vector3(0f, 0f, 30f), new Vector3(0f, 0.3f, 44.9f));
        Assert.True(pitch.Ball.IsLowShoot);

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallCollidedNet), 600, "the net");
        pitch.RunUntilAtRest();

        Assert.Equal(1, pitch.Events.Count(KFEventTypes.BallGoal));
        // The lower bound lies 0.25 m behind the goal line at 45, so a ball that stops on the line
        // does not pass as stopped by the net.
        Assert.InRange(pitch.Body.Transform.Position.Z, 45.25f, PitchGeometry.GOAL_LINE_Z + PitchGeometry.GOAL_DEPTH);
    }

    [Fact]
    public void Lofted_pass_takes_its_scripted_bounce_at_the_path_end()
    {
        // From z -10 to z 15 is a 25 m pass, long enough to be lofted, which the IsLowShoot check
        // confirms before the bounce is awaited.
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, -10f));
        pitch.Ball.InitBallLaunch(shooter);
        pitch.Swipe(new Vector3(0f, 0f, 15f), SwipeMode.Default);
        Assert.False(pitch.Ball.IsLowShoot);

        pitch.Host.RunUntil(() => pitch.Body.FirstBounceApplied, 600, "first bounce");
        var bounce = BallSim.LastBounceVel!.Value;
        Assert.Equal(4.5f, bounce.Y);
        Assert.Equal(pitch.Ball.PathEndPoint, BallSim.LastBouncePos!.Value);
        // The peak over six frames is kept because gravity lowers the upward speed from the bounce
        // on, and a single later reading would be too small.
        var upward = 0f;
        for (var i = 0; i < 6; i++)
        {
            pitch.Host.RunFrame();
            upward = MathF.Max(upward, pitch.Body.BallRigidbody!.Velocity.Y);
        }

        // The body may first be read after one step of gravity, so the lower bound gives away 9.81
        // times the step plus 0.05; the scripted 4.5 itself must not be exceeded.
        Assert.InRange(upward, 4.5f - (9.81f * BallPitch.Step) - 0.05f, 4.5f);
        Assert.Equal(BallMovementMode.Free, pitch.Body.MovementMode);
    }

    [Fact]
    public void Low_flight_keeps_to_its_path_over_the_ground()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, -10f));
        pitch.Ball.InitBallLaunch(shooter);
        pitch.Swipe(new Vector3(0f, 0f, 5f), SwipeMode.Default);

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallCollidedGround), 120, "ground contact");

        // Touching the ground raises the event but must not hand a low ball over to free physics,
        // or it would leave its path before the end.
        Assert.Equal(BallMovementMode.Path, pitch.Body.MovementMode);
        Assert.True(pitch.Ball.BallTarget!.IsOnPath);
    }

    /// <summary>
    /// A sideSign of 1 means the ball keeps its sideways direction and -1 means it is reversed. The
    /// shot runs from x -6 to x 6, so the post sends it on towards positive x and the goalkeeper
    /// back towards negative x, while all three tags reverse it along z. The agent differs in
    /// leaving the ball in Out mode.
    /// </summary>
    [Theory]
    [InlineData(TAGS.TAG_POST_COL, 1f, BallMovementMode.Free)]
    [InlineData(TAGS.TAG_GOALKEEPER, -1f, BallMovementMode.Free)]
    [InlineData(TAGS.TAG_AGENT, 1f, BallMovementMode.Out)]
    public void Obstacle_in_flight_sends_the_ball_back_through_its_first_bounce(string tag, float sideSign, BallMovementMode mode)
    {
        var wall = new SceneObject("Obstacle") { Tag = tag };
        // The box spans x -10 to 10 and y -1 to 3. A straight line from the shooter to the target
        // crosses z 38 near x 1.8, well away from the edges, so the ball meets the broad front
        // face.
        wall.Transform.Position = new Vector3(0f, 1f, 38f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 0.3f);
        Shoot(new Vector3(-6f, 0f, 25f), new Vector3(6f, 1.5f, 44.9f));

        // The wait reads a static field, so it works only if no bounce from an earlier flight is
        // still stored when this one starts.
        pitch.Host.RunUntil(() => BallSim.LastBounceVel.HasValue, 600, "contact");

        var asked = BallSim.LastBallVelocity;
        var bounce = BallSim.LastBounceVel!.Value;
        Assert.Equal(MathF.Sign(asked.X) * sideSign, MathF.Sign(bounce.X));
        Assert.True(bounce.Z < 0f, "back towards the shooter");
        // The bounce keeps 95 percent of the incoming speed: 20 m/s would come back as 19 m/s.
        Assert.Equal(asked.Magnitude * 0.95f, bounce.Magnitude, 0.05f);
        Assert.Equal(mode, pitch.Body.MovementMode);
    }

    [Fact]
    public void Fast_shot_meets_the_post_at_its_front_surface_and_comes_back()
    {
        Shoot(new Vector3(0f, 0f, 25f), BeyondThePost(new Vector3(0f, 0f, 25f)));
        // Overwritten after the launch and before the test steps the host, so the flight is run at
        // the forced speed.
        pitch.Ball.BallTarget!.PathDuration = 0.35f;

        // About 58 m/s: nearly 2 m per physics step against a post 0.12 m thick.
        var farthest = 0f;
        pitch.Host.RunUntil(
            () =>
            {
                // Sampled on each poll, because a ball that went through the post and came back
                // would look right if only its final position were read.
                farthest = MathF.Max(farthest, pitch.Body.Transform.Position.Z);
                return pitch.Events.Saw(KFEventTypes.BallCollidedPost);
            },
            300,
            "the post");
        pitch.Host.RunFor(0.5f);
        farthest = MathF.Max(farthest, pitch.Body.Transform.Position.Z);

        // BeyondThePost puts the post's centre 0.06 m behind the goal line, half its thickness, so
        // its front face is level with the line and the ball's centre must not reach it.
        Assert.True(farthest < PitchGeometry.GOAL_LINE_Z, "the ball stayed in front of the post, at most at z " + farthest);
        Assert.True(BallSim.LastBounceVel!.Value.Z < 0f, "sent back towards the field");
        Assert.True(pitch.Body.Transform.Position.Z < 44f);
    }

    [Fact]
    public void Fast_shot_does_not_skip_the_goal_trigger()
    {
        Shoot(new Vector3(0f, 0f, 25f), new Vector3(0f, 1f, 44.9f));
        // Nearly 20 m in 0.3 s is about 66 m/s, so between two physics steps the ball can jump
        // past a thin trigger unless the whole stretch is tested.
        pitch.Ball.BallTarget!.PathDuration = 0.3f;

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallGoal), 300, "goal");

        Assert.Equal(BallMovementMode.Goal, pitch.Body.MovementMode);
    }

    [Fact]
    public void Ball_over_the_touch_line_is_out_and_the_sequence_fails()
    {
        pitch.PlaceBall(new Vector3(20f, 0f, 0f));
        // No shooter and no swipe take part; the launch is armed and then fired directly, with the
        // first flag asking for a low ball.
        pitch.Ball.AutoplayInitBallLaunch(null);
        pitch.Ball.LaunchBall(new Vector3(35f, 0f, 0f), SwipeMode.Default, true, false, false, false);

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallOut), 600, "out");

        Assert.Equal(BallMovementMode.Out, pitch.Body.MovementMode);
        Assert.True(pitch.Manager.FailInProgress);
        Assert.True(pitch.Body.Transform.Position.X > PitchGeometry.FIELD_HALF_WIDTH);
    }

    [Fact]
    public void Outcome_of_a_play_is_reported_once()
    {
        // The first outcome settles the play: the goal and the second out that follow must leave
        // neither an event nor a result flag.
        pitch.Ball.OnOut();
        pitch.Ball.OnGoal();
        pitch.Ball.OnOut();

        Assert.Equal(1, pitch.Events.Count(KFEventTypes.BallOut));
        Assert.False(pitch.Events.Saw(KFEventTypes.BallGoal));
        Assert.False(pitch.Manager.SequenceResultData.playerGoal);

        KFEvents.Notify(KFEventTypes.LaunchRetry);
        KFEvents.Notify(KFEventTypes.LaunchRetry);
        // Cleared by hand because the earlier out left the sequence failing. The log still covers
        // the whole test, so a count of 1 means that this last goal was reported and the refused
        // one was not.
        pitch.Manager.FailInProgress = false;
        pitch.Ball.OnGoal();
        Assert.Equal(1, pitch.Events.Count(KFEventTypes.BallGoal));
    }

    [Fact]
    public void Out_is_not_reported_after_a_defenders_catch_or_while_the_sequence_fails()
    {
        pitch.Ball.BallCatchedByDefender = true;
        pitch.Ball.OnOut();
        // The first condition is lifted before the second is set, so each has to hold back the
        // event alone; the log keeps everything, and one check at the end covers both.
        pitch.Ball.BallCatchedByDefender = false;
        pitch.Manager.FailInProgress = true;
        pitch.Ball.OnOut();

        Assert.False(pitch.Events.Saw(KFEventTypes.BallOut));
    }

    [Fact]
    public void Goal_trigger_is_ignored_while_a_replay_plays_back()
    {
        Shoot(new Vector3(0f, 0f, 30f), new Vector3(0f, 1f, 44.9f));
        // Set after the launch, since a playing replay would also refuse the swipe and the ball
        // has to fly for this test.
        ReplayMNG.Instance!.Playing = true;

        // With no event to wait for, the position tells that the ball has passed the trigger: z 46
        // is 1 m behind the line.
        pitch.Host.RunUntil(() => pitch.Body.Transform.Position.Z > 46f, 300, "through the goal trigger");

        Assert.False(pitch.Events.Saw(KFEventTypes.BallGoal));
        Assert.NotEqual(BallMovementMode.Goal, pitch.Body.MovementMode);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 1f)]
    public void Classed_shot_slows_down_at_half_flight_unless_the_sequence_skips_slow_motion(bool skip, float multiplier)
    {
        var config = SequenceFixture.Config(null, Kickframe.KFSequenceType.Interlude);
        config.skipSlowmo = skip;
        // The sequence is launched before the shot so that its skipSlowmo setting is in force when
        // the flight reaches its middle.
        Kickframe.LaunchSequence(config, null, null);
        Shoot(new Vector3(2f, 0f, 20f), new Vector3(3f, 2.1f, 44.9f));

        // The extra 0.2 s lets the multiplier settle after the halfway point, where the change to
        // 0.25 begins.
        pitch.Host.RunUntil(() => pitch.Ball.ElapsedTimeFromStart > (pitch.Ball.PathDuration * 0.5f) + 0.2f, 300, "half flight");

        Assert.Equal(multiplier, TimeScaleHelper.Instance!.GlobalMultiplier, 0.02f);
    }

    /// <summary>A target 1.5 m behind the right post on the line from the spot through the post: the ball meets the post in flight.</summary>
    private static Vector3 BeyondThePost(Vector3 from)
    {
        // The post's centre, 1 m up. The spot is on the ground, so the line climbs and passes
        // through this height exactly at the post.
        var post = new Vector3(PitchGeometry.GOAL_HALF_WIDTH + 0.06f, 1f, PitchGeometry.GOAL_LINE_Z + 0.06f);
        // Normalizing keeps the overshoot at 1.5 m from any spot; a path ending at the post itself
        // would be over at the moment of contact.
        return post + ((post - from).Normalized * 1.5f);
    }

    /// <summary>A hero shot from the spot at the target, in time-stop play.</summary>
    private Agent Shoot(Vector3 from, Vector3 target)
    {
        // The order matters: the launch is armed for this shooter first, time is stopped next, and
        // only then does the swipe release the ball.
        var shooter = pitch.AddShooter(from);
        pitch.Ball.InitBallLaunch(shooter);
        TimeScaleHelper.Instance!.TimeOff();
        pitch.Swipe(target, SwipeMode.Shoot);
        return shooter;
    }
}
