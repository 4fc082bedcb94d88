namespace Vumo.Backend.Models;

/// <summary>Leaderboard lines in order.</summary>
internal sealed record LeaderboardAnswer(IReadOnlyList<LeaderboardEntry> Leaderboard);
