/*
 * Checks how SettingsStore keeps typed values under string keys and carries them through a file,
 * and how the static Settings facade passes calls to the store in use. The usual path is to make a
 * TemporaryFolder, open a store on a path in it, set values, call Save, then open a second store
 * on the same path, since only that one shows what reached the disk. Other tests first put a
 * damaged file, leftovers or an obstacle in the folder and check the files and log lines that
 * result. Save reports a failed write through its result and the log.
 */
using System.Text.RegularExpressions;

namespace Engine.Tests.Data;

public class SettingsStoreTests
{
    /// <summary>
    /// Texts that opening must refuse as a whole, from broken syntax (the third lacks its last
    /// brace) through a wrong shape to a value that does not fit its type, such as 1.5 for an int.
    /// The last three have the right shape but hold half of a surrogate pair, which is not valid
    /// text; it spoils the file even in a key or in the extra "note" member.
    /// </summary>
    public static TheoryData<string> CorruptFiles => new()
    {
        "this is not JSON",
        string.Empty,
        "{\"values\": {\"a\": {\"type\": \"int\", \"value\": 1}}",
        "[1, 2, 3]",
        "{\"other\": {}}",
        "{\"values\": 5}",
        "{\"values\": {\"a\": {\"type\": \"int\", \"value\": \"seven\"}}}",
        "{\"values\": {\"a\": {\"type\": \"int\", \"value\": 1.5}}}",
        "{\"values\": {\"a\": {\"type\": \"colour\", \"value\": 1}}}",
        "{\"values\": {\"a\": {\"value\": 1}}}",
        "{\"values\": {\"a\": {\"type\": \"string\", \"value\": \"\\udfff\"}}}",
        "{\"values\": {\"\\ud800\": {\"type\": \"int\", \"value\": 1}}}",
        "{\"values\": {\"a\": {\"type\": \"int\", \"value\": 1, \"note\": \"x\\udbffy\"}}}",
    };

    [Fact]
    public void Values_survive_save_and_reopen_exactly()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("settings.json");
        // JSON has no number for NaN or infinity, and float.Epsilon is the smallest positive
        // float, so these values catch a format that cannot express them or that shortens digits.
        var floats = new[] { 0.1f, 1f / 3f, -2.5e-7f, float.MaxValue, float.Epsilon, float.NaN, float.NegativeInfinity };

        var store = new SettingsStore(path);
        store.SetInt("PrivacyPolicyAccepted", 1);
        store.SetInt("Negative", int.MinValue);
        store.SetString("AppVoted", "true");
        store.SetString("Name", "Ñandú \"quoted\" \\ / <tag>");
        store.SetString("Empty", string.Empty);
        store.SetInt("Deleted", 3);
        store.DeleteKey("Deleted");
        for (var index = 0; index < floats.Length; index++)
        {
            store.SetFloat("Float" + index, floats[index]);
        }

        Assert.True(store.Save());

        var reopened = new SettingsStore(path);
        Assert.Equal(1, reopened.GetInt("PrivacyPolicyAccepted"));
        Assert.Equal(int.MinValue, reopened.GetInt("Negative"));
        Assert.Equal("true", reopened.GetString("AppVoted"));
        Assert.Equal("Ñandú \"quoted\" \\ / <tag>", reopened.GetString("Name"));
        Assert.True(reopened.HasKey("Empty"));
        // The fallback differs from the stored value, so an empty string mistaken for a missing
        // one would show up here.
        Assert.Equal(string.Empty, reopened.GetString("Empty", "fallback"));
        Assert.False(reopened.HasKey("Deleted"));
        for (var index = 0; index < floats.Length; index++)
        {
            // Comparing bits demands exactly the same float back, where a tolerance would hide
            // lost digits.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[index]), BitConverter.SingleToInt32Bits(reopened.GetFloat("Float" + index)));
        }

        Assert.Equal(7, reopened.GetInt("Missing", 7));
        Assert.Equal(0.5f, reopened.GetFloat("Missing", 0.5f));
        Assert.Equal("none", reopened.GetString("Missing", "none"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_and_other_types_read_the_default()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("settings.json");
        var store = new SettingsStore(path);

        store.SetInt("Key", 5);
        store.SetString("Key", "five");

        // A key has one slot whatever the type, so the string has pushed out the 5. Reading it as
        // a number converts nothing and gives the caller's default.
        Assert.Equal(-1, store.GetInt("Key", -1));
        Assert.Equal(-1f, store.GetFloat("Key", -1f));
        Assert.Equal("five", store.GetString("Key"));

        store.SetFloat("Key", 5.5f);
        store.Save();
        var reopened = new SettingsStore(path);
        Assert.Equal(5.5f, reopened.GetFloat("Key"));
        // The stored 5.5 is not cut down to 5 for an int read; with no default passed, the result
        // is 0.
        Assert.Equal(0, reopened.GetInt("Key"));
        Assert.Equal("default", reopened.GetString("Key", "default"));
    }

    [Fact]
    public void Save_replaces_the_old_file_whole_and_leaves_no_temporary_file()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("settings.json");
        var first = new SettingsStore(path);
        for (var index = 0; index < 50; index++)
        {
            first.SetString("Long" + index, new string('x', 200));
        }

        first.Save();
        var longLength = new FileInfo(path).Length;

        var second = new SettingsStore(path);
        second.DeleteAll();
        second.SetInt("Only", 1);
        Assert.True(second.Save());

        // The first file holds at least 50 * 200 = 10,000 characters and the second a single int,
        // so writing over the start of the old file without truncating it would fail here.
        Assert.True(new FileInfo(path).Length < longLength / 10);
        var reopened = new SettingsStore(path);
        Assert.Equal(1, reopened.GetInt("Only"));
        Assert.False(reopened.HasKey("Long0"));
        Assert.Equal(["settings.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Opening_removes_temporary_files_left_by_a_crashed_save()
    {
        using var folder = new TemporaryFolder();
        // The leftover has the store's own file name before ".tmp-", unlike the next one. No
        // settings.json exists here, so the cleanup must not depend on finding one.
        folder.Write("settings.json.tmp-0123456789abcdef", "{\"values\": {");
        folder.Write("other.json.tmp-1", "kept: not ours");

        _ = new SettingsStore(folder.File("settings.json"));

        Assert.Equal(["other.json.tmp-1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Corrupt_file_is_set_aside_with_a_warning_and_defaults_are_used(string content)
    {
        using var folder = new TemporaryFolder();
        var path = folder.Write("settings.json", content);
        // Capture starts before the store is built because the constructor reads the file and logs
        // the warning.
        using var log = new LogCapture();

        var store = new SettingsStore(path);

        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.False(File.Exists(path));
        var setAside = Assert.Single(Directory.GetFiles(folder.Path));
        Assert.Equal("settings.json.corrupt-1", Path.GetFileName(setAside));
        Assert.Equal(content, File.ReadAllText(setAside));
        var warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains(setAside, warning);

        // Setting the bad file aside frees the path, so the same store can save there and a later
        // one reads the result normally.
        store.SetInt("a", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new SettingsStore(path).GetInt("a"));
    }

    [Fact]
    public void Each_corrupt_file_is_kept_under_the_next_number_and_only_the_newest_few_stay()
    {
        using var folder = new TemporaryFolder();
        // Opening moves each corrupt file to the next number, so the numbers 1 to Kept + 2 are
        // used and the two oldest files must go.
        for (var start = 1; start <= SetAsideFiles.Kept + 2; start++)
        {
            folder.Write("settings.json", "corrupt " + Invariant.Format(start));
            _ = new SettingsStore(folder.File("settings.json"));
        }

        // With Kept at 3 the range would be 3, 4, 5. The ordinal sort below matches numeric order
        // only while the numbers have one digit, and the two reads at the end need Kept to be at
        // least 3.
        var kept = Enumerable.Range(3, SetAsideFiles.Kept).Select(n => "settings.json.corrupt-" + Invariant.Format(n)).ToArray();
        Assert.Equal(kept, Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("corrupt 5", File.ReadAllText(folder.File("settings.json.corrupt-5")));
        Assert.Equal("corrupt 3", File.ReadAllText(folder.File("settings.json.corrupt-3")));
    }

    [Fact]
    public void Missing_file_is_an_empty_store_without_log_lines()
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture();

        // Neither the file nor its folder exists: opening accepts that silently, and Save has to
        // create the folder.
        var store = new SettingsStore(folder.File("absent/settings.json"));

        Assert.False(store.HasKey("a"));
        Assert.Empty(log.Lines);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.True(File.Exists(folder.File("absent/settings.json")));
    }

    [Theory]
    [InlineData("blocker/settings.json", "blocker")]
    [InlineData("settings.json", "settings.json/inner")]
    public void Failed_save_logs_an_error_and_keeps_the_values_in_memory(string settingsPath, string obstacle)
    {
        using var folder = new TemporaryFolder();

        // A regular file where the folder should be, or a folder where the file should be: both fail even for root.
        if (obstacle.Contains('/'))
        {
            // Write creates the parent folders of its target, so settings.json itself becomes a
            // folder here.
            folder.Write(obstacle, "a folder, not a file");
        }
        else
        {
            folder.Write(obstacle, "a file, not a folder");
        }

        var store = new SettingsStore(folder.File(settingsPath));
        store.SetString("Kept", "yes");
        // Capture starts after opening, so the single error counted below comes from Save.
        using var log = new LogCapture();

        Assert.False(store.Save());

        Assert.Equal("yes", store.GetString("Kept"));
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains(folder.File(settingsPath), error);
        // A save that fails must not leave a temporary file behind in any subfolder either.
        Assert.DoesNotContain(Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories), file => file.Contains(".tmp-"));
    }

    [Fact]
    public void In_memory_store_keeps_values_and_writes_no_file()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("a", 4);

        // With no path there is nothing to write, and Save still counts as a success.
        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal(4, store.GetInt("a"));
    }

    [Fact]
    public void Facade_delegates_to_the_store_in_use()
    {
        var store = SettingsStore.InMemory();
        // Settings keeps its store in static state, so the reset in the finally block must run
        // even after a failed assertion, or later tests would work on this store.
        try
        {
            Settings.Use(store);
            Settings.SetInt("GOALKEEPER_MINIGAME_TUTORIAL", 1);
            Settings.SetString("PopupSeasonShown", "True");

            Assert.Same(store, Settings.Store);
            Assert.Equal(1, store.GetInt("GOALKEEPER_MINIGAME_TUTORIAL"));
            Assert.Equal("True", Settings.GetString("PopupSeasonShown"));

            // Null puts another store in place rather than leaving none, so the facade stays
            // usable while the old values are out of its reach.
            Settings.Use(null);
            Assert.NotSame(store, Settings.Store);
            Assert.False(Settings.HasKey("PopupSeasonShown"));
        }
        finally
        {
            Settings.Use(null);
        }
    }
}
