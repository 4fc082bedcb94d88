/*
 * Checks the camera's conversions between world, viewport and screen, its rays, its box visibility
 * test, and how cameras are listed and the main one is found. MakeCamera places an object and
 * gives it a camera, and each test then changes what it needs, such as the tag, depth or target.
 * Expected pixels follow from the field of view and a 540 by 960 screen whose origin is at the
 * bottom left. The search tests depend on when a frame runs, because a failed search for the main
 * camera is remembered within the frame.
 */
using Engine.Testing;
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

/// <summary>Projections of a camera against points worked out by hand (the default screen is 540 by 960), and the main camera's search.</summary>
[Collection(AllocationCounts.Name)]
public sealed class CameraTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// World x, y, z, then the expected screen x, y and depth. For (0.5625, 1, 2) the half height
    /// is 2 and the half width 1.125, so the point lies halfway to the right and top edges: 270 +
    /// 135 = 405 and 480 + 240 = 720. A point behind the camera keeps its negative depth.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> ForwardCameraPoints => new()
    {
        // At fov 90 the half height at distance d is d, the half width d * 540 / 960.
        { 0f, 0f, 10f, 270f, 480f, 10f },
        { 0f, 10f, 10f, 270f, 960f, 10f },
        { 5.625f, 0f, 10f, 540f, 480f, 10f },
        { -2.8125f, -5f, 10f, 135f, 240f, 10f },
        { 0.5625f, 1f, 2f, 405f, 720f, 2f },
        { 0f, 0f, -4f, 270f, 480f, -4f },
    };

    [Theory]
    [MemberData(nameof(ForwardCameraPoints))]
    public void WorldToScreenPoint_of_a_camera_at_the_origin_looking_along_Z(float x, float y, float z, float sx, float sy, float sz)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity, 90f);

        MathAssert.Near(new Vector3(sx, sy, sz), camera.WorldToScreenPoint(new Vector3(x, y, z)), 1e-3f);
        // Viewport coordinates are the pixels divided by the screen size, while depth stays in
        // world units.
        MathAssert.Near(new Vector3(sx / 540f, sy / 960f, sz), camera.WorldToViewportPoint(new Vector3(x, y, z)), 1e-5f);
    }

    [Fact]
    public void A_camera_looking_down_has_world_forward_at_the_top_of_the_screen()
    {
        var camera = MakeCamera(new Vector3(0f, 10f, 0f), Quaternion.Euler(90f, 0f, 0f), 90f);

        MathAssert.Near(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(Vector3.Zero), 1e-3f);
        // World forward becomes screen up. The ground is 10 below, where the half height is 10, so
        // 5 forward is halfway from the middle to the top: 480 + 240 = 720.
        MathAssert.Near(new Vector3(270f, 720f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f)), 1e-3f);
        // The half width at depth 10 is 5.625 and 1.40625 is a quarter of it, giving 270 + 67.5 =
        // 337.5.
        MathAssert.Near(new Vector3(337.5f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(1.40625f, 0f, 0f)), 1e-3f);
    }

    [Fact]
    public void A_camera_turned_right_by_ninety_degrees_has_minus_Z_on_its_right()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Euler(0f, 90f, 0f), 90f);

        MathAssert.Near(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f)), 1e-3f);
        var right = camera.WorldToViewportPoint(new Vector3(10f, 0f, -5f));
        // The point is 10 ahead and 5 to the right, where the half width is 5.625; the viewport's
        // half of 0.5 is scaled by that share.
        MathAssert.Near(0.5f + (0.5f * 5f / 5.625f), right.X, 1e-5f);
    }

    [Fact]
    public void An_orthographic_camera_ignores_distance()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        camera.Orthographic = true;
        // Half the visible height, so y = 5 lands on the top edge at depth 3 and 300 alike. The
        // field of view of 60 plays no part.
        camera.OrthographicSize = 5f;

        MathAssert.Near(new Vector3(0.5f, 1f, 3f), camera.WorldToViewportPoint(new Vector3(0f, 5f, 3f)), 1e-5f);
        MathAssert.Near(new Vector3(0.5f, 1f, 300f), camera.WorldToViewportPoint(new Vector3(0f, 5f, 300f)), 1e-5f);
        // Orthographic rays run parallel, so even an off-centre viewport point gives exactly the
        // camera's forward.
        Assert.Equal(Vector3.Forward, camera.ViewportPointToRay(new Vector3(0.2f, 0.9f, 0f)).Direction);
    }

    public static TheoryData<float, float, float> PointsInView => new()
    {
        { 0f, 0f, 10f },
        { 3f, -2f, 7f },
        { -20f, 15f, 60f },
        { 0.1f, 0.2f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(PointsInView))]
    public void Screen_and_viewport_conversions_round_trip_for_a_tilted_camera(float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(4f, 3f, -8f), Quaternion.Euler(12f, -20f, 3f), 55f);
        // The data is in the camera's own space, so z is the distance ahead however the camera is
        // tilted.
        var world = camera.Transform.TransformPoint(new Vector3(x, y, z));

        MathAssert.Near(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)), 1e-3f);
        MathAssert.Near(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)), 1e-3f);
    }

    [Fact]
    public void Rays_start_on_the_near_plane_and_pass_through_the_viewport_point()
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, 30f, 0f), 60f);

        var center = camera.ScreenPointToRay(new Vector3(270f, 480f, 0f));
        // The 0.3 is the near plane's distance for a camera that doesn't set its own; rays start
        // there and not at the camera's position.
        MathAssert.Near(camera.Transform.Position + (camera.Transform.Forward * 0.3f), center.Origin, 1e-4f);
        MathAssert.Near(camera.Transform.Forward, center.Direction, 1e-5f);

        var corner = camera.ViewportPointToRay(new Vector3(1f, 1f, 0f));
        var farCorner = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 40f));
        // Projects the far corner onto the ray, giving the length to the ray's nearest point. That
        // point equals the corner only if the ray really passes through it.
        var along = Vector3.Dot(farCorner - corner.Origin, corner.Direction);
        MathAssert.Near(farCorner, corner.GetPoint(along), 1e-3f);
    }

    [Fact]
    public void A_target_texture_sets_the_pixel_size_and_aspect()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity, 90f);
        camera.TargetTexture = new RenderTexture(256, 128);

        Assert.Equal(2f, camera.Aspect);
        // The aspect of 256 / 128 = 2 doubles the half width at depth 10 to 20, so x = 20 is on
        // the right edge at pixel 256.
        MathAssert.Near(new Vector3(256f, 64f, 10f), camera.WorldToScreenPoint(new Vector3(20f, 0f, 10f)), 1e-3f);

        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        // The rect takes the right half of the texture, pixels 128 to 256, so the middle of the
        // view moves to 192.
        MathAssert.Near(new Vector3(192f, 64f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)), 1e-3f);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_camera()
    {
        // Created first but without the tag, so a search going by creation order alone would
        // wrongly return it.
        var untagged = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        var first = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        var second = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        first.Tag = Camera.MainCameraTag;
        second.Tag = Camera.MainCameraTag;
        Assert.NotSame(untagged, Camera.Main);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        first.Enabled = true;
        // DestroyImmediate works within the call, so no frame has to run before Main is read
        // again.
        EngineObject.DestroyImmediate(second.SceneObject);
        Assert.Same(first, Camera.Main);

        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Without_a_main_camera_the_search_is_made_once_a_frame_and_a_camera_enabled_meanwhile_is_found_at_once()
    {
        var untagged = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        // This first miss does the real search, so whatever it allocates falls before the count
        // starts. The fifty reads that follow must answer from the remembered miss without
        // allocating.
        Assert.Null(Camera.Main);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Assert.Null(Camera.Main);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A camera enabled in the same frame ends the remembered miss; one only tagged counts from the next frame.
        var main = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        // Disabling the found camera makes Main null again, and that miss is remembered in turn.
        // Tagging the other camera doesn't clear it, so Main stays null until a frame has run.
        main.Enabled = false;
        Assert.Null(Camera.Main);
        untagged.Tag = Camera.MainCameraTag;
        Assert.Null(Camera.Main);
        host.RunFrame();
        Assert.Same(untagged, Camera.Main);
    }

    [Fact]
    public void The_cameras_are_listed_in_creation_order_whenever_they_woke_and_without_destroyed_ones()
    {
        var sleeper = new SceneObject("Sleeper") { Tag = Camera.MainCameraTag };
        // Deactivated before the camera is added, so that the oldest camera is the last to wake.
        sleeper.SetActive(false);
        var early = sleeper.AddComponent<Camera>();
        var late = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        late.Tag = Camera.MainCameraTag;
        var gone = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        // The sleeper's camera is older and tagged as well, but its object is inactive and so it
        // is passed over.
        Assert.Same(late, Camera.Main);
        Assert.Equal([early, late, gone], EngineObject.FindAllOfType<Camera>(includeInactive: true));

        // The camera made first but woken last still comes first; a destroyed one is gone at once and after the
        // world's list is compacted.
        sleeper.SetActive(true);
        // Destroy takes effect during the frame that follows, so the lists are checked after it
        // has run.
        EngineObject.Destroy(gone.SceneObject);
        host.RunFrame();
        Assert.Equal([early, late], EngineObject.FindAllOfType<Camera>());
        Assert.Equal([early, late], Camera.AllCameras);
        EngineObject.DestroyImmediate(late.SceneObject);
        Assert.Same(early, Camera.Main);
    }

    [Fact]
    public void All_cameras_are_in_depth_order_then_creation_order()
    {
        var a = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        var b = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        var c = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        var disabled = MakeCamera(Vector3.Zero, Quaternion.Identity, 60f);
        // Depths 1 and -3 lie on either side of b's default, which reverses the creation order;
        // the disabled camera is left out.
        a.Depth = 1f;
        c.Depth = -3f;
        disabled.Enabled = false;

        Assert.Equal([c, b, a], Camera.AllCameras);
    }

    /// <summary>
    /// Box centre, edge length and whether it is in view. At depth 10 the view's half width is
    /// 5.625. The box centred at x = 6.1 starts at 5.6 and so just touches it, while the one at x =
    /// 30 starts at 29.5.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> BoxesAgainstTheView => new()
    {
        { "ahead", 0f, 0f, 10f, 1f, true },
        { "behind", 0f, 0f, -10f, 1f, false },
        { "straddling the near plane", 0f, 0f, 0f, 1f, true },
        { "beyond the far plane", 0f, 0f, 1200f, 1f, false },
        { "far to the right", 30f, 0f, 10f, 1f, false },
        { "just past the right edge but touching it", 6.1f, 0f, 10f, 1f, true },
        { "above the top", 0f, 15f, 10f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(BoxesAgainstTheView))]
    public void Can_see_tells_boxes_in_view_from_boxes_out_of_it(string what, float x, float y, float z, float size, bool expected)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity, 90f);

        Assert.True(expected == camera.CanSee(new Bounds(new Vector3(x, y, z), new Vector3(size, size, size))), what);
    }

    /// <summary>
    /// These texts select the switch case in the test. The last one has no case of its own and runs
    /// the default, so a new text needs its own case.
    /// </summary>
    public static TheoryData<string> CameraMoves => new()
    {
        "moved", "turned", "its parent moved", "its parent turned", "moved by the least step a float takes", "put back where it was",
    };

    /// <summary>The view is kept between moves: after any move of the camera or of what it hangs under, it is the view of the new pose.</summary>
    [Theory]
    [MemberData(nameof(CameraMoves))]
    public void The_view_follows_every_move_of_the_camera_and_its_parents(string move)
    {
        var rig = new SceneObject("Rig");
        var camera = MakeCamera(new Vector3(0f, 2f, -5f), Quaternion.Euler(10f, 0f, 0f), 60f);
        camera.Transform.SetParent(rig.Transform);
        var box = new Bounds(new Vector3(0f, 1f, 10f), Vector3.One);
        // Besides checking the start, this makes the camera work out its view once, so the move
        // that follows has a kept view to outdate.
        Assert.True(camera.CanSee(box));
        var transform = camera.Transform;
        switch (move)
        {
            case "moved":
                transform.Position = new Vector3(0f, 2f, 20f);
                break;
            case "turned":
                transform.Rotation = Quaternion.Euler(10f, 180f, 0f);
                break;
            case "its parent moved":
                rig.Transform.Position = new Vector3(100f, 0f, 0f);
                break;
            case "its parent turned":
                rig.Transform.Rotation = Quaternion.Euler(0f, 120f, 0f);
                break;
            case "moved by the least step a float takes":
                // The next float above 2 differs by about 2.4e-7, so comparing poses with a
                // tolerance would miss the move and leave the old view in place.
                transform.Position = new Vector3(0f, MathF.BitIncrement(2f), -5f);
                break;
            default:
                transform.Position = new Vector3(0f, 2f, 20f);
                // Reading the matrix here makes the kept view that of the faraway pose, so moving
                // back has to replace it once more.
                _ = camera.WorldToCameraMatrix;
                transform.Position = new Vector3(0f, 2f, -5f);
                break;
        }

        // The expected view is the inverse of the camera's world pose at scale one, built anew
        // here. Equals allows no tolerance, so a view even one small move behind fails.
        var fresh = Matrix4x4.TRS(transform.Position, transform.Rotation, Vector3.One).Inverse;
        Assert.True(fresh.Equals(camera.WorldToCameraMatrix), move);
        // Just these two moves leave the camera practically where it was; the others put the box
        // behind it or off to the side.
        Assert.Equal(move is "moved by the least step a float takes" or "put back where it was", camera.CanSee(box));
    }

    /// <summary>
    /// The camera comes back enabled, untagged and without a target texture, so its pixel size is
    /// the screen's.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var sceneObject = new SceneObject("Camera");
        sceneObject.Transform.SetPositionAndRotation(position, rotation);
        var camera = sceneObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
