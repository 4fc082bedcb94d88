using Engine;
using Quintor.QuintorCore;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

using Quintor.Kickframe;

public sealed partial class VumoProgressData
{
    /// <summary>
    /// Marks the level cleared in its season. A replay queues the stars-lock event (and a season unlock when the stars
    /// now suffice); a first clear queues the first-time flow's events. A level beyond the last cleared one raises the
    /// last cleared level and the lifetime goals. Nothing is uploaded here: the save follows at the level's end.
    /// </summary>
    public void SetLevelCleared(int level)
    {
        var season = GetSeason(level);
        var index = GetSeasonLevel(level);
        if (IsLevelCleared(level))
        {
            ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.LEVEL_STARS_LOCK, -1);
            if (SeasonUnlockIsDue())
            {
                ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.SEASON_UNLOCK, -1);
            }
        }
        else
        {
            VumoFlow.LevelCleared(level);
        }

        if (m_lastClearedLevel < level)
        {
            m_lastClearedLevel = level;
            PlayerTotalGoals += GetPlayerGoals(level);
        }

        m_lastUpdatedSeason = season;
        SeasonForChange(season).Cleared[index] = true;
    }

    /// <summary>Sets star flag 0, 1 or 2 (the index clamped); the first time the total rises by 1. It never saves.</summary>
    public void SetLevelChallengeCompleted(int level, int challengeIndex, bool skipNotifyAndSave)
    {
        var index = Math.Clamp(challengeIndex, 0, 2);
        var flags = StarsForChange(level);
        if (!flags[index])
        {
            flags[index] = true;
            m_totalStars++;
        }

        if (!skipNotifyAndSave)
        {
            Notify(VumoEvents.VumoEventTypes.OnStarsUpdated);
        }
    }

    /// <summary>Counts one launch of the level and uploads its season.</summary>
    public void AddLevelAttempt(int level)
    {
        var season = SeasonForChange(GetSeason(level));
        var index = GetSeasonLevel(level);
        season.Attempts[index] = season.Attempts.GetValueOrDefault(index) + 1;
        UpdateSeason(season);
    }

    /// <summary>Appends the season to the unlocked list, gives it an empty record at once and uploads that record.</summary>
    public void SetSeasonUnlocked(int seasonIndex)
    {
        m_seasonUnlock.Add(seasonIndex);
        var record = new VumoSeason(seasonIndex);
        UpdateSeasons([record], () => Debugger.Log(PlayfabTag, "Temporada " + Invariant.Format(seasonIndex) + " subida."), null);
        CurrentLoadedSeasons[seasonIndex] = record;
    }

    public void SetVideoRewardAsUnlocked(int level)
    {
        if (!MapVideoRewardsUnlocked.Contains(level) && !MapVideoRewardsViewed.Contains(level))
        {
            MapVideoRewardsUnlocked.Add(level);
        }

        PlayfabSaveData(false);
    }

    public void SetVideoRewardAsViewed(int level)
    {
        if (!MapVideoRewardsUnlocked.Remove(level))
        {
            Debugger.LogError(DataTag, "El video que se quiere marcar como visto no estaba en la lista de videos desbloqueados.");
            return;
        }

        if (!MapVideoRewardsViewed.Contains(level))
        {
            MapVideoRewardsViewed.Add(level);
        }

        PlayfabSaveData(false);
    }

    public void AddPlayerTeam(string teamName)
    {
        if (!m_playerTeams.Contains(teamName))
        {
            m_playerTeams.Add(teamName);
        }
    }

    public void SetPlayerNation(string nation) => PlayerNation = nation ?? string.Empty;

    public void SetPlayerCharacter(int character) => PlayerCharacter = character;

    public void SetFtueLandmark(int value) => FtueLandmark = value;

    public void MarkEnergyTutorialShown() => EnergyTutorialShown = 1;

    /// <summary>Remembers on this device that the rating prompt was answered.</summary>
    public void SetAppVoted()
    {
        Settings.SetString(AppVotedKey, "true");
        Settings.Save();
        AppVoted = true;
    }

    /// <summary>
    /// A replayed level may unlock the next season by stars: the career's last level is not reached, the level after
    /// the last cleared one is locked, the stars reach the next season's need and no unlock is queued yet.
    /// </summary>
    private bool SeasonUnlockIsDue() =>
        m_lastClearedLevel + 1 != VumoValues.LEVELS_PER_SEASON * SeasonCount
        && !IsLevelUnlocked(m_lastClearedLevel + 1)
        && m_totalStars >= VumoValues.STARS_NEEDED_PER_SEASON * (GetSeason(m_lastClearedLevel) + 1)
        && !ProfileNeighbours.CheckPostMatchEvent(PostMatchEvent.SEASON_UNLOCK);
}
