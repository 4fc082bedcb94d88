/*
 * Phases Update steps through; Finished reports a valid swipe, clears it, returns to Idle.
 */
namespace Quintor.Minigames;

public sealed partial class SwipeTrail
{
    public enum SwipeState
    {
        Idle = 0,
        Swiping = 1,
        Finished = 2,
    }
}
