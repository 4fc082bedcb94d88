/*
 * Picks which granted bonus the popup shows.
 */
namespace Quintor.FrontEnd;

public sealed partial class CompletedSeasonPopup
{
    public enum SeasonBonusType
    {
        SeasonCompleted = 0,
        /// <summary>
        /// Start reads AllStarsBonus for this, EndSeasonBonus otherwise.
        /// </summary>
        AllStars = 1,
    }
}
