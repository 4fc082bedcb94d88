namespace Vumo.Backend.Models;

/// <summary>A leaderboard read from a zero-based position, or around the caller when <see cref="StartPosition"/> is absent.</summary>
internal sealed class LeaderboardRequest
{
    public string? StatisticName { get; set; }

    public int? StartPosition { get; set; }

    public int MaxResultsCount { get; set; } = 10;
}
