/*
 * Holds the SQL that brings a SQLite store from any earlier schema version to the current one.
 * When the store opens, it compares each entry's number with the database's version and runs the
 * higher ones in ascending order, each in a transaction that also records its number. A new file,
 * at version 0, gets the whole list; one at version 3 gets only 4 and 5. If an entry fails, its
 * changes and number are rolled back together and opening fails, while entries applied before it
 * stay. Tables share account_id without declared foreign keys, so SQLite itself neither checks nor
 * cascades between them.
 */
namespace Vumo.Backend.Storage.Sqlite;

/// <summary>
/// The schema as a list of numbered migrations. A migration is never edited once shipped: a change is a new entry
/// with the next number. The applied number is kept in the database's <c>user_version</c>.
/// </summary>
internal static class SqliteMigrations
{
    /// <summary>
    /// In migration 3 the order of the two inserts matters. The first takes levels listed in
    /// LevelStars that have a true flag or a matching Cleared entry, and counts the true flags as
    /// stars. The second adds cleared levels with 0 stars, and OR IGNORE keeps rows already there;
    /// run first, it would fix those levels at 0. For "7;true", instr gives 2, so substr takes one
    /// character and the level is 7; with two true flags under key 7, the stored row keeps 2 stars.
    /// Finishes start at 0, and first_cleared takes the season's updated time.
    /// </summary>
    public static IReadOnlyList<StoreMigration> All { get; } =
    [
        new(1, "accounts, player data, economy, progress and request log",
            """
            CREATE TABLE accounts(
                id TEXT PRIMARY KEY,
                device_key TEXT UNIQUE,
                custom_key TEXT UNIQUE,
                display_name TEXT,
                created INTEGER NOT NULL,
                first_login INTEGER NOT NULL,
                last_login INTEGER NOT NULL,
                country TEXT NOT NULL);
            CREATE TABLE sessions(
                ticket_hash TEXT PRIMARY KEY,
                account_id TEXT NOT NULL,
                created INTEGER NOT NULL,
                expires INTEGER NOT NULL);
            CREATE INDEX sessions_account ON sessions(account_id);
            CREATE TABLE testers(account_id TEXT PRIMARY KEY);
            CREATE TABLE player_data(
                account_id TEXT NOT NULL,
                read_only INTEGER NOT NULL,
                key TEXT NOT NULL,
                value TEXT NOT NULL,
                updated INTEGER NOT NULL,
                PRIMARY KEY(account_id, read_only, key));
            CREATE TABLE currencies(
                account_id TEXT NOT NULL,
                code TEXT NOT NULL,
                amount INTEGER NOT NULL,
                recharge_anchor INTEGER,
                PRIMARY KEY(account_id, code));
            CREATE TABLE inventory(
                instance_id INTEGER PRIMARY KEY AUTOINCREMENT,
                account_id TEXT NOT NULL,
                item_id TEXT NOT NULL,
                item_class TEXT NOT NULL,
                remaining_uses INTEGER,
                purchased INTEGER NOT NULL,
                reserved INTEGER NOT NULL DEFAULT 0);
            CREATE INDEX inventory_account ON inventory(account_id, item_id);
            CREATE TABLE data_models(
                account_id TEXT NOT NULL,
                kind TEXT NOT NULL,
                json TEXT NOT NULL,
                updated INTEGER NOT NULL,
                PRIMARY KEY(account_id, kind));
            CREATE TABLE seasons(
                account_id TEXT NOT NULL,
                season INTEGER NOT NULL,
                raw_json TEXT NOT NULL,
                stars INTEGER NOT NULL,
                highest_cleared INTEGER NOT NULL,
                updated INTEGER NOT NULL,
                PRIMARY KEY(account_id, season));
            CREATE TABLE unlocked_seasons(
                account_id TEXT NOT NULL,
                season INTEGER NOT NULL,
                unlocked INTEGER NOT NULL,
                PRIMARY KEY(account_id, season));
            CREATE TABLE statistics(
                account_id TEXT NOT NULL,
                name TEXT NOT NULL,
                value INTEGER NOT NULL,
                updated INTEGER NOT NULL,
                PRIMARY KEY(account_id, name));
            CREATE INDEX statistics_board ON statistics(name, value DESC, account_id);
            CREATE TABLE popularity(
                account_id TEXT PRIMARY KEY,
                value REAL NOT NULL,
                max_reached REAL NOT NULL,
                cycle_start INTEGER NOT NULL,
                played INTEGER NOT NULL,
                trained INTEGER NOT NULL,
                pending_reward TEXT,
                pending_doubled INTEGER NOT NULL);
            CREATE TABLE claimed_rewards(
                account_id TEXT NOT NULL,
                reward_id TEXT NOT NULL,
                claimed INTEGER NOT NULL,
                PRIMARY KEY(account_id, reward_id));
            CREATE TABLE counters(
                account_id TEXT NOT NULL,
                name TEXT NOT NULL,
                day TEXT NOT NULL,
                value INTEGER NOT NULL,
                PRIMARY KEY(account_id, name, day));
            CREATE TABLE request_log(
                account_id TEXT NOT NULL,
                request_id TEXT NOT NULL,
                operation TEXT NOT NULL,
                body_hash TEXT NOT NULL,
                status INTEGER NOT NULL,
                body BLOB NOT NULL,
                created INTEGER NOT NULL,
                PRIMARY KEY(account_id, request_id));
            CREATE INDEX request_log_created ON request_log(created);
            CREATE TABLE title_data(key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE title_content(name TEXT PRIMARY KEY, json TEXT NOT NULL);
            """),
        new(2, "index for pruning dated counters",
            "CREATE INDEX counters_day ON counters(day);"),
        new(3, "the service's own record of each cleared level, filled from the season records stored until then",
            """
            CREATE TABLE level_results(
                account_id TEXT NOT NULL,
                season INTEGER NOT NULL,
                level INTEGER NOT NULL,
                stars INTEGER NOT NULL,
                finishes INTEGER NOT NULL,
                first_cleared INTEGER NOT NULL,
                PRIMARY KEY(account_id, season, level));
            INSERT OR IGNORE INTO level_results(account_id, season, level, stars, finishes, first_cleared)
                SELECT s.account_id, s.season, CAST(stars.key AS INTEGER),
                       (SELECT COUNT(*) FROM json_each(stars.value, '$.Values') flag WHERE flag.type = 'true'),
                       0, s.updated
                FROM seasons s, json_each(s.raw_json, '$.LevelStars') stars
                WHERE (SELECT COUNT(*) FROM json_each(stars.value, '$.Values') flag WHERE flag.type = 'true') > 0
                   OR EXISTS (SELECT 1 FROM json_each(s.raw_json, '$.Cleared') cleared
                              WHERE lower(cleared.value) = stars.key || ';true');
            INSERT OR IGNORE INTO level_results(account_id, season, level, stars, finishes, first_cleared)
                SELECT s.account_id, s.season, CAST(substr(cleared.value, 1, instr(cleared.value, ';') - 1) AS INTEGER), 0, 0, s.updated
                FROM seasons s, json_each(s.raw_json, '$.Cleared') cleared
                WHERE lower(cleared.value) LIKE '%;true';
            """),
        new(4, "rate-limit buckets, so that every process serving the store counts the same calls",
            """
            CREATE TABLE rate_buckets(
                name TEXT NOT NULL,
                key TEXT NOT NULL,
                tokens REAL NOT NULL,
                updated INTEGER NOT NULL,
                capacity REAL NOT NULL,
                per_ms REAL NOT NULL,
                PRIMARY KEY(name, key));
            """),
        new(5, "the outbox of the players' support reports",
            """
            CREATE TABLE support_outbox(
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                account_id TEXT NOT NULL,
                stars INTEGER NOT NULL,
                message TEXT NOT NULL,
                created INTEGER NOT NULL,
                sent INTEGER);
            CREATE INDEX support_outbox_queued ON support_outbox(sent, id);
            """),
    ];
}
