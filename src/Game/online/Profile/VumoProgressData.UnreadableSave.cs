using System.Collections;
using Engine;
using Quintor.QuintorCore;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

public sealed partial class VumoProgressData
{
    /// <summary>Downloads tried again after a stored save record that could not be read, before the game goes on without it.</summary>
    public const int UnreadableSaveRetries = 2;

    /// <summary>Real seconds between those downloads.</summary>
    public const float UnreadableSaveRetryDelay = 3f;

    /// <summary>The message the player is shown while the stored record cannot be read.</summary>
    public const string UnreadableSaveMessageKey = "K_ProfileUnreadable";

    private int m_unreadableSaveAttempts;
    private int m_unreadableSeasonsAttempts;
    private bool m_wentOnWithoutStoredSave;

    /// <summary>
    /// True while the service's save record cannot be read: it is kept untouched, so no save record is uploaded over it
    /// until a download reads it again (the seasons, separate records, still travel).
    /// </summary>
    public bool StoredSaveUnreadable { get; private set; }

    /// <summary>
    /// The stored save record, or the answer that should hold it, cannot be read. The record is left as it is and
    /// nothing is uploaded over it; the player is told; the download is tried again after a few seconds, and when it
    /// still cannot be read the game goes on with the profile on this device, so the load never waits for ever.
    /// </summary>
    private void OnSaveUnreadable(string reason)
    {
        if (!this.IsAlive())
        {
            return;
        }

        StoredSaveUnreadable = true;
        m_unreadableSaveAttempts++;
        Debugger.LogError(PlayfabTag, "The stored save record cannot be read (" + reason + "); it is kept as it is and nothing is uploaded over it");
        Quintor.FrontEnd.VumoMenu.ShowMessage(UnreadableSaveMessageKey);
        if (m_unreadableSaveAttempts <= UnreadableSaveRetries)
        {
            StartCoroutine(AfterRetryDelay(m_unreadableSaveAttempts, "save record", CloudLoad));
            return;
        }

        GoOnWithoutStoredSave();
    }

    private IEnumerator AfterRetryDelay(int attempt, string what, Action askAgain)
    {
        yield return new WaitForSecondsRealtime(UnreadableSaveRetryDelay);
        Debugger.Log(PlayfabTag, "The stored " + what + " is asked for again (" + Invariant.Format(attempt) + " of " + Invariant.Format(UnreadableSaveRetries) + ")");
        askAgain();
    }

    /// <summary>
    /// The seasons' answer cannot be read: asked again as the save record is, then the load completes without them.
    /// The profile then counts as not loaded, so nothing at all is uploaded in this run: the empty seasons of this
    /// device must not replace the stored ones.
    /// </summary>
    private void OnSeasonsUnreadable(string reason, List<int> seasons, Action? onSuccess)
    {
        if (!this.IsAlive())
        {
            return;
        }

        m_unreadableSeasonsAttempts++;
        Debugger.LogError(PlayfabTag, "The stored seasons cannot be read (" + reason + "); they are kept as they are");
        Quintor.FrontEnd.VumoMenu.ShowMessage(UnreadableSaveMessageKey);
        if (m_unreadableSeasonsAttempts <= UnreadableSaveRetries)
        {
            StartCoroutine(AfterRetryDelay(m_unreadableSeasonsAttempts, "seasons", () => GetSeasons(seasons, onSuccess, null)));
            return;
        }

        m_unreadableSeasonsAttempts = 0;
        Debugger.LogWarning(PlayfabTag, "The game goes on without the stored seasons; nothing is uploaded until they can be read");
        DataLoadCompleted = true;
        RaiseProfileLoaded();
    }

    /// <summary>
    /// The load goes on without the stored record: a profile this run already holds is kept; otherwise the uploads a
    /// former run left unconfirmed are the profile when they read, else the empty game. The seasons, the popularity
    /// data, the look and the outfit are loaded as after any download, and the load completes.
    /// </summary>
    private void GoOnWithoutStoredSave()
    {
        Debugger.LogWarning(PlayfabTag, "The game goes on with the profile on this device; the stored save record stays as it is on the service");
        m_unreadableSaveAttempts = 0;
        m_wentOnWithoutStoredSave = true;
        var playerId = CurrentPlayerId();
        m_journal.ForgetUnlessOwnedBy(playerId);
        if (playerId.Length > 0 && m_loadedPlayerId == playerId)
        {
            KeepLocalProgress(GetCurrentProgressData(), nothingStored: false);
            return;
        }

        var local = m_journal.PendingSave is { } pendingText && ReadSave(pendingText) is { } pending ? pending : GetCurrentProgressData();
        LoadProfileFromPlayfab(local);
    }

    /// <summary>
    /// A record that reads again ends the unreadable state. When the game went on without it, the stored record now
    /// takes the place of the stand-in profile, as at a first load: true then, so the caller loads it afresh.
    /// </summary>
    private bool StoredSaveReadAgain()
    {
        var wentOn = m_wentOnWithoutStoredSave;
        if (StoredSaveUnreadable)
        {
            Debugger.Log(PlayfabTag, "The stored save record can be read again");
        }

        StoredSaveUnreadable = false;
        m_wentOnWithoutStoredSave = false;
        m_unreadableSaveAttempts = 0;
        return wentOn;
    }

    /// <summary>While the stored record cannot be read, no save record goes up: it would replace the player's real one.</summary>
    private bool MayUploadSave()
    {
        if (!StoredSaveUnreadable)
        {
            return true;
        }

        Debugger.LogWarning(PlayfabTag, "The save record is not uploaded: the stored one could not be read and is kept as it is");
        return false;
    }
}
