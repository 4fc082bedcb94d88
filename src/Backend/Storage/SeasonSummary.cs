namespace Vumo.Backend.Storage;

/// <summary>Stars over all stored seasons and the highest cleared global level index (-1 when none).</summary>
internal readonly record struct SeasonSummary(int TotalStars, int LastClearedLevel);
