/*
 * Keeps an account's progress (data models, seasons, level results, statistics, popularity and
 * claimed rewards), the log of answered requests, and title-wide data that belongs to no account.
 * Seasons and level results are separate tables: the season methods read totals as they were
 * stored, while the progress methods add up single levels, and nothing here brings the two into
 * line. Where levels of different seasons are compared, a level becomes one number, season *
 * levelsPerSeason + level, so callers must pass the same levelsPerSeason throughout. Setters store
 * what they are given, so choosing the better of two results is left to the caller.
 */
namespace Vumo.Backend.Storage.Sqlite;

internal sealed partial class SqliteStoreTransaction
{
    /// <summary>
    /// Null when the account has no document of this kind; the JSON is returned as text and is not
    /// parsed.
    /// </summary>
    public string? GetDataModel(string accountId, string kind) =>
        Read("SELECT json FROM data_models WHERE account_id = $id AND kind = $kind;")
            .With("$id", accountId).With("$kind", kind).ExecuteScalar() as string;

    public void SetDataModel(string accountId, string kind, string json, long nowMilliseconds)
    {
        Write("""
              INSERT INTO data_models(account_id, kind, json, updated) VALUES($id, $kind, $json, $now)
              ON CONFLICT(account_id, kind) DO UPDATE SET json = excluded.json, updated = excluded.updated;
              """)
            .With("$id", accountId).With("$kind", kind).With("$json", json).With("$now", nowMilliseconds).ExecuteNonQuery();
    }

    public SeasonRecord? GetSeason(string accountId, int season)
    {
        using var reader = Read("SELECT raw_json, stars, highest_cleared FROM seasons WHERE account_id = $id AND season = $season;")
            .With("$id", accountId).With("$season", season).ExecuteReader();
        return reader.Read() ? new SeasonRecord(season, reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2)) : null;
    }

    /// <summary>
    /// Replaces the whole row, so lower stars or a lower cleared level overwrite higher ones.
    /// </summary>
    public void SetSeason(string accountId, SeasonRecord season, long nowMilliseconds)
    {
        Write("""
              INSERT INTO seasons(account_id, season, raw_json, stars, highest_cleared, updated) VALUES($id, $season, $raw, $stars, $cleared, $now)
              ON CONFLICT(account_id, season) DO UPDATE SET
                raw_json = excluded.raw_json, stars = excluded.stars, highest_cleared = excluded.highest_cleared, updated = excluded.updated;
              """)
            .With("$id", accountId).With("$season", season.Season).With("$raw", season.RawJson).With("$stars", season.Stars)
            .With("$cleared", season.HighestClearedLevel).With("$now", nowMilliseconds)
            .ExecuteNonQuery();
    }

    /// <summary>
    /// The CASE has no ELSE, so a season with a negative highest_cleared yields NULL, which MAX
    /// skips. With 20 levels per season, season 2 cleared up to 5 gives 45; season 3 at -1 would
    /// otherwise give 59 and win. With nothing cleared the result is -1, because 0 already stands
    /// for season 0, level 0.
    /// </summary>
    public SeasonSummary GetSeasonSummary(string accountId, int levelsPerSeason)
    {
        using var reader = Read("""
                                SELECT COALESCE(SUM(stars), 0),
                                       COALESCE(MAX(CASE WHEN highest_cleared >= 0 THEN season * $levels + highest_cleared END), -1)
                                FROM seasons WHERE account_id = $id;
                                """)
            .With("$id", accountId).With("$levels", levelsPerSeason).ExecuteReader();
        // An aggregate without GROUP BY gives exactly one row, even for an account without
        // seasons, so the answer of Read needs no test.
        reader.Read();
        return new SeasonSummary(reader.GetInt32(0), reader.GetInt32(1));
    }

    /// <summary>
    /// Reads the total stored with the season, not the sum of its level results; a season without a
    /// row counts as 0.
    /// </summary>
    public int GetSeasonStars(string accountId, int season) =>
        Read("SELECT stars FROM seasons WHERE account_id = $id AND season = $season;")
            .With("$id", accountId).With("$season", season).ExecuteScalar() is long stars ? (int)stars : 0;

    /// <summary>
    /// Lists the seasons in the order they were unlocked; the season number settles equal times, so
    /// the order is the same on each call.
    /// </summary>
    public IReadOnlyList<int> GetUnlockedSeasons(string accountId)
    {
        var result = new List<int>();
        using var reader = Read("SELECT season FROM unlocked_seasons WHERE account_id = $id ORDER BY unlocked, season;")
            .With("$id", accountId).ExecuteReader();
        while (reader.Read())
        {
            result.Add(reader.GetInt32(0));
        }

        return result;
    }

    /// <summary>
    /// A repeated unlock is ignored and keeps its first time, so the season does not move in the
    /// order of GetUnlockedSeasons.
    /// </summary>
    public void AddUnlockedSeason(string accountId, int season, long nowMilliseconds) =>
        Write("INSERT OR IGNORE INTO unlocked_seasons(account_id, season, unlocked) VALUES($id, $season, $now);")
            .With("$id", accountId).With("$season", season).With("$now", nowMilliseconds).ExecuteNonQuery();

    /// <summary>
    /// Null means that the level has no stored result, unlike a result with 0 stars.
    /// </summary>
    public LevelResult? GetLevelResult(string accountId, int season, int level)
    {
        using var reader = Read("SELECT stars, finishes FROM level_results WHERE account_id = $id AND season = $season AND level = $level;")
            .With("$id", accountId).With("$season", season).With("$level", level).ExecuteReader();
        return reader.Read() ? new LevelResult(reader.GetInt32(0), reader.GetInt32(1)) : null;
    }

    /// <summary>
    /// The update leaves out first_cleared on purpose of the key: a later result replaces stars and
    /// finishes, while the time of the first insert stays.
    /// </summary>
    public void SetLevelResult(string accountId, int season, int level, LevelResult result, long nowMilliseconds)
    {
        Write("""
              INSERT INTO level_results(account_id, season, level, stars, finishes, first_cleared)
              VALUES($id, $season, $level, $stars, $finishes, $now)
              ON CONFLICT(account_id, season, level) DO UPDATE SET stars = excluded.stars, finishes = excluded.finishes;
              """)
            .With("$id", accountId).With("$season", season).With("$level", level).With("$stars", result.Stars)
            .With("$finishes", result.Finishes).With("$now", nowMilliseconds)
            .ExecuteNonQuery();
    }

    /// <summary>
    /// Takes first_cleared away with the row, so a result stored afterwards starts with a new time.
    /// A missing row is no error.
    /// </summary>
    public void DeleteLevelResult(string accountId, int season, int level) =>
        Write("DELETE FROM level_results WHERE account_id = $id AND season = $season AND level = $level;")
            .With("$id", accountId).With("$season", season).With("$level", level).ExecuteNonQuery();

    /// <summary>
    /// Counts the results, adds their stars and finds the highest level number. With 20 levels per
    /// season, results for levels 0, 1 and 4 of season 2 give a count of 3 and a highest of 44.
    /// Levels from levelsPerSeason upwards are left out, because their numbers would run into the
    /// next season: season 1, level 20 would be 40, the same as season 2, level 0.
    /// </summary>
    public LevelProgress GetSeasonProgress(string accountId, int season, int levelsPerSeason)
    {
        using var reader = Read("""
                                SELECT COUNT(*), COALESCE(SUM(stars), 0), COALESCE(MAX(season * $levels + level), -1)
                                FROM level_results WHERE account_id = $id AND season = $season AND level < $levels;
                                """)
            .With("$id", accountId).With("$season", season).With("$levels", levelsPerSeason).ExecuteReader();
        // COUNT and the COALESCE defaults supply a row of 0, 0 and -1 when nothing matches, so
        // there is a row to read in any case.
        reader.Read();
        return new LevelProgress(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2));
    }

    /// <summary>
    /// Works like GetSeasonProgress but over all seasons of the account. The season weighs more
    /// than the level in the highest number: with 20 levels per season, season 1, level 0 (20)
    /// beats season 0, level 19 (19).
    /// </summary>
    public LevelProgress GetCareerProgress(string accountId, int levelsPerSeason)
    {
        using var reader = Read("""
                                SELECT COUNT(*), COALESCE(SUM(stars), 0), COALESCE(MAX(season * $levels + level), -1)
                                FROM level_results WHERE account_id = $id AND level < $levels;
                                """)
            .With("$id", accountId).With("$levels", levelsPerSeason).ExecuteReader();
        reader.Read();
        return new LevelProgress(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2));
    }

    public IReadOnlyDictionary<string, int> GetStatistics(string accountId)
    {
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        using var reader = Read("SELECT name, value FROM statistics WHERE account_id = $id;").With("$id", accountId).ExecuteReader();
        while (reader.Read())
        {
            result[reader.GetString(0)] = reader.GetInt32(1);
        }

        return result;
    }

    /// <summary>
    /// Null keeps a statistic that was never set apart from one set to 0; GetLeaderboardPosition
    /// relies on this.
    /// </summary>
    public int? GetStatistic(string accountId, string name) =>
        Read("SELECT value FROM statistics WHERE account_id = $id AND name = $name;")
            .With("$id", accountId).With("$name", name).ExecuteScalar() is long value ? (int)value : null;

    public void SetStatistic(string accountId, string name, int value, long nowMilliseconds)
    {
        Write("""
              INSERT INTO statistics(account_id, name, value, updated) VALUES($id, $name, $value, $now)
              ON CONFLICT(account_id, name) DO UPDATE SET value = excluded.value, updated = excluded.updated;
              """)
            .With("$id", accountId).With("$name", name).With("$value", value).With("$now", nowMilliseconds).ExecuteNonQuery();
    }

    /// <summary>
    /// The start is an offset from zero: start 20 with count 10 gives the 21st to the 30th row.
    /// Equal values are ordered by account id, without which rows could repeat or vanish between
    /// pages. The join leaves out statistics whose account has no row.
    /// </summary>
    public IReadOnlyList<LeaderboardRow> GetLeaderboard(string name, int start, int count)
    {
        // The count only sets the starting size, capped at 100 so that a large request reserves no
        // large list up front; the list still grows past that.
        var result = new List<LeaderboardRow>(Math.Min(count, 100));
        using var reader = Read("""
                                SELECT s.account_id, s.value, a.display_name, a.country
                                FROM statistics s JOIN accounts a ON a.id = s.account_id
                                WHERE s.name = $name ORDER BY s.value DESC, s.account_id ASC LIMIT $count OFFSET $start;
                                """)
            .With("$name", name).With("$count", count).With("$start", start).ExecuteReader();
        while (reader.Read())
        {
            result.Add(new LeaderboardRow(reader.GetString(0), reader.GetInt32(1), reader.NullableString(2), reader.GetString(3)));
        }

        return result;
    }

    /// <summary>
    /// Counts from zero, with -1 for an account that lacks the statistic. An account is ahead if
    /// its value is higher, or equal with a smaller id. With a at 50 and b and c at 40, c has two
    /// ahead and gets 2. This is the order of GetLeaderboard, so a change to the tie rule belongs
    /// in both.
    /// </summary>
    public int GetLeaderboardPosition(string name, string accountId)
    {
        var value = GetStatistic(accountId, name);
        if (value is null)
        {
            return -1;
        }

        var ahead = Read("""
                         SELECT COUNT(*) FROM statistics
                         WHERE name = $name AND (value > $value OR (value = $value AND account_id < $id));
                         """)
            .With("$name", name).With("$value", value.Value).With("$id", accountId).ExecuteScalar();
        return (int)(long)ahead!;
    }

    /// <summary>
    /// Null when the account has no state yet. The flags are stored as integers, and any value but
    /// 0 reads as true.
    /// </summary>
    public PopularityState? GetPopularity(string accountId)
    {
        using var reader = Read("""
                                SELECT value, max_reached, cycle_start, played, trained, pending_reward, pending_doubled
                                FROM popularity WHERE account_id = $id;
                                """)
            .With("$id", accountId).ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        return new PopularityState(
            reader.GetDouble(0),
            reader.GetDouble(1),
            reader.GetInt64(2),
            reader.GetInt64(3) != 0,
            reader.GetInt64(4) != 0,
            reader.NullableString(5),
            reader.GetInt64(6) != 0);
    }

    /// <summary>
    /// Each account has one row and it is replaced whole, so a state with a null pending reward
    /// clears the stored one. Callers changing one field must pass the others along with their
    /// current values.
    /// </summary>
    public void SetPopularity(string accountId, PopularityState state)
    {
        Write("""
              INSERT INTO popularity(account_id, value, max_reached, cycle_start, played, trained, pending_reward, pending_doubled)
              VALUES($id, $value, $max, $start, $played, $trained, $reward, $doubled)
              ON CONFLICT(account_id) DO UPDATE SET value = excluded.value, max_reached = excluded.max_reached,
                cycle_start = excluded.cycle_start, played = excluded.played, trained = excluded.trained,
                pending_reward = excluded.pending_reward, pending_doubled = excluded.pending_doubled;
              """)
            .With("$id", accountId).With("$value", state.Value).With("$max", state.MaxReached).With("$start", state.CycleStartMilliseconds)
            .With("$played", state.PlayedInCycle ? 1 : 0).With("$trained", state.TrainedInCycle ? 1 : 0)
            .With("$reward", state.PendingRewardJson).With("$doubled", state.PendingRewardDoubled ? 1 : 0)
            .ExecuteNonQuery();
    }

    /// <summary>
    /// Rewards claimed in the same millisecond share a time, so rowid settles their order.
    /// </summary>
    public IReadOnlyList<string> GetClaimedRewards(string accountId)
    {
        var result = new List<string>();
        using var reader = Read("SELECT reward_id FROM claimed_rewards WHERE account_id = $id ORDER BY claimed, rowid;")
            .With("$id", accountId).ExecuteReader();
        while (reader.Read())
        {
            result.Add(reader.GetString(0));
        }

        return result;
    }

    /// <summary>
    /// A plain insert without a conflict clause: if the table's keys forbid the row, it throws
    /// instead of ignoring the repeat as AddUnlockedSeason does.
    /// </summary>
    public void AddClaimedReward(string accountId, string rewardId, long nowMilliseconds) =>
        Write("INSERT INTO claimed_rewards(account_id, reward_id, claimed) VALUES($id, $reward, $now);")
            .With("$id", accountId).With("$reward", rewardId).With("$now", nowMilliseconds).ExecuteNonQuery();

    /// <summary>
    /// Request ids are looked up per account, so two accounts can use the same id. The operation
    /// and body hash come back with the answer for the caller to compare; a different body under
    /// the same id is not noticed here.
    /// </summary>
    public StoredAnswer? FindAnswer(string accountId, string requestId)
    {
        using var reader = Read("SELECT operation, body_hash, status, body FROM request_log WHERE account_id = $id AND request_id = $request;")
            .With("$id", accountId).With("$request", requestId).ExecuteReader();
        return reader.Read()
            ? new StoredAnswer(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetBlob(3))
            : null;
    }

    /// <summary>
    /// Inserts only and has no update path, so a stored answer is not replaced by a later one.
    /// Callers look with FindAnswer first.
    /// </summary>
    public void SaveAnswer(string accountId, string requestId, StoredAnswer answer, long nowMilliseconds)
    {
        Write("""
              INSERT INTO request_log(account_id, request_id, operation, body_hash, status, body, created)
              VALUES($id, $request, $operation, $hash, $status, $body, $now);
              """)
            .With("$id", accountId).With("$request", requestId).With("$operation", answer.Operation).With("$hash", answer.BodyHash)
            .With("$status", answer.Status).With("$body", answer.Body).With("$now", nowMilliseconds)
            .ExecuteNonQuery();
    }

    public IReadOnlyDictionary<string, string> GetTitleData()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = Read("SELECT key, value FROM title_data ORDER BY key;").ExecuteReader();
        while (reader.Read())
        {
            result[reader.GetString(0)] = reader.GetString(1);
        }

        return result;
    }

    /// <summary>
    /// Replaces the value under an existing key. The entry has no account id, so the change is seen
    /// by all accounts.
    /// </summary>
    public void SetTitleData(string key, string value) =>
        Write("INSERT INTO title_data(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;")
            .With("$key", key).With("$value", value).ExecuteNonQuery();

    /// <summary>
    /// Null when no document has this name. These documents are stored apart from the title data,
    /// so GetTitleData does not list them.
    /// </summary>
    public string? GetContentDocument(string name) =>
        Read("SELECT json FROM title_content WHERE name = $name;").With("$name", name).ExecuteScalar() as string;

    public void SetContentDocument(string name, string json) =>
        Write("INSERT INTO title_content(name, json) VALUES($name, $json) ON CONFLICT(name) DO UPDATE SET json = excluded.json;")
            .With("$name", name).With("$json", json).ExecuteNonQuery();
}
