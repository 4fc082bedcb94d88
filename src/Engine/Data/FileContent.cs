namespace Engine;

/// <summary>
/// A file's bytes as they were read, with its size and time of writing just before. Whether the file still holds them
/// is decided by the bytes: the file is read again and compared, except when its size and time of writing are the
/// same as then and the file was already older than the reading by more than <see cref="SettledAge"/>. Any write
/// after that reading gives the file a later time of writing, so the stamp alone tells a change; a file read within
/// that age of its writing (a test that writes a file and loads it at once, then writes it again within the file
/// system's clock tick) is always compared by its bytes. Only a write that puts back an old time of writing and an old
/// size by hand could pass for the old bytes.
/// </summary>
internal sealed class FileContent
{
    /// <summary>Far longer than any file system's clock tick or the time between reading a stamp and the bytes.</summary>
    public static readonly TimeSpan SettledAge = TimeSpan.FromSeconds(2);

    private FileContent(byte[] bytes, long length, long written, bool settled)
    {
        Bytes = bytes;
        _length = length;
        _written = written;
        _settled = settled;
    }

    private readonly long _length;
    private readonly long _written;
    private readonly bool _settled;

    public byte[] Bytes { get; }

    /// <summary>
    /// The content of the file the stamp was just taken of, and whether it holds the same bytes as <paramref name="known"/>
    /// (then the result carries the known bytes, and the file is not read when its stamp vouches for them).
    /// </summary>
    public static FileContent Read(FileStamp stamp, FileContent? known, out bool same)
    {
        var settled = stamp.Written < stamp.TakenAt - SettledAge.Ticks;
        if (known is not null && known._settled && known._length == stamp.Length && known._written == stamp.Written)
        {
            same = true;
            return known;
        }

        var bytes = File.ReadAllBytes(stamp.Path);
        same = known is not null && bytes.AsSpan().SequenceEqual(known.Bytes);
        return new FileContent(same ? known!.Bytes : bytes, stamp.Length, stamp.Written, settled);
    }

    /// <summary>The text of the bytes, read as <see cref="File.ReadAllText(string)"/> reads a file (UTF-8 unless a byte order mark says otherwise).</summary>
    public string Text()
    {
        using var reader = new StreamReader(new MemoryStream(Bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
