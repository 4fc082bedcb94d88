namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>Answer of "GetSeasons": the seasons asked for, the stars over all seasons and the highest cleared level (-1 for none).</summary>
    public sealed class VumoRawSeasons
    {
        public List<VumoRawSeason> RawSeasons = new();
        public int TotalStars;
        public int LastClearedLevel = -1;
    }
}
