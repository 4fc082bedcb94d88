/*
 * Keeps what an account holds: player data, currencies, inventory and counters, and beside them
 * the token buckets of the rate limits. Setters are mostly upserts, in which "excluded" names the
 * row that could not be inserted; SQLite accepts them only if a unique key covers exactly the
 * columns in ON CONFLICT. Items are used up in steps: ReserveForConsumption marks them,
 * CountReservedItems counts the marks and DeleteReservedItems removes marked rows. Amounts read
 * through GetInt32 throw on overflow instead of wrapping.
 */
namespace Vumo.Backend.Storage.Sqlite;

internal sealed partial class SqliteStoreTransaction
{
    /// <summary>
    /// The flag selects one of two separate sets, so the same key can hold one value as read-only
    /// data and another as writable data. An account without entries gets an empty dictionary.
    /// </summary>
    public IReadOnlyDictionary<string, PlayerDataValue> GetPlayerData(string accountId, bool readOnly)
    {
        var result = new Dictionary<string, PlayerDataValue>(StringComparer.Ordinal);
        using var reader = Read("SELECT key, value, updated FROM player_data WHERE account_id = $id AND read_only = $ro;")
            .With("$id", accountId).With("$ro", readOnly ? 1 : 0).ExecuteReader();
        while (reader.Read())
        {
            result[reader.GetString(0)] = new PlayerDataValue(reader.GetString(1), reader.GetInt64(2));
        }

        return result;
    }

    public void SetPlayerData(string accountId, bool readOnly, string key, string value, long nowMilliseconds)
    {
        Write("""
              INSERT INTO player_data(account_id, read_only, key, value, updated) VALUES($id, $ro, $key, $value, $now)
              ON CONFLICT(account_id, read_only, key) DO UPDATE SET value = excluded.value, updated = excluded.updated;
              """)
            .With("$id", accountId).With("$ro", readOnly ? 1 : 0).With("$key", key).With("$value", value).With("$now", nowMilliseconds)
            .ExecuteNonQuery();
    }

    public IReadOnlyList<CurrencyRow> GetCurrencies(string accountId)
    {
        var result = new List<CurrencyRow>(3);
        using var reader = Read("SELECT code, amount, recharge_anchor FROM currencies WHERE account_id = $id ORDER BY code;")
            .With("$id", accountId).ExecuteReader();
        while (reader.Read())
        {
            result.Add(new CurrencyRow(reader.GetString(0), reader.GetInt32(1), reader.NullableInt64(2)));
        }

        return result;
    }

    /// <summary>
    /// Null means that no row is stored, which is different from a row with amount 0.
    /// </summary>
    public CurrencyRow? GetCurrency(string accountId, string code)
    {
        using var reader = Read("SELECT amount, recharge_anchor FROM currencies WHERE account_id = $id AND code = $code;")
            .With("$id", accountId).With("$code", code).ExecuteReader();
        return reader.Read() ? new CurrencyRow(code, reader.GetInt32(0), reader.NullableInt64(1)) : null;
    }

    /// <summary>
    /// Stores the amount as the new balance, not as a change to it. A null anchor is written too
    /// and clears the one stored before.
    /// </summary>
    public void SetCurrency(string accountId, CurrencyRow row)
    {
        Write("""
              INSERT INTO currencies(account_id, code, amount, recharge_anchor) VALUES($id, $code, $amount, $anchor)
              ON CONFLICT(account_id, code) DO UPDATE SET amount = excluded.amount, recharge_anchor = excluded.recharge_anchor;
              """)
            .With("$id", accountId).With("$code", row.Code).With("$amount", row.Amount).With("$anchor", row.RechargeAnchorMilliseconds)
            .ExecuteNonQuery();
    }

    public IReadOnlyList<InventoryItemRecord> GetInventory(string accountId)
    {
        var result = new List<InventoryItemRecord>();
        using var reader = Read("""
                                SELECT instance_id, item_id, item_class, remaining_uses, purchased, reserved
                                FROM inventory WHERE account_id = $id ORDER BY instance_id;
                                """)
            .With("$id", accountId).ExecuteReader();
        while (reader.Read())
        {
            // Null remaining uses must stay apart from 0, and GetInt32 would read a NULL column as
            // 0, so the column is tested first.
            result.Add(new InventoryItemRecord(
                reader.GetInt64(0),
                reader.GetString(1),
                reader.GetString(2),
                reader.IsDBNull(3) ? null : reader.GetInt32(3),
                reader.GetInt64(4),
                reader.GetInt64(5) != 0));
        }

        return result;
    }

    /// <summary>
    /// Counts reserved items as well, since the query looks at neither the reservation nor the
    /// remaining uses.
    /// </summary>
    public bool OwnsItem(string accountId, string itemId) =>
        Read("SELECT COUNT(*) FROM inventory WHERE account_id = $id AND item_id = $item;")
            .With("$id", accountId).With("$item", itemId).ExecuteScalar() is long count && count > 0;

    public long AddInventoryItem(string accountId, string itemId, string itemClass, int? remainingUses, long nowMilliseconds)
    {
        var result = Write("""
                           INSERT INTO inventory(account_id, item_id, item_class, remaining_uses, purchased, reserved)
                           VALUES($id, $item, $class, $uses, $now, 0) RETURNING instance_id;
                           """)
            .With("$id", accountId).With("$item", itemId).With("$class", itemClass).With("$uses", remainingUses).With("$now", nowMilliseconds)
            .ExecuteScalar();
        // SQLite finishes the insert before it returns the RETURNING row, so the single step of
        // ExecuteScalar is enough. A failed insert throws there, so the id is present here.
        return (long)result!;
    }

    /// <summary>
    /// Matches the account as well as the instance, so an id held by another account changes
    /// nothing. Reserving an item twice has the same result as once.
    /// </summary>
    public void ReserveForConsumption(string accountId, long instanceId) =>
        Write("UPDATE inventory SET reserved = 1 WHERE account_id = $id AND instance_id = $instance;")
            .With("$id", accountId).With("$instance", instanceId).ExecuteNonQuery();

    /// <summary>
    /// The scalar is a boxed long and must be unboxed as long before it is narrowed; a direct cast
    /// to int would throw.
    /// </summary>
    public int CountReservedItems(string accountId) =>
        (int)(long)Read("SELECT COUNT(*) FROM inventory WHERE account_id = $id AND reserved = 1;").With("$id", accountId).ExecuteScalar()!;

    /// <summary>
    /// Removes the lowest instance ids first and answers how many rows went, which can be fewer
    /// than the limit. With 4, 7 and 9 reserved and a limit of 2, it deletes 4 and 7 and returns 2.
    /// </summary>
    public int DeleteReservedItems(string accountId, int limit) =>
        Write("""
              DELETE FROM inventory WHERE instance_id IN
                (SELECT instance_id FROM inventory WHERE account_id = $id AND reserved = 1 ORDER BY instance_id LIMIT $limit);
              """)
            .With("$id", accountId).With("$limit", limit).ExecuteNonQuery();

    /// <summary>
    /// The day is part of the key, so a counter starts from 0 on a new day without any reset; a
    /// missing row reads as 0.
    /// </summary>
    public int GetCounter(string accountId, string name, string day) =>
        Read("SELECT value FROM counters WHERE account_id = $id AND name = $name AND day = $day;")
            .With("$id", accountId).With("$name", name).With("$day", day).ExecuteScalar() is long value ? (int)value : 0;

    public void SetCounter(string accountId, string name, string day, int value)
    {
        Write("""
              INSERT INTO counters(account_id, name, day, value) VALUES($id, $name, $day, $value)
              ON CONFLICT(account_id, name, day) DO UPDATE SET value = excluded.value;
              """)
            .With("$id", accountId).With("$name", name).With("$day", day).With("$value", value).ExecuteNonQuery();
    }

    /// <summary>
    /// Adds inside the database, without reading first. The bare "value" is the stored one: 3 with
    /// a delta of 2 becomes 5, and without a row the delta itself becomes the value.
    /// </summary>
    public void AddToCounter(string accountId, string name, string day, int delta)
    {
        Write("""
              INSERT INTO counters(account_id, name, day, value) VALUES($id, $name, $day, $delta)
              ON CONFLICT(account_id, name, day) DO UPDATE SET value = value + excluded.value;
              """)
            .With("$id", accountId).With("$name", name).With("$day", day).With("$delta", delta).ExecuteNonQuery();
    }

    /// <summary>
    /// Refills and takes in one statement. A new bucket starts at capacity - 1. Later, with
    /// capacity 5, rate 0.002, 0.5 tokens left and 500 ms passed, the refill gives 1.5, so one is
    /// taken and 0.5 stays. After only 200 ms it gives 0.9: the WHERE fails, no row changes and the
    /// answer is false. A refusal leaves "updated" alone, so the waiting time still counts. If the
    /// clock steps back, MAX prevents a negative refill and keeps the later time. The refill
    /// expression stands twice and both must agree.
    /// </summary>
    public bool TryTakeToken(string limit, string key, double capacity, double tokensPerMillisecond, long nowMilliseconds) =>
        Write("""
              INSERT INTO rate_buckets(name, key, tokens, updated, capacity, per_ms) VALUES($name, $key, $capacity - 1, $now, $capacity, $rate)
              ON CONFLICT(name, key) DO UPDATE SET
                tokens = MIN(excluded.capacity, tokens + MAX(0, excluded.updated - updated) * excluded.per_ms) - 1,
                updated = MAX(updated, excluded.updated), capacity = excluded.capacity, per_ms = excluded.per_ms
              WHERE MIN(excluded.capacity, tokens + MAX(0, excluded.updated - updated) * excluded.per_ms) >= 1;
              """)
            .With("$name", limit).With("$key", key).With("$capacity", capacity).With("$rate", tokensPerMillisecond).With("$now", nowMilliseconds)
            .ExecuteNonQuery() == 1;
}
