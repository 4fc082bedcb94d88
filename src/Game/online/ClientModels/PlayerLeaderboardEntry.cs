namespace QuintorBackend.ClientModels;

/// <summary>One leaderboard line: zero-based position, player, display name, value and public profile.</summary>
public sealed class PlayerLeaderboardEntry
{
    public int Position;
    public string PlayfabId = string.Empty;
    public string? DisplayName;
    public int StatValue;
    public PlayerProfileModel? Profile;
}
