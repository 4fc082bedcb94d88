namespace Engine;

/// <summary>Waits seconds of real time: runs while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
