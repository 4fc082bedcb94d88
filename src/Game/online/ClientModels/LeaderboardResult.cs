namespace QuintorBackend.ClientModels;

/// <summary>Leaderboard lines in the service's order.</summary>
public sealed class LeaderboardResult
{
    public List<PlayerLeaderboardEntry> Leaderboard = new();
}
