/*
 * Builds the demo scene in a headless world and checks the result by looking objects up by name.
 * xUnit makes a new instance for each test, so the constructor registers the scene, loads it and
 * runs one frame before every test body. The tests then read shared static state such as
 * Camera.Main and Time, which Dispose clears up after.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;
using Vumo.App.Demo;

namespace Desktop.Tests;

/// <summary>The demo scene built headless: its measurements, what the camera sees, and the tweens at time scale 0.</summary>
public sealed class DemoSceneTests : IDisposable
{
    private readonly TestHost host = new();

    public DemoSceneTests()
    {
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.Name);
        host.RunFrame();
    }

    public void Dispose()
    {
        // The scene holds the static time scale at 0, so it goes back to 1 here rather than
        // carrying over into whichever test runs next.
        Time.TimeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void The_markings_span_the_games_pitch_and_the_posts_stand_a_goal_width_apart()
    {
        // The game's pitch: touch lines at x = ±29, goal lines at z = ±45, each line 0.12 m wide.
        var lines = SceneObject.Find("MatchArt_Root/Estadio/Lines")!.GetComponent<MeshFilter>()!.SharedMesh!;
        // Touch lines at ±29 lie 58 m apart between centres, and half a line width on each side
        // makes 58.12; the length is likewise 90 + 0.12.
        Assert.InRange(lines.Bounds.Size.X, 58.1f, 58.13f);
        Assert.InRange(lines.Bounds.Size.Z, 90.1f, 90.13f);
        Assert.InRange(lines.Bounds.Center.Z, -0.01f, 0.01f);

        var frame = SceneObject.Find("MatchArt_Root/Estadio/GoalAttacked/Frame")!;
        var bounds = frame.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        // Outer width is the goal width plus two post diameters; the crossbar's top is 2.44 m plus its diameter.
        Assert.InRange(bounds.Size.X, 7.32f + 0.24f - 0.01f, 7.32f + 0.24f + 0.01f);
        Assert.InRange(bounds.Max.Y, 2.56f - 0.005f, 2.56f + 0.005f);
        Assert.Equal(45f, frame.Transform.Position.Z);
    }

    [Fact]
    public void The_main_camera_sees_the_ball_below_the_goal()
    {
        var camera = Camera.Main!;
        var ball = SceneObject.Find("Ball")!.Transform.Position;
        var ballOnScreen = camera.WorldToViewportPoint(ball);
        var goalOnScreen = camera.WorldToViewportPoint(new Vector3(0f, 1.22f, 45f));
        // A post's centre is half the goal width plus half a post diameter from the middle: 3.66 +
        // 0.06 = 3.72.
        var leftPost = camera.WorldToViewportPoint(new Vector3(-3.72f, 0f, 45f));
        var rightPost = camera.WorldToViewportPoint(new Vector3(3.72f, 0f, 45f));

        Assert.InRange(ballOnScreen.X, 0.45f, 0.55f);
        // Viewport Y grows upwards, so using the goal's Y as the upper limit is what puts the ball
        // below it.
        Assert.InRange(ballOnScreen.Y, 0.1f, goalOnScreen.Y);
        Assert.InRange(goalOnScreen.Y, 0.3f, 0.8f);
        Assert.True(leftPost.X > 0f && rightPost.X < 1f && leftPost.X < rightPost.X);
        Assert.True(ballOnScreen.Z > 0f && goalOnScreen.Z > ballOnScreen.Z);
    }

    [Fact]
    public void The_tweens_move_on_real_time_while_game_time_stands_still()
    {
        var ball = SceneObject.Find("Ball")!.Transform;
        var ring = SceneObject.Find("AimingRing")!.Transform;
        var start = ball.Position;
        var turn = ring.Rotation;
        var gameTime = Time.GameTime;

        host.RunFor(0.35f);

        Assert.Equal(0f, Time.TimeScale);
        // Compared without a tolerance: game time must not advance at all during the 0.35 seconds.
        Assert.Equal(gameTime, Time.GameTime);
        Assert.True(ball.Position.Y > start.Y + 0.05f, "the ball did not bob");
        Assert.True(Quaternion.Angle(turn, ring.Rotation) > 10f, "the ring did not turn");
    }

    [Fact]
    public void Every_renderer_has_a_material_and_a_consistent_mesh()
    {
        var camera = Camera.Main!;
        var renderers = DrawList.FindRenderers();

        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers.OfType<MeshRenderer>())
        {
            var mesh = renderer.GetComponent<MeshFilter>()!.SharedMesh!;
            Assert.True(mesh.IsConsistent(), mesh.Name);
            Assert.NotNull(renderer.SharedMaterial);
        }

        var list = new DrawList();
        list.Build(camera, renderers);
        // Build sorts renderers into two lists, and one item of each kind shows that both get
        // filled.
        Assert.Contains(list.Opaque, item => item.Renderer.SceneObject.Name == "Ball");
        Assert.Contains(list.Transparent, item => item.Renderer.SceneObject.Name == "FakeShadow");
    }
}
