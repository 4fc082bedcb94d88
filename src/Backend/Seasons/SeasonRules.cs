using System.Text.Json;
using Vumo.Backend.Configuration;
using Vumo.Backend.Core;
using Vumo.Backend.Currencies;
using Vumo.Backend.Models;
using Vumo.Backend.Popularity;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Seasons;

/// <summary>
/// Season progress, season unlocks, level results and paid retries. The season records are the client's view,
/// stored as sent; what the service pays and unlocks comes from its own record of each finished level: a level
/// counts only when its season is unlocked and the level before it is cleared, keeps the most stars reached, pays
/// its three-star points once, and the season's two bonuses are paid once, when the record shows every level of
/// the season cleared (with three stars).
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

    /// <summary>Stores checked seasons as sent; the star statistic comes from the finished levels, not from these.</summary>
    public StandardResult UpdateSeasons(IStoreTransaction transaction, string accountId, IReadOnlyList<NormalisedSeason> seasons, long now)
    {
        foreach (var season in seasons)
        {
            var json = JsonSerializer.Serialize(season.Raw, BackendJsonContext.Default.RawSeason);
            transaction.SetSeason(accountId, new SeasonRecord(season.Raw.Season, json, season.Stars, season.HighestClearedLevel), now);
        }

        return new StandardResult(ResultCodes.Ok);
    }

    /// <summary>Unlocks a season by stars: 401 while the stars of the finished levels are fewer than season times the stars needed per season.</summary>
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

    /// <summary>
    /// Opens the career up to the first <paramref name="levels"/> levels at once (the QA tools' jump): each season they
    /// reach is unlocked and each of them that has no result gets one of no stars and no finish, so the next level can
    /// be finished; results already there are kept. Nothing is paid and no statistic moves.
    /// </summary>
    public void OpenCareerUpTo(IStoreTransaction transaction, string accountId, int levels, long now)
    {
        var perSeason = Math.Max(1, Values.LevelsPerSeason);
        for (var level = 0; level < levels; level++)
        {
            var (season, index) = (level / perSeason, level % perSeason);
            if (!IsUnlocked(transaction, accountId, season))
            {
                transaction.AddUnlockedSeason(accountId, season, now);
            }

            if (transaction.GetLevelResult(accountId, season, index) is null)
            {
                transaction.SetLevelResult(accountId, season, index, new LevelResult(0, 0), now);
            }
        }
    }

    /// <summary>
    /// Forgets the service's result of one level, counted from 0 over the whole career (the QA tools' level reset): the
    /// level is unplayed again, its stars leave the stars statistic, and its next finish is its first (its three-star
    /// points come again). The levels after it keep their results; the season bonuses already paid stay paid.
    /// </summary>
    public void ForgetLevel(IStoreTransaction transaction, string accountId, int level, long now)
    {
        var perSeason = Math.Max(1, Values.LevelsPerSeason);
        var (season, index) = (level / perSeason, level % perSeason);
        if (transaction.GetLevelResult(accountId, season, index) is not { } recorded)
        {
            return;
        }

        transaction.DeleteLevelResult(accountId, season, index);
        Statistics.Increase(transaction, accountId, StatisticNames.TotalStars, -recorded.Stars, now);
    }

    /// <summary>
    /// Records a finished level and pays its popularity points. Refused (nothing changes) when the level's season
    /// is locked or the level before it is not cleared. A first clear pays the level's points, a replay pays them
    /// again; the three-star points come once, with the first finish that reaches three stars.
    /// </summary>
    public Outcome<FinishLevelResult> FinishLevel(IStoreTransaction transaction, string accountId, FinishLevelParameter level, long now)
    {
        var season = level.Season;
        var index = level.SeasonLevel;
        if (!IsUnlocked(transaction, accountId, season))
        {
            return Outcome<FinishLevelResult>.Refuse(ErrorCode.LevelLocked, "the level's season is locked");
        }

        if (!IsReachable(transaction, accountId, season, index))
        {
            return Outcome<FinishLevelResult>.Refuse(ErrorCode.LevelLocked, "the level before it is not cleared");
        }

        var recorded = transaction.GetLevelResult(accountId, season, index);
        var before = recorded?.Stars ?? 0;
        var stars = Math.Clamp(Math.Max(before, level.Stars), 0, 3);
        transaction.SetLevelResult(accountId, season, index, new LevelResult(stars, (recorded?.Finishes ?? 0) + 1), now);

        var row = _config.BonusRow(season);
        var firstThreeStars = stars == 3 && before < 3;
        var earn = level.Istraining
            ? row.TrainingLevelCompleted + (firstThreeStars ? row.TrainingLevelCompleted3Stars : 0)
            : row.LevelCompleted + (firstThreeStars ? row.LevelCompleted3Stars : 0);

        var endSeasonBonus = 0;
        var allStarsBonus = 0;
        if (recorded is null || stars > before)
        {
            Statistics.Increase(transaction, accountId, StatisticNames.TotalStars, stars - before, now);
            var progress = transaction.GetSeasonProgress(accountId, season, Values.LevelsPerSeason);
            if (progress.Cleared >= Values.LevelsPerSeason && AwardOnce(transaction, accountId, "award:SeasonCompleted:", season))
            {
                endSeasonBonus = row.SeasonCompleted;
            }

            if (progress.Stars >= 3 * Values.LevelsPerSeason && AwardOnce(transaction, accountId, "award:AllStars:", season))
            {
                allStarsBonus = row.AllStars;
            }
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

    /// <summary>The career's first level always; any other once the level before it (the last of the previous season for a first level) is cleared.</summary>
    private bool IsReachable(IStoreTransaction transaction, string accountId, int season, int index)
    {
        if (season == 0 && index == 0)
        {
            return true;
        }

        var (previousSeason, previousIndex) = index > 0 ? (season, index - 1) : (season - 1, Values.LevelsPerSeason - 1);
        return transaction.GetLevelResult(accountId, previousSeason, previousIndex) is not null;
    }

    /// <summary>Stars the season still needs, counted from the finished levels the service recorded.</summary>
    private int MissingStars(IStoreTransaction transaction, string accountId, int season)
    {
        var needed = (long)season * Math.Max(0, Values.StarsNeededPerSeason);
        var have = transaction.GetCareerProgress(accountId, Values.LevelsPerSeason).Stars;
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
