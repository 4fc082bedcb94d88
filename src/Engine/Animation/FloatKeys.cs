namespace Engine;

/// <summary>Keys of a float curve, ready for sampling: straight between keys, or Hermite where slopes were given.</summary>
internal sealed class FloatKeys
{
    private int _cursor;

    public FloatKeys(float[] times, float[] values, float[]? inSlopes, float[]? outSlopes)
    {
        Times = times;
        Values = values;
        InSlopes = inSlopes;
        OutSlopes = outSlopes;
    }

    public float[] Times { get; }

    public float[] Values { get; }

    /// <summary>Slopes per key when any key gave them (keys without use the straight slope); none for a straight curve.</summary>
    public float[]? InSlopes { get; }

    public float[]? OutSlopes { get; }

    public float Sample(float time)
    {
        var index = KeySearch.Find(Times, time, ref _cursor);
        if (index < 0)
        {
            return Values[0];
        }

        if (index >= Values.Length - 1)
        {
            return Values[^1];
        }

        var u = KeySearch.Fraction(Times, index, time);
        var from = Values[index];
        var to = Values[index + 1];
        if (InSlopes is null || OutSlopes is null)
        {
            return from + ((to - from) * u);
        }

        var span = Times[index + 1] - Times[index];
        KeySearch.HermiteWeights(u, out var a, out var b, out var c, out var d);
        return (a * from) + (b * span * OutSlopes[index]) + (c * to) + (d * span * InSlopes[index + 1]);
    }
}
