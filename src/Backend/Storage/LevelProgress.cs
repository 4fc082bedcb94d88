namespace Vumo.Backend.Storage;

/// <summary>
/// What the service's level records add up to: levels cleared, their stars, and the highest cleared global level
/// index (season times levels per season plus the level; -1 when none).
/// </summary>
internal readonly record struct LevelProgress(int Cleared, int Stars, int HighestLevel);
