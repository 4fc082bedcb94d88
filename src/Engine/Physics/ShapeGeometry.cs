namespace Engine;

/// <summary>Point and segment queries on world shapes: closest points and signed distances (negative inside).</summary>
internal static class ShapeGeometry
{
    /// <summary>The parameter 0..1 of the point of segment a..b nearest to p.</summary>
    public static float ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.SqrMagnitude;
        if (lengthSquared < 1e-12f)
        {
            return 0f;
        }

        return Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
    }

    public static Vector3 PointOnSegment(Vector3 a, Vector3 b, Vector3 p) => a + ((b - a) * ClosestOnSegment(a, b, p));

    /// <summary>The nearest points of segments p1..q1 and p2..q2 (parallel segments give one of the nearest pairs).</summary>
    public static void ClosestBetweenSegments(
        Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 onFirst, out Vector3 onSecond)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.SqrMagnitude;
        var e = d2.SqrMagnitude;
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a < 1e-12f && e < 1e-12f)
        {
            onFirst = p1;
            onSecond = p2;
            return;
        }

        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Parallel segments: pick the middle of the overlap so that side-by-side capsules push straight apart.
                s = denominator > 1e-9f * a * e ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : ParallelStart(p1, d1, a, p2, d2);
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        onFirst = p1 + (d1 * s);
        onSecond = p2 + (d2 * t);
    }

    /// <summary>Nearest point of the shape's surface or volume to p: p itself when p lies inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 p)
    {
        switch (shape.Kind)
        {
            case ColliderShapeKind.Sphere:
                return ClosestToSphere(shape.Center, shape.Radius, p);
            case ColliderShapeKind.Capsule:
                return ClosestToSphere(PointOnSegment(shape.SegmentStart, shape.SegmentEnd, p), shape.Radius, p);
            case ColliderShapeKind.Box:
                var local = shape.ToBoxLocal(p);
                var half = shape.HalfExtents;
                return shape.FromBoxLocal(new Vector3(
                    Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z)));
            default:
                var height = Vector3.Dot(p - shape.Center, shape.Normal);
                return height <= 0f ? p : p - (shape.Normal * height);
        }
    }

    /// <summary>Distance from p to the surface, negative inside.</summary>
    public static float SignedDistance(in WorldShape shape, Vector3 p)
    {
        switch (shape.Kind)
        {
            case ColliderShapeKind.Sphere:
                return (p - shape.Center).Magnitude - shape.Radius;
            case ColliderShapeKind.Capsule:
                return (p - PointOnSegment(shape.SegmentStart, shape.SegmentEnd, p)).Magnitude - shape.Radius;
            case ColliderShapeKind.Box:
                return BoxSignedDistance(shape, shape.ToBoxLocal(p));
            default:
                return Vector3.Dot(p - shape.Center, shape.Normal);
        }
    }

    /// <summary>Signed distance from a point, given in the box's local frame, to the box.</summary>
    public static float BoxSignedDistance(in WorldShape box, Vector3 local)
    {
        var qx = MathF.Abs(local.X) - box.HalfExtents.X;
        var qy = MathF.Abs(local.Y) - box.HalfExtents.Y;
        var qz = MathF.Abs(local.Z) - box.HalfExtents.Z;
        var outside = new Vector3(MathF.Max(qx, 0f), MathF.Max(qy, 0f), MathF.Max(qz, 0f)).Magnitude;
        var inside = MathF.Min(MathF.Max(qx, MathF.Max(qy, qz)), 0f);
        return outside + inside;
    }

    /// <summary>
    /// The parameter 0..1 of the point of segment a..b nearest to the box. The distance to a convex body along a
    /// line is convex, so a golden-section search finds it.
    /// </summary>
    public static float SegmentClosestToBox(in WorldShape box, Vector3 a, Vector3 b)
    {
        const float Golden = 0.618034f;
        var localA = box.ToBoxLocal(a);
        var localB = box.ToBoxLocal(b);
        var low = 0f;
        var high = 1f;
        var x1 = high - (Golden * (high - low));
        var x2 = low + (Golden * (high - low));
        var f1 = BoxSignedDistance(box, Vector3.LerpUnclamped(localA, localB, x1));
        var f2 = BoxSignedDistance(box, Vector3.LerpUnclamped(localA, localB, x2));
        for (var i = 0; i < 18; i++)
        {
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - (Golden * (high - low));
                f1 = BoxSignedDistance(box, Vector3.LerpUnclamped(localA, localB, x1));
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + (Golden * (high - low));
                f2 = BoxSignedDistance(box, Vector3.LerpUnclamped(localA, localB, x2));
            }
        }

        var best = (low + high) * 0.5f;
        var bestDistance = BoxSignedDistance(box, Vector3.LerpUnclamped(localA, localB, best));
        if (BoxSignedDistance(box, localA) < bestDistance)
        {
            best = 0f;
            bestDistance = BoxSignedDistance(box, localA);
        }

        return BoxSignedDistance(box, localB) < bestDistance ? 1f : best;
    }

    /// <summary>Any unit vector at right angles to n.</summary>
    public static Vector3 Perpendicular(Vector3 n)
    {
        var other = MathF.Abs(n.X) < 0.57f ? Vector3.Right : Vector3.Up;
        return Vector3.Cross(n, other).Normalized;
    }

    private static Vector3 ClosestToSphere(Vector3 center, float radius, Vector3 p)
    {
        var offset = p - center;
        var distance = offset.Magnitude;
        return distance <= radius ? p : center + (offset * (radius / distance));
    }

    private static float ParallelStart(Vector3 p1, Vector3 d1, float a, Vector3 p2, Vector3 d2)
    {
        // Project the second segment's ends onto the first and take the middle of the shared part.
        var s0 = Math.Clamp(Vector3.Dot(p2 - p1, d1) / a, 0f, 1f);
        var s1 = Math.Clamp(Vector3.Dot(p2 + d2 - p1, d1) / a, 0f, 1f);
        return (s0 + s1) * 0.5f;
    }
}
