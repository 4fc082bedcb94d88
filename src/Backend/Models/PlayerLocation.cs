namespace Vumo.Backend.Models;

/// <summary>A player's location on a leaderboard profile: a two-letter country code.</summary>
internal sealed record PlayerLocation(string CountryCode);
