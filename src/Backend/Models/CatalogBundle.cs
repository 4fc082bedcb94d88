namespace Vumo.Backend.Models;

/// <summary>What buying a bundle grants: items and currency amounts.</summary>
internal sealed record CatalogBundle(IReadOnlyList<string> BundledItems, IReadOnlyDictionary<string, int> BundledVirtualCurrencies);
