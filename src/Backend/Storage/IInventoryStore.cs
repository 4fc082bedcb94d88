namespace Vumo.Backend.Storage;

/// <summary>Owned item instances.</summary>
internal interface IInventoryStore
{
    IReadOnlyList<InventoryItemRecord> GetInventory(string accountId);

    bool OwnsItem(string accountId, string itemId);

    long AddInventoryItem(string accountId, string itemId, string itemClass, int? remainingUses, long nowMilliseconds);

    void ReserveForConsumption(string accountId, long instanceId);

    int CountReservedItems(string accountId);

    /// <summary>Deletes at most <paramref name="limit"/> reserved instances and answers how many went.</summary>
    int DeleteReservedItems(string accountId, int limit);
}
