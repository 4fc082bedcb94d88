namespace Vumo.Backend.Models;

/// <summary>Answer of "GetPopularityRangesRewards": the rewards and the ids the caller has claimed.</summary>
internal sealed record RangeRewardsResult(int Result, int Id, IReadOnlyList<RangeReward> Rewards, IReadOnlyList<string> ClaimedRewards);
