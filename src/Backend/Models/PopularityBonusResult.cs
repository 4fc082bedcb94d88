namespace Vumo.Backend.Models;

/// <summary>Answer of "GetPopularityRangesBonus": one row per season, by season index.</summary>
internal sealed record PopularityBonusResult(int Result, int Id, IReadOnlyList<PopularityRangeBonus> BonusList);
