namespace Vumo.Backend.Storage;

/// <summary>Popularity state and the claimed range rewards.</summary>
internal interface IPopularityStore
{
    PopularityState? GetPopularity(string accountId);

    void SetPopularity(string accountId, PopularityState state);

    /// <summary>The claimed reward ids, oldest claim first.</summary>
    IReadOnlyList<string> GetClaimedRewards(string accountId);

    void AddClaimedReward(string accountId, string rewardId, long nowMilliseconds);
}
