namespace QuintorBackend.Models;

/// <summary>Answer of "GetSeasons".</summary>
internal sealed record RawSeasonsResult(int Result, IReadOnlyList<RawSeason> RawSeasons, int TotalStars, int LastClearedLevel);
