using Vumo.Backend.Core;
using Vumo.Backend.Currencies;
using Vumo.Backend.Models;
using Vumo.Backend.Seasons;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Testers;

/// <summary>
/// The test-account functions. Whether an account is a tester is the service's own configuration (the settings'
/// tester player and device ids and the store's tester marks), never anything the client sends; any other account gets 405 and
/// nothing changes. "GiveHardCoins" adds coins, "GiveSoftCoins" adds energy (within the cap), "ResetDailyVideos"
/// lets the day's shop videos be watched again, "UnlockLevels" opens the career up to a level, "ResetLevel" forgets one level's result, "DeletePlayer" removes the caller's own account and data.
/// </summary>
internal sealed class TesterRules
{
    private readonly CurrencyRules _currencies;
    private readonly SeasonRules _seasons;
    private readonly TesterAccounts _configuredTesters;

    public TesterRules(CurrencyRules currencies, SeasonRules seasons, TesterAccounts configuredTesters)
    {
        _currencies = currencies;
        _seasons = seasons;
        _configuredTesters = configuredTesters;
    }

    public bool IsTester(IStoreTransaction transaction, string accountId) =>
        _configuredTesters.Contains(transaction, accountId) || transaction.IsTester(accountId);

    public StandardResult GiveCoins(IStoreTransaction transaction, string accountId, int amount, long now) =>
        Give(transaction, accountId, CurrencyCodes.Coins, amount, now);

    public StandardResult GiveEnergy(IStoreTransaction transaction, string accountId, int amount, long now) =>
        Give(transaction, accountId, CurrencyCodes.Energy, amount, now);

    public StandardResult ResetDailyVideos(IStoreTransaction transaction, string accountId, long now)
    {
        if (!IsTester(transaction, accountId))
        {
            return new StandardResult(ResultCodes.NotTester);
        }

        _currencies.ResetDailyVideos(transaction, accountId, now);
        return new StandardResult(ResultCodes.Ok);
    }

    /// <summary>The caller's career opened up to the first <paramref name="levels"/> levels, their seasons unlocked.</summary>
    public StandardResult UnlockLevels(IStoreTransaction transaction, string accountId, int levels, long now)
    {
        if (!IsTester(transaction, accountId))
        {
            return new StandardResult(ResultCodes.NotTester);
        }

        _seasons.OpenCareerUpTo(transaction, accountId, levels, now);
        return new StandardResult(ResultCodes.Ok);
    }

    /// <summary>The service's result of the caller's level <paramref name="level"/> (counted from 1) forgotten.</summary>
    public StandardResult ResetLevel(IStoreTransaction transaction, string accountId, int level, long now)
    {
        if (!IsTester(transaction, accountId))
        {
            return new StandardResult(ResultCodes.NotTester);
        }

        _seasons.ForgetLevel(transaction, accountId, level - 1, now);
        return new StandardResult(ResultCodes.Ok);
    }

    public StandardResult DeletePlayer(IStoreTransaction transaction, string accountId)
    {
        if (!IsTester(transaction, accountId))
        {
            return new StandardResult(ResultCodes.NotTester);
        }

        transaction.DeleteAccount(accountId);
        return new StandardResult(ResultCodes.Ok);
    }

    private StandardResult Give(IStoreTransaction transaction, string accountId, string code, int amount, long now)
    {
        if (!IsTester(transaction, accountId))
        {
            return new StandardResult(ResultCodes.NotTester);
        }

        _currencies.Add(transaction, accountId, code, amount, now);
        return new StandardResult(ResultCodes.Ok);
    }
}
