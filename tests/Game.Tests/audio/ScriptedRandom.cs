using Engine;

namespace Game.Tests.Audio;

/// <summary>
/// A random source that gives the scripted values in turn (then repeats the last): floats are the values themselves
/// (mapped into a range), integer draws take the value's fraction of the range. Other draws are not used here.
/// </summary>
internal sealed class ScriptedRandom(params float[] values) : IRandom
{
    private int _next;

    public List<(float Min, float Max)> Ranges { get; } = new();

    public float Value => Next();

    public Vector2 InsideUnitCircle => Vector2.Zero;

    public Vector3 InsideUnitSphere => Vector3.Zero;

    public Vector3 OnUnitSphere => Vector3.Up;

    /// <summary>The scripted value itself when it lies in the range; otherwise the value as a share of the range.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        Ranges.Add((minInclusive, maxInclusive));
        var value = Next();
        return value >= minInclusive && value <= maxInclusive ? value : minInclusive + ((maxInclusive - minInclusive) * Math.Clamp(value, 0f, 1f));
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var index = minInclusive + (int)(Math.Clamp(Next(), 0f, 0.9999f) * (maxExclusive - minInclusive));
        return Math.Min(index, maxExclusive - 1);
    }

    private float Next()
    {
        var value = values.Length == 0 ? 0f : values[Math.Min(_next, values.Length - 1)];
        _next++;
        return value;
    }
}
