namespace Vumo.Backend.Models;

/// <summary>Answer of "UpdateReward": the cycles settled without play, the popularity they cost and the waiting reward.</summary>
internal sealed record PopularityInitialInfo(
    int Result,
    int Id,
    double CyclesWithoutPlaying,
    double TotalPenalty,
    bool NeedObjectsConsumption,
    CurrentPopularity CurrentPopularityReward);
