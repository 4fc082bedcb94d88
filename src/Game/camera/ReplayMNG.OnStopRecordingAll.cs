namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ReplayMNG
{
    /// <summary>Stops an object's recording, keeping its frames.</summary>
    public delegate void OnStopRecordingAll();
}
