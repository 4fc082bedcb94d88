using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>Answer of "GetPopularityRangesBonus": one row per season, by season index.</summary>
    public sealed class VumoPopularityRangesBonus : PlayfabModel
    {
        public List<VumoPopularityRangeBonus> BonusList = new();
    }
}
