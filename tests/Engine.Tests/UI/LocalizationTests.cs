/*
 * Exercises the static Localization class against the game's own tables and against small tables
 * written for one test. xUnit builds a new instance for each test case, so each starts with a
 * fresh TestHost, whose log the tests read for warnings and errors. The language, the asset root
 * and the loaded tables are static, so a test that changes them has to put them back: Dispose
 * resets the language, and tests with their own content folder restore root and tables in a
 * finally block. LocalizeCounter, at the end, registers itself and counts the language-change
 * messages.
 */
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LocalizationTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose()
    {
        // The language is static and would outlive this instance, so it is reset while the host
        // still exists.
        Localization.CurrentLanguage = Localization.DefaultLanguage;
        _host.Dispose();
    }

    [Theory]
    [InlineData("English", "K_Play", "Play")]
    [InlineData("Spanish", "K_Play", "Jugar")]
    [InlineData("Brazilian", "K_Spain", "Espanha")]
    [InlineData("German", "K_CzechRepublic", "Tschechien")]
    [InlineData("French", "K_ComingSoonTitle", "À suivre")]
    public void Texts_come_from_the_table_of_the_current_language(string language, string key, string expected)
    {
        Localization.CurrentLanguage = language;
        Assert.Equal(expected, Localization.Get(key));
    }

    [Fact]
    public void Every_language_has_the_English_keys_and_the_six_languages_are_known()
    {
        // The comparison is ordered, so moving a language in the list fails here just as adding
        // one does.
        Assert.Equal(["English", "Spanish", "French", "German", "Italian", "Brazilian"], Localization.Languages);
        var english = Keys("English");
        foreach (var language in Localization.Languages)
        {
            // Both arrays are sorted, so the order of keys within a file is free; a key that is
            // missing or extra in one language fails.
            Assert.Equal(english, Keys(language));
        }

        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_warns_once()
    {
        Assert.Equal("K_NoSuchText_1", Localization.Get("K_NoSuchText_1"));
        // The second lookup runs under another language, so the single log line below shows that
        // the warning is counted per key and not per language.
        Localization.CurrentLanguage = "Italian";
        Assert.Equal("K_NoSuchText_1", Localization.Get("K_NoSuchText_1"));

        Assert.Equal(1, _host.Log.Count("K_NoSuchText_1"));
        Assert.False(Localization.Has("K_NoSuchText_1"));
        Assert.Equal(string.Empty, Localization.Get(null));
    }

    [Fact]
    public void A_language_that_lacks_a_key_gives_the_English_text_for_that_key_only()
    {
        var folder = Path.Combine(_host.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(folder, "Localization"));
        File.WriteAllText(Path.Combine(folder, "Localization", "English.json"), "{ \"K_A\": \"Apple\", \"K_B\": \"Bread\" }");
        File.WriteAllText(Path.Combine(folder, "Localization", "French.json"), "{ \"K_A\": \"Pomme\" }");
        Assets.UseRoot(folder);
        // Changing the root does not replace tables already loaded; Reload makes the next lookups
        // read the folder just written.
        Localization.Reload();
        try
        {
            Localization.CurrentLanguage = "French";
            Assert.Equal("Pomme", Localization.Get("K_A"));
            Assert.Equal("Bread", Localization.Get("K_B"));
            // K_B is absent from the French file, yet falling back to English counts as a normal
            // result and logs no warning, unlike a key that English lacks too.
            Assert.Empty(_host.Log.Warnings);
        }
        finally
        {
            Assets.UseRoot(null);
            Localization.Reload();
        }
    }

    /// <summary>
    /// The rows cover a lone surrogate in a value and in a key, text cut short, and a root that is
    /// an array. With French broken the English text appears; with English broken the key itself
    /// appears, unless the current language has its own text, as in the last row.
    /// </summary>
    [Theory]
    [InlineData("French", "{ \"K_A\": \"Pomme\\udfff\" }", "French", "Apple")]
    [InlineData("French", "{ \"K_A\": \"Pomme\", \"\\ud800\": \"x\" }", "French", "Apple")]
    [InlineData("French", "{ \"K_A\": ", "French", "Apple")]
    [InlineData("French", "[ \"Pomme\" ]", "French", "Apple")]
    [InlineData("English", "{ \"K_A\": \"Apple\\udfff\" }", "English", "K_A")]
    [InlineData("English", "{ \"K_A\": \"Apple\" ", "English", "K_A")]
    [InlineData("English", "{ \"K_A\": \"Apple\" ", "French", "Pomme")]
    public void An_unreadable_table_falls_back_with_one_error_and_lookups_go_on(string broken, string table, string language, string expected)
    {
        var folder = Path.Combine(_host.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(folder, "Localization"));
        File.WriteAllText(Path.Combine(folder, "Localization", "English.json"), "{ \"K_A\": \"Apple\" }");
        File.WriteAllText(Path.Combine(folder, "Localization", "French.json"), "{ \"K_A\": \"Pomme\" }");
        // Overwrites one of the two sound files just written, so the other table stays readable.
        File.WriteAllText(Path.Combine(folder, "Localization", broken + ".json"), table);
        Assets.UseRoot(folder);
        Localization.Reload();
        try
        {
            Localization.CurrentLanguage = language;
            Assert.Equal(expected, Localization.Get("K_A"));
            // No table holds K_Other, so this lookup has to go on to English. In the last row K_A
            // is found in French, and this call brings out the English error before the errors are
            // counted.
            _ = Localization.Get("K_Other");
            var errors = _host.Log.Errors.Count();
            var texts = Enumerable.Range(0, 5).Select(_ => Localization.Get("K_A")).ToList();

            Assert.All(texts, text => Assert.Equal(expected, text));
            Assert.Contains(_host.Log.Errors, e => e.Contains("Localisation table Localization/" + broken + " is malformed", StringComparison.Ordinal));
            // Five more lookups must add no error: a broken table is reported when it is read and
            // not at each Get.
            Assert.Equal(errors, _host.Log.Errors.Count());
        }
        finally
        {
            Assets.UseRoot(null);
            Localization.Reload();
        }
    }

    [Fact]
    public void An_unknown_language_is_refused_and_the_current_one_stays()
    {
        Localization.CurrentLanguage = "Spanish";
        Assert.False(Localization.SetLanguage("Klingon"));
        Assert.Equal("Spanish", Localization.CurrentLanguage);
        Assert.Contains(_host.Log.Warnings, w => w.Contains("Klingon", StringComparison.Ordinal));
    }

    [Fact]
    public void OnLocalize_reaches_live_registered_components_and_not_destroyed_ones()
    {
        var live = new SceneObject("Header").AddComponent<LocalizeCounter>();
        var hidden = new SceneObject("Hidden").AddComponent<LocalizeCounter>();
        // Switched off after its component was added, so Awake has already registered it; being
        // inactive does not stop the message.
        hidden.SceneObject.SetActive(false);
        var gone = new SceneObject("Gone").AddComponent<LocalizeCounter>();
        var unregistered = new SceneObject("Other").AddComponent<LocalizeCounter>();
        Localization.Unregister(unregistered);
        EngineObject.DestroyImmediate(gone.SceneObject);

        Localization.CurrentLanguage = "German";
        // Setting the language that is already current sends no message, which is why the counts
        // below are 1 and not 2.
        Localization.CurrentLanguage = "German";

        Assert.Equal(1, live.Calls);
        Assert.Equal(1, hidden.Calls);
        Assert.Equal(0, gone.Calls);
        Assert.Equal(0, unregistered.Calls);
    }

    [Fact]
    public void A_LocalizedLabel_follows_its_key_and_the_language()
    {
        var holder = new SceneObject("Title");
        var label = holder.AddComponent<Label>();
        var localized = holder.AddComponent<LocalizedLabel>();

        localized.Key = "K_Training";
        Assert.Equal("Training", label.Text);
        Localization.CurrentLanguage = "Italian";
        Assert.Equal("Allenamento", label.Text);
        localized.Key = "K_Week";
        Assert.Equal("Giornata", label.Text);
    }

    private static string[] Keys(string language)
    {
        // Reads the file itself rather than asking Localization, whose fallback to English would
        // hide a missing key.
        var root = JsonTree.Parse(Assets.LoadText("Localization/" + language));
        return JsonTree.Keys(root).OrderBy(k => k, StringComparer.Ordinal).ToArray();
    }
}

/// <summary>Counts the language-change messages its object gets.</summary>
internal sealed class LocalizeCounter : Component
{
    public int Calls { get; private set; }

    /// <summary>
    /// It overrides nothing and comes from no interface declared here, so Localization has to find
    /// it by name; renaming it would stop the count.
    /// </summary>
    public void OnLocalize() => Calls++;

    protected override void Awake() => Localization.Register(this);
}
