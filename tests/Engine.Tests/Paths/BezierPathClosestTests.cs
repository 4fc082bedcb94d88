/*
 * Checks how a BezierPath finds its location nearest to a point in space, as a distance along the
 * path and, for the line, also as a point. The curves have answers known beforehand: a straight
 * line, a quarter circle and a closed square. Probes are placed beside, beyond or on the curve and
 * the result is compared with the expected distance.
 */
using Engine.Paths;
using Engine.Tests.Maths;

namespace Engine.Tests.Paths;

public sealed class BezierPathClosestTests
{
    /// <summary>
    /// The handles sit a third of the way in from both ends, so z = 10t and equal steps of t are
    /// equal distances.
    /// </summary>
    private static BezierPath EvenStraight() => new(
    [
        new BezierNode(Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 10f / 3f)),
        new BezierNode(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -10f / 3f), Vector3.Zero),
    ]);

    [Theory]
    [InlineData(0f, 0f, 3f, 3f)]
    [InlineData(1f, 0f, 3f, 3f)]
    [InlineData(-2f, 5f, 7.25f, 7.25f)]
    [InlineData(0f, 1f, -5f, 0f)]
    [InlineData(3f, 0f, 15f, 10f)]
    public void The_closest_location_on_a_line_is_the_foot_of_the_perpendicular_or_an_end(float x, float y, float z, float expected)
    {
        var path = EvenStraight();

        MathAssert.Near(expected, path.GetClosestDistance(new Vector3(x, y, z)), 1e-4f);
        MathAssert.Near(new Vector3(0f, 0f, expected), path.GetClosestPoint(new Vector3(x, y, z)), 1e-4f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.7f)]
    [InlineData(2.9f)]
    public void A_point_on_the_quarter_circle_is_found_at_its_own_distance(float distance)
    {
        var path = PathAssert.QuarterCircle(2f);

        MathAssert.Near(distance, path.GetClosestDistance(path.GetPointAtDistance(distance)), 1e-4f);
    }

    [Fact]
    public void Points_off_the_quarter_circle_find_the_symmetric_middle_or_the_nearer_end()
    {
        var path = PathAssert.QuarterCircle(2f);

        // Outside and inside the arc on its line of symmetry.
        MathAssert.Near(path.Length / 2f, path.GetClosestDistance(new Vector3(3f, 3f, 0f)), 1e-4f);
        // The z offset of 1 adds the same amount to the squared distance of each arc point, so the
        // middle stays nearest.
        MathAssert.Near(path.Length / 2f, path.GetClosestDistance(new Vector3(0.4f, 0.4f, 1f)), 1e-4f);
        // Below the start, where the full circle would continue: the arc's own start is nearest.
        MathAssert.Near(0f, path.GetClosestDistance(new Vector3(5f, -1f, 0f)), 1e-4f);
        MathAssert.Near(path.Length, path.GetClosestDistance(new Vector3(-1f, 5f, 0f)), 1e-4f);
    }

    /// <summary>
    /// The seam is at distance 0, which is also 4: 0.05 lies just after it, 3.95 just before it,
    /// and 0.999 just short of the corner at 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(3.95f)]
    [InlineData(0.999f)]
    public void A_closed_path_finds_points_on_either_side_of_its_seam(float distance)
    {
        var path = BezierPathGeometryTests.Square();
        var point = path.GetPointAtDistance(distance) + new Vector3(0f, 0.2f, 0f);

        MathAssert.Near(distance, path.GetClosestDistance(point), 1e-4f);
    }
}
