using Vumo.Backend.Configuration;
using Vumo.Backend.Core;
using Vumo.Backend.Models;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Currencies;

/// <summary>
/// Balances, energy and the gains the client reports. Energy recharges one unit per recovery period from a stored
/// time, worked out when it is read, and never passes the cap. A reported gain is paid by the amount the title
/// data give for its reason, within the reason's daily or lifetime cap; the client's own figure is never used.
/// </summary>
internal sealed class CurrencyRules
{
    private readonly TitleConfiguration _config;

    public CurrencyRules(TitleConfiguration config)
    {
        _config = config;
    }

    private TitleValues Values => _config.Values;

    public EnergyState Energy(IStoreTransaction transaction, string accountId, long now)
    {
        var row = transaction.GetCurrency(accountId, CurrencyCodes.Energy) ?? new CurrencyRow(CurrencyCodes.Energy, Values.MaxEnergyUnits, null);
        return Settle(row, now);
    }

    /// <summary>The balance now; energy with its recharge applied.</summary>
    public int Balance(IStoreTransaction transaction, string accountId, string code, long now) =>
        code == CurrencyCodes.Energy
            ? Energy(transaction, accountId, now).Units
            : transaction.GetCurrency(accountId, code)?.Amount ?? 0;

    /// <summary>Changes a balance by <paramref name="delta"/>; energy stays within 0 and the cap, other currencies at or above 0.</summary>
    public int Add(IStoreTransaction transaction, string accountId, string code, int delta, long now)
    {
        if (code == CurrencyCodes.Energy)
        {
            var before = Energy(transaction, accountId, now);
            var target = (long)before.Units + delta;
            var units = delta >= 0
                ? (int)Math.Min(target, Math.Max(before.Units, Values.MaxEnergyUnits))
                : (int)Math.Max(0, target);
            StoreEnergy(transaction, accountId, before, units, now);
            return units;
        }

        var current = transaction.GetCurrency(accountId, code)?.Amount ?? 0;
        var amount = (int)Math.Clamp((long)current + delta, 0, int.MaxValue);
        transaction.SetCurrency(accountId, new CurrencyRow(code, amount, null));
        return amount;
    }

    /// <summary>Takes a price from a balance other than energy; false, and nothing taken, when the balance is short.</summary>
    public bool TrySpend(IStoreTransaction transaction, string accountId, string code, int price)
    {
        if (code == CurrencyCodes.Energy)
        {
            throw new ArgumentException("Energy is taken by its own rules.", nameof(code));
        }

        var current = transaction.GetCurrency(accountId, code)?.Amount ?? 0;
        if (current < price)
        {
            return false;
        }

        transaction.SetCurrency(accountId, new CurrencyRow(code, current - price, null));
        return true;
    }

    public void InitialiseAccount(IStoreTransaction transaction, string accountId, NewPlayerRules newPlayer)
    {
        transaction.SetCurrency(accountId, new CurrencyRow(CurrencyCodes.Coins, Math.Max(0, newPlayer.Coins), null));
        transaction.SetCurrency(accountId, new CurrencyRow(CurrencyCodes.Likes, Math.Max(0, newPlayer.Likes), null));
        transaction.SetCurrency(accountId, new CurrencyRow(CurrencyCodes.Energy, Values.MaxEnergyUnits, null));
    }

    public EnergyResult GetEnergy(IStoreTransaction transaction, string accountId, long now)
    {
        var energy = Energy(transaction, accountId, now);
        return new EnergyResult(200, energy.Units, energy.SecondsToNextUnit, false);
    }

    /// <summary>Takes the reason's energy; 402 and nothing taken when the player has less.</summary>
    public StandardResult ConsumeEnergy(IStoreTransaction transaction, string accountId, long now, EnergyLossReason reason)
    {
        var cost = reason switch
        {
            EnergyLossReason.ENERGY_CONSUME_REPLAY => Values.EnergyConsumeReplay,
            EnergyLossReason.ENERGY_CONSUME_PLAY_LEVEL => Values.EnergyConsumePlayLevel,
            EnergyLossReason.ENERGY_CONSUME_RETRY_LEVEL => Values.EnergyConsumeRetryLevel,
            _ => 0,
        };
        if (cost <= 0)
        {
            return new StandardResult(200);
        }

        var energy = Energy(transaction, accountId, now);
        if (energy.Units < cost)
        {
            return new StandardResult(ResultCodes.NotEnoughEnergy);
        }

        StoreEnergy(transaction, accountId, energy, energy.Units - cost, now);
        return new StandardResult(200);
    }

    public GrantResult ReportEnergyGain(IStoreTransaction transaction, string accountId, long now, EnergyGainReason reason)
    {
        var day = DayKeys.Of(now);
        var (counter, counterDay, cap, amount) = reason switch
        {
            EnergyGainReason.ENERGY_VIDEO_REWARD => ("grant:" + reason, day, Values.EnergyVideosPerDay, Values.EnergyVideoReward),
            EnergyGainReason.ENERGY_REFILL => ("grant:" + reason, day, _config.Rules.Grants.EnergyRefillsPerDay, Values.MaxEnergyUnits),
            _ => ("", "", 0, 0),
        };
        var before = Energy(transaction, accountId, now).Units;
        if (!TryCount(transaction, accountId, counter, counterDay, cap) || amount <= 0)
        {
            return new GrantResult(200, 0, before);
        }

        var after = Add(transaction, accountId, CurrencyCodes.Energy, amount, now);
        return new GrantResult(200, after - before, after);
    }

    public GrantResult ReportCoinGain(IStoreTransaction transaction, string accountId, long now, CoinGainReason reason)
    {
        var (counter, counterDay, cap, amount) = reason switch
        {
            CoinGainReason.COINS_VIDEO_REWARD => ("grant:" + reason, DayKeys.Of(now), Values.CoinVideosPerDay, Values.ShopCoinsVideoReward),
            CoinGainReason.COINS_MAP_VIDEO_REWARD => ("grant:" + reason, "", MapVideoRewardCap(transaction, accountId), Values.CoinsMapVideoReward),
            CoinGainReason.COINS_CHOOSE_TEAM_REWARD => ("grant:" + reason, "", _config.Rules.Grants.TeamChoiceRewards, Values.CoinsChooseTeamReward),
            CoinGainReason.COINS_FACEBOOK_REWARD => ("grant:" + reason, "", _config.Rules.Grants.SocialRewards, Values.CoinsFacebookReward),
            _ => ("", "", 0, 0),
        };
        var before = Balance(transaction, accountId, CurrencyCodes.Coins, now);
        if (amount <= 0 || !TryCount(transaction, accountId, counter, counterDay, cap))
        {
            return new GrantResult(200, 0, before);
        }

        var after = Add(transaction, accountId, CurrencyCodes.Coins, amount, now);
        return new GrantResult(200, after - before, after);
    }

    /// <summary>Forgets the day's rewarded videos of the shop (coin and energy videos): the day's grants start again from none.</summary>
    public void ResetDailyVideos(IStoreTransaction transaction, string accountId, long now)
    {
        var day = DayKeys.Of(now);
        transaction.SetCounter(accountId, "grant:" + EnergyGainReason.ENERGY_VIDEO_REWARD, day, 0);
        transaction.SetCounter(accountId, "grant:" + CoinGainReason.COINS_VIDEO_REWARD, day, 0);
    }

    /// <summary>Balances of every currency (energy recharged) and the recharge information of energy.</summary>
    public (Dictionary<string, int> Balances, Dictionary<string, RechargeInfo> Recharge) Balances(
        IStoreTransaction transaction, string accountId, long now)
    {
        var balances = new Dictionary<string, int>(StringComparer.Ordinal);
        CurrencyRow? energyRow = null;
        foreach (var row in transaction.GetCurrencies(accountId))
        {
            balances[row.Code] = row.Amount;
            if (row.Code == CurrencyCodes.Energy)
            {
                energyRow = row;
            }
        }

        foreach (var code in CurrencyCodes.All)
        {
            balances.TryAdd(code, 0);
        }

        var energy = Settle(energyRow ?? new CurrencyRow(CurrencyCodes.Energy, Values.MaxEnergyUnits, null), now);
        balances[CurrencyCodes.Energy] = energy.Units;
        var recharge = new Dictionary<string, RechargeInfo>(StringComparer.Ordinal)
        {
            [CurrencyCodes.Energy] = new(
                energy.SecondsToNextUnit,
                DateTimeOffset.FromUnixTimeMilliseconds(energy.NextUnitMilliseconds).UtcDateTime,
                Values.MaxEnergyUnits),
        };
        return (balances, recharge);
    }

    private EnergyState Settle(CurrencyRow row, long now)
    {
        var max = Values.MaxEnergyUnits;
        var period = Values.EnergyUnitMilliseconds;
        if (row.Amount >= max)
        {
            return new EnergyState(row.Amount, 0, now, null);
        }

        var anchor = row.RechargeAnchorMilliseconds ?? now;
        if (anchor > now)
        {
            anchor = now;
        }

        var units = (now - anchor) / period;
        var amount = row.Amount + units;
        if (amount >= max)
        {
            return new EnergyState(max, 0, now, null);
        }

        anchor += units * period;
        var next = anchor + period;
        var seconds = (int)Math.Max(1, (next - now + 999) / 1000);
        return new EnergyState((int)amount, seconds, next, anchor);
    }

    /// <summary>Stores energy; the recharge clock keeps running from the settled anchor, or starts now when energy leaves the cap.</summary>
    private void StoreEnergy(IStoreTransaction transaction, string accountId, EnergyState before, int units, long now)
    {
        long? anchor = units >= Values.MaxEnergyUnits ? null : before.AnchorMilliseconds ?? now;
        transaction.SetCurrency(accountId, new CurrencyRow(CurrencyCodes.Energy, units, anchor));
    }

    /// <summary>Counts one grant when the counter is below its cap; answers whether the grant may go ahead.</summary>
    private static bool TryCount(IStoreTransaction transaction, string accountId, string counter, string day, int cap)
    {
        if (counter.Length == 0 || cap <= 0)
        {
            return false;
        }

        var used = transaction.GetCounter(accountId, counter, day);
        if (used >= cap)
        {
            return false;
        }

        transaction.SetCounter(accountId, counter, day, used + 1);
        return true;
    }

    /// <summary>Map video rewards are spots on the map: a fixed number per season the player has reached.</summary>
    private int MapVideoRewardCap(IStoreTransaction transaction, string accountId)
    {
        var summary = transaction.GetSeasonSummary(accountId, Values.LevelsPerSeason);
        var unlocked = transaction.GetUnlockedSeasons(accountId);
        var reached = Math.Max(unlocked.Count == 0 ? 0 : unlocked.Max(), Math.Max(0, summary.LastClearedLevel) / Values.LevelsPerSeason);
        return Values.VideoRewardsPerSeason * (reached + 1);
    }
}
