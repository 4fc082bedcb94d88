/*
 * Registers two board routes and two statistics functions, all of which need a session. Each
 * handler reads its parameter object and checks it first, then works through the transaction that
 * call.Run hands it, where LeaderboardRules builds the reply. Map only fills ApiRoutes, so it has
 * to run before MapTo turns those entries into endpoints.
 */
using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;
using Vumo.Backend.Http;

namespace Vumo.Backend.Leaderboards;

/// <summary>Leaderboards and the statistics functions.</summary>
internal static class LeaderboardEndpoints
{
    private const int MaximumGoals = 1_000_000;

    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes)
    {
        routes.Post("/api/leaderboard", authenticated: true, mutates: false, call =>
        {
            if (!TryReadBoard(call, out var request, out var error))
            {
                return error;
            }

            // Positions count from zero and a missing one means the top: start 20 with 10 results
            // covers positions 20 to 29.
            var start = request.StartPosition ?? 0;
            if (start is < 0 or > 1_000_000)
            {
                return call.Fail(ErrorCode.InvalidRequest, "\"StartPosition\" is out of range");
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.Leaderboards.Top(transaction, request.StatisticName!, start, request.MaxResultsCount), Json.LeaderboardAnswer));
        });

        routes.Post("/api/leaderboard/around", authenticated: true, mutates: false, call =>
        {
            if (!TryReadBoard(call, out var request, out var error))
            {
                return error;
            }

            // The window starts (count - 1) / 2 places above the caller, but not below 0: position
            // 20 with count 10 starts at 16. A caller without a position gets an empty list.
            return call.Run(transaction =>
                call.Reply(
                    call.Rules.Leaderboards.AroundPlayer(transaction, request.StatisticName!, call.AccountId, request.MaxResultsCount),
                    Json.LeaderboardAnswer));
        });

        routes.Function("GetPlayerStats", mutates: false, call =>
        {
            if (!call.TryRead(Json.PlayerParameter, out var parameter, out var error))
            {
                return error;
            }

            if (string.IsNullOrEmpty(parameter.PlayerId) || parameter.PlayerId.Length > 32)
            {
                return call.Fail(ErrorCode.InvalidRequest, "\"PlayerId\" is required");
            }

            return call.Run(transaction => call.Reply(call.Rules.Leaderboards.PlayerStatistics(transaction, parameter.PlayerId), Json.StatsResult));
        });

        routes.Function("AddGoalsStat", mutates: true, call =>
        {
            if (!call.TryRead(Json.GoalsParameter, out var parameter, out var error))
            {
                return error;
            }

            if (parameter.Goals is < 0 or > MaximumGoals)
            {
                return call.Fail(ErrorCode.InvalidRequest, "\"Goals\" is out of range");
            }

            // Another player's id does not refuse the call: it is logged, cut to 32 characters,
            // and the write still goes to the session's account.
            if (parameter.PlayerId is { Length: > 0 } named && named != call.AccountId)
            {
                call.Services.Log.LogWarning(
                    "AddGoalsStat from player {Player} named player {Named}; only the caller's own statistic is written",
                    call.AccountId, named.Length > 32 ? named[..32] : named);
            }

            // Goals is the total to raise to, not an increment: 50 sent on a stored 40 gives 50,
            // not 90.
            return call.Run(transaction =>
                call.Reply(call.Rules.Leaderboards.AddGoals(transaction, call.AccountId, parameter.Goals, call.NowMilliseconds), Json.StatsResult));
        });
    }

    /// <summary>
    /// On false, error holds the answer the handler must return. On true, StatisticName is a
    /// ranked, non-null name, which the handlers' null-forgiving marks rely on.
    /// </summary>
    private static bool TryReadBoard(ApiCall call, out Models.LeaderboardRequest request, out Answer error)
    {
        if (!call.TryRead(Json.LeaderboardRequest, out request, out error))
        {
            return false;
        }

        if (request.StatisticName is null || !StatisticNames.Ranked.Contains(request.StatisticName))
        {
            error = call.Fail(ErrorCode.InvalidRequest, "the statistic has no leaderboard");
            return false;
        }

        // The message spells out the bound, so it has to change together with MaximumEntries.
        if (request.MaxResultsCount is < 1 or > LeaderboardRules.MaximumEntries)
        {
            error = call.Fail(ErrorCode.InvalidRequest, "\"MaxResultsCount\" is 1 to 100");
            return false;
        }

        return true;
    }
}
