namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>
    /// Answer of "FinishLevel": the popularity points the level earned (both season bonuses included), the prizes per
    /// star, and the season-completed and all-stars bonuses.
    /// </summary>
    public sealed class VumoFinishLevelResponse
    {
        public int PopularityRangeEarn;
        public VumoNewPrizes? NewPrizes;
        public int EndSeasonBonus;
        public int AllStarsBonus;
    }
}
