/*
 * Carries five integer totals with no logic; each starts at 0, so an unset total looks like a real
 * zero.
 */
namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>A player's lifetime statistics.</summary>
    public sealed class VumoStats
    {
        public int TotalTrainings;
        public int TotalStars;
        public int CurrencySpent;
        public int TotalBoughtItems;
        public int Goals;
    }
}
