namespace Vumo.Backend.Models;

/// <summary>
/// The stored form of a prepared likes reward: the reward as the client reads it and the booster instances that
/// raised it, which the consumption call then removes.
/// </summary>
internal sealed record PendingReward(CurrentPopularity Reward, IReadOnlyList<long> BoosterInstances);
