namespace Vumo.Backend.Models;

/// <summary>One popularity range: its lowest value and the likes it adds to each cycle's reward.</summary>
internal sealed record PopularityRange(int MinPopularityRange, int CurrencyEarnBonus);
