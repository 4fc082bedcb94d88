namespace Engine;

/// <summary>
/// The slopes at both ends of every span between neighbouring keys of a smooth track, for one way of treating the
/// track's ends (wrapped around a loop of the given length, or held). Worked out once from the keys, which never
/// change, and shared read-only by every sample of the track.
/// </summary>
internal sealed class SegmentSlopes<T>
    where T : struct
{
    public SegmentSlopes(bool wrap, float length, T[] start, T[] end)
    {
        Wrap = wrap;
        Length = length;
        Start = start;
        End = end;
    }

    public bool Wrap { get; }

    public float Length { get; }

    /// <summary>Per span i (keys i and i + 1), the slope at key i.</summary>
    public T[] Start { get; }

    /// <summary>Per span i, the slope at key i + 1.</summary>
    public T[] End { get; }
}
