using System.Text.Json;
using Vumo.Backend.Configuration;
using Vumo.Backend.Core;
using Vumo.Backend.Currencies;
using Vumo.Backend.Models;
using Vumo.Backend.Popularity;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Seasons;

/// <summary>
/// Season progress, season unlocks, level results and paid retries. Progress records are the client's; the
/// unlocks, prices and popularity points are the service's. Season bonuses are paid once per season.
/// </summary>
internal sealed class SeasonRules
{
    private const string PaidRetriesCounter = "retries:paid";

    private readonly TitleConfiguration _config;
    private readonly CurrencyRules _currencies;
    private readonly PopularityRules _popularity;

    public SeasonRules(TitleConfiguration config, CurrencyRules currencies, PopularityRules popularity)
    {
        _config = config;
        _currencies = currencies;
        _popularity = popularity;
    }

    private TitleValues Values => _config.Values;

    /// <summary>
    /// The seasons asked for as stored JSON texts (a season never played as its empty record), with the totals.
    /// Stored records are handed on as text: they were checked and written by the service itself.
    /// </summary>
    public (IReadOnlyList<string> Seasons, SeasonSummary Summary) GetSeasons(IStoreTransaction transaction, string accountId, IReadOnlyList<int> seasons)
    {
        var records = new List<string>(seasons.Count);
        foreach (var season in seasons)
        {
            records.Add(transaction.GetSeason(accountId, season)?.RawJson
                ?? JsonSerializer.Serialize(SeasonFormat.Empty(season, Values.LevelsPerSeason), BackendJsonContext.Default.RawSeason));
        }

        return (records, transaction.GetSeasonSummary(accountId, Values.LevelsPerSeason));
    }

    /// <summary>Stores checked seasons as sent and refreshes the star statistic.</summary>
    public StandardResult UpdateSeasons(IStoreTransaction transaction, string accountId, IReadOnlyList<NormalisedSeason> seasons, long now)
    {
        foreach (var season in seasons)
        {
            var json = JsonSerializer.Serialize(season.Raw, BackendJsonContext.Default.RawSeason);
            transaction.SetSeason(accountId, new SeasonRecord(season.Raw.Season, json, season.Stars, season.HighestClearedLevel), now);
        }

        var summary = transaction.GetSeasonSummary(accountId, Values.LevelsPerSeason);
        transaction.SetStatistic(accountId, StatisticNames.TotalStars, summary.TotalStars, now);
        return new StandardResult(ResultCodes.Ok);
    }

    /// <summary>Unlocks a season by stars: 401 while the stars stored are fewer than season times the stars needed per season.</summary>
    public StandardResult UnlockByStars(IStoreTransaction transaction, string accountId, int season, long now)
    {
        if (IsUnlocked(transaction, accountId, season))
        {
            return new StandardResult(ResultCodes.Ok);
        }

        if (!PreviousUnlocked(transaction, accountId, season) || MissingStars(transaction, accountId, season) > 0)
        {
            return new StandardResult(ResultCodes.NotEnoughCurrency);
        }

        transaction.AddUnlockedSeason(accountId, season, now);
        return new StandardResult(ResultCodes.Ok);
    }

    /// <summary>Unlocks a season for coins, the price being the coins per missing star; 401 and nothing taken when short.</summary>
    public StandardResult UnlockByCoins(IStoreTransaction transaction, string accountId, int season, long now)
    {
        if (IsUnlocked(transaction, accountId, season))
        {
            return new StandardResult(ResultCodes.Ok);
        }

        if (!PreviousUnlocked(transaction, accountId, season))
        {
            return new StandardResult(ResultCodes.NotEnoughCurrency);
        }

        var price = (int)Math.Min(int.MaxValue, (long)Math.Max(0, Values.UnlockNewSeasonStarCost) * MissingStars(transaction, accountId, season));
        if (_currencies.Balance(transaction, accountId, CurrencyCodes.Coins, now) < price)
        {
            return new StandardResult(ResultCodes.NotEnoughCurrency);
        }

        _currencies.Add(transaction, accountId, CurrencyCodes.Coins, -price, now);
        transaction.AddUnlockedSeason(accountId, season, now);
        return new StandardResult(ResultCodes.Ok);
    }

    public FinishLevelResult FinishLevel(IStoreTransaction transaction, string accountId, FinishLevelParameter level, long now)
    {
        var row = _config.BonusRow(level.Season);
        var threeStars = level.Stars >= 3;
        var earn = level.Istraining
            ? row.TrainingLevelCompleted + (threeStars ? row.TrainingLevelCompleted3Stars : 0)
            : row.LevelCompleted + (threeStars ? row.LevelCompleted3Stars : 0);

        var endSeasonBonus = 0;
        var lastLevel = level.SeasonLevel == Values.LevelsPerSeason - 1;
        if (level.SeasonFinished && lastLevel && AwardOnce(transaction, accountId, "award:SeasonCompleted:", level.Season))
        {
            endSeasonBonus = row.SeasonCompleted;
        }

        var allStarsBonus = 0;
        if (level.SeasonAllStarsCompleted && AwardOnce(transaction, accountId, "award:AllStars:", level.Season))
        {
            allStarsBonus = row.AllStars;
        }

        var total = Math.Max(0, earn) + Math.Max(0, endSeasonBonus) + Math.Max(0, allStarsBonus);
        _popularity.AddPopularity(transaction, accountId, total, now, playedTraining: level.Istraining);
        if (level.Istraining)
        {
            Statistics.Increase(transaction, accountId, StatisticNames.TotalTrainings, 1, now);
        }

        var prizes = new NewPrizes(
            level.Stars >= 1 ? row.Star1 : 0,
            level.Stars >= 2 ? row.Star2 : 0,
            level.Stars >= 3 ? row.Star3 : 0);
        return new FinishLevelResult(ResultCodes.Ok, total, prizes, endSeasonBonus, allStarsBonus);
    }

    public StandardResult ResetRetries(IStoreTransaction transaction, string accountId)
    {
        transaction.SetCounter(accountId, PaidRetriesCounter, "", 0);
        return new StandardResult(ResultCodes.Ok);
    }

    /// <summary>Charges one retry at the title's retry price; 401 and nothing taken when the coins are short.</summary>
    public StandardResult PayForRetry(IStoreTransaction transaction, string accountId, long now)
    {
        if (!_currencies.TrySpend(transaction, accountId, CurrencyCodes.Coins, Math.Max(0, Values.CoinsRetryCost)))
        {
            return new StandardResult(ResultCodes.NotEnoughCurrency);
        }

        transaction.AddToCounter(accountId, PaidRetriesCounter, "", 1);
        return new StandardResult(ResultCodes.Ok);
    }

    public StandardResult UpdatePlayerLevel(IStoreTransaction transaction, string accountId, int level, long now)
    {
        transaction.SetStatistic(accountId, StatisticNames.PlayerLevel, level, now);
        return new StandardResult(ResultCodes.Ok);
    }

    private static bool IsUnlocked(IStoreTransaction transaction, string accountId, int season) =>
        season == 0 || transaction.GetUnlockedSeasons(accountId).Contains(season);

    private static bool PreviousUnlocked(IStoreTransaction transaction, string accountId, int season) =>
        IsUnlocked(transaction, accountId, season - 1);

    private int MissingStars(IStoreTransaction transaction, string accountId, int season)
    {
        var needed = (long)season * Math.Max(0, Values.StarsNeededPerSeason);
        var have = transaction.GetSeasonSummary(accountId, Values.LevelsPerSeason).TotalStars;
        return (int)Math.Clamp(needed - have, 0, int.MaxValue);
    }

    private static bool AwardOnce(IStoreTransaction transaction, string accountId, string prefix, int season)
    {
        var name = prefix + season.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (transaction.GetCounter(accountId, name, "") > 0)
        {
            return false;
        }

        transaction.SetCounter(accountId, name, "", 1);
        return true;
    }
}
