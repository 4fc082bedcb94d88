using System.ComponentModel;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>The player's energy changed by hand, for a tester's account only (the service is asked first).</summary>
public sealed class QA_Resources : QaOptionsBase
{
    private const string Category = "ENERGY";

    /// <summary>Fills the energy to its cap (one unit would fill nothing on a player short of more).</summary>
    [Category(Category), DisplayName("Llenar Energia"), Sort(0)]
    public void FullEnergy() => AsTester(nameof(FullEnergy), () =>
        VumoProgressData.Instance?.IncreaseEnergy(PlayfabManager.EnergyGainReason.ENERGY_REFILL, VumoValues.MAX_ENERGY_UNITS, true, false));

    [Category(Category), DisplayName("+1 Energia"), Sort(1)]
    public void Add1Energy() => AsTester(nameof(Add1Energy), () =>
        VumoProgressData.Instance?.IncreaseEnergy(PlayfabManager.EnergyGainReason.ENERGY_VIDEO_REWARD, 1, true, false));

    [Category(Category), DisplayName("-1 Energia"), Sort(2)]
    public void RemoveEnergy() => AsTester(nameof(RemoveEnergy), () =>
        VumoProgressData.Instance?.DecreaseEnergy(PlayfabManager.EnergyLostReason.ENERGY_CONSUME_REPLAY, VumoValues.ENERGY_CONSUME_REPLAY, true, false));

    [Category(Category), Sort(3)]
    public void ActivarEnergy24h() => AsTester(nameof(ActivarEnergy24h), () => VumoProgressData.Instance?.Add24hUnlimitedEnergy());

    [Category(Category), Sort(4)]
    public void DesactivarEnergy24h() => AsTester(nameof(DesactivarEnergy24h), () => VumoProgressData.Instance?.Stop24HUnlimitedEnergy());
}
