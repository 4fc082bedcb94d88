using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The clip files controllers play, parsed once per process: a clip file never changes while the game runs, and a
/// character's library holds many, so every world shares the parsed and prepared clip of a file. The file is read
/// each time and its bytes compared with those the shared clip was parsed from, so a changed file is parsed again
/// even when its size and time of writing stay the same (a file rewritten within the file system's clock tick). A clip
/// registered in code, or already loaded in the world, wins over the file.
/// </summary>
internal static class AnimationClipFiles
{
    private static readonly ConcurrentDictionary<(string Path, string Name), (byte[] Bytes, AnimationClip Clip)> Parsed = new();

    public static AnimationClip? Load(string name) => Assets.LoadBinary<AnimationClip>(name, ".json", path => Read(path, name));

    /// <summary>The text of a file's bytes, read as <see cref="File.ReadAllText(string)"/> reads it (UTF-8 unless a byte order mark says otherwise).</summary>
    public static string TextOf(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static AnimationClip? Read(string path, string name)
    {
        var bytes = File.ReadAllBytes(path);
        var key = (Path.GetFullPath(path), name);
        if (Parsed.TryGetValue(key, out var known) && known.Bytes.AsSpan().SequenceEqual(bytes))
        {
            return known.Clip;
        }

        var text = TextOf(bytes);
        if (!JsonRecord.TryDeserialize(text, typeof(AnimationClip), out var value, out var problem) || value is not AnimationClip clip)
        {
            EngineLog.Error("Asset " + name + " is malformed and was not loaded as " + nameof(AnimationClip) + ": "
                + (problem.Length > 0 ? problem : "it holds no record"));
            return null;
        }

        clip.Name = name;
        if (clip.FindProblem() is { } refusal)
        {
            EngineLog.Error("Asset " + name + " is malformed and was not loaded as " + nameof(AnimationClip) + ": " + refusal);
            return null;
        }

        clip.OnEnable();

        // Two worlds parsing the same bytes at once keep the clip that was stored first.
        return Parsed.AddOrUpdate(key, (bytes, clip), (_, old) => old.Bytes.AsSpan().SequenceEqual(bytes) ? old : (bytes, clip)).Clip;
    }
}
