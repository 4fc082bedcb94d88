namespace Engine;

/// <summary>
/// A key-value store of ints, floats and strings, kept in memory and written to one JSON file on <see cref="Save"/>.
/// A key holds one type at a time: setting it with another type replaces the value, and reading it as another type
/// gives the default. The file is replaced atomically (a temporary file in the same folder, flushed, then renamed over
/// the old one), so a crash leaves either the old file or the new one, never half of one. An unreadable file is moved
/// aside (<see cref="SetAsideFiles"/>: numbered copies, the newest few kept) and the store starts from defaults; a
/// missing file is an empty store.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The file name of the game's settings inside the data folder.</summary>
    public const string DefaultFileName = "settings.json";

    private readonly object gate = new();
    private readonly object saveGate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Opens the store kept in the given file, reading it at once.</summary>
    public SettingsStore(string filePath)
    {
        FilePath = ToFullPath(filePath);
        if (FilePath is not null)
        {
            AtomicFile.RemoveLeftovers(FilePath);
            Load(FilePath);
        }
    }

    private SettingsStore()
    {
    }

    /// <summary>The full path of the store's file; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>A store with no file: <see cref="Save"/> keeps nothing. Tests and the default facade use it.</summary>
    public static SettingsStore InMemory() => new();

    /// <summary>The game's store: "settings.json" in the data folder.</summary>
    public static SettingsStore OpenDefault() => new(Path.Combine(DataFolder.Path, DefaultFileName));

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out float value) ? value : defaultValue;

    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") => TryGet(key, out string? value) ? value : defaultValue;

    /// <summary>Stores a text; a null text is stored as the empty text.</summary>
    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public bool HasKey(string key)
    {
        if (key is null)
        {
            return false;
        }

        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        if (key is null)
        {
            return;
        }

        lock (gate)
        {
            values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
        }
    }

    /// <summary>
    /// Writes every value to the file. On failure the reason is logged, the old file is left as it was and the values
    /// stay in memory, so a later save can still succeed. True when the file now holds the values (always for an
    /// in-memory store).
    /// </summary>
    public bool Save()
    {
        if (FilePath is null)
        {
            return true;
        }

        byte[] content;
        lock (gate)
        {
            content = SettingsFile.Write(values);
        }

        lock (saveGate)
        {
            return WriteAtomically(FilePath, content);
        }
    }

    private static string? ToFullPath(string filePath)
    {
        if (string.IsNullOrWhiteSpace(filePath))
        {
            EngineLog.Warning("Settings store opened without a file path; its values are kept in memory only");
            return null;
        }

        try
        {
            return Path.GetFullPath(filePath);
        }
        catch (Exception ex)
        {
            EngineLog.Warning("Settings file path " + filePath + " is not usable (" + ex.Message + "); values are kept in memory only");
            return null;
        }
    }

    private static bool WriteAtomically(string filePath, byte[] content)
    {
        try
        {
            AtomicFile.Write(filePath, content);
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error("Settings could not be saved to " + filePath + ": " + ex.Message + "; the values are kept in memory");
            return false;
        }
    }

    private void Load(string filePath)
    {
        string text;
        try
        {
            if (!File.Exists(filePath))
            {
                return;
            }

            text = File.ReadAllText(filePath);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Settings file " + filePath + " could not be read: " + ex.Message + "; starting from defaults");
            return;
        }

        if (!TryRead(text, out var problem))
        {
            values.Clear();
            SetAside(filePath, problem);
        }
    }

    private bool TryRead(string text, out string problem)
    {
        try
        {
            return SettingsFile.TryRead(text, values, out problem);
        }
        catch (Exception ex)
        {
            // Whatever the reader meets, the store must open: a settings file that stops the game at every start is
            // worse than losing the settings, which are set aside and not lost.
            problem = ex.GetType().Name + ": " + ex.Message;
            return false;
        }
    }

    private static void SetAside(string filePath, string problem)
    {
        if (SetAsideFiles.TryMove(filePath, out var setAsidePath, out var failure))
        {
            EngineLog.Warning("Settings file " + filePath + " is unreadable (" + problem + "); moved aside to " + setAsidePath
                + "; starting from defaults");
            return;
        }

        EngineLog.Error("Settings file " + filePath + " is unreadable (" + problem + ") and could not be moved aside to "
            + setAsidePath + " (" + failure + "); starting from defaults");
    }

    private bool TryGet<T>(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
    {
        if (key is not null)
        {
            lock (gate)
            {
                if (values.TryGetValue(key, out var stored) && stored is T typed)
                {
                    value = typed;
                    return true;
                }
            }
        }

        value = default;
        return false;
    }

    private void Set(string key, object value)
    {
        if (key is null)
        {
            EngineLog.Warning("Settings value without a key ignored");
            return;
        }

        lock (gate)
        {
            values[key] = value;
        }
    }
}
