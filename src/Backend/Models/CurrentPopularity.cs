namespace Vumo.Backend.Models;

/// <summary>A cycle's likes reward; a <see cref="TotalCurrencyEarn"/> above 0 means it waits to be collected.</summary>
internal sealed record CurrentPopularity(
    int Result,
    int Id,
    int TotalCurrencyEarn,
    int BaseCurrencyEarn,
    int NoPlayingPenalty,
    int NoTrainingPenalty,
    bool NoPlayingPenaltyApplied,
    bool NoTrainingPenaltyApplied,
    double TotalItemsMultiplier)
{
    public static CurrentPopularity Empty { get; } = new(200, 0, 0, 0, 0, 0, false, false, 1.0);
}
