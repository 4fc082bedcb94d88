namespace Engine.Desktop;

/// <summary>
/// Wireframes of collider shapes as line segments in the engine's frame, for the physics overlay: three great
/// circles for a sphere, the two end rings, four sides and the end arcs for a capsule, the twelve edges for a box,
/// and a square grid round a focus point for a plane (snapped to the grid spacing so it does not swim).
/// </summary>
public static class PhysicsShapeLines
{
    public const int CircleSegments = 24;

    /// <summary>Appends the segments of one shape; <paramref name="focus"/> places a plane's grid.</summary>
    public static void Add(in ColliderShape shape, Vector3 focus, List<(Vector3 From, Vector3 To)> into)
    {
        switch (shape.Kind)
        {
            case ColliderShapeKind.Sphere:
                Sphere(shape.Position, shape.Rotation, shape.Size.X, into);
                break;
            case ColliderShapeKind.Capsule:
                Capsule(shape.Position, shape.Rotation, shape.Size.X, shape.Size.Y, into);
                break;
            case ColliderShapeKind.Box:
                Box(shape.Position, shape.Rotation, shape.Size, into);
                break;
            default:
                Plane(shape.Position, shape.Rotation, focus, 12f, 1.5f, into);
                break;
        }
    }

    public static void Sphere(Vector3 centre, Quaternion rotation, float radius, List<(Vector3 From, Vector3 To)> into)
    {
        var x = rotation * Vector3.Right;
        var y = rotation * Vector3.Up;
        var z = rotation * Vector3.Forward;
        Arc(centre, x * radius, y * radius, 0f, 360f, into);
        Arc(centre, y * radius, z * radius, 0f, 360f, into);
        Arc(centre, z * radius, x * radius, 0f, 360f, into);
    }

    /// <summary>A capsule whose full <paramref name="height"/> (end to end) runs along the rotation's up.</summary>
    public static void Capsule(Vector3 centre, Quaternion rotation, float radius, float height, List<(Vector3 From, Vector3 To)> into)
    {
        var x = rotation * Vector3.Right;
        var y = rotation * Vector3.Up;
        var z = rotation * Vector3.Forward;
        var core = MathF.Max(0f, (height / 2f) - radius);
        var top = centre + (y * core);
        var bottom = centre - (y * core);
        Arc(top, x * radius, z * radius, 0f, 360f, into);
        Arc(bottom, x * radius, z * radius, 0f, 360f, into);
        foreach (var side in new[] { x, -x, z, -z })
        {
            into.Add((bottom + (side * radius), top + (side * radius)));
        }

        // Half circles over each end, in the two planes through the axis.
        Arc(top, x * radius, y * radius, 0f, 180f, into);
        Arc(top, z * radius, y * radius, 0f, 180f, into);
        Arc(bottom, x * radius, -y * radius, 0f, 180f, into);
        Arc(bottom, z * radius, -y * radius, 0f, 180f, into);
    }

    /// <summary>The twelve edges of a box of full <paramref name="size"/>.</summary>
    public static void Box(Vector3 centre, Quaternion rotation, Vector3 size, List<(Vector3 From, Vector3 To)> into)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        var half = size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = centre + (rotation * local);
        }

        for (var i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in one axis bit above its own.
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                {
                    into.Add((corners[i], corners[i | bit]));
                }
            }
        }
    }

    /// <summary>Grid lines on the plane through <paramref name="point"/> with normal rotation × up, round the focus projected onto it.</summary>
    public static void Plane(Vector3 point, Quaternion rotation, Vector3 focus, float halfSize, float spacing, List<(Vector3 From, Vector3 To)> into)
    {
        var x = rotation * Vector3.Right;
        var z = rotation * Vector3.Forward;
        var offset = focus - point;
        var spacingSafe = MathF.Max(1e-3f, spacing);
        var u0 = MathF.Round(Vector3.Dot(offset, x) / spacingSafe) * spacingSafe;
        var v0 = MathF.Round(Vector3.Dot(offset, z) / spacingSafe) * spacingSafe;
        var origin = point + (x * u0) + (z * v0);
        var lines = (int)MathF.Floor(halfSize / spacingSafe);
        var reach = lines * spacingSafe;
        for (var i = -lines; i <= lines; i++)
        {
            var step = i * spacingSafe;
            into.Add((origin + (x * step) - (z * reach), origin + (x * step) + (z * reach)));
            into.Add((origin + (z * step) - (x * reach), origin + (z * step) + (x * reach)));
        }
    }

    /// <summary>An arc round a centre from angle a to b (degrees), where angle 0 is along <paramref name="u"/> and 90 along <paramref name="v"/>.</summary>
    private static void Arc(Vector3 centre, Vector3 u, Vector3 v, float fromDegrees, float toDegrees, List<(Vector3 From, Vector3 To)> into)
    {
        var segments = Math.Max(2, (int)MathF.Ceiling(CircleSegments * MathF.Abs(toDegrees - fromDegrees) / 360f));
        var previous = Point(centre, u, v, fromDegrees);
        for (var i = 1; i <= segments; i++)
        {
            var next = Point(centre, u, v, Mathf.Lerp(fromDegrees, toDegrees, i / (float)segments));
            into.Add((previous, next));
            previous = next;
        }
    }

    private static Vector3 Point(Vector3 centre, Vector3 u, Vector3 v, float degrees)
    {
        var (sine, cosine) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        return centre + (u * cosine) + (v * sine);
    }
}
