using Engine;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The goalkeeper's difficulty table as checked-in data ("AI/GoalkeeperDifficulty"): per difficulty, the miss and
/// positioning factors (fixed, or following the enemy team's power), enlarged hands, the longest save and whether the
/// shooter's skill counts. Loading checks every row: a factor outside 0..1 or not finite is brought into range, a
/// factor of the wrong length leaves that factor unchanged, a fail distance outside 1.5..10 m is brought into range,
/// each with a log line; a difficulty listed twice keeps its first row.
/// </summary>
public sealed class GoalkeeperDifficultyTable : DataAsset
{
    public const string AssetName = "AI/GoalkeeperDifficulty";

    /// <summary>The longest fail distance a row may give, in metres.</summary>
    public const float MaximumFailDistance = 10f;

    public List<GoalkeeperDifficultyRow> Rows = new();

    private readonly Dictionary<Kickframe.KFSequenceDifficulty, GoalkeeperDifficultyRow> _byDifficulty = new();

    /// <summary>The table of the current world, read on first use; an empty one (every difficulty leaves the factors) when the file is missing.</summary>
    public static GoalkeeperDifficultyTable Current => World.Current.Get(static _ => LoadOrEmpty());

    /// <summary>The row of a difficulty; none when the table has none.</summary>
    public GoalkeeperDifficultyRow? Row(Kickframe.KFSequenceDifficulty difficulty) => _byDifficulty.GetValueOrDefault(difficulty);

    /// <summary>A factor's value against an enemy team of the power (0..100, straight between the two values of a pair).</summary>
    public static float? Factor(float[] values, float enemyTeamPower) => values.Length switch
    {
        1 => values[0],
        2 => Quintor.QMath.Remap(float.IsFinite(enemyTeamPower) ? enemyTeamPower : 0f, 0f, 100f, values[0], values[1]),
        _ => null,
    };

    public override void OnEnable()
    {
        foreach (var row in Rows)
        {
            if (row is null)
            {
                continue;
            }

            row.FactorFallo = CheckedFactor(row, nameof(row.FactorFallo), row.FactorFallo);
            row.FactorPosicionamiento = CheckedFactor(row, nameof(row.FactorPosicionamiento), row.FactorPosicionamiento);
            if (!float.IsFinite(row.FailDistance) || row.FailDistance < Zelvo.PorteroIA.MIN_DISTANCE_FALLO_PARADA || row.FailDistance > MaximumFailDistance)
            {
                var kept = float.IsFinite(row.FailDistance)
                    ? Math.Clamp(row.FailDistance, Zelvo.PorteroIA.MIN_DISTANCE_FALLO_PARADA, MaximumFailDistance)
                    : Zelvo.PorteroIA.MAX_DISTANCE_FALLO_PARADA_NORMAL;
                EngineLog.Warning(AssetName + ": " + row.Difficulty + ".FailDistance = " + Invariant.Format(row.FailDistance)
                    + " is outside " + Invariant.Format(Zelvo.PorteroIA.MIN_DISTANCE_FALLO_PARADA) + ".." + Invariant.Format(MaximumFailDistance)
                    + " m; it counts as " + Invariant.Format(kept));
                row.FailDistance = kept;
            }

            if (!_byDifficulty.TryAdd(row.Difficulty, row))
            {
                EngineLog.Warning(AssetName + ": the difficulty " + row.Difficulty + " is listed twice; the first row counts");
            }
        }
    }

    internal static GoalkeeperDifficultyTable LoadOrEmpty()
    {
        var table = Assets.Exists(AssetName) ? Assets.Load<GoalkeeperDifficultyTable>(AssetName) : null;
        if (table is null)
        {
            EngineLog.Error(AssetName + " is missing or unreadable; every difficulty leaves the goalkeeper's factors as they are");
            table = new GoalkeeperDifficultyTable();
            table.OnEnable();
        }

        return table;
    }

    private static float[] CheckedFactor(GoalkeeperDifficultyRow row, string name, float[]? values)
    {
        if (values is null || values.Length is < 1 or > 2)
        {
            EngineLog.Warning(AssetName + ": " + row.Difficulty + "." + name + " needs one value or two (at enemy power 0 and 100); it leaves the factor unchanged");
            return [];
        }

        var checkedValues = new float[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var value = values[i];
            checkedValues[i] = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (checkedValues[i] != value)
            {
                EngineLog.Warning(AssetName + ": " + row.Difficulty + "." + name + " holds " + Invariant.Format(value)
                    + ", outside 0..1; it counts as " + Invariant.Format(checkedValues[i]));
            }
        }

        return checkedValues;
    }
}
