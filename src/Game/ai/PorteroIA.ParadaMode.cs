namespace Quintor.Zelvo;

public sealed partial class PorteroIA
{
    /// <summary>How a save is planned.</summary>
    public enum ParadaMode
    {
        /// <summary>A launch's save, with the miss rule of the difficulty.</summary>
        DEFAULT = 0,

        /// <summary>The goalkeeper minigame's save at the player's point: no miss rule.</summary>
        MINIGAME = 1,

        /// <summary>An automatic shot the keeper must not stop: always late.</summary>
        FORCED_FAIL = 2,
    }
}
