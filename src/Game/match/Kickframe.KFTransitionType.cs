/*
 * Picks the cut-scene that LoadTransition launches once the match scenes are loaded.
 */
namespace Quintor.Kickframe;

public static partial class Kickframe
{
    /// <summary>The cut-scene transitions between sequences.</summary>
    public enum KFTransitionType
    {
        /// <summary>
        /// Zero, so a transition config without a type launches HalfTime.
        /// </summary>
        HalfTime = 0,
        ExtraTime = 1,
        ExtraTimeHalfTime = 2,
        PenaltyShootout = 3,
        StartMatch = 4,
        MatchEndVictory = 5,
        MatchEndDraw = 6,
        MatchEndDefeat = 7,
    }
}
