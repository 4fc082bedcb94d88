namespace Vumo.Backend.Models;

/// <summary>Answer of "FinishLevel"; <see cref="PopularityRangeEarn"/> includes both season bonuses.</summary>
internal sealed record FinishLevelResult(int Result, int PopularityRangeEarn, NewPrizes NewPrizes, int EndSeasonBonus, int AllStarsBonus);
