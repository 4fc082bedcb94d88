/*
 * Keeps a player's key-value data, currencies, items and daily counters, and the token buckets of
 * the rate limits. Setters are upserts that replace the stored value, so a caller that computes a
 * new amount must read and write within the same transaction. AddToCounter and TryTakeToken
 * instead do their arithmetic inside a single statement. Items go through a cycle: added
 * unreserved, marked by ReserveForConsumption, then counted or deleted as reserved.
 */
namespace Vumo.Backend.Storage.Postgres;

internal sealed partial class PostgresStoreTransaction
{
    public IReadOnlyDictionary<string, PlayerDataValue> GetPlayerData(string accountId, bool readOnly)
    {
        // Ordinal comparison keeps keys that differ only in case apart.
        var result = new Dictionary<string, PlayerDataValue>(StringComparer.Ordinal);
        foreach (var (key, value) in Rows(
                     "SELECT key, value, updated FROM player_data WHERE account_id = $1 AND read_only = $2;",
                     reader => (reader.GetString(0), new PlayerDataValue(reader.GetString(1), reader.GetInt64(2))),
                     accountId, readOnly))
        {
            result[key] = value;
        }

        return result;
    }

    /// <summary>
    /// read_only is part of the conflict key, so the same key can hold one value the player writes
    /// and another the service writes, without either replacing the other.
    /// </summary>
    public void SetPlayerData(string accountId, bool readOnly, string key, string value, long nowMilliseconds) =>
        Execute(
            """
            INSERT INTO player_data(account_id, read_only, key, value, updated) VALUES($1, $2, $3, $4, $5)
            ON CONFLICT(account_id, read_only, key) DO UPDATE SET value = excluded.value, updated = excluded.updated;
            """,
            accountId, readOnly, key, value, nowMilliseconds);

    public IReadOnlyList<CurrencyRow> GetCurrencies(string accountId) =>
        Rows(
            "SELECT code, amount, recharge_anchor FROM currencies WHERE account_id = $1 ORDER BY code;",
            reader => new CurrencyRow(reader.GetString(0), reader.GetInt32(1), NullableInt64(reader, 2)),
            accountId);

    /// <summary>
    /// Null when the player has no row for the code, which differs from a row with amount 0.
    /// </summary>
    public CurrencyRow? GetCurrency(string accountId, string code) =>
        ValueRow(
            "SELECT amount, recharge_anchor FROM currencies WHERE account_id = $1 AND code = $2;",
            reader => new CurrencyRow(code, reader.GetInt32(0), NullableInt64(reader, 1)),
            accountId, code);

    public void SetCurrency(string accountId, CurrencyRow row) =>
        Execute(
            """
            INSERT INTO currencies(account_id, code, amount, recharge_anchor) VALUES($1, $2, $3, $4)
            ON CONFLICT(account_id, code) DO UPDATE SET amount = excluded.amount, recharge_anchor = excluded.recharge_anchor;
            """,
            accountId, row.Code, row.Amount, row.RechargeAnchorMilliseconds);

    public IReadOnlyList<InventoryItemRecord> GetInventory(string accountId) =>
        Rows(
            """
            SELECT instance_id, item_id, item_class, remaining_uses, purchased, reserved
            FROM inventory WHERE account_id = $1 ORDER BY instance_id;
            """,
            reader => new InventoryItemRecord(
                reader.GetInt64(0),
                reader.GetString(1),
                reader.GetString(2),
                reader.IsDBNull(3) ? null : reader.GetInt32(3),
                reader.GetInt64(4),
                reader.GetBoolean(5)),
            accountId);

    public bool OwnsItem(string accountId, string itemId) =>
        Scalar("SELECT EXISTS (SELECT 1 FROM inventory WHERE account_id = $1 AND item_id = $2);", accountId, itemId) is true;

    public long AddInventoryItem(string accountId, string itemId, string itemClass, int? remainingUses, long nowMilliseconds)
    {
        // The insert runs through Scalar, like a query, because it has to return the new id; the
        // check for a write transaction is therefore made here.
        if (!_writable)
        {
            throw new InvalidOperationException("A read transaction cannot change the store.");
        }

        // The cast gives $4 a type even when remainingUses is null and the value itself carries
        // none.
        return (long)Scalar(
            """
            INSERT INTO inventory(account_id, item_id, item_class, remaining_uses, purchased, reserved)
            VALUES($1, $2, $3, $4::integer, $5, FALSE) RETURNING instance_id;
            """,
            accountId, itemId, itemClass, remainingUses, nowMilliseconds)!;
    }

    public void ReserveForConsumption(string accountId, long instanceId) =>
        Execute("UPDATE inventory SET reserved = TRUE WHERE account_id = $1 AND instance_id = $2;", accountId, instanceId);

    /// <summary>
    /// COUNT yields a bigint; without the cast to integer, unboxing the result to int would throw.
    /// </summary>
    public int CountReservedItems(string accountId) =>
        (int)Scalar("SELECT COUNT(*)::integer FROM inventory WHERE account_id = $1 AND reserved;", accountId)!;

    /// <summary>
    /// Deletes the reserved items with the lowest instance ids first and returns how many went,
    /// which is less than the limit when fewer are reserved. The subquery is needed because a
    /// PostgreSQL DELETE takes no LIMIT of its own.
    /// </summary>
    public int DeleteReservedItems(string accountId, int limit) =>
        Execute(
            """
            DELETE FROM inventory WHERE instance_id IN
              (SELECT instance_id FROM inventory WHERE account_id = $1 AND reserved ORDER BY instance_id LIMIT $2);
            """,
            accountId, limit);

    /// <summary>
    /// A day without a row counts as 0, so counters start afresh each day without being reset.
    /// </summary>
    public int GetCounter(string accountId, string name, string day) =>
        Scalar("SELECT value FROM counters WHERE account_id = $1 AND name = $2 AND day = $3;", accountId, name, day) is int value ? value : 0;

    public void SetCounter(string accountId, string name, string day, int value) =>
        Execute(
            """
            INSERT INTO counters(account_id, name, day, value) VALUES($1, $2, $3, $4)
            ON CONFLICT(account_id, name, day) DO UPDATE SET value = excluded.value;
            """,
            accountId, name, day, value);

    /// <summary>
    /// The sum is made in the database: a stored 3 with a delta of 2 becomes 5, and a missing row
    /// starts at the delta.
    /// </summary>
    public void AddToCounter(string accountId, string name, string day, int delta) =>
        Execute(
            """
            INSERT INTO counters(account_id, name, day, value) VALUES($1, $2, $3, $4)
            ON CONFLICT(account_id, name, day) DO UPDATE SET value = counters.value + excluded.value;
            """,
            accountId, name, day, delta);

    /// <summary>
    /// A new bucket starts at capacity - 1, as the first token is taken at once. Later calls add
    /// elapsed time times rate, capped at the capacity, and take one if at least 1 is there. With
    /// capacity 10, rate 0.001 and 0.4 tokens stored, a call 500 ms later sees 0.9: no row changes
    /// and the answer is false. At 700 ms it sees 1.1, leaves 0.1 and answers true. A refusal keeps
    /// the old time, so waiting still counts; an earlier clock adds nothing and never moves updated
    /// back.
    /// </summary>
    public bool TryTakeToken(string limit, string key, double capacity, double tokensPerMillisecond, long nowMilliseconds) =>
        Execute(
            """
            INSERT INTO rate_buckets(name, key, tokens, updated, capacity, per_ms) VALUES($1, $2, $3 - 1, $5, $3, $4)
            ON CONFLICT(name, key) DO UPDATE SET
              tokens = LEAST(excluded.capacity, rate_buckets.tokens + GREATEST(0, excluded.updated - rate_buckets.updated) * excluded.per_ms) - 1,
              updated = GREATEST(rate_buckets.updated, excluded.updated), capacity = excluded.capacity, per_ms = excluded.per_ms
            WHERE LEAST(excluded.capacity, rate_buckets.tokens + GREATEST(0, excluded.updated - rate_buckets.updated) * excluded.per_ms) >= 1;
            """,
            limit, key, capacity, tokensPerMillisecond, nowMilliseconds) == 1;
}
