/*
 * Checks how a footballer runs, turns, stops and judges speeds and times. Some tests order a run
 * with Move and let the host run frames, sampling speed and position; others write the agent's
 * fields directly and ask for a single calculation, with no frame in between, so the inputs stay
 * exact. With power 100 an agent's top speed is 8 m/s, with power 50 it is 5. Two of the queries
 * also change state: an accepted speed check can raise the top speed, and reaching the target puts
 * it back.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Game.Tests.AI;

public sealed class AgentMovementTests : IDisposable
{
    /// <summary>
    /// The length in seconds the expected values give to one host frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Fact]
    public void A_run_to_a_point_accelerates_over_a_second_cruises_then_slows_towards_half_a_metre_a_second_near_it()
    {
        var agent = pitch.Add(Vector3.Zero);
        var target = new Vector3(0f, 0f, 25f);
        agent.Move(target, target, 8f, true, false);

        var samples = new List<(float Time, float Speed, float Distance)>();
        (float Time, float Speed, float Distance)? reached = null;
        // 300 frames are 5 s, longer than the 25 m need at 8 m/s with a second of build-up, so the
        // samples also cover the run beyond the point.
        for (var frame = 1; frame <= 300; frame++)
        {
            pitch.Host.RunFrame();
            var sample = (frame * Frame, agent.CurrentSpeed, (target - agent.Transform.Position).Magnitude);
            samples.Add(sample);
            // Asked until the first success, so the sample kept is the earliest one that counts as
            // reached.
            if (reached is null && agent.CheckTargetReached(0.3f))
            {
                reached = sample;
            }
        }

        var accelerating = samples.TakeWhile(s => s.Time < 1f).ToList();
        Assert.True(accelerating[0].Speed < 1f, "first frame at " + accelerating[0].Speed);
        Assert.True(accelerating.Zip(accelerating.Skip(1)).All(p => p.Second.Speed >= p.First.Speed - 1e-4f), "the speed never drops while it builds up");
        // The two spare frames let the build-up finish, and 1.3 m keeps clear of the 1.2 m within
        // which the agent slows. Samples beyond the point are included, so the speed must also be
        // back at 8 by 1.3 m on the far side.
        Assert.All(samples.Where(s => s.Time >= 1f + (2f * Frame) && s.Distance > 1.3f), s => Assert.Equal(8f, s.Speed, 3));

        // Within 0.15 x the target speed of the point (1.2 m at 8 m/s) the agent slows from its top speed towards
        // 0.5 m/s, each frame by (1 - speed / top speed + frame time / 0.3 s) of the way. It does not stop by itself
        // (its tasks stop it): it runs through the point and, out of that reach again, back at its target speed.
        var slowing = samples.SkipWhile(s => s.Distance >= 1.2f).TakeWhile(s => s.Distance < 1.2f).ToList();
        // More than 18 samples are needed because the one at index 18, 18 frames or 0.3 s after
        // the first, is read below.
        Assert.True(slowing.Count > 18, "slowed for " + slowing.Count + " frames");
        for (var i = 1; i < slowing.Count; i++)
        {
            // The blend starts from the top speed again in every frame and depends on the speed of
            // the frame before. From 8 m/s the share is 0 + 0.0556, giving 8 - 7.5 x 0.0556 =
            // 7.583; the next share is 0.0521 + 0.0556 = 0.1077, giving 7.19. The slower the
            // agent, the larger the share, so the braking gathers pace.
            var expected = Mathf.Lerp(8f, Agent.DecelerationEndSpeed, 1f - (slowing[i - 1].Speed / 8f) + (Frame / 0.3f));
            Assert.Equal(expected, slowing[i].Speed, 3);
        }

        Assert.True(slowing[18].Speed < 4f, "after 0.3 s at " + slowing[18].Speed);
        Assert.Equal(8f, samples[^1].Speed, 3);

        // Reached once one physics step at the current speed plus the margin covers what is left.
        Assert.NotNull(reached);
        Assert.True(reached.Value.Distance <= (reached.Value.Speed * Time.FixedDeltaTime) + 0.3f + 1e-3f, "reached " + reached.Value.Distance + " m away at " + reached.Value.Speed);
        Assert.True(reached.Value.Distance > 0.3f, "counted as reached a physics step early");
    }

    /// <summary>
    /// The pairs lie close on either side of the limit. At 6 m/s the reach is 6 x 0.033 + 0.3 =
    /// 0.498 m, so 0.49 counts and 0.51 does not; at 8 m/s with a margin of 1 it is 1.264 m. The
    /// first row shows that equality counts.
    /// </summary>
    public static TheoryData<float, float, float, bool> ReachCases() => new()
    {
        // speed (m/s), distance left (m), margin (m), reached: (speed x 0.033 + margin)^2 >= distance^2
        { 0f, 0f, 0f, true },
        { 0f, 0.29f, 0.3f, true },
        { 0f, 0.31f, 0.3f, false },
        { 6f, 0.49f, 0.3f, true },
        { 6f, 0.51f, 0.3f, false },
        { 8f, 1.26f, 1f, true },
        { 8f, 1.28f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(ReachCases))]
    public void The_target_counts_as_reached_within_the_margin_plus_one_physics_step(float speed, float distance, float margin, bool reached)
    {
        var agent = pitch.Add(Vector3.Zero);
        agent.TargetPosition = new Vector3(0f, 0f, distance);
        // The speed goes straight onto the body and no frame follows, so the agent still stands
        // the full distance away when asked.
        agent.RigidBody!.Velocity = new Vector3(0f, 0f, speed);

        Assert.Equal(reached, agent.CheckTargetReached(margin));
    }

    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 2f)]
    public void The_agent_turns_towards_its_look_at_point_at_six_or_at_two_with_the_ball(bool withBall, float rate)
    {
        var agent = pitch.Add(Vector3.Zero);
        agent.IHaveTheBall = withBall;
        // A target speed of 0 at its own position makes the agent turn on the spot, so the angle
        // is the turning alone: 9 degrees after one frame at rate 6, 3 degrees at rate 2.
        agent.Move(Vector3.Zero, new Vector3(10f, 0f, 0f), 0f, true, false);

        pitch.Host.RunFrame();

        // One slerp step of rate x frame time towards the quarter turn to the right.
        Assert.Equal(90f * rate * Frame, agent.Transform.EulerAngles.Y, 1);
        Assert.True(agent.AngleDiff > 0f, "the look-at point lies to the right");
    }

    /// <summary>
    /// The scene's bounds are 29 m across and 45 m along. An axis inside them keeps its value, as x
    /// = 5 does in the third row, and a point outside both is moved on both.
    /// </summary>
    [Theory]
    [InlineData(35f, 10f, 29f, 10f)]
    [InlineData(-40f, 50f, -29f, 45f)]
    [InlineData(5f, -60f, 5f, -45f)]
    [InlineData(31f, 47f, 29f, 45f)]
    public void The_field_bounds_clamp_each_axis_on_its_own(float x, float z, float clampedX, float clampedZ)
    {
        var agent = pitch.Add(new Vector3(x, 0f, z));

        agent.CheckFieldBounds();

        Assert.Equal(new Vector3(clampedX, 0f, clampedZ), agent.Transform.Position);
    }

    [Fact]
    public void The_field_bounds_come_from_the_scenes_agent_limit()
    {
        var limit = new SceneObject("Limit").AddComponent<AgentLimit>();
        // The limit's position is the upper corner of the bounds, and the lower corner here lies
        // 20 m below it on both axes: 1 - 20 = -19 and 2 - 20 = -18. Setting it replaces the
        // bounds taken from the scene.
        limit.Transform.Position = new Vector3(1f, 0f, 2f);
        pitch.AI.SetUpFieldBounds(limit);
        var agent = pitch.Add(new Vector3(5f, 0f, 5f));

        agent.CheckFieldBounds();

        Assert.Equal(new Vector3(1f, 0f, 2f), agent.Transform.Position);
        Assert.Equal((-19f, 1f, -18f, 2f), (pitch.AI.FieldBoundsMinX, pitch.AI.FieldBoundsMaxX, pitch.AI.FieldBoundsMinZ, pitch.AI.FieldBoundsMaxZ));
    }

    [Fact]
    public void A_run_bound_to_the_zone_stops_where_its_next_step_would_leave_and_keeps_its_direction()
    {
        // The zone runs from -2 to 2 on both axes, so the target at z = 10 lies well outside it.
        var agent = pitch.Add(Vector3.Zero, zone: new Rect(-2f, -2f, 4f, 4f));
        agent.Move(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f), 5f, true, true);

        // The stop shows as a target speed of 0. The direction is kept, so code that reads it
        // afterwards still finds where the run was heading.
        pitch.Host.RunUntil(() => agent.TargetSpeed == 0f, 300, "stopped at the zone's edge");

        Assert.True(agent.Transform.Position.Z < 2f);
        Assert.Equal(new Vector3(0f, 0f, 1f), agent.Direction.Normalized);
    }

    [Fact]
    public void A_move_order_while_shooting_waits_and_a_standing_agent_given_a_speed_stays_until_the_next_step()
    {
        var agent = pitch.Add(Vector3.Zero);
        agent.SetAgentState(Agent.AgentStatus.SHOOTING);
        agent.Move(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f), 5f, false, false);
        pitch.Host.RunFrames(10);
        // Ten frames without any movement show that the shooting state holds the order back.
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.CurrentAgentStatus = Agent.AgentStatus.CAN_MOVE;
        // 20 is over the agent's limit, so the target speed is cut to its top speed. The current
        // speed is a separate value that changes when the run is next stepped.
        agent.SetSpeed(20f);
        Assert.Equal(agent.MaxSpeed, agent.TargetSpeed);
        Assert.Equal(0f, agent.CurrentSpeed);
        pitch.Host.RunFrames(3);
        Assert.True(agent.CurrentSpeed > 0f);
    }

    /// <summary>
    /// The speed v solves distance = a(c + v) / 2 + v(t - a): an even change from c to v over a
    /// seconds, then a steady run. The first row gives 10 / (2 - 0.5) = 6.667, that is 3.33 m while
    /// speeding up and 6.67 m in the second that is left. With no acceleration time, or as little
    /// as 0.005 s, the plain distance / time is expected: 3 in the fourth row, where the full
    /// formula would give 3.0025.
    /// </summary>
    public static TheoryData<float, float, float, float, float> SpeedCases() => new()
    {
        // distance (m), current speed, time left, acceleration time left, speed: a(d - t c) / (t a - a^2 / 2) + c, or d / t
        { 10f, 0f, 2f, 1f, 6.6666665f },
        { 10f, 4f, 2f, 0.5f, 5.1428571f },
        { 12f, 8f, 2f, 0f, 6f },
        { 3f, 2f, 1f, 0.005f, 3f },
        { 0f, 0f, 1f, 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void The_speed_to_reach_a_point_follows_an_even_change_of_speed_then_a_steady_run(float distance, float current, float time, float acceleration, float expected)
    {
        Assert.Equal(expected, Agent.CalculateSpeed(distance, current, time, acceleration), 4);
    }

    [Fact]
    public void The_speed_to_reach_a_ball_point_counts_the_flight_time_already_gone_and_the_acceleration_still_to_come()
    {
        var agent = pitch.Add(Vector3.Zero);
        // The point's 2 s count from the start of the ball's flight, so the time already elapsed
        // has to come off. Its height of 1 m is ignored: 6 and 8 along the ground make 10 m.
        var point = new BallController.BallPoint(BallController.BallPoint.PointType.PRE_PATH_END, new Vector3(6f, 1f, 8f), 2f, 0);

        // Standing, with 2 s left and the whole second of acceleration to come, over the 10 m to the point's ground position.
        Assert.Equal(Agent.CalculateSpeed(10f, 0f, 2f - pitch.Ball.ElapsedTimeFromStart, 1f), agent.CalculateSpeedToReachBallPoint(point), 4);
        // The offset is taken away from the point, not added: (6, 8) - (3, 4) leaves (3, 4), which
        // is 5 m away. Adding it would give 15 m.
        Assert.Equal(Agent.CalculateSpeed(5f, 0f, 2f - pitch.Ball.ElapsedTimeFromStart, 1f), agent.CalculateSpeedToReachBallPointWithOffset(point, new Vector3(3f, 0f, 4f)), 4);
    }

    /// <summary>
    /// The sum is distance / speed, plus 0.15 s for half the 0.3 s deceleration, plus whatever is
    /// left of the one second of acceleration. After 0.4 s of the run that makes 2 + 0.15 + 0.6 =
    /// 2.75 s; after 2 s the last part is 0 and does not go negative.
    /// </summary>
    public static TheoryData<float, float, float, float> ArrivalCases() => new()
    {
        // distance (m), target speed, seconds of the run so far, expected time to arrive
        { 10f, 5f, 0f, 10f / 5f + 0.15f + 1f },
        { 10f, 5f, 0.4f, 10f / 5f + 0.15f + 0.6f },
        { 10f, 5f, 2f, 10f / 5f + 0.15f },
        { 0.5f, 5f, 2f, 0f },
    };

    [Theory]
    [MemberData(nameof(ArrivalCases))]
    public void The_time_to_arrive_adds_half_the_deceleration_and_the_acceleration_still_to_come(float distance, float speed, float runSoFar, float expected)
    {
        var agent = pitch.Add(Vector3.Zero);
        agent.Move(new Vector3(0f, 0f, distance), new Vector3(0f, 0f, distance), speed, true, false);
        // The time is written directly instead of running frames, so the agent has not moved and
        // the whole distance is still ahead.
        agent.tiempoMove = runSoFar;

        // Near the point (within 0.3 x 5 x 0.5 m) it is the deceleration time scaled by the speed: standing, 0.
        Assert.Equal(expected, agent.TimeToArrive(), 4);
    }

    /// <summary>
    /// The order of these checks matters, because asking about a speed can change the agent that is
    /// asked.
    /// </summary>
    [Fact]
    public void A_speed_check_with_a_forced_receiver_of_the_same_side_raises_the_top_speed_as_a_side_effect()
    {
        var agent = pitch.Add(Vector3.Zero, power: 50);
        var defender = pitch.Add(new Vector3(5f, 0f, 5f), KFTypes.AgentType.Defensa, power: 50);
        Assert.Equal(5f, agent.MaxSpeed);

        Assert.True(agent.IsValidSpeed(4f));
        Assert.False(agent.IsValidSpeed(6f));
        Assert.False(agent.IsValidSpeed(-0.1f));
        Assert.False(agent.IsValidSpeed(float.NaN));

        // A forced receiver from the other side changes nothing: 6 m/s is still refused and the
        // top speed stays at 5.
        pitch.AI.ForcedChosenOne = defender;
        Assert.False(agent.IsValidSpeed(6f));
        Assert.Equal(5f, agent.MaxSpeed);

        // With the agent itself as the forced receiver, a speed above its own limit is accepted up
        // to 8 m/s, and the top speed rises to the value asked about. The refused 8.01 and
        // infinity leave it at the last accepted value.
        pitch.AI.ForcedChosenOne = agent;
        Assert.True(agent.IsValidSpeed(6f));
        Assert.Equal(6f, agent.MaxSpeed);
        Assert.True(agent.IsValidSpeed(8f));
        Assert.False(agent.IsValidSpeed(8.01f));
        Assert.False(agent.IsValidSpeed(float.PositiveInfinity));
        Assert.Equal(8f, agent.MaxSpeed);

        // The raised top speed lasts until the target is reached.
        agent.TargetPosition = agent.Transform.Position;
        Assert.True(agent.CheckTargetReached(0.3f));
        Assert.Equal(5f, agent.MaxSpeed);
    }

    /// <summary>
    /// Both ends, 0 and 1.8 m, belong to the range.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.8f, true)]
    [InlineData(1.81f, false)]
    [InlineData(-0.01f, false)]
    public void A_height_is_valid_from_the_ground_to_the_highest_control(float height, bool valid)
    {
        var agent = pitch.Add(Vector3.Zero);
        Assert.Equal(valid, agent.IsValidHeight(height));
    }

    [Fact]
    public void The_animator_gets_the_run_direction_in_the_agents_frame_its_speed_and_its_turn_angle()
    {
        var agent = pitch.Add(Vector3.Zero, rotation: Quaternion.Euler(0f, 90f, 0f));
        // Without the lock the agent would turn towards its look-at point and end up running
        // forwards. Held facing positive x, it runs towards positive z, which is its left, so the
        // sideways value goes to nearly -1.
        agent.LockRotation = true;
        agent.Move(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f), 4f, true, false);
        pitch.Host.RunFrames(30);

        var animator = agent.Animator!;
        Assert.True(animator.GetFloat(KFValues.ANIM_DIR_X) < -0.9f, "running to the agent's left: " + animator.GetFloat(KFValues.ANIM_DIR_X));
        // Half a second into the run the agent is still building up speed, so the animator is
        // compared with its current speed and not with the 4 m/s ordered.
        Assert.Equal(agent.CurrentSpeed, animator.GetFloat(KFValues.ANIM_VELOCITY), 3);
        Assert.Equal(agent.AngleDiff, animator.GetFloat(KFValues.ANIM_ANGLE), 3);
    }
}
