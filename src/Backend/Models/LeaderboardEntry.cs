namespace Vumo.Backend.Models;

/// <summary>One leaderboard line; <see cref="Position"/> is zero-based.</summary>
internal sealed record LeaderboardEntry(int Position, string PlayfabId, string? DisplayName, int StatValue, PlayerProfile Profile);
