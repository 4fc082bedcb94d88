namespace Vumo.Backend.Models;

/// <summary>A store's items in order.</summary>
internal sealed record StoreAnswer(string StoreId, IReadOnlyList<StoreItem> Store);
