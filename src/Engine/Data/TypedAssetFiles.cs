using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The files of typed assets (<see cref="Assets.Load{T}"/>), parsed once per process. A world gets a copy of its own
/// (<see cref="RecordCopy"/>) of the record as it was read, before any world's check or hook touched it, so it runs its
/// check and hook on its copy as on a freshly read record, and what one world changes in its asset no other world
/// sees. A record is kept with the bytes it came from (<see cref="FileContent"/>), so a changed file is read again,
/// and only once a world has loaded it soundly (read, checked and enabled), so a faulty file is never kept.
/// </summary>
internal static class TypedAssetFiles
{
    private static readonly ConcurrentDictionary<(string Path, Type Type), Kept> Parsed = new();

    /// <summary>
    /// The record of the file for this world: a copy of the kept one while the file holds its bytes, else read from
    /// them; none, with the loader's error line, when the text is malformed. <see cref="Keep"/> with
    /// <paramref name="reading"/> once the world has checked and enabled it keeps what was read for the next world.
    /// </summary>
    public static T? Read<T>(FileStamp file, string name, out Reading reading)
        where T : class
    {
        var key = (file.Path, typeof(T));
        var known = Parsed.GetValueOrDefault(key);
        var content = FileContent.Read(file, known?.Content, out var same);
        if (same)
        {
            reading = ReferenceEquals(content, known!.Content) ? default : new Reading(key, new Kept(content, known.Record));
            return RecordCopy.Copy((T)known.Record);
        }

        if (known is not null)
        {
            Parsed.TryRemove(new KeyValuePair<(string, Type), Kept>(key, known));
        }

        reading = default;
        if (!JsonRecord.TryDeserialize(content.Text(), typeof(T), out var value, out var problem) || value is not T asset)
        {
            EngineLog.Error("Asset " + name + " is malformed and was not loaded as " + typeof(T).Name + ": "
                + (problem.Length > 0 ? problem : "it holds no record"));
            return null;
        }

        if (CopyOrNone(asset) is { } untouched)
        {
            reading = new Reading(key, new Kept(content, untouched));
        }

        return asset;
    }

    /// <summary>Keeps the record read for the next world (nothing when the file was not read or could not be copied).</summary>
    public static void Keep(Reading reading)
    {
        if (reading.Kept is { } kept)
        {
            Parsed[reading.Key] = kept;
        }
    }

    /// <summary>
    /// A copy of the record as read, for later worlds; none when it cannot be copied, and then each world reads the
    /// file as before (the world that read it keeps the record it parsed, whatever becomes of the copy).
    /// </summary>
    private static object? CopyOrNone(object record)
    {
        try
        {
            return RecordCopy.Copy(record);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>What a read leaves to keep: the file's key and its bytes and record, or nothing.</summary>
    internal readonly record struct Reading((string Path, Type Type) Key, Kept? Kept);

    /// <summary>A file's bytes and the record read from them, untouched by any world.</summary>
    internal sealed record Kept(FileContent Content, object Record);
}
