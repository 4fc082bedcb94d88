/*
 * Registers the season calls on the API routes and turns each request into one run of the season
 * rules. A handler reads its parameter, checks ranges that need no stored data, and only then
 * enters call.Run, whose transaction is passed to call.Rules.Seasons; a failed read or check
 * returns an answer before any transaction is asked for. Both update calls share StoreSeasons and
 * both unlock calls share Unlock, so their checks stay the same. Map must be given the routes for
 * any of this to be reachable.
 */
using Vumo.Backend.Core;
using Vumo.Backend.Http;
using Vumo.Backend.Models;

namespace Vumo.Backend.Seasons;

/// <summary>Season progress, unlocks, level results, retries and the player-level statistic.</summary>
internal static class SeasonEndpoints
{
    /// <summary>
    /// The error texts below spell this limit out as 100, so change them together with it.
    /// </summary>
    private const int MaximumSeasonsPerCall = 100;
    private const int MaximumGoalsPerLevel = 999;

    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes)
    {
        routes.Function("GetSeasons", mutates: false, call =>
        {
            if (!call.TryRead(Json.SeasonListParameter, out var parameter, out var error))
            {
                return error;
            }

            // A missing list counts as empty here, and the answer then carries no season records
            // but still the two totals.
            var seasons = parameter.Seasons ?? [];
            if (seasons.Count > MaximumSeasonsPerCall || seasons.Any(season => season is < 0 or > SeasonFormat.MaximumSeason))
            {
                return call.Fail(ErrorCode.InvalidRequest, "\"Seasons\" holds at most 100 season indices from 0 to 999");
            }

            return call.Run(transaction =>
            {
                // Records come back in the order asked for, one per requested index, so an index
                // sent twice is answered twice.
                var (records, summary) = call.Rules.Seasons.GetSeasons(transaction, call.AccountId, seasons);
                return call.ReplyRaw(SeasonsAnswer(records, summary));
            });
        });

        routes.Function("UpdateSeason", mutates: true, call =>
        {
            if (!call.TryRead(Json.SeasonUpdateParameter, out var parameter, out var error))
            {
                return error;
            }

            // Wrapped as a list of one so that it passes the same checks as a batch; a null season
            // is refused there.
            return StoreSeasons(call, [parameter.Season]);
        });

        routes.Function("UpdateSeasons", mutates: true, call =>
        {
            if (!call.TryRead(Json.SeasonsUpdateParameter, out var parameter, out var error))
            {
                return error;
            }

            var seasons = parameter.Seasons ?? [];
            // Unlike the read call, an empty or missing list is refused, as there would be nothing
            // to store.
            if (seasons.Count is 0 or > MaximumSeasonsPerCall)
            {
                return call.Fail(ErrorCode.InvalidRequest, "\"Seasons\" holds 1 to 100 seasons");
            }

            return StoreSeasons(call, seasons);
        });

        routes.Function("UnlockNewSeason", mutates: true, call => Unlock(call, byCoins: false));

        routes.Function("PayForNewSeason", mutates: true, call => Unlock(call, byCoins: true));

        routes.Function("FinishLevel", mutates: true, call =>
        {
            if (!call.TryRead(Json.FinishLevelParameter, out var level, out var error))
            {
                return error;
            }

            // The level count comes from the title's configuration, so the accepted level range
            // follows that setting. Whether the level is unlocked and reachable needs stored data
            // and is decided inside the transaction.
            var problem = CheckLevel(level, call.Title.Config.Values.LevelsPerSeason);
            if (problem is not null)
            {
                return call.Fail(ErrorCode.InvalidRequest, problem);
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.Seasons.FinishLevel(transaction, call.AccountId, level, call.NowMilliseconds), Json.FinishLevelResult));
        });

        routes.Function("ResetRetries", mutates: true, call =>
            call.Run(transaction => call.Reply(call.Rules.Seasons.ResetRetries(transaction, call.AccountId), Json.StandardResult)));

        routes.Function("PayForRetryNew", mutates: true, call =>
            call.Run(transaction =>
                call.Reply(call.Rules.Seasons.PayForRetry(transaction, call.AccountId, call.NowMilliseconds), Json.StandardResult)));

        routes.Function("UpdatePlayerLevel", mutates: true, call =>
        {
            if (!call.TryRead(Json.LevelParameter, out var parameter, out var error))
            {
                return error;
            }

            // -1 is accepted as the lowest value, and 99999 is the highest.
            if (parameter.Level is < -1 or > 99_999)
            {
                return call.Fail(ErrorCode.InvalidRequest, "\"Level\" is out of range");
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.Seasons.UpdatePlayerLevel(transaction, call.AccountId, parameter.Level, call.NowMilliseconds), Json.StandardResult));
        });
    }

    /// <summary>The "GetSeasons" record written around the stored season texts.</summary>
    private static string SeasonsAnswer(IReadOnlyList<string> records, Storage.SeasonSummary summary)
    {
        // The stored texts are already JSON, so they are joined in as they are instead of being
        // parsed and serialised again. The 256 is spare room for the text around them and only
        // sizes the buffer.
        var text = new System.Text.StringBuilder(256 + records.Sum(record => record.Length));
        text.Append("{\"Result\":200,\"RawSeasons\":[");
        text.AppendJoin(',', records);
        // The invariant culture keeps the digits and sign valid JSON whatever the server's locale
        // is.
        text.Append("],\"TotalStars\":").Append(summary.TotalStars.ToString(System.Globalization.CultureInfo.InvariantCulture));
        text.Append(",\"LastClearedLevel\":").Append(summary.LastClearedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return text.Append('}').ToString();
    }

    /// <summary>
    /// Checks the whole batch before storing any of it: one bad season refuses the call with its
    /// problem text, and the seasons before it are not written either.
    /// </summary>
    private static Answer StoreSeasons(ApiCall call, IReadOnlyList<RawSeason?> seasons)
    {
        var levels = call.Title.Config.Values.LevelsPerSeason;
        var checkedSeasons = new List<NormalisedSeason>(seasons.Count);
        foreach (var season in seasons)
        {
            if (!SeasonFormat.TryNormalise(season, levels, out var normalised, out var problem))
            {
                return call.Fail(ErrorCode.InvalidRequest, problem);
            }

            checkedSeasons.Add(normalised);
        }

        return call.Run(transaction =>
            call.Reply(call.Rules.Seasons.UpdateSeasons(transaction, call.AccountId, checkedSeasons, call.NowMilliseconds), Json.StandardResult));
    }

    private static Answer Unlock(ApiCall call, bool byCoins)
    {
        if (!call.TryRead(Json.SeasonNumberParameter, out var parameter, out var error))
        {
            return error;
        }

        // Season 0 is left out because the rules treat it as unlocked from the start; unlocking
        // season n also looks at season n - 1.
        if (parameter.Season is < 1 or > SeasonFormat.MaximumSeason)
        {
            return call.Fail(ErrorCode.InvalidRequest, "\"Season\" is a season index from 1 to 999");
        }

        return call.Run(transaction =>
        {
            var seasons = call.Rules.Seasons;
            // Both ways answer Ok without charging when the season is already unlocked, so a
            // repeated call does no harm.
            var result = byCoins
                ? seasons.UnlockByCoins(transaction, call.AccountId, parameter.Season, call.NowMilliseconds)
                : seasons.UnlockByStars(transaction, call.AccountId, parameter.Season, call.NowMilliseconds);
            return call.Reply(result, Json.StandardResult);
        });
    }

    /// <summary>
    /// Returns the text of the first problem found, or null when the values are in range.
    /// </summary>
    private static string? CheckLevel(FinishLevelParameter level, int levelsPerSeason)
    {
        if (level.Stars is < 0 or > 3)
        {
            return "\"Stars\" is 0 to 3";
        }

        if (level.Season is < 0 or > SeasonFormat.MaximumSeason)
        {
            return "\"Season\" is out of range";
        }

        // Levels count from 0 within their season: with 20 levels per season, 0 to 19 pass and 20
        // is refused.
        if (level.SeasonLevel < 0 || level.SeasonLevel >= levelsPerSeason)
        {
            return "\"SeasonLevel\" is not a level of the season";
        }

        return level.Goals is < 0 or > MaximumGoalsPerLevel ? "\"Goals\" is out of range" : null;
    }
}
