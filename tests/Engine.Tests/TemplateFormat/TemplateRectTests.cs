/*
 * Places a widget from its JSON rect inside a parent of known size and compares the rectangle that
 * comes out. Each test writes template files through the shared TemplateContent, instantiates them
 * by name and finds the widget by its path in the tree. The first test covers explicit rects, the
 * second what a child gets when it has none. The files must be written before Instantiate is
 * called, and Dispose ends the content after each case.
 */
using Engine.UI;

namespace Engine.Tests.TemplateFormat;

public sealed class TemplateRectTests : IDisposable
{
    private readonly TemplateContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>A rect as written, and the rectangle it gives inside a 1000 x 2000 parent whose origin is its lower-left corner.</summary>
    [Theory]
    [InlineData("\"stretch\"", 0, 0, 1000, 2000)]
    [InlineData("{ \"anchor\": \"top-left\", \"position\": [30, -50], \"size\": [220, 90] }", 30, 1860, 220, 90)]
    [InlineData("{ \"anchor\": \"top\", \"position\": [0, -40], \"size\": [560, 220] }", 220, 1740, 560, 220)]
    [InlineData("{ \"anchor\": \"bottom-right\", \"size\": [100, 50] }", 900, 0, 100, 50)]
    [InlineData("{ \"anchor\": \"center\", \"position\": [10, 20], \"size\": [200, 100] }", 410, 970, 200, 100)]
    [InlineData("{ \"size\": [200, 100] }", 400, 950, 200, 100)]
    [InlineData("{ \"anchor\": \"left\", \"position\": [10, 0], \"size\": [70, 70] }", 10, 965, 70, 70)]
    [InlineData("{ \"anchor\": \"top-stretch\", \"size\": [0, 120] }", 0, 1880, 1000, 120)]
    [InlineData("{ \"anchor\": \"stretch-right\", \"size\": [80, 0] }", 920, 0, 80, 2000)]
    [InlineData("{ \"anchor\": \"middle-stretch\", \"size\": [-40, 100] }", 20, 950, 960, 100)]
    [InlineData("{ \"anchor\": \"stretch\", \"inset\": 20 }", 20, 20, 960, 1960)]
    [InlineData("{ \"anchor\": \"stretch\", \"inset\": [10, 30] }", 10, 30, 980, 1940)]
    [InlineData("{ \"anchor\": \"stretch\", \"inset\": [10, 20, 30, 40] }", 10, 40, 960, 1940)]
    [InlineData("{ \"anchor\": \"stretch\", \"offsetMin\": [5, 6], \"offsetMax\": [-7, -8] }", 5, 6, 988, 1986)]
    [InlineData("{ \"anchor\": [0.25, 0.5], \"pivot\": [0, 0], \"size\": [100, 100] }", 250, 1000, 100, 100)]
    [InlineData("{ \"anchor\": [0, 0, 0.5, 0.25] }", 0, 0, 500, 500)]
    public void Anchor_presets_pivots_sizes_and_insets_place_the_widget(string rect, float x, float y, float width, float height)
    {
        // Anchor and pivot [0, 0] put the parent's local origin at its lower-left corner, so the
        // child's local coordinates can be compared directly with the expected numbers.
        _content.WriteTemplate("Screen", """{ "rect": { "anchor": [0, 0], "pivot": [0, 0], "size": [1000, 2000] }, "children": [ { "name": "Widget", "rect": """ + rect + " } ] }");

        var widget = (RectTransform)_content.Instantiate("Screen").Transform.Find("Widget")!;

        // LocalPosition is where the pivot lies and Rect.Position is the lower-left corner seen
        // from the pivot, so their sum is the corner. For "top-left" the pivot is at (30, 1950)
        // and the corner is 90 lower, which gives (30, 1860).
        var corner = widget.LocalPosition + (Vector3)widget.Rect.Position;
        Assert.Equal((x, y, width, height), (Round(corner.X), Round(corner.Y), Round(widget.Rect.Width), Round(widget.Rect.Height)));
    }

    [Fact]
    public void A_widgets_child_without_a_rect_is_a_widget_that_fills_it_and_a_plain_objects_child_is_not()
    {
        _content.WriteTemplate("Panel", """
            { "rect": { "size": [400, 300] }, "children": [ { "name": "Fill", "children": [ { "name": "Deeper" } ] } ],
              "edits": {} }
            """);
        _content.WriteTemplate("Plain", """{ "children": [ { "name": "Child" } ] }""");

        var panel = _content.Instantiate("Panel");
        // IsType accepts the exact type and fails on null, so this also proves that the path was
        // found.
        var fill = Assert.IsType<RectTransform>(panel.Transform.Find("Fill"));
        var deeper = Assert.IsType<RectTransform>(panel.Transform.Find("Fill/Deeper"));

        Assert.Equal(new Vector2(400, 300), fill.Size);
        Assert.Equal(new Vector2(400, 300), deeper.Size);
        Assert.IsNotType<RectTransform>(_content.Instantiate("Plain").Transform.Find("Child"));
    }

    private static float Round(float value) => MathF.Round(value, 2);
}
