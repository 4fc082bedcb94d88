// Minimal form until the career map is built: the component the level runner hands the map.
using Engine;

namespace Quintor.FrontEnd;

/// <summary>The map's mark of the player's progress.</summary>
public sealed class ProgressMark : Component
{
}
