/*
 * Checks when a canvas is laid out, by counting passes, and that skipping a pass leaves the right
 * rectangles. Tree builds a list, a grid and an outside widget on a UiFixture and puts a
 * PassCounter on the canvas's own widget. The usual path is to settle the tree, make a change
 * through Apply, run frames and read the counter. Settling must come first, because building the
 * tree itself causes passes that would hide the effect of the change. Two tests leave the counter
 * aside and compare rectangles after forced passes instead.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A canvas is laid out again only when something its layout reads changed since its last pass: each change of the
/// table makes the next frame lay the canvas out again, an untouched canvas (or the same value written again) does not.
/// </summary>
public sealed class CanvasLayoutPassTests
{
    /// <summary>
    /// Each string is both the test case's name and the key that Apply switches on. A new entry
    /// needs a matching case there, or Apply throws an ArgumentException.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "label text",
        "label font size",
        "label wrapping",
        "image sprite",
        "size delta",
        "anchors",
        "pivot",
        "anchored position",
        "local position through the plain transform",
        "local scale",
        "local rotation",
        "a row deactivated",
        "an inactive row activated",
        "a row moved out of the canvas",
        "a widget moved into the group",
        "a row moved to the front",
        "a row added",
        "a row destroyed",
        "a layout element's preferred height",
        "a layout element ignoring layout",
        "a layout element disabled",
        "the group's spacing",
        "the group's padding edited in place",
        "the group's padding replaced",
        "the group's child alignment",
        "the group disabled",
        "the fitter's mode",
        "a grid's cell size",
        "the screen size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_the_canvas_out_again_and_it_settles_after(string change)
    {
        using var ui = new UiFixture();
        var tree = new Tree(ui);
        // Uses up the passes caused by building the tree and leaves the count at zero, so whatever
        // is counted next comes from the change.
        tree.Settle(ui);

        Apply(tree, change);
        // An object is destroyed at the end of the frame, so its canvas is laid out in the frame after.
        ui.Host.RunFrames(change == "a row destroyed" ? 2 : 1);

        Assert.True(tree.Counter.Passes > 0, "no layout pass after: " + change);
        tree.Settle(ui);
        // Settle has already seen one quiet frame. Three more catch a canvas that marks itself
        // changed again a little later.
        ui.Host.RunFrames(3);
        Assert.Equal(0, tree.Counter.Passes);
    }

    [Fact]
    public void An_untouched_canvas_or_the_same_values_written_again_are_not_laid_out_again_while_a_changed_canvas_beside_it_is()
    {
        using var ui = new UiFixture();
        var tree = new Tree(ui);
        var other = new SceneObject("Other canvas");
        other.AddComponent<Canvas>();
        var otherLabel = UiFixture.Widget("Other text", other.Transform, Vector2.Zero, new Vector2(100f, 40f)).SceneObject.AddComponent<Label>();
        var otherCounter = otherLabel.SceneObject.AddComponent<PassCounter>();
        tree.Settle(ui);
        // Settle watches and clears only the tree's own counter, so the passes from building the
        // second canvas are cleared by hand.
        otherCounter.Passes = 0;

        // The counters are not reset between these five untouched frames and the two after the
        // rewrites, so the zeros asserted below cover both.
        ui.Host.RunFrames(5);
        tree.Label.Text = tree.Label.Text;
        tree.Label.FontSize = tree.Label.FontSize;
        tree.Row(0).SizeDelta = tree.Row(0).SizeDelta;
        tree.Row(0).AnchoredPosition = tree.Row(0).AnchoredPosition;
        tree.Row(0).LocalPosition = tree.Row(0).LocalPosition;
        tree.Row(0).SceneObject.SetActive(true);
        tree.Group.Spacing = tree.Group.Spacing;
        // Writes through the padding object and not through the group's Padding setter, so the
        // comparison of old and new value has to work on that path too.
        tree.Group.Padding.Left = tree.Group.Padding.Left;
        ui.Host.RunFrames(2);

        Assert.Equal(0, tree.Counter.Passes);
        Assert.Equal(0, otherCounter.Passes);

        // Shows that the zeros above were not a dead counter, and that a change in one canvas does
        // not cause a pass in its neighbour.
        otherLabel.Text = "Changed";
        ui.Host.RunFrame();

        Assert.True(otherCounter.Passes > 0);
        Assert.Equal(0, tree.Counter.Passes);
    }

    [Fact]
    public void A_layout_that_takes_two_passes_to_settle_gets_the_second_one()
    {
        // The group places its rows before the first row's fitter grows it to its text, so the second row is placed
        // from the first row's old height until the canvas is laid out once more.
        using var ui = new UiFixture();
        var list = ui.Widget("List", Vector2.Zero, new Vector2(200f, 600f));
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Leaves the row heights to the rows themselves, so the first row's height comes from its
        // own fitter. That is what makes the group place rows from a height that is about to
        // change.
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var first = UiFixture.Widget("First", list, Vector2.Zero, new Vector2(200f, 10f));
        var label = first.SceneObject.AddComponent<Label>();
        label.FontSize = 20f;
        label.Text = "Short";
        first.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var second = UiFixture.Widget("Second", list, Vector2.Zero, new Vector2(200f, 30f));
        // Settles the short text first, so the two passes further down are spent on the longer
        // text alone.
        for (var pass = 0; pass < 3; pass++)
        {
            Canvas.ForceUpdateCanvases();
        }

        label.Text = "A much longer text that wraps onto several lines in a box only two hundred units wide.";
        // The first pass grows the first row to its wrapped text, but the second row still stands
        // where the old height put it. The second pass moves it down. With a single call the last
        // assertion would compare against the stale position.
        Canvas.ForceUpdateCanvases();
        Canvas.ForceUpdateCanvases();

        Assert.Equal(label.GetPreferredHeight(200f), first.Height, 3);
        Assert.Equal(first.WorldRect.YMin, second.WorldRect.YMax, 3);
    }

    [Fact]
    public void A_layout_skipped_after_settling_keeps_the_rectangles_a_forced_pass_gives()
    {
        using var ui = new UiFixture();
        var tree = new Tree(ui);
        tree.Settle(ui);
        tree.Label.Text = "A longer text that wraps onto more lines than the first one did in the list.";
        tree.Settle(ui);
        // Taken before the forced rebuild, as a list of values in tree order, so the later
        // comparison would show any rectangle that the skipped passes had left out of date.
        var settled = tree.Rectangles();

        LayoutRebuilder.ForceRebuildLayoutImmediate(ui.Root);

        Assert.Equal(settled, tree.Rectangles());
        // Equal lists could both be wrong, so this ties the label's height to what its text needs
        // at the width it was given.
        Assert.Equal(tree.Label.GetPreferredHeight(tree.Label.RectTransform!.Width), tree.Label.RectTransform.Height, 3);
    }

    /// <summary>
    /// Makes the one change that the string names. Every case must alter a value that the tree does
    /// not already hold, since writing the same value again causes no pass and the theory would
    /// fail.
    /// </summary>
    private static void Apply(Tree tree, string change)
    {
        var row = tree.Row(1);
        switch (change)
        {
            case "label text": tree.Label.Text += " and more"; break;
            case "label font size": tree.Label.FontSize = 30f; break;
            case "label wrapping": tree.Label.Wrap = false; break;
            case "image sprite": tree.Image.Sprite = new Sprite("Icon", new Texture("Icon", 32, 48), new Rect(0f, 0f, 32f, 48f)); break;
            case "size delta": tree.List.SizeDelta += new Vector2(20f, 0f); break;
            // Changes the horizontal anchor alone and keeps Y as the group left it.
            case "anchors": row.AnchorMax = new Vector2(0.5f, row.AnchorMax.Y); break;
            case "pivot": tree.List.Pivot = new Vector2(0.5f, 0.5f); break;
            case "anchored position": tree.List.AnchoredPosition += new Vector2(5f, 0f); break;
            // The cast makes the compiler bind to the property as Transform declares it, which
            // checks that a caller who knows only the base type also triggers a layout.
            case "local position through the plain transform": ((Transform)row).LocalPosition += new Vector3(3f, 0f, 0f); break;
            case "local scale": row.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "local rotation": row.LocalRotation = Quaternion.Euler(0f, 0f, 10f); break;
            case "a row deactivated": row.SceneObject.SetActive(false); break;
            case "an inactive row activated": tree.Inactive.SceneObject.SetActive(true); break;
            case "a row moved out of the canvas": row.SetParent(null); break;
            case "a widget moved into the group": tree.Outside.SetParent(tree.List, false); break;
            case "a row moved to the front": tree.Row(2).SetAsFirstSibling(); break;
            case "a row added": Tree.AddRow(tree.List, "New row", 25f); break;
            case "a row destroyed": EngineObject.Destroy(row.SceneObject); break;
            case "a layout element's preferred height": row.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 60f; break;
            case "a layout element ignoring layout": row.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true; break;
            case "a layout element disabled": row.SceneObject.GetComponent<LayoutElement>()!.Enabled = false; break;
            case "the group's spacing": tree.Group.Spacing = 9f; break;
            // Edits the RectOffset the group already holds, so the group's own setter does not
            // run. The next case goes through that setter with a new object.
            case "the group's padding edited in place": tree.Group.Padding.Top = 12f; break;
            case "the group's padding replaced": tree.Group.Padding = new RectOffset(1f, 2f, 3f, 4f); break;
            case "the group's child alignment": tree.Group.ChildAlignment = TextAnchor.MiddleCenter; break;
            case "the group disabled": tree.Group.Enabled = false; break;
            case "the fitter's mode": tree.Fitter.VerticalFit = FitMode.Unconstrained; break;
            case "a grid's cell size": tree.Grid.CellSize = new Vector2(30f, 30f); break;
            case "the screen size": Screen.SetSize(600, 1000); break;
            default: throw new ArgumentException("unknown change " + change);
        }
    }

    /// <summary>A list (vertical group and fitter) of rows, a label and an image in it, a grid beside it, an inactive row and a widget outside the canvas.</summary>
    private sealed class Tree
    {
        /// <summary>
        /// Creation order matters: the three rows are added to the list before the label, image and
        /// hidden row, so they hold child indexes 0 to 2, which Row depends on.
        /// </summary>
        public Tree(UiFixture ui)
        {
            // The height of 10 is only a start, as the fitter replaces it with the preferred
            // height of the stacked children.
            List = ui.Widget("List", Vector2.Zero, new Vector2(200f, 10f));
            List.Pivot = new Vector2(0f, 1f);
            Group = List.SceneObject.AddComponent<VerticalLayoutGroup>();
            Group.ChildForceExpandHeight = false;
            Fitter = List.SceneObject.AddComponent<ContentSizeFitter>();
            Fitter.VerticalFit = FitMode.PreferredSize;
            for (var i = 0; i < 3; i++)
            {
                AddRow(List, "Row" + i, 30f);
            }

            Label = UiFixture.Widget("Text", List, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<Label>();
            Label.FontSize = 20f;
            Label.Text = "A sentence long enough to wrap in the list";
            Image = UiFixture.Widget("Icon", List, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<Image>();
            Inactive = AddRow(List, "Hidden row", 40f);
            Inactive.SceneObject.SetActive(false);
            var gridBox = ui.Widget("Grid", new Vector2(0f, -300f), new Vector2(200f, 200f));
            Grid = gridBox.SceneObject.AddComponent<GridLayoutGroup>();
            for (var i = 0; i < 4; i++)
            {
                UiFixture.Widget("Cell" + i, gridBox, Vector2.Zero, new Vector2(10f, 10f));
            }

            // Its parent is a RectTransform on an object of its own that is given no canvas here,
            // so moving it into the list brings in a widget the canvas did not have before.
            Outside = UiFixture.Widget("Outside", new SceneObject("Elsewhere").AddComponent<RectTransform>(), Vector2.Zero, new Vector2(50f, 50f));
            Counter = ui.Root.SceneObject.AddComponent<PassCounter>();
        }

        public RectTransform List { get; }

        public VerticalLayoutGroup Group { get; }

        public ContentSizeFitter Fitter { get; }

        public Label Label { get; }

        public Image Image { get; }

        public RectTransform Inactive { get; }

        public GridLayoutGroup Grid { get; }

        public RectTransform Outside { get; }

        /// <summary>Counts the passes over the canvas (it sits on the canvas's own widget).</summary>
        public PassCounter Counter { get; }

        /// <summary>
        /// Looks the row up by its present place among the siblings, so after a move, removal or
        /// destruction the same index can give another widget. The cast throws if the child is not
        /// a RectTransform.
        /// </summary>
        public RectTransform Row(int index) => (RectTransform)List.GetChild(index);

        public static RectTransform AddRow(RectTransform parent, string name, float height)
        {
            var row = UiFixture.Widget(name, parent, Vector2.Zero, new Vector2(50f, height));
            // The group reads its wishes from layout elements, so the height is given here as well
            // as in the widget's size. The cases that edit a row's LayoutElement also need it to
            // exist.
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
            return row;
        }

        /// <summary>Runs frames until a whole frame passes with no layout pass, then clears the count.</summary>
        public void Settle(UiFixture ui)
        {
            for (var frame = 0; frame < 10; frame++)
            {
                // Cleared before every frame, so the test below sees that frame's passes alone.
                // Returning on zero is what leaves the count clear for the caller.
                Counter.Passes = 0;
                ui.Host.RunFrame();
                if (Counter.Passes == 0)
                {
                    return;
                }
            }

            // The limit turns a layout that never comes to rest into a failed test instead of an
            // endless loop.
            Assert.Fail("the canvas was still laid out every frame after 10 frames");
        }

        public List<Rect> Rectangles()
        {
            var rects = new List<Rect>();
            // Inactive widgets are included so that the hidden row keeps its place in the list.
            // The grid hangs beside the list and is not covered.
            foreach (var widget in List.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
            {
                rects.Add(widget.WorldRect);
            }

            return rects;
        }
    }

    /// <summary>A layout element with no wishes that counts the layout passes over its widget.</summary>
    private sealed class PassCounter : Component, ILayoutElement
    {
        public int Passes { get; set; }

        /// <summary>
        /// A negative value stands for no wish, here and in the members below, so the counter does
        /// not alter the layout that it measures.
        /// </summary>
        public float MinWidth => -1f;

        public float PreferredWidth => -1f;

        public float FlexibleWidth => -1f;

        public float MinHeight => -1f;

        public float PreferredHeight => -1f;

        public float FlexibleHeight => -1f;

        public int LayoutPriority => -1;

        /// <summary>
        /// Counts in the horizontal step and leaves the vertical one empty, so a pass that runs
        /// both is not counted twice.
        /// </summary>
        public void CalculateLayoutInputHorizontal() => Passes++;

        public void CalculateLayoutInputVertical()
        {
        }
    }
}
