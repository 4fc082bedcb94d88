namespace Engine;

/// <summary>
/// Replaces a file whole: the content goes to a temporary file in the same folder, is flushed to disk, and the
/// temporary file is renamed over the old one. A crash at any moment leaves either the old file or the new one.
/// </summary>
internal static class AtomicFile
{
    private const string TemporaryMarker = ".tmp-";

    /// <summary>Writes the file, creating its folder when missing. Throws on failure, after removing the temporary file.</summary>
    public static void Write(string path, byte[] content)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var temporaryPath = Path.Combine(folder, Path.GetFileName(path) + TemporaryMarker + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    /// <summary>Removes the temporary files of this path that a crash during an earlier write left behind.</summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TemporaryMarker + "*"))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers only waste space; nothing depends on removing them.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is harmless and is removed by a later RemoveLeftovers.
        }
    }
}
