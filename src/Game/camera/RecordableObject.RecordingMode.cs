namespace Quintor.Zelvo.CameraSystem;

public sealed partial class RecordableObject
{
    /// <summary>What a recorder keeps: its frames, its animator's recording, or both.</summary>
    public enum RecordingMode
    {
        TRANSFORM = 0,
        ANIMATOR = 1,
        BOTH = 2,
    }
}
