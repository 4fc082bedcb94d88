namespace Vumo.Backend.Storage;

/// <summary>Season progress records and the seasons the service has unlocked for the player.</summary>
internal interface ISeasonStore
{
    SeasonRecord? GetSeason(string accountId, int season);

    void SetSeason(string accountId, SeasonRecord season, long nowMilliseconds);

    SeasonSummary GetSeasonSummary(string accountId, int levelsPerSeason);

    /// <summary>Stars stored for one season, 0 when the season has no record.</summary>
    int GetSeasonStars(string accountId, int season);

    IReadOnlyList<int> GetUnlockedSeasons(string accountId);

    void AddUnlockedSeason(string accountId, int season, long nowMilliseconds);
}
