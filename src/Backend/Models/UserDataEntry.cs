namespace Vumo.Backend.Models;

/// <summary>One value of a player's data and when it was written (UTC).</summary>
internal sealed record UserDataEntry(string Value, DateTime LastUpdated);
