namespace Vumo.Backend.Storage;

/// <summary>
/// A player's popularity and likes cycle: the value, the highest value reached, when the running cycle began,
/// whether a level and a training were played in it, the prepared reward waiting to be collected (JSON, or none)
/// and whether a video doubles that reward.
/// </summary>
internal sealed record PopularityState(
    double Value,
    double MaxReached,
    long CycleStartMilliseconds,
    bool PlayedInCycle,
    bool TrainedInCycle,
    string? PendingRewardJson,
    bool PendingRewardDoubled);
