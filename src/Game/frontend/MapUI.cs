// Minimal form until the front end is built: the career map's main navigation canvas, which the sound facade binds its tab cue to.
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>The career map screen controller; for now only its main navigation canvas (with "TabsNavigation" and its three tab toggles).</summary>
public sealed class MapUI : Component
{
    public Canvas? MainNavigationCanvas;
}
