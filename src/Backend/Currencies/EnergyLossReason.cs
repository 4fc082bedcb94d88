namespace Vumo.Backend.Currencies;

/// <summary>Why energy is taken; the amount comes from the title data under the same name.</summary>
internal enum EnergyLossReason
{
    NONE,
    ENERGY_CONSUME_REPLAY,
    ENERGY_CONSUME_PLAY_LEVEL,
    ENERGY_CONSUME_RETRY_LEVEL,
}
