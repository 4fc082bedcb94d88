/*
 * Checks what a BezierPath answers about points, tangents, lengths and distances. Expected values
 * come from evaluating the cubic by hand, from simple shapes, or from PathAssert.IntegrateLength,
 * which integrates the speed without using the path's own length. Degenerate paths, wrapping on a
 * closed path and the absence of allocations in queries are covered too. Square, the closed path
 * built at the end, is also used by other path tests.
 */
using Engine.Paths;
using Engine.Testing;
using Engine.Tests.Maths;

namespace Engine.Tests.Paths;

/// <summary>Points, tangents and lengths of paths whose values are known by hand or by an independent integral.</summary>
[Collection(AllocationCounts.Name)]
public sealed class BezierPathGeometryTests
{
    private static readonly float K = PathAssert.QuarterCircleHandle;

    // A straight segment whose handles both sit on their nodes: B(t) = 10 (3t² − 2t³) along z, so t and distance differ.
    private static BezierPath UnevenStraight() => new(
    [
        new BezierNode(Vector3.Zero, Vector3.Zero, Vector3.Zero),
        new BezierNode(new Vector3(0f, 0f, 10f), Vector3.Zero, Vector3.Zero),
    ]);

    /// <summary>
    /// At t = 0.25 the cubic gives 10 × (3/16 − 2/64) = 1.5625, whereas even speed would give 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1.5625f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.75f, 8.4375f)]
    [InlineData(1f, 10f)]
    public void A_point_at_a_parameter_follows_the_cubic(float t, float expectedZ)
    {
        MathAssert.Near(new Vector3(0f, 0f, expectedZ), UnevenStraight().GetPointAtTime(0, t));
    }

    /// <summary>
    /// The path has to turn a distance back into a parameter, because the speed varies along the
    /// line. At both ends the speed is zero, as the handles lie on the nodes, so the direction
    /// there can't come from the first derivative alone and must still be forward.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(2.5f)]
    [InlineData(5f)]
    [InlineData(9.99f)]
    [InlineData(10f)]
    public void A_point_at_a_distance_on_an_unevenly_parameterised_line_lies_that_far_along_it(float distance)
    {
        var path = UnevenStraight();

        Assert.Equal(10f, path.Length);
        MathAssert.Near(new Vector3(0f, 0f, distance), path.GetPointAtDistance(distance), 1e-4f);
        MathAssert.Near(Vector3.Forward, path.GetTangentAtDistance(distance));
    }

    [Fact]
    public void A_straight_segment_is_exactly_as_long_as_its_chord()
    {
        // The chord is (3, 6, 6), which is 9 long. The handles lie on it at 2/3 and 5/6, in order,
        // so the curve never turns back and its length equals the chord although its speed is
        // uneven.
        var path = new BezierPath(
        [
            new BezierNode(new Vector3(1f, 2f, 3f), Vector3.Zero, new Vector3(2f, 4f, 4f)),
            new BezierNode(new Vector3(4f, 8f, 9f), new Vector3(-0.5f, -1f, -1f), Vector3.Zero),
        ]);

        MathAssert.Near(9f, path.Length, 1e-5f);
    }

    [Fact]
    public void The_quarter_circle_cubic_passes_through_its_hand_computed_points()
    {
        const float r = 2f;
        var path = PathAssert.QuarterCircle(r);

        // B(t) = u³P0 + 3u²tP1 + 3ut²P2 + t³P3 with P0 = (r, 0), P1 = (r, kr), P2 = (kr, r), P3 = (0, r).
        MathAssert.Near(new Vector3(r * (4f + (3f * K)) / 8f, r * (4f + (3f * K)) / 8f, 0f), path.GetPointAtTime(0, 0.5f));
        // At t = 0.25 the weights are 27, 27, 9 and 1 over 64. That gives x = r(27 + 27 + 9k)/64
        // and y = r(27k + 9 + 1)/64.
        MathAssert.Near(new Vector3(r * (54f + (9f * K)) / 64f, r * ((27f * K) + 10f) / 64f, 0f), path.GetPointAtTime(0, 0.25f));
        // The handle length puts the middle of the cubic on the circle itself: (4 + 3k)/8 ≈ 0.7071
        // = 1/√2.
        MathAssert.Near(new Vector3(r / MathF.Sqrt(2f), r / MathF.Sqrt(2f), 0f), path.GetPointAtTime(0, 0.5f), 1e-5f);
    }

    [Fact]
    public void The_quarter_circle_is_as_long_as_a_fine_integral_and_its_middle_lies_at_half_its_length()
    {
        const float r = 2f;
        var path = PathAssert.QuarterCircle(r);

        var integral = PathAssert.IntegrateLength(path);
        MathAssert.Near((float)integral, path.Length, 1e-5f);
        // The cubic departs from the circle by under 0.03 %, so its length is close to the circle's.
        MathAssert.Near(MathF.PI * r / 2f, path.Length, 2e-3f);
        // Symmetric about the 45° line, so half the length lands on it.
        MathAssert.Near(path.GetPointAtTime(0, 0.5f), path.GetPointAtDistance(path.Length / 2f), 1e-4f);
    }

    /// <summary>
    /// Travel is from +x to +y, so the direction is +y at the start and −x at the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, -1f, 0f)]
    public void The_quarter_circle_tangent_follows_the_direction_of_travel(float fraction, float x, float y)
    {
        var path = PathAssert.QuarterCircle(2f);

        MathAssert.Near(new Vector3(x, y, 0f), path.GetTangentAtDistance(fraction * path.Length));
    }

    [Fact]
    public void A_forty_metre_path_is_measured_and_walked_to_within_a_millimetre()
    {
        var path = new BezierPath(
        [
            new BezierNode(Vector3.Zero, Vector3.Zero, new Vector3(0f, 5f, 8f)),
            new BezierNode(new Vector3(5f, 3f, 20f), new Vector3(-4f, 0f, -7f), new Vector3(4f, 0f, 7f)),
            new BezierNode(new Vector3(0f, 0.125f, 40f), new Vector3(0f, 4f, -6f), Vector3.Zero),
        ]);

        var length = path.Length;
        // The two chords are about 20.8 each, so the length can't fall below 41.6. This coarse
        // bound comes before the exact comparison with the integral.
        Assert.InRange(length, 40f, 50f);
        MathAssert.Near((float)PathAssert.IntegrateLength(path), length, 1e-3f);

        // Equal steps of distance give equal steps in space, and the closest location of each point is its distance.
        const float step = 0.05f;
        var previous = path.GetPointAtDistance(0f);
        for (var d = step; d <= length; d += step)
        {
            var point = path.GetPointAtDistance(d);
            // This compares a chord with an arc of 0.05. On a curve this gentle the two differ by
            // far less than the tolerance, so a larger gap means that distance was mapped to the
            // wrong parameter.
            MathAssert.Near(step, Vector3.Distance(previous, point), 1e-3f);
            MathAssert.Near(d, path.GetClosestDistance(point), 3e-3f);
            previous = point;
        }
    }

    [Fact]
    public void A_segment_ending_on_its_own_start_keeps_a_usable_end_and_direction()
    {
        // The last node lies on the one before it: a zero-length last segment, as a lofted pass aimed at the ground has.
        var path = new BezierPath(
        [
            new BezierNode(Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 1f)),
            new BezierNode(new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, -1f), Vector3.Zero),
            new BezierNode(new Vector3(0f, 0f, 3f), Vector3.Zero, Vector3.Zero),
        ]);

        MathAssert.Near(3f, path.Length, 1e-5f);
        Assert.Equal(0f, path.GetSegmentLength(1));
        MathAssert.Near(new Vector3(0f, 0f, 3f), path.GetPointAtDistance(path.Length));
        // The control points of the last segment coincide, so it has no direction of its own and
        // the answer has to come from the segment before it.
        MathAssert.Near(Vector3.Forward, path.GetTangentAtDistance(path.Length));
    }

    /// <summary>
    /// With a length of zero there is nothing to divide by or normalise. Distances beyond the end
    /// still give the place, the closest distance is 0 and the tangent is the zero vector instead
    /// of NaN.
    /// </summary>
    [Fact]
    public void A_path_with_every_node_in_one_place_has_no_length_and_answers_with_that_place()
    {
        var place = new Vector3(1f, 2f, 3f);
        var path = new BezierPath([new BezierNode(place, Vector3.Zero, Vector3.Zero), new BezierNode(place, Vector3.Zero, Vector3.Zero)]);

        Assert.Equal(0f, path.Length);
        Assert.Equal(place, path.GetPointAtDistance(5f));
        Assert.Equal(0f, path.GetClosestDistance(Vector3.Zero));
        Assert.Equal(Vector3.Zero, path.GetTangentAtDistance(0f));
    }

    /// <summary>
    /// The length is 4, so −1 becomes 3, 9 becomes 9 − 2 × 4 = 1, and 4 is the start again.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 3f)]
    [InlineData(9f, 1f)]
    [InlineData(4f, 0f)]
    public void A_closed_path_wraps_distances_around_its_length(float distance, float same)
    {
        var path = Square();

        MathAssert.Near(4f, path.Length, 1e-5f);
        MathAssert.Near(path.GetPointAtDistance(same), path.GetPointAtDistance(distance), 1e-5f);
    }

    [Fact]
    public void Distances_along_segments_add_up_to_the_length()
    {
        var path = Square();

        MathAssert.Near(2f, path.GetDistanceAtTime(2, 0f), 1e-5f);
        MathAssert.Near(2.5f, path.GetDistanceAtTime(2, 0.5f), 1e-5f);
        // Segment 3 is the closing side. Its end is reported as the full length, 4, and is not
        // wrapped to 0.
        MathAssert.Near(path.Length, path.GetDistanceAtTime(3, 1f), 1e-5f);
    }

    [Fact]
    public void Queries_do_not_allocate()
    {
        var path = PathAssert.QuarterCircle(5f);
        var sum = Vector3.Zero;
        void Ask()
        {
            for (var i = 0; i < 200; i++)
            {
                sum += path.GetPointAtDistance(i * 0.03f) + path.GetTangentAtDistance(i * 0.03f) + path.GetPointAtTime(0, i / 200f);
                sum += path.GetClosestPoint(new Vector3(i * 0.01f, 2f, 0f)) * path.GetClosestDistance(Vector3.One) * path.Length;
            }
        }

        // The first run keeps one-time costs, such as compiling the methods, out of the count that
        // follows.
        Ask();
        Assert.Equal(0, Allocations.OfRepeatable(Ask));
        // Reading the sum keeps the query results in use and shows that none of them was NaN or
        // infinite.
        Assert.True(float.IsFinite(sum.X));
    }

    /// <summary>A closed unit square in the x-z plane, each side a straight segment travelled at even speed.</summary>
    internal static BezierPath Square()
    {
        // Here inward points back towards the previous corner and outward on to the next. Dividing
        // by three puts the handles at the thirds of the unit sides, so t = 0.5 is exactly half
        // way along a side.
        BezierNode Corner(float x, float z, Vector3 inward, Vector3 outward) => new(new Vector3(x, 0f, z), inward / 3f, outward / 3f);
        return new BezierPath(
        [
            Corner(0f, 0f, Vector3.Forward, Vector3.Right),
            Corner(1f, 0f, Vector3.Left, Vector3.Forward),
            Corner(1f, 1f, Vector3.Back, Vector3.Left),
            Corner(0f, 1f, Vector3.Right, Vector3.Back),
        ],
            closed: true);
    }
}
