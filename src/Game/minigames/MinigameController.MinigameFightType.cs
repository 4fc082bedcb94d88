/*
 * Selects which duel component and view LaunchFight adds to the fight object.
 */
namespace Quintor.Minigames;

public sealed partial class MinigameController
{
    public enum MinigameFightType
    {
        Standard = 0,
        TapCount = 1,
    }
}
