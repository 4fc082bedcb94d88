using Engine;

namespace Quintor;

/// <summary>A leftover marker of the item-picture studio's model; it does nothing.</summary>
public sealed class PhotoModel : Component
{
}
