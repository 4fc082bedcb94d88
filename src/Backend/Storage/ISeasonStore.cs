namespace Vumo.Backend.Storage;

/// <summary>
/// Season progress records as the client uploads them, the service's own record of every level cleared (from the
/// finished levels), and the seasons the service has unlocked for the player.
/// </summary>
internal interface ISeasonStore
{
    SeasonRecord? GetSeason(string accountId, int season);

    void SetSeason(string accountId, SeasonRecord season, long nowMilliseconds);

    SeasonSummary GetSeasonSummary(string accountId, int levelsPerSeason);

    /// <summary>Stars stored for one season, 0 when the season has no record.</summary>
    int GetSeasonStars(string accountId, int season);

    IReadOnlyList<int> GetUnlockedSeasons(string accountId);

    void AddUnlockedSeason(string accountId, int season, long nowMilliseconds);

    /// <summary>The service's record of a level; none until the level is first cleared.</summary>
    LevelResult? GetLevelResult(string accountId, int season, int level);

    void SetLevelResult(string accountId, int season, int level, LevelResult result, long nowMilliseconds);

    /// <summary>Forgets the service's record of a level, as if it had never been finished.</summary>
    void DeleteLevelResult(string accountId, int season, int level);

    /// <summary>The records of one season's levels 0 to <paramref name="levelsPerSeason"/> - 1.</summary>
    LevelProgress GetSeasonProgress(string accountId, int season, int levelsPerSeason);

    /// <summary>The records of every season.</summary>
    LevelProgress GetCareerProgress(string accountId, int levelsPerSeason);
}
