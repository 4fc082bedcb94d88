namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ReplayMNG
{
    /// <summary>Resumes an object's recording.</summary>
    public delegate void OnResumeRecordingAll();
}
