namespace QuintorBackend.ClientModels;

/// <summary>A player's public profile as a leaderboard line or a friend carries it.</summary>
public sealed class PlayerProfileModel
{
    public string PlayerId = string.Empty;
    public string? DisplayName;
    public List<string> Tags = new();
    public List<LocationModel> Locations = new();
}
