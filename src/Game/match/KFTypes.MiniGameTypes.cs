/*
 * Numbers the kinds of minigame; an unset value reads as FIGHT.
 */
namespace Quintor.Kickframe;

public sealed partial class KFTypes
{
    public enum MiniGameTypes
    {
        FIGHT = 0,
        GOALKEEPER = 1,
        SPEED = 2,
    }
}
