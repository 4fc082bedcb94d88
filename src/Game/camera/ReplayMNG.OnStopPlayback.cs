namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ReplayMNG
{
    /// <summary>Ends an object's playback at its next step.</summary>
    public delegate void OnStopPlayback();
}
