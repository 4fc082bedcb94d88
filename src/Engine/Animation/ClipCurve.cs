namespace Engine;

/// <summary>
/// A named float curve of a clip; it drives the float parameter of the same name while the clip plays. Each key is
/// [time, value] (straight to the next key) or [time, value, in slope, out slope] (Hermite).
/// </summary>
public sealed class ClipCurve
{
    public string Name = string.Empty;
    public List<float[]> Keys = new();

    public ClipCurve()
    {
    }

    public ClipCurve(string name)
    {
        Name = name;
    }
}
