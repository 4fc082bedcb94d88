namespace Engine;

/// <summary>
/// Where a time falls among a track's key times: the key index (as <see cref="KeySearch.Find"/> gives it), how far it
/// lies towards the next key, and for smooth tracks the cubic Hermite weights, the two slope weights already scaled by
/// the time between the keys. The tracks of a clip whose keys all lie at the same times share one span per sample.
/// </summary>
internal readonly struct KeySpan
{
    private KeySpan(int index, float fraction, bool smooth, float startValue, float startSlope, float endValue, float endSlope)
    {
        Index = index;
        Fraction = fraction;
        Smooth = smooth;
        StartValue = startValue;
        StartSlope = startSlope;
        EndValue = endValue;
        EndSlope = endSlope;
    }

    /// <summary>The key at or before the time; -1 before the first key, the last index from the last key on.</summary>
    public int Index { get; }

    public float Fraction { get; }

    public bool Smooth { get; }

    public float StartValue { get; }

    public float StartSlope { get; }

    public float EndValue { get; }

    public float EndSlope { get; }

    /// <summary>The span of the time among the key times; <paramref name="cursor"/> is the index found last, updated.</summary>
    public static KeySpan Find(float[] times, float time, bool smooth, ref int cursor)
    {
        var index = KeySearch.Find(times, time, ref cursor);
        if (index < 0 || index >= times.Length - 1)
        {
            return new KeySpan(index, 0f, smooth, 0f, 0f, 0f, 0f);
        }

        var fraction = KeySearch.Fraction(times, index, time);
        if (!smooth)
        {
            return new KeySpan(index, fraction, smooth: false, 0f, 0f, 0f, 0f);
        }

        var span = times[index + 1] - times[index];
        KeySearch.HermiteWeights(fraction, out var a, out var b, out var c, out var d);
        return new KeySpan(index, fraction, smooth: true, a, b * span, c, d * span);
    }
}
