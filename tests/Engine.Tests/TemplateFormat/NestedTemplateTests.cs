/*
 * Checks templates that place other templates: overrides on the placing node, edits of inner
 * objects by path, templates built in code, and cycles. The constructor writes Widgets/Button,
 * which the tests place inside templates of their own. Each test writes its files first, then
 * calls Instantiate, which loads them by name, and looks at the object tree and the recorded
 * errors.
 */
using Engine.UI;

namespace Engine.Tests.TemplateFormat;

public sealed class NestedTemplateTests : IDisposable
{
    private readonly TemplateContent _content = new();

    public NestedTemplateTests()
    {
        // The size 300 by 100, the Ink color and the text OK are the values that overrides are
        // measured against, so changing them here breaks assertions below.
        _content.WriteTemplate("Widgets/Button", """
            {
              "rect": { "size": [300, 100] },
              "components": { "Image": { "Color": "Ink" }, "Button": {} },
              "children": [ { "name": "Label_Text", "components": { "Label": { "Text": "OK", "FontSize": 48, "RaycastTarget": false } } } ]
            }
            """);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_placed_template_is_changed_by_the_node_that_places_it_and_its_objects_are_edited_by_path()
    {
        _content.WriteTemplate("Menu", """
            {
              "rect": "stretch",
              "children": [
                {
                  "name": "Resume", "template": "Widgets/Button", "rect": { "anchor": "top", "position": [0, -100], "size": [500, 150] },
                  "components": { "Image": { "Color": "#FF0000" }, "TemplateProbe": { "TargetLabel": "Buttons/Quit/Label_Text" } },
                  "edits": { "Label_Text": { "components": { "Label": { "Text": "Resume" } } } }
                },
                { "name": "Buttons", "children": [ { "name": "Quit", "template": "Widgets/Button" } ] },
                { "template": "Widgets/Button" }
              ]
            }
            """);

        var menu = _content.Instantiate("Menu");
        var resume = menu.Transform.Find("Resume")!.SceneObject;
        var quit = menu.Transform.Find("Buttons/Quit")!.SceneObject;

        // Both the template and the placing node name an Image. The node's entry must change the
        // one that is there, not add a second.
        Assert.Single(resume.GetComponents<Image>());
        Assert.Equal(Color.Red, resume.GetComponent<Image>()!.Color);
        Assert.Equal(new Vector2(500, 150), ((RectTransform)resume.Transform).SizeDelta);
        Assert.Equal("Resume", resume.Transform.Find("Label_Text")!.SceneObject.GetComponent<Label>()!.Text);
        // Quit comes from the same template as Resume but has no overrides, so its old text and
        // size show that Resume's changes stayed in its own copy.
        Assert.Equal("OK", quit.Transform.Find("Label_Text")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(new Vector2(300, 100), ((RectTransform)quit.Transform).SizeDelta);
        // The third node has no name and takes the last part of its template's: Widgets/Button
        // gives Button.
        Assert.NotNull(menu.Transform.Find("Button/Label_Text"));
        // The path Buttons/Quit/Label_Text starts at the menu, whose file holds it, not at Resume,
        // which carries the probe. It also points to a node listed later, so it can only be
        // resolved once that node is built.
        Assert.Same(quit.Transform.Find("Label_Text")!.SceneObject.GetComponent<Label>(), resume.GetComponent<TemplateProbe>()!.TargetLabel);
        Assert.Empty(_content.Log.Errors);
    }

    [Fact]
    public void A_template_can_place_a_template_built_in_code()
    {
        // The builder adds its child below the root it is given, and the placing node's name and
        // tag are applied to that same root.
        Templates.Register("Nested test/Coded", root => new SceneObject("Made by code", root.Transform));
        _content.WriteTemplate("Holder", """{ "children": [ { "name": "Slot", "template": "Nested test/Coded", "tag": "Finish" } ] }""");

        var slot = _content.Instantiate("Holder").Transform.Find("Slot")!;

        Assert.Equal("Finish", slot.SceneObject.Tag);
        Assert.NotNull(slot.Find("Made by code"));
    }

    [Fact]
    public void Templates_that_place_each_other_stop_at_the_repeat_with_a_line()
    {
        _content.WriteTemplate("Ping", """{ "children": [ { "name": "Pong", "template": "Pong" } ] }""");
        _content.WriteTemplate("Pong", """{ "children": [ { "name": "Ping", "template": "Ping" } ] }""");

        var ping = _content.Instantiate("Ping");

        // The inner Ping is still made as a named object, but its template is not built again, so
        // it has no Pong below it. The chain in the message lists the templates being built,
        // outermost first.
        Assert.NotNull(ping.Transform.Find("Pong/Ping"));
        Assert.Null(ping.Transform.Find("Pong/Ping/Pong"));
        Assert.Contains(_content.Log.Errors, line => line.Contains("Template 'Pong' places 'Ping', which is already being built (Ping > Pong)", StringComparison.Ordinal));
    }

    [Fact]
    public void An_edit_of_a_path_the_copy_lacks_is_logged_and_the_rest_is_built()
    {
        // One edit misses and one hits, so the Respawn tag shows that a wrong path does not stop
        // the edits beside it.
        _content.WriteTemplate("Missing edit", """
            { "children": [ { "name": "Ok", "template": "Widgets/Button", "edits": { "Nope": { "tag": "Finish" }, "Label_Text": { "tag": "Respawn" } } } ] }
            """);

        var copy = _content.Instantiate("Missing edit");

        Assert.Equal("Respawn", copy.Transform.Find("Ok/Label_Text")!.SceneObject.Tag);
        Assert.Contains(_content.Log.Errors, line => line.Contains("the edit of 'Nope' finds no such object below 'Ok'", StringComparison.Ordinal));
    }
}
