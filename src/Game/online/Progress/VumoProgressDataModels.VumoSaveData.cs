using PlayfabDataModelBase;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>The save record: what the profile keeps on the back-end besides currencies, seasons, look and outfit.</summary>
    public sealed partial class VumoSaveData : PlayfabSavegameModel
    {
        public List<int> Unlock = new();
        public VumoOptions? Options;
        public List<string> Teams = new();
        public string Nation = string.Empty;
        public int Character = -1;
        public string PlayerName = string.Empty;
        public int FtueLandmark = -1;
        public int EnergyTutorialShown;
        public List<int> MapVideoRewardsUnlocked = new();
        public List<int> MapVideoRewardsViewed = new();
    }
}
