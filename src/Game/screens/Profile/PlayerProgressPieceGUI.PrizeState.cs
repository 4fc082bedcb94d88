namespace Quintor.FrontEnd;

public sealed partial class PlayerProgressPieceGUI
{
    /// <summary>The looks of a reward button: locked, claimed, pressed, claimable, waiting.</summary>
    public enum PrizeState
    {
        Lock = 0,
        Picked = 1,
        Press = 2,
        Unlock = 3,
        Wait = 4,
    }
}
