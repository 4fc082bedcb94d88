using System.Text;
using Engine;
using Quintor.QuintorCore;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

/// <summary>
/// Keeps the profile's unconfirmed uploads in a file of the data folder, written once per frame when they changed and
/// when the game quits or goes to the background, so that uploads still waiting then are sent at the next start. Each record and
/// confirmation carries a generation: a confirmation clears an entry only when no newer state was recorded after the
/// one that was confirmed.
/// </summary>
public sealed class ProfileUploadJournal
{
    public const string FileName = "ProfilePendingUploads.json";

    private readonly Dictionary<int, int> m_seasonGenerations = new();
    private PendingProfileUploads m_contents;
    private int m_saveGeneration;
    private bool m_dirty;

    private ProfileUploadJournal(PendingProfileUploads contents) => m_contents = contents;

    public static string FilePath => Path.Combine(DataFolder.Path, FileName);

    /// <summary>The account the pending uploads belong to; empty when nothing is pending.</summary>
    public string PlayfabId => m_contents.PlayfabId;

    public bool HasPending => m_contents.Save is not null || m_contents.Seasons.Count > 0;

    /// <summary>The save record text waiting to be stored.</summary>
    public string? PendingSave => m_contents.Save;

    /// <summary>The seasons waiting to be stored, by season index.</summary>
    public IReadOnlyList<VumoRawSeason> PendingSeasons => m_contents.Seasons;

    /// <summary>Reads the file; a malformed one is set aside under another name (logged) and the journal starts empty.</summary>
    public static ProfileUploadJournal Open()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            return new ProfileUploadJournal(new PendingProfileUploads());
        }

        try
        {
            var contents = JsonRecord.Deserialize<PendingProfileUploads>(File.ReadAllText(path, Encoding.UTF8));
            if (contents is not null)
            {
                contents.Seasons ??= new List<VumoRawSeason>();
                contents.Seasons.RemoveAll(season => season is null);
                return new ProfileUploadJournal(contents);
            }
        }
        catch (IOException ex)
        {
            Debugger.LogError(VumoProgressData.PlayfabTag, "The pending profile uploads could not be read (" + ex.Message + "); none are sent");
            return new ProfileUploadJournal(new PendingProfileUploads());
        }

        var aside = path + ".unreadable";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (IOException)
        {
        }

        Debugger.LogError(VumoProgressData.PlayfabTag, "The pending profile uploads file is malformed; it was kept as " + aside + " and none are sent");
        return new ProfileUploadJournal(new PendingProfileUploads());
    }

    /// <summary>Records the save text about to be sent for the account; returns its generation.</summary>
    public int RecordSave(string playfabId, string saveText)
    {
        TakeOwner(playfabId);
        m_contents.Save = saveText;
        m_dirty = true;
        return ++m_saveGeneration;
    }

    /// <summary>The pending save text replaced by the profile's current one, which is then what waits (a newer generation).</summary>
    public void RefreshSave(string saveText)
    {
        if (m_contents.Save == saveText)
        {
            return;
        }

        m_contents.Save = saveText;
        m_dirty = true;
        ++m_saveGeneration;
    }

    /// <summary>The save of that generation was stored: the entry goes unless a newer one was recorded since.</summary>
    public void ConfirmSave(int generation)
    {
        if (generation != m_saveGeneration || m_contents.Save is null)
        {
            return;
        }

        m_contents.Save = null;
        m_dirty = true;
        Flush();
    }

    /// <summary>Records a season about to be sent for the account; returns its generation.</summary>
    public int RecordSeason(string playfabId, VumoRawSeason season)
    {
        TakeOwner(playfabId);
        m_contents.Seasons.RemoveAll(pending => pending.Season == season.Season);
        m_contents.Seasons.Add(season);
        m_dirty = true;
        var generation = m_seasonGenerations.GetValueOrDefault(season.Season) + 1;
        m_seasonGenerations[season.Season] = generation;
        return generation;
    }

    public void ConfirmSeason(int season, int generation)
    {
        if (m_seasonGenerations.GetValueOrDefault(season) != generation || m_contents.Seasons.RemoveAll(pending => pending.Season == season) == 0)
        {
            return;
        }

        m_dirty = true;
        Flush();
    }

    /// <summary>Drops uploads that belong to another account than the one logged in now (logged).</summary>
    public void ForgetUnlessOwnedBy(string playfabId)
    {
        if (!HasPending || m_contents.PlayfabId == playfabId)
        {
            return;
        }

        Debugger.LogWarning(VumoProgressData.PlayfabTag, "Pending profile uploads of another account are dropped");
        m_contents = new PendingProfileUploads { PlayfabId = playfabId };
        m_dirty = true;
        Flush();
    }

    /// <summary>Writes the file when it changed (atomically); removes it when nothing is pending. A failure is logged and retried at the next change.</summary>
    public void Flush()
    {
        if (!m_dirty)
        {
            return;
        }

        try
        {
            var path = FilePath;
            if (!HasPending)
            {
                File.Delete(path);
            }
            else
            {
                WriteWhole(path, JsonRecord.Serialize(m_contents));
            }

            m_dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debugger.LogError(VumoProgressData.PlayfabTag, "The pending profile uploads could not be written: " + ex.Message);
        }
    }

    /// <summary>Writes a temporary file beside the target and renames it over the target, so a crash leaves the old file or the new one.</summary>
    private static void WriteWhole(string path, string text)
    {
        var temporary = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private void TakeOwner(string playfabId)
    {
        if (m_contents.PlayfabId == playfabId)
        {
            return;
        }

        if (HasPending)
        {
            Debugger.LogWarning(VumoProgressData.PlayfabTag, "Pending profile uploads of another account are dropped");
        }

        m_contents = new PendingProfileUploads { PlayfabId = playfabId };
    }
}
