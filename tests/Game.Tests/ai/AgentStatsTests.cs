/*
 * Checks how an agent's stats turn into its top speed and how its situation sets its body mass.
 * The stats are a base value times a multiplier; speed alone is held between 0.625 and 1 and then
 * scaled by the game's top speed of 8. Bases come from a team power in percent or, for the hero,
 * from his own skills through ConfigureAgentsStats. The mass tests set a velocity by hand and call
 * CalculateAgentMass, so no frames need to run.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;

namespace Game.Tests.AI;

public sealed class AgentStatsTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// Power / 100 times the multiplier is clamped before scaling: 80 at 1.2 gives 0.96 and 7.68
    /// m/s, while 50 gives 0.5, raised to 0.625 and so 5 m/s. A negative power and a zero
    /// multiplier end at the same floor, and 150 at the ceiling.
    /// </summary>
    public static TheoryData<int, float, float, float> PowerCases() => new()
    {
        // team power, speed multiplier, speed stat, top speed (m/s)
        { 100, 1f, 1f, 8f },
        { 50, 1f, 0.625f, 5f },
        { 80, 1f, 0.8f, 6.4f },
        { 80, 1.2f, 0.96f, 7.68f },
        { 100, 1.2f, 1f, 8f },
        { 150, 1f, 1f, 8f },
        { -20, 1f, 0.625f, 5f },
        { 100, 0f, 0.625f, 5f },
    };

    [Theory]
    [MemberData(nameof(PowerCases))]
    public void A_team_power_and_a_multiplier_give_the_speed_stat_within_its_bounds_and_the_top_speed(int power, float multiplier, float speed, float topSpeed)
    {
        var agent = pitch.Place(Vector3.Zero, power: power);
        // The multiplier is set before Init because Init derives MaxSpeed from the finished speed
        // stat.
        agent.Stats!.SpeedMultiplier = multiplier;
        agent.Init();

        Assert.Equal(speed, agent.Stats.Speed, 4);
        Assert.Equal(topSpeed, agent.MaxSpeed, 4);
    }

    [Fact]
    public void The_other_four_stats_are_base_times_multiplier_without_bounds()
    {
        var stats = pitch.Place(Vector3.Zero).Stats!;
        // The arguments are shoot, effect, free kicks, anticipation and speed. Effect 0.8 x 0
        // stays 0 and free kicks 1.5 x 1 stays 1.5, values that the bounds on speed would have
        // changed.
        stats.InitBaseStats(0.5f, 0.8f, 1.5f, 2f, 0.9f);
        stats.ShootMultiplier = 2f;
        stats.EffectMultiplier = 0f;
        stats.FreeKicksMultiplier = 1f;
        stats.AnticipationMultiplier = 0.5f;

        Assert.Equal((1f, 0f, 1.5f, 1f), (stats.Shoot, stats.Effect, stats.FreeKicks, stats.Anticipation));
    }

    [Fact]
    public void Without_stats_the_top_speed_is_the_games()
    {
        var agent = pitch.Place(Vector3.Zero);
        // DestroyImmediate removes the stats at once, so the Init that follows already finds none.
        EngineObject.DestroyImmediate(agent.Stats!);
        agent.Init();

        Assert.Equal(8f, agent.MaxSpeed);
    }

    [Fact]
    public void The_sequences_stats_give_the_hero_his_skills_and_the_sides_their_powers()
    {
        var hero = pitch.Place(Vector3.Zero);
        var mate = pitch.Place(new Vector3(3f, 0f, 0f));
        var defender = pitch.Place(new Vector3(0f, 0f, 5f), KFTypes.AgentType.Defensa);
        // ConfigureAgentsStats tells the hero from his team-mates by this object, so it must be
        // set before the call.
        pitch.Manager.PlayerAgent = hero.SceneObject;
        var skills = new Kickframe.KFPlayerSkills { Shoot = 0.9f, Effect = 0.7f, Freekicks = 0.6f, Anticipation = 0.5f, Speed = 0.8f };

        pitch.AI.ConfigureAgentsStats(75, 25, skills);

        Assert.Equal((0.9f, 0.7f, 0.6f, 0.5f, 0.8f), (hero.Stats!.BaseShoot, hero.Stats.BaseEffect, hero.Stats.BaseFreeKicks, hero.Stats.BaseAnticipation, hero.Stats.BaseSpeed));
        Assert.Equal(0.75f, mate.Stats!.BaseSpeed);
        Assert.Equal(0.25f, defender.Stats!.BaseShoot);

        // With autoplay on, the hero loses his own skills and the defender the 25 of his side: all
        // three get 0.75.
        pitch.Manager.Autoplay = true;
        pitch.AI.ConfigureAgentsStats(75, 25, skills);
        Assert.All(new[] { hero, mate, defender }, agent => Assert.Equal(0.75f, agent.Stats!.BaseAnticipation));
    }

    /// <summary>
    /// At 8 m/s the formula gives 0 and at 10 m/s it gives -20, and both are raised to 4 because a
    /// body needs a positive mass.
    /// </summary>
    public static TheoryData<float, bool, float> MassCases() => new()
    {
        // speed (m/s, top speed 8), owns the ball, mass (kg): 80 x (1 - speed / top), never under 4; 80^2 for the owner
        { 0f, false, 80f },
        { 4f, false, 40f },
        { 7f, false, 10f },
        { 8f, false, 4f },
        { 10f, false, 4f },
        { 0f, true, 6400f },
        { 8f, true, 6400f },
    };

    [Theory]
    [MemberData(nameof(MassCases))]
    public void The_mass_rule_lightens_a_runner_but_never_to_zero_or_below_and_makes_the_owner_heavy(float speed, bool owner, float mass)
    {
        var agent = pitch.Add(Vector3.Zero);
        agent.IHaveTheBall = owner;
        agent.RigidBody!.Velocity = new Vector3(0f, 0f, speed);

        agent.CalculateAgentMass();

        Assert.Equal(mass, agent.RigidBody.Mass, 3);
    }

    [Fact]
    public void The_chosen_receiver_a_celebrating_and_a_desmarking_agent_weigh_the_square_of_the_full_mass()
    {
        var chosen = pitch.Add(Vector3.Zero);
        var celebrating = pitch.Add(new Vector3(2f, 0f, 0f));
        var desmarking = pitch.Add(new Vector3(4f, 0f, 0f));
        pitch.AI.TheChosenOne = chosen;
        celebrating.Celebrate(Vector3.Zero);
        desmarking.SetDesmarking(new Vector3(4f, 0f, 10f));

        foreach (var agent in new[] { chosen, celebrating, desmarking })
        {
            // At 6 m/s an ordinary runner would weigh 80 x (1 - 6 / 8) = 20, so 6400 shows that
            // these three roles override the speed rule.
            agent.RigidBody!.Velocity = new Vector3(0f, 0f, 6f);
            agent.CalculateAgentMass();
            Assert.Equal(6400f, agent.RigidBody.Mass);
        }
    }
}
