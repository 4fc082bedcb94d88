/*
 * Checks Rect, Bounds, Plane and Ray against small shapes whose answers can be worked out by hand.
 * The main concerns are which edges count as inside, what the out values hold after a miss, and
 * that directions of any length are normalised so that distances come out in world units. Several
 * tests change one shape step by step, so each assertion depends on the calls before it.
 */
using Engine;
using static Engine.Tests.Maths.MathAssert;

namespace Engine.Tests.Maths;

public class GeometryTests
{
    /// <summary>
    /// The arguments are x, y, width and height, so the rectangle runs from 1 to 5 across and from
    /// 2 to 8 up; a point at x = 5 or y = 8 is outside.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(4f, 7f, true)]
    [InlineData(2.5f, 4f, true)]
    [InlineData(5f, 4f, false)]
    [InlineData(3f, 8f, false)]
    [InlineData(0.99f, 4f, false)]
    public void Rect_contains_its_minimum_edges_but_not_its_maximum_ones(float x, float y, bool inside) =>
        Assert.Equal(inside, new Rect(1f, 2f, 4f, 6f).Contains(new Vector2(x, y)));

    /// <summary>
    /// Touching is not enough: the second case only meets the edge x = 5, and the last only the
    /// corner (1, 2).
    /// </summary>
    [Theory]
    [InlineData(4f, 7f, 2f, 2f, true)]
    [InlineData(5f, 2f, 1f, 1f, false)]
    [InlineData(-1f, -1f, 2.5f, 3.5f, true)]
    [InlineData(-1f, -1f, 2f, 3f, false)]
    public void Rect_overlap_needs_shared_area(float x, float y, float width, float height, bool overlaps) =>
        Assert.Equal(overlaps, new Rect(1f, 2f, 4f, 6f).Overlaps(new Rect(x, y, width, height)));

    [Fact]
    public void Rect_edges_move_independently()
    {
        var rect = Rect.MinMaxRect(1f, 2f, 5f, 8f);
        // Moving one edge leaves the opposite one in place, so the width grows from 4 to 5, and
        // YMax below takes the height from 6 to 8.
        rect.XMin = 0f;
        rect.YMax = 10f;

        Assert.Equal(new Rect(0f, 2f, 5f, 8f), rect);
        Assert.Equal(new Vector2(2.5f, 6f), rect.Center);
        Assert.Equal(new Vector2(5f, 10f), rect.Max);
    }

    [Fact]
    public void Bounds_grow_and_measure()
    {
        // The second argument is the full size, so the box starts as -1 to 1 on each axis.
        var bounds = new Bounds(Vector3.Zero, V(2, 2, 2));
        bounds.Encapsulate(V(3, 0, 0));
        Assert.Equal(V(-1, -1, -1), bounds.Min);
        Assert.Equal(V(3, 1, 1), bounds.Max);
        Assert.Equal(V(1, 0, 0), bounds.Center);

        bounds.Encapsulate(new Bounds(V(0, 5, 0), V(1, 1, 1)));
        Assert.Equal(V(3, 5.5f, 1), bounds.Max);

        // The amount is added to the whole size, so each side moves out by 1: the minimum goes
        // from -1 to -2 and the maximum from (3, 5.5, 1) to (4, 6.5, 2).
        bounds.Expand(2f);
        Assert.Equal(V(-2, -2, -2), bounds.Min);

        // This is the maximum corner itself; unlike Rect, Bounds includes it.
        Assert.True(bounds.Contains(V(4, 6.5f, 2)));
        Assert.False(bounds.Contains(V(4.01f, 0, 0)));
        Assert.Equal(V(4, 0, 2), bounds.ClosestPoint(V(10, 0, 9)));
        // The nearest point is (4, 0, 2), so the gaps are 6 and 7 and the squares 36 and 49.
        Near(36f + 49f, bounds.SqrDistance(V(10, 0, 9)));
        Assert.Equal(0f, bounds.SqrDistance(V(0, 0, 0)));
        // The other box runs from 4 to 6 in x and only touches this one at x = 4, which counts as
        // meeting.
        Assert.True(bounds.Intersects(new Bounds(V(5, 0, 0), V(2, 2, 2))));
        Assert.False(bounds.Intersects(new Bounds(V(5.01f, 0, 0), V(2, 2, 2))));
    }

    /// <summary>
    /// The second ray has direction length 2 yet gives 2, the world distance, not 1. A start inside
    /// the box gives 0, and a box behind the ray is a miss.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, float> BoxRays => new()
    {
        // Origin, direction, hit, distance; the box spans -1..1 on every axis.
        { V(-5, 0, 0), Vector3.Right, true, 4f },
        { V(0, 0, -3), V(0, 0, 2), true, 2f },
        { V(-5, 0, 0), Vector3.Left, false, 0f },
        { V(-5, 2, 0), Vector3.Right, false, 0f },
        { V(0, 0, 0), Vector3.Up, true, 0f },
        { V(-3, -3, 0), V(1, 1, 0), true, 2f * MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(BoxRays))]
    public void Bounds_intersect_ray(Vector3 origin, Vector3 direction, bool hit, float distance)
    {
        var bounds = new Bounds(Vector3.Zero, V(2, 2, 2));

        Assert.Equal(hit, bounds.IntersectRay(new Ray(origin, direction), out var found));
        Near(distance, found);
    }

    /// <summary>
    /// A plane behind the ray is a miss but still gives the signed distance, -8; a parallel ray
    /// gives 0. In the last case the ray drops 2 at 45 degrees, so it travels 2√2.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, float> PlaneRays => new()
    {
        // Origin, direction, hit, enter; the plane is y = 2 facing up.
        { V(0, 10, 0), Vector3.Down, true, 8f },
        { V(3, -1, 4), V(0, 3, 0), true, 3f },
        { V(0, 10, 0), Vector3.Up, false, -8f },
        { V(0, 10, 0), Vector3.Right, false, 0f },
        { V(0, 4, 0), V(0, -1, 1), true, 2f * MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(PlaneRays))]
    public void Plane_raycast(Vector3 origin, Vector3 direction, bool hit, float enter)
    {
        var plane = new Plane(Vector3.Up, V(5, 2, -7));

        Assert.Equal(hit, plane.Raycast(new Ray(origin, direction), out var found));
        Near(enter, found);
    }

    [Fact]
    public void Plane_sides_distances_and_three_point_form()
    {
        var plane = new Plane(V(0, 5, 0), V(0, 2, 0));
        Assert.Equal(Vector3.Up, plane.Normal);
        // Distance is minus the dot product of the unit normal and a point on the plane, here -(1
        // * 2), so a plane above the origin that faces up has a negative one.
        Assert.Equal(-2f, plane.Distance);
        Assert.Equal(3f, plane.GetDistanceToPoint(V(9, 5, 9)));
        Assert.Equal(V(9, 2, 9), plane.ClosestPointOnPlane(V(9, 5, 9)));
        Assert.True(plane.GetSide(V(0, 2.1f, 0)));
        Assert.False(plane.GetSide(V(0, 1.9f, 0)));

        // Cross(b - a, c - a) with a left-handed cross: these three points make the ground face up.
        var ground = new Plane(Vector3.Zero, Vector3.Forward, Vector3.Right);
        Near(Vector3.Up, ground.Normal);
    }

    [Fact]
    public void Ray_keeps_its_direction_normalised()
    {
        var ray = new Ray(V(1, 1, 1), V(0, 0, 10));
        Assert.Equal(Vector3.Forward, ray.Direction);
        // With the direction left at length 10, this would land at z = 31 instead of 4.
        Assert.Equal(V(1, 1, 4), ray.GetPoint(3f));

        // The setter has to normalise as well, not just the constructor.
        ray.Direction = V(0, -2, 0);
        Assert.Equal(Vector3.Down, ray.Direction);
    }
}
