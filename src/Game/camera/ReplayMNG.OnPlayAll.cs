namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ReplayMNG
{
    /// <summary>Starts an object's playback in the given direction with a time multiplier.</summary>
    public delegate void OnPlayAll(bool forward, float timeMultiplier);
}
