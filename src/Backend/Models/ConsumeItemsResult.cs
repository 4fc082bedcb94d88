namespace Vumo.Backend.Models;

/// <summary>Answer of "ConsumePopularityItems".</summary>
internal sealed record ConsumeItemsResult(int Result, int Id, bool AllConsumed);
