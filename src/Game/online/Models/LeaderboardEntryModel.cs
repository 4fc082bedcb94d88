using QuintorBackend.ClientModels;

namespace PlayfabDataModelBase;

/// <summary>
/// One leaderboard line as the screens read it. <see cref="ExtraValues"/> is taken from the player's tags when the line
/// is wrapped: the part of each tag after its last "." (the whole tag when it has none); absent without tags.
/// </summary>
public sealed class LeaderboardEntryModel
{
    public const string UnknownCountry = "XX";

    public PlayerLeaderboardEntry OriginalEntry;
    public List<string>? ExtraValues;

    public LeaderboardEntryModel(PlayerLeaderboardEntry entry)
    {
        OriginalEntry = entry;
        var tags = entry.Profile?.Tags;
        if (tags is { Count: > 0 })
        {
            ExtraValues = tags.Select(tag => tag is null ? string.Empty : tag[(tag.LastIndexOf('.') + 1)..]).ToList();
        }
    }

    public int Position => OriginalEntry.Position;

    public string PlayfabId => OriginalEntry.PlayfabId;

    public string? PlayerName => OriginalEntry.DisplayName;

    public int StatValue => OriginalEntry.StatValue;

    /// <summary>The first location's two-letter country code, or "XX" when there is none.</summary>
    public string CountryCode
    {
        get
        {
            var locations = OriginalEntry.Profile?.Locations;
            var code = locations is { Count: > 0 } ? locations[0]?.CountryCode : null;
            return string.IsNullOrWhiteSpace(code) ? UnknownCountry : code.Trim().ToUpperInvariant();
        }
    }
}
