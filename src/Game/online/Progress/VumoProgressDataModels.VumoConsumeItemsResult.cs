using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>Answer of "ConsumePopularityItems": whether every booster of the collected cycle is used up.</summary>
    public sealed class VumoConsumeItemsResult : PlayfabModel
    {
        public bool AllConsumed;
    }
}
