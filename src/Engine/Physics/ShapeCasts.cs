/*
 * Finds where a ray, or a sphere moving in a straight line, first touches one world shape. Both
 * public casts pick a private routine by shape kind, then apply the distance limit to its result.
 * A swept sphere is treated as a ray for its centre against the shape enlarged by the sphere's
 * radius, which is exact for spheres, capsules and planes; a box needs stepping as well, because
 * its enlarged form has rounded edges. Distances come out in world units only because directions
 * are unit length. Out values describe a contact only when the result is true.
 */
namespace Engine;

/// <summary>
/// Rays and swept spheres against single world shapes. A ray that starts inside a shape, or a sphere that overlaps
/// it at the start, does not hit it. Directions are unit length.
/// </summary>
internal static class ShapeCasts
{
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // Zero grow and zero lift keep the box and plane at their real size; kinds other than
        // sphere, capsule and box are treated as planes.
        var hit = shape.Kind switch
        {
            ColliderShapeKind.Sphere => RaySphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            ColliderShapeKind.Capsule => RayCapsule(shape.SegmentStart, shape.SegmentEnd, shape.Radius, origin, direction, out distance, out normal),
            ColliderShapeKind.Box => RayBox(shape, Vector3.Zero, origin, direction, out distance, out normal),
            _ => RayPlane(shape, 0f, origin, direction, out distance, out normal),
        };
        // The helpers called here know nothing of the limit, so a hit beyond it still fills the
        // out values; a hit exactly at maxDistance counts.
        return hit && distance <= maxDistance;
    }

    /// <summary>A sphere of the given radius swept from origin; the point is where it touches the shape.</summary>
    public static bool SphereCast(
        in WorldShape shape, Vector3 origin, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        bool hit;
        switch (shape.Kind)
        {
            case ColliderShapeKind.Sphere:
                hit = RaySphere(shape.Center, shape.Radius + radius, origin, direction, out distance, out normal);
                break;
            case ColliderShapeKind.Capsule:
                hit = RayCapsule(shape.SegmentStart, shape.SegmentEnd, shape.Radius + radius, origin, direction, out distance, out normal);
                break;
            case ColliderShapeKind.Box:
                hit = SphereBox(shape, origin, radius, direction, maxDistance, out distance, out normal);
                break;
            default:
                hit = RayPlane(shape, radius, origin, direction, out distance, out normal);
                break;
        }

        // The distance locates the sphere's centre at contact, and stepping back one radius
        // against the normal gives the touching point. A sphere of radius 0.5 dropped from height
        // 3 onto a floor at 0 travels 2.5, so its centre is at 0.5 and the point at 0.
        point = origin + (direction * distance) - (normal * radius);
        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// Solves the quadratic for the ray meeting the sphere, with a leading coefficient of 1 because
    /// direction is unit length. For a centre 5 ahead and radius 1, along is -5, outside is 24 and
    /// the discriminant 1, giving distance 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var offset = origin - center;
        var along = Vector3.Dot(offset, direction);
        var outside = offset.SqrMagnitude - (radius * radius);
        // An origin in or on the sphere, or a ray heading away from the centre, is rejected before
        // the root is taken.
        if (outside <= 0f || along > 0f)
        {
            return false;
        }

        var discriminant = (along * along) - outside;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = -along - MathF.Sqrt(discriminant);
        normal = (origin + (direction * distance) - center) / radius;
        return distance >= 0f;
    }

    private static bool RayCapsule(Vector3 start, Vector3 end, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // MaxValue means no hit so far, so the side and both end spheres can compete for the
        // smallest distance.
        distance = float.MaxValue;
        normal = Vector3.Zero;
        // The whole capsule must be tested first: an origin midway along a long core is outside
        // both end spheres and would otherwise hit one from within.
        if ((origin - ShapeGeometry.PointOnSegment(start, end, origin)).SqrMagnitude <= radius * radius)
        {
            return false;
        }

        var core = end - start;
        var length = core.Magnitude;
        if (length > 1e-6f)
        {
            var axis = core / length;
            var offset = origin - start;
            // Removing the parts along the axis reduces the side to a circle test, as if the
            // cylinder were endless.
            var across = direction - (axis * Vector3.Dot(direction, axis));
            var offsetAcross = offset - (axis * Vector3.Dot(offset, axis));
            var a = across.SqrMagnitude;
            var b = Vector3.Dot(offsetAcross, across);
            var c = offsetAcross.SqrMagnitude - (radius * radius);
            var discriminant = (b * b) - (a * c);
            // A ray parallel to the axis has a near zero, which would spoil the division; the end
            // spheres handle it.
            if (a > 1e-12f && discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var along = Vector3.Dot(offset + (direction * t), axis);
                // Hits on the endless cylinder beyond the core's ends are dropped, leaving those
                // regions to the end spheres.
                if (t >= 0f && along >= 0f && along <= length)
                {
                    distance = t;
                    normal = (origin + (direction * t) - (start + (axis * along))) / radius;
                }
            }
        }

        if (RaySphere(start, radius, origin, direction, out var toStart, out var startNormal) && toStart < distance)
        {
            distance = toStart;
            normal = startNormal;
        }

        if (RaySphere(end, radius, origin, direction, out var toEnd, out var endNormal) && toEnd < distance)
        {
            distance = toEnd;
            normal = endNormal;
        }

        return distance < float.MaxValue;
    }

    /// <summary>The ray against the box grown by <paramref name="grow"/> on each half extent (slab test).</summary>
    private static bool RayBox(in WorldShape box, Vector3 grow, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var localOrigin = box.ToBoxLocal(origin);
        var localDirection = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var half = box.HalfExtents + grow;
        var enter = float.MinValue;
        var leave = float.MaxValue;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = localOrigin[axis];
            var d = localDirection[axis];
            var h = half[axis];
            // A ray parallel to this pair of faces never crosses them, so it either misses
            // outright or the axis sets no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            // Moving towards positive, the ray enters by the negative face, so the normal's sign
            // is -1; swapping the times for the opposite direction flips it. With h 1, o -5 and d
            // 1, it enters at 4 and leaves at 6.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            leave = MathF.Min(leave, t2);
            // The ray is inside the box only while inside all three slabs, so the latest entry
            // must not come after the earliest exit.
            if (enter > leave)
            {
                return false;
            }
        }

        // A negative entry means the origin is already inside or the box lies behind.
        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }

        distance = enter;
        normal = enterAxis switch
        {
            0 => box.AxisX,
            1 => box.AxisY,
            _ => box.AxisZ,
        } * enterSign;
        return true;
    }

    private static bool RayPlane(in WorldShape plane, float lift, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = plane.Normal;
        // Lift raises the surface by the swept sphere's radius; the space below it counts as
        // solid.
        var height = Vector3.Dot(origin - plane.Center, plane.Normal) - lift;
        var approach = Vector3.Dot(direction, plane.Normal);
        if (height <= 0f || approach >= 0f)
        {
            return false;
        }

        // Height shrinks by -approach per unit travelled: height 3 with approach -0.5 gives 6.
        distance = height / -approach;
        return true;
    }

    /// <summary>
    /// A sphere swept against a box: the box grown by the radius gives a safe starting distance, then the sphere
    /// advances by its distance to the box until it touches (the grown box has rounded edges, the slab test not).
    /// </summary>
    private static bool SphereBox(in WorldShape box, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (ShapeGeometry.SignedDistance(box, origin) <= radius)
        {
            return false;
        }

        var grow = new Vector3(radius, radius, radius);
        // The square corners of the grown box enclose the rounded ones, so entry comes no later
        // than contact. With radius 1 a grown corner is about 1.73 from the real corner, while the
        // sphere touches at 1.
        if (!RayBox(box, grow, origin, direction, out var travelled, out _))
        {
            return false;
        }

        for (var i = 0; i < 64 && travelled <= maxDistance; i++)
        {
            var center = origin + (direction * travelled);
            // The gap is the shortest way to contact in any direction, so advancing by it cannot
            // jump through the box.
            var gap = ShapeGeometry.SignedDistance(box, center) - radius;
            if (gap < 1e-4f)
            {
                var surface = ShapeGeometry.ClosestPoint(box, center);
                var outward = center - surface;
                // With a tiny radius the centre can lie practically on the box, leaving no usable
                // outward direction, so the normal faces back along the sweep.
                normal = outward.SqrMagnitude > 1e-12f ? outward.Normalized : -direction;
                distance = travelled;
                return true;
            }

            travelled += gap;
        }

        return false;
    }
}
