using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>A cycle's likes reward; a <see cref="TotalCurrencyEarn"/> above 0 means it waits to be collected.</summary>
    public sealed class VumoCurrentPopularity : PlayfabModel
    {
        public int TotalCurrencyEarn;
        public int BaseCurrencyEarn;
        public int NoPlayingPenalty;
        public int NoTrainingPenalty;
        public bool NoPlayingPenaltyApplied;
        public bool NoTrainingPenaltyApplied;
        public float TotalItemsMultiplier;
    }
}
