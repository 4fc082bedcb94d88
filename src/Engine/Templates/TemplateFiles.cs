using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Template files: the template "Name" is content/Templates/Name.json (a name may hold folders, "Widgets/Button").
/// A file is read and checked once per world and content root and its template shared; a faulty file is refused with one
/// error line naming the file, the place and the fault, is not kept, and is read again on the next request.
/// A file read soundly is also kept for the whole process, by its path, size and time of writing and the palette's:
/// what is read never changes (constants, and fetchers that make every value afresh on the world that copies it), so
/// the next world takes it without reading the file again. The checks of names a world registers in code (templates,
/// assets) were made on the world that read it first; a world without one learns it when it copies the template.
/// </summary>
internal static class TemplateFiles
{
    public const string Folder = "Templates";

    private static readonly ConcurrentDictionary<(string Path, long Size, long Written, string Palette), TemplateNode> Parsed = new();

    public static bool Exists(string name) => AssetNames.IsAcceptable(name) && Assets.FilePath(Folder + "/" + name, ".json") is not null;

    /// <summary>The template of the file this world has already read under the current content root; none before that.</summary>
    public static Template? Known(string name)
    {
        lock (S.Gate)
        {
            return S.Loaded.GetValueOrDefault(Key(name));
        }
    }

    // By content root and name as a pair: a placed template is looked up for every copy, and a joined text was made each time.
    private static (string Root, string Name) Key(string name) => (Assets.Root, name);

    public static Template? Load(string name) => Load(name, out _);

    /// <summary>
    /// The template of the file; <paramref name="found"/> tells whether the file exists (a refused file is found and
    /// gives none), from the same look at the file system that stamps it.
    /// </summary>
    public static Template? Load(string name, out bool found)
    {
        found = false;
        if (!AssetNames.IsAcceptable(name))
        {
            return null;
        }

        if (Known(name) is { } known)
        {
            found = true;
            return known;
        }

        var stamp = Stamp(Folder + "/" + name);
        if (stamp is null)
        {
            return null;
        }

        found = true;
        if (!Parsed.TryGetValue(stamp.Value, out var root))
        {
            var text = Assets.LoadText(Folder + "/" + name);
            if (text is null)
            {
                return null;
            }

            try
            {
                root = TemplateReader.ReadTemplate(text);
            }
            catch (TemplateFormatException ex)
            {
                EngineLog.Error("Template '" + name + "' (content/" + Folder + "/" + name + ".json) is refused: " + ex.Message);
                return null;
            }

            root = Parsed.GetOrAdd(stamp.Value, root);
        }

        var template = new Template(name, root);
        lock (S.Gate)
        {
            S.Loaded[Key(name)] = template;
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

    /// <summary>
    /// The key in a process's cache of the JSON file of the asset name (folder included): its full path, size, time of
    /// writing and the palette's; none when it cannot be told (the file is read then).
    /// </summary>
    internal static (string Path, long Size, long Written, string Palette)? Stamp(string assetName)
    {
        return Assets.FindFile(assetName, ".json") is { } file ? (file.Path, file.Length, file.Written, TemplatePalette.Stamp()) : null;
    }

    private static LoadedTemplates S => World.Current.Get<LoadedTemplates>();

    private sealed class LoadedTemplates
    {
        public readonly Dictionary<(string Root, string Name), Template> Loaded = new();
        public readonly object Gate = new();
    }
}
