/*
 * Checks the AI manager's decisions for a whole team: offside, off-camera animation, goal
 * celebrations, the state kept for a rewind, field bounds and the search for defenders. The tests
 * place footballers on an AgentPitch, set the manager's state by hand, call the manager or the
 * replay manager, and read the result from the agents or the manager. The footballers carry an
 * idle behaviour tree, so what changes comes from the call under test. xUnit builds a new
 * instance, and so a new pitch, for every case, and Dispose takes it down again.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;

namespace Game.Tests.AI;

public sealed class AIManagerTests : IDisposable
{
    /// <summary>
    /// A half turn about the vertical axis, so an agent given it looks down the pitch towards
    /// negative z.
    /// </summary>
    private static readonly Quaternion Back = Quaternion.Euler(0f, 180f, 0f);

    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    private AIManager AI => pitch.AI;

    /// <summary>
    /// An attacker is offside when z &gt; 0, z is greater than the ball's, and z is more than 0.25
    /// beyond the defender with the greatest z. The first two rows sit on either side of that
    /// margin: 20.26 is over 20 + 0.25, while 20.25 is exactly on it and stays onside. In the
    /// fourth row 20.2 would be offside measured from the defender at 15, but not from those at 20.
    /// Level with the ball (15 and 15) or on the halfway line (0) is onside.
    /// </summary>
    public static TheoryData<float, float, float[], bool> Offside() => new()
    {
        // attacker z, ball z, defenders' z, offside
        { 20.26f, 10f, [20f], true },
        { 20.25f, 10f, [20f], false },
        { 25f, 10f, [18f, 20f], true },
        { 20.2f, 10f, [15f, 20f, 20f], false },
        { 15f, 15f, [10f], false },
        { 15f, 14.9f, [10f], true },
        { 0f, -10f, [-5f], false },
        { 0.3f, -10f, [-5f], true },
    };

    [Theory]
    [MemberData(nameof(Offside))]
    public void At_the_rewind_point_an_attacker_ahead_of_the_ball_past_halfway_and_over_a_quarter_metre_beyond_the_last_defender_is_offside(
        float attackerZ, float ballZ, float[] defenders, bool offside)
    {
        foreach (var z in defenders)
        {
            pitch.Add(new Vector3(4f, 0f, z), KFTypes.AgentType.Defensa, Back);
        }

        var attacker = pitch.Add(new Vector3(0f, 0f, attackerZ));
        pitch.PlaceBall(new Vector3(-3f, 0f, ballZ));

        // The check is reached through the replay manager's save point in normal mode, so this
        // also covers the link between that event and the AI manager.
        Quintor.Zelvo.CameraSystem.ReplayMNG.Instance!.OnSaveStatePointReached(Quintor.Zelvo.CameraSystem.ReplayMNG.ReplayMode.NORMAL);

        Assert.Equal(offside, attacker.IsInOffside);
    }

    [Fact]
    public void Without_defenders_nobody_is_flagged_offside()
    {
        var attacker = pitch.Add(new Vector3(0f, 0f, 30f));
        // Raised by hand so that the assertion can tell "left alone" from "cleared": with no
        // defender to measure from, the check keeps the flags as they were.
        attacker.IsInOffside = true;

        AI.CheckOffside();

        Assert.True(attacker.IsInOffside);
    }

    [Fact]
    public void Off_camera_animation_turns_on_at_most_sixteen_agents_the_players_agent_among_them_and_counts_again_after_it_is_turned_off()
    {
        var hero = pitch.Add(new Vector3(0f, 0f, 30f), isPlayer: true);
        // Nineteen others plus the hero make twenty candidates, over the limit of sixteen. They
        // stand ahead of the ball, so the limit is what leaves four of them out, not the distance
        // behind the ball.
        var others = Enumerable.Range(0, 19).Select(i => pitch.Add(new Vector3(-18f + (2f * i), 0f, 20f), i % 2 == 0 ? KFTypes.AgentType.Defensa : KFTypes.AgentType.Atacante)).ToList();
        pitch.PlaceBall(new Vector3(0f, 0f, 15f));

        AI.EnableOffCameraAnimation();
        // The second call must change nothing: agents already switched on may not be counted again
        // or push the total past sixteen.
        AI.EnableOffCameraAnimation();

        Assert.True(hero.OffCameraAnimationEnabled);
        Assert.Equal(16, AI.AgentsOffCameraAnimation);
        Assert.Equal(16, others.Count(agent => agent.OffCameraAnimationEnabled) + 1);

        AI.DisableOffCameraAnimation();
        Assert.Equal(0, AI.AgentsOffCameraAnimation);
        Assert.DoesNotContain(others.Append(hero), agent => agent.OffCameraAnimationEnabled);
        // Switching on again shows that the counter went back to zero; a counter left at sixteen
        // would leave no room for anybody.
        AI.EnableOffCameraAnimation();
        Assert.Equal(16, AI.AgentsOffCameraAnimation);
        Assert.True(hero.OffCameraAnimationEnabled);
    }

    [Fact]
    public void Off_camera_animation_leaves_out_the_agents_more_than_fifteen_metres_behind_the_ball()
    {
        var ahead = pitch.Add(new Vector3(0f, 0f, 20f));
        // 20 - 4.9 is 15.1 m behind the ball, just past the 15 m limit.
        var behind = pitch.Add(new Vector3(0f, 0f, 4.9f));
        pitch.PlaceBall(new Vector3(0f, 0f, 20f));

        AI.EnableOffCameraAnimation();

        Assert.True(ahead.OffCameraAnimationEnabled);
        Assert.False(behind.OffCameraAnimationEnabled);
    }

    /// <summary>
    /// A scorer with x above 0 belongs to the "Der" side, whose spots have positive x; x = 0 counts
    /// as the other side. The last two rows remove the spots of the scorer's own side, so he must
    /// cross: x = 5 with "Izq" spots left ends at a negative x.
    /// </summary>
    public static TheoryData<float, string, bool> CelebrationSides() => new()
    {
        // scorer x, the spots the scene keeps ("Der", "Izq", "both", "none"), the team-mates run to a "Der" spot
        { 5f, "both", true },
        { -5f, "both", false },
        { 0f, "both", false },
        { 5f, "Izq", false },
        { -5f, "Der", true },
    };

    [Theory]
    [MemberData(nameof(CelebrationSides))]
    public void A_goal_sends_the_scorer_and_his_nearest_team_mates_to_a_spot_of_his_side_or_of_the_other_when_his_side_has_none(float x, string kept, bool right)
    {
        var references = SceneObject.Find(AIManager.CelebrationReferencesName)!;
        // The children are copied first because destroying a spot changes the list being walked.
        foreach (var spot in references.Transform.Children.ToArray())
        {
            if (kept != "both" && !spot.SceneObject.Name.Contains(kept, StringComparison.Ordinal))
            {
                EngineObject.DestroyImmediate(spot.SceneObject);
            }
        }

        var scorer = pitch.Add(new Vector3(x, 0f, 30f));
        // The mates stand 2 to 10 m from the scorer in rising order, so the three nearest are the
        // first three.
        var mates = new[] { 2f, 4f, 6f, 8f, 10f }.Select(d => pitch.Add(new Vector3(x, 0f, 30f - d))).ToList();
        AI.LastAgentWithBall = scorer;

        AI.Celebration();

        var celebrating = mates.Prepend(scorer).Where(agent => agent.Celebrating).ToList();
        Assert.Equal(mates.Take(3).Prepend(scorer), celebrating);
        Assert.Single(celebrating.Select(agent => agent.CelebrationTarget).Distinct());
        Assert.Equal(right, scorer.CelebrationTarget.X > 0f);
        Assert.Contains(references.Transform.Children, spot => spot.Position == scorer.CelebrationTarget);
    }

    [Fact]
    public void A_scene_without_celebration_spots_lets_the_attackers_celebrate_where_they_stand_and_says_so()
    {
        EngineObject.DestroyImmediate(SceneObject.Find(AIManager.CelebrationReferencesName)!);
        var scorer = pitch.Add(new Vector3(3f, 0f, 30f));
        AI.LastAgentWithBall = scorer;

        AI.Celebration();

        Assert.True(scorer.Celebrating);
        Assert.Equal(new Vector3(3f, 0f, 30f), scorer.CelebrationTarget);
        Assert.True(pitch.Host.Log.Contains(LogLevel.Warning, "celebrate where they stand"));
    }

    [Fact]
    public void Every_sequence_starts_with_the_scorer_not_walking_back_and_nobody_chosen_or_tackling()
    {
        var agent = pitch.Add(new Vector3(0f, 0f, 10f));
        // This flag is static and outlives a manager, so a sequence would inherit it from the one
        // before if Init did not clear it.
        Celebrate.GoalerGoingBack = true;
        AI.TheChosenOne = agent;
        AI.ForcedChosenOne = agent;
        AI.SetAgentTackling(agent);

        AI.Init();

        Assert.False(Celebrate.GoalerGoingBack);
        Assert.Null(AI.TheChosenOne);
        Assert.Null(AI.ForcedChosenOne);
        Assert.False(AI.IsSomeoneTackling);
        Assert.True(AI.IsReady);
    }

    [Fact]
    public void The_rewind_brings_back_who_had_the_ball_and_who_tackled_but_not_the_chasers()
    {
        var owner = pitch.Add(new Vector3(0f, 0f, 10f));
        var tackler = pitch.Add(new Vector3(2f, 0f, 14f), KFTypes.AgentType.Defensa, Back);
        AI.AgentWithBall = owner;
        AI.SetAgentTackling(tackler);
        AI.OnSaveAIManagerState();
        // Owner and tackler are cleared after the save, so finding them again proves that they
        // came from the saved state.
        AI.AgentWithBall = null;
        AI.SetAgentTackling(null);

        AI.OnRestoreAIManagerState();

        Assert.Same(owner, AI.AgentWithBall);
        Assert.Same(tackler, AI.TacklingAgent);
        Assert.Null(AI.ChasingAttacker);
        Assert.Null(AI.ChasingDefender);
        Assert.Null(AI.TheChosenOne);
    }

    /// <summary>
    /// The lines themselves count as inside, and the point's height of 3 m plays no part.
    /// </summary>
    [Theory]
    [InlineData(29f, 45f, true)]
    [InlineData(-29f, -45f, true)]
    [InlineData(29.01f, 0f, false)]
    [InlineData(0f, -45.01f, false)]
    public void The_field_bounds_come_from_the_scenes_limit_and_hold_their_lines(float x, float z, bool inside)
    {
        Assert.Equal((-29f, 29f, -45f, 45f), (AI.FieldBoundsMinX, AI.FieldBoundsMaxX, AI.FieldBoundsMinZ, AI.FieldBoundsMaxZ));
        Assert.Equal(inside, AI.IsPointInsideField(new Vector3(x, 3f, z)));
    }

    /// <summary>
    /// The agent at the centre is left out, exactly 3 m still counts, and the attacker 2 m away is
    /// ignored. The result keeps the order in which the agents were added, not the distance: the
    /// one at 3 m comes before the one at 2 m.
    /// </summary>
    [Fact]
    public void The_defenders_in_a_radius_are_the_others_up_to_the_radius_in_their_order()
    {
        var centre = pitch.Add(new Vector3(0f, 0f, 20f), KFTypes.AgentType.Defensa);
        var near = pitch.Add(new Vector3(3f, 0f, 20f), KFTypes.AgentType.Defensa);
        pitch.Add(new Vector3(3.1f, 0f, 23f), KFTypes.AgentType.Defensa);
        var close = pitch.Add(new Vector3(0f, 0f, 18f), KFTypes.AgentType.Defensa);
        pitch.Add(new Vector3(-2f, 0f, 20f));

        Assert.Equal([near, close], AI.GetDefendersInRadius(centre, 3f));
    }
}
