namespace Vumo.Backend.Models;

/// <summary>The public profile shown with a leaderboard entry.</summary>
internal sealed record PlayerProfile(string PlayerId, string? DisplayName, IReadOnlyList<string> Tags, IReadOnlyList<PlayerLocation> Locations);
