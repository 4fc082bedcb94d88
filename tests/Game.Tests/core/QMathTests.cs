/*
 * Checks the QMath helpers against results worked out by hand: range mapping, easing, rounding,
 * plane and line geometry, curve smoothing, angles and transforms. The tests are independent of
 * each other and most only pass values in and compare what comes out. The two that create scene
 * objects make a TestHost of their own first, since they need a world.
 */
using Engine;
using Quintor;

namespace Game.Tests.Core;

public sealed class QMathTests
{
    /// <summary>
    /// Allowed error for results near one; larger results and angles get a wider one where they are
    /// compared.
    /// </summary>
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(-2f, 0f, 10f, 1f, 2f, 0.8f)]
    [InlineData(518.4f, 200f, 2300f, 1f, 10f, 2.3645713f)]
    public void Remap_is_not_clamped(float value, float oldMin, float oldMax, float newMin, float newMax, float expected)
    {
        // The value's share of the old range is carried over even outside 0 to 1: 15 in 0 to 10 is
        // 1.5, which gives 150 in 0 to 100, and -2 is -0.2, which gives 0.8 in 1 to 2.
        Assert.Equal(expected, QMath.Remap(value, oldMin, oldMax, newMin, newMax), Tolerance);
    }

    [Theory]
    [InlineData(15f, 0f, 10f, 0f, 100f, 100f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, 0f)]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(5f, 0f, 10f, 10f, 0f, 10f)]
    public void RemapClamped_tests_the_lower_bound_first(float value, float oldMin, float oldMax, float newMin, float newMax, float expected)
    {
        // The last case shows the order of the tests. With the new range running from 10 down to
        // 0, the value 5 maps to 5, which is below newMin, so newMin is returned: 10. Swapping the
        // two tests would give 0.
        Assert.Equal(expected, QMath.RemapClamped(value, oldMin, oldMax, newMin, newMax), Tolerance);
    }

    [Fact]
    public void Small_helpers_match_their_formulas()
    {
        Assert.True(QMath.Similar(1f, 1.5f, 0.5f));
        Assert.False(QMath.Similar(1f, 1.6f, 0.5f));
        Assert.Equal(109.361f, QMath.ConvertMeterToYard(100f), 1e-3f);
        // Half of pi in single precision, widened to double. It differs from Math.PI / 2 by about
        // 4e-8, far more than the tolerance, so a double constant would fail.
        Assert.Equal(1.5707963705062866, QMath.HALF_PI, 1e-12);
    }

    [Theory]
    [InlineData(0.5f, 2, 0.25f, 0.75f, 0.5f)]
    [InlineData(0.25f, 2, 0.0625f, 0.4375f, 0.125f)]
    [InlineData(0.75f, 3, 0.421875f, 0.984375f, 0.9375f)]
    [InlineData(1f, 2, 1f, 1f, 1f)]
    [InlineData(0f, 3, 0f, 0f, 0f)]
    public void Power_curves(float p, int n, float easeIn, float easeOut, float easeInOut)
    {
        // In is p^n and out is 1 - (1 - p)^n. In-out joins two half-size curves at the middle: for
        // p = 0.75 and n = 3 it is 1 - (2 * 0.25)^3 / 2 = 0.9375.
        Assert.Equal(easeIn, QMath.EasingIn_Power(p, n), Tolerance);
        Assert.Equal(easeOut, QMath.EasingOut_Power(p, n), Tolerance);
        Assert.Equal(easeInOut, QMath.EasingInOut_Power(p, n), Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.29289323f, 0.70710677f, 0.5f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void Sine_curves(float p, float easeIn, float easeOut, float easeInOut)
    {
        Assert.Equal(easeIn, QMath.EasingIn_Sine(p), Tolerance);
        Assert.Equal(easeOut, QMath.EasingOut_Sin(p), Tolerance);
        Assert.Equal(easeInOut, QMath.EasingInOut_Sin(p), Tolerance);
    }

    [Theory]
    [InlineData(EasingType.Linear, 15f)]
    [InlineData(EasingType.SinInOut, 15f)]
    [InlineData(EasingType.SinIn, 12.928932f)]
    [InlineData(EasingType.SinOut, 17.071068f)]
    [InlineData(EasingType.Quadratic, 17.5f)]
    [InlineData(EasingType.Cubic, 18.75f)]
    [InlineData(EasingType.Custom, 0f)]
    [InlineData(EasingType.CustomAxis, 0f)]
    public void Eased_lerp_from_ten_to_twenty_at_halfway(EasingType easing, float expected)
    {
        // Quadratic and Cubic use the ease-out curve: 1 - 0.5^2 = 0.75 gives 17.5, and 1 - 0.5^3 =
        // 0.875 gives 18.75. Custom and CustomAxis have no formula here and return 0, not the
        // start value 10.
        Assert.Equal(expected, QMath.EasedLerp(10f, 20f, 0.5f, easing), 1e-4f);
    }

    [Fact]
    public void Eased_lerp_is_not_clamped()
    {
        Assert.Equal(30f, QMath.EasedLerp(10f, 20f, 2f, EasingType.Linear), Tolerance);
    }

    [Fact]
    public void RoundVector3_rounds_ties_to_even_in_all_three_forms()
    {
        // 0.125 is held exactly by a float, so it is a true tie: it goes to the even 0.12, where
        // rounding away from zero would give 0.13.
        var source = new Vector3(0.125f, 0.135f, -1.005f);

        var copy = QMath.RoundVector3(source, 2);
        Assert.Equal(0.12f, copy.X);
        Assert.Equal(0.14f, copy.Y);
        Assert.Equal(-1f, copy.Z);

        var inPlace = source;
        QMath.RoundVector3(ref inPlace, 2);
        Assert.Equal(copy, inPlace);

        Vector3? optional = source;
        QMath.RoundVector3(ref optional, 2);
        Assert.Equal(copy, optional);

        Vector3? empty = null;
        QMath.RoundVector3(ref empty, 2);
        Assert.Null(empty);
    }

    [Theory]
    [InlineData(2f, 1f, true)]
    [InlineData(5f, 1f, false)]
    [InlineData(-1f, 1f, false)]
    [InlineData(2f, 5f, false)]
    public void IsPointInside_triangle_on_the_ground(float x, float z, bool inside)
    {
        var triangle = new[] { new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(2f, 0f, 3f) };

        // The point is 7 above the triangle and can still be inside, because only X and Z count.
        Assert.Equal(inside, QMath.IsPointInside(new Vector3(x, 7f, z), triangle));
    }

    [Fact]
    public void IsPointInside_empty_polygon_is_false()
    {
        Assert.False(QMath.IsPointInside(Vector3.Zero, Array.Empty<Vector3>()));
    }

    [Theory]
    [InlineData(-1f, 5f, 0f, 0f)]
    [InlineData(4f, 5f, 4f, 0f)]
    [InlineData(20f, 1f, 10f, 0f)]
    public void GetClosestPointFromLine_clamps_to_the_segment(float px, float pz, float ex, float ez)
    {
        // The three cases fall before the start, within the segment and past the end, so the first
        // and last return an end point.
        var closest = QMath.GetClosestPointFromLine(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(px, 0f, pz));

        Assert.Equal(new Vector3(ex, 0f, ez), closest);
    }

    [Fact]
    public void NearestPointOnLine_projects_on_the_infinite_line()
    {
        // The second argument is a direction, not a second point, and need not have length one.
        // Used without normalising, (2, 0, 0) would count twice and give X = -20 instead of -5.
        var point = QMath.NearestPointOnLine(new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(-5f, 4f, 3f));

        Assert.Equal(new Vector3(-5f, 1f, 0f), point);
    }

    [Fact]
    public void LineLineIntersection_segments_only_refuses_crossings_beyond_the_ends()
    {
        var s1 = new Vector2(0f, 0f);
        var e1 = new Vector2(1f, 1f);
        var s2 = new Vector2(4f, 0f);
        var e2 = new Vector2(3f, 1f);

        // The lines y = x and x + y = 4 meet at (2, 2), past the end of both segments, so the same
        // input succeeds as lines and fails as segments. A failed call leaves zero in the out
        // value.
        Assert.True(QMath.LineLineIntersection(s1, e1, s2, e2, out var lines, segmentsOnly: false));
        Assert.Equal(2f, lines.X, Tolerance);
        Assert.Equal(2f, lines.Y, Tolerance);

        Assert.False(QMath.LineLineIntersection(s1, e1, s2, e2, out var segments, segmentsOnly: true));
        Assert.Equal(Vector2.Zero, segments);

        Assert.True(QMath.LineLineIntersection(new Vector2(0f, 0f), new Vector2(2f, 2f), new Vector2(0f, 2f), new Vector2(2f, 0f), out var cross, true));
        Assert.Equal(new Vector2(1f, 1f), cross);

        Assert.False(QMath.LineLineIntersection(s1, e1, new Vector2(0f, 1f), new Vector2(1f, 2f), out var parallel, false));
        Assert.Equal(Vector2.Zero, parallel);
    }

    [Fact]
    public void SubdivideChaikin_one_pass_cuts_the_corner_and_leaves_the_given_list_alone()
    {
        var points = new List<Vector3> { new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 4f) };

        var smoothed = QMath.SubdivideChaikin(points, 1);

        // The end points stay and the corner at (4, 0, 0) is replaced by two points, three
        // quarters along the first side and one quarter along the second.
        Assert.Equal([new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(4f, 0f, 1f), new Vector3(4f, 0f, 4f)], smoothed);
        Assert.Equal(3, points.Count);
    }

    [Fact]
    public void SubdivideChaikin_several_passes_leave_the_result_in_the_given_list()
    {
        var points = new List<Vector3> { new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 4f) };

        // Each pass puts two points in place of every inner one, so 3 points become 4 and then 6.
        // From the second pass on the caller's list is overwritten; pass a copy if the original is
        // still needed.
        var smoothed = QMath.SubdivideChaikin(points, 2);

        Assert.Equal(6, smoothed.Count);
        Assert.Equal(smoothed, points);
        Assert.Same(points, QMath.SubdivideChaikin(points, 0));
        Assert.Equal(2, QMath.SubdivideChaikin([Vector3.Zero, Vector3.One], 3).Count);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    public void Signed_angles_about_the_vertical(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);

        // Turning from X to Z about the up axis is negative and from Z to X positive. Opposite
        // vectors have no side to turn to and give +180 in both methods.
        Assert.Equal(expected, QMath.SignedAngle(a, b, Vector3.Up), 1e-3f);
        Assert.Equal(expected, QMath.AngleSigned(a, b, Vector3.Up), 1e-3f);
    }

    [Fact]
    public void Unscaled_transforms_ignore_scale_and_invert_each_other()
    {
        using var host = new Engine.Testing.TestHost();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        target.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        target.Transform.LocalScale = new Vector3(5f, 5f, 5f);

        // The quarter turn takes (0, 0, 1) to (1, 0, 0), and adding the position gives (2, 2, 3).
        // With the scale of 5 applied, X would be 6.
        var world = QMath.TransformPointUnscaled(target.Transform, new Vector3(0f, 0f, 1f));

        Assert.Equal(2f, world.X, Tolerance);
        Assert.Equal(2f, world.Y, Tolerance);
        Assert.Equal(3f, world.Z, Tolerance);
        var back = QMath.InverseTransformPointUnscaled(target.Transform, world);
        Assert.Equal(0f, back.X, Tolerance);
        Assert.Equal(1f, back.Z, Tolerance);
    }

    [Fact]
    public void GetClosestTo_picks_the_nearest_live_transform_in_3D_or_on_XY()
    {
        using var host = new Engine.Testing.TestHost();
        var near3D = new SceneObject("Near3D");
        near3D.Transform.Position = new Vector3(0f, 0f, 2f);
        var nearXY = new SceneObject("NearXY");
        nearXY.Transform.Position = new Vector3(1f, 0f, 50f);
        var dead = new SceneObject("Dead");
        EngineObject.DestroyImmediate(dead);
        // The destroyed object comes first, so a search that did not skip it would have to deal
        // with it before the others.
        var all = new[] { dead.Transform, near3D.Transform, nearXY.Transform };

        Assert.Same(near3D.Transform, QMath.GetClosestTo(Vector3.Zero, all));
        Assert.Same(near3D.Transform, QMath.GetClosestTo2D(Vector3.Zero, all));
        // Depth is left out of this distance: NearXY is 0 away on XY although it lies 50 deep,
        // while Near3D is 1 away.
        Assert.Same(nearXY.Transform, QMath.GetClosestTo2D(new Vector3(1f, 0f, 0f), all));
        Assert.Null(QMath.GetClosestTo(Vector3.Zero, Array.Empty<Transform>()));
    }

    [Fact]
    public void Ground_and_canvas_mappings()
    {
        // The ray drops 10 to reach the ground at Y = 0 and moves forward as far as it falls, so
        // it lands at Z = 10.
        var ground = QMath.GetPlaneIntersection(new Ray(new Vector3(0f, 10f, 0f), new Vector3(0f, -1f, 1f)));
        Assert.Equal(0f, ground.Y, Tolerance);
        Assert.Equal(10f, ground.Z, 1e-4f);

        // Canvas positions are measured from the centre: (0 - 0.5) * 540 = -270 and (1 - 0.5) *
        // 960 = 480. The viewport's Z of 5 plays no part.
        Assert.Equal(new Vector2(-270f, 480f), QMath.ViewportToCanvasPosition(new Vector2(540f, 960f), new Vector3(0f, 1f, 5f)));
    }
}
