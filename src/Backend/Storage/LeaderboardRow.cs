namespace Vumo.Backend.Storage;

/// <summary>One leaderboard line as stored: the player, the statistic's value, the display name and country.</summary>
internal sealed record LeaderboardRow(string AccountId, int Value, string? DisplayName, string Country);
