namespace Vumo.Backend.Models;

/// <summary>Answer of "GetNextPopularity": what the end of the running cycle will bring.</summary>
internal sealed record NextPopularity(
    int Result,
    int Id,
    double TotalCurrencyEarn,
    double NoPlayingPenalty,
    double NoTrainingPenalty,
    double CurrentPopularityValue,
    double NextPopularityValue,
    bool NoPlayingPenaltyApplied,
    bool NoTrainingPenaltyApplied);
