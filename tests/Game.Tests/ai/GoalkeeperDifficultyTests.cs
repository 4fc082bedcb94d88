using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Xunit;
using Difficulty = Quintor.Kickframe.Kickframe.KFSequenceDifficulty;
using ShotClass = Quintor.Zelvo.Ball.BallController.GoalShootType;

namespace Game.Tests.AI;

/// <summary>
/// How hard the keeper is for a shot: the difficulty a sequence or its shooting point gives, the shot's class, the
/// enemy team's power and the shooter's skill set his miss factor, positioning factor, hands and longest save; the
/// miss rule then makes him dive late at save points beyond his reach.
/// </summary>
public sealed class GoalkeeperDifficultyTests : IDisposable
{
    private readonly KeeperPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    private static float SkillBonus => KFPublicParams.InstanceOrDefaults.POWER_GOALKEEPER_FACTOR;

    public static TheoryData<Difficulty, bool, Difficulty, float, float, ShotClass, Difficulty, float, float, float> Difficulties() => new()
    {
        // sequence, point allows shooting, point's keeper, enemy power, shooter skill, shot class -> difficulty, miss factor (before the skill), positioning, longest save
        { Difficulty.TUTORIAL, true, Difficulty.NONE, 50f, 0.5f, ShotClass.NONE, Difficulty.TUTORIAL, 1f, 0f, 3.5f },
        { Difficulty.EASY, true, Difficulty.NONE, 50f, 0.5f, ShotClass.NONE, Difficulty.EASY, 0.8f, 0.2f, 3.5f },
        { Difficulty.NORMAL, true, Difficulty.NONE, 25f, 0f, ShotClass.NONE, Difficulty.NORMAL, 0.75f, 0.25f, 3.5f },
        { Difficulty.NORMAL, true, Difficulty.NONE, 80f, 0.5f, ShotClass.NONE, Difficulty.NORMAL, 0.2f, 0.8f, 3.5f },
        { Difficulty.HARD, true, Difficulty.NONE, 25f, 0.5f, ShotClass.NONE, Difficulty.HARD, 0.4f, 0.6f, 3.5f },
        { Difficulty.HARD, true, Difficulty.NONE, 25f, 0.5f, ShotClass.ACCURATE_SHOT, Difficulty.NORMAL, 0.75f, 0.25f, 3.5f },
        { Difficulty.VERY_HARD, true, Difficulty.NONE, 25f, 0.5f, ShotClass.ACCURATE_SHOT, Difficulty.VERY_HARD, 0.2f, 0.8f, 3.5f },
        { Difficulty.VERY_HARD, true, Difficulty.NONE, 25f, 0.5f, ShotClass.TOP_CORNER_SHOT, Difficulty.NORMAL, 0.75f, 0.25f, 3.5f },
        { Difficulty.IMPOSSIBLE, true, Difficulty.NONE, 25f, 1f, ShotClass.NONE, Difficulty.IMPOSSIBLE, 0f, 1f, 5f },
        { Difficulty.NONE, false, Difficulty.EASY, 25f, 1f, ShotClass.NONE, Difficulty.IMPOSSIBLE, 0f, 1f, 5f },
        { Difficulty.NONE, true, Difficulty.HARD, 25f, 0.5f, ShotClass.NONE, Difficulty.HARD, 0.4f, 0.6f, 3.5f },
    };

    /// <summary>The difficulty table, with the shooter's skill added to the miss factor except for the hardest keeper.</summary>
    [Theory]
    [MemberData(nameof(Difficulties))]
    public void The_difficulty_sets_the_keepers_factors_hands_and_longest_save(
        Difficulty sequence, bool pointAllowsShooting, Difficulty pointKeeper, float enemyPower, float shooterSkill, ShotClass shot,
        Difficulty expected, float factorFallo, float factorPosicionamiento, float longestSave)
    {
        var keeper = pitch.Keeper;
        var point = Point(pointAllowsShooting, pointKeeper);

        keeper.ConfigureDifficulty(sequence, point, enemyPower, shooterSkill, shot);

        Assert.Equal(expected, keeper.ConfiguredDifficulty);
        var skill = expected == Difficulty.IMPOSSIBLE ? 0f : SkillBonus * shooterSkill;
        Assert.Equal(Mathf.Clamp01(factorFallo + skill), keeper.FactorFallo, 0.0001f);
        Assert.Equal(factorPosicionamiento, keeper.FactorPosicionamiento, 0.0001f);
        Assert.Equal(longestSave, keeper.CurrentFailDistance);
        Assert.Equal(expected == Difficulty.IMPOSSIBLE ? PorteroIA.EnlargedHandBoxSize : PorteroIA.HandBoxSize, keeper.RightHandBox!.Size);
        Assert.Equal(keeper.RightHandBox.Size, keeper.LeftHandBox!.Size);
    }

    /// <summary>A sequence without a difficulty at a point without one leaves the factors; the custom keeper takes the sequence file's miss factor and no skill.</summary>
    [Fact]
    public void Without_a_difficulty_the_factors_stay_and_the_custom_keeper_takes_the_files_miss_factor()
    {
        var keeper = pitch.Keeper;
        keeper.FactorFallo = 0.3f;
        keeper.FactorPosicionamiento = 0.7f;
        keeper.FactorFalloDefault = 0.45f;

        keeper.ConfigureDifficulty(Difficulty.NONE, Point(true, Difficulty.NONE), 50f, 0.5f, ShotClass.NONE);
        Assert.Equal(Mathf.Clamp01(0.3f + (SkillBonus * 0.5f)), keeper.FactorFallo, 0.0001f);
        Assert.Equal(0.7f, keeper.FactorPosicionamiento);

        keeper.ConfigureDifficulty(Difficulty.CUSTOM, Point(true, Difficulty.NONE), 50f, 0.5f, ShotClass.NONE);
        Assert.Equal(0.45f, keeper.FactorFallo);
        Assert.Equal(0.7f, keeper.FactorPosicionamiento);
    }

    /// <summary>The longest lateral save shrinks from the full fail distance at a miss factor of 0 to 1.5 m at 1.</summary>
    [Theory]
    [InlineData(0f, false, 3.5f)]
    [InlineData(0.25f, false, 3f)]
    [InlineData(0.5f, false, 2.5f)]
    [InlineData(1f, false, 1.5f)]
    [InlineData(0f, true, 5f)]
    [InlineData(0.5f, true, 3.25f)]
    public void The_fail_distance_follows_the_miss_factor(float factor, bool hardest, float expected)
    {
        var keeper = pitch.Keeper;
        keeper.FactorFalloDefault = factor;
        keeper.ConfigureDifficulty(hardest ? Difficulty.IMPOSSIBLE : Difficulty.CUSTOM, null, 50f, 0f, ShotClass.NONE);
        keeper.FactorFallo = factor;

        Assert.Equal(expected, keeper.FailDistance(), 0.0001f);
    }

    /// <summary>
    /// The miss rule by difficulty: a save point within the longest save of the shot is dived for on time, one beyond
    /// it 0.2 s late (a point exactly at the limit is saved), with its log line. The enemy team's power is 50 and the
    /// shooter has no skill, so a normal keeper reaches 2.5 m.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.TUTORIAL, 1.4f, false)]
    [InlineData(Difficulty.TUTORIAL, 1.6f, true)]
    [InlineData(Difficulty.EASY, 1.8f, false)]
    [InlineData(Difficulty.EASY, 2f, true)]
    [InlineData(Difficulty.NORMAL, 2.4f, false)]
    [InlineData(Difficulty.NORMAL, 2.6f, true)]
    [InlineData(Difficulty.HARD, 2.6f, false)]
    [InlineData(Difficulty.HARD, 2.8f, true)]
    [InlineData(Difficulty.VERY_HARD, 3f, false)]
    [InlineData(Difficulty.VERY_HARD, 3.2f, true)]
    [InlineData(Difficulty.IMPOSSIBLE, 4.9f, false)]
    [InlineData(Difficulty.IMPOSSIBLE, 5.1f, true)]
    [InlineData(Difficulty.CUSTOM, 3f, false)]
    [InlineData(Difficulty.CUSTOM, 3.001f, true)]
    public void Beyond_the_longest_save_the_dive_starts_late(Difficulty difficulty, float distance, bool late)
    {
        var keeper = pitch.Keeper;
        keeper.FactorFalloDefault = 0.25f;
        keeper.ConfigureDifficulty(difficulty, null, 50f, 0f, ShotClass.NONE);
        var lines = pitch.Host.Log.Lines.Count;

        // The ball lies at rest, so the save is due at once: on time the dive starts now, late 0.2 s later. (A forced
        // miss puts the save point in place; the launch's plan then replaces it.)
        keeper.CalcularParadaErronea(keeper.Transform.TransformPoint(new Vector3(distance, 1f, PorteroIA.SavePlaneDepth)));
        keeper.CalcularParada(PorteroIA.ParadaMode.DEFAULT);
        var diveStarts = Time.GameTime;
        pitch.Host.RunUntil(() => keeper.IKEnabled, 60, "the dive");

        Assert.Equal(late ? PorteroIA.FALLO_DELAY : 0f, Time.GameTime - diveStarts, 1f / 60f);
        Assert.Equal(late, pitch.Host.Log.Texts.Skip(lines).Any(line => line.Contains("Falla la parada por FACTOR FALLO", StringComparison.Ordinal)));
    }

    private ActionPoint Point(bool allowShoot, Difficulty keeper)
    {
        var point = pitch.Manager.AddActionPoint(new Vector3(0f, 0f, 25f)).GetComponent<ActionPoint>()!;
        point.AllowShoot = allowShoot;
        point.ForceGoalkeeperDificulty = keeper;
        return point;
    }
}
