/*
 * Selects how a sequence is built; RebuildCurrentSequence acts on the player and training gameplay
 * kinds and ignores the others.
 */
namespace Quintor.Kickframe;

public static partial class Kickframe
{
    /// <summary>Which loader builds a sequence.</summary>
    public enum KFSequenceType
    {
        /// <summary>
        /// BuildMatchSequence lets the config's autoPlayer reach the manager for this kind alone.
        /// </summary>
        PlayerGamePlay = 0,
        TrainingGamePlay = 1,
        GoalCinematic = 2,
        MissedGoalCinematic = 3,
        GoalkeeperSequence = 4,
        Interlude = 5,
        Tutorial = 6,
    }
}
