namespace Engine;

/// <summary>
/// The object templates by name: those registered by code, then the template files under content/Templates (read on
/// first request). Code registers its templates in each world that uses them; a new world starts with none.
/// </summary>
public static class Templates
{

    public static Template Register(string name, Action<SceneObject> build)
    {
        var template = new Template(name, build);
        S.ByName[name] = template;
        return template;
    }

    /// <summary>
    /// The code-built template of the name, else the one of content/Templates/name.json; none, with a log line, when
    /// neither exists or the file is refused. A file this world has read is not looked for on disk again: templates
    /// are copied many times a match, and the look-up asked the file system each time.
    /// </summary>
    public static Template? Get(string name)
    {
        if (S.ByName.TryGetValue(name, out var template) || (template = TemplateFiles.Known(name)) is not null)
        {
            return template;
        }

        template = TemplateFiles.Load(name, out var found);
        if (found)
        {
            return template;
        }

        EngineLog.Warning("Template '" + name + "' is not registered and has no file (content/" + TemplateFiles.Folder + "/" + name + ".json).");
        return null;
    }

    /// <summary>
    /// True when code registered the name or its template file exists (whether or not the file is sound); a file this
    /// world has read counts without a look at the disk, as <see cref="Get"/> gives it.
    /// </summary>
    public static bool Exists(string name) => S.ByName.ContainsKey(name) || TemplateFiles.Known(name) is not null || TemplateFiles.Exists(name);

    public static SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Get(name)?.Instantiate(position, rotation, parent);

    public static SceneObject? Instantiate(string name, Transform? parent = null)
        => Get(name)?.Instantiate(parent);

    /// <summary>Forgets the template files read so far (code registrations stay), so that changed files are read again.</summary>
    public static void ClearFileCache() => TemplateFiles.ClearCache();

    private static TemplateTable S => World.Current.Get<TemplateTable>();

    private sealed class TemplateTable
    {
        public readonly Dictionary<string, Template> ByName = new(StringComparer.Ordinal);
    }
}
