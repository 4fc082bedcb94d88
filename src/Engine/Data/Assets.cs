using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Data assets loaded by name from the content root. Names are relative, slash-separated and without extension
/// ("DebugConfig/DebugTagsConfig", "Level001"); names that could leave the root are refused (see <see cref="AssetNames"/>).
/// An absent or unreadable asset gives none: loading never throws, and every failure other than absence is logged.
/// Typed assets are cached per name and type, so every caller of <see cref="Load{T}"/> shares one object.
/// </summary>
public static class Assets
{
    private const string ContentFolderName = "content";

    private static readonly string[] TextSuffixes = [".json", ".txt", string.Empty];

    // The listings of content folders made when the folder was already older than FileContent.SettledAge, kept by
    // folder path and extension with the folder's time of writing: adding, removing or renaming a file in a folder
    // gives it a later time of writing, so the listing is given again only while that stays the same.
    private static readonly ConcurrentDictionary<(string Path, string Suffix), (long Written, IReadOnlyList<string> Names)> SettledListings = new();

    /// <summary>
    /// The full path of the content root. Unless set with <see cref="UseRoot"/>, it is the first folder named "content"
    /// found in the application's folder or one of its parents, so both the app and the tests find the repository's content.
    /// </summary>
    public static string Root
    {
        get
        {
            lock (S.Gate)
            {
                return S.root ??= FindDefaultRoot();
            }
        }
    }

    /// <summary>Loads assets from the given folder from now on and drops the assets loaded from the old one; null restores the default search.</summary>
    public static void UseRoot(string? path)
    {
        string? fullPath = null;
        if (path is not null)
        {
            try
            {
                fullPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
            }
            catch (Exception ex)
            {
                EngineLog.Error("Content root " + path + " is not a usable path (" + ex.Message + "); the root stays " + Root);
                return;
            }
        }

        lock (S.Gate)
        {
            S.root = fullPath;
            S.Loaded.Clear();
        }
    }

    /// <summary>The text of the asset: the file name + ".json", else name + ".txt", else the name as it is. Null when absent.</summary>
    public static string? LoadText(string name)
    {
        try
        {
            var file = FindTextFile(name);
            return file is null ? null : File.ReadAllText(file.Value.Path);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Asset " + name + " could not be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>The bytes of name + extension ("png" or ".png"; empty for the name as it is). Null when absent.</summary>
    public static byte[]? LoadBytes(string name, string extension)
    {
        try
        {
            var path = FilePath(name, extension);
            return path is null ? null : File.ReadAllBytes(path);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Asset " + name + " could not be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>The full path of the existing file name + extension under the root; null when absent or refused.</summary>
    public static string? FilePath(string name, string extension) => FindFile(name, extension)?.Path;

    /// <summary>
    /// The stamp of the existing file name + extension under the root, taken with one look at the file system; null
    /// when absent or refused.
    /// </summary>
    internal static FileStamp? FindFile(string name, string extension)
    {
        try
        {
            if (!AssetNames.Check(name))
            {
                return null;
            }

            var suffix = AssetNames.NormaliseExtension(extension);
            if (suffix is null)
            {
                EngineLog.Warning("Asset extension refused: " + extension);
                return null;
            }

            var path = ResolveChecked(name, suffix);
            return path is null ? null : FileStamp.Take(path);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Asset " + name + " could not be located: " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// The names of the files with the extension directly in a content folder ("BootsTextures" gives
    /// "BootsTextures/T_Boots_Common_01" for its .png files), in ordinal order; empty when the folder is absent or refused.
    /// A folder listed when already older than <see cref="FileContent.SettledAge"/> is not listed again while its time of
    /// writing stays the same (a file added, removed or renamed in it changes that).
    /// </summary>
    public static IReadOnlyList<string> NamesIn(string folder, string extension)
    {
        try
        {
            var suffix = AssetNames.NormaliseExtension(extension);
            if (!AssetNames.Check(folder) || suffix is null)
            {
                return [];
            }

            var path = AssetNames.Resolve(Root, folder, string.Empty);
            if (path is null)
            {
                return [];
            }

            var now = DateTime.UtcNow.Ticks;
            var directory = new DirectoryInfo(path);
            if (!directory.Exists)
            {
                return [];
            }

            var written = directory.LastWriteTimeUtc.Ticks;
            var key = (path, suffix);
            if (SettledListings.TryGetValue(key, out var known) && known.Written == written)
            {
                return known.Names;
            }

            var files = Directory.GetFiles(path, "*" + suffix);
            var names = files
                .Select(file => folder + "/" + Path.GetFileNameWithoutExtension(file))
                .Where(AssetNames.Check)
                .Order(StringComparer.Ordinal)
                .ToList()
                .AsReadOnly();

            // A listing that refused a name is not kept, so that every world logs the refusal.
            if (written < now - FileContent.SettledAge.Ticks && names.Count == files.Length)
            {
                SettledListings[key] = (written, names);
            }

            return names;
        }
        catch (Exception ex)
        {
            EngineLog.Error("Asset folder " + folder + " could not be listed: " + ex.Message);
            return [];
        }
    }

    /// <summary>True when a code-built or loaded asset has the name, or a text file for it exists.</summary>
    public static bool Exists(string name)
    {
        try
        {
            if (!AssetNames.Check(name))
            {
                return false;
            }

            lock (S.Gate)
            {
                if (S.Registered.ContainsKey(name) || S.Loaded.ContainsKey(name))
                {
                    return true;
                }
            }

            return FindTextFile(name) is not null;
        }
        catch (Exception ex)
        {
            EngineLog.Error("Asset " + name + " could not be located: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// The typed asset of the name. The first call in a world reads the JSON text with <see cref="JsonRecord"/> (or
    /// copies the record another world read from the same bytes, see <see cref="TypedAssetFiles"/>), sets
    /// <see cref="DataAsset.Name"/>, caches the object and runs <see cref="DataAsset.OnEnable"/>; later calls return
    /// the same object. A code-built asset registered under the name is returned when it is a T. A malformed file, or
    /// one whose values <see cref="DataAsset.FindProblem"/> refuses, logs an error naming the asset and gives none; it
    /// is not cached, so the file can be fixed and loaded later.
    /// </summary>
    public static T? Load<T>(string name)
        where T : class, new()
    {
        try
        {
            if (!AssetNames.Check(name))
            {
                return null;
            }

            var cached = FindCached<T>(name);
            return cached ?? LoadFromFile<T>(name);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Asset " + name + " could not be loaded as " + typeof(T).Name + ": " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// The asset of a binary file (name + extension) read by <paramref name="read"/> from its full path, cached per name
    /// and type like the typed assets. An absent file gives none; a reader that gives none or throws is logged by the
    /// reader or here, and nothing is cached, so the file can be fixed and loaded later.
    /// </summary>
    public static T? LoadBinary<T>(string name, string extension, Func<string, T?> read)
        where T : class
        => LoadFile(name, extension, stamp => read(stamp.Path));

    /// <summary>
    /// <see cref="LoadBinary{T}"/> for a reader that takes the file's stamp: its existence, size and time of writing
    /// come from the one look that found it.
    /// </summary>
    internal static T? LoadFile<T>(string name, string extension, Func<FileStamp, T?> read)
        where T : class
    {
        try
        {
            if (!AssetNames.Check(name))
            {
                return null;
            }

            var cached = FindCached<T>(name);
            if (cached is not null)
            {
                return cached;
            }

            var file = FindFile(name, extension);
            if (file is null)
            {
                return null;
            }

            var asset = read(file.Value);
            if (asset is not null)
            {
                AddLoaded(name, asset);
            }

            return asset;
        }
        catch (Exception ex)
        {
            EngineLog.Error("Asset " + name + " could not be loaded as " + typeof(T).Name + ": " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Puts a code-built asset in the cache under the name, replacing an earlier one of the same type. A
    /// <see cref="DataAsset"/> gets the name; its <see cref="DataAsset.OnEnable"/> is the caller's to run.
    /// </summary>
    public static void Register(string name, object asset)
    {
        if (!AssetNames.Check(name))
        {
            return;
        }

        if (asset is null)
        {
            EngineLog.Warning("Asset " + name + " registered without an object; ignored");
            return;
        }

        if (asset is DataAsset dataAsset)
        {
            dataAsset.Name = name;
        }

        lock (S.Gate)
        {
            if (!S.Registered.TryGetValue(name, out var entries))
            {
                entries = new List<object>();
                S.Registered[name] = entries;
            }

            entries.RemoveAll(entry => entry.GetType() == asset.GetType());
            entries.Insert(0, asset);
        }
    }

    /// <summary>Forgets every cached asset, loaded and code-built.</summary>
    public static void ClearCache()
    {
        lock (S.Gate)
        {
            S.Registered.Clear();
            S.Loaded.Clear();
        }
    }

    private static T? LoadFromFile<T>(string name)
        where T : class, new()
    {
        var file = FindTextFile(name);
        if (file is null)
        {
            return null;
        }

        T? asset;
        TypedAssetFiles.Reading reading;
        try
        {
            asset = TypedAssetFiles.Read<T>(file.Value, name, out reading);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Asset " + name + " could not be read: " + ex.Message);
            return null;
        }

        if (asset is null)
        {
            return null;
        }

        if (asset is DataAsset dataAsset)
        {
            dataAsset.Name = name;
            if (dataAsset.FindProblem() is { } refusal)
            {
                EngineLog.Error("Asset " + name + " is malformed and was not loaded as " + typeof(T).Name + ": " + refusal);
                return null;
            }
        }

        // Cached before OnEnable, so an asset whose hook loads itself by name gets this object and not a second copy.
        AddLoaded(name, asset);
        if (asset is DataAsset enabled)
        {
            try
            {
                enabled.OnEnable();
            }
            catch (Exception ex)
            {
                RemoveLoaded(name, asset);
                EngineLog.Error("Asset " + name + " failed in OnEnable and was not loaded: " + ex.Message);
                return null;
            }
        }

        TypedAssetFiles.Keep(reading);
        return asset;
    }

    private static T? FindCached<T>(string name)
        where T : class
    {
        lock (S.Gate)
        {
            return FindIn<T>(S.Registered, name) ?? FindIn<T>(S.Loaded, name);
        }
    }

    private static T? FindIn<T>(Dictionary<string, List<object>> cache, string name)
        where T : class
    {
        if (!cache.TryGetValue(name, out var entries))
        {
            return null;
        }

        // A loop, not a query: every load of a cached asset (a sound cue, a clip a controller names) asks here.
        foreach (var entry in entries)
        {
            if (entry is T asset)
            {
                return asset;
            }
        }

        return null;
    }

    private static void AddLoaded(string name, object asset)
    {
        lock (S.Gate)
        {
            if (!S.Loaded.TryGetValue(name, out var entries))
            {
                entries = new List<object>();
                S.Loaded[name] = entries;
            }

            entries.Add(asset);
        }
    }

    private static void RemoveLoaded(string name, object asset)
    {
        lock (S.Gate)
        {
            if (S.Loaded.TryGetValue(name, out var entries) && entries.Remove(asset) && entries.Count == 0)
            {
                S.Loaded.Remove(name);
            }
        }
    }

    /// <summary>The stamp of the asset's text file, found as <see cref="LoadText"/> finds it; null when absent or refused.</summary>
    internal static FileStamp? FindTextFile(string name)
    {
        if (!AssetNames.Check(name))
        {
            return null;
        }

        foreach (var suffix in TextSuffixes)
        {
            var path = ResolveChecked(name, suffix);
            if (path is null)
            {
                return null;
            }

            if (FileStamp.Take(path) is { } file)
            {
                return file;
            }
        }

        return null;
    }

    private static string? ResolveChecked(string name, string suffix)
    {
        var path = AssetNames.Resolve(Root, name, suffix);
        if (path is null)
        {
            AssetNames.Refuse(name);
        }

        return path;
    }

    private static string FindDefaultRoot()
    {
        var start = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, ContentFolderName);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        var fallback = Path.Combine(start, ContentFolderName);
        EngineLog.Warning("No content folder found above " + start + "; assets are looked for in " + fallback);
        return fallback;
    }

    private static AssetState S => World.Current.Get<AssetState>();

    private sealed class AssetState
    {
        public readonly object Gate = new();
        // Code-built assets are kept apart from loaded ones so that a change of root drops only what came from files.
        public readonly Dictionary<string, List<object>> Registered = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<object>> Loaded = new(StringComparer.Ordinal);
        public string? root;
    }
}
