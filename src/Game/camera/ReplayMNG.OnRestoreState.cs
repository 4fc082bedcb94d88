namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ReplayMNG
{
    /// <summary>Puts an object back at its saved state when a rewind has ended.</summary>
    public delegate void OnRestoreState();
}
