using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>Answer of "GetPopularityRangesRewards": the rank rewards and the ids the player has claimed.</summary>
    public sealed class VumoPopularityRangesRewards : PlayfabModel
    {
        public List<VumoPopularityRangeReward> Rewards = new();
        public List<string>? ClaimedRewards;
    }
}
