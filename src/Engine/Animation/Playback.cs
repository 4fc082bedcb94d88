namespace Engine;

/// <summary>A state playing in a layer: which state, its normalised time now and at the previous evaluation.</summary>
internal struct Playback
{
    public int State;
    public float Time;
    public float Previous;

    /// <summary>Seconds of one pass at the last evaluation.</summary>
    public float Length;

    /// <summary>Not advanced yet since it was entered: its first window includes its start time.</summary>
    public bool FirstStep;

    /// <summary>The window of the last advance, Previous to Time, includes Previous itself (it was the first one).</summary>
    public bool WindowIncludesStart;

    public static Playback None => new() { State = -1, Length = 1f };

    public static Playback Start(int state, float time, float length) => new()
    {
        State = state, Time = time, Previous = time, Length = length, FirstStep = true,
    };
}
