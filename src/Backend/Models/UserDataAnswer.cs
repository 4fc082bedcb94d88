namespace Vumo.Backend.Models;

/// <summary>A player's data by key.</summary>
internal sealed record UserDataAnswer(IReadOnlyDictionary<string, UserDataEntry> Data);
