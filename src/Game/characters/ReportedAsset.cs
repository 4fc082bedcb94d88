using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// A data asset of the characters loaded by name on first use and kept by the world; while it is missing, every use
/// tries again and writes the asset's name followed by ".asset no ha sido encontrado." to the error log.
/// </summary>
internal sealed class ReportedAsset<T>
    where T : DataAsset, new()
{
    private T? m_asset;

    /// <summary>The asset of the current world, loaded now if it is not yet; none when it cannot be loaded.</summary>
    public static T? Get(string name)
    {
        var slot = World.Current.Get<ReportedAsset<T>>();
        if (slot.m_asset is null)
        {
            slot.m_asset = Assets.Load<T>(name);
            if (slot.m_asset is null)
            {
                EngineLog.Error(name + ".asset no ha sido encontrado.");
            }
        }

        return slot.m_asset;
    }

    /// <summary>The asset of the current world when it is loaded already; none otherwise (nothing is loaded or logged).</summary>
    public static T? Loaded => World.Current.Get<ReportedAsset<T>>().m_asset;
}
