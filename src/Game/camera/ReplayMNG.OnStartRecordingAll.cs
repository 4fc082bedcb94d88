namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ReplayMNG
{
    /// <summary>Starts an object's recording, keeping one frame in every frameSkip rendered frames.</summary>
    public delegate void OnStartRecordingAll(int frameSkip);
}
