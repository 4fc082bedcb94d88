/*
 * Checks the overlays from the spawner's side, without the director: Spawn asks TutorialManager
 * for an overlay by index and runs the frame in which it is made. The tests then read the popup
 * layer and the guide lines, raise BallLaunched to end the overlays, or shape a line directly
 * through its PathLineRenderer. The tap catcher is tested apart from these, on an object built
 * over the same popup layer and pressed through the host's simulated taps.
 */
using Engine;
using Engine.Paths;
using Engine.UI;
using Quintor.Kickframe;
using Quintor.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>The overlays' texts and guide lines, their end at the ball's launch, the curve of a guide line and the tap catcher.</summary>
public sealed class TutorialOverlayTests : IDisposable
{
    private readonly TutorialGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Overlay, its template, the text it shows and the line it shows.</summary>
    [Theory]
    [InlineData(1, "Tutorial1(Clone)", "K_Tutorial1", 1)]
    [InlineData(5, "Tutorial5(Clone)", "K_Tutorial5", 5)]
    [InlineData(6, "Tutorial6(Clone)", "K_TutorialCameraZoom", 6)]
    [InlineData(7, "Tutorial7_DeepPass(Clone)", "K_Tutorial_DeepPass", 7)]
    [InlineData(8, "Tutorial7_DeepPass(Clone)", "K_Tutorial_DeepPass", 8)]
    public void An_overlay_shows_its_text_and_its_guide_line(int index, string template, string key, int line)
    {
        Spawn(index);

        // Comparing whole lists also proves that no second overlay was made and, below, that no
        // other guide line is on.
        Assert.Equal([template], game.Overlays);
        // The expected text goes through the same lookup as the label, so the test does not depend
        // on the wording of a translation.
        Assert.Equal(Localization.Get(key), Label(0).Text);
        Assert.Equal([line], game.ShownLines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void An_index_without_a_template_spawns_nothing(int index)
    {
        Spawn(index);

        Assert.Empty(game.Overlays);
    }

    [Fact]
    public void The_overlay_is_made_at_the_end_of_the_frame_it_is_asked_in()
    {
        TutorialManager.Instance!.SpawnSwipeTutorial(game.Layer.Transform, 2);

        Assert.Empty(game.Overlays);
        game.Host.RunFrame();
        Assert.Equal(["Tutorial2(Clone)"], game.Overlays);
    }

    [Fact]
    public void A_second_overlay_hides_the_first_ones_line_and_one_launch_removes_both_and_every_line()
    {
        // Other objects may listen to BallLaunched too, so the count before spawning is the
        // baseline. Getting back to it shows that both overlays dropped their own handlers.
        var others = KFEvents.SubscriberCount(KFEvents.KFEventTypes.BallLaunched);
        Spawn(1);
        Spawn(7);
        // Read before the launch, since the launch hides every line.
        var shown = game.ShownLines.ToList();

        KFEvents.Notify(KFEvents.KFEventTypes.BallLaunched);
        game.Host.RunFrame();

        Assert.Equal([7], shown);
        Assert.Empty(game.Overlays);
        Assert.Empty(game.ShownLines);
        Assert.Equal(others, KFEvents.SubscriberCount(KFEvents.KFEventTypes.BallLaunched));
    }

    [Fact]
    public void A_guide_line_is_shaped_a_little_way_from_its_start_with_short_handles_along_it()
    {
        var line = TutorialLines.GetLine(7)!;
        var path = line.GetComponent<BezierPathComponent>()!;

        // The curve starts 0.2 along the way from start to end and each handle reaches 0.5 to
        // either side of its node. From 0 to 10 on x that gives a first node at 0.2 with handles
        // at -0.3 and 0.7, and a last node at 10 with handles at 9.5 and 10.5.
        line.GetComponent<PathLineRenderer>()!.CreateLine(Vector3.Zero, new Vector3(10f, 0f, 0f));

        var first = path.Path.GetNode(0);
        var last = path.Path.GetNode(1);
        AssertNear(new Vector3(0.2f, 0f, 0f), path.ToWorld(first.Position));
        AssertNear(new Vector3(-0.3f, 0f, 0f), path.ToWorld(first.BackControlPoint));
        AssertNear(new Vector3(0.7f, 0f, 0f), path.ToWorld(first.ForwardControlPoint));
        AssertNear(new Vector3(10f, 0f, 0f), path.ToWorld(last.Position));
        AssertNear(new Vector3(9.5f, 0f, 0f), path.ToWorld(last.BackControlPoint));
        AssertNear(new Vector3(10.5f, 0f, 0f), path.ToWorld(last.ForwardControlPoint));
    }

    [Fact]
    public void A_shown_guide_line_is_drawn_through_evenly_spaced_points_every_frame()
    {
        TutorialLines.ShowLine(8);
        var line = TutorialLines.GetLine(8)!;
        var shaper = line.GetComponent<PathLineRenderer>()!;
        // With the 0.2 left out at the start, an end at 5.2 leaves a curve 5 long. Its 11 points
        // make 10 gaps of about 0.5 each.
        shaper.CreateLine(Vector3.Zero, new Vector3(0f, 0f, 5.2f));

        game.Host.RunFrame();

        var renderer = line.GetComponent<LineRenderer>()!;
        Assert.Equal(11, renderer.PositionCount);
        var length = line.GetComponent<BezierPathComponent>()!.Length;
        for (var i = 1; i < renderer.PositionCount; i++)
        {
            // Compared to two decimals, as points placed by distance along a curve are only nearly
            // even.
            Assert.Equal(length / 10f, Vector3.Distance(renderer.GetPosition(i - 1), renderer.GetPosition(i)), 2);
        }

        AssertNear(new Vector3(0f, 0f, 5.2f), renderer.GetPosition(10));
    }

    [Fact]
    public void The_authored_lines_are_shaped_where_the_first_levels_swipes_go()
    {
        TutorialLines.ShowLine(2);
        // CreateLine is not called here, so the points come from the shape the line already has.
        game.Host.RunFrame();

        var renderer = TutorialLines.GetLine(2)!.GetComponent<LineRenderer>()!;
        Assert.True(renderer.GetPosition(10).Z > 44f, "the shot's line ends at the goal");
    }

    /// <summary>The catcher counts real time: it works while the match's clock stands still.</summary>
    [Fact]
    public void The_tap_catcher_takes_a_press_at_most_every_half_second_of_real_time_also_while_time_stands()
    {
        var catcher = CatcherOverTheScreen();
        var clicks = 0;
        catcher.OnClick.AddListener(() => clicks++);
        Time.TimeScale = 0f;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // Lets more than the half second pass first, so the first tap cannot fall inside the
        // waiting time. The match clock is at zero scale by now, so only real time can end that
        // wait.
        game.Host.RunFor(0.6f);
        var counts = new List<int>();

        game.Host.Tap(centre);
        counts.Add(clicks);
        // Follows the first tap at once and is dropped; the one after another 0.6 seconds counts
        // again, hence 1, 1, 2.
        game.Host.Tap(centre);
        counts.Add(clicks);
        game.Host.RunFor(0.6f);
        game.Host.Tap(centre);
        counts.Add(clicks);

        Assert.Equal([1, 1, 2], counts);
    }

    [Fact]
    public void The_tap_catcher_ignores_presses_outside_its_widgets()
    {
        var catcher = CatcherOverTheScreen(size: new Vector2(100f, 100f));
        var clicks = 0;
        catcher.OnClick.AddListener(() => clicks++);
        // Without this wait, a count of zero could come from the half-second limit and not from
        // the tap's position.
        game.Host.RunFor(0.6f);

        game.Host.Tap(new Vector2(5f, 5f));

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Builds a catcher centred on the popup layer. Both anchors sit at the middle, so SizeDelta is
    /// the size itself; without a size it is 2000 by 3000, meant to cover the screen. The frame run
    /// at the end lets the new components start before a tap.
    /// </summary>
    private TutorialButton CatcherOverTheScreen(Vector2? size = null)
    {
        var root = new SceneObject("TapCatcher", game.Layer.Transform);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size ?? new Vector2(2000f, 3000f);
        root.AddComponent<Image>();
        var catcher = root.AddComponent<TutorialButton>();
        game.Host.RunFrame();
        return catcher;
    }

    private void Spawn(int index)
    {
        TutorialManager.Instance!.SpawnSwipeTutorial(game.Layer.Transform, index);
        game.Host.RunFrame();
    }

    /// <summary>
    /// Takes the overlay's place among the layer's children, from 0, not its tutorial index.
    /// </summary>
    private Label Label(int overlay) =>
        game.Layer.Transform.GetChild(overlay).Find(TutorialGUI.LabelPath)!.SceneObject.GetComponent<Label>()!;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, "expected " + expected + ", got " + actual);
}
