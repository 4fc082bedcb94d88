using Engine;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.AI;

public static partial class KFValues
{
    private const string LogTag = "ANIMATIONS";

    /// <summary>The length the callers give the control animation when they time the camera: always 1.</summary>
    public static float GetControlAnimationDuration(float height, float angleDiff)
    {
        _ = (height, angleDiff);
        return 1f;
    }

    /// <summary>
    /// Seconds from the start of the control animation to the contact. The chasing and waiting variants blend their
    /// ground clips by the angle alone; the default one blends the control grid by angle and height. Heights and angles
    /// outside the grid (or not numbers) take the grid's nearest edge.
    /// </summary>
    public static float GetControlDelay(float height, float angleDiff, Agent.BallControlMode mode)
    {
        var logged = IsLogged();
        if (logged)
        {
            Debugger.Log(LogTag, "GetControlDelay (height: " + Invariant.Format(height) + ", angle: " + Invariant.Format(angleDiff) + ", mode: " + mode + ")");
        }

        var a = Edge(MathF.Abs(angleDiff), 0f, 180f);
        switch (mode)
        {
            case Agent.BallControlMode.CHASING_BALL:
                return a < 90f
                    ? Mathf.Lerp(Clip("RASO_0").EventTime, Clip("RASO_90_CHASING").EventTime, QMath.Remap(a, 0f, 90f, 0f, 1f))
                    : Mathf.Lerp(Clip("RASO_90_CHASING").EventTime, Clip("RASO_180_CHASING").EventTime, QMath.Remap(a, 90f, 180f, 0f, 1f));
            case Agent.BallControlMode.WAITING_BALL:
                return Mathf.Lerp(Clip("RASO_90_WAITING").EventTime, Clip("RASO_180_WAITING").EventTime, QMath.Remap(a, 90f, 180f, 0f, 1f));
        }

        var tables = Tables;
        if (!tables.HasGrid)
        {
            return 0f;
        }

        var (i, tA, j, tH) = GridCell(tables, height, a);
        var grid = tables.EventGrid;
        var low = Mathf.Lerp(grid[i - 1, j - 1], grid[i, j - 1], tA);
        var high = Mathf.Lerp(grid[i - 1, j], grid[i, j], tA);
        var result = Mathf.Lerp(low, high, tH);
        if (logged)
        {
            Debugger.Log(LogTag, "controlDelay " + Invariant.Format(result));
        }

        return result;
    }

    /// <summary>
    /// Where the agent's root stands relative to the contact point (x sideways, z forwards): blended as
    /// <see cref="GetControlDelay"/> blends the times. The clips are authored for a ball from one side, so a negative
    /// angle (the ball from the other side) mirrors x.
    /// </summary>
    public static Vector3 GetControlOffset(float height, float angleDiff, Agent.BallControlMode mode)
    {
        var logged = IsLogged();
        if (logged)
        {
            Debugger.Log(LogTag, "GetControlOffset (height: " + Invariant.Format(height) + ", angle: " + Invariant.Format(angleDiff) + ", mode: " + mode + ")");
        }

        var a = Edge(MathF.Abs(angleDiff), 0f, 180f);
        Vector3 offset;
        switch (mode)
        {
            case Agent.BallControlMode.CHASING_BALL:
                offset = a < 90f
                    ? Vector3.Lerp(Clip("RASO_0").Offset, Clip("RASO_90_CHASING").Offset, QMath.Remap(a, 0f, 90f, 0f, 1f))
                    : Vector3.Lerp(Clip("RASO_90_CHASING").Offset, Clip("RASO_180_CHASING").Offset, QMath.Remap(a, 90f, 180f, 0f, 1f));
                break;
            case Agent.BallControlMode.WAITING_BALL:
                offset = Vector3.Lerp(Clip("RASO_90_WAITING").Offset, Clip("RASO_180_WAITING").Offset, QMath.Remap(a, 90f, 180f, 0f, 1f));
                break;
            default:
                offset = GridOffset(height, a, logged);
                break;
        }

        if (angleDiff < 0f)
        {
            offset.X = -offset.X;
        }

        return offset;
    }

    /// <summary>Seconds from the start of the shot animation of a variant to the contact (passes blend by power); 0 for an unknown variant.</summary>
    public static float GetShootDelay(int shootVariation, float shootPower) => shootVariation switch
    {
        0 => SHOOT_01_EVENT_TIME,
        1 => SHOOT_02_EVENT_TIME,
        2 => Mathf.Lerp(Clip("SHORT_PASS_01").EventTime, Clip("LONG_PASS_01").EventTime, Power(shootPower)),
        3 => Mathf.Lerp(Clip("SHORT_PASS_02").EventTime, Clip("LONG_PASS_02").EventTime, Power(shootPower)),
        4 => CROSSING_PASS_01_TIME,
        5 => CROSSING_PASS_02_TIME,
        _ => 0f,
    };

    /// <summary>The shooter's root relative to the ball for a variant (passes blend by power), x mirrored for the left foot; zero for an unknown variant.</summary>
    public static Vector3 GetShootOffset(int shootVariation, float shootPower, bool mirror)
    {
        var offset = shootVariation switch
        {
            0 => SHOOT_01_OFFSET,
            1 => SHOOT_02_OFFSET,
            2 => Vector3.Lerp(Clip("SHORT_PASS_01").Offset, Clip("LONG_PASS_01").Offset, Power(shootPower)),
            3 => Vector3.Lerp(Clip("SHORT_PASS_02").Offset, Clip("LONG_PASS_02").Offset, Power(shootPower)),
            4 => CROSSING_PASS_01_OFFSET,
            5 => CROSSING_PASS_02_OFFSET,
            _ => Vector3.Zero,
        };
        if (mirror)
        {
            offset.X = -offset.X;
        }

        return offset;
    }

    private static Vector3 GridOffset(float height, float a, bool logged)
    {
        var tables = Tables;
        if (!tables.HasGrid)
        {
            return Vector3.Zero;
        }

        var (i, tA, j, tH) = GridCell(tables, height, a);
        var grid = tables.OffsetGrid;
        var low = Vector3.Lerp(grid[i - 1, j - 1], grid[i, j - 1], tA);
        var high = Vector3.Lerp(grid[i - 1, j], grid[i, j], tA);
        var result = Vector3.Lerp(low, high, tH);
        if (logged)
        {
            Debugger.Log(LogTag, "controlOffset " + result.ToString("F4"));
        }

        return result;
    }

    /// <summary>
    /// The grid cell of a height and an (unsigned) angle: the first segment whose bounds hold the value (so a value on
    /// a grid line takes the lower segment with factor 1) and the factor within it. Values outside the grid, and values
    /// that are not numbers, are first moved to the nearest edge.
    /// </summary>
    private static (int AngleIndex, float AngleFactor, int HeightIndex, float HeightFactor) GridCell(KFTimingTables tables, float height, float angle)
    {
        var (i, tA) = Segment(tables.ControlAngles, angle);
        var (j, tH) = Segment(tables.ControlHeights, height);
        return (i, tA, j, tH);
    }

    private static (int Index, float Factor) Segment(float[] line, float value)
    {
        value = Edge(value, line[0], line[^1]);
        for (var i = 1; i < line.Length; i++)
        {
            if (line[i - 1] <= value && value <= line[i])
            {
                return (i, QMath.Remap(value, line[i - 1], line[i], 0f, 1f));
            }
        }

        return (line.Length - 1, 1f);
    }

    /// <summary>The value limited to min..max; a value that is not a number takes min.</summary>
    private static float Edge(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);

    private static float Power(float shootPower) => float.IsNaN(shootPower) ? 0f : shootPower;

    // The lookups run for every candidate point of every interception plan: their log texts are built only when the tag shows.
    private static bool IsLogged() => Debugger.DebugEnabled && Debugger.shouldShowMessage(LogTag);
}
