/*
 * Stores a player's progress: data models, seasons, level results, statistics, popularity, claimed
 * rewards and the answers given per request id, along with the title's own content. Two sources of
 * level progress stand side by side: the seasons table holds what SetSeason was given, while
 * level_results holds one row per level and is added up by the progress queries. Both turn a
 * season and level into one global index with the levels per season, so callers must pass the same
 * number throughout. Totals and leaderboard positions are computed from the rows at each call, so
 * no stored sum has to be kept in step.
 */
using Npgsql;

namespace Vumo.Backend.Storage.Postgres;

internal sealed partial class PostgresStoreTransaction
{
    /// <summary>
    /// Shared start of both progress queries; the caller adds the WHERE clause and must bind levels
    /// per season as $2, since the index uses it. With 20 levels per season, season 2 level 5 gives
    /// 2 * 20 + 5 = 45. COALESCE turns the NULL of an empty set into 0 stars and index -1.
    /// </summary>
    private const string LevelProgressQuery =
        "SELECT COUNT(*)::integer, COALESCE(SUM(stars), 0)::integer, COALESCE(MAX(season * $2 + level), -1)::integer FROM level_results ";

    /// <summary>
    /// The cast with "as" gives null when there is no row.
    /// </summary>
    public string? GetDataModel(string accountId, string kind) =>
        Scalar("SELECT json FROM data_models WHERE account_id = $1 AND kind = $2;", accountId, kind) as string;

    public void SetDataModel(string accountId, string kind, string json, long nowMilliseconds) =>
        Execute(
            """
            INSERT INTO data_models(account_id, kind, json, updated) VALUES($1, $2, $3, $4)
            ON CONFLICT(account_id, kind) DO UPDATE SET json = excluded.json, updated = excluded.updated;
            """,
            accountId, kind, json, nowMilliseconds);

    public SeasonRecord? GetSeason(string accountId, int season) =>
        Row(
            "SELECT raw_json, stars, highest_cleared FROM seasons WHERE account_id = $1 AND season = $2;",
            reader => new SeasonRecord(season, reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2)),
            accountId, season);

    public void SetSeason(string accountId, SeasonRecord season, long nowMilliseconds) =>
        Execute(
            """
            INSERT INTO seasons(account_id, season, raw_json, stars, highest_cleared, updated) VALUES($1, $2, $3, $4, $5, $6)
            ON CONFLICT(account_id, season) DO UPDATE SET
              raw_json = excluded.raw_json, stars = excluded.stars, highest_cleared = excluded.highest_cleared, updated = excluded.updated;
            """,
            accountId, season.Season, season.RawJson, season.Stars, season.HighestClearedLevel, nowMilliseconds);

    /// <summary>
    /// The CASE leaves out seasons with nothing cleared. Without it, season 3 with highest_cleared
    /// -1 and 20 levels per season would count as 59, as if season 2 had been finished. An
    /// aggregate without GROUP BY yields one row even for a player with no seasons, so the result
    /// can be unwrapped: 0 stars and -1.
    /// </summary>
    public SeasonSummary GetSeasonSummary(string accountId, int levelsPerSeason) =>
        ValueRow(
            """
            SELECT COALESCE(SUM(stars), 0)::integer,
                   COALESCE(MAX(CASE WHEN highest_cleared >= 0 THEN season * $2 + highest_cleared END), -1)::integer
            FROM seasons WHERE account_id = $1;
            """,
            reader => new SeasonSummary(reader.GetInt32(0), reader.GetInt32(1)),
            accountId, levelsPerSeason)!.Value;

    public int GetSeasonStars(string accountId, int season) =>
        Scalar("SELECT stars FROM seasons WHERE account_id = $1 AND season = $2;", accountId, season) is int stars ? stars : 0;

    /// <summary>
    /// Ordered by time of unlocking, with the season number deciding between seasons unlocked in
    /// the same millisecond.
    /// </summary>
    public IReadOnlyList<int> GetUnlockedSeasons(string accountId) =>
        Rows("SELECT season FROM unlocked_seasons WHERE account_id = $1 ORDER BY unlocked, season;", reader => reader.GetInt32(0), accountId);

    /// <summary>
    /// Unlocking a season again keeps the first time, and with it the season's place in the list.
    /// </summary>
    public void AddUnlockedSeason(string accountId, int season, long nowMilliseconds) =>
        Execute("INSERT INTO unlocked_seasons(account_id, season, unlocked) VALUES($1, $2, $3) ON CONFLICT DO NOTHING;", accountId, season, nowMilliseconds);

    public LevelResult? GetLevelResult(string accountId, int season, int level) =>
        ValueRow(
            "SELECT stars, finishes FROM level_results WHERE account_id = $1 AND season = $2 AND level = $3;",
            reader => new LevelResult(reader.GetInt32(0), reader.GetInt32(1)),
            accountId, season, level);

    /// <summary>
    /// Stars and finishes are overwritten as given, so the caller must already have merged them
    /// with the earlier result. The time is used only on the first insert: first_cleared is absent
    /// from the update and keeps its value.
    /// </summary>
    public void SetLevelResult(string accountId, int season, int level, LevelResult result, long nowMilliseconds) =>
        Execute(
            """
            INSERT INTO level_results(account_id, season, level, stars, finishes, first_cleared) VALUES($1, $2, $3, $4, $5, $6)
            ON CONFLICT(account_id, season, level) DO UPDATE SET stars = excluded.stars, finishes = excluded.finishes;
            """,
            accountId, season, level, result.Stars, result.Finishes, nowMilliseconds);

    public void DeleteLevelResult(string accountId, int season, int level) =>
        Execute("DELETE FROM level_results WHERE account_id = $1 AND season = $2 AND level = $3;", accountId, season, level);

    /// <summary>
    /// The filter on level keeps the global index unambiguous: with 20 levels per season, a level
    /// 20 of season 0 would otherwise share index 20 with level 0 of season 1. The season is bound
    /// last, as $3, because the shared query already claims $2.
    /// </summary>
    public LevelProgress GetSeasonProgress(string accountId, int season, int levelsPerSeason) =>
        ValueRow(LevelProgressQuery + "WHERE account_id = $1 AND level < $2 AND season = $3;", ReadProgress, accountId, levelsPerSeason, season)!.Value;

    public LevelProgress GetCareerProgress(string accountId, int levelsPerSeason) =>
        ValueRow(LevelProgressQuery + "WHERE account_id = $1 AND level < $2;", ReadProgress, accountId, levelsPerSeason)!.Value;

    /// <summary>
    /// ToDictionary throws on a repeated name, but account and name together are the conflict key
    /// of SetStatistic, so a player has one row per name.
    /// </summary>
    public IReadOnlyDictionary<string, int> GetStatistics(string accountId) =>
        Rows("SELECT name, value FROM statistics WHERE account_id = $1;", reader => (reader.GetString(0), reader.GetInt32(1)), accountId)
            .ToDictionary(row => row.Item1, row => row.Item2, StringComparer.Ordinal);

    /// <summary>
    /// Null means no value was stored, which GetLeaderboardPosition relies on to tell it from a
    /// stored 0.
    /// </summary>
    public int? GetStatistic(string accountId, string name) =>
        Scalar("SELECT value FROM statistics WHERE account_id = $1 AND name = $2;", accountId, name) is int value ? value : null;

    public void SetStatistic(string accountId, string name, int value, long nowMilliseconds) =>
        Execute(
            """
            INSERT INTO statistics(account_id, name, value, updated) VALUES($1, $2, $3, $4)
            ON CONFLICT(account_id, name) DO UPDATE SET value = excluded.value, updated = excluded.updated;
            """,
            accountId, name, value, nowMilliseconds);

    /// <summary>
    /// The row limit is $2 and the offset $3, so count is bound before start. The account id breaks
    /// ties, which keeps the order fixed from one page to the next.
    /// </summary>
    public IReadOnlyList<LeaderboardRow> GetLeaderboard(string name, int start, int count) =>
        Rows(
            """
            SELECT s.account_id, s.value, a.display_name, a.country
            FROM statistics s JOIN accounts a ON a.id = s.account_id
            WHERE s.name = $1 ORDER BY s.value DESC, s.account_id ASC LIMIT $2 OFFSET $3;
            """,
            reader => new LeaderboardRow(reader.GetString(0), reader.GetInt32(1), NullableString(reader, 2), reader.GetString(3)),
            name, count, start);

    /// <summary>
    /// Counts the players who stand ahead: those with a higher value, and those with the same value
    /// and a smaller id. This must match the ORDER BY of GetLeaderboard. With a at 50 and b and c
    /// at 40, c has two ahead of it and gets position 2.
    /// </summary>
    public int GetLeaderboardPosition(string name, string accountId)
    {
        var value = GetStatistic(accountId, name);
        if (value is null)
        {
            return -1;
        }

        return (int)Scalar(
            "SELECT COUNT(*)::integer FROM statistics WHERE name = $1 AND (value > $2 OR (value = $2 AND account_id < $3));",
            name, value.Value, accountId)!;
    }

    public PopularityState? GetPopularity(string accountId) =>
        Row(
            """
            SELECT value, max_reached, cycle_start, played, trained, pending_reward, pending_doubled
            FROM popularity WHERE account_id = $1;
            """,
            reader => new PopularityState(
                reader.GetDouble(0),
                reader.GetDouble(1),
                reader.GetInt64(2),
                reader.GetBoolean(3),
                reader.GetBoolean(4),
                NullableString(reader, 5),
                reader.GetBoolean(6)),
            accountId);

    /// <summary>
    /// Replaces the whole state, so a caller changing one field must pass the others as read; a
    /// null PendingRewardJson clears the waiting reward. The cast on $7 gives that null a type.
    /// </summary>
    public void SetPopularity(string accountId, PopularityState state) =>
        Execute(
            """
            INSERT INTO popularity(account_id, value, max_reached, cycle_start, played, trained, pending_reward, pending_doubled)
            VALUES($1, $2, $3, $4, $5, $6, $7::text, $8)
            ON CONFLICT(account_id) DO UPDATE SET value = excluded.value, max_reached = excluded.max_reached,
              cycle_start = excluded.cycle_start, played = excluded.played, trained = excluded.trained,
              pending_reward = excluded.pending_reward, pending_doubled = excluded.pending_doubled;
            """,
            accountId, state.Value, state.MaxReached, state.CycleStartMilliseconds, state.PlayedInCycle, state.TrainedInCycle,
            state.PendingRewardJson, state.PendingRewardDoubled);

    /// <summary>
    /// claim_order settles the order of rewards claimed in the same millisecond; AddClaimedReward
    /// does not set it, so the table supplies it.
    /// </summary>
    public IReadOnlyList<string> GetClaimedRewards(string accountId) =>
        Rows("SELECT reward_id FROM claimed_rewards WHERE account_id = $1 ORDER BY claimed, claim_order;", reader => reader.GetString(0), accountId);

    public void AddClaimedReward(string accountId, string rewardId, long nowMilliseconds) =>
        Execute("INSERT INTO claimed_rewards(account_id, reward_id, claimed) VALUES($1, $2, $3);", accountId, rewardId, nowMilliseconds);

    public StoredAnswer? FindAnswer(string accountId, string requestId) =>
        Row(
            "SELECT operation, body_hash, status, body FROM request_log WHERE account_id = $1 AND request_id = $2;",
            reader => new StoredAnswer(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetFieldValue<byte[]>(3)),
            accountId, requestId);

    /// <summary>
    /// There is no conflict clause, so an answer already stored is not overwritten. Saving it in
    /// the same transaction as the change it answers makes both last or neither.
    /// </summary>
    public void SaveAnswer(string accountId, string requestId, StoredAnswer answer, long nowMilliseconds) =>
        Execute(
            """
            INSERT INTO request_log(account_id, request_id, operation, body_hash, status, body, created)
            VALUES($1, $2, $3, $4, $5, $6, $7);
            """,
            accountId, requestId, answer.Operation, answer.BodyHash, answer.Status, answer.Body, nowMilliseconds);

    /// <summary>
    /// Keys are compared ordinally, so names that differ only in case remain separate entries.
    /// </summary>
    public IReadOnlyDictionary<string, string> GetTitleData()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Rows("SELECT key, value FROM title_data ORDER BY key;", reader => (reader.GetString(0), reader.GetString(1))))
        {
            result[key] = value;
        }

        return result;
    }

    public void SetTitleData(string key, string value) =>
        Execute("INSERT INTO title_data(key, value) VALUES($1, $2) ON CONFLICT(key) DO UPDATE SET value = excluded.value;", key, value);

    public string? GetContentDocument(string name) =>
        Scalar("SELECT json FROM title_content WHERE name = $1;", name) as string;

    public void SetContentDocument(string name, string json) =>
        Execute("INSERT INTO title_content(name, json) VALUES($1, $2) ON CONFLICT(name) DO UPDATE SET json = excluded.json;", name, json);

    /// <summary>
    /// Reads by position: count, stars, highest index, in the order LevelProgressQuery selects
    /// them.
    /// </summary>
    private static LevelProgress ReadProgress(NpgsqlDataReader reader) => new(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2));
}
