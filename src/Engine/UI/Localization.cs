using System.Collections.Concurrent;
using System.Collections.Frozen;

namespace Engine.UI;

/// <summary>
/// The game's texts by key ("K_Play") in the current language. Each language is a table under content
/// (Localization/&lt;Language&gt;.json, an object of key to text). English is complete; another language that lacks a
/// key gives the English text; a key no table has gives the key itself and one warning. Changing the language sends
/// "OnLocalize" to the objects of every live registered component. The language, the loaded tables and the listeners
/// belong to the current world. A table file read soundly is also kept for the whole process, by its full path with
/// the bytes it came from (<see cref="FileContent"/>): every world that asks for it while the file holds the same bytes
/// shares the parsed table, which nobody changes; a changed file is parsed again and a faulty one is never kept.
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "English";
    public const string RefreshMessage = "OnLocalize";

    private static readonly string[] KnownLanguages = ["English", "Spanish", "French", "German", "Italian", "Brazilian"];

    private static readonly FrozenDictionary<string, string> NoTexts = FrozenDictionary<string, string>.Empty;

    private static readonly ConcurrentDictionary<string, (FileContent Content, FrozenDictionary<string, string> Table)> Parsed = new(StringComparer.Ordinal);

    /// <summary>Runs with the new language's name after the components were told.</summary>
    public static event Action<string>? LanguageChanged
    {
        add => S.LanguageChanged += value;
        remove => S.LanguageChanged -= value;
    }

    /// <summary>The languages the game offers, in the order the options screen shows them.</summary>
    public static IReadOnlyList<string> Languages => KnownLanguages;

    /// <summary>The language by name; setting an unknown name logs a warning and keeps the current one.</summary>
    public static string CurrentLanguage
    {
        get => S.current;
        set => SetLanguage(value);
    }

    public static bool IsKnownLanguage(string? name) => name is not null && Array.IndexOf(KnownLanguages, name) >= 0;

    /// <summary>Switches the language and tells the registered components; false when the name is unknown.</summary>
    public static bool SetLanguage(string? name)
    {
        if (!IsKnownLanguage(name))
        {
            EngineLog.Warning("Unknown language '" + (name ?? "(none)") + "'; the language stays " + S.current);
            return false;
        }

        if (name == S.current)
        {
            return true;
        }

        S.current = name!;
        Broadcast();
        try
        {
            S.LanguageChanged?.Invoke(S.current);
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, null, "language change listener");
        }

        return true;
    }

    /// <summary>The text of the key in the current language (see the class summary for the fallbacks).</summary>
    public static string Get(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return string.Empty;
        }

        if (Table(S.current).TryGetValue(key, out var text) || Table(DefaultLanguage).TryGetValue(key, out text))
        {
            return text;
        }

        lock (S.Gate)
        {
            if (S.Warned.Add(key))
            {
                EngineLog.Warning("Localisation key " + key + " is in no table; the key is shown instead");
            }
        }

        return key;
    }

    /// <summary>True when the current language or English has the key.</summary>
    public static bool Has(string? key)
        => !string.IsNullOrEmpty(key) && (Table(S.current).ContainsKey(key) || Table(DefaultLanguage).ContainsKey(key));

    /// <summary>Sends <see cref="RefreshMessage"/> to the component's object on every language change, while it lives.</summary>
    public static void Register(Component component)
    {
        lock (S.Gate)
        {
            if (component is not null && !S.Listeners.Contains(component))
            {
                S.Listeners.Add(component);
            }
        }
    }

    public static void Unregister(Component component)
    {
        lock (S.Gate)
        {
            S.Listeners.Remove(component);
        }
    }

    /// <summary>Forgets the loaded tables, so the next lookup reads the files again.</summary>
    public static void Reload()
    {
        lock (S.Gate)
        {
            S.Tables.Clear();
            S.Warned.Clear();
        }
    }

    /// <summary>Sends <see cref="RefreshMessage"/> to the registered components now, once per object.</summary>
    public static void Broadcast()
    {
        Component[] listeners;
        lock (S.Gate)
        {
            S.Listeners.RemoveAll(c => !c.IsAlive());
            listeners = S.Listeners.ToArray();
        }

        var told = new HashSet<SceneObject>();
        foreach (var component in listeners)
        {
            if (component.IsAlive() && component.SceneObject.IsAlive() && told.Add(component.SceneObject))
            {
                component.SceneObject.SendMessage(RefreshMessage);
            }
        }
    }

    private static FrozenDictionary<string, string> Table(string language)
    {
        lock (S.Gate)
        {
            if (S.Tables.TryGetValue(language, out var table))
            {
                return table;
            }

            // Whatever happens, the table is kept (empty when unreadable), so a bad file costs one error line and
            // every later lookup falls back at once instead of failing again.
            try
            {
                table = Read(language);
            }
            catch (Exception ex)
            {
                EngineLog.Error("Localisation table Localization/" + language + " could not be read (" + ex.Message + "); its texts fall back");
                table = NoTexts;
            }

            S.Tables[language] = table;
            return table;
        }
    }

    private static FrozenDictionary<string, string> Read(string language)
    {
        var name = "Localization/" + language;
        if (Load(name) is not var (path, content, known, same))
        {
            EngineLog.Error("Localisation table " + name + " was not found under content");
            return NoTexts;
        }

        if (same)
        {
            // The same bytes under a newer stamp: keep that stamp, so the next world need not compare the bytes again.
            if (!ReferenceEquals(content, known.Content))
            {
                Parsed[path] = (content, known.Table);
            }

            return known.Table;
        }

        var root = JsonTree.Parse(content.Text());
        if (root is not System.Text.Json.Nodes.JsonObject)
        {
            EngineLog.Error("Localisation table " + name + " is malformed or not an object of key to text; "
                + (language == DefaultLanguage ? "the keys are shown instead" : "its texts come from " + DefaultLanguage));
            return NoTexts;
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in JsonTree.Keys(root))
        {
            var value = JsonTree.Text(root, key);
            if (value is not null)
            {
                texts[key] = value;
            }
        }

        var table = texts.ToFrozenDictionary(StringComparer.Ordinal);
        Parsed[path] = (content, table);
        return table;
    }

    /// <summary>
    /// The table file's full path and content, with the table parsed from it before when the file still holds the same
    /// bytes (an unchanged, settled file is not read again); none, with the loader's error line, when it cannot be read.
    /// </summary>
    private static (string Path, FileContent Content, (FileContent Content, FrozenDictionary<string, string> Table) Known, bool Same)? Load(string name)
    {
        try
        {
            if (Assets.FindTextFile(name) is not { } file)
            {
                return null;
            }

            var known = Parsed.TryGetValue(file.Path, out var entry) ? entry : default;
            var content = FileContent.Read(file, known.Content, out var same);
            return (file.Path, content, known, same);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Asset " + name + " could not be read: " + ex.Message);
            return null;
        }
    }

    private static LocalizationState S => World.Current.Get<LocalizationState>();

    private sealed class LocalizationState
    {
        public readonly Dictionary<string, FrozenDictionary<string, string>> Tables = new(StringComparer.Ordinal);
        public readonly HashSet<string> Warned = new(StringComparer.Ordinal);
        public readonly List<Component> Listeners = new();
        public readonly object Gate = new();
        public string current = DefaultLanguage;
        public Action<string>? LanguageChanged;
    }
}
