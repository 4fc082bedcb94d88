namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>Why energy was spent; sent by name.</summary>
    public enum EnergyLostReason
    {
        NONE = 0,
        ENERGY_CONSUME_REPLAY = 1,
        ENERGY_CONSUME_PLAY_LEVEL = 2,
        ENERGY_CONSUME_RETRY_LEVEL = 3,
    }
}
