/*
 * Builds the game's templates and scenes to show that they can be made. The names come from a scan
 * of the code for what it asks for and from a listing of the Templates folder, and each name
 * becomes one theory case. A case builds its template or scene and then reads the host's log, so a
 * fault that is logged rather than thrown still fails it.
 */
using Engine;
using Engine.Testing;
using Game.Tests.Match;
using Quintor.CharacterCustomization;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.QuintorCore.Quality;
using Quintor.Zelvo.Ball;

namespace Game.Tests.Core;

/// <summary>
/// Every template and scene file the game's code names exists and builds, and every template file of the game reads
/// and builds, on a headless world.
/// </summary>
public sealed class ContentTemplatesTests : IDisposable
{
    private readonly TestHost host;

    public ContentTemplatesTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        // Some names the code asks for belong to templates built in code; without this step those
        // would fail the Exists check for want of a file.
        RegisterCodeBuiltTemplates();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    public static TheoryData<string> NamesInCode => new(TemplateNameScan.Names(out _).Keys);

    /// <summary>
    /// Turns each file path into a template name: the part below Templates, without .json and with
    /// forward slashes on every system, so Templates/A/B.json gives A/B. Ordinal sorting keeps the
    /// order of the cases the same in every culture.
    /// </summary>
    public static TheoryData<string> Files => new(
        Directory.EnumerateFiles(Path.Combine(Assets.Root, "Templates"), "*.json", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(Path.Combine(Assets.Root, "Templates"), path)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal));

    public static TheoryData<string> ScenesInCode => new(TemplateNameScan.SceneNames(out _).Keys);

    [Fact]
    public void The_scan_finds_the_names_of_every_kind_of_call_and_no_computed_call_is_unlisted()
    {
        var names = TemplateNameScan.Names(out var unlisted);

        var scenes = TemplateNameScan.SceneNames(out var unlistedScenes);

        // A call whose name the scan cannot read would otherwise go untested without a sign, so it
        // has to show up here.
        Assert.Empty(unlisted.Concat(unlistedScenes));
        Assert.Contains(MatchScenes.MatchUIScene, scenes.Keys);
        Assert.Superset(
            new HashSet<string> { "Barrera", MatchTransitionsMNG.HalfTime, "Match_FullTime_Defeat_02", FrontEndTemplates.PauseMenu, BallScene.StadiumTemplate, "FPSCounter" },
            names.Keys.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(NamesInCode))]
    public void A_template_the_code_names_exists_and_builds_without_a_fault(string name)
    {
        if (!Templates.Exists(name))
        {
            Assert.Fail("No template '" + name + "', asked for in " + string.Join("; ", TemplateNameScan.Names(out _)[name]));
        }

        var copy = Templates.Get(name)?.Instantiate();

        Assert.NotNull(copy);
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_template_file_reads_and_builds_without_a_fault_or_warning(string name)
    {
        var template = Templates.Get(name);

        Assert.NotNull(template);
        // A template registered in code under the same name could otherwise pass without the file
        // being read.
        Assert.True(template.IsFromFile);
        template.Instantiate();
        host.RunFrame();
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
    }

    [Theory]
    [MemberData(nameof(ScenesInCode))]
    public void A_scene_the_code_builds_from_its_file_builds_without_a_fault_or_warning(string name)
    {
        Assert.True(SceneFiles.Exists(name), "No scene file content/Scenes/" + name + ".json");

        var roots = SceneFiles.Build(name);

        Assert.NotEmpty(roots);
        host.RunFrame();
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
    }

    /// <summary>The game's registrations of the templates it builds in code, as its scenes and start-up make them.</summary>
    private static void RegisterCodeBuiltTemplates()
    {
        MatchScenes.EnsureRegistered();
        BallScene.EnsureRegistered();
        MannequinTemplate.Register();
        CustomizationTemplates.EnsureRegistered();
    }
}
