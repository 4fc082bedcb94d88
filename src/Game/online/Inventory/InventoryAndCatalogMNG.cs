// Minimal form until the catalogue and inventory are built: the inventory fetch through the back-end client.
using Quintor.QuintorCore;
using QuintorBackend.ClientModels;

namespace QuintorBackend;

/// <summary>
/// The local copy of the player's inventory, one component of the boot scene. Here it only fetches and keeps the
/// items; the catalogue, the owned lists and the ownership and price questions come with the catalogue and inventory.
/// </summary>
public sealed class InventoryAndCatalogMNG : Singleton<InventoryAndCatalogMNG>
{
    private List<ItemInstance> m_inventoryItems = new();

    public IReadOnlyList<ItemInstance> InventoryItems => m_inventoryItems;

    /// <summary>Asks the service for the inventory; <paramref name="onFinished"/> runs once it is kept. A failure only logs.</summary>
    public void FetchInventory(Action? onFinished = null)
    {
        PlayfabManager.Instance?.GetUserInventory(
            items =>
            {
                m_inventoryItems = items ?? new List<ItemInstance>();
                onFinished?.Invoke();
            },
            () => Debugger.Log(PlayfabManagerBase.LogTag, "Error obteniendo el inventario del usuario."));
    }
}
