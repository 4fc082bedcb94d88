using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Quintor.QuintorCore;
using static QuintorBackend.PlayfabManager;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

using Quintor.Kickframe;

public sealed partial class VumoProgressData
{
    private ProfileUploadJournal m_journal = null!;

    /// <summary>Seasons changed since the journal last took them.</summary>
    private readonly HashSet<int> m_changedSeasons = new();

    /// <summary>The account whose profile this run holds; empty until a load has brought its seasons in.</summary>
    private string m_loadedPlayerId = string.Empty;

    /// <summary>The save record as the service last gave it, members this app version does not know included.</summary>
    private JsonObject? m_storedSave;

    /// <summary>The version of the save when a newer app version wrote it; the save keeps that version.</summary>
    private string? m_newerSaveVersion;

    /// <summary>The message of the event <c>OnPlayfabLoggedIn</c>: the save record, the balances and the statistics, asked at once.</summary>
    public void OnPlayfabLoggedIn()
    {
        JoinDisconnected();
        CloudLoad();
        ForceCurrencySync();
        PlayfabManager.Instance?.GetMyStats(OnStats);
    }

    /// <summary>Downloads the save record and loads the profile from it (or makes the empty profile of a new account).</summary>
    public void CloudLoad()
    {
        var manager = PlayfabManager.Instance;
        if (manager is null)
        {
            Debugger.LogError(PlayfabTag, "CloudLoad: no back-end client; the profile is not loaded");
            return;
        }

        manager.GetGameStateWithText(new VumoSaveData(), (save, text) => OnSaveDownloaded(save, text, false), (save, text) =>
        {
            Debugger.LogError(PlayfabTag, "Hacemos la gestión que toque para convertir el save antiguo en uno nuevo.");
            OnSaveDownloaded(save, text, true);
        }, OnSaveUnreadable);
    }

    /// <summary>Fills the profile from a save record, then loads every season, the popularity data, the look and the outfit.</summary>
    public void LoadProfileFromPlayfab(VumoSaveData save)
    {
        m_seasonUnlock = save.Unlock?.ToList() ?? new List<int>();
        Options.SetOptions(save.Options);
        PlayerCharacter = save.Character;
        PlayerNation = save.Nation ?? string.Empty;
        FtueLandmark = save.FtueLandmark;
        EnergyTutorialShown = save.EnergyTutorialShown;
        PlayerName = save.PlayerName ?? string.Empty;
        m_playerTeams = save.Teams?.ToList() ?? new List<string>();
        MapVideoRewardsUnlocked = save.MapVideoRewardsUnlocked?.ToList() ?? new List<int>();
        MapVideoRewardsViewed = save.MapVideoRewardsViewed?.ToList() ?? new List<int>();
        CheckDisplayName();
        GetSeasons(AllSeasonIndices(), () =>
        {
            MarkLoaded();
            ResumePendingUploads(overlaySeasons: true);
            Notify(VumoEvents.VumoEventTypes.OnStarsUpdated);
            FetchPopularityData(() => LoadLookAndOutfit(true));
        }, null);
    }

    /// <summary>
    /// The profile of a new account: the empty game is uploaded, then every season of the career is loaded (each comes
    /// back empty), then the popularity data; look and outfit stay empty until character creation.
    /// </summary>
    public void InitializeEmptyProfile()
    {
        Debugger.Log(PlayfabTag, "No existe perfil, subimos datos vacios.");
        ResetSaveFields();
        MapVideoRewardsUnlocked = new List<int>();
        MapVideoRewardsViewed = new List<int>();
        m_lastClearedLevel = -1;
        PlayerTotalGoals = 0;
        PlayfabSaveData(GetCurrentProgressData(), () => GetSeasons(AllSeasonIndices(), () =>
        {
            MarkLoaded();
            Notify(VumoEvents.VumoEventTypes.OnStarsUpdated);
            FetchPopularityData(() =>
            {
                DataLoadCompleted = true;
                RaiseProfileLoaded();
            });
        }, null));
    }

    /// <summary>
    /// Loads the seasons of the indices: every loaded record is replaced by the answer's, filed under its own season,
    /// and the totals come from the answer. <paramref name="onError"/> is handed on and never called.
    /// </summary>
    public void GetSeasons(List<int> seasons, Action? onSuccess, Action? onError)
    {
        var manager = PlayfabManager.Instance;
        if (manager is null)
        {
            Debugger.LogError(PlayfabTag, "GetSeasons: no back-end client; the seasons are not loaded");
            return;
        }

        manager.GetSeasons(seasons, answer =>
        {
            if (answer is null)
            {
                OnSeasonsUnreadable("the answer holds no readable seasons", seasons, onSuccess);
                return;
            }

            m_unreadableSeasonsAttempts = 0;

            CurrentLoadedSeasons = new Dictionary<int, VumoSeason>();
            m_totalStars = answer.TotalStars;
            m_lastClearedLevel = answer.LastClearedLevel;
            if (PlayerTotalStars > 0 && PlayerTotalGoals == 0)
            {
                UpdateTotalGoals();
            }

            foreach (var raw in answer.RawSeasons ?? [])
            {
                if (raw is not null)
                {
                    CurrentLoadedSeasons[raw.Season] = new VumoSeason(raw);
                }
            }

            Debugger.Log(PlayfabTag, "Temporadas cargadas: " + Invariant.Format(CurrentLoadedSeasons.Count));
            onSuccess?.Invoke();
        }, onError, reason => OnSeasonsUnreadable(reason, seasons, onSuccess));
    }

    /// <summary>Counts the goals of every cleared level into the lifetime total and reports the total.</summary>
    public void UpdateTotalGoals()
    {
        for (var level = 0; level <= m_lastClearedLevel; level++)
        {
            PlayerTotalGoals += GetPlayerGoals(level);
        }

        PlayfabManager.Instance?.AddGoalsStat(PlayerTotalGoals);
    }

    private static List<int> AllSeasonIndices() => Enumerable.Range(0, SeasonCount).ToList();

    private static VumoSaveData? ReadSave(string text) => JsonRecord.Deserialize<VumoSaveData>(text);

    private string CurrentPlayerId() => PlayfabManager.Instance?.PlayfabId ?? string.Empty;

    private void OnStats(VumoStats? stats)
    {
        if (stats is null || !this.IsAlive())
        {
            return;
        }

        PlayerTotalLikes = stats.CurrencySpent;
        PlayerTotalItems = stats.TotalBoughtItems;
        PlayerTotalTrainings = stats.TotalTrainings;
        PlayerTotalStars = stats.TotalStars;
        PlayerTotalGoals = stats.Goals;
    }

    /// <summary>
    /// Chooses what the downloaded record means. The profile of this account already in memory is kept (its progress
    /// may still be waiting for upload); uploads a former run left unconfirmed take the place of the stored record;
    /// otherwise the stored record is loaded, or the empty profile is made for an account without one.
    /// </summary>
    private void OnSaveDownloaded(VumoSaveData save, string text, bool newer)
    {
        if (!this.IsAlive())
        {
            return;
        }

        if (StoredSaveReadAgain())
        {
            m_loadedPlayerId = string.Empty;
        }

        var playerId = CurrentPlayerId();
        var nothingStored = save.Result == (int)ReturnedErrors.EMPTY_PROFILE;
        RememberStoredSave(nothingStored ? null : text, newer ? save.SaveVersion : null);
        m_journal.ForgetUnlessOwnedBy(playerId);
        if (playerId.Length > 0 && m_loadedPlayerId == playerId)
        {
            KeepLocalProgress(save, nothingStored);
            return;
        }

        m_loadedPlayerId = string.Empty;
        if (m_journal.PendingSave is { } pendingText && ReadSave(pendingText) is { } pending)
        {
            Debugger.LogWarning(PlayfabTag, "The last run left profile uploads unconfirmed: the profile goes on from them and sends them again");
            if (!nothingStored)
            {
                pending.Unlock = save.Unlock ?? new List<int>();
            }

            LoadProfileFromPlayfab(pending);
            return;
        }

        if (nothingStored)
        {
            InitializeEmptyProfile();
            return;
        }

        LoadProfileFromPlayfab(save);
    }

    /// <summary>
    /// A load for the account whose profile this run holds (after a reconnect, or after a refused season unlock):
    /// the local progress stays, because it can only be newer than the stored copy; the unlocked seasons come from the
    /// service, which decides unlocks; uploads still waiting are sent again (everything, when the service lost the record).
    /// </summary>
    private void KeepLocalProgress(VumoSaveData save, bool nothingStored)
    {
        Debugger.Log(PlayfabTag, "The profile of this run is kept: the stored copy does not replace local progress");
        if (nothingStored)
        {
            PlayfabSaveData(false);
            UpdateSeasons(CurrentLoadedSeasons.Values.ToList(), null, null);
        }
        else
        {
            m_seasonUnlock = save.Unlock?.ToList() ?? new List<int>();
            ResumePendingUploads(overlaySeasons: false);
        }

        Notify(VumoEvents.VumoEventTypes.OnStarsUpdated);
        FetchPopularityData(() => LoadLookAndOutfit(PlayerLook is null || PlayerOutfit is null));
    }

    /// <summary>
    /// Sends again the uploads the journal holds. With <paramref name="overlaySeasons"/> (a new run) the journal's
    /// seasons first replace the loaded ones, with the totals moved by the difference.
    /// </summary>
    private void ResumePendingUploads(bool overlaySeasons)
    {
        if (!m_journal.HasPending)
        {
            return;
        }

        var pendingSeasons = m_journal.PendingSeasons.Where(IsCareerSeason).ToList();
        if (overlaySeasons)
        {
            foreach (var raw in pendingSeasons)
            {
                var before = CurrentLoadedSeasons.GetValueOrDefault(raw.Season);
                var after = new VumoSeason(raw);
                m_totalStars += StarsOf(after) - (before is null ? 0 : StarsOf(before));
                CurrentLoadedSeasons[raw.Season] = after;
                foreach (var (index, cleared) in after.Cleared)
                {
                    if (cleared)
                    {
                        m_lastClearedLevel = Math.Max(m_lastClearedLevel, (raw.Season * VumoValues.LEVELS_PER_SEASON) + index);
                    }
                }
            }
        }

        if (m_journal.PendingSave is not null)
        {
            PlayfabSaveData(false);
        }

        var seasons = pendingSeasons.Select(raw => SeasonForChange(raw.Season)).ToList();
        if (seasons.Count > 0)
        {
            UpdateSeasons(seasons, null, null);
        }
    }

    /// <summary>The popularity tables, then <paramref name="onFinished"/>; without the popularity keeper (a tool that runs the profile alone) the load goes on at once.</summary>
    private static void FetchPopularityData(Action onFinished)
    {
        var popularity = VumoPopularityMNG.Instance;
        if (popularity is null)
        {
            Debugger.LogWarning(PlayfabTag, "No popularity keeper: the profile load goes on without the popularity tables");
            onFinished();
            return;
        }

        popularity.FetchPopularityData(onFinished);
    }

    /// <summary>A pending season of this career; one beyond its seasons (left by another version or a damaged file) is not applied.</summary>
    private static bool IsCareerSeason(VumoRawSeason raw)
    {
        if (raw.Season >= 0 && raw.Season < SeasonCount)
        {
            return true;
        }

        Debugger.LogWarning(PlayfabTag, "A pending upload of season " + Invariant.Format(raw.Season) + " is not applied: the career has "
            + Invariant.Format(SeasonCount) + " seasons");
        return false;
    }

    private static int StarsOf(VumoSeason season) => season.LevelStars.Values.Sum(flags => flags.Count(set => set));

    private void LoadLookAndOutfit(bool fetch)
    {
        var manager = PlayfabManager.Instance;
        if (!fetch || manager is null)
        {
            RaiseProfileLoaded();
            DataLoadCompleted = true;
            return;
        }

        manager.GetAgentStyleAndColor(look =>
        {
            PlayerLook = look;
            manager.GetCustomizationOufit(outfit =>
            {
                PlayerOutfit = outfit;
                DataLoadCompleted = true;
            });
        });
        RaiseProfileLoaded();
    }

    /// <summary>The profile now holds the account's data; changes made before (to the empty game) are not the journal's.</summary>
    private void MarkLoaded()
    {
        m_loadedPlayerId = CurrentPlayerId() is { Length: > 0 } id ? id : "local";
        m_changedSeasons.Clear();
    }

    private void RaiseProfileLoaded()
    {
        if (OnProfileLoaded is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList().Cast<Action>())
            {
                Isolation.Run(handler, this, nameof(OnProfileLoaded));
            }
        }
    }

    /// <summary>An empty display name on the account while the profile has a name: the name is set on the account.</summary>
    private void CheckDisplayName()
    {
        var manager = PlayfabManager.Instance;
        manager?.GetAccountInfo(displayName =>
        {
            if (string.IsNullOrEmpty(displayName) && !string.IsNullOrEmpty(PlayerName))
            {
                Debugger.Log(PlayfabTag, "DisplayName es nulo pero PlayerName no. Forzamos el DisplayName.");
                manager.UpdateDisplayName(PlayerName, null);
            }
        });
    }

    private void RememberStoredSave(string? text, string? newerVersion)
    {
        m_storedSave = null;
        if (text is not null)
        {
            try
            {
                m_storedSave = JsonText.ParseNode(text) as JsonObject;
            }
            catch (JsonException ex)
            {
                Debugger.LogError(PlayfabTag, "The stored save record is not readable JSON (" + ex.Message + "); only the fields known here are kept");
            }
        }

        m_newerSaveVersion = newerVersion;
        if (newerVersion is not null)
        {
            Debugger.LogWarning(PlayfabTag, "The save was written by app version " + newerVersion + ", newer than this app's " + DeviceInfo.AppVersion
                + ": its fields unknown here are kept, and it keeps version " + newerVersion + " when saved");
        }
    }
}
