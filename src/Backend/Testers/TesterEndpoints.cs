/*
 * Registers the tester functions on the API routes. A handler that takes a parameter reads and
 * range-checks it first, then works inside call.Run, where the TesterRules make the tester check
 * and the change with the transaction they are given. A level or amount out of range is therefore
 * refused as an invalid request before anyone asks whether the account is a tester. No handler but
 * IsTester checks the tester status itself, so a new function must get that check from its rule.
 */
using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;
using Vumo.Backend.Http;
using Vumo.Backend.Models;
using Vumo.Backend.Seasons;

namespace Vumo.Backend.Testers;

/// <summary>The test-account functions; each answers 405 for an account that is not a tester, and "IsTester" says which it is.</summary>
internal static class TesterEndpoints
{
    /// <summary>
    /// The refusal text in Give spells this limit out as 100000, so the two must change together.
    /// </summary>
    private const int MaximumGrant = 100_000;

    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes)
    {
        routes.Function("GiveHardCoins", mutates: true, call => Give(call, coins: true));

        routes.Function("GiveSoftCoins", mutates: true, call => Give(call, coins: false));

        routes.Function("ResetDailyVideos", mutates: true, call => call.Run(transaction => call.Reply(
            call.Rules.Testers.ResetDailyVideos(transaction, call.AccountId, call.NowMilliseconds), Json.StandardResult)));

        routes.Function("UnlockLevels", mutates: true, call => WithLevel(call, level =>
            call.Run(transaction => call.Reply(call.Rules.Testers.UnlockLevels(transaction, call.AccountId, level, call.NowMilliseconds), Json.StandardResult))));

        routes.Function("ResetLevel", mutates: true, call => WithLevel(call, level =>
            call.Run(transaction => call.Reply(call.Rules.Testers.ResetLevel(transaction, call.AccountId, level, call.NowMilliseconds), Json.StandardResult))));

        // Whether the calling account has the tester functions: the answer is the service's own configuration.
        routes.Function("IsTester", mutates: false, call => call.Run(transaction => call.Reply(
            new StandardResult(call.Rules.Testers.IsTester(transaction, call.AccountId) ? ResultCodes.Ok : ResultCodes.NotTester),
            Json.StandardResult)));

        routes.Function("DeletePlayer", mutates: true, call =>
        {
            // Carries the outcome out of the lambda, because the sessions are forgotten only after
            // Run has returned. A refusal leaves it false, and a non-tester keeps the session.
            var deleted = false;
            var answer = call.Run(transaction =>
            {
                var result = call.Rules.Testers.DeletePlayer(transaction, call.AccountId);
                deleted = result.Result == ResultCodes.Ok;
                return call.Reply(result, Json.StandardResult);
            });
            if (deleted)
            {
                call.Services.Sessions.Forget(call.Title, call.AccountId);
                call.Services.Log.LogInformation("Test account {Player} deleted itself", call.AccountId);
            }

            return answer;
        });
    }

    /// <summary>Runs the function with the parameter's "Level", a level of the career counted from 1; a bad one is refused.</summary>
    private static Answer WithLevel(ApiCall call, Func<int, Answer> function)
    {
        if (!call.TryRead(Json.LevelParameter, out var parameter, out var error))
        {
            return error;
        }

        // The + 1 counts season 0 too, and Math.Max keeps at least one level per season when the
        // setting is zero or negative. With a MaximumSeason of 9 and 20 levels per season, levels
        // 1 to 200 pass and 201 is refused.
        var most = (SeasonFormat.MaximumSeason + 1) * Math.Max(1, call.Title.Config.Values.LevelsPerSeason);
        if (parameter.Level < 1 || parameter.Level > most)
        {
            return call.Fail(ErrorCode.InvalidRequest, "\"Level\" is a level of the career from 1 to " + most.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return function(parameter.Level);
    }

    private static Answer Give(ApiCall call, bool coins)
    {
        if (!call.TryRead(Json.AmountParameter, out var parameter, out var error))
        {
            return error;
        }

        // Zero and negative amounts are refused, so a grant can't be used to take currency away;
        // exactly 100000 still passes.
        if (parameter.Amount is < 1 or > MaximumGrant)
        {
            return call.Fail(ErrorCode.InvalidRequest, "\"Amount\" is 1 to 100000");
        }

        return call.Run(transaction =>
        {
            var testers = call.Rules.Testers;
            // The function named for soft coins ends in GiveEnergy, so its amount goes to the
            // energy balance.
            var result = coins
                ? testers.GiveCoins(transaction, call.AccountId, parameter.Amount, call.NowMilliseconds)
                : testers.GiveEnergy(transaction, call.AccountId, parameter.Amount, call.NowMilliseconds);
            return call.Reply(result, Json.StandardResult);
        });
    }
}
