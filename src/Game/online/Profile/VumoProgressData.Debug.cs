using Engine;

namespace QuintorBackend;

using Quintor.Kickframe;

public sealed partial class VumoProgressData
{
    /// <summary>Back to the empty game, the first-time flags reset, the record uploaded and the energy tutorial mark cleared on this device.</summary>
    public void ResetData()
    {
        ResetToEmptyGame();
        VumoFlow.Reset();
        PlayfabSaveData(GetCurrentProgressData(), null);
        Settings.SetString(EnergyTutorialAlreadyShowedKey, "False");
    }

    public void DebugUnlockSeason(int season)
    {
        m_seasonUnlock.Add(season);
        PlayfabSaveData(true);
    }

    public void DebugPlayfabSaveData() => PlayfabSaveData(GetCurrentProgressData(), null);

    /// <summary>Completes challenges 0, 1, 2 or clears flags 2, 1, 0 until the level has <paramref name="stars"/> stars, then saves with its season.</summary>
    public void DebugForceSetLevelStars(int level, int stars)
    {
        var wanted = Math.Clamp(stars, 0, 3);
        for (var challenge = 0; challenge < 3 && GetLevelStars(level) < wanted; challenge++)
        {
            SetLevelChallengeCompleted(level, challenge, false);
        }

        var flags = StarsForChange(level);
        for (var challenge = 2; challenge >= 0 && GetLevelStars(level) > wanted; challenge--)
        {
            if (flags[challenge])
            {
                flags[challenge] = false;
                m_totalStars--;
            }
        }

        m_lastUpdatedSeason = GetSeason(level);
        PlayfabSaveData(true);
    }

    public void DebugSetAttempts(int level, int attempts) => SeasonForChange(GetSeason(level)).Attempts[GetSeasonLevel(level)] = attempts;

    public void DebugSetCleared(int level, bool cleared) => SeasonForChange(GetSeason(level)).Cleared[GetSeasonLevel(level)] = cleared;

    /// <summary>Every level of season 0 with all stars and cleared (the star total is left as it is).</summary>
    public void DebugUnlockSeason1All() => CompleteSeasons([0]);

    /// <summary>Every level of every loaded season with all stars and cleared (the star total is left as it is).</summary>
    public void DebugUnlockAll() => CompleteSeasons(CurrentLoadedSeasons.Keys.ToList());

    /// <summary>Every star flag of every loaded level cleared; the seasons are uploaded.</summary>
    public void DebugClearStars()
    {
        foreach (var season in CurrentLoadedSeasons.Values)
        {
            foreach (var flags in season.LevelStars.Values)
            {
                Array.Clear(flags);
            }
        }

        SaveDebugSeasons(CurrentLoadedSeasons.Keys.ToList());
    }

    private void CompleteSeasons(List<int> seasons)
    {
        foreach (var season in seasons)
        {
            var first = season * VumoValues.LEVELS_PER_SEASON;
            for (var level = first; level < first + VumoValues.LEVELS_PER_SEASON; level++)
            {
                var flags = StarsForChange(level);
                flags[0] = flags[1] = flags[2] = true;
                SeasonForChange(season).Cleared[GetSeasonLevel(level)] = true;
            }
        }

        SaveDebugSeasons(seasons);
    }

    /// <summary>The save record and every season a QA change touched, then the stars event.</summary>
    private void SaveDebugSeasons(List<int> seasons)
    {
        PlayfabSaveData(false);
        UpdateSeasons(seasons.Select(SeasonForChange).ToList(), null, null);
        Notify(VumoEvents.VumoEventTypes.OnStarsUpdated);
    }
}
