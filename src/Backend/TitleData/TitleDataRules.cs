/*
 * Answers reads of title data from the configuration and reads and writes players' key-value data
 * through the caller's transaction. In both kinds of read, null or empty keys mean everything, and
 * unknown keys are left out without an error. Another player's data takes the same path as the
 * caller's own, but fixed to the read-only set. A write first works out what the player would hold
 * afterwards and stores only if that fits the limits. The configuration is the only state kept
 * here.
 */
using System.Globalization;
using System.Text;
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
        // Asking for a key twice gives one entry, since the second assignment overwrites the
        // first.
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
            // The loop runs over the stored entries, so a key that was asked for but never stored
            // doesn't appear.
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

    /// <summary>
    /// Writes the caller's own data, already checked for key names and sizes; refused, and nothing written, when the
    /// data would then hold more keys or bytes than a player may keep.
    /// </summary>
    public Outcome<StandardResult> UpdatePlayerData(IStoreTransaction transaction, string accountId, IReadOnlyDictionary<string, string> data, long now)
    {
        var limits = _config.PlayerData;
        var stored = transaction.GetPlayerData(accountId, readOnly: false);
        // Counts the keys held after the write, so overwriting costs nothing: with 8 stored,
        // writing 3 of which 2 exist gives 9. Reaching the limit exactly is allowed.
        var keys = stored.Count + data.Keys.Count(key => !stored.ContainsKey(key));
        if (keys > limits.MaxKeys)
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.QuotaExceeded, "a player's data holds at most " + Invariant(limits.MaxKeys) + " keys");
        }

        var bytes = 0L;
        // Stored keys are weighed with their new value where one is being written. With a="12345"
        // and b="xy" stored, writing a="1" and c="zz" gives 2 + 3 here and 3 more below, 8 bytes
        // in all.
        foreach (var (key, value) in stored)
        {
            bytes += Encoding.UTF8.GetByteCount(key) + Encoding.UTF8.GetByteCount(data.TryGetValue(key, out var replaced) ? replaced : value.Value);
        }

        foreach (var (key, value) in data)
        {
            // Keys already stored were weighed in the loop above, so counting them again would
            // charge an overwrite twice.
            bytes += stored.ContainsKey(key) ? 0 : Encoding.UTF8.GetByteCount(key) + Encoding.UTF8.GetByteCount(value);
        }

        if (bytes > limits.MaxBytes)
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.QuotaExceeded, "a player's data holds at most " + Invariant(limits.MaxBytes) + " bytes");
        }

        // Reached only when both limits hold, so a refusal leaves no partial write. Stored keys
        // that aren't in data stay as they are.
        foreach (var (key, value) in data)
        {
            transaction.SetPlayerData(accountId, readOnly: false, key, value, now);
        }

        return new StandardResult(ResultCodes.Ok);
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
