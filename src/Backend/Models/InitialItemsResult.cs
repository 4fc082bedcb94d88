namespace Vumo.Backend.Models;

/// <summary>Answer of "GrantInitialPersonalization": the item ids granted now (none on a repeat).</summary>
internal sealed record InitialItemsResult(int Result, IReadOnlyList<string> Granted);
