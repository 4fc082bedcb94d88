/*
 * Drives the swipe with simulated pointer input, from press to release, and checks what gets
 * launched. The constructor builds the same scene for each case: shooter and ball on BallSpot, a
 * fixed camera, an armed launch and stopped time. World points are turned into pointer positions
 * through that camera, and the launch callback fills a list, so an empty list means that nothing
 * was launched. Tests of refused swipes often repeat a good swipe afterwards to show that input
 * still works.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.Ball;

/// <summary>
/// The hero's swipe with the pointer while time stands: it must start on the ball, and its release classifies it
/// as a shot (the goal mouth), a pass (a receiver's touch plane) or a pass to a point (the ground), or the shot
/// sector rejects it and another swipe may follow. The camera stands behind the ball looking down the pitch.
/// </summary>
public sealed class SwipeTests : IDisposable
{
    /// <summary>
    /// 25 m in front of the goal line at z 45, on the middle axis.
    /// </summary>
    private static readonly Vector3 BallSpot = new(0f, 0f, 20f);

    private readonly BallPitch pitch = new();
    private readonly List<SwipeMode> launched = new();
    private readonly Agent shooter;
    private readonly Camera camera;

    /// <summary>
    /// The camera is placed before the launch is armed, and time is stopped before the closing
    /// frame, so the first swipe meets a scene that has already been updated once with time
    /// standing.
    /// </summary>
    public SwipeTests()
    {
        shooter = pitch.AddShooter(BallSpot);
        camera = pitch.Camera.Camera!;
        camera.Transform.Position = BallSpot + new Vector3(0f, 3f, -7f);
        camera.Transform.LookAt(BallSpot + new Vector3(0f, 0f, 12f));
        pitch.Ball.InitBallLaunch(shooter);
        TimeScaleHelper.Instance!.TimeOff();
        // Added once the launch is armed, so the list holds what the test's own swipes release.
        pitch.Ball.OnBallLaunchedCallback += mode => launched.Add(mode);
        pitch.Host.RunFrame();
    }

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// Projected anew on each read, so it follows the body and the camera should either have moved
    /// since the last swipe.
    /// </summary>
    private Vector2 Ball => Screen(pitch.Body.Transform.Position);

    [Fact]
    public void Swipe_to_the_goal_mouth_is_a_shot_and_restarts_time()
    {
        pitch.Host.Swipe(Ball, Screen(new Vector3(1f, 1.2f, 45f)));

        Assert.Equal([SwipeMode.Shoot], launched);
        Assert.Equal(SwipeMode.Shoot, pitch.Ball.BallSwipe!.Mode);
        // A shot records the goal's touch surface as its target, whereas a pass to the ground
        // leaves the target null.
        Assert.Equal("TouchGoal", pitch.Ball.BallSwipe.TargetedObject!.Name);
        Assert.Equal(BallMovementMode.Path, pitch.Body.MovementMode);
        Assert.True(Time.TimeScale > 0f);
        Assert.False(pitch.Ball.ShootZone!.GetComponent<LineRenderer>()!.Enabled);
        Assert.True(pitch.Camera.Initialized);
    }

    [Fact]
    public void Swipe_to_the_ground_is_a_pass_to_that_point()
    {
        var point = new Vector3(3f, 0f, 35f);

        pitch.Host.Swipe(Ball, Screen(point));

        Assert.Equal([SwipeMode.Default], launched);
        Assert.Null(pitch.Ball.BallSwipe!.TargetedObject);
        var target = pitch.Ball.BallSwipe.ShootTarget;
        // The point goes to the screen and is found again on the ground, so a small error is
        // allowed across the pitch; the height must be exactly 0.
        Assert.True((target - point).Magnitude < 0.3f, "target " + target);
        Assert.Equal(0f, target.Y);
    }

    /// <summary>
    /// The ball is at z 20. The first mate is 12 m ahead of it and gets the pass himself; the
    /// second is 2 m behind and about 5.4 m away, so the same gesture becomes a pass to a point,
    /// with no targeted object.
    /// </summary>
    [Theory]
    [InlineData(6f, 32f, SwipeMode.Pass)]
    [InlineData(-5f, 18f, SwipeMode.Default)]
    public void Swipe_to_a_team_mate_is_a_pass_to_him_when_he_is_ahead_or_far(float x, float z, SwipeMode expected)
    {
        var mate = pitch.Manager.AddAgent(new Vector3(x, 0f, z), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false);
        // The touch surface is built by hand as a trigger box, and its tag and layer are what make
        // it a pass target for the swipe.
        var plane = new SceneObject("InteractionPlane", mate.Transform) { Tag = TAGS.TAG_TOUCH_PASS, Layer = Layers.NameToLayer(TAGS.LAYER_TOUCH_SWIPE) };
        plane.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var box = plane.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        // Widened to 330 degrees with a 1 m minimum because the second mate stands about 112
        // degrees off straight ahead; the usual sector would reject him before the pass rule is
        // reached.
        pitch.Ball.ShootZone!.Init(pitch.Ball.Transform, null, true, true, 20f, 1f, 40f, 330f);

        pitch.Host.Swipe(Ball, Screen(mate.Transform.Position + new Vector3(0f, 1f, 0f)));

        Assert.Equal([expected], launched);
        Assert.Equal(expected == SwipeMode.Pass ? mate : null, pitch.Ball.BallSwipe!.TargetedObject);
    }

    [Fact]
    public void Swipe_outside_the_sector_is_rejected_and_another_swipe_may_follow()
    {
        // Only 3 m from the ball, which is too near for the sector.
        pitch.Host.Swipe(Ball, Screen(BallSpot + new Vector3(0f, 0f, 3f)));

        Assert.Empty(launched);
        Assert.True(pitch.Events.Saw(KFEventTypes.BallSwipeFailed));
        Assert.True(pitch.Ball.ShootZone!.IsShowingFeedback);
        Assert.Equal(BallMovementMode.Init, pitch.Body.MovementMode);
        Assert.Equal(0f, Time.TimeScale);

        // Waits out the flash, during which the trail takes no input; an immediate second swipe
        // would be lost.
        pitch.Host.RunFor(0.7f);
        pitch.Host.Swipe(Ball, Screen(new Vector3(0f, 1f, 45f)));

        Assert.Equal([SwipeMode.Shoot], launched);
    }

    [Fact]
    public void Press_off_the_ball_that_slides_onto_it_never_starts_a_swipe_until_the_next_press()
    {
        // Pressed 300 pixels from the ball. The drag then crosses the ball and ends in the goal,
        // so the place of the press is all that separates this from a valid shot.
        pitch.Host.Press(Ball + new Vector2(0f, 300f));
        pitch.Host.DragTo(Ball);
        pitch.Host.DragTo(Screen(new Vector3(0f, 1f, 45f)));
        pitch.Host.Release();
        Assert.Empty(launched);

        pitch.Host.Swipe(Ball, Screen(new Vector3(0f, 1f, 45f)));

        Assert.Equal([SwipeMode.Shoot], launched);
    }

    [Fact]
    public void Scroll_wheel_cancels_the_swipe_and_clears_the_trail()
    {
        var trail = pitch.Ball.BallSwipe!.SwipeTrail!;
        pitch.Host.Press(Ball);
        pitch.Host.DragTo(Screen(new Vector3(0f, 0f, 30f)), 4);
        Assert.True(trail.Points.Count > 2);

        pitch.Host.Input.Scroll(new Vector2(0f, 1f));
        pitch.Host.RunFrame();
        // The button is still held and the drag goes on to the goal mouth, so a cancel that only
        // cleared the points would still end in a shot.
        pitch.Host.DragTo(Screen(new Vector3(0f, 1f, 45f)), 4);
        pitch.Host.Release();

        Assert.Empty(trail.Points);
        Assert.Empty(launched);
        Assert.True(pitch.Ball.WasLastSwipeCancelled);
    }

    [Fact]
    public void Crooked_swipe_is_cancelled()
    {
        pitch.Host.Press(Ball);
        var side = Screen(new Vector3(4f, 0f, 24f));
        var other = Screen(new Vector3(-4f, 0f, 24f));
        // After the first leg the pointer crosses between x 4 and x -4 seven times, so it travels
        // far more than the straight distance it gains.
        for (var i = 0; i < 4; i++)
        {
            pitch.Host.DragTo(side, 2);
            pitch.Host.DragTo(other, 2);
        }

        pitch.Host.Release();

        Assert.Empty(launched);
        Assert.False(pitch.Ball.BallSwipe!.ShootEnabled);
        // The log line names the reason, so a swipe dropped on other grounds would not satisfy the
        // test.
        Assert.True(pitch.Host.Log.Contains("Swipe Canceled by distance"));
    }

    [Fact]
    public void Trail_starts_at_the_ball_then_follows_the_pointer_two_metres_beyond_the_near_plane()
    {
        var trail = pitch.Ball.BallSwipe!.SwipeTrail!;
        pitch.Host.Press(Ball);
        pitch.Host.DragTo(Screen(new Vector3(0f, 0f, 30f)), 5);

        Assert.Equal(pitch.Ball.Transform.Position, trail.Points[0]);
        // The first point is the ball itself and is left out; the z of a projected point is its
        // depth from the camera, which stays at the near plane plus 2 for the others.
        Assert.All(trail.Points.Skip(1), p => Assert.Equal(camera.NearClipPlane + 2f, camera.WorldToScreenPoint(p).Z, 0.01f));
        Assert.True(trail.lineRenderer!.Enabled && trail.lineRenderer.PositionCount > 0);
        // The camera counts as not initialized while the finger drags, and as initialized again
        // after a launch, as the shot test shows.
        Assert.False(pitch.Camera.Initialized);
        pitch.Host.Release();
    }

    [Fact]
    public void Camera_not_in_interaction_or_a_replay_playing_allows_no_swipe()
    {
        pitch.Camera.CurrentMode = ZelvoCamera.CameraMode.FOLLOW_BALL;
        pitch.Host.Swipe(Ball, Screen(new Vector3(0f, 1f, 45f)));
        // The mode is put back before the replay flag is set, so each condition has to refuse the
        // swipe alone.
        pitch.Camera.CurrentMode = ZelvoCamera.CameraMode.INTERACTION;
        ReplayMNG.Instance!.Playing = true;
        pitch.Host.Swipe(Ball, Screen(new Vector3(0f, 1f, 45f)));

        Assert.Empty(launched);
    }

    [Fact]
    public void Forced_target_takes_only_a_swipe_near_it_and_flies_there()
    {
        var forced = new Vector3(2f, 1f, 45f);
        pitch.Ball.ForceSwipeTarget = forced;

        // 4 m from the forced point but still in the goal mouth: without a forced target this
        // would be a plain shot.
        pitch.Host.Swipe(Ball, Screen(new Vector3(-2f, 1f, 45f)));
        Assert.Empty(launched);
        Assert.True(pitch.Events.Saw(KFEventTypes.BallSwipeFailedTutorial));
        Assert.False(pitch.Ball.ShootZone!.IsShowingFeedback);

        pitch.Host.RunFor(0.3f);
        // Half a metre off is close enough, and the last assertion then shows that the path ends
        // at the forced point and not where the pointer was released.
        pitch.Host.Swipe(Ball, Screen(forced + new Vector3(0.5f, 0f, 0f)));

        Assert.Equal([SwipeMode.Shoot], launched);
        Assert.True(pitch.Events.Saw(KFEventTypes.BallSwipeSuccessTutorial));
        Assert.Equal(forced, pitch.Ball.PathTargetPoint);
    }

    [Fact]
    public void Disabled_trail_ignores_the_pointer()
    {
        pitch.Ball.BallSwipe!.SwipeTrail!.Enabled = false;

        pitch.Host.Swipe(Ball, Screen(new Vector3(0f, 1f, 45f)));

        Assert.Empty(launched);
    }

    /// <summary>
    /// The first-time flow's gameplay switch: while it holds play, a swipe from the ball to the goal mouth launches
    /// nothing, even when the shot sector has turned the trail on again meanwhile, and the camera's input is blocked;
    /// once released the same swipe shoots.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_first_time_flow_holds_play_a_swipe_launches_nothing_and_once_released_it_shoots(bool trailOnAgain)
    {
        VumoFlow.DisableGameplay();
        Assert.True(pitch.Camera.BlockInput);
        if (trailOnAgain)
        {
            pitch.Ball.BallSwipe!.SwipeTrail!.Enabled = true;
        }

        pitch.Host.Swipe(Ball, Screen(new Vector3(1f, 1.2f, 45f)));
        // Two further frames give a delayed launch the chance to show itself.
        pitch.Host.RunFrames(2);
        Assert.Empty(launched);
        Assert.Equal(0f, Time.TimeScale);

        VumoFlow.EnableGameplay();
        // Clears the swipe state left by the refused attempt before the same gesture is tried
        // again.
        pitch.Ball.OnTouchSwipeCancelled(false);
        pitch.Host.Swipe(Ball, Screen(new Vector3(1f, 1.2f, 45f)));

        Assert.Equal([SwipeMode.Shoot], launched);
        Assert.False(pitch.Camera.BlockInput);
    }

    private Vector2 Screen(Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        // The third component is depth and has no meaning for a pointer position.
        return new Vector2(screen.X, screen.Y);
    }
}
