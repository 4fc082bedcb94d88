/*
 * Checks how one template file turns into objects: poses, tags and layers, component members of
 * many types, refused values, and caching. Tests write JSON through TemplateContent, get a
 * Template by name or make a copy at once, and compare the copy with the file. TemplateProbe takes
 * the member values and notes what it held in Awake, which shows whether they were set in time.
 * Templates registered in code win over files, and a file once read stays in use until
 * Templates.ClearFileCache.
 */
using Engine.UI;

namespace Engine.Tests.TemplateFormat;

public sealed class TemplateFileTests : IDisposable
{
    private readonly TemplateContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_file_gives_objects_their_names_tags_layers_flags_and_poses()
    {
        _content.WriteTemplate("Gate", """
            {
              // Comments and trailing commas are allowed, as in every content file.
              "tag": "Finish", "layer": 4,
              "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
              "children": [
                { "name": "Post", "layer": "UI", "position": [-1.5, 0, 0], "scale": [0.1, 2, 0.1] },
                { "name": "Hidden", "active": false, "children": [ { "name": "Deep", "tag": "Respawn" } ] },
              ],
            }
            """);

        var gate = _content.Instantiate("Gate");

        // Only the root of a copy gets the (Clone) ending; children are found under their plain
        // names.
        Assert.Equal("Gate(Clone)", gate.Name);
        Assert.Equal("Finish", gate.Tag);
        Assert.Equal(4, gate.Layer);
        AssertClose(new Vector3(1, 2, 3), gate.Transform.LocalPosition);
        AssertClose(new Vector3(0, 90, 0), gate.Transform.LocalRotation.EulerAngles);
        // A single number for scale applies to all three axes, while Post gives an array with one
        // value for each.
        AssertClose(new Vector3(2, 2, 2), gate.Transform.LocalScale);
        var post = gate.Transform.Find("Post")!.SceneObject;
        Assert.Equal(Layers.NameToLayer("UI"), post.Layer);
        AssertClose(new Vector3(0.1f, 2f, 0.1f), post.Transform.LocalScale);
        var deep = gate.Transform.Find("Hidden/Deep")!.SceneObject;
        Assert.Equal("Respawn", deep.Tag);
        // Neither Hidden nor Deep names a layer, so the root's 4 passes down through both.
        Assert.Equal(4, deep.Layer);
        Assert.False(gate.Transform.Find("Hidden")!.SceneObject.ActiveSelf);
        // Deep is not switched off itself; it is inactive because its parent Hidden is.
        Assert.False(deep.ActiveInHierarchy);
        Assert.Empty(_content.Log.Errors);
    }

    [Fact]
    public void Component_members_of_every_kind_are_set_before_the_copy_wakes()
    {
        // Spawn in the next file refers to this template by name, so it has to exist. An empty
        // object is a valid template.
        _content.WriteTemplate("Other", "{}");
        _content.WriteTemplate("Probe", """
            {
              "components": {
                "TemplateProbe": {
                  "Number": 1.5, "Precise": 0.1, "Count": -3, "Big": 9000000000, "Small": 255, "Flag": true, "Text": "héllo",
                  "Flat": [1, 2], "Point": [1, 2, 3], "Four": [1, 2, 3, 4], "Cell": [4, -5], "Turn": [90, 0, 0],
                  "Tint": "#FF800040", "Packed": [1, 0, 0.5], "Area": [1, 2, 30, 40],
                  "Mode": "High", "Flags": "Red, Blue", "Maybe": null,
                  "Numbers": [1, 2.5], "Points": [[0, 0, 1], [0, 1, 0]],
                  "Target": "Arm/Hand", "TargetTransform": "Arm", "TargetLabel": "Arm/Hand", "Targets": ["Arm", "Arm/Hand", "."],
                  "Spawn": "Other", "Picture": "Test/Checker", "Icon": "Test/Checker", "Shape": "Cube",
                  "Look": { "Color": "Ink" }, "Settings": { "Speed": 4, "Steps": [3, 1] }, "Spot": { "Height": 2, "Label": "Post", "Weight": 0.5 },
                  "SpeedProperty": 7, "Guarded": 2
                }
              },
              "children": [ { "name": "Arm", "children": [ { "name": "Hand", "rect": "stretch", "components": { "Label": { "Text": "hi" } } } ] } ]
            }
            """);

        var copy = _content.Instantiate("Probe");
        var probe = copy.GetComponent<TemplateProbe>()!;

        // Big is beyond the range of a 32-bit integer and Small is the largest byte, so a detour
        // through a narrower type would show.
        Assert.Equal((1.5f, 0.1, -3, 9000000000L, (byte)255, true, "héllo"), (probe.Number, probe.Precise, probe.Count, probe.Big, probe.Small, probe.Flag, probe.Text));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4), new Vector2Int(4, -5)), (probe.Flat, probe.Point, probe.Four, probe.Cell));
        AssertClose(new Vector3(90, 0, 0), probe.Turn.EulerAngles);
        // The hex digits are read as red, green, blue, alpha: FF, 80, 00, 40 are 255, 128, 0, 64.
        Assert.Equal(new Color32(255, 128, 0, 64), (Color32)probe.Tint);
        // Three numbers leave the alpha at full, and 0.5 becomes 128, as 127.5 is rounded up.
        Assert.Equal(new Color32(255, 0, 128, 255), probe.Packed);
        Assert.Equal(new Rect(1, 2, 30, 40), probe.Area);
        // Enum values are given by name, so High yields 5, and several flags are joined by commas.
        Assert.Equal((ProbeMode.High, ProbeFlags.Red | ProbeFlags.Blue, (float?)null), (probe.Mode, probe.Flags, probe.Maybe));
        Assert.Equal([1f, 2.5f], probe.Numbers);
        Assert.Equal([new Vector3(0, 0, 1), new Vector3(0, 1, 0)], probe.Points);
        var arm = copy.Transform.Find("Arm")!;
        var hand = copy.Transform.Find("Arm/Hand")!;
        // Paths start at the object that carries the component. The member's type decides what is
        // stored for them: the object, its Transform or a component on it.
        Assert.Same(hand.SceneObject, probe.Target);
        Assert.Same(arm, probe.TargetTransform);
        Assert.Same(hand.SceneObject.GetComponent<Label>(), probe.TargetLabel);
        // A dot stands for the object itself, here the root of the copy.
        Assert.Equal([arm, hand, copy.Transform], probe.Targets);
        // Spawn holds the shared template, not a copy made from it.
        Assert.Same(Templates.Get("Other"), probe.Spawn);
        Assert.Equal((2, "Checker"), (probe.Picture!.Width, probe.Picture.Name));
        Assert.Equal("Checker", probe.Icon!.Texture!.Name);
        Assert.Same(Primitives.SharedMesh(PrimitiveType.Cube), probe.Shape);
        // Ink comes from the palette that TemplateContent writes, #101018.
        Assert.Equal(new Color32(0x10, 0x10, 0x18, 255), (Color32)probe.Look!.Color);
        // The file gives Settings no name, so it takes the owner's, and does so without the
        // (Clone) ending.
        Assert.Equal(("Probe", 4f), (probe.Settings!.Name, probe.Settings.Speed));
        // Steps has no setter, so the values have to go into the list the record already made.
        Assert.Equal([3, 1], probe.Settings.Steps);
        Assert.Equal((2f, "Post", 0.5f), (probe.Spot.Height, probe.Spot.Label, probe.Spot.Weight));
        Assert.Equal((7f, 2f), (probe.SpeedProperty, probe.Guarded));
        // Target was already set in Awake, so the children must exist and the paths be resolved
        // before the component wakes.
        Assert.Equal((1.5f, hand.SceneObject), (probe.NumberAtAwake, probe.TargetAtAwake));
        Assert.Empty(_content.Log.Errors);
    }

    [Fact]
    public void Each_copy_gets_its_own_inline_objects_and_lists()
    {
        _content.WriteTemplate("Dressed", """{ "components": { "TemplateProbe": { "Look": { "Color": [1, 0, 0] }, "Numbers": [1], "Settings": {} } } }""");

        var first = _content.Instantiate("Dressed").GetComponent<TemplateProbe>()!;
        var second = _content.Instantiate("Dressed").GetComponent<TemplateProbe>()!;
        // Changing the first copy is the real test: a shared material would turn the second one
        // blue, and a shared list would give it the extra 2.
        first.Look!.Color = Color.Blue;
        first.Numbers.Add(2);

        Assert.NotSame(first.Look, second.Look);
        Assert.NotSame(first.Settings, second.Settings);
        Assert.Equal(Color.Red, second.Look!.Color);
        Assert.Equal([1f], second.Numbers);
    }

    /// <summary>A value the member's own setter refuses (a component's, or a record's inside it) and the line each copy logs.</summary>
    [Theory]
    [InlineData("\"Guarded\": -1", "components.TemplateProbe.Guarded could not be set: a guarded number is not negative")]
    [InlineData("\"Spot\": { \"Height\": 2, \"Weight\": -1 }", "components.TemplateProbe.Spot could not be set: a weight is not negative")]
    public void A_value_a_setter_refuses_is_left_out_with_a_line_and_the_rest_of_the_copy_is_set(string member, string line)
    {
        // The refused member stands between Number and Enabled, so these two show that setting
        // goes on after the failure.
        _content.WriteTemplate("Refusing", "{ \"components\": { \"TemplateProbe\": { \"Number\": 1.5, " + member + ", \"Enabled\": false } } }");

        // Two copies are made because the value is refused anew, and logged anew, for each of
        // them.
        var copies = new[] { _content.Instantiate("Refusing"), _content.Instantiate("Refusing") };

        foreach (var probe in copies.Select(copy => copy.GetComponent<TemplateProbe>()!))
        {
            Assert.Equal((1.5f, 1.5f, false, 0f), (probe.Number, probe.NumberAtAwake, probe.Enabled, probe.Guarded));
            // Height was acceptable, yet Spot stays at its default. The members are set in a copy
            // of the struct, and the exception comes before that copy is written back.
            Assert.Equal(default, probe.Spot);
        }

        Assert.Equal(2, _content.Log.Errors.Count(error => error.StartsWith("Template 'Refusing': " + line, StringComparison.Ordinal)));
        // The total equals the count of expected lines, which rules out any further error.
        Assert.Equal(2, _content.Log.Errors.Count());
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_files_local_pose_and_a_world_pose_overrides_it()
    {
        _content.WriteTemplate("Marker", """{ "position": [0, 1, 0] }""");
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // The file's position is local, so under a parent at (10, 0, 0) it gives (10, 1, 0).
        var under = Templates.Get("Marker")!.Instantiate(parent.Transform);
        // The pose passed in replaces the file's position. If the two were added, y would be 6
        // instead of 5.
        var placed = Templates.Instantiate("Marker", new Vector3(5, 5, 5), Quaternion.Identity)!;

        Assert.Same(parent.Transform, under.Transform.Parent);
        AssertClose(new Vector3(10, 1, 0), under.Transform.Position);
        AssertClose(new Vector3(5, 5, 5), placed.Transform.Position);
    }

    [Fact]
    public void A_template_registered_in_code_wins_over_a_file_of_the_same_name_and_files_count_as_existing()
    {
        _content.WriteTemplate("FromFile", "{}");
        _content.WriteTemplate("Both", """{ "tag": "File" }""");
        // Registered after the file was written and never read before, so the copy's tag tells
        // which of the two sources was used.
        Templates.Register("Both", root => root.Tag = "Code");

        Assert.True(Templates.Exists("FromFile"));
        Assert.True(Templates.Get("FromFile")!.IsFromFile);
        Assert.Equal("Code", _content.Instantiate("Both").Tag);
        Assert.False(Templates.Exists("Nowhere"));
        // An unknown name gives null and a warning that includes the path searched, not an
        // exception or an error line.
        Assert.Null(Templates.Get("Nowhere"));
        Assert.Contains(_content.Log.Warnings, line => line.Contains("'Nowhere'", StringComparison.Ordinal) && line.Contains("content/Templates/Nowhere.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_is_read_once_per_content_root_and_shared()
    {
        _content.WriteTemplate("Once", """{ "tag": "First" }""");
        var first = Templates.Get("Once");
        // The rewrite goes unnoticed because Get answers from the cache; the second tag appears
        // only after ClearFileCache.
        _content.WriteTemplate("Once", """{ "tag": "Second" }""");

        Assert.Same(first, Templates.Get("Once"));
        Templates.ClearFileCache();
        Assert.Equal("Second", _content.Instantiate("Once").Tag);
    }

    [Fact]
    public void A_file_once_read_is_not_looked_for_again_until_the_cache_is_cleared_and_code_still_wins_over_it()
    {
        _content.WriteTemplate("Read", """{ "tag": "File" }""");
        var read = Templates.Get("Read");
        // With the file gone, a Get that went back to the disk would fail, so the same object must
        // come from memory.
        File.Delete(Path.Combine(Assets.Root, "Templates", "Read.json"));

        Assert.Same(read, Templates.Get("Read"));
        // The file's template is already cached here, so the registered one has to be looked up
        // before the cache.
        Templates.Register("Read", root => root.Tag = "Code");
        Assert.Equal("Code", _content.Instantiate("Read").Tag);

        _content.WriteTemplate("Gone", "{}");
        Assert.NotNull(Templates.Get("Gone"));
        File.Delete(Path.Combine(Assets.Root, "Templates", "Gone.json"));
        // Clearing also drops Gone, and the next Get finds no file, so it returns null.
        Templates.ClearFileCache();
        Assert.Null(Templates.Get("Gone"));
    }

    [Fact]
    public void A_layer_name_is_looked_up_when_a_copy_is_made_so_layers_the_game_defines_later_work()
    {
        _content.WriteTemplate("Layered", """{ "layer": "Template test layer" }""");
        var template = Templates.Get("Layered")!;

        // The layer is unknown at this point, so the copy is made with an error line. The same
        // Template object then gives layer 30 once the name is defined, without being read again.
        template.Instantiate();
        Assert.Contains(_content.Log.Errors, line => line.Contains("'Template test layer', which is not defined", StringComparison.Ordinal));
        Layers.Define(30, "Template test layer");
        try
        {
            Assert.Equal(30, template.Instantiate().Layer);
        }
        finally
        {
            // Layers is static, so slot 30 is reset in finally; otherwise a failed assertion would
            // leave the test's name defined.
            Layers.Define(30, string.Empty);
        }
    }

    /// <summary>
    /// Compares by the length of the difference, since poses pass through quaternions and parent
    /// transforms and come back with small rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).Magnitude < 1e-3f, "expected " + expected + ", found " + actual);
    }
}
