namespace Quintor.Minigames;

public abstract partial class BaseMinigameFight
{
    /// <summary>A duel's value event: the tug-of-war's value, or the tap race's time left.</summary>
    public delegate void OnEventFloat(float value);
}
