// Minimal form until the match camera subsystem is built: the switch that blocks the player's camera input.
namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ZelvoCamera
{
    /// <summary>The player's touches do not turn or zoom the camera.</summary>
    public bool BlockInput;
}
