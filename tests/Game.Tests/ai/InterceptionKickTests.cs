/*
 * Checks kicks played first time, from the rule to the played scene. InterceptionKickTests places
 * agents by hand and asks the kicker directly: which kick a height and a way on give, and whether
 * a point may be kicked first time at all. LoftedCrossTests then lets a winger's automatic cross
 * fly and runs the host with the behaviour trees on until the hero meets or controls the ball. The
 * second class borrows the Kick names of the first for its expected results.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using static Quintor.Zelvo.AI.Agent;

namespace Game.Tests.AI;

/// <summary>First-time kicks: how the height of the ball and the way it is played on class the kick, and which points an attacker may kick first time.</summary>
public sealed class InterceptionKickTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// The outcomes as the tables name them; the classifying test spreads each into the type,
    /// directions, ball offset, shoot mode and kicking leg it stands for.
    /// </summary>
    public enum Kick
    {
        Low,
        VolleyLeft,
        VolleyRight,
        VolleyStraight,
        None,
        Header,
        JumpingHeader,
        BicycleKick,
    }

    /// <summary>
    /// The rows sit on either side of each limit. Below 0.6 m the kick is low, from 0.6 to 1.2 a
    /// volley to the side of the way on, and between 1.2 and 1.6 there is none. From 1.6 it is a
    /// header, a jumping one above 1.9. From 1.7 up, a way on close to the ball's own makes it a
    /// bicycle kick instead: 54 degrees still does, 56 does not.
    /// </summary>
    public static TheoryData<float, float, Kick> Classes() => new()
    {
        // height of the point, the way on in degrees from the ball's own way (positive to +x), the kick
        { 0.3f, 0f, Kick.Low },
        { 0.59f, 90f, Kick.Low },
        { 0.6f, -90f, Kick.VolleyLeft },
        { 1.0f, 90f, Kick.VolleyRight },
        { 1.2f, 30f, Kick.VolleyRight },
        { 1.21f, 90f, Kick.None },
        { 1.59f, 0f, Kick.None },
        { 1.6f, 90f, Kick.Header },
        { 1.9f, 90f, Kick.Header },
        { 1.91f, 90f, Kick.JumpingHeader },
        { 1.95f, -90f, Kick.JumpingHeader },
        { 1.69f, 0f, Kick.Header },
        { 1.7f, 0f, Kick.BicycleKick },
        { 1.8f, 54f, Kick.BicycleKick },
        { 1.8f, -54f, Kick.BicycleKick },
        { 1.8f, 56f, Kick.Header },
        { 2.3f, 56f, Kick.JumpingHeader },
        { 2.3f, 0f, Kick.BicycleKick },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void The_height_and_the_way_the_ball_is_played_on_class_the_first_time_kick(float height, float wayOn, Kick expected)
    {
        // The ball comes from the passer at the origin along +z to the point at z 10.
        var passer = pitch.Add(Vector3.Zero);
        var kicker = pitch.Add(new Vector3(0.5f, 0f, 9f));
        // The line from this agent to the point gives the ball's incoming way, here +z, from which
        // the way on is measured.
        pitch.AI.LastAgentWithBall = passer;
        var point = new Vector3(0f, height, 10f);
        // The target lies 10 m on from the point, turned by the angle: 90 degrees puts it at x 10,
        // z 10, to the right of the incoming ball.
        var lookAt = point + (Quaternion.Euler(0f, wayOn, 0f) * new Vector3(0f, 0f, 10f));

        var kick = kicker.ClassifyInterceptionKick(point, lookAt);

        // A null leg means no leg IK at all, while false means IK on the left leg. The last arm,
        // the bicycle kick, is the only one with a negative vertical direction.
        var (type, hDir, vDir, yOffset, mode, ik) = expected switch
        {
            Kick.Low => (InterceptionKickType.LOW, 0f, 0f, 0f, (AgentShootMode?)null, (bool?)null),
            Kick.VolleyLeft => (InterceptionKickType.MEDIUM, -1f, 0f, 0f, null, false),
            Kick.VolleyRight => (InterceptionKickType.MEDIUM, 1f, 0f, 0f, null, true),
            Kick.VolleyStraight => (InterceptionKickType.MEDIUM, 0f, 0f, 0f, null, null),
            Kick.None => (InterceptionKickType.NONE, 0f, 0f, 0f, null, null),
            Kick.Header => (InterceptionKickType.HIGH_HEAD, 0f, 1f, KFValues.HEADSHOOT_Y_OFFSET, AgentShootMode.HEAD_SHOOT, null),
            Kick.JumpingHeader => (InterceptionKickType.HIGH_HEAD, 0f, 1f, KFValues.HEADSHOOT_JUMPING_Y_OFFSET, AgentShootMode.HEAD_SHOOT, null),
            _ => (InterceptionKickType.HIGH_CHILENA, 0f, -1f, KFValues.CHILENA_Y_OFFSET, AgentShootMode.CHILENA_SHOOT, false),
        };
        Assert.Equal(type, kick.Type);
        Assert.Equal((hDir, vDir, yOffset, mode, ik), (kick.ShootHDir, kick.ShootVDir, kick.BallYOffset, kick.ShootMode, kick.RightLegIk));
        // KickIkRightLeg is false both for the left leg and for no IK, so it only means something
        // together with ApplyKickIk.
        Assert.Equal((ik.HasValue, ik ?? false), (kicker.ApplyKickIk, kicker.KickIkRightLeg));
        var offset = expected switch
        {
            Kick.VolleyLeft => KFValues.OFFSET_LEFT_VOLEY,
            Kick.VolleyRight => KFValues.OFFSET_RIGHT_VOLEY,
            Kick.Header => KFValues.OFFSET_HEADSHOOT,
            Kick.JumpingHeader => KFValues.OFFSET_HEADSHOOT_JUMPING,
            Kick.BicycleKick => KFValues.OFFSET_CHILENA,
            Kick.Low => KFValues.SHOOT_01_OFFSET,
            _ => Vector3.Zero,
        };
        Assert.Equal(offset, kick.Offset);
    }

    [Fact]
    public void Without_a_pass_to_come_from_a_volley_is_struck_straight_without_leg_IK()
    {
        var kicker = pitch.Add(new Vector3(0.5f, 0f, 9f));
        pitch.AI.LastAgentWithBall = null;

        // The target lies to the right, yet the volley has no side: without a last holder there is
        // no incoming way to measure the turn from. The height alone still makes it a medium kick.
        var kick = kicker.ClassifyInterceptionKick(new Vector3(0f, 1f, 10f), new Vector3(5f, 0f, 20f));

        Assert.Equal((InterceptionKickType.MEDIUM, Vector3.Zero, 0f, 0f, (bool?)null), (kick.Type, kick.Offset, kick.PivotTurn, kick.ShootHDir, kick.RightLegIk));
        Assert.False(kicker.ApplyKickIk);
    }

    /// <summary>
    /// The 14 m limit is tested from 13 and 15. It binds headers only where the point allows
    /// shooting: at 15 m the same header passes once shooting is off. Volleys go the other way,
    /// passing at 15 m with shooting allowed and failing at 13 m without it, while a low ball
    /// passes without it.
    /// </summary>
    public static TheoryData<float, float, bool, bool> Reach() => new()
    {
        // metres from the goal centre, height of the point, the point allows shooting, the point may be kicked first time
        { 13f, 1.8f, true, true },
        { 15f, 1.8f, true, false },
        { 15f, 1.8f, false, true },
        { 15f, 1.0f, true, true },
        { 13f, 1.0f, false, false },
        { 13f, 0.3f, false, true },
    };

    [Theory]
    [MemberData(nameof(Reach))]
    public void A_header_towards_a_point_that_allows_shooting_is_refused_beyond_14_metres_and_a_volley_towards_one_that_does_not(
        float fromGoal, float height, bool allowShoot, bool kicked)
    {
        var goal = pitch.AI.GoalCenterReference!.Position;
        var at = new Vector3(goal.X, 0f, goal.Z - fromGoal);
        // The pass comes in from +x, about square to the way to the goal, so a ball at 1.8 m
        // counts as a header and not as a bicycle kick.
        var passer = pitch.Add(at + new Vector3(15f, 0f, 0f));
        var kicker = pitch.Add(at);
        pitch.AI.LastAgentWithBall = passer;
        var destination = pitch.Manager.AddActionPoint(at).GetComponent<ActionPoint>()!;
        destination.AllowShoot = allowShoot;
        var sample = new BallController.BallPoint(BallController.BallPoint.PointType.PRE_PATH_END, at + new Vector3(0.5f, height, 0f), 1.5f, 0);

        Assert.Equal(kicked, kicker.CheckIfPointIsInterceptable(sample, goal, destination));
    }

    /// <summary>
    /// The angle limit of 120 degrees is tried on both sides with 119 and 121. At 1.8 m even a
    /// target straight behind passes, whereas 1.4 m fails straight ahead because no kick exists for
    /// that height. Offside or a point that forbids first-time kicks refuses a volley that would
    /// otherwise pass.
    /// </summary>
    public static TheoryData<float, float, bool, bool, bool> Allowed() => new()
    {
        // height, angle of the way on from the kicker's facing, offside, the point allows first-time kicks, allowed
        { 1.0f, 119f, false, true, true },
        { 1.0f, -119f, false, true, true },
        { 1.0f, 121f, false, true, false },
        { 1.0f, -121f, false, true, false },
        { 1.8f, 180f, false, true, true },
        { 1.4f, 0f, false, true, false },
        { 1.0f, 0f, true, true, false },
        { 1.0f, 0f, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void A_point_is_kicked_first_time_by_an_attacker_onside_within_120_degrees_of_his_facing_or_above_header_height(
        float height, float angle, bool offside, bool allowed, bool expected)
    {
        var kicker = pitch.Add(new Vector3(0f, 0f, 20f));
        kicker.IsInOffside = offside;
        var destination = pitch.Manager.AddActionPoint(new Vector3(0f, 0f, 20f)).GetComponent<ActionPoint>()!;
        destination.AllowInterceptionKick = allowed;
        // The point's look-at marks the way on; it is set 10 m off, turned from +z, which the
        // kicker faces.
        destination.PlayerLookAt!.Position = new Vector3(0f, 0f, 20f) + (Quaternion.Euler(0f, angle, 0f) * new Vector3(0f, 0f, 10f));

        Assert.Equal(expected, kicker.CheckInterceptionKick(height, destination));
    }

}

/// <summary>A lofted cross into the box, played by the footballers' trees: met first time, it stops time at the contact for the player's swipe.</summary>
public sealed class LoftedCrossTests : IDisposable
{
    /// <summary>
    /// These tests need both switches: the trees make the hero go for the cross by himself, and the
    /// time stop is what they wait for.
    /// </summary>
    private readonly AgentPitch play = new(timeStop: true, trees: true);

    public void Dispose() => play.Dispose();

    /// <summary>
    /// One height falls in the volley band, the other just above the 1.9 m at which a header
    /// becomes a jumping one.
    /// </summary>
    public static TheoryData<float, InterceptionKickTests.Kick> Crosses() => new()
    {
        // the height the cross is aimed at, the kick that meets it
        { 1.0f, InterceptionKickTests.Kick.VolleyRight },
        { 1.95f, InterceptionKickTests.Kick.JumpingHeader },
    };

    [Theory]
    [MemberData(nameof(Crosses))]
    public void A_cross_lofted_into_the_box_is_met_first_time_and_time_stops_at_the_contact_for_the_swipe(float height, InterceptionKickTests.Kick expected)
    {
        var hero = Cross(play, height);

        play.Host.RunUntil(() => Time.TimeScale == 0f, 300, "the time stop at the contact");

        var data = hero.CurrentInterceptionKickData!;
        var result = play.Manager.SequenceResultData;
        Assert.Same(hero, play.Ball.ShootingAgent);
        Assert.True(hero.IHaveTheBall);
        Assert.Equal(BallMovementMode.Init, play.Ball.Ball!.MovementMode);
        if (expected == InterceptionKickTests.Kick.VolleyRight)
        {
            // The contact may lie above or below the height aimed at, so the whole volley band is
            // accepted.
            Assert.InRange(data.HeightAnimator, 0.6f, 1.2f);
            // The cross flies towards -x and the goal lies towards +z, which is to the ball's
            // right, hence the direction 1 and the right leg.
            Assert.Equal((1f, 0f), (data.ShootHDir, data.BallYOffset));
            Assert.True(hero.KickIkRightLeg);
            Assert.Equal((true, false), (result.volleyGoal, result.headerGoal));
        }
        else
        {
            Assert.True(data.HeightAnimator > JumpingHeaderHeight, "met at " + data.HeightAnimator);
            Assert.Equal((1f, KFValues.HEADSHOOT_JUMPING_Y_OFFSET), (data.ShootVDir, data.BallYOffset));
            Assert.Equal(AgentShootMode.HEAD_SHOOT, hero.CurrentAgentShootMode);
            Assert.Equal((false, true), (result.volleyGoal, result.headerGoal));
        }

        // The ball waits at the contact, where the kicker meets it.
        Assert.Equal(data.InterceptionPoint.X, play.Ball.Ball.Transform.Position.X, 2);
        // Only the place on the ground is compared, to two decimals; the height is left out.
        Assert.Equal(data.InterceptionPoint.Z, play.Ball.Ball.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_cross_to_a_hero_more_than_14_metres_from_the_goal_is_controlled_not_headed()
    {
        // With the box at z 26 the hero is well over 14 m out, and the point allows shooting, so
        // the header is refused.
        var hero = Cross(play, 1.95f, boxZ: 26f);

        // A time stop ends the wait as well as control or a ball gone out, so a wrong first-time
        // kick is caught by the checks below and not by running out of time.
        play.Host.RunUntil(() => Time.TimeScale == 0f || hero.IHaveTheBall || play.Ball.Ball!.MovementMode == BallMovementMode.Out, 400, "the cross's end");

        Assert.NotEqual(Agent.InterceptionMode.CHASING_INTERCEPTION_KICK, hero.CurrentInterceptionMode);
        Assert.False(play.Manager.SequenceResultData.headerGoal);
        Assert.Null(hero.CurrentInterceptionKickData);
        Assert.True(hero.IHaveTheBall, "the hero did not control the cross instead");
    }

    /// <summary>
    /// A winger at the right touchline crosses automatically to the height given at the hero standing in a box that
    /// allows shooting at <paramref name="boxZ"/>; the hero's side runs its tree. Returns the hero.
    /// </summary>
    private static Agent Cross(AgentPitch play, float height, float boxZ = 36f)
    {
        var from = play.Manager.AddActionPoint(new Vector3(18f, 0f, boxZ)).GetComponent<ActionPoint>()!;
        from.AllowShoot = false;
        from.ShootType = ActionPoint.ShotType.CROSSING_PASS;
        // The cross is aimed half a metre beyond the box point and 1.5 m in front of the hero, who
        // starts 1 m short of that point.
        from.AutoplayShootPoint!.Position = new Vector3(2f, height, boxZ + 0.5f);
        from.PlayerLookAt!.Position = new Vector3(2f, 0f, boxZ);
        var into = play.Manager.AddActionPoint(new Vector3(2f, 0f, boxZ)).GetComponent<ActionPoint>()!;
        into.TriggerSize = new Vector3(5f, 3f, 5f);
        into.AllowShoot = true;
        into.PlayerLookAt!.Position = play.AI.GoalCenterReference!.Position;
        // Both points are fully set up before the manager is initialised, and the agents join only
        // afterwards.
        play.AI.ActionManager!.Init();
        // Turned by -90 degrees, the winger faces -x, towards the hero; the ball is later placed
        // half a metre before him on that side.
        var winger = play.Add(new Vector3(18f, 0f, boxZ), rol: KFTypes.AgentRol.ED, rotation: Quaternion.Euler(0f, -90f, 0f));
        var hero = play.Add(new Vector3(2f, 0f, boxZ - 1f), rol: KFTypes.AgentRol.DC, isPlayer: true);
        winger.CurrentActionPoint = from;
        from.ApplyConfig();
        play.PlaceBall(new Vector3(17.5f, 0f, boxZ));
        // The winger must hold the action point and own the ball before the automatic shot, which
        // reads its aim from that point and needs no swipe.
        play.AI.AgentWithBall = winger;
        winger.AutoPlayShoot();
        return hero;
    }
}
