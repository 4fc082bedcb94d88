using Engine;
using Quintor.QuintorCore;
using static QuintorBackend.PlayfabManager;

namespace QuintorBackend;

using Quintor.Kickframe;

public sealed partial class VumoProgressData
{
    public void SetCoins(int coins)
    {
        Coins = coins;
        Notify(VumoEvents.VumoEventTypes.OnCoinsUpdated);
    }

    /// <summary>
    /// Adds coins locally, then reports the gain; the service decides the amount it grants by the reason. When it
    /// grants less (a daily video limit reached on the service, a one-off reward already paid), every balance is read
    /// again from it.
    /// </summary>
    public void AddCoins(int amount, CoinsGainReason reason)
    {
        Coins += amount;
        Debugger.Log(HighlightsTag, "<color=green>AddCoins +" + Invariant.Format(amount) + "</color>");
        Notify(VumoEvents.VumoEventTypes.OnCoinsUpdated);
        PlayfabManager.Instance?.OnCoinsObtained(reason, granted => SyncWhenGrantedLess(granted, amount, "coins"));
    }

    /// <summary>Takes coins locally; the caller charges the back-end itself.</summary>
    public void SpendCoins(int amount)
    {
        Coins -= amount;
        Notify(VumoEvents.VumoEventTypes.OnCoinsUpdated);
    }

    public void AddPopularityCurrency(int amount) => SetPopularityCurrency(PopularityCurrency + amount);

    public void SpendPopularity(int amount) => SetPopularityCurrency(PopularityCurrency - amount);

    public void SetPopularityCurrency(int value)
    {
        PopularityCurrency = value;
        Notify(VumoEvents.VumoEventTypes.OnPopularityCurrencyUpdated);
    }

    /// <summary>
    /// Takes energy locally (never below 0), then reports the consumption; when the service answers that the player
    /// lacked the energy, every balance is read again from it.
    /// </summary>
    public void DecreaseEnergy(EnergyLostReason reason, int amount, bool skipSave, bool skipNotify)
    {
        Debugger.Log(DataTag, "Decrease Energy " + Invariant.Format(amount));
        EnergyUnits = Math.Max(0, EnergyUnits - amount);
        if (!skipNotify)
        {
            Notify(VumoEvents.VumoEventTypes.OnEnergyUpdated);
        }

        if (!skipSave)
        {
            PlayfabManager.Instance?.ConsumeEnergy(reason, null, ForceCurrencySync);
        }
    }

    /// <summary>
    /// Adds energy locally, up to the cap (which also zeroes the recovery countdown), then reports the gain, except for
    /// the shop's coin refill, which its own purchase charges. When the service grants less than was added here (its
    /// daily video limit), every balance is read again from it. <paramref name="skipSave"/> has no effect.
    /// </summary>
    public void IncreaseEnergy(EnergyGainReason reason, int amount, bool skipSave, bool skipNotify)
    {
        _ = skipSave;
        GainEnergy(reason, amount, skipNotify, null);
    }

    /// <summary>
    /// <see cref="IncreaseEnergy"/>; with <paramref name="afterReport"/>, that runs once the service has answered the
    /// report, in place of the read-again of a smaller grant.
    /// </summary>
    private void GainEnergy(EnergyGainReason reason, int amount, bool skipNotify, Action? afterReport)
    {
        Debugger.Log(DataTag, "IncreaseEnergy +" + Invariant.Format(amount));
        var before = EnergyUnits;
        EnergyUnits += amount;
        if (EnergyUnits >= VumoValues.MAX_ENERGY_UNITS)
        {
            EnergyUnits = VumoValues.MAX_ENERGY_UNITS;
            if (EnergyRecovery.Instance is { } recovery)
            {
                recovery.TimeToRecover = TimeSpan.Zero;
            }
        }

        if (!skipNotify)
        {
            Notify(VumoEvents.VumoEventTypes.OnEnergyUpdated);
        }

        if (reason != EnergyGainReason.ENERGY_REFILL_SHOP)
        {
            var added = EnergyUnits - before;
            Action<int>? onGranted = afterReport is null ? granted => SyncWhenGrantedLess(granted, added, "energy") : null;
            PlayfabManager.Instance?.OnEnergyObtained(reason, onGranted, afterReport);
        }
    }

    /// <summary>Sets the energy as given (not clamped); the recovery loop writes the service's value here.</summary>
    public void SetEnergy(int energy)
    {
        EnergyUnits = energy;
        Notify(VumoEvents.VumoEventTypes.OnEnergyUpdated);
    }

    /// <summary>
    /// Fills the energy, opens (or extends) the 24-hour unlimited-energy window and reads the balances again once the
    /// service has answered the fill: requests travel side by side, so a read sent with the report could be answered
    /// with the balance from before the fill and take the filled energy away again.
    /// </summary>
    public void Add24hUnlimitedEnergy()
    {
        GainEnergy(EnergyGainReason.ENERGY_REFILL, VumoValues.MAX_ENERGY_UNITS, false, ForceCurrencySync);
        EnergyRecovery.Instance?.Add24hToUnlimitedEnergy();
        Notify(VumoEvents.VumoEventTypes.OnEnergyUpdated);
    }

    /// <summary>Ends the 24-hour unlimited-energy window at once and refreshes the energy display.</summary>
    public void Stop24HUnlimitedEnergy()
    {
        EnergyRecovery.Instance?.EndUnlimitedEnergy();
        Notify(VumoEvents.VumoEventTypes.OnEnergyUpdated);
    }

    private void SyncWhenGrantedLess(int granted, int added, string what)
    {
        if (granted >= added || !this.IsAlive())
        {
            return;
        }

        Debugger.Log(DataTag, "The service granted " + Invariant.Format(granted) + " " + what + " of the " + Invariant.Format(added)
            + " added here; the balances are read again");
        ForceCurrencySync();
    }

    /// <summary>
    /// Reads the three balances from the back-end and overwrites the local ones (energy, coins, likes, each with its
    /// event), then fetches the inventory again. <see cref="CurrencyObtained"/> is false until the balances arrived.
    /// </summary>
    public void ForceCurrencySync()
    {
        CurrencyObtained = false;
        var manager = PlayfabManager.Instance;
        if (manager is null)
        {
            Debugger.LogError(PlayfabTag, "ForceCurrencySync: no back-end client; the local balances stay");
            return;
        }

        manager.GetVirtualCurrency(currencies =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            EnergyUnits = currencies.Energy.Value;
            Notify(VumoEvents.VumoEventTypes.OnEnergyUpdated);
            Coins = currencies.Coins.Value;
            Notify(VumoEvents.VumoEventTypes.OnCoinsUpdated);
            PopularityCurrency = currencies.PopularityVC.Value;
            Notify(VumoEvents.VumoEventTypes.OnPopularityCurrencyUpdated);
            InventoryAndCatalogMNG.Instance?.FetchInventory();
            CurrencyObtained = true;
        });
    }
}
