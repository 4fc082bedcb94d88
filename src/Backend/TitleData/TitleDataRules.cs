using Vumo.Backend.Configuration;
using Vumo.Backend.Core;
using Vumo.Backend.Models;
using Vumo.Backend.Storage;

namespace Vumo.Backend.TitleData;

/// <summary>Title data and the players' key-value data.</summary>
internal sealed class TitleDataRules
{
    public const string SaveVersionKey = "SaveVersion";

    private readonly TitleConfiguration _config;

    public TitleDataRules(TitleConfiguration config)
    {
        _config = config;
    }

    /// <summary>The whole title data, or the named keys that exist.</summary>
    public TitleDataAnswer GetTitleData(IReadOnlyCollection<string>? keys)
    {
        if (keys is null || keys.Count == 0)
        {
            return new TitleDataAnswer(_config.TitleData);
        }

        var selected = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (_config.TitleData.TryGetValue(key, out var value))
            {
                selected[key] = value;
            }
        }

        return new TitleDataAnswer(selected);
    }

    public UserDataAnswer GetPlayerData(IStoreTransaction transaction, string accountId, bool readOnly, IReadOnlyCollection<string>? keys)
    {
        var stored = transaction.GetPlayerData(accountId, readOnly);
        var result = new Dictionary<string, UserDataEntry>(StringComparer.Ordinal);
        foreach (var (key, value) in stored)
        {
            if (keys is null || keys.Count == 0 || keys.Contains(key))
            {
                result[key] = new UserDataEntry(value.Value, DateTimeOffset.FromUnixTimeMilliseconds(value.UpdatedMilliseconds).UtcDateTime);
            }
        }

        return new UserDataAnswer(result);
    }

    /// <summary>Another player's read-only data: public by design, and never the player's own writable data.</summary>
    public Outcome<UserDataAnswer> GetOtherPlayerReadOnlyData(IStoreTransaction transaction, string otherAccountId, IReadOnlyCollection<string>? keys)
    {
        if (transaction.FindAccount(otherAccountId) is null)
        {
            return Outcome<UserDataAnswer>.Refuse(ErrorCode.AccountNotFound, "no such player");
        }

        return GetPlayerData(transaction, otherAccountId, readOnly: true, keys);
    }

    /// <summary>Writes the caller's own data, already checked for key names and sizes.</summary>
    public StandardResult UpdatePlayerData(IStoreTransaction transaction, string accountId, IReadOnlyDictionary<string, string> data, long now)
    {
        foreach (var (key, value) in data)
        {
            transaction.SetPlayerData(accountId, readOnly: false, key, value, now);
        }

        return new StandardResult(ResultCodes.Ok);
    }
}
