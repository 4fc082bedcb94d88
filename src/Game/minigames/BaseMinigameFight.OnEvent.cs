/*
 * Declares the parameterless delegate type of a duel's start and finish events.
 */
namespace Quintor.Minigames;

public abstract partial class BaseMinigameFight
{
    public delegate void OnEvent();
}
