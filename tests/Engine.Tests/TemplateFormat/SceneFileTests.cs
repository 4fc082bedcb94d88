/*
 * Checks that scene files become root objects, both through SceneManager with a registered builder
 * and by calling SceneFiles.Build directly. Tests write files through TemplateContent, build, then
 * compare the objects and the log. A faulty file must give an empty scene and an error line rather
 * than an exception, and a rewritten file must be picked up by the next build.
 */
using Engine.Testing;

namespace Engine.Tests.TemplateFormat;

public sealed class SceneFileTests : IDisposable
{
    private readonly TemplateContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_scene_registered_with_its_file_makes_the_files_objects_when_it_loads()
    {
        _content.WriteTemplate("Lamp", """{ "components": { "TemplateProbe": { "Number": 2 } } }""");
        _content.Write("Scenes/Scene file test", """
            { "objects": [
                { "name": "Hud", "components": { "TemplateProbe": { "Target": "Score" } }, "children": [ { "name": "Score" } ] },
                { "template": "Lamp", "position": [0, 3, 0] }
            ] }
            """);
        SceneManager.Register("Scene file test", 90, SceneFiles.Builder("Scene file test"));

        var scene = SceneManager.LoadScene("Scene file test", LoadSceneMode.Single);

        var hud = scene!.FindRoot("Hud")!;
        // Score is looked up below Hud, the object that carries the probe.
        Assert.Same(hud.Transform.Find("Score")!.SceneObject, hud.GetComponent<TemplateProbe>()!.Target);
        // The second object gives only a template, so it is found under the template's name, with
        // no (Clone) added.
        var lamp = scene.FindRoot("Lamp")!;
        Assert.Equal(2f, lamp.GetComponent<TemplateProbe>()!.Number);
        Assert.Equal(3f, lamp.Transform.Position.Y);
        Assert.Empty(_content.Log.Errors);
    }

    /// <summary>
    /// The null case writes no file at all. The other two are valid JSON of the wrong shape: one
    /// has no objects list, the other an object with neither name nor template.
    /// </summary>
    [Theory]
    [InlineData(null, "has no file (content/Scenes/Broken scene.json)")]
    [InlineData("{ \"roots\": [] }", "a scene file is {\"objects\": [ ... ]}")]
    [InlineData("{ \"objects\": [ { \"tag\": \"A\" } ] }", "objects[0]: an object needs a \"name\"")]
    public void A_missing_or_faulty_scene_file_loads_an_empty_scene_with_a_line(string? json, string fault)
    {
        if (json is not null)
        {
            _content.Write("Scenes/Broken scene", json);
        }

        var roots = SceneFiles.Build("Broken scene");

        Assert.Empty(roots);
        Assert.Contains(_content.Log.Errors, line => line.StartsWith("Scene 'Broken scene'", StringComparison.Ordinal) && line.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_file_read_once_builds_alike_in_the_next_world_and_a_rewritten_file_is_read_again()
    {
        _content.WriteTemplate("Lamp", """{ "components": { "TemplateProbe": { "Number": 2 } } }""");
        _content.Write("Scenes/Kept scene", """{ "objects": [ { "name": "Hud", "components": { "TemplateProbe": { "Target": "Score" } }, "children": [ { "name": "Score" } ] } ] }""");
        Assert.Equal("Hud", SceneFiles.Build("Kept scene").Single().Name);
        // Read before the second host is made and set again after it, so that both worlds build
        // from the same folder.
        var root = Assets.Root;

        using var next = new TestHost();
        Assets.UseRoot(root);
        var again = SceneFiles.Build("Kept scene").Single();

        // The next world's copy refers to its own objects.
        Assert.True(again.IsAlive());
        Assert.Same(again.Transform.Find("Score")!.SceneObject, again.GetComponent<TemplateProbe>()!.Target);

        // No cache is cleared here, so Build has to notice the new content by itself, unlike
        // template files, which stay as first read until ClearFileCache.
        _content.Write("Scenes/Kept scene", """{ "objects": [ { "template": "Lamp", "position": [0, 3, 0] }, { "name": "Second" } ] }""");
        var rewritten = SceneFiles.Build("Kept scene");

        Assert.Equal(["Lamp", "Second"], rewritten.Select(made => made.Name));
        Assert.Equal(2f, rewritten[0].GetComponent<TemplateProbe>()!.Number);
        Assert.Empty(_content.Log.Errors);
        // Each host has its own recorder, so both are checked.
        Assert.Empty(next.Log.Errors);
    }
}
