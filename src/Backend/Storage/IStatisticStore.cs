namespace Vumo.Backend.Storage;

/// <summary>Player statistics and the leaderboards built on them.</summary>
internal interface IStatisticStore
{
    IReadOnlyDictionary<string, int> GetStatistics(string accountId);

    int? GetStatistic(string accountId, string name);

    void SetStatistic(string accountId, string name, int value, long nowMilliseconds);

    /// <summary>Entries ordered by falling value (ties by player id) from the zero-based <paramref name="start"/>.</summary>
    IReadOnlyList<LeaderboardRow> GetLeaderboard(string name, int start, int count);

    /// <summary>The zero-based position of the player on the statistic's leaderboard, or -1 without a value.</summary>
    int GetLeaderboardPosition(string name, string accountId);
}
