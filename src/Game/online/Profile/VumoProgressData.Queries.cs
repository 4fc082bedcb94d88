using Quintor;
using Quintor.FrontEnd;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

public sealed partial class VumoProgressData
{
    public const string UnchosenTeamName = "PlayerTeam";

    /// <summary>The number of seasons of the career: the season templates of the front end's registry (one without it).</summary>
    public static int SeasonCount => Math.Max(1, AssetReferences.Instance?.Seasons.Count ?? 0);

    /// <summary>The last global level index of the career.</summary>
    public static int MaxLevel => (VumoValues.LEVELS_PER_SEASON * SeasonCount) - 1;

    /// <summary>The highest global level index ever cleared; -1 for a new player.</summary>
    public int LastClearedLevel => m_lastClearedLevel;

    public static int GetSeason(int level) => level / LevelsPerSeason;

    public static int GetSeasonLevel(int level) => level % LevelsPerSeason;

    private static int LevelsPerSeason => Math.Max(1, VumoValues.LEVELS_PER_SEASON);

    public bool IsLevelCleared(int level) =>
        FindSeason(GetSeason(level)) is { } season && season.Cleared.TryGetValue(GetSeasonLevel(level), out var cleared) && cleared;

    /// <summary>Star flag 0, 1 or 2 of the level (the index clamped); false for a level without a record.</summary>
    public bool IsLevelChallengeCompleted(int level, int challengeIndex)
    {
        var flags = FindStars(level);
        var index = Math.Clamp(challengeIndex, 0, 2);
        return flags is not null && index < flags.Length && flags[index];
    }

    public int GetLevelStars(int level) => FindStars(level)?.Take(3).Count(set => set) ?? 0;

    public int GetLevelAttempts(int level) =>
        FindSeason(GetSeason(level)) is { } season && season.Attempts.TryGetValue(GetSeasonLevel(level), out var attempts) ? attempts : 0;

    /// <summary>Set star flags over every level of one loaded season; 0 for a season without a record.</summary>
    public int GetSeasonStars(int season) =>
        FindSeason(season)?.LevelStars.Values.Sum(flags => flags.Take(3).Count(set => set)) ?? 0;

    public int GetTotalStars() => m_totalStars;

    public bool IsSeasonUnlocked(int season) => season == 0 || m_seasonUnlock.Contains(season);

    public bool IsLevelSeasonUnlocked(int level) => level == 0 || IsSeasonUnlocked(GetSeason(level));

    /// <summary>Level 0 always; any other level when its season is unlocked and the level before it is cleared.</summary>
    public bool IsLevelUnlocked(int level) => level == 0 || (IsLevelSeasonUnlocked(level) && IsLevelCleared(level - 1));

    /// <summary>The season unlocked most recently (not the highest); 0 when none was unlocked.</summary>
    public int GetLastUnlockedSeason() => m_seasonUnlock.Count > 0 ? m_seasonUnlock[^1] : 0;

    /// <summary>The first level not cleared in the season unlocked last; the first level of the next season when all are cleared.</summary>
    public int GetLastUnlockedLevel()
    {
        var season = GetLastUnlockedSeason();
        var first = season * VumoValues.LEVELS_PER_SEASON;
        for (var index = 0; index < VumoValues.LEVELS_PER_SEASON; index++)
        {
            if (!IsLevelCleared(first + index))
            {
                return first + index;
            }
        }

        return first + VumoValues.LEVELS_PER_SEASON;
    }

    /// <summary>
    /// The side the hero plays for at the level: the choice made at the last team-selection event before the level
    /// ("PlayerTeam" when that choice was not made), the empty text before the first event.
    /// </summary>
    public string GetPlayerTeam(int level)
    {
        var team = string.Empty;
        var events = TutorialConfiguration.Instance?.TeamsSelection ?? [];
        for (var k = 0; k < events.Length && events[k].EventLevel < level; k++)
        {
            team = k < m_playerTeams.Count ? m_playerTeams[k] : UnchosenTeamName;
        }

        return team;
    }

    public string[] GetPlayerTeams() => m_playerTeams.ToArray();

    public int GetPlayerTeamsAmount() => m_playerTeams.Count;

    public string GetLastPlayerTeam() => m_playerTeams.Count > 0 ? m_playerTeams[^1] : string.Empty;

    /// <summary>Goals the hero scores in the level: 0 for a training level, else the level asset's count.</summary>
    public int GetPlayerGoals(int level) => ProfileNeighbours.PlayerGoalsOfLevel(level);

    /// <summary>Whether clearing the level asks for a rating: never after an answer, else at the two configured levels.</summary>
    public bool CheckIfAssesmentLevel(int clearedLevel) =>
        !AppVoted
        && (clearedLevel == VumoValues.ShowAssesmentPopUpLevel
            || clearedLevel == VumoValues.ShowAssesmentPopUpLevel + VumoValues.ShowAgainIfNoVoteLevel);

    /// <summary>The season's record when it is loaded.</summary>
    private VumoSeason? FindSeason(int season) => CurrentLoadedSeasons.GetValueOrDefault(season);

    /// <summary>
    /// The season's record for a change, noted as changed for the journal; a season without one (not loaded, or a season the answer left out) gets an
    /// empty record first, so a change never fails and never touches another season.
    /// </summary>
    private VumoSeason SeasonForChange(int season)
    {
        m_changedSeasons.Add(season);
        if (!CurrentLoadedSeasons.TryGetValue(season, out var record))
        {
            record = new VumoSeason(season);
            CurrentLoadedSeasons[season] = record;
        }

        return record;
    }

    private bool[]? FindStars(int level) =>
        FindSeason(GetSeason(level)) is { } season && season.LevelStars.TryGetValue(GetSeasonLevel(level), out var flags) ? flags : null;

    /// <summary>
    /// The level's three star flags for a change, grown to three when the record held fewer. Star flags travel by
    /// position, so a level missing from the record is added after empty entries for every missing level before it.
    /// </summary>
    private bool[] StarsForChange(int level)
    {
        var season = SeasonForChange(GetSeason(level));
        var index = GetSeasonLevel(level);
        for (var missing = 0; missing < index; missing++)
        {
            season.LevelStars.TryAdd(missing, new bool[3]);
        }

        if (!season.LevelStars.TryGetValue(index, out var flags) || flags.Length < 3)
        {
            var grown = new bool[3];
            flags?.CopyTo(grown, 0);
            season.LevelStars[index] = grown;
            flags = grown;
        }

        return flags;
    }
}
