using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Scene files: the scene "Name" is content/Scenes/Name.json, {"objects": [ ... ]}, its root objects written like
/// template trees (each root named, the base of its own reference paths). A scene registered with
/// <see cref="Builder"/> reads its file when it loads; a faulty file is logged and the scene loads empty.
/// A file read soundly is kept for the process like a template file (by its path, size, time of writing and the
/// palette's): what is read never changes, so a scene loaded again, or in a new world, is built without reading and
/// checking the file again. A faulty file is not kept, so it is read again on the next load.
/// </summary>
public static class SceneFiles
{
    public const string Folder = "Scenes";

    private static readonly ConcurrentDictionary<(string Path, long Size, long Written, string Palette), IReadOnlyList<TemplateNode>> Parsed = new();

    /// <summary>The builder to register for a scene whose objects are in its file.</summary>
    public static Action<Scene> Builder(string sceneName) => _ => Build(sceneName);

    public static bool Exists(string sceneName) => AssetNames.IsAcceptable(sceneName) && Assets.FilePath(Folder + "/" + sceneName, ".json") is not null;

    /// <summary>Makes the scene file's objects in the active scene; returns the roots made (none when the file is missing or faulty).</summary>
    public static IReadOnlyList<SceneObject> Build(string sceneName)
    {
        var roots = Read(sceneName);
        if (roots is null)
        {
            return [];
        }

        var made = new List<SceneObject>();
        using (World.Current.BeginConstruction())
        {
            foreach (var node in roots)
            {
                var root = new SceneObject(node.ObjectName!);
                TemplateBuilder.Build(sceneName + "/" + root.Name, node, root, []);
                made.Add(root);
            }
        }

        return made;
    }

    /// <summary>The root nodes of the scene's file, from the process's cache when the same file was read soundly before; none, logged, when it is missing or faulty.</summary>
    private static IReadOnlyList<TemplateNode>? Read(string sceneName)
    {
        var stamp = AssetNames.IsAcceptable(sceneName) ? TemplateFiles.Stamp(Folder + "/" + sceneName) : null;
        if (stamp is not null && Parsed.TryGetValue(stamp.Value, out var known))
        {
            return known;
        }

        var text = Assets.LoadText(Folder + "/" + sceneName);
        if (text is null)
        {
            EngineLog.Error("Scene '" + sceneName + "' has no file (content/" + Folder + "/" + sceneName + ".json); it loads empty");
            return null;
        }

        try
        {
            var roots = TemplateReader.ReadScene(text);
            return stamp is null ? roots : Parsed.GetOrAdd(stamp.Value, roots);
        }
        catch (TemplateFormatException ex)
        {
            EngineLog.Error("Scene '" + sceneName + "' (content/" + Folder + "/" + sceneName + ".json) is refused: " + ex.Message);
            return null;
        }
    }
}
