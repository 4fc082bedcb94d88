using System.ComponentModel;
using Engine;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>Coins and energy given by the service's tester functions; the profile follows only when the service grants them.</summary>
public sealed class QA_Currency : QaOptionsBase
{
    private const string Category = "CURRENCY HERO";

    [Category(Category), DisplayName("+10 Monedas")]
    public void AddCoins10() => PlayfabManager.Instance?.GiveHardCoins(10, () =>
    {
        // The service has granted them already: only the profile's count follows, nothing is reported back.
        if (VumoProgressData.Instance is { } profile)
        {
            profile.SetCoins(profile.Coins + 10);
        }
    });

    [Category(Category), DisplayName("+4 Energía")]
    public void AddEnergy4() => GiveEnergy(4);

    [Category(Category), DisplayName("Recarga completa energía")]
    public void AddEnergyRefill() => GiveEnergy(16);

    /// <summary>The map's popularity-range effect flown from the node of the level launched last (10 icons), for a look at it.</summary>
    [Category("EFFECTS - MAP"), DisplayName("Obtener rango visual")]
    public void AddVisualRange()
    {
        var map = VumoMenu.Instance?.MapUI;
        var node = map?.FindLevelFromGlobalIndex(LevelManager.Instance?.GetLaunchedLevelIndex() ?? -1);
        if (map is null || node is null)
        {
            EngineLog.Warning("QA AddVisualRange: the map shows no node of the last launched level");
            return;
        }

        map.ShowRangeEffect(node.Transform.Position, 10, -1);
    }

    private static void GiveEnergy(int amount) => PlayfabManager.Instance?.GiveSoftCoins(amount, () =>
        VumoProgressData.Instance?.IncreaseEnergy(PlayfabManager.EnergyGainReason.ENERGY_REFILL_SHOP, amount, false, false));
}
