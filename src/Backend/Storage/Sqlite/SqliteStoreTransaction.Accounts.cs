/*
 * Keeps accounts, their login sessions and the tester list, with the account id as the link
 * between them. A method takes a prepared statement from Read or Write, binds its values by name
 * and runs it. The three account lookups differ only in the column they match and share
 * ReadAccount, which runs the bound statement and maps the row. A prepared statement keeps its old
 * values, so a parameter added to a query must also be bound on each call.
 */
namespace Vumo.Backend.Storage.Sqlite;

internal sealed partial class SqliteStoreTransaction
{
    /// <summary>
    /// The order is a contract: InsertAccount lists its values in it and ReadAccount reads the
    /// columns by position, so a column added or moved here must change in both.
    /// </summary>
    private const string AccountColumns = "id, device_key, custom_key, display_name, created, first_login, last_login, country";

    public AccountRecord? FindAccount(string accountId) =>
        ReadAccount(Read("SELECT " + AccountColumns + " FROM accounts WHERE id = $id;").With("$id", accountId));

    public AccountRecord? FindAccountByDeviceKey(string deviceKey) =>
        ReadAccount(Read("SELECT " + AccountColumns + " FROM accounts WHERE device_key = $key;").With("$key", deviceKey));

    public AccountRecord? FindAccountByCustomKey(string customKey) =>
        ReadAccount(Read("SELECT " + AccountColumns + " FROM accounts WHERE custom_key = $key;").With("$key", customKey));

    public void InsertAccount(AccountRecord account)
    {
        Write("INSERT INTO accounts(" + AccountColumns + ") VALUES($id, $device, $custom, $name, $created, $first, $last, $country);")
            .With("$id", account.Id)
            .With("$device", account.DeviceKey)
            .With("$custom", account.CustomKey)
            .With("$name", account.DisplayName)
            .With("$created", account.CreatedMilliseconds)
            .With("$first", account.FirstLoginMilliseconds)
            .With("$last", account.LastLoginMilliseconds)
            .With("$country", account.Country)
            .ExecuteNonQuery();
    }

    /// <summary>
    /// An unknown account id matches no row and passes without an error, since the count of changed
    /// rows is dropped.
    /// </summary>
    public void UpdateLastLogin(string accountId, long nowMilliseconds) =>
        Write("UPDATE accounts SET last_login = $now WHERE id = $id;").With("$id", accountId).With("$now", nowMilliseconds).ExecuteNonQuery();

    public void UpdateDisplayName(string accountId, string displayName) =>
        Write("UPDATE accounts SET display_name = $name WHERE id = $id;").With("$id", accountId).With("$name", displayName).ExecuteNonQuery();

    public void DeleteAccount(string accountId)
    {
        foreach (var table in AccountTables.All)
        {
            // Table names come from the fixed list above; only the account id is a value.
            Write("DELETE FROM " + table + " WHERE account_id = $id;").With("$id", accountId).ExecuteNonQuery();
        }

        // The account row goes last, once the rows that carry its id are gone from the listed
        // tables.
        Write("DELETE FROM accounts WHERE id = $id;").With("$id", accountId).ExecuteNonQuery();
    }

    public void InsertSession(string ticketHash, SessionRecord session)
    {
        Write("INSERT INTO sessions(ticket_hash, account_id, created, expires) VALUES($hash, $account, $created, $expires);")
            .With("$hash", ticketHash)
            .With("$account", session.AccountId)
            .With("$created", session.CreatedMilliseconds)
            .With("$expires", session.ExpiresMilliseconds)
            .ExecuteNonQuery();
    }

    public void DeleteSessions(string accountId) =>
        Write("DELETE FROM sessions WHERE account_id = $id;").With("$id", accountId).ExecuteNonQuery();

    /// <summary>
    /// Looks up by the hash exactly as given. The expiry is returned but not compared with the
    /// clock, so a session past its time is still found while its row exists.
    /// </summary>
    public SessionRecord? FindSession(string ticketHash)
    {
        using var reader = Read("SELECT account_id, created, expires FROM sessions WHERE ticket_hash = $hash;")
            .With("$hash", ticketHash).ExecuteReader();
        return reader.Read() ? new SessionRecord(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)) : null;
    }

    /// <summary>
    /// COUNT(*) gives one row even when nothing matches, and SQLite integers arrive as long, so the
    /// pattern fits and the count decides.
    /// </summary>
    public bool IsTester(string accountId) =>
        Read("SELECT COUNT(*) FROM testers WHERE account_id = $id;").With("$id", accountId).ExecuteScalar() is long count && count > 0;

    public void AddTester(string accountId) =>
        Write("INSERT OR IGNORE INTO testers(account_id) VALUES($id);").With("$id", accountId).ExecuteNonQuery();

    /// <summary>
    /// Takes a statement that is bound but not yet run. Only the first row is read; no row gives
    /// null, and leaving the method resets the statement.
    /// </summary>
    private static AccountRecord? ReadAccount(SqliteStatement command)
    {
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        return new AccountRecord(
            reader.GetString(0),
            reader.NullableString(1),
            reader.NullableString(2),
            reader.NullableString(3),
            reader.GetInt64(4),
            reader.GetInt64(5),
            reader.GetInt64(6),
            reader.GetString(7));
    }
}
