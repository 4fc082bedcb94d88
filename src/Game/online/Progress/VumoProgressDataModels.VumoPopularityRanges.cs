using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>Answer of "GetPopularityRanges": the ranges by rising minimum.</summary>
    public sealed class VumoPopularityRanges : PlayfabModel
    {
        public List<VumoPopularityRange> Ranges = new();
    }
}
