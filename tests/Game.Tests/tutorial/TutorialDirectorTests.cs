/*
 * Drives the tutorial director through a headless match and checks what it shows and blocks. The
 * usual path is InitLevel to subscribe the handlers, At to place the runner and set the pass
 * count, then an event raised through KFEvents, after which the tests read the popup layer, the
 * guide lines, the camera block or the failure mark. Overlays are created at the end of a frame,
 * so a frame has to run between the event and the check; BallReady does that itself, while a bare
 * Notify does not.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Tutorial;
using QuintorBackend;

namespace Game.Tests.Tutorial;

/// <summary>The director's match rules: which overlays a ball-ready spawns, the camera's touch block, the deep-pass hints and the level's subscriptions.</summary>
public sealed class TutorialDirectorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no match carries over.
    /// VumoFlow.AllowCameraInput is static and lives outside the match, which is why the tests that
    /// assert on the camera block set it first.
    /// </summary>
    private readonly TutorialGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Level, entry and passes made, whether the first-time flow has unlocked camera input, against the overlay spawned and the camera block.</summary>
    [Theory]
    [InlineData(0, 0, 0f, true, "Tutorial1(Clone)", true)]
    [InlineData(0, 1, 0f, true, "Tutorial2(Clone)", true)]
    [InlineData(0, 4, 0f, true, "Tutorial5(Clone)", true)]
    [InlineData(6, 1, 0f, true, "Tutorial6(Clone)", true)]
    [InlineData(0, 0, 1f, true, "", false)]
    [InlineData(0, 1, 2f, true, "", false)]
    [InlineData(2, 0, 0f, true, "", false)]
    [InlineData(2, 0, 0f, false, "", true)]
    [InlineData(0, 0, 0f, false, "Tutorial1(Clone)", true)]
    public void A_ball_ready_spawns_the_overlay_of_its_position_and_blocks_the_camera_while_one_shows(
        int level, int sequence, float passes, bool cameraUnlocked, string overlay, bool blocked)
    {
        VumoFlow.AllowCameraInput = cameraUnlocked;
        game.Director.InitLevel();
        game.At(level, sequence, passes);

        game.BallReady();

        // Joining the names checks the count too: no overlay gives the empty string of the last
        // column, and an extra one would lengthen the text.
        Assert.Equal(overlay, string.Join(' ', game.Overlays));
        // An overlay is not the only reason for a block: at (2, 0) nothing spawns, yet the camera
        // stays blocked while its input is still locked.
        Assert.Equal(blocked, game.Camera.BlockInput);
    }

    [Fact]
    public void A_ball_ready_of_the_defenders_changes_nothing()
    {
        VumoFlow.AllowCameraInput = true;
        game.Director.InitLevel();
        // Position (0, 0) has overlay 1, so the same event with an attacker on the ball would
        // spawn it.
        game.At(0, 0);
        game.Camera.BlockInput = true;

        game.BallReady(attackers: false);
        game.At(2, 0);
        game.Camera.BlockInput = false;
        game.BallReady(attackers: false);

        Assert.Empty(game.Overlays);
        Assert.False(game.Camera.BlockInput);
    }

    [Fact]
    public void The_next_ball_ready_without_an_overlay_releases_the_camera_once_camera_input_is_unlocked()
    {
        VumoFlow.AllowCameraInput = true;
        game.Director.InitLevel();
        var blocked = new List<bool>();

        game.At(0, 0);
        game.BallReady();
        blocked.Add(game.Camera.BlockInput);
        // One pass made means the position no longer matches its overlay. No launch is raised in
        // between, so the release comes from this second ball-ready.
        game.At(0, 0, passes: 1f);
        game.BallReady();
        blocked.Add(game.Camera.BlockInput);

        Assert.Equal([true, false], blocked);
    }

    [Fact]
    public void Two_rows_at_one_position_spawn_two_overlays()
    {
        // Moves the second row from (0, 1) onto the first row's position (0, 0), so one ball-ready
        // matches both.
        game.Configuration.TS2Sequence = 0;
        game.Director.InitLevel();
        game.At(0, 0);

        game.BallReady();

        Assert.Equal(["Tutorial1(Clone)", "Tutorial2(Clone)"], game.Overlays);
    }

    [Fact]
    public void A_first_action_that_failed_shows_the_second_deep_pass_hint_at_the_next_ball_ready_there()
    {
        VumoFlow.AllowCameraInput = true;
        game.Director.InitLevel();
        game.At(3, 1);

        // With no pass made yet, this failure sets FirstActionFailed, which the ball-ready below
        // uses up.
        KFEvents.Notify(KFEvents.KFEventTypes.PlaySequenceFailed);
        game.BallReady();

        Assert.Equal(["Tutorial7_DeepPass(Clone)"], game.Overlays);
        // Hints 7 and 8 share one template, so only the line number tells which of them was
        // spawned.
        Assert.Equal([8], game.ShownLines);
        Assert.False(game.Camera.BlockInput);
        AssertLineEndsAt(8, TutorialMNG.DeepPass2Target);
        Assert.False(game.Director.FirstActionFailed);
    }

    [Fact]
    public void The_failure_mark_is_used_by_the_very_next_ball_ready_only_and_cleared_by_a_launch()
    {
        game.Director.InitLevel();
        game.At(3, 1);
        KFEvents.Notify(KFEvents.KFEventTypes.PlaySequenceFailed);
        // The ball-ready at (3, 0) uses up the mark without showing anything, so going back to (3,
        // 1) finds none left.
        game.At(3, 0);
        game.BallReady();
        game.At(3, 1);
        game.BallReady();
        KFEvents.Notify(KFEvents.KFEventTypes.PlaySequenceFailed);
        // The second failure sets the mark again and this launch clears it before the ball-ready
        // can use it.
        game.Director.InitLevel();
        game.BallReady();

        // One check at the end covers all three ball-readys, because no BallLaunched is raised
        // that would remove an overlay.
        Assert.Empty(game.Overlays);
        Assert.False(game.Director.FirstActionFailed);
    }

    [Fact]
    public void A_failure_after_a_pass_is_no_failed_first_action()
    {
        game.Director.InitLevel();
        game.At(3, 1, passes: 1f);

        KFEvents.Notify(KFEvents.KFEventTypes.PlaySequenceFailed);

        Assert.False(game.Director.FirstActionFailed);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    [InlineData(2f, false)]
    public void The_retry_rewind_shows_the_first_deep_pass_hint_only_after_exactly_one_pass(float passes, bool shown)
    {
        game.Director.InitLevel();
        game.At(3, 2, passes);

        // This hint comes from the rewind event itself, with no ball-ready involved, so the frame
        // must be run by hand for the overlay to appear.
        KFEvents.Notify(KFEvents.KFEventTypes.RetryRewindFinished);
        game.Host.RunFrame();

        Assert.Equal(shown ? ["Tutorial7_DeepPass(Clone)"] : [], game.Overlays);
        Assert.Equal(shown ? [7] : [], game.ShownLines);
        if (shown)
        {
            AssertLineEndsAt(7, TutorialMNG.DeepPassTarget);
        }
    }

    [Fact]
    public void Each_launch_subscribes_the_handlers_once_and_every_way_out_drops_them()
    {
        var counts = new List<int>();

        game.Director.InitLevel();
        // A repeated launch without leaving the level must still give three handlers, not six.
        game.Director.InitLevel();
        counts.Add(Handlers());
        game.Runner.RetryLevel();
        counts.Add(Handlers());
        // Subscribing again before each way out makes the following zero the result of that exit
        // alone.
        game.Director.InitLevel();
        game.Runner.EndLevel(false, true);
        counts.Add(Handlers());
        game.Director.InitLevel();
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
        counts.Add(Handlers());

        Assert.Equal([3, 0, 0, 0], counts);
    }

    /// <summary>
    /// Adds up the subscribers of the three events the director listens to, whoever they belong to.
    /// The expected 3 and 0 therefore hold only while nothing else in the test match subscribes to
    /// them.
    /// </summary>
    private static int Handlers() =>
        new[] { KFEvents.KFEventTypes.BallReadyToLaunch, KFEvents.KFEventTypes.PlaySequenceFailed, KFEvents.KFEventTypes.RetryRewindFinished }
            .Sum(KFEvents.SubscriberCount);

    /// <summary>
    /// Measures the curve at its full length, which is its end point, and allows 0.01 units of
    /// error. The line must exist and carry a path, but it need not be shown.
    /// </summary>
    private static void AssertLineEndsAt(int index, Vector3 target)
    {
        var path = TutorialLines.GetLine(index)!.GetComponent<Engine.Paths.BezierPathComponent>()!;
        var end = path.GetPointAtDistance(path.Length);
        Assert.True(Vector3.Distance(end, target) < 0.01f, "line " + index + " ends at " + end);
    }
}
