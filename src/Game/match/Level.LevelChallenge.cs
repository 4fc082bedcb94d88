/*
 * Picks the test CheckChallengeCompleted runs on a goal's result, mainly counting flagged goals or
 * comparing a number.
 */
namespace Quintor.Kickframe;

public sealed partial class Level
{
    /// <summary>The kinds of star challenge.</summary>
    public enum LevelChallenge
    {
        NONE = 0,
        /// <summary>
        /// Completes on the first judged goal, whatever the challenge value.
        /// </summary>
        STANDARD_GOALS = 1,
        HERO_GOAL = 2,
        HERO_ASSIST = 3,
        TOP_CORNER_GOAL = 4,
        BOTTOM_CORNER_GOAL = 5,
        OFF_THE_WOODWORK = 6,
        HEADER_GOAL = 7,
        GREATER_DISTANCE_GOAL = 8,
        /// <summary>
        /// Inclusive like GREATER_DISTANCE_GOAL: with value 20, a distance of 20 meets both.
        /// </summary>
        LESS_DISTANCE_GOAL = 9,
        FREEKICK_GOAL = 10,
        PENALTY_GOAL = 11,
        SCISSORKICK_GOAL = 12,
        VOLLEY_GOAL = 13,
        MORE_PASSES = 14,
        LESS_PASSES = 15,
    }
}
