using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>Answer of "GetNextPopularity": what the end of the running cycle will bring.</summary>
    public sealed class VumoNextPopularity : PlayfabModel
    {
        public float TotalCurrencyEarn;
        public float NoPlayingPenalty;
        public float NoTrainingPenalty;
        public float CurrentPopularityValue;
        public float NextPopularityValue;
        public bool NoPlayingPenaltyApplied;
        public bool NoTrainingPenaltyApplied;
    }
}
