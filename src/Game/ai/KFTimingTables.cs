using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The timing and placement tables of the ball-contact animations as checked-in data ("AI/KFValues"): one row per
/// clip (<see cref="ClipTiming"/>; the goalkeeper's saves among them, "COGER_..." and "DESPEJE_...", read by
/// <see cref="GoalkeeperSaveTiming"/>), the control grid of clip names by angle (rows) and ball height (columns) with the
/// heights and angles of its lines, the ball heights of the aerial kicks, and the run-up offsets of the set pieces.
/// Loading checks every value: a row with a number that is not finite or out of range is logged and counts as 0, a
/// grid that does not match its lines is logged and left empty, so the lookups answer 0 rather than fail.
/// </summary>
public sealed class KFTimingTables : DataAsset
{
    public const string AssetName = "AI/KFValues";

    public float[] ControlHeights = [];
    public float[] ControlAngles = [];
    public List<List<string>> ControlGrid = new();
    public List<ClipTiming> Clips = new();
    public Dictionary<string, float> BallHeights = new(StringComparer.Ordinal);
    public List<Vector3> FreekickOffsets = new();
    public List<Vector3> CornerOffsets = new();
    public List<Vector3> PenaltyOffsets = new();

    private readonly Dictionary<string, ClipTiming> _byName = new(StringComparer.Ordinal);
    private float[,] _eventGrid = new float[0, 0];
    private Vector3[,] _offsetGrid = new Vector3[0, 0];

    /// <summary>Event times of the control grid, [angle index, height index].</summary>
    public float[,] EventGrid => _eventGrid;

    /// <summary>Root offsets of the control grid, [angle index, height index].</summary>
    public Vector3[,] OffsetGrid => _offsetGrid;

    /// <summary>True when the grid matches its lines and every cell names a row.</summary>
    public bool HasGrid => _eventGrid.Length > 0;

    /// <summary>The row of a clip; an empty row (all zero) for a name the tables do not hold.</summary>
    public ClipTiming Clip(string name) => _byName.TryGetValue(name, out var row) ? row : new ClipTiming { Name = name };

    public bool HasClip(string name) => _byName.ContainsKey(name);

    public float BallHeight(string name) => BallHeights.TryGetValue(name, out var height) && float.IsFinite(height) ? height : 0f;

    public override void OnEnable()
    {
        foreach (var row in Clips)
        {
            Check(row);
            if (!_byName.TryAdd(row.Name, row))
            {
                EngineLog.Error(AssetName + ": the clip " + row.Name + " is listed twice; the first row counts");
            }
        }

        FreekickOffsets = FiniteOnly(FreekickOffsets, "FreekickOffsets");
        CornerOffsets = FiniteOnly(CornerOffsets, "CornerOffsets");
        PenaltyOffsets = FiniteOnly(PenaltyOffsets, "PenaltyOffsets");
        BuildGrid();
    }

    /// <summary>Loads the checked-in tables; empty tables (every lookup 0) with an error line when the asset is missing.</summary>
    internal static KFTimingTables LoadOrEmpty()
    {
        var tables = Assets.Exists(AssetName) ? Assets.Load<KFTimingTables>(AssetName) : null;
        if (tables is null)
        {
            EngineLog.Error(AssetName + " is missing or unreadable; every animation timing lookup gives 0");
            tables = new KFTimingTables();
            tables.OnEnable();
        }

        return tables;
    }

    private static void Check(ClipTiming row)
    {
        row.Length = Checked(row, "Length", row.Length, 0f, 60f);
        row.Percentage = Checked(row, "Percentage", row.Percentage, 0f, 1f);
        row.EventTime = Checked(row, "EventTime", row.EventTime, 0f, 60f);
        if (row.Length > 0f && row.Percentage > 0f)
        {
            row.EventTime = row.Length * row.Percentage;
        }

        if (!float.IsFinite(row.Offset.X) || !float.IsFinite(row.Offset.Y) || !float.IsFinite(row.Offset.Z))
        {
            EngineLog.Error(AssetName + ": the offset of " + row.Name + " is not a finite vector; it counts as zero");
            row.Offset = Vector3.Zero;
        }
    }

    private static float Checked(ClipTiming row, string field, float value, float min, float max)
    {
        if (float.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        EngineLog.Error(AssetName + ": " + row.Name + "." + field + " = " + Invariant.Format(value)
            + " is outside " + Invariant.Format(min) + ".." + Invariant.Format(max) + "; it counts as 0");
        return 0f;
    }

    private static List<Vector3> FiniteOnly(List<Vector3> offsets, string list)
    {
        var kept = offsets.Where(o => float.IsFinite(o.X) && float.IsFinite(o.Y) && float.IsFinite(o.Z)).ToList();
        if (kept.Count != offsets.Count)
        {
            EngineLog.Error(AssetName + ": " + list + " holds a vector that is not finite; it is left out");
        }

        return kept;
    }

    private void BuildGrid()
    {
        var angles = ControlAngles.Length;
        var heights = ControlHeights.Length;
        var lines = ControlAngles.Concat(ControlHeights).All(float.IsFinite) && Ascending(ControlAngles) && Ascending(ControlHeights);
        if (!lines || angles < 2 || heights < 2 || ControlGrid.Count != angles || ControlGrid.Any(row => row is null || row.Count != heights))
        {
            EngineLog.Error(AssetName + ": the control grid does not match its " + Invariant.Format(angles) + " angles and "
                + Invariant.Format(heights) + " heights (ascending, finite); the control lookups give 0");
            return;
        }

        var events = new float[angles, heights];
        var offsets = new Vector3[angles, heights];
        for (var a = 0; a < angles; a++)
        {
            for (var h = 0; h < heights; h++)
            {
                var name = ControlGrid[a][h];
                if (!_byName.TryGetValue(name, out var row))
                {
                    EngineLog.Error(AssetName + ": the control grid names " + name + ", which has no row; the control lookups give 0");
                    return;
                }

                events[a, h] = row.EventTime;
                offsets[a, h] = row.Offset;
            }
        }

        _eventGrid = events;
        _offsetGrid = offsets;
    }

    private static bool Ascending(float[] line)
    {
        for (var i = 1; i < line.Length; i++)
        {
            if (!(line[i] > line[i - 1]))
            {
                return false;
            }
        }

        return true;
    }
}
