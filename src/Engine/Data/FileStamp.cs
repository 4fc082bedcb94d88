namespace Engine;

/// <summary>
/// What one look at a file told: its full path, size and time of writing, and the clock just before the look, so a
/// reader can tell how old the file already was then. A loader takes one stamp per file and answers existence, size
/// and time of writing from it, instead of asking the file system once for each.
/// </summary>
internal readonly record struct FileStamp(string Path, long Length, long Written, long TakenAt)
{
    /// <summary>The stamp of the file at the full path; none when there is no file there (a folder is none too).</summary>
    public static FileStamp? Take(string path)
    {
        var now = DateTime.UtcNow.Ticks;
        var file = new FileInfo(path);
        return file.Exists ? new FileStamp(path, file.Length, file.LastWriteTimeUtc.Ticks, now) : null;
    }
}
