/*
 * Checks how asset names are turned into files below a root folder, and how typed assets are read,
 * checked, enabled, cached and registered. Each test writes real files into a temporary folder and
 * points the loader at its content subfolder. Log lines are captured to tell three outcomes apart:
 * a refused name warns, a malformed asset logs an error, and an absent one stays silent.
 * TagsConfig records what its hooks saw, so tests can tell whether and when they ran.
 */
namespace Engine.Tests.Data;

public sealed class AssetsTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly string root;

    public AssetsTests()
    {
        // The root is a subfolder, not the temporary folder itself, so that tests can put files
        // just outside it.
        root = Path.Combine(folder.Path, "content");
        Directory.CreateDirectory(root);
        Assets.UseRoot(root);
        Assets.ClearCache();
    }

    public void Dispose()
    {
        // Drops cached assets and returns to the default root before the folder is deleted, so
        // later tests do not point at a folder that is gone.
        Assets.ClearCache();
        Assets.UseRoot(null);
        folder.Dispose();
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/x")]
    [InlineData("a\\b")]
    [InlineData("a//b")]
    [InlineData("a/")]
    [InlineData("")]
    public void Names_that_could_leave_the_root_are_refused(string name)
    {
        // Files a careless resolver would reach: outside the root, or inside it under a literal odd name.
        folder.Write("x.json", "{}");
        // Where backslash and colon are ordinary characters in file names, this and the C: entry
        // below create exactly the files that the odd names spell out.
        folder.Write("content/a\\b.json", "{}");
        // Reached by "a//b" if doubled slashes are collapsed, as file systems commonly do.
        folder.Write("content/a/b.json", "{}");
        folder.Write("content/C:/x.json", "{}");
        // Reached by "a/" if a trailing slash is simply trimmed before the extension is added.
        folder.Write("content/a.json", "{}");
        using var log = new LogCapture();

        Assert.Null(Assets.LoadText(name));
        Assert.False(Assets.Exists(name));
        Assert.Null(Assets.FilePath(name, ".json"));
        Assert.Null(Assets.LoadBytes(name, "json"));
        Assert.Null(Assets.Load<TagsConfig>(name));

        // Assert.All passes on an empty list, so this line is what proves that the refusals were
        // logged at all.
        Assert.NotEmpty(log.Lines);
        Assert.All(log.Lines, line =>
        {
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Equal("Asset name refused: " + name, line.Text);
        });
    }

    /// <summary>
    /// Single dots are fine, even at the start of a part, but two in a row are refused even inside
    /// a word such as "a..b", where they would not climb. Null is answered with false, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("DebugConfig/DebugTagsConfig", true)]
    [InlineData("Level001", true)]
    [InlineData("a.b/c.d", true)]
    [InlineData(".hidden/x", true)]
    [InlineData("a..b", false)]
    [InlineData("a/..", false)]
    [InlineData("a\tb", false)]
    [InlineData("a\u0000b", false)]
    [InlineData("/x", false)]
    [InlineData("x/", false)]
    [InlineData("a//b", false)]
    [InlineData("a:b", false)]
    [InlineData("a\\b", false)]
    [InlineData(null, false)]
    public void A_name_is_acceptable_only_when_relative_slash_separated_and_free_of_climbs_and_control_characters(string? name, bool acceptable)
    {
        Assert.Equal(acceptable, AssetNames.IsAcceptable(name));
    }

    [Fact]
    public void Slash_separated_name_below_the_root_is_accepted()
    {
        var path = folder.Write("content/DebugConfig/DebugTagsConfig.json", "{\"DebuggingEnabled\": true}");
        using var log = new LogCapture();

        Assert.Equal("{\"DebuggingEnabled\": true}", Assets.LoadText("DebugConfig/DebugTagsConfig"));
        Assert.True(Assets.Exists("DebugConfig/DebugTagsConfig"));
        // The path comes back in full and equals the one the file was written to, even though the
        // extension is given without its dot.
        Assert.Equal(path, Assets.FilePath("DebugConfig/DebugTagsConfig", "json"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row leaves the lower-ranked files in place, so the expected one has to win over them.
    /// Every file contains its own kind as text, which shows which one was read. With none present
    /// the answer is null and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "json")]
    [InlineData(false, true, true, "txt")]
    [InlineData(false, false, true, "bare")]
    [InlineData(false, false, false, null)]
    public void Text_is_looked_for_as_JSON_then_txt_then_the_bare_name(bool json, bool txt, bool bare, string? expected)
    {
        if (json)
        {
            folder.Write("content/Level001.json", "json");
        }

        if (txt)
        {
            folder.Write("content/Level001.txt", "txt");
        }

        if (bare)
        {
            folder.Write("content/Level001", "bare");
        }

        using var log = new LogCapture();

        Assert.Equal(expected, Assets.LoadText("Level001"));
        Assert.Equal(expected is not null, Assets.Exists("Level001"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Bytes_and_file_path_take_the_extension_with_or_without_dot()
    {
        var path = folder.Write("content/ColorReplacement/t3.png", "PNG");

        Assert.Equal(path, Assets.FilePath("ColorReplacement/t3", ".png"));
        Assert.Equal(path, Assets.FilePath("ColorReplacement/t3", "png"));
        Assert.Equal("PNG"u8.ToArray(), Assets.LoadBytes("ColorReplacement/t3", ".png"));
        Assert.Null(Assets.FilePath("ColorReplacement/t4", ".png"));
        // The extension is checked as well. Simply appended, it would give
        // "ColorReplacement/t3/../t3.png", which points back at a file that exists.
        Assert.Null(Assets.FilePath("ColorReplacement/t3", "/../t3.png"));
    }

    /// <summary>
    /// A folder just written, changed and given back its time of writing (as a change within the file system's clock
    /// tick leaves it), or one written long before it was first listed and then changed as usual.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_is_listed_anew_by_the_next_world_once_a_file_was_added_or_removed(bool writtenLongBefore)
    {
        folder.Write("content/Boots/A.png", "PNG");
        folder.Write("content/Boots/B.png", "PNG");
        // Has the same base name but another extension, so it must not add a second "Boots/B" to
        // the listing of .png files.
        folder.Write("content/Boots/B.json", "{}");
        var boots = Path.Combine(root, "Boots");
        if (writtenLongBefore)
        {
            // An hour back, so that the first listing sees a folder whose time of writing is
            // clearly old.
            Directory.SetLastWriteTimeUtc(boots, DateTime.UtcNow.AddHours(-1));
        }

        Assert.Equal(["Boots/A", "Boots/B"], NamesInNewWorld());
        // Read after the first listing and before the changes, so that it can be put back exactly.
        var written = Directory.GetLastWriteTimeUtc(boots);
        File.Delete(Path.Combine(boots, "A.png"));
        folder.Write("content/Boots/C.png", "PNG");
        if (!writtenLongBefore)
        {
            // With the old time restored, the folder's time of writing no longer reveals the
            // change, and the next world must still list the folder correctly.
            Directory.SetLastWriteTimeUtc(boots, written);
        }

        Assert.Equal(["Boots/B", "Boots/C"], NamesInNewWorld());
        Directory.Delete(boots, recursive: true);
        // A folder that no longer exists gives an empty list, not an exception.
        Assert.Empty(NamesInNewWorld());

        IReadOnlyList<string> NamesInNewWorld()
        {
            using var world = new Engine.Testing.TestHost();
            // Set again within the new world, before listing. The names come back relative to this
            // root, with forward slashes and without the extension.
            Assets.UseRoot(root);
            return Assets.NamesIn("Boots", ".png");
        }
    }

    [Fact]
    public void Typed_asset_is_read_once_enabled_once_and_shared()
    {
        folder.Write("content/DebugConfig/DebugTagsConfig.json", "{\"DebuggingEnabled\": true, \"Tags\": [\"BALL\", \"AI\"]}");

        var first = Assets.Load<TagsConfig>("DebugConfig/DebugTagsConfig");
        var second = Assets.Load<TagsConfig>("DebugConfig/DebugTagsConfig");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("DebugConfig/DebugTagsConfig", first.Name);
        Assert.True(first.DebuggingEnabled);
        Assert.Equal(["BALL", "AI"], first.Tags);
        Assert.Equal(1, first.EnableCount);
        // The hook copies Tags, so a filled copy proves that it ran after the values had been read
        // from the file.
        Assert.Equal(["BALL", "AI"], first.EnabledTags);

        Assets.ClearCache();
        var reloaded = Assets.Load<TagsConfig>("DebugConfig/DebugTagsConfig");
        // Clearing the cache makes the next load read the file again and build a new object; the
        // first one stays valid for whoever holds it.
        Assert.NotSame(first, reloaded);
    }

    [Fact]
    public void Absent_asset_gives_none_without_log_lines()
    {
        using var log = new LogCapture();

        Assert.Null(Assets.Load<TagsConfig>("DebugConfig/ProjectDebugTagsConfig"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The rows cover cut-off JSON, a wrong type for a flag, a wrong type for a list, an array in
    /// place of an object, a JSON null and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"DebuggingEnabled\": true")]
    [InlineData("{ \"DebuggingEnabled\": \"yes\" }")]
    [InlineData("{ \"Tags\": \"BALL\" }")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("")]
    public void Malformed_asset_logs_an_error_naming_it_and_can_be_loaded_once_fixed(string content)
    {
        folder.Write("content/Broken.json", content);
        using var log = new LogCapture();

        Assert.Null(Assets.Load<TagsConfig>("Broken"));

        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("Broken", error);
        folder.Write("content/Broken.json", "{\"DebuggingEnabled\": true}");
        // There is no ClearCache in between: a failed load must not be remembered, or the
        // corrected file would go unread.
        Assert.True(Assets.Load<TagsConfig>("Broken")?.DebuggingEnabled);
    }

    [Fact]
    public void Failing_enable_hook_gives_none_and_is_not_cached()
    {
        folder.Write("content/Failing.json", "{\"Fail\": true}");
        using var log = new LogCapture();

        // The hook throws, and the loader turns that into null plus one error naming the asset, so
        // the exception does not reach the caller.
        Assert.Null(Assets.Load<TagsConfig>("Failing"));

        Assert.Contains("Failing", Assert.Single(log.Of(LogLevel.Error)));
        folder.Write("content/Failing.json", "{\"Fail\": false}");
        Assert.NotNull(Assets.Load<TagsConfig>("Failing"));
    }

    [Fact]
    public void An_asset_whose_check_refuses_its_values_gives_none_is_neither_cached_nor_enabled_and_loads_once_fixed()
    {
        // The second tag is empty, which FindProblem reports; its text must end up in the logged
        // error.
        folder.Write("content/Refused.json", "{\"Tags\": [\"BALL\", \"\"]}");
        using var log = new LogCapture();

        Assert.Null(Assets.Load<TagsConfig>("Refused"));

        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("Asset Refused is malformed and was not loaded as TagsConfig: a tag has no name", error);
        folder.Write("content/Refused.json", "{\"Tags\": [\"BALL\"]}");
        var fixedAsset = Assets.Load<TagsConfig>("Refused");
        // The hook ran once for the corrected object.
        Assert.Equal(1, fixedAsset?.EnableCount);
    }

    [Fact]
    public void Registered_asset_is_served_by_name_and_outlives_a_change_of_root()
    {
        var asset = new TagsConfig { DebuggingEnabled = true };
        folder.Write("content/Level001.json", "{}");
        // Loaded under the old root first, so that a cached entry exists when the root changes.
        var loaded = Assets.Load<LevelRecord>("Level001");

        Assets.Register("Code/Built", asset);
        // The new root is the parent folder, where Level001.json does not lie directly. The name
        // must stop existing despite the earlier load, while the registered asset stays.
        Assets.UseRoot(folder.Path);

        Assert.Same(asset, Assets.Load<TagsConfig>("Code/Built"));
        Assert.Equal("Code/Built", asset.Name);
        // Register sets the name but does not run the enable hook, unlike a load from a file.
        Assert.Equal(0, asset.EnableCount);
        Assert.True(Assets.Exists("Code/Built"));
        Assert.NotNull(loaded);
        Assert.False(Assets.Exists("Level001"));
    }

    [Fact]
    public void Default_root_is_the_repository_content_folder()
    {
        Assets.UseRoot(null);

        Assert.Equal("content", Path.GetFileName(Assets.Root));
        // Needs the content folder of the repository to be present where the tests run. Dispose
        // sets the default root again, so nothing has to be restored here.
        Assert.True(Directory.Exists(Assets.Root));
    }

    public sealed class TagsConfig : DataAsset
    {
        public bool DebuggingEnabled;
        public List<string> Tags = new();
        public bool Fail;

        /// <summary>
        /// Kept out of the asset's data: the count is raised by OnEnable, so it tells how often the
        /// hook ran on this object.
        /// </summary>
        [NonSerialized]
        public int EnableCount;

        [NonSerialized]
        public List<string> EnabledTags = new();

        /// <summary>
        /// Null means that the values are acceptable; any text refuses the asset and becomes the
        /// reason in the log.
        /// </summary>
        public override string? FindProblem() => Tags.Contains(string.Empty) ? "a tag has no name" : null;

        public override void OnEnable()
        {
            // Throws before the count is raised, so a failed hook leaves no trace of a completed
            // run.
            if (Fail)
            {
                throw new InvalidOperationException("hook failed");
            }

            EnableCount++;
            // Takes a copy, so later changes to Tags do not alter what the hook saw.
            EnabledTags = Tags.ToList();
        }
    }

    /// <summary>
    /// Does not derive from DataAsset, so loading it also shows that plain classes are accepted.
    /// </summary>
    public sealed class LevelRecord
    {
        public int FinalScore;
    }
}
