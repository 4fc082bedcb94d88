namespace Quintor.Kickframe;

public static partial class Kickframe
{
    /// <summary>Difficulty of a sequence, also the goalkeeper difficulty an action point may force.</summary>
    public enum KFSequenceDifficulty
    {
        NONE = 0,
        CUSTOM = 1,
        TUTORIAL = 2,
        EASY = 3,
        NORMAL = 4,
        HARD = 5,
        VERY_HARD = 6,
        IMPOSSIBLE = 7,
    }
}
