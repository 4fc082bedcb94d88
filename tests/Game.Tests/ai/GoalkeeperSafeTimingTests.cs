using Engine;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Xunit;
using Difficulty = Quintor.Kickframe.Kickframe.KFSequenceDifficulty;

namespace Game.Tests.AI;

/// <summary>
/// Whatever the tables and the shot give, the keeper's dive takes time and aims within his reach: a save table
/// without usable contact times, a flight without length, a save point above, below or nowhere, and a difficulty
/// table out of range are each brought into range, with a log line, and the dive still starts.
/// </summary>
public sealed class GoalkeeperSafeTimingTests : IDisposable
{
    private readonly KeeperPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Theory]
    [InlineData("save rows of zero length", 1.2f, 1f, "contact time")]
    [InlineData("save rows of negative length", 2.5f, 1f, "contact time")]
    [InlineData("a flight without length", 1.2f, 1f, "no length or duration")]
    [InlineData("a save point above his reach", 1.2f, 6f, "out of reach")]
    [InlineData("a save point under the ground", 0.3f, -2f, "out of reach")]
    [InlineData("a save point that is no number", float.NaN, 1f, "not a point")]
    public void The_dive_takes_time_and_aims_within_reach(string fault, float distance, float height, string logged)
    {
        var keeper = pitch.Keeper;
        if (fault.StartsWith("save rows", StringComparison.Ordinal))
        {
            World.Current.Set(SaveRows(fault.Contains("negative", StringComparison.Ordinal) ? -2f : 0f));
        }

        if (!fault.Contains("flight", StringComparison.Ordinal))
        {
            pitch.ReadyShot(new Vector3(0f, 0f, 5f));
            pitch.Pitch.Swipe(new Vector3(0f, 0f, 25f), SwipeMode.Default);
        }

        var lines = pitch.Host.Log.Texts.Count();
        keeper.CalcularParadaMinijuego(keeper.Transform.TransformPoint(new Vector3(distance, height, PorteroIA.SavePlaneDepth)));

        var animator = keeper.Animator!;
        Assert.True(float.IsFinite(keeper.SaveContactTime) && keeper.SaveContactTime >= GoalkeeperSaveTiming.MinimumContactTime, "contact " + keeper.SaveContactTime);
        Assert.InRange(animator.GetFloat(PorteroIA.ANIM_ALTURA), 0f, PorteroIA.HIGH_HEIGHT);
        Assert.InRange(animator.GetFloat(PorteroIA.ANIM_DISTANCIA), 0f, 10f);
        Assert.InRange(animator.GetFloat(PorteroIA.ANIM_SPEED), 0f, 1f);
        Assert.Contains(pitch.Host.Log.Texts.Skip(lines), line => line.Contains(logged, StringComparison.Ordinal));
        pitch.Host.RunUntil(() => keeper.IKEnabled, 240, "the dive");
    }

    /// <summary>A difficulty table with factors and fail distances out of range: each is brought into range at load, with a log line.</summary>
    [Fact]
    public void A_difficulty_table_out_of_range_is_brought_into_range()
    {
        var table = new GoalkeeperDifficultyTable
        {
            Rows =
            [
                new GoalkeeperDifficultyRow { Difficulty = Difficulty.HARD, FactorFallo = [3f], FactorPosicionamiento = [float.NaN], FailDistance = 0f },
                new GoalkeeperDifficultyRow { Difficulty = Difficulty.NORMAL, FactorFallo = [1f, -4f, 2f], FactorPosicionamiento = [0f, 1f], FailDistance = 50f },
            ],
        };
        table.OnEnable();
        World.Current.Set(table);
        var keeper = pitch.Keeper;

        keeper.ConfigureDifficulty(Difficulty.HARD, null, float.NaN, float.NaN, BallController.GoalShootType.NONE);
        Assert.Equal(1f, keeper.FactorFallo);
        Assert.Equal(0f, keeper.FactorPosicionamiento);
        Assert.Equal(PorteroIA.MIN_DISTANCE_FALLO_PARADA, keeper.CurrentFailDistance);

        keeper.FactorFallo = 0.3f;
        keeper.ConfigureDifficulty(Difficulty.NORMAL, null, 50f, 0f, BallController.GoalShootType.NONE);
        Assert.Equal(0.3f, keeper.FactorFallo);
        Assert.Equal(0.5f, keeper.FactorPosicionamiento);
        Assert.Equal(GoalkeeperDifficultyTable.MaximumFailDistance, keeper.CurrentFailDistance);
        Assert.Equal(5, pitch.Host.Log.Warnings.Count(line => line.Contains(GoalkeeperDifficultyTable.AssetName, StringComparison.Ordinal)));
    }

    /// <summary>The timing tables with every save row given the length and share (all else as checked in).</summary>
    private static KFTimingTables SaveRows(float value)
    {
        var real = KFValues.Tables;
        var tables = new KFTimingTables
        {
            ControlHeights = real.ControlHeights,
            ControlAngles = real.ControlAngles,
            ControlGrid = real.ControlGrid,
            Clips = real.Clips.Select(row => row.Name.StartsWith("COGER_", StringComparison.Ordinal) || row.Name.StartsWith("DESPEJE_", StringComparison.Ordinal)
                ? new ClipTiming { Name = row.Name, Length = value, Percentage = value }
                : row).ToList(),
            BallHeights = real.BallHeights,
            FreekickOffsets = real.FreekickOffsets,
            CornerOffsets = real.CornerOffsets,
            PenaltyOffsets = real.PenaltyOffsets,
        };
        tables.OnEnable();
        return tables;
    }
}
