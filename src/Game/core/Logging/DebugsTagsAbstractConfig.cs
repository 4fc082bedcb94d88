using Engine;

namespace Quintor.QuintorCore;

/// <summary>Base of the logger's settings assets; applying one is its <see cref="Init"/>.</summary>
public abstract class DebugsTagsAbstractConfig : DataAsset
{
    public abstract void Init();
}
