namespace Engine;

/// <summary>
/// A collider's primitive in world space, the form every test works on: a sphere (centre, radius), a capsule (core
/// segment and radius), an oriented box (centre, unit axes, half extents) or a plane (point, upward normal), with
/// its axis-aligned bounds.
/// </summary>
internal struct WorldShape
{
    public ColliderShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 SegmentStart;
    public Vector3 SegmentEnd;
    public Vector3 Normal;
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>A half extent large enough to stand for "unbounded" in bounds arithmetic.</summary>
    public const float Unbounded = 1e9f;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var reach = new Vector3(radius, radius, radius);
        return new WorldShape
        {
            Kind = ColliderShapeKind.Sphere,
            Center = center,
            Radius = radius,
            AxisX = Vector3.Right,
            AxisY = Vector3.Up,
            AxisZ = Vector3.Forward,
            Min = center - reach,
            Max = center + reach,
        };
    }

    /// <summary>A capsule whose core runs from start to end (a sphere when they meet).</summary>
    public static WorldShape Capsule(Vector3 start, Vector3 end, float radius)
    {
        var reach = new Vector3(radius, radius, radius);
        return new WorldShape
        {
            Kind = ColliderShapeKind.Capsule,
            Center = (start + end) * 0.5f,
            SegmentStart = start,
            SegmentEnd = end,
            Radius = radius,
            AxisX = Vector3.Right,
            AxisY = Vector3.Up,
            AxisZ = Vector3.Forward,
            Min = Vector3.Min(start, end) - reach,
            Max = Vector3.Max(start, end) + reach,
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        var reach = new Vector3(
            (MathF.Abs(axisX.X) * halfExtents.X) + (MathF.Abs(axisY.X) * halfExtents.Y) + (MathF.Abs(axisZ.X) * halfExtents.Z),
            (MathF.Abs(axisX.Y) * halfExtents.X) + (MathF.Abs(axisY.Y) * halfExtents.Y) + (MathF.Abs(axisZ.Y) * halfExtents.Z),
            (MathF.Abs(axisX.Z) * halfExtents.X) + (MathF.Abs(axisY.Z) * halfExtents.Y) + (MathF.Abs(axisZ.Z) * halfExtents.Z));
        return new WorldShape
        {
            Kind = ColliderShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            HalfExtents = halfExtents,
            Min = center - reach,
            Max = center + reach,
        };
    }

    public static WorldShape Plane(Vector3 point, Vector3 normal)
    {
        var unbounded = new Vector3(Unbounded, Unbounded, Unbounded);
        return new WorldShape
        {
            Kind = ColliderShapeKind.Plane,
            Center = point,
            Normal = normal,
            AxisY = normal,
            Min = -unbounded,
            Max = unbounded,
        };
    }

    /// <summary>The same shape moved rigidly: every point x goes to <c>to + turn * (x - from)</c>.</summary>
    public readonly WorldShape Moved(Vector3 from, Vector3 to, Quaternion turn)
    {
        switch (Kind)
        {
            case ColliderShapeKind.Sphere:
                return Sphere(to + (turn * (Center - from)), Radius);
            case ColliderShapeKind.Capsule:
                return Capsule(to + (turn * (SegmentStart - from)), to + (turn * (SegmentEnd - from)), Radius);
            case ColliderShapeKind.Box:
                return Box(to + (turn * (Center - from)), turn * AxisX, turn * AxisY, turn * AxisZ, HalfExtents);
            default:
                return Plane(to + (turn * (Center - from)), turn * Normal);
        }
    }

    /// <summary>The same shape shifted without turning.</summary>
    public readonly WorldShape Shifted(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.SegmentStart += offset;
        moved.SegmentEnd += offset;
        if (Kind != ColliderShapeKind.Plane)
        {
            moved.Min += offset;
            moved.Max += offset;
        }

        return moved;
    }

    /// <summary>The smallest distance from the centre to the surface (how far the shape may move before it can skip a thin wall).</summary>
    public readonly float SmallestHalfExtent => Kind switch
    {
        ColliderShapeKind.Box => MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)),
        ColliderShapeKind.Plane => Unbounded,
        _ => Radius,
    };

    public readonly bool BoundsOverlap(in WorldShape other, float margin) =>
        Min.X <= other.Max.X + margin && other.Min.X <= Max.X + margin
        && Min.Y <= other.Max.Y + margin && other.Min.Y <= Max.Y + margin
        && Min.Z <= other.Max.Z + margin && other.Min.Z <= Max.Z + margin;

    /// <summary>A point expressed along the box's axes, relative to its centre.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    /// <summary>Corner i (0..7) of the box.</summary>
    public readonly Vector3 BoxCorner(int index)
    {
        var local = new Vector3(
            (index & 1) == 0 ? -HalfExtents.X : HalfExtents.X,
            (index & 2) == 0 ? -HalfExtents.Y : HalfExtents.Y,
            (index & 4) == 0 ? -HalfExtents.Z : HalfExtents.Z);
        return FromBoxLocal(local);
    }

    /// <summary>Half the box's width along a unit direction.</summary>
    public readonly float BoxReach(Vector3 direction) =>
        (MathF.Abs(Vector3.Dot(AxisX, direction)) * HalfExtents.X)
        + (MathF.Abs(Vector3.Dot(AxisY, direction)) * HalfExtents.Y)
        + (MathF.Abs(Vector3.Dot(AxisZ, direction)) * HalfExtents.Z);
}
