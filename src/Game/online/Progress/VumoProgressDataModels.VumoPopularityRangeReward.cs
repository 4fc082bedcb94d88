using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>A rank reward: its id, the popularity that unlocks it and its prize.</summary>
    public sealed class VumoPopularityRangeReward : PlayfabModel
    {
        public string RewardId = string.Empty;
        public int MinPopularity;
        public string PrizeID = string.Empty;
        public int PrizeUnits;
    }
}
