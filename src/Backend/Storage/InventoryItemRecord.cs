namespace Vumo.Backend.Storage;

/// <summary>One owned item instance. <paramref name="ReservedForConsumption"/> marks a booster that a prepared reward used.</summary>
internal sealed record InventoryItemRecord(
    long InstanceId,
    string ItemId,
    string ItemClass,
    int? RemainingUses,
    long PurchasedMilliseconds,
    bool ReservedForConsumption);
