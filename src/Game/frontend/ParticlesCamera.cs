// Minimal form until the front end is built: the switch of the interface particles camera.
using Engine;

namespace Quintor.FrontEnd;

/// <summary>The camera that draws interface particles over the boot scene's canvas.</summary>
public static class ParticlesCamera
{
    public static bool Enabled => World.Current.Get<Switch>().On;

    public static void Enable() => World.Current.Get<Switch>().On = true;

    public static void Disable() => World.Current.Get<Switch>().On = false;

    private sealed class Switch
    {
        public bool On;
    }
}
