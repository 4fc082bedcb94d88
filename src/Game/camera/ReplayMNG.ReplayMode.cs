namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ReplayMNG
{
    /// <summary>Why the rewind point is saved: time stopped at an action point, or a duel starting.</summary>
    public enum ReplayMode
    {
        NORMAL = 0,
        NO_ACTIONPOINT = 1,
    }
}
