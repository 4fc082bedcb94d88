using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The clip files controllers play, parsed once per process: a clip file never changes while the game runs, and a
/// character's library holds many, so every world shares the parsed and prepared clip of a file. A shared clip is
/// kept with the bytes it was parsed from and is given again only while the file holds the same bytes
/// (<see cref="FileContent"/>), so a changed file is parsed again even when its size and time of writing stay the same
/// (a file rewritten within the file system's clock tick). A clip registered in code, or already loaded in the world,
/// wins over the file.
/// </summary>
internal static class AnimationClipFiles
{
    private static readonly ConcurrentDictionary<(string Path, string Name), (FileContent Content, AnimationClip Clip)> Parsed = new();

    public static AnimationClip? Load(string name) => Assets.LoadFile<AnimationClip>(name, ".json", stamp => Read(stamp, name));

    /// <summary>
    /// The asset read from a file's bytes and named, as <see cref="Assets.Load{T}"/> reads one; none, with the loader's
    /// error line, when the text is malformed or the asset refuses its values.
    /// </summary>
    public static T? Parse<T>(FileContent content, string name)
        where T : DataAsset
    {
        if (!JsonRecord.TryDeserialize(content.Text(), typeof(T), out var value, out var problem) || value is not T asset)
        {
            EngineLog.Error("Asset " + name + " is malformed and was not loaded as " + typeof(T).Name + ": "
                + (problem.Length > 0 ? problem : "it holds no record"));
            return null;
        }

        asset.Name = name;
        if (asset.FindProblem() is { } refusal)
        {
            EngineLog.Error("Asset " + name + " is malformed and was not loaded as " + typeof(T).Name + ": " + refusal);
            return null;
        }

        return asset;
    }

    private static AnimationClip? Read(FileStamp stamp, string name)
    {
        var key = (stamp.Path, name);
        var known = Parsed.TryGetValue(key, out var entry) ? entry : default;
        var content = FileContent.Read(stamp, known.Content, out var same);
        if (same)
        {
            if (!ReferenceEquals(content, known.Content))
            {
                Parsed.TryUpdate(key, (content, known.Clip), known);
            }

            return known.Clip;
        }

        if (Parse<AnimationClip>(content, name) is not { } clip)
        {
            return null;
        }

        clip.OnEnable();

        // Two worlds parsing the same bytes at once keep the clip that was stored first.
        return Parsed.AddOrUpdate(key, (content, clip), (_, old) => old.Content.Bytes.AsSpan().SequenceEqual(content.Bytes) ? old : (content, clip)).Clip;
    }
}
