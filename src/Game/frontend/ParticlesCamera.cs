// Minimal form until the front end is built: the switch of the interface particles camera.
namespace Quintor.FrontEnd;

/// <summary>The camera that draws interface particles over the boot scene's canvas.</summary>
public static class ParticlesCamera
{
    public static bool Enabled { get; private set; }

    public static void Enable() => Enabled = true;

    public static void Disable() => Enabled = false;

    internal static void ResetForTests() => Enabled = false;
}
