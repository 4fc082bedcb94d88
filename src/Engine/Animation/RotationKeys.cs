namespace Engine;

/// <summary>Rotation keys of one track, ready for sampling: times in ascending order and unit quaternions.</summary>
internal sealed class RotationKeys
{
    private int _cursor;

    // The slopes of the last way the ends were treated; a new table replaces it whole, so a reader on another
    // thread sees either table, and both give the same numbers for the same question.
    private SegmentSlopes<Quaternion>? _slopes;

    public RotationKeys(float[] times, Quaternion[] values)
    {
        Times = times;
        Values = values;

        // Neighbouring keys on the same side of the quaternion sphere, so blends between them take the short way.
        for (var i = 1; i < values.Length; i++)
        {
            if (Quaternion.Dot(values[i - 1], values[i]) < 0f)
            {
                values[i] = Negate(values[i]);
            }
        }
    }

    public float[] Times { get; }

    public Quaternion[] Values { get; }

    public int Count => Times.Length;

    /// <summary>The rotation at a time; before the first key the first value, after the last the last value.</summary>
    public Quaternion Sample(float time, bool smooth, bool wrap, float length) => Sample(KeySpan.Find(Times, time, smooth, ref _cursor), wrap, length);

    /// <summary>The rotation at a span found among this track's key times (or times equal to them).</summary>
    public Quaternion Sample(in KeySpan at, bool wrap, float length)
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
            return Nlerp(from, to, at.Fraction);
        }

        var slopes = SlopesFor(wrap, length);
        return Hermite(at, from, to, slopes.Start[index], slopes.End[index]);
    }

    /// <summary>The smooth rotation of a span from its end keys and their slopes.</summary>
    internal static Quaternion Hermite(in KeySpan at, Quaternion from, Quaternion to, Quaternion startSlope, Quaternion endSlope)
    {
        var a = at.StartValue;
        var b = at.StartSlope;
        var c = at.EndValue;
        var d = at.EndSlope;
        return new Quaternion(
            (a * from.X) + (b * startSlope.X) + (c * to.X) + (d * endSlope.X),
            (a * from.Y) + (b * startSlope.Y) + (c * to.Y) + (d * endSlope.Y),
            (a * from.Z) + (b * startSlope.Z) + (c * to.Z) + (d * endSlope.Z),
            (a * from.W) + (b * startSlope.W) + (c * to.W) + (d * endSlope.W)).Normalized;
    }

    /// <summary>The slopes of every span for the given treatment of the ends, worked out on first use.</summary>
    internal SegmentSlopes<Quaternion> SlopesFor(bool wrap, float length)
    {
        var slopes = _slopes;
        return slopes is not null && slopes.Wrap == wrap && slopes.Length.Equals(length) ? slopes : BuildSlopes(wrap, length);
    }

    private SegmentSlopes<Quaternion> BuildSlopes(bool wrap, float length)
    {
        var spans = Math.Max(0, Values.Length - 1);
        var start = new Quaternion[spans];
        var end = new Quaternion[spans];
        for (var index = 0; index < spans; index++)
        {
            var from = Values[index];
            var to = Values[index + 1];
            var before = Neighbour(index - 1, wrap, length, out var beforeTime);
            var after = Neighbour(index + 2, wrap, length, out var afterTime);
            if (Quaternion.Dot(before, from) < 0f)
            {
                before = Negate(before);
            }

            if (Quaternion.Dot(after, to) < 0f)
            {
                after = Negate(after);
            }

            start[index] = Slope(before, beforeTime, to, Times[index + 1]);
            end[index] = Slope(from, Times[index], after, afterTime);
        }

        var slopes = new SegmentSlopes<Quaternion>(wrap, length, start, end);
        _slopes = slopes;
        return slopes;
    }

    internal static Quaternion Nlerp(Quaternion from, Quaternion to, float u)
    {
        var sign = Quaternion.Dot(from, to) < 0f ? -1f : 1f;
        var a = 1f - u;
        var b = u * sign;
        return new Quaternion(
            (a * from.X) + (b * to.X), (a * from.Y) + (b * to.Y), (a * from.Z) + (b * to.Z), (a * from.W) + (b * to.W)).Normalized;
    }

    internal static Quaternion Negate(Quaternion q) => new(-q.X, -q.Y, -q.Z, -q.W);

    /// <summary>The Catmull-Rom slope at a key from its two neighbours; a missing neighbour (same time) gives a one-sided slope.</summary>
    private static Quaternion Slope(Quaternion previous, float previousTime, Quaternion next, float nextTime)
    {
        var span = nextTime - previousTime;
        if (span <= 0f)
        {
            return default;
        }

        var scale = 1f / span;
        return new Quaternion(
            (next.X - previous.X) * scale, (next.Y - previous.Y) * scale, (next.Z - previous.Z) * scale, (next.W - previous.W) * scale);
    }

    /// <summary>The key at an index beyond the ends: wrapped around a loop (skipping the end key that repeats the first), or the end key itself.</summary>
    private Quaternion Neighbour(int index, bool wrap, float length, out float time)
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
            if (index < 0)
            {
                time = Times[count - 2] - length;
                return Values[count - 2];
            }

            time = Times[1] + length;
            return Values[1];
        }

        var end = index < 0 ? 0 : count - 1;
        time = Times[end];
        return Values[end];
    }
}
