using System.Text.Json.Nodes;
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Vumo.SequenceAuthoring;
using static Game.Tests.Match.SequenceFixture;

namespace Game.Tests.Match;

/// <summary>
/// The sequence library against its authoring tool: the checked-in files are what the tool writes, a mirrored play is
/// its base on the other wing, and a play moved across the pitch still aims its shots where the base did.
/// </summary>
public sealed class SequenceLibraryTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string> Turned(Func<Recipe, bool> which)
    {
        var rows = new TheoryData<string, string>();
        foreach (var recipe in Library.Recipes().Where(which))
        {
            rows.Add(recipe.Name, recipe.Base);
        }

        return rows;
    }

    public static TheoryData<string, string> Mirrored() => Turned(recipe => recipe.Mirror && recipe.ShiftX == 0f);

    public static TheoryData<string, string> Moved() => Turned(recipe => !recipe.Mirror && recipe.ShiftX != 0f);

    [Fact]
    public void The_checked_in_library_is_what_the_tool_writes()
    {
        var files = Author.Build(Library.Recipes(), LoadScenes());

        Assert.True(files.Count >= 41, "the library and its list");
        Assert.All(files, file => Assert.True(System.IO.File.ReadAllText(Path.Combine(Assets.Root, file.Asset)) == file.Text, file.Asset + " differs from what tools/SequenceAuthoring writes"));
    }

    [Theory]
    [MemberData(nameof(Mirrored))]
    public void A_mirrored_play_is_its_base_on_the_other_wing(string name, string baseName)
    {
        var play = File(name);
        var source = File(baseName);

        Assert.Equal(Points(source, "attack").Select(p => (-p.X, p.Z)), Points(play, "attack").Select(p => (p.X, p.Z)));
        Assert.Equal(Points(source, "defense").Select(p => (-p.X, p.Z)), Points(play, "defense").Select(p => (p.X, p.Z)));
        Assert.Equal(Aims(source).Select(p => (-p.X, p.Z)), Aims(play).Select(p => (p.X, p.Z)));
    }

    [Theory]
    [MemberData(nameof(Moved))]
    public void A_play_moved_across_the_pitch_keeps_its_aims_at_the_goal_and_its_keeper(string name, string baseName)
    {
        var play = File(name);
        var source = File(baseName);

        // Players on the goal line (a cross from the byline) keep their spot, as the goal does.
        Assert.All(Points(source, "attack").Zip(Points(play, "attack")), pair => Assert.Equal(pair.First.X + (pair.First.Z < 40f ? 2.5f : 0f), pair.Second.X, 3));
        Assert.Equal((string?)source["goalkeeperPos"], (string?)play["goalkeeperPos"]);
        var at = Absolute(source).Zip(Absolute(play)).Where(pair => pair.First.Z > 40f).ToList();
        Assert.All(at, pair => Assert.Equal(pair.First.X, pair.Second.X, 3));
    }

    private static JsonObject File(string name) => SequenceMNG.ParseFileToJson(Content(name))!;

    private static IEnumerable<Vector3> Points(JsonObject file, string side) =>
        (file[side]?.AsArray() ?? []).Select(entry => SequenceMNG.ParseVector3((string?)entry!["position"]));

    private static IEnumerable<Vector3> Aims(JsonObject file) =>
        (file["actionPoints"]?.AsArray() ?? []).Select(entry => SequenceMNG.ParseVector3((string?)entry!["AutoplayShootPoint"]));

    /// <summary>Where each action point's automatic kick goes on the pitch: its offset from the point added to the point.</summary>
    private static IEnumerable<Vector3> Absolute(JsonObject file) =>
        (file["actionPoints"]?.AsArray() ?? []).Select(entry => SequenceMNG.ParseVector3((string?)entry!["position"]) + SequenceMNG.ParseVector3((string?)entry!["AutoplayShootPoint"]));
}
