namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ReplayMNG
{
    /// <summary>Saves an object's state at the rewind point.</summary>
    public delegate void OnSaveState();
}
