using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// What playing a level costs in energy and why: the first play of a level, a replay of a cleared one, or nothing while
/// the first-time flow keeps energy locked or the cost is 0. The launch popup and the result screen's Retry both test
/// the player's energy against this cost, so a free play is never refused for lack of energy.
/// </summary>
public readonly record struct LevelEnergyCost(int Cost, PlayfabManager.EnergyLostReason Reason)
{
    public static readonly LevelEnergyCost Free = new(0, PlayfabManager.EnergyLostReason.NONE);

    public bool IsFree => Reason == PlayfabManager.EnergyLostReason.NONE;

    /// <summary>The launch popup's Play: the first play of an uncleared level, else a replay.</summary>
    public static LevelEnergyCost ForLaunch(bool energyUnlocked, bool levelCleared, int playCost, int retryCost)
    {
        if (energyUnlocked && !levelCleared && playCost > 0)
        {
            return new LevelEnergyCost(playCost, PlayfabManager.EnergyLostReason.ENERGY_CONSUME_PLAY_LEVEL);
        }

        return energyUnlocked && levelCleared && retryCost > 0
            ? new LevelEnergyCost(retryCost, PlayfabManager.EnergyLostReason.ENERGY_CONSUME_RETRY_LEVEL)
            : Free;
    }

    /// <summary>The result screen's Retry: the replay's cost while energy is unlocked, else free.</summary>
    public static LevelEnergyCost ForRetry(bool energyUnlocked, int retryCost) =>
        energyUnlocked && retryCost > 0 ? new LevelEnergyCost(retryCost, PlayfabManager.EnergyLostReason.ENERGY_CONSUME_RETRY_LEVEL) : Free;

    /// <summary>The launch popup's cost from the profile and the tuning now.</summary>
    public static LevelEnergyCost ForLaunch(int level) =>
        ForLaunch(VumoFlow.EnergyUnlocked, VumoProgressData.Instance?.IsLevelCleared(level) ?? false, VumoValues.ENERGY_CONSUME_PLAY_LEVEL, VumoValues.ENERGY_CONSUME_RETRY_LEVEL);

    /// <summary>The result screen's Retry cost from the tuning now.</summary>
    public static LevelEnergyCost ForRetry() => ForRetry(VumoFlow.EnergyUnlocked, VumoValues.ENERGY_CONSUME_RETRY_LEVEL);

    /// <summary>Whether the play may go ahead: enough energy for the cost, or unlimited energy.</summary>
    public bool CanPlay(int energyUnits, bool unlimitedEnergy) => unlimitedEnergy || energyUnits >= Cost;

    /// <summary>Whether the play is charged: a paid play while unlimited energy is off.</summary>
    public bool IsCharged(bool unlimitedEnergy) => !IsFree && !unlimitedEnergy;

    /// <summary>
    /// Takes the cost from the profile (saving and telling the listeners) when the play is charged; true when the play
    /// may go ahead, false when the player lacks the energy (nothing is taken then).
    /// </summary>
    public bool TryCharge()
    {
        var profile = VumoProgressData.Instance;
        var unlimited = EnergyRecovery.IsUnlimitedEnergyActive;
        if (!CanPlay(profile?.EnergyUnits ?? 0, unlimited))
        {
            return false;
        }

        if (IsCharged(unlimited))
        {
            profile?.DecreaseEnergy(Reason, Cost, false, false);
        }

        return true;
    }
}
