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

    /// <summary>The most seasons a career can have: a season index at or beyond it comes from a damaged file.</summary>
    public const int MaxSeasons = 100;

    private const int StarsPerLevel = 3;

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

    /// <summary>
    /// Reads the file; a malformed one is set aside under a numbered name (the earlier copies kept, the newest few) and
    /// the journal starts empty. A season entry that cannot be one of the career's (a negative index, more levels or
    /// stars than a season has, a level index out of the season) is dropped with a log line and the rest is kept.
    /// </summary>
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
                contents.PlayfabId ??= string.Empty;
                contents.Seasons ??= new List<VumoRawSeason>();
                var journal = new ProfileUploadJournal(contents);
                journal.DropUnsoundSeasons();
                return journal;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debugger.LogError(VumoProgressData.PlayfabTag, "The pending profile uploads could not be read (" + ex.Message + "); none are sent");
            return new ProfileUploadJournal(new PendingProfileUploads());
        }

        if (SetAsideFiles.TryMove(path, out var aside, out var problem))
        {
            Debugger.LogError(VumoProgressData.PlayfabTag, "The pending profile uploads file is malformed; it was kept as " + aside + " and none are sent");
        }
        else
        {
            Debugger.LogError(VumoProgressData.PlayfabTag, "The pending profile uploads file is malformed and could not be set aside (" + problem
                + "); none are sent and it is replaced at the next upload");
        }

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

    /// <summary>
    /// The save of that generation was stored: the entry goes unless a newer one was recorded since. The file follows at
    /// the frame's write (<see cref="Flush"/>), so the answers a frame brings cost one write together.
    /// </summary>
    public void ConfirmSave(int generation)
    {
        if (generation != m_saveGeneration || m_contents.Save is null)
        {
            return;
        }

        m_contents.Save = null;
        m_dirty = true;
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

    /// <summary>The season of that generation was stored: as <see cref="ConfirmSave"/>.</summary>
    public void ConfirmSeason(int season, int generation)
    {
        if (m_seasonGenerations.GetValueOrDefault(season) != generation || m_contents.Seasons.RemoveAll(pending => pending.Season == season) == 0)
        {
            return;
        }

        m_dirty = true;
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

    /// <summary>
    /// Writes a temporary file beside the target and renames it over the target, so a crash leaves the old file or the new
    /// one. The folder is made only when it is missing, not asked for at every write.
    /// </summary>
    private static void WriteWhole(string path, string text)
    {
        var temporary = path + ".tmp";
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            WriteAndFlush(temporary, bytes);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
            WriteAndFlush(temporary, bytes);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private static void WriteAndFlush(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Why a pending season cannot be stored as it is; none for a sound one.</summary>
    internal static string? SeasonProblem(VumoRawSeason? season)
    {
        var levels = VumoValues.LEVELS_PER_SEASON;
        if (season is null)
        {
            return "an entry is null";
        }

        if (season.Season is < 0 or >= MaxSeasons)
        {
            return "the season index " + Invariant.Format(season.Season) + " is outside 0 to " + Invariant.Format(MaxSeasons - 1);
        }

        var stars = season.LevelStars ?? [];
        if (stars.Count > levels || stars.Any(level => level?.Values is { Count: > StarsPerLevel }))
        {
            return "season " + Invariant.Format(season.Season) + " lists more than " + Invariant.Format(levels) + " levels or more than "
                + Invariant.Format(StarsPerLevel) + " stars for a level";
        }

        if (season.TotalStars < 0 || season.TotalStars > levels * StarsPerLevel)
        {
            return "season " + Invariant.Format(season.Season) + " counts " + Invariant.Format(season.TotalStars) + " stars";
        }

        var entries = (season.Cleared ?? []).Concat(season.Attempts ?? []);
        return entries.Any(entry => !SoundLevelEntry(entry, levels))
            ? "season " + Invariant.Format(season.Season) + " has a level entry outside the season or a negative count"
            : null;
    }

    /// <summary>"index;value" with the index a level of the season and a count, when the value is one, not below 0.</summary>
    private static bool SoundLevelEntry(string? entry, int levels)
    {
        var cut = entry?.IndexOf(';') ?? -1;
        if (cut <= 0 || !Invariant.TryParseInt(entry![..cut], out var level))
        {
            return true;
        }

        return level >= 0 && level < levels && (!Invariant.TryParseInt(entry[(cut + 1)..], out var count) || count >= 0);
    }

    private void DropUnsoundSeasons()
    {
        foreach (var season in m_contents.Seasons.ToList())
        {
            if (SeasonProblem(season) is { } problem)
            {
                Debugger.LogWarning(VumoProgressData.PlayfabTag, "A pending season upload is dropped: " + problem);
                m_contents.Seasons.Remove(season);
                m_dirty = true;
            }
        }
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
