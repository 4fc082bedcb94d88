using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Quintor.QuintorCore;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

public sealed partial class VumoProgressData
{
    private static readonly JsonSerializerOptions SaveJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Uploads the save record built from the profile and, with <paramref name="saveSeason"/>, then the season of the level marked cleared last.</summary>
    public void PlayfabSaveData(bool saveSeason)
    {
        if (!CanUpload(nameof(PlayfabSaveData)))
        {
            return;
        }

        if (!MayUploadSave())
        {
            // The season is a record of its own: it still goes up when the save record may not.
            if (saveSeason)
            {
                PlayfabSaveCurrentSeason();
            }

            return;
        }

        UploadSave(null, saveSeason ? PlayfabSaveCurrentSeason : null);
    }

    /// <summary>Uploads the given record; <paramref name="onSuccess"/> runs once it and the level statistic are stored. A repeat after a lost connection sends the profile as it is then.</summary>
    public void PlayfabSaveData(VumoSaveData save, Action? onSuccess) => UploadSave(save, onSuccess);

    /// <summary>Uploads the season of the level most recently marked cleared (season 0 before any).</summary>
    public void PlayfabSaveCurrentSeason() => UpdateSeason(SeasonForChange(m_lastUpdatedSeason));

    /// <summary>A new save record of the profile's state; the lists are the profile's own.</summary>
    public VumoSaveData GetCurrentProgressData() => new()
    {
        SaveVersion = DeviceInfo.AppVersion,
        Unlock = m_seasonUnlock,
        Options = Options.GetOptions(),
        Character = PlayerCharacter,
        Nation = PlayerNation,
        Teams = m_playerTeams,
        PlayerName = PlayerName,
        FtueLandmark = FtueLandmark,
        EnergyTutorialShown = EnergyTutorialShown,
        MapVideoRewardsUnlocked = MapVideoRewardsUnlocked,
        MapVideoRewardsViewed = MapVideoRewardsViewed,
    };

    /// <summary>Takes only the unlocked seasons and the options of a record.</summary>
    public void SetCurrentProgressData(VumoSaveData save)
    {
        m_seasonUnlock = save.Unlock?.ToList() ?? new List<int>();
        Options.SetOptions(save.Options);
    }

    /// <summary>Uploads one season's record (its state when the call is sent).</summary>
    public void UpdateSeason(VumoSeason season)
    {
        var index = season.Season;
        SendSeasons([season], asList: false, () => Debugger.Log(PlayfabTag, "Temporada " + Invariant.Format(index) + " actualizada."));
    }

    /// <summary>Uploads several season records in one call. <paramref name="onError"/> is handed on and never called.</summary>
    public void UpdateSeasons(List<VumoSeason> seasons, Action? onSuccess, Action? onError)
    {
        _ = onError;
        SendSeasons(seasons, asList: true, () =>
        {
            Debugger.Log(PlayfabTag, "Temporadas actualizadas con éxito.");
            onSuccess?.Invoke();
        });
    }

    /// <summary>
    /// The JSON text of a save record as uploaded: written over the record the service last gave, so that members this
    /// app version does not know stay as they were; a save of a newer app version keeps that version.
    /// </summary>
    internal string SaveText(VumoSaveData save)
    {
        var text = JsonRecord.Serialize(save);
        if (m_storedSave is null && m_newerSaveVersion is null)
        {
            return text;
        }

        var merged = m_storedSave?.DeepClone().AsObject() ?? new JsonObject();
        if (JsonNode.Parse(text) is JsonObject ours)
        {
            Overlay(merged, ours);
        }

        if (m_newerSaveVersion is not null)
        {
            merged[nameof(VumoSaveData.SaveVersion)] = m_newerSaveVersion;
        }

        return merged.ToJsonString(SaveJson);
    }

    private static void Overlay(JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source)
        {
            if (target[key] is JsonObject inner && value is JsonObject update)
            {
                Overlay(inner, update);
            }
            else
            {
                target[key] = value?.DeepClone();
            }
        }
    }

    /// <summary>Until the profile of an account is loaded, nothing it holds may be uploaded: it is the empty game, and would replace the stored profile.</summary>
    private bool CanUpload(string what)
    {
        if (m_loadedPlayerId.Length > 0)
        {
            return true;
        }

        Debugger.LogWarning(PlayfabTag, what + " skipped: the profile is not loaded yet, and its empty state must not replace the stored one");
        return false;
    }

    /// <summary>
    /// Puts the current record of every season changed since the last look into the journal (only for a loaded profile:
    /// the empty game must never reach it); with <paramref name="refreshSave"/> a pending save record is refreshed to the
    /// profile as it is. Then the file is written when anything changed.
    /// </summary>
    private void KeepChangesInJournal(bool refreshSave)
    {
        if (m_loadedPlayerId.Length > 0)
        {
            foreach (var season in m_changedSeasons)
            {
                if (CurrentLoadedSeasons.TryGetValue(season, out var record))
                {
                    m_journal.RecordSeason(JournalOwner(), new VumoRawSeason(record));
                }
            }

            if (refreshSave && m_journal.PendingSave is not null)
            {
                m_journal.RefreshSave(SaveText(GetCurrentProgressData()));
            }
        }

        m_changedSeasons.Clear();
        m_journal.Flush();
    }

    private string JournalOwner() => CurrentPlayerId() is { Length: > 0 } id ? id : m_loadedPlayerId;

    /// <summary>
    /// The save upload with its journal entry: the record sent is written to the journal at each sending and the entry
    /// is cleared once the service stored it. The first sending sends <paramref name="first"/> when given; a repeat
    /// sends the profile as it is then.
    /// </summary>
    private void UploadSave(VumoSaveData? first, Action? onSuccess)
    {
        if (!MayUploadSave())
        {
            return;
        }

        var manager = PlayfabManager.Instance;
        if (manager is null)
        {
            Debugger.LogError(PlayfabTag, "The save record is not uploaded: no back-end client");
            return;
        }

        var generation = 0;
        var next = first;
        manager.SetGameStateLatest(
            () =>
            {
                var text = SaveText(next ?? GetCurrentProgressData());
                next = null;
                generation = m_journal.RecordSave(JournalOwner(), text);
                return text;
            },
            () => m_lastClearedLevel,
            () => m_journal.ConfirmSave(generation),
            onSuccess);
    }

    /// <summary>
    /// The season upload with its journal entries; a repeat sends the seasons' records as they are then. With
    /// <paramref name="asList"/> the seasons go as a list ("UpdateSeasons", also for one), else as one season.
    /// </summary>
    private void SendSeasons(List<VumoSeason> seasons, bool asList, Action onSuccess)
    {
        var manager = PlayfabManager.Instance;
        if (seasons.Count == 0 || !CanUpload("UpdateSeason"))
        {
            return;
        }

        if (manager is null)
        {
            Debugger.LogError(PlayfabTag, "The seasons are not uploaded: no back-end client");
            return;
        }

        var sent = new List<(int Season, int Generation)>();
        var next = seasons;
        manager.UpdateSeasonsLatest(
            () =>
            {
                var records = next ?? seasons.Select(season => CurrentLoadedSeasons.GetValueOrDefault(season.Season) ?? season).ToList();
                next = null;
                sent.Clear();
                var raws = new List<VumoRawSeason>();
                foreach (var record in records)
                {
                    m_changedSeasons.Remove(record.Season);
                    var raw = new VumoRawSeason(record);
                    sent.Add((record.Season, m_journal.RecordSeason(JournalOwner(), raw)));
                    raws.Add(raw);
                }

                return raws;
            },
            asList,
            () =>
            {
                foreach (var (season, generation) in sent)
                {
                    m_journal.ConfirmSeason(season, generation);
                }

                onSuccess();
            });
    }
}
