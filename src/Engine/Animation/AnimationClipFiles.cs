using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The clip files controllers play, read once per process: a clip file never changes while the game runs, and a
/// character's library holds many, so every world shares the parsed and prepared clip of a file (kept by its full
/// path, size and time of writing, so a changed file is read again). A clip registered in code, or already loaded in
/// the world, wins over the file.
/// </summary>
internal static class AnimationClipFiles
{
    private static readonly ConcurrentDictionary<(string Path, long Size, long Written), AnimationClip> Parsed = new();

    public static AnimationClip? Load(string name) => Assets.LoadBinary<AnimationClip>(name, ".json", path => Read(path, name));

    private static AnimationClip? Read(string path, string name)
    {
        var file = new FileInfo(path);
        var key = (file.FullName, file.Length, file.LastWriteTimeUtc.Ticks);
        if (Parsed.TryGetValue(key, out var known))
        {
            return known;
        }

        var text = File.ReadAllText(path);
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
        return Parsed.GetOrAdd(key, clip);
    }
}
