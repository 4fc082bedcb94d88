namespace Vumo.Backend.Models;

/// <summary>A player's public statistics.</summary>
internal sealed record StatsResult(int Result, int TotalTrainings, int TotalStars, int CurrencySpent, int TotalBoughtItems, int Goals);
