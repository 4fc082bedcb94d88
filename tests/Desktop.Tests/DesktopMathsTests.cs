/*
 * Checks the desktop host's calculations without opening a window: fitting the game area, turning
 * window points into screen pixels, converting from the engine's frame to Raylib's, mapping keys
 * and parsing options. The conversion tests compare two routes to the same point or direction, so
 * a sign or a matrix layout changed in only one of them shows up. Most tests need no engine world;
 * the camera test makes its own and disposes it.
 */
using Engine;
using Engine.Desktop;
using Numerics = System.Numerics;

namespace Desktop.Tests;

/// <summary>The headless parts of the desktop host: letterboxing, pointer mapping, the frame conversion and the options.</summary>
public sealed class DesktopMathsTests
{
    /// <summary>
    /// Each row is the window's width and height, then the expected x, y, width and height. For
    /// 1280 by 720 the height limits the area: 720 * 9 / 16 = 405 wide, and the left margin (1280 -
    /// 405) / 2 = 437.5 is cut to 437.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Windows => new()
    {
        { 540, 960, 0, 0, 540, 960 },
        { 1000, 960, 230, 0, 540, 960 },
        { 540, 1200, 0, 120, 540, 960 },
        { 1280, 720, 437, 0, 405, 720 },
        { 90, 160, 0, 0, 90, 160 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_game_area_is_the_largest_centred_nine_by_sixteen_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new GameArea(x, y, width, height), GameArea.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void Window_points_become_game_screen_pixels_from_the_bottom_left()
    {
        var area = GameArea.Fit(1000, 960);

        // The area covers window x from 230 to 770. Window Y runs down and screen Y runs up, so
        // the window's top edge becomes 960.
        Assert.Equal(new Vector2(0f, 960f), area.ToScreen(230f, 0f, 540, 960));
        Assert.Equal(new Vector2(540f, 0f), area.ToScreen(770f, 960f, 540, 960));
        Assert.Equal(new Vector2(270f, 480f), area.ToScreen(500f, 480f, 540, 960));
        // The last two arguments are the screen size, which may differ from the area's: the same
        // middle point on a half-size screen gives half the coordinates.
        Assert.Equal(new Vector2(135f, 240f), area.ToScreen(500f, 480f, 270, 480));
    }

    [Fact]
    public void The_conversion_mirrors_Z_and_keeps_matrices_consistent_with_points()
    {
        var pose = Matrix4x4.TRS(new Vector3(1f, 2f, 3f), Quaternion.Euler(10f, 40f, -20f), new Vector3(1f, 2f, 0.5f));
        var point = new Vector3(0.3f, -1.2f, 2.5f);

        // The point is transformed and then converted here; the next line converts both point and
        // pose first, and the two must agree.
        var expected = CoordinateConversion.ToRaylib(pose.MultiplyPoint3x4(point));
        // System.Numerics multiplies row vectors, so the converted matrix is transposed before
        // Transform uses it.
        var converted = Numerics.Vector3.Transform(CoordinateConversion.ToRaylib(point), Numerics.Matrix4x4.Transpose(CoordinateConversion.ToRaylib(pose)));

        Assert.Equal(new Numerics.Vector3(1f, 2f, -3f), CoordinateConversion.ToRaylib(new Vector3(1f, 2f, 3f)));
        Assert.True(Numerics.Vector3.Distance(expected, converted) < 1e-4f, expected + " vs " + converted);
    }

    [Fact]
    public void A_converted_triangle_keeps_its_front_towards_its_normal_in_the_right_handed_frame()
    {
        var mesh = MeshShapes.Cube();
        var v = mesh.Vertices;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            // Mirroring Z reverses a triangle's winding, so the corners must come from
            // TriangleCorners; reading them straight from the index array would turn the fronts
            // inwards.
            var (a, b, c) = CoordinateConversion.TriangleCorners(mesh.Triangles, i);
            var pa = CoordinateConversion.ToRaylib(v[a]);
            var pb = CoordinateConversion.ToRaylib(v[b]);
            var pc = CoordinateConversion.ToRaylib(v[c]);
            var normal = CoordinateConversion.ToRaylib(mesh.Normals[a]);

            // Counter-clockwise from the front in a right-handed frame: the cross product points out of the front.
            Assert.True(Numerics.Vector3.Dot(Numerics.Vector3.Cross(pb - pa, pc - pa), normal) > 0f);
        }
    }

    [Fact]
    public void The_view_matrix_puts_what_the_camera_faces_on_minus_Z()
    {
        using var world = new Engine.Testing.TestHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 5f, -10f), Quaternion.Euler(0f, 90f, 0f));
        // Seven units ahead and two to the right must come out as (2, 0, -7) in view space,
        // whatever the camera's own position and turn.
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 7f) + (camera.Transform.Right * 2f);

        var view = Numerics.Matrix4x4.Transpose(CoordinateConversion.ViewMatrix(camera));
        var inView = Numerics.Vector3.Transform(CoordinateConversion.ToRaylib(ahead), view);

        Assert.True(Numerics.Vector3.Distance(new Numerics.Vector3(2f, 0f, -7f), inView) < 1e-4f, inView.ToString());
    }

    [Fact]
    public void Every_engine_key_has_a_window_key_and_each_window_key_one_meaning()
    {
        var mapped = KeyMapping.All.Select(pair => pair.Engine).ToHashSet();
        // None is left out because it stands for no key, which is also what an unmapped window key
        // gives below.
        var missing = Enum.GetValues<KeyCode>().Where(key => key != KeyCode.None && !mapped.Contains(key)).ToList();

        Assert.Empty(missing);
        // No window key may be listed twice, though one engine key may have several, as the
        // keypad's 7 giving Alpha7 allows.
        Assert.Equal(KeyMapping.All.Count, KeyMapping.All.Select(pair => pair.Raylib).Distinct().Count());
        Assert.Equal(KeyCode.Escape, KeyMapping.ToEngine(Raylib_cs.KeyboardKey.Escape));
        Assert.Equal(KeyCode.Alpha7, KeyMapping.ToEngine(Raylib_cs.KeyboardKey.Kp7));
        Assert.Equal(KeyCode.Z, KeyMapping.ToEngine(Raylib_cs.KeyboardKey.Z));
        Assert.Equal(KeyCode.None, KeyMapping.ToEngine(Raylib_cs.KeyboardKey.CapsLock));
    }

    /// <summary>
    /// The columns after the arguments are width, height, headless, frames, screenshot path and
    /// problem count. A screenshot without a frame count gets 30 frames, and an explicit count
    /// wins. The last row has three problems, a count that is no number, an unknown option and a
    /// width with no value, and the defaults stay in place.
    /// </summary>
    public static TheoryData<string[], int, int, bool, int?, string?, int> CommandLines => new()
    {
        { [], 540, 960, false, null, null, 0 },
        { ["--screenshot", "a.png"], 540, 960, false, 30, "a.png", 0 },
        { ["--screenshot", "a.png", "--frames", "5", "--width", "720", "--height", "1280"], 720, 1280, false, 5, "a.png", 0 },
        { ["--headless", "--frames", "12"], 540, 960, true, 12, null, 0 },
        { ["--frames", "zero", "--bogus", "--width"], 540, 960, false, null, null, 3 },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void Options_are_read_from_the_command_line(string[] args, int width, int height, bool headless, int? frames, string? screenshot, int problems)
    {
        var options = HostOptions.Parse(args);

        Assert.Equal((width, height, headless, frames, screenshot), (options.WindowWidth, options.WindowHeight, options.Headless, options.Frames, options.ScreenshotPath));
        Assert.Equal(problems, options.Problems.Count);
    }
}
