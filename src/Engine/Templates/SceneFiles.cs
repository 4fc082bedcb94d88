namespace Engine;

/// <summary>
/// Scene files: the scene "Name" is content/Scenes/Name.json, {"objects": [ ... ]}, its root objects written like
/// template trees (each root named, the base of its own reference paths). A scene registered with
/// <see cref="Builder"/> reads its file when it loads; a faulty file is logged and the scene loads empty.
/// </summary>
public static class SceneFiles
{
    public const string Folder = "Scenes";

    /// <summary>The builder to register for a scene whose objects are in its file.</summary>
    public static Action<Scene> Builder(string sceneName) => _ => Build(sceneName);

    public static bool Exists(string sceneName) => AssetNames.IsAcceptable(sceneName) && Assets.FilePath(Folder + "/" + sceneName, ".json") is not null;

    /// <summary>Makes the scene file's objects in the active scene; returns the roots made (none when the file is missing or faulty).</summary>
    public static IReadOnlyList<SceneObject> Build(string sceneName)
    {
        var text = Assets.LoadText(Folder + "/" + sceneName);
        if (text is null)
        {
            EngineLog.Error("Scene '" + sceneName + "' has no file (content/" + Folder + "/" + sceneName + ".json); it loads empty");
            return [];
        }

        IReadOnlyList<TemplateNode> roots;
        try
        {
            roots = TemplateReader.ReadScene(text);
        }
        catch (TemplateFormatException ex)
        {
            EngineLog.Error("Scene '" + sceneName + "' (content/" + Folder + "/" + sceneName + ".json) is refused: " + ex.Message);
            return [];
        }

        var made = new List<SceneObject>();
        using (World.Current.BeginConstruction())
        {
            foreach (var node in roots)
            {
                var root = new SceneObject(node.Name ?? node.PlacedTemplate![(node.PlacedTemplate!.LastIndexOf('/') + 1)..]);
                TemplateBuilder.Build(sceneName + "/" + root.Name, node, root, []);
                made.Add(root);
            }
        }

        return made;
    }
}
