using Vumo.Backend.Accounts;
using Vumo.Backend.Core;
using Vumo.Backend.Models;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Leaderboards;

/// <summary>Leaderboards on the ranked statistics, and the public statistics of a player.</summary>
internal sealed class LeaderboardRules
{
    public const int MaximumEntries = 100;

    public LeaderboardAnswer Top(IStoreTransaction transaction, string statistic, int start, int count) =>
        new(ToEntries(transaction.GetLeaderboard(statistic, start, count), start));

    /// <summary>Entries around the player, the player's own in the middle (first when only one is asked).</summary>
    public LeaderboardAnswer AroundPlayer(IStoreTransaction transaction, string statistic, string accountId, int count)
    {
        var position = transaction.GetLeaderboardPosition(statistic, accountId);
        if (position < 0)
        {
            return new LeaderboardAnswer([]);
        }

        var start = Math.Max(0, position - ((count - 1) / 2));
        return new LeaderboardAnswer(ToEntries(transaction.GetLeaderboard(statistic, start, count), start));
    }

    public Outcome<StatsResult> PlayerStatistics(IStoreTransaction transaction, string playerId)
    {
        if (transaction.FindAccount(playerId) is null)
        {
            return Outcome<StatsResult>.Refuse(ErrorCode.AccountNotFound, "no such player");
        }

        return Stats(transaction, playerId);
    }

    /// <summary>Raises the caller's own goal total to the figure sent; the statistic never goes down.</summary>
    public StatsResult AddGoals(IStoreTransaction transaction, string accountId, int goals, long now)
    {
        Statistics.RaiseTo(transaction, accountId, StatisticNames.Goals, goals, now);
        return Stats(transaction, accountId);
    }

    private static StatsResult Stats(IStoreTransaction transaction, string accountId)
    {
        var values = transaction.GetStatistics(accountId);
        int Value(string name) => values.TryGetValue(name, out var value) ? value : 0;
        return new StatsResult(
            ResultCodes.Ok,
            Value(StatisticNames.TotalTrainings),
            Value(StatisticNames.TotalStars),
            Value(StatisticNames.CurrencySpent),
            Value(StatisticNames.TotalBoughtItems),
            Value(StatisticNames.Goals));
    }

    /// <summary>A stored name as shown to others: one stored before names were limited in code units is cut to the limit.</summary>
    private static string? Shown(string? name)
    {
        if (name is not { Length: > DisplayNames.MaximumCodeUnits })
        {
            return name;
        }

        var length = char.IsHighSurrogate(name[DisplayNames.MaximumCodeUnits - 1]) ? DisplayNames.MaximumCodeUnits - 1 : DisplayNames.MaximumCodeUnits;
        return name[..length];
    }

    private static List<LeaderboardEntry> ToEntries(IReadOnlyList<LeaderboardRow> rows, int start)
    {
        var entries = new List<LeaderboardEntry>(rows.Count);
        for (var k = 0; k < rows.Count; k++)
        {
            var row = rows[k];
            IReadOnlyList<PlayerLocation> locations = string.IsNullOrEmpty(row.Country) || row.Country == "XX"
                ? []
                : [new PlayerLocation(row.Country)];
            var name = Shown(row.DisplayName);
            var profile = new PlayerProfile(row.AccountId, name, [], locations);
            entries.Add(new LeaderboardEntry(start + k, row.AccountId, name, row.Value, profile));
        }

        return entries;
    }
}
