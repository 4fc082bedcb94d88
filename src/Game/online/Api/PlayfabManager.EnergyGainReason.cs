namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>Why energy was gained; sent by name.</summary>
    public enum EnergyGainReason
    {
        LOCAL_TEST = 0,
        ENERGY_REFILL = 1,
        ENERGY_REFILL_SHOP = 2,
        ENERGY_VIDEO_REWARD = 3,
    }
}
