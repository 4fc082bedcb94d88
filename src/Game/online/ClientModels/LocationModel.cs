namespace QuintorBackend.ClientModels;

/// <summary>A player's location: its two-letter country code.</summary>
public sealed class LocationModel
{
    public string? CountryCode;
}
