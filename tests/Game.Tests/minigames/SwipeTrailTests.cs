/*
 * Drives a SwipeTrail through the test host's pointer and checks what it records and when it
 * reports. The constructor builds a camera with the trail and its line renderer beneath it, and
 * counts the finish events. Each test then presses, drags, runs frames and reads the trail's state
 * against that count.
 */
using Engine;
using Engine.Testing;
using Quintor.Minigames;

namespace Game.Tests.Minigames;

/// <summary>The swipe recorder on a camera of its own, driven by the host's pointer.</summary>
public sealed class SwipeTrailTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SwipeTrail trail;
    private readonly LineRenderer line;
    /// <summary>
    /// Both are written by the finish handler. The length has to be taken there, since the trail's
    /// points are gone by the time a test looks after the release.
    /// </summary>
    private int reported;
    private float reportedLength;

    public SwipeTrailTests()
    {
        var camera = new SceneObject("SwipeCamera").AddComponent<Camera>();
        var holder = new SceneObject("Trail");
        holder.Transform.SetParent(camera.Transform, false);
        line = holder.AddComponent<LineRenderer>();
        trail = holder.AddComponent<SwipeTrail>();
        trail.CameraRef = camera;
        trail.OnSwipeFinished += () =>
        {
            reported++;
            reportedLength = trail.SwipeLength;
        };
        // One frame passes before a test sends its first input, with the camera already assigned.
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    private Vector2 Centre => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    [Fact]
    public void A_straight_swipe_is_drawn_while_the_finger_moves_and_reported_once_when_it_is_lifted()
    {
        host.Press(Centre);
        host.DragTo(Centre + new Vector2(0f, Screen.Height * 0.3f), 10);
        Assert.Equal(SwipeTrail.SwipeState.Swiping, trail.CurrentSwipeState);
        Assert.True(line.Enabled && line.PositionCount >= 2);
        // Copied while the finger is still down, because the release empties the trail's points.
        var points = trail.SwipePoints.ToList();
        // Zipping the list with itself shifted by one gives each pair of neighbours; points closer
        // together than the threshold must not have been kept.
        Assert.All(points.Zip(points.Skip(1)), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) >= trail.Threshold));
        var length = points.Zip(points.Skip(1)).Sum(pair => Vector3.Distance(pair.First, pair.Second));
        Assert.Equal(length, trail.SwipeLength, 4);

        host.Release();
        host.RunFrame();

        Assert.Equal(1, reported);
        Assert.Equal(length, reportedLength, 4);
        Assert.Equal(SwipeTrail.SwipeState.Idle, trail.CurrentSwipeState);
        Assert.Empty(trail.SwipePoints);
        Assert.False(line.Enabled);
    }

    [Fact]
    public void A_swipe_that_doubles_back_ends_while_the_finger_is_still_down_and_is_not_reported()
    {
        host.Press(Centre);
        // Goes right by 0.3 of the screen's width, then back to 0.05, so the second drag undoes
        // 0.25 of it.
        host.DragTo(Centre + new Vector2(Screen.Width * 0.3f, 0f), 8);
        host.DragTo(Centre + new Vector2(Screen.Width * 0.05f, 0f), 8);
        host.RunFrame();

        // The pointer is still pressed, so the turn back and not a lift has ended the swipe; the
        // release that follows must not report it late.
        Assert.True(host.Input.IsPressed);
        Assert.Equal(SwipeTrail.SwipeState.Idle, trail.CurrentSwipeState);
        host.Release();
        host.RunFrames(2);
        Assert.Equal(0, reported);
    }

    [Fact]
    public void A_press_that_does_not_move_is_not_reported_and_an_off_trail_reads_nothing()
    {
        host.Tap(Centre);
        host.RunFrame();
        Assert.Equal(0, reported);

        // The same drag length as in the straight swipe that is reported, so only the disabled
        // trail can account for the missing report.
        trail.Enabled = false;
        host.Press(Centre);
        host.DragTo(Centre + new Vector2(0f, Screen.Height * 0.3f), 6);
        host.Release();
        host.RunFrame();
        Assert.Equal(0, reported);
        Assert.Empty(trail.SwipePoints);
    }
}
