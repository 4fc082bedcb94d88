/*
 * Decides which template is loaded and launched; None, the default, launches nothing.
 */
namespace Quintor.Minigames;

public sealed partial class MinigameController
{
    public enum MinigameType
    {
        None = 0,
        Goalkeeper = 1,
        FightRun = 2,
    }
}
