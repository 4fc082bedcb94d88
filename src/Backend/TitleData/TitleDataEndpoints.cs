/*
 * Registers the routes for title data, player data, server time, tags and extra data. Handlers
 * that take keys or data check the request's shape here, and TitleDataRules then select, read or
 * write. Title data comes from the configuration and needs no transaction, while player data is
 * read and written inside call.Run. Size limits are split: this class bounds a single request, and
 * the rules bound what a player holds in total. GetTags and UpdateExtraData reply with constant
 * results and touch no store.
 */
using System.Globalization;
using Vumo.Backend.Core;
using Vumo.Backend.Http;
using Vumo.Backend.Models;

namespace Vumo.Backend.TitleData;

/// <summary>Title data, the players' own and read-only data, server time, tags and extra data.</summary>
internal static class TitleDataEndpoints
{
    /// <summary>
    /// The refusal texts repeat these three limits as literals, so a changed limit needs its
    /// message changed too.
    /// </summary>
    private const int MaximumKeys = 100;
    private const int MaximumWrittenKeys = 10;
    /// <summary>
    /// Counted in UTF-16 characters, whereas the player's quota counts UTF-8 bytes: 1024 letters
    /// "é" pass here but weigh 2048 bytes there.
    /// </summary>
    private const int MaximumValueLength = 1024;

    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes)
    {
        routes.Post("/api/title-data", authenticated: true, mutates: false, call =>
        {
            if (!TryReadKeys(call, out var keys, out var error))
            {
                return error;
            }

            // The answer without keys is the same for each caller, so it can go under one fixed
            // name; a selection depends on the request and is built for it.
            return keys is null || keys.Count == 0
                ? call.ReplyFixed("all", () => call.Rules.TitleData.GetTitleData(null), Json.TitleDataAnswer)
                : call.Reply(call.Rules.TitleData.GetTitleData(keys), Json.TitleDataAnswer);
        });

        routes.Post("/api/user-data/get", authenticated: true, mutates: false, call => ReadPlayerData(call, readOnly: false));

        routes.Post("/api/read-only-data/get", authenticated: true, mutates: false, call => ReadPlayerData(call, readOnly: true));

        routes.Post("/api/read-only-data/other", authenticated: true, mutates: false, call =>
        {
            if (!call.TryRead(Json.OtherPlayerDataRequest, out var request, out var error))
            {
                return error;
            }

            // This request carries a player id beside the keys, so it can't go through TryReadKeys
            // and repeats the key limit. Absent keys pass, since comparing null with a number is
            // false, and then mean all keys.
            if (string.IsNullOrEmpty(request.PlayfabId) || request.PlayfabId.Length > 32 || request.Keys?.Count > MaximumKeys)
            {
                return call.Fail(ErrorCode.InvalidRequest, "a player id and at most 100 keys are expected");
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.TitleData.GetOtherPlayerReadOnlyData(transaction, request.PlayfabId, request.Keys), Json.UserDataAnswer));
        });

        routes.Post("/api/user-data/update", authenticated: true, mutates: true, call =>
        {
            if (!call.TryRead(Json.UpdateUserDataRequest, out var request, out var error))
            {
                return error;
            }

            // A missing "Data" becomes an empty set, which CheckWrite refuses, so it never counts
            // as a successful write of nothing.
            var data = request.Data ?? [];
            // Must come before UpdatePlayerData, which measures the values' bytes and would throw
            // on a null one.
            var problem = CheckWrite(data);
            if (problem is not null)
            {
                return call.Fail(ErrorCode.InvalidRequest, problem);
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.TitleData.UpdatePlayerData(transaction, call.AccountId, data, call.NowMilliseconds), Json.StandardResult));
        });

        routes.Post("/api/time", authenticated: true, mutates: false, call => call.Reply(new TimeAnswer(call.Now.UtcDateTime), Json.TimeAnswer));

        routes.Function("GetTags", mutates: false, call => call.Reply(new TagsResult(ResultCodes.Ok, []), Json.TagsResult));

        routes.Function("UpdateExtraData", mutates: false, call => call.Reply(new StandardResult(ResultCodes.Ok), Json.StandardResult));
    }

    private static Answer ReadPlayerData(ApiCall call, bool readOnly)
    {
        if (!TryReadKeys(call, out var keys, out var error))
        {
            return error;
        }

        return call.Run(transaction =>
            call.Reply(call.Rules.TitleData.GetPlayerData(transaction, call.AccountId, readOnly, keys), Json.UserDataAnswer));
    }

    /// <summary>
    /// On success, keys may still be null, meaning that none were named; error is meant for the
    /// caller only when the result is false.
    /// </summary>
    private static bool TryReadKeys(ApiCall call, out List<string>? keys, out Answer error)
    {
        keys = null;
        if (!call.TryRead(Json.KeysRequest, out var request, out error))
        {
            return false;
        }

        if (request.Keys?.Count > MaximumKeys)
        {
            error = call.Fail(ErrorCode.InvalidRequest, "at most 100 keys may be asked at once");
            return false;
        }

        keys = request.Keys;
        return true;
    }

    /// <summary>The problem with a write of user data, or nothing: few keys, plain names, short values, "SaveVersion" a whole number.</summary>
    private static string? CheckWrite(IReadOnlyDictionary<string, string> data)
    {
        if (data.Count is 0 or > MaximumWrittenKeys)
        {
            return "1 to 10 keys may be written at once";
        }

        foreach (var (key, value) in data)
        {
            // Only ASCII letters and digits count, so "é" is refused and a key's length equals its
            // size in UTF-8 bytes.
            if (key.Length is 0 or > 64 || !key.All(character => char.IsAsciiLetterOrDigit(character) || character == '_'))
            {
                return "a key has 1 to 64 letters, digits or underscores";
            }

            // JSON can put a null where the type promises a string, hence the null test.
            if (value is null || value.Length > MaximumValueLength)
            {
                return "a value has at most 1024 characters";
            }

            // The value must fit an int, with a sign allowed but no spaces or decimals: "-3"
            // passes, while " 3", "3.0" and "3000000000" are refused.
            if (key == TitleDataRules.SaveVersionKey && !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            {
                return "\"SaveVersion\" is a whole number";
            }
        }

        return null;
    }
}
