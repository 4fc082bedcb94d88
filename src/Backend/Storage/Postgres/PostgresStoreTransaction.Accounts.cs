/*
 * Stores accounts, login sessions and tester marks with SQL run in the open transaction, so the
 * changes last only once it commits. The account lookups differ only in the key they search by:
 * they share one column list and one row reader, which must keep the same order. Sessions are
 * found by the hash of their ticket, not by the ticket itself.
 */
using Npgsql;

namespace Vumo.Backend.Storage.Postgres;

internal sealed partial class PostgresStoreTransaction
{
    /// <summary>
    /// ReadAccount reads these columns by position and InsertAccount binds $1 to $8 in this order,
    /// so a column added or moved here must be changed in both.
    /// </summary>
    private const string AccountColumns = "id, device_key, custom_key, display_name, created, first_login, last_login, country";

    public AccountRecord? FindAccount(string accountId) =>
        Row("SELECT " + AccountColumns + " FROM accounts WHERE id = $1;", ReadAccount, accountId);

    public AccountRecord? FindAccountByDeviceKey(string deviceKey) =>
        Row("SELECT " + AccountColumns + " FROM accounts WHERE device_key = $1;", ReadAccount, deviceKey);

    public AccountRecord? FindAccountByCustomKey(string customKey) =>
        Row("SELECT " + AccountColumns + " FROM accounts WHERE custom_key = $1;", ReadAccount, customKey);

    public void InsertAccount(AccountRecord account) =>
        Execute(
            "INSERT INTO accounts(" + AccountColumns + ") VALUES($1, $2, $3, $4, $5, $6, $7, $8);",
            account.Id, account.DeviceKey, account.CustomKey, account.DisplayName,
            account.CreatedMilliseconds, account.FirstLoginMilliseconds, account.LastLoginMilliseconds, account.Country);

    public void UpdateLastLogin(string accountId, long nowMilliseconds) =>
        Execute("UPDATE accounts SET last_login = $2 WHERE id = $1;", accountId, nowMilliseconds);

    public void UpdateDisplayName(string accountId, string displayName) =>
        Execute("UPDATE accounts SET display_name = $2 WHERE id = $1;", accountId, displayName);

    /// <summary>
    /// Clears the tables keyed by account_id first and the account row last. All deletes share one
    /// transaction, so a failure halfway is undone by the rollback and leaves no half-deleted
    /// player.
    /// </summary>
    public void DeleteAccount(string accountId)
    {
        foreach (var table in AccountTables.All)
        {
            // Table names come from the fixed list above; only the account id is a value.
            Execute("DELETE FROM " + table + " WHERE account_id = $1;", accountId);
        }

        Execute("DELETE FROM accounts WHERE id = $1;", accountId);
    }

    public void InsertSession(string ticketHash, SessionRecord session) =>
        Execute(
            "INSERT INTO sessions(ticket_hash, account_id, created, expires) VALUES($1, $2, $3, $4);",
            ticketHash, session.AccountId, session.CreatedMilliseconds, session.ExpiresMilliseconds);

    public void DeleteSessions(string accountId) =>
        Execute("DELETE FROM sessions WHERE account_id = $1;", accountId);

    /// <summary>
    /// The query does not look at expires: an expired session is returned too while its row exists,
    /// and the caller has to compare the time.
    /// </summary>
    public SessionRecord? FindSession(string ticketHash) =>
        Row(
            "SELECT account_id, created, expires FROM sessions WHERE ticket_hash = $1;",
            reader => new SessionRecord(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)),
            ticketHash);

    public bool IsTester(string accountId) =>
        Scalar("SELECT EXISTS (SELECT 1 FROM testers WHERE account_id = $1);", accountId) is true;

    /// <summary>
    /// Marking a tester twice changes nothing, because the conflict is ignored.
    /// </summary>
    public void AddTester(string accountId) =>
        Execute("INSERT INTO testers(account_id) VALUES($1) ON CONFLICT DO NOTHING;", accountId);

    /// <summary>
    /// Positions 1 to 3 (device key, custom key, display name) may be NULL and go through
    /// NullableString; the other columns must hold a value.
    /// </summary>
    private static AccountRecord ReadAccount(NpgsqlDataReader reader) =>
        new(
            reader.GetString(0),
            NullableString(reader, 1),
            NullableString(reader, 2),
            NullableString(reader, 3),
            reader.GetInt64(4),
            reader.GetInt64(5),
            reader.GetInt64(6),
            reader.GetString(7));
}
