/*
 * Tests the tagged logger: which lines it prints, in which colour and on which level, for a given
 * configuration. Most tests register a base configuration and sometimes a project one through
 * UseConfigs, then log or call Init and read the host's log. The logger reads its configurations
 * when it initialises, on the first log call at the latest, so they must be in place before that.
 */
using Engine;
using Engine.Testing;
using Quintor.QuintorCore;

namespace Game.Tests.Core;

public sealed class DebuggerTests : IDisposable
{
    private readonly TestHost host;
    private readonly string emptyRoot;

    public DebuggerTests()
    {
        host = new TestHost();
        // A folder with nothing in it, used as the asset root so that the configurations shipped
        // with the game cannot be found and mix with a test's own.
        emptyRoot = Path.Combine(host.DataFolder, "no-content");
        Directory.CreateDirectory(emptyRoot);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Theory]
    [InlineData(Debugger.LogType.LOG, LogLevel.Info)]
    [InlineData(Debugger.LogType.LOG_WARNING, LogLevel.Warning)]
    [InlineData(Debugger.LogType.LOG_ERROR, LogLevel.Error)]
    public void Enabled_tag_writes_the_coloured_line_to_the_levels_stream(Debugger.LogType type, LogLevel level)
    {
        UseConfigs(Config(true, Node("BALL", "#00FFFF", true)));

        Write(type, "BALL", "kick");

        var line = Assert.Single(host.Log.Lines, l => l.Text.Contains("[BALL]", StringComparison.Ordinal));
        Assert.Equal("<color=#00FFFF>[BALL] kick</color>", line.Text);
        Assert.Equal(level, line.Level);
    }

    [Fact]
    public void First_log_initialises_once_with_its_two_untagged_lines()
    {
        UseConfigs(Config(true, Node("AI", "#CC66FF", true)));

        // The first call initialises the logger before it prints; the second must not do so again,
        // so each start-up line is counted once after two calls.
        Debugger.Log("AI", 1);
        Debugger.Log("AI", 2.5f);

        Assert.True(Debugger.IsInitialized);
        Assert.Equal(1, host.Log.Count("Initializing debugger..."));
        Assert.Equal(1, host.Log.Count("Debugger initialized successfully!"));
        Assert.Contains("<color=#CC66FF>[AI] 2.5</color>", host.Log.Texts);
    }

    [Fact]
    public void Master_switch_off_drops_every_tagged_line_errors_included()
    {
        // The tag itself is on, so only the master switch can hold the lines back. The start-up
        // line has no tag and is printed all the same.
        UseConfigs(Config(false, Node("BALL", "#00FFFF", true)));

        Debugger.Log("BALL", "a");
        Debugger.LogWarning("BALL", "b");
        Debugger.LogError("BALL", "c");

        Assert.DoesNotContain(host.Log.Texts, t => t.Contains("[BALL]", StringComparison.Ordinal));
        Assert.True(host.Log.Contains("Debugger initialized successfully!"));
    }

    [Fact]
    public void Configuration_without_tags_builds_53_default_tags_all_off()
    {
        // Null tags, unlike an empty list, make the configuration build its default list. The
        // defaults have colours but are switched off, so GetColor answers for BALL while its line
        // is dropped. GetColor returns the colour without the leading #.
        UseConfigs(new DebugTagsConfig { DebuggingEnabled = true, Tags = null });

        Debugger.Log("BALL", "hidden");

        var tags = DebugTagsConfig.TagList!;
        Assert.Equal(53, tags.Count);
        Assert.All(tags, tag => Assert.False(tag.Enabled));
        Assert.Equal("GAME_MANAGER", tags[0].Tag);
        Assert.Equal("AI_MANAGER", tags[^1].Tag);
        Assert.Equal(53, tags.Select(t => t.Tag).Distinct().Count());
        Assert.Empty(Debugger.EnabledTagsList);
        Assert.Equal("00FFFF", Debugger.GetColor("BALL"));
        Assert.Equal("FF5533", Debugger.GetColor("GAME_MANAGER"));
        Assert.Equal("00004D", Debugger.GetColor("DATA"));
        Assert.Equal("888888", Debugger.GetColor("KFEVENTS"));
        Assert.True(host.Log.Contains("DebugTagsConfig -> Tags == null"));
        Assert.DoesNotContain(host.Log.Texts, t => t.Contains("hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void Project_configuration_wins_on_switches_and_colours_for_the_tags_it_lists()
    {
        var baseConfig = Config(true, Node("BALL", "#00FFFF", true), Node("AI", "#CC66FF", false), Node("CAMERA", "#40E0D0", true));
        var project = Config(true, Node("BALL", "#123456", false), Node("AI", "#ABCDEF", true));
        // The two lists are merged tag by tag: BALL is switched off by the project, AI is switched
        // on and recoloured by it, and CAMERA, which the project does not list, keeps its base
        // switch and colour.
        UseConfigs(baseConfig, project);

        Debugger.Log("BALL", "off in project");
        Debugger.Log("AI", "on in project");
        Debugger.Log("CAMERA", "kept from base");

        Assert.DoesNotContain(host.Log.Texts, t => t.Contains("off in project", StringComparison.Ordinal));
        Assert.Contains("<color=#ABCDEF>[AI] on in project</color>", host.Log.Texts);
        Assert.Contains("<color=#40E0D0>[CAMERA] kept from base</color>", host.Log.Texts);
    }

    [Fact]
    public void Project_master_switch_wins_over_the_base()
    {
        UseConfigs(Config(true, Node("BALL", "#00FFFF", true)), Config(false));

        Debugger.Log("BALL", "x");

        Assert.False(Debugger.DebugEnabled);
        Assert.DoesNotContain(host.Log.Texts, t => t.Contains("[BALL]", StringComparison.Ordinal));
    }

    [Fact]
    public void Duplicate_tag_logs_the_error_and_only_the_entries_before_the_repeat_are_switched()
    {
        var config = Config(true, Node("BALL", "#00FFFF", true), Node("AI", "#CC66FF", true), Node("BALL", "#FFFFFF", true), Node("TIME", "#FF0000", true));
        UseConfigs(config);

        Debugger.Init();

        Assert.True(host.Log.Contains(LogLevel.Error, "DebugTagsConfig: No puede haber dos tags con el mismo nombre"));
        // Switching stops at the second BALL, so TIME stays off although its node is enabled.
        // Colours do not stop there: TIME has its own, and BALL has the #FFFFFF of its later
        // entry.
        Assert.Equal(["BALL", "AI"], config.DictTagList.Keys);
        Assert.Equal(["BALL", "AI"], Debugger.EnabledTagsList);
        Assert.Equal("FF0000", Debugger.GetColor("TIME"));
        Assert.Equal("FFFFFF", Debugger.GetColor("BALL"));
    }

    [Fact]
    public void Applying_a_configuration_twice_leaves_the_same_tags_on()
    {
        var config = Config(true, Node("BALL", "#00FFFF", true), Node("AI", "#CC66FF", false));
        UseConfigs(config);
        Debugger.Init();

        // Init has already applied this configuration once, so a list that was added to rather
        // than rebuilt would now hold BALL three times.
        config.Init();
        config.Init();

        Assert.Equal(["BALL"], Debugger.EnabledTagsList);
    }

    [Fact]
    public void SelectAll_changes_the_list_only_at_the_next_SetEnabledTags()
    {
        var config = Config(true, Node("BALL", "#00FFFF", false), Node("AI", "#CC66FF", false));
        UseConfigs(config);
        Debugger.Init();

        // This marks the nodes only; the list the logger goes by is not rebuilt until
        // SetEnabledTags runs.
        config.SelectAll(true);
        Assert.Empty(Debugger.EnabledTagsList);

        config.SetEnabledTags();
        Assert.Equal(["BALL", "AI"], Debugger.EnabledTagsList);
    }

    [Fact]
    public void Tags_compare_exactly()
    {
        UseConfigs(Config(true, Node("BALL", "#00FFFF", true)));

        Debugger.Log("ball", "lower case");

        Assert.False(Debugger.shouldShowMessage("ball"));
        Assert.DoesNotContain(host.Log.Texts, t => t.Contains("lower case", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_base_configuration_is_reported_and_nothing_prints()
    {
        // Nothing is registered here, so the base configuration cannot be found. The logger
        // reports that as an error and still counts as initialised.
        Assets.UseRoot(emptyRoot);

        Debugger.Log("BALL", "x");

        Assert.True(Debugger.IsInitialized);
        Assert.True(host.Log.Contains(LogLevel.Error, "DebugConfig/DebugTagsConfig"));
        Assert.DoesNotContain(host.Log.Texts, t => t.Contains("[BALL]", StringComparison.Ordinal));
    }

    [Fact]
    public void Shipped_configurations_load_cleanly_with_the_master_switch_on()
    {
        // No UseConfigs here: this reads the game's real configuration files, so switching one of
        // the tags below in those files changes the result.
        Debugger.Init();

        Assert.True(Debugger.DebugEnabled);
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
        Assert.Equal("00FFFF", Debugger.GetColor("BALL"));
        Assert.Contains("SOUND", Debugger.EnabledTagsList);
        Assert.DoesNotContain("PLAYFAB", Debugger.EnabledTagsList);
        Assert.DoesNotContain("KFEVENTS", Debugger.EnabledTagsList);
    }

    private static void Write(Debugger.LogType type, string tag, string message)
    {
        switch (type)
        {
            case Debugger.LogType.LOG_WARNING:
                Debugger.LogWarning(tag, message);
                break;
            case Debugger.LogType.LOG_ERROR:
                Debugger.LogError(tag, message);
                break;
            default:
                Debugger.Log(tag, message);
                break;
        }
    }

    /// <summary>
    /// Call it before the first log line or Init. The empty root leaves only what is registered
    /// here to be found, so without a project argument the base configuration stands alone.
    /// </summary>
    private void UseConfigs(DebugTagsConfig baseConfig, DebugTagsConfig? project = null)
    {
        Assets.UseRoot(emptyRoot);
        Assets.Register(Debugger.BaseConfigName, baseConfig);
        if (project is not null)
        {
            Assets.Register(Debugger.ProjectConfigName, project);
        }
    }

    /// <summary>
    /// Called without tags it gives an empty list, not null, so the default tags are not built.
    /// </summary>
    private static DebugTagsConfig Config(bool enabled, params TagNode[] tags) =>
        new() { DebuggingEnabled = enabled, Tags = tags.ToList() };

    private static TagNode Node(string tag, string color, bool enabled) => new(tag, color) { Enabled = enabled };
}
