using Engine;

namespace Quintor;

/// <summary>A leftover of the item-picture studio: nothing reads its template; its instance is the cached one, else the first in the loaded scenes.</summary>
public sealed class PhotoStudio : Component
{
    public Template? Prefab;

    public static PhotoStudio? Instance => SingleInstance<PhotoStudio>.Find();
}
