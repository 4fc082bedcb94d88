namespace Engine.Testing;

/// <summary>Writing over a content file the way a cache kept for the process must still notice.</summary>
public static class FileRewrite
{
    /// <summary>
    /// Writes the file again with <paramref name="write"/>; with <paramref name="keepTime"/> its time of writing is put
    /// back afterwards, as a rewrite within the file system's clock tick leaves it, so that only the bytes tell the change.
    /// </summary>
    public static void Over(string path, Action<string> write, bool keepTime)
    {
        var written = File.GetLastWriteTimeUtc(path);
        write(path);
        if (keepTime)
        {
            File.SetLastWriteTimeUtc(path, written);
        }
    }
}
