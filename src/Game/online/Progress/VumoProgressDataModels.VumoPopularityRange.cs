using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>One popularity range: its lowest popularity and the likes it adds to each cycle's reward.</summary>
    public sealed class VumoPopularityRange : PlayfabModel
    {
        public int MinPopularityRange;
        public int CurrencyEarnBonus;
    }
}
