namespace Engine;

/// <summary>Position keys of one track, ready for sampling: times in ascending order and positions.</summary>
internal sealed class PositionKeys
{
    private int _cursor;

    // The slopes of the last way the ends were treated; a new table replaces it whole (see RotationKeys).
    private SegmentSlopes<Vector3>? _slopes;

    public PositionKeys(float[] times, Vector3[] values)
    {
        Times = times;
        Values = values;
    }

    public float[] Times { get; }

    public Vector3[] Values { get; }

    public int Count => Times.Length;

    /// <summary>The position at a time; before the first key the first value, after the last the last value.</summary>
    public Vector3 Sample(float time, bool smooth, bool wrap, float length) => Sample(KeySpan.Find(Times, time, smooth, ref _cursor), wrap, length);

    /// <summary>The position at a span found among this track's key times (or times equal to them).</summary>
    public Vector3 Sample(in KeySpan at, bool wrap, float length)
    {
        var index = at.Index;
        if (index < 0)
        {
            return Values[0];
        }

        if (index >= Values.Length - 1)
        {
            return Values[^1];
        }

        var from = Values[index];
        var to = Values[index + 1];
        if (!at.Smooth)
        {
            return from + ((to - from) * at.Fraction);
        }

        var slopes = SlopesFor(wrap, length);
        return Hermite(at, from, to, slopes.Start[index], slopes.End[index]);
    }

    /// <summary>The smooth position of a span from its end keys and their slopes.</summary>
    internal static Vector3 Hermite(in KeySpan at, Vector3 from, Vector3 to, Vector3 startSlope, Vector3 endSlope) =>
        (at.StartValue * from) + (at.StartSlope * startSlope) + (at.EndValue * to) + (at.EndSlope * endSlope);

    /// <summary>The slopes of every span for the given treatment of the ends, worked out on first use.</summary>
    internal SegmentSlopes<Vector3> SlopesFor(bool wrap, float length)
    {
        var slopes = _slopes;
        return slopes is not null && slopes.Wrap == wrap && slopes.Length.Equals(length) ? slopes : BuildSlopes(wrap, length);
    }

    private SegmentSlopes<Vector3> BuildSlopes(bool wrap, float length)
    {
        var spans = Math.Max(0, Values.Length - 1);
        var start = new Vector3[spans];
        var end = new Vector3[spans];
        for (var index = 0; index < spans; index++)
        {
            var before = Neighbour(index - 1, wrap, length, out var beforeTime);
            var after = Neighbour(index + 2, wrap, length, out var afterTime);
            start[index] = Slope(before, beforeTime, Values[index + 1], Times[index + 1]);
            end[index] = Slope(Values[index], Times[index], after, afterTime);
        }

        var slopes = new SegmentSlopes<Vector3>(wrap, length, start, end);
        _slopes = slopes;
        return slopes;
    }

    private static Vector3 Slope(Vector3 previous, float previousTime, Vector3 next, float nextTime)
    {
        var span = nextTime - previousTime;
        return span > 0f ? (next - previous) / span : Vector3.Zero;
    }

    /// <summary>
    /// The key at an index beyond the ends: wrapped around a loop (skipping the end key that repeats the first, and
    /// carrying the change over one loop so that a travelling track keeps its pace), or the end key itself.
    /// </summary>
    private Vector3 Neighbour(int index, bool wrap, float length, out float time)
    {
        var count = Values.Length;
        if (index >= 0 && index < count)
        {
            time = Times[index];
            return Values[index];
        }

        var repeatsFirst = count > 2 && Times[0] <= 1e-5f && MathF.Abs(Times[count - 1] - length) <= 1e-4f;
        if (wrap && repeatsFirst)
        {
            var loopChange = Values[count - 1] - Values[0];
            if (index < 0)
            {
                time = Times[count - 2] - length;
                return Values[count - 2] - loopChange;
            }

            time = Times[1] + length;
            return Values[1] + loopChange;
        }

        var end = index < 0 ? 0 : count - 1;
        time = Times[end];
        return Values[end];
    }
}
