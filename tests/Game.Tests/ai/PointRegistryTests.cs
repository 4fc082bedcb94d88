/*
 * Exercises the registry of action and control points, and the points themselves, on an
 * AgentPitch. Tests that search the registry add their points first and then call Init, after
 * which the lookups answer by distance, by position or by id. Others call a point directly to
 * check its difficulty areas, the limits it hands to the ball and where its camera looks. The last
 * two move agents into trigger boxes and run frames until the agent's current point changes. The
 * recorder counts the difficulty zone events raised on the way.
 */
using Engine;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Game.Tests.AI;

public sealed class PointRegistryTests : IDisposable
{
    private readonly AgentPitch pitch = new();
    private readonly EventRecorder events;

    public PointRegistryTests()
    {
        events = new EventRecorder(() => pitch.Host.Host.RealTime);
    }

    public void Dispose() => pitch.Dispose();

    private ActionsManager Registry => pitch.AI.ActionManager!;

    /// <summary>
    /// The size is the full side of the square trigger, so the default 3 reaches 1.5 either way
    /// from the centre.
    /// </summary>
    private ActionPoint Action(Vector3 at, float size = 3f, ActionPoint.ShotType type = ActionPoint.ShotType.DEFAULT)
    {
        var point = pitch.Manager.AddActionPoint(at).GetComponent<ActionPoint>()!;
        point.TriggerSize = new Vector3(size, 2f, size);
        point.ShootType = type;
        return point;
    }

    private ControlPoint Control(Vector3 at, float size = 2f)
    {
        var point = pitch.Manager.AddControlPoint(at).GetComponent<ControlPoint>()!;
        point.TriggerSize = new Vector3(size, 2f, size);
        return point;
    }

    /// <summary>
    /// Ahead means towards greater z. The action box spans z 28.5 to 31.5 and a control box reaches
    /// 1 either way. From 25 the control point at 20 is behind, so the action point wins. From 35
    /// both are behind and the control point is taken although the action box is nearer. From 27
    /// with the control point at 29.5 both boxes begin at 28.5, and the tie goes to the control
    /// point.
    /// </summary>
    public static TheoryData<float, float, string> Nearest() => new()
    {
        // search z (x 0), control point z (none when 0), the kind found ("action", "control", "none")
        { 10f, 20f, "control" },
        { 25f, 20f, "action" },
        { 35f, 20f, "control" },
        { 35f, 0f, "action" },
        { 10f, 0f, "action" },
        { 24f, 34f, "action" },
        { 27f, 29.5f, "control" },
    };

    [Theory]
    [MemberData(nameof(Nearest))]
    public void The_nearest_point_prefers_the_boxes_ahead_the_control_point_on_a_tie_and_falls_back_to_a_control_point_behind(float z, float controlZ, string found)
    {
        var action = Action(new Vector3(0f, 0f, 30f));
        var control = controlZ == 0f ? null : Control(new Vector3(0f, 0f, controlZ));
        Registry.Init();

        var next = Registry.FindClosestPoint(new Vector3(0f, 0f, z));

        // The control point exists here because each row that expects one gives a nonzero z.
        var box = found == "control" ? control!.GetComponent<BoxCollider>() : action.GetComponent<BoxCollider>();
        Assert.Same(box, next.NextPointCollider);
        Assert.Equal(found == "control", next.IsControlPoint);
        // Distance is measured to the box, not to its centre, and the answer carries that nearest
        // spot.
        Assert.Equal(box!.ClosestPointOnBounds(new Vector3(0f, 0f, z)), next.ClosestPointOnBounds);
    }

    [Fact]
    public void The_nearest_action_point_is_an_ordinary_one_and_the_first_of_equals_wins()
    {
        // The closest point of the three, but a free kick, so the search must pass over it.
        Action(new Vector3(0f, 0f, 12f), type: ActionPoint.ShotType.FREEKICK);
        var first = Action(new Vector3(-5f, 0f, 20f));
        // As far from the search position as the point at x -5, which was added first and is
        // expected to win.
        Action(new Vector3(5f, 0f, 20f), type: ActionPoint.ShotType.CROSSING_PASS);
        Registry.Init();

        var next = Registry.FindClosestActionPoint(new Vector3(0f, 0f, 10f))!;

        Assert.Same(first.GetComponent<BoxCollider>(), next.NextPointCollider);
        // Without control points the answer is null, unlike the empty object given when just set
        // pieces exist.
        Assert.Null(Registry.FindClosestControlPoint(Vector3.Zero));
    }

    [Fact]
    public void Only_set_pieces_give_an_empty_answer_that_counts_as_an_action_point()
    {
        Action(new Vector3(0f, 0f, 12f), type: ActionPoint.ShotType.CORNER);
        Registry.Init();

        // The answer is an object even though nothing was found, so callers must check its
        // collider or ActionPoint; IsActionPoint alone does not mean there is one.
        var next = Registry.FindClosestActionPoint(Vector3.Zero)!;

        Assert.Null(next.NextPointCollider);
        Assert.True(next.IsActionPoint);
        Assert.False(next.IsControlPoint);
        Assert.Null(Registry.FindClosestActionPoint(Vector3.Zero)!.ActionPoint);
    }

    /// <summary>
    /// Both boxes have side 3 and reach 1.5 from (0, 30). An offset of 1.4 on both axes is inside,
    /// 1.6 is outside, and z 28.4 falls just short of 28.5. The height of 9 is far above the box
    /// yet makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f, true)]
    [InlineData(1.4f, 9f, 31.4f, true)]
    [InlineData(1.6f, 0f, 30f, false)]
    [InlineData(0f, 0f, 28.4f, false)]
    public void The_point_holding_a_position_is_found_by_its_ground_position(float x, float y, float z, bool held)
    {
        var action = Action(new Vector3(0f, 0f, 30f));
        var control = Control(new Vector3(0f, 0f, 30f), 3f);
        Registry.Init();

        Assert.Equal(held ? action : null, Registry.FindActionPointWhichContainsPoint(new Vector3(x, y, z)));
        Assert.Equal(held ? control : null, Registry.FindControlPointWhichContainsPoint(new Vector3(x, y, z)));
    }

    [Fact]
    public void An_id_no_point_has_gives_none_and_an_error_line()
    {
        var point = Action(new Vector3(0f, 0f, 30f));
        Registry.Init();

        Assert.Same(point, Registry.GetActionPointById(point.Id));
        // An unknown id is not an exception: the caller gets null and the log gets an error.
        Assert.Null(Registry.GetActionPointById(77));
        Assert.True(pitch.Host.Log.Contains(LogLevel.Error, "no action point has the id 77"));
    }

    public static TheoryData<Vector3, Vector3, float, float, bool> Areas() => new()
    {
        // corner A, corner B, point x, z, inside
        { new Vector3(-10f, 0f, 28f), new Vector3(-4f, 0f, 34f), -7f, 30f, true },
        { new Vector3(-10f, 0f, 28f), new Vector3(-4f, 0f, 34f), -3.9f, 30f, false },
        { new Vector3(-10f, 0f, 28f), new Vector3(-4f, 0f, 34f), -7f, 34.1f, false },
        { new Vector3(-4f, 0f, 34f), new Vector3(-10f, 0f, 28f), -7f, 30f, true },
        { new Vector3(4f, 0f, 28f), new Vector3(10f, 0f, 22f), 9.9f, 22.1f, true },
        { new Vector3(4f, 0f, 28f), new Vector3(10f, 0f, 22f), 3f, 25f, false },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void A_difficulty_area_holds_the_points_of_the_rectangle_its_two_corners_span_in_any_order(Vector3 a, Vector3 b, float x, float z, bool inside)
    {
        // Neither the containment test nor the corner list needs a receiver, so null will do.
        var area = new DificultyAreas(null, a, b, 1);

        Assert.Equal(inside, area.IsPointInside(new Vector3(x, 5f, z)));
        // The corners go round the rectangle starting from A, in the order the two were given;
        // they are not sorted into minimum and maximum.
        Assert.Equal([a, new Vector3(b.X, 0f, a.Z), b, new Vector3(a.X, 0f, b.Z)], area.GetPoints());
    }

    [Fact]
    public void The_first_area_with_life_left_holding_the_pass_forces_its_receiver_an_earlier_spent_one_only_logs()
    {
        var point = Action(new Vector3(0f, 0f, 10f));
        var spentReceiver = pitch.Add(new Vector3(-3f, 0f, 20f));
        var receiver = pitch.Add(new Vector3(3f, 0f, 20f));
        // Both areas cover the same rectangle and differ in life, 0 here and 1 in the next, so
        // life alone decides which one acts.
        point.dificultyAreas.Add(new DificultyAreas(spentReceiver, new Vector3(-5f, 0f, 15f), new Vector3(5f, 0f, 25f), 0));
        point.dificultyAreas.Add(new DificultyAreas(receiver, new Vector3(-5f, 0f, 15f), new Vector3(5f, 0f, 25f), 1));

        point.CheckDifficultyAreas(new Vector3(0f, 0f, 20f));

        Assert.Same(receiver, pitch.AI.ForcedChosenOne);
        // The area's id is its index in the point's list, hence 1 for the second entry.
        Assert.Equal((point.Id, 1), (pitch.AI.LastDifficultyAreaActivatedAP, pitch.AI.LastDifficultyAreaActivatedID));
        // Acting costs one life.
        Assert.Equal(0, point.dificultyAreas[1].Life);
        Assert.Same(point.dificultyAreas[1], point.LastArea);
        Assert.Equal(1, events.Count(KFEvents.KFEventTypes.DifficultyZoneActivated));

        // With both areas spent, a second check clears the forced receiver left by the first and
        // raises no further event.
        point.CheckDifficultyAreas(new Vector3(0f, 0f, 20f));
        Assert.Null(pitch.AI.ForcedChosenOne);
        Assert.Equal(1, events.Count(KFEvents.KFEventTypes.DifficultyZoneActivated));
    }

    [Fact]
    public void With_the_areas_disabled_only_those_for_an_attacker_count_and_keep_their_index()
    {
        var point = Action(new Vector3(0f, 0f, 10f));
        var defender = pitch.Add(new Vector3(0f, 0f, 22f), KFTypes.AgentType.Defensa);
        var attacker = pitch.Add(new Vector3(3f, 0f, 20f));
        point.dificultyAreas.Add(new DificultyAreas(defender, new Vector3(-5f, 0f, 15f), new Vector3(5f, 0f, 25f), 2));
        point.dificultyAreas.Add(new DificultyAreas(attacker, new Vector3(-5f, 0f, 15f), new Vector3(5f, 0f, 25f), 2));
        // From here on an area counts only if its receiver is an attacker; the defender's area,
        // though first and holding the pass, is skipped.
        pitch.AI.DisableDifficultyAreas();

        point.CheckDifficultyAreas(new Vector3(1f, 0f, 20f));

        Assert.Same(attacker, pitch.AI.ForcedChosenOne);
        // The index still refers to the full list. Numbering just the areas that remain would give
        // 0.
        Assert.Equal(1, pitch.AI.LastDifficultyAreaActivatedID);
        // A skipped area loses no life.
        Assert.Equal(2, point.dificultyAreas[0].Life);
    }

    [Fact]
    public void An_area_read_without_its_receiver_forces_nobody_keeps_its_life_and_says_so_and_the_next_area_still_counts()
    {
        var point = Action(new Vector3(0f, 0f, 10f));
        var receiver = pitch.Add(new Vector3(3f, 0f, 20f));
        // An area can lack its receiver. It must neither stop the search nor use up its life, so
        // that the valid area after it can act.
        point.dificultyAreas.Add(new DificultyAreas(null, new Vector3(-5f, 0f, 15f), new Vector3(5f, 0f, 25f), 1));
        point.dificultyAreas.Add(new DificultyAreas(receiver, new Vector3(-5f, 0f, 15f), new Vector3(5f, 0f, 25f), 1));

        point.CheckDifficultyAreas(new Vector3(0f, 0f, 20f));

        Assert.Equal(1, point.dificultyAreas[0].Life);
        Assert.Same(receiver, pitch.AI.ForcedChosenOne);
        Assert.True(pitch.Host.Log.Contains(LogLevel.Warning, "has no receiver; it forces nobody"));

        // This makes the check ask about the type of a receiver that is null, which must not
        // throw. The second area spent its one life above, so nobody is forced.
        pitch.AI.DisableDifficultyAreas();
        point.CheckDifficultyAreas(new Vector3(0f, 0f, 20f));
        Assert.Null(pitch.AI.ForcedChosenOne);
    }

    [Fact]
    public void A_point_with_every_limit_off_gives_the_ball_the_tuning_defaults_and_one_without_passing_looks_at_the_goal()
    {
        var point = Action(new Vector3(0f, 0f, 20f));
        point.AllowPass = false;
        point.AllowShoot = false;
        (point.MinDistance, point.MaxDistance, point.Angle, point.MaxLowPassDistance, point.MaxLowShootDistance) = (1f, 2f, 3f, 4f, 5f);

        // The limits 1 to 5 set above differ from the expected defaults, so any of them copied to
        // the ball despite its limit being off would show up below.
        point.ApplyConfig();

        var ball = pitch.Ball;
        Assert.Equal((false, false), (ball.AllowShoot, ball.AllowPass));
        Assert.Equal((6f, 30f, 80f, 20f, 20f), (ball.MinShootZoneDistance, ball.MaxShootZoneDistance, ball.ShootZoneAngle, ball.MaxLowPassDistance, ball.MaxLowShootDistance));
        // Passing is off, so the goal replaces the point's own look-at target, for the player and
        // the camera alike.
        Assert.Same(pitch.AI.GoalCenterReference, point.PlayerLookAt);
        Assert.Same(pitch.AI.GoalCenterReference, point.CameraLookAt);
        Assert.Equal(pitch.AI.GoalCenterReference!.Position, point.CameraLookAtPosition);
    }

    [Fact]
    public void The_camera_looks_a_share_of_the_way_towards_the_agents_it_must_show_other_than_the_ball_owner()
    {
        var point = Action(new Vector3(0f, 0f, 20f));
        point.CameraLookAt!.Position = new Vector3(0f, 0f, 30f);
        var shown = pitch.Add(new Vector3(3f, 0f, 30f));
        point.MustBeVisibleAgents = [shown];

        // The agent stands 3 to the side of the camera's target, and the view shifts by 0.33 of
        // that: 0.99.
        Assert.Equal(0.99f, point.CameraLookAtPosition.X, 4);

        // Once he owns the ball he no longer pulls the view, and with nobody else to show it
        // returns to the plain target.
        pitch.AI.AgentWithBall = shown;
        Assert.Equal(new Vector3(0f, 0f, 30f), point.CameraLookAtPosition);
    }

    [Fact]
    public void An_agent_running_into_a_box_takes_its_point_keeps_an_action_point_while_controlling_and_loses_a_control_point_whatever_it_does()
    {
        // The action box covers z 10.5 to 13.5 and the control box 15 to 17. They do not overlap,
        // so the agent leaves one before entering the other.
        var action = Action(new Vector3(0f, 0f, 12f));
        var control = Control(new Vector3(0f, 0f, 16f));
        var agent = pitch.Add(new Vector3(0f, 0f, 8f));
        agent.Move(new Vector3(0f, 0f, 13f), new Vector3(0f, 0f, 20f), 6f, true, false);
        pitch.Host.RunUntil(() => agent.CurrentActionPoint == action, 120, "into the action point");

        // Set before he leaves the action box, because this status is what lets him keep its
        // point.
        agent.CurrentAgentStatus = Agent.AgentStatus.CONTROLLING;
        agent.Transform.Position = new Vector3(0f, 0f, 16f);
        pitch.Host.RunUntil(() => agent.CurrentControlPoint == control, 30, "into the control point");
        Assert.Same(action, agent.CurrentActionPoint);

        // Outside both boxes and still controlling, he loses the control point but keeps the
        // action point.
        agent.Transform.Position = new Vector3(8f, 0f, 25f);
        pitch.Host.RunUntil(() => agent.CurrentControlPoint is null, 30, "out of the control point");
        Assert.Same(action, agent.CurrentActionPoint);
    }

    /// <summary>
    /// An UNDEFINED role on the point accepts an agent of another role, while a set role must
    /// match. Having the ball overrides both, and the agent is not sent on.
    /// </summary>
    [Theory]
    [InlineData(KFTypes.AgentRol.UNDEFINED, KFTypes.AgentRol.MP, false, true)]
    [InlineData(KFTypes.AgentRol.CD, KFTypes.AgentRol.CD, false, true)]
    [InlineData(KFTypes.AgentRol.CD, KFTypes.AgentRol.MP, false, false)]
    [InlineData(KFTypes.AgentRol.UNDEFINED, KFTypes.AgentRol.MP, true, false)]
    public void A_control_point_sends_on_to_its_target_the_agents_of_its_role_without_the_ball(KFTypes.AgentRol role, KFTypes.AgentRol agentRole, bool withBall, bool sent)
    {
        var control = Control(new Vector3(0f, 0f, 16f), 3f);
        control.GoToTarget = true;
        control.TargetIfRol = role;
        control.Target!.Position = new Vector3(10f, 0f, 30f);
        var agent = pitch.Add(new Vector3(0f, 0f, 12f), rol: agentRole);
        agent.IHaveTheBall = withBall;
        // He heads for the centre of the control point, so this is the target he keeps when he is
        // not sent on to (10, 0, 30).
        agent.Move(new Vector3(0f, 0f, 16f), new Vector3(0f, 0f, 20f), 6f, true, false);

        pitch.Host.RunUntil(() => agent.CurrentControlPoint == control, 120, "into the control point");

        Assert.Equal(sent ? new Vector3(10f, 0f, 30f) : new Vector3(0f, 0f, 16f), agent.TargetPosition);
    }
}
