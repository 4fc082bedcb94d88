namespace Engine;

/// <summary>
/// Template files: the template "Name" is content/Templates/Name.json (a name may hold folders, "Widgets/Button").
/// A file is read and checked once per world and content root and its template shared; a faulty file is refused with one
/// error line naming the file, the place and the fault, is not kept, and is read again on the next request.
/// </summary>
internal static class TemplateFiles
{
    public const string Folder = "Templates";

    public static bool Exists(string name) => AssetNames.IsAcceptable(name) && Assets.FilePath(Folder + "/" + name, ".json") is not null;

    public static Template? Load(string name)
    {
        if (!AssetNames.IsAcceptable(name))
        {
            return null;
        }

        var key = Assets.Root + "|" + name;
        lock (S.Gate)
        {
            if (S.Loaded.TryGetValue(key, out var known))
            {
                return known;
            }
        }

        var text = Assets.LoadText(Folder + "/" + name);
        if (text is null)
        {
            return null;
        }

        TemplateNode root;
        try
        {
            root = TemplateReader.ReadTemplate(text);
        }
        catch (TemplateFormatException ex)
        {
            EngineLog.Error("Template '" + name + "' (content/" + Folder + "/" + name + ".json) is refused: " + ex.Message);
            return null;
        }

        var template = new Template(name, root);
        lock (S.Gate)
        {
            S.Loaded[key] = template;
        }

        return template;
    }

    /// <summary>Forgets the files read so far, so that the next request reads them again.</summary>
    public static void ClearCache()
    {
        lock (S.Gate)
        {
            S.Loaded.Clear();
        }

        TemplatePalette.ClearCache();
    }

    private static LoadedTemplates S => World.Current.Get<LoadedTemplates>();

    private sealed class LoadedTemplates
    {
        public readonly Dictionary<string, Template> Loaded = new(StringComparer.Ordinal);
        public readonly object Gate = new();
    }
}
