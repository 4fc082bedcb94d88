/*
 * Holds the account logic that the endpoints run inside a store transaction they own; nothing here
 * opens or commits one. Login finds an account by its key or builds a new one, and then has the
 * currency and popularity rules set up their own part of it in the same transaction. Expected
 * failures come back as refused outcomes, not exceptions.
 */
using System.Security.Cryptography;
using Vumo.Backend.Configuration;
using Vumo.Backend.Core;
using Vumo.Backend.Currencies;
using Vumo.Backend.Models;
using Vumo.Backend.Popularity;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Accounts;

/// <summary>Accounts: login by device or custom id (creating the account on first use), account information and display name.</summary>
internal sealed class AccountRules
{
    /// <summary>
    /// The read-only player data entry under which Login stores a new account's country.
    /// </summary>
    public const string CountryKey = "UserCountry";

    private readonly TitleConfiguration _config;
    private readonly CurrencyRules _currencies;
    private readonly PopularityRules _popularity;

    public AccountRules(TitleConfiguration config, CurrencyRules currencies, PopularityRules popularity)
    {
        _config = config;
        _currencies = currencies;
        _popularity = popularity;
    }

    /// <summary>
    /// Logs in by the keyed hash of an id; without <paramref name="create"/> an unknown id is refused, and a new
    /// account is made only when <paramref name="mayCreate"/> allows one more (the limit per client address).
    /// </summary>
    public Outcome<LoginResult> Login(IStoreTransaction transaction, string key, bool byDevice, bool create, long now, Func<bool> mayCreate)
    {
        // Device and custom keys are looked up separately, so a key stored as one kind is not
        // found by a login of the other.
        var account = byDevice ? transaction.FindAccountByDeviceKey(key) : transaction.FindAccountByCustomKey(key);
        if (account is not null)
        {
            transaction.UpdateLastLogin(account.Id, now);
            // The record was read before the update, so the copy carries the new login time to the
            // caller without a second read.
            return new LoginResult(account with { LastLoginMilliseconds = now }, false);
        }

        if (!create)
        {
            return Outcome<LoginResult>.Refuse(ErrorCode.AccountNotFound, "no account exists for this id");
        }

        // Asked last, after the lookup and the create flag, because asking may use up part of the
        // caller's allowance.
        if (!mayCreate())
        {
            return Outcome<LoginResult>.Refuse(ErrorCode.TooManyRequests, "too many accounts created from this address; try again later");
        }

        var newPlayer = _config.Rules.NewPlayer;
        // A blank configured country becomes "XX", so the account and its player data entry both
        // hold a non-empty code.
        var country = string.IsNullOrWhiteSpace(newPlayer.Country) ? "XX" : newPlayer.Country.Trim();
        // The key fills one of the two key slots and the other stays null, matching the lookup
        // above, so the next login with the same id finds this account. All three times start at
        // the same now.
        var created = new AccountRecord(
            NewPlayerId(transaction),
            byDevice ? key : null,
            byDevice ? null : key,
            null,
            now,
            now,
            now,
            country);
        // The account is inserted first, since the steps after it write data under its id.
        transaction.InsertAccount(created);
        transaction.SetPlayerData(created.Id, readOnly: true, CountryKey, country, now);
        _currencies.InitialiseAccount(transaction, created.Id, newPlayer);
        _popularity.InitialiseAccount(transaction, created.Id, now);
        return new LoginResult(created, true);
    }

    public Outcome<AccountInfoAnswer> AccountInfo(IStoreTransaction transaction, string accountId)
    {
        var account = transaction.FindAccount(accountId);
        // A caller's session can name an account that is no longer in the store, so this is
        // answered as a refusal.
        if (account is null)
        {
            return Outcome<AccountInfoAnswer>.Refuse(ErrorCode.AccountNotFound, "the account no longer exists");
        }

        return new AccountInfoAnswer(
            account.Id,
            account.DisplayName,
            DateTimeOffset.FromUnixTimeMilliseconds(account.CreatedMilliseconds).UtcDateTime,
            DateTimeOffset.FromUnixTimeMilliseconds(account.FirstLoginMilliseconds).UtcDateTime);
    }

    /// <summary>Sets a display name already checked by <see cref="DisplayNames.TryNormalise"/>.</summary>
    public DisplayNameAnswer SetDisplayName(IStoreTransaction transaction, string accountId, string displayName)
    {
        transaction.UpdateDisplayName(accountId, displayName);
        return new DisplayNameAnswer(displayName);
    }

    /// <summary>
    /// Eight random bytes give 16 upper-case hexadecimal digits. An id already in the store is
    /// drawn again, and the check uses the transaction that will insert the account.
    /// </summary>
    private static string NewPlayerId(IStoreTransaction transaction)
    {
        while (true)
        {
            var id = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
            if (transaction.FindAccount(id) is null)
            {
                return id;
            }
        }
    }
}
