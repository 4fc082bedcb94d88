using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>Answer of "UpdateReward": the cycles settled without play, the popularity they cost and the waiting reward.</summary>
    public sealed class VumoPopularityInitialInfo : PlayfabModel
    {
        public float CyclesWithoutPlaying;
        public float TotalPenalty;
        public bool NeedObjectsConsumption;
        public VumoCurrentPopularity? CurrentPopularityReward;
    }
}
