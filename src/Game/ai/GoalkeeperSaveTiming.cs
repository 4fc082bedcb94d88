using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// When the goalkeeper's hands meet the ball, and how long his save lasts, for a save point at a lateral distance
/// and a height: from the save animations' rows of the timing tables (length and the share at which the hands meet
/// the ball). A standing save (below 0.75 m to the side) goes by height alone between its seven animations; a
/// catching dive (below 1.75 m) and a parry (up to 3.5 m and beyond) blend their short and long dives by distance
/// and their low, middle and high ones by height. The clips are authored from the same blend, so an animation's
/// contact is where this puts it. A table that gives no usable contact time is no reason for a dive that takes no
/// time: the result is never below <see cref="MinimumContactTime"/>, with a log line.
/// </summary>
public static class GoalkeeperSaveTiming
{
    /// <summary>The shortest contact time a save takes, in seconds, whatever the table says.</summary>
    public const float MinimumContactTime = 0.1f;

    /// <summary>The standing saves from the lowest to the highest, each with the height it is made for.</summary>
    private static readonly (string Row, float Height)[] Standing =
    [
        ("COGER_PARADO_BAJO", Zelvo.PorteroIA.PARADO_BAJO_HEIGHT),
        ("COGER_PARADO_RODILLA", Zelvo.PorteroIA.PARADO_RODILLA_HEIGHT),
        ("COGER_PARADO_CINTURA", Zelvo.PorteroIA.PARADO_CINTURA_HEIGHT),
        ("COGER_PARADO_CINTURA2", Zelvo.PorteroIA.PARADO_CINTURA_HEIGHT),
        ("COGER_PARADO_PECHO", Zelvo.PorteroIA.PARADO_PECHO_HEIGHT),
        ("COGER_PARADO_CABEZA", Zelvo.PorteroIA.PARADO_CABEZA_HEIGHT),
        ("COGER_PARADO_SALTO", Zelvo.PorteroIA.PARADO_SALTO_HEIGHT),
    ];

    /// <summary>The standing save animations by name, lowest first (two are made for the waist: below it and above it).</summary>
    public static IReadOnlyList<(string Row, float Height)> StandingSaves => Standing;

    /// <summary>The kind of save for a save point at the lateral distance.</summary>
    public static GoalkeeperSaveKind KindOf(float distance) =>
        distance < Zelvo.PorteroIA.MAX_DISTANCE_COGER_CENTR0 ? GoalkeeperSaveKind.Standing
        : distance < Zelvo.PorteroIA.MAX_DISTANCE_COGER_LATERAL ? GoalkeeperSaveKind.Catch
        : GoalkeeperSaveKind.Parry;

    /// <summary>Seconds from the dive's start to the hands meeting the ball.</summary>
    public static float ContactTime(KFTimingTables tables, float distance, float height)
    {
        var time = Value(tables, KindOf(distance), distance, height, static row => row.EventTime);
        if (float.IsFinite(time) && time >= MinimumContactTime)
        {
            return time;
        }

        EngineLog.Warning("The goalkeeper's save tables give a contact time of " + Invariant.Format(time) + " s for a save "
            + Invariant.Format(distance) + " m to the side at " + Invariant.Format(height) + " m; it counts as " + Invariant.Format(MinimumContactTime) + " s");
        return MinimumContactTime;
    }

    /// <summary>Seconds the save's animation lasts (blended as the contact time is).</summary>
    public static float Duration(KFTimingTables tables, float distance, float height) => Value(tables, KindOf(distance), distance, height, static row => row.Length);

    /// <summary>
    /// A value of the save animations' rows blended for a save of the kind at the distance and height (the distance
    /// is held to the kind's own range, so the far end of the catching dives is the long catch, not the short parry).
    /// </summary>
    public static float Value(KFTimingTables tables, GoalkeeperSaveKind kind, float distance, float height, Func<ClipTiming, float> value)
    {
        switch (kind)
        {
            case GoalkeeperSaveKind.Standing:
                return StandingBlend(tables, height, value);
            case GoalkeeperSaveKind.Catch:
                var nearCatch = DiveBlend(tables, "COGER_CORTO", height, value);
                var farCatch = DiveBlend(tables, "COGER_LARGO", height, value);
                return Mathf.Lerp(nearCatch, farCatch, Quintor.QMath.Remap(distance, Zelvo.PorteroIA.MAX_DISTANCE_COGER_CENTR0, Zelvo.PorteroIA.MAX_DISTANCE_COGER_LATERAL, 0f, 1f));
            default:
                var nearParry = DiveBlend(tables, "DESPEJE_CORTO", height, value);
                var farParry = DiveBlend(tables, "DESPEJE_LARGO", height, value);
                return Mathf.Lerp(nearParry, farParry, Quintor.QMath.Remap(distance, Zelvo.PorteroIA.MAX_DISTANCE_COGER_LATERAL, Zelvo.PorteroIA.MAX_DISTANCE_DESPEJE_LATERAL, 0f, 1f));
        }
    }

    /// <summary>Between the two standing saves around the height (below the waist the lower waist save, from it the upper one).</summary>
    private static float StandingBlend(KFTimingTables tables, float height, Func<ClipTiming, float> value)
    {
        var upper = Standing.Length - 1;
        for (var i = 1; i < Standing.Length; i++)
        {
            if (Standing[i].Height > Standing[i - 1].Height && height < Standing[i].Height)
            {
                upper = i;
                break;
            }
        }

        var (lowRow, lowHeight) = Standing[upper - 1];
        var (highRow, highHeight) = Standing[upper];
        var share = Quintor.QMath.Remap(height, lowHeight, highHeight, 0f, 1f);
        return Mathf.Lerp(value(tables.Clip(lowRow)), value(tables.Clip(highRow)), share);
    }

    /// <summary>A dive's low, middle and high animations ("_BAJO", "_MEDIO", "_ALTO") blended by height.</summary>
    private static float DiveBlend(KFTimingTables tables, string prefix, float height, Func<ClipTiming, float> value)
    {
        var middle = value(tables.Clip(prefix + "_MEDIO"));
        return height < Zelvo.PorteroIA.MEDIUM_HEIGHT
            ? Mathf.Lerp(value(tables.Clip(prefix + "_BAJO")), middle, Quintor.QMath.Remap(height, Zelvo.PorteroIA.LOW_HEIGHT, Zelvo.PorteroIA.MEDIUM_HEIGHT, 0f, 1f))
            : Mathf.Lerp(middle, value(tables.Clip(prefix + "_ALTO")), Quintor.QMath.Remap(height, Zelvo.PorteroIA.MEDIUM_HEIGHT, Zelvo.PorteroIA.HIGH_HEIGHT, 0f, 1f));
    }
}
