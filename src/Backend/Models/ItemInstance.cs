namespace Vumo.Backend.Models;

/// <summary>One owned item of the inventory answer.</summary>
internal sealed record ItemInstance(string ItemId, string ItemInstanceId, string ItemClass, DateTime PurchaseDate, int? RemainingUses);
