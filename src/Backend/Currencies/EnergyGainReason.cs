namespace Vumo.Backend.Currencies;

/// <summary>Why the client reports an energy gain.</summary>
internal enum EnergyGainReason
{
    LOCAL_TEST,
    ENERGY_REFILL,
    ENERGY_REFILL_SHOP,
    ENERGY_VIDEO_REWARD,
}
