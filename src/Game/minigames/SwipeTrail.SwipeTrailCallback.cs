/*
 * Carries no arguments, so handlers must read SwipePoints before Clear empties it.
 */
namespace Quintor.Minigames;

public sealed partial class SwipeTrail
{
    public delegate void SwipeTrailCallback();
}
