namespace Quintor.Zelvo.AI;

public sealed partial class ActionPoint
{
    /// <summary>The kind of kick executed at a point.</summary>
    public enum ShotType
    {
        DEFAULT = 0,
        CROSSING_PASS = 1,
        FREEKICK = 2,
        FREEKICK_PASS = 3,
        CORNER = 4,
        PENALTY = 5,
        TRAINING_SPECIAL = 6,
    }
}
