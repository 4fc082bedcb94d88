namespace Vumo.Backend.Storage;

/// <summary>One value of a player's key-value data and when it was last written.</summary>
internal readonly record struct PlayerDataValue(string Value, long UpdatedMilliseconds);
