namespace Engine;

/// <summary>Waits seconds of game time: stretches with the time scale and never ends while it is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
