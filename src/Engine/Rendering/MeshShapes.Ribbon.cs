namespace Engine;

public static partial class MeshShapes
{
    /// <summary>Longest a corner's mitre may stretch the ribbon, in widths, before sharp turns are cut short.</summary>
    private const float MaximumMitre = 4f;

    /// <summary>
    /// A flat strip of the given width through the points, lying across <paramref name="normal"/> and facing it
    /// (a pitch line on the ground: normal up). Corners are mitred so the strip keeps its width; a closed strip
    /// joins the last point back to the first.
    /// </summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> points, float width, Vector3 normal, bool closed = false)
    {
        var builder = new MeshBuilder();
        AddRibbon(builder, points, [width], null, [normal], closed);
        return builder.ToMesh("Ribbon");
    }

    /// <summary>The points of a circle arc on the x-z plane around the centre, from one angle to another (degrees, 0 = +x, 90 = +z).</summary>
    public static List<Vector3> Arc(Vector3 center, float radius, float fromDegrees, float toDegrees, int segments)
    {
        segments = Math.Max(1, segments);
        var points = new List<Vector3>(segments + 1);
        for (var i = 0; i <= segments; i++)
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / segments)) * Mathf.Deg2Rad;
            var (sin, cos) = MathF.SinCos(angle);
            points.Add(center + new Vector3(cos * radius, 0f, sin * radius));
        }

        return points;
    }

    /// <summary>
    /// Adds a strip through the points to the builder. Widths, colours and normals hold one value for all points
    /// or one per point; the normal at a point is the direction the strip faces there (towards the viewer for a
    /// line that faces the camera). Texture u runs from 0 to 1 along the strip, v across it.
    /// </summary>
    public static void AddRibbon(
        MeshBuilder builder,
        IReadOnlyList<Vector3> points,
        IReadOnlyList<float> widths,
        IReadOnlyList<Color32>? colors,
        IReadOnlyList<Vector3> normals,
        bool closed)
    {
        var count = points.Count;
        if (count < 2 || widths.Count == 0 || normals.Count == 0)
        {
            return;
        }

        var total = 0f;
        for (var i = 1; i < count; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
        }

        if (closed)
        {
            total += Vector3.Distance(points[count - 1], points[0]);
        }

        var start = builder.VertexCount;
        var along = 0f;
        var corners = closed ? count + 1 : count;
        for (var k = 0; k < corners; k++)
        {
            var i = k % count;
            if (k > 0)
            {
                along += Vector3.Distance(points[(k - 1) % count], points[i]);
            }

            var normal = Pick(normals, i).Normalized;
            var side = SideAt(points, i, normal, closed);
            var halfWidth = Pick(widths, i) * 0.5f;
            var color = colors is { Count: > 0 } ? Pick(colors, i) : builder.CurrentColor;
            var u = total > 0f ? along / total : 0f;
            builder.AddVertex(points[i] - (side * halfWidth), normal, new Vector2(u, 0f), color);
            builder.AddVertex(points[i] + (side * halfWidth), normal, new Vector2(u, 1f), color);
        }

        for (var k = 0; k + 1 < corners; k++)
        {
            var a = start + (k * 2);
            var facing = builder.NormalAt(a) + builder.NormalAt(a + 2);
            builder.AddTriangleFacing(a, a + 2, a + 3, facing);
            builder.AddTriangleFacing(a, a + 3, a + 1, facing);
        }
    }

    /// <summary>The unit side direction at a point, stretched at corners so both neighbouring segments keep their width.</summary>
    private static Vector3 SideAt(IReadOnlyList<Vector3> points, int i, Vector3 normal, bool closed)
    {
        var count = points.Count;
        var hasPrevious = i > 0 || closed;
        var hasNext = i < count - 1 || closed;
        var incoming = hasPrevious ? (points[i] - points[(i - 1 + count) % count]).Normalized : Vector3.Zero;
        var outgoing = hasNext ? (points[(i + 1) % count] - points[i]).Normalized : Vector3.Zero;
        var tangent = (incoming + outgoing).Normalized;
        if (tangent == Vector3.Zero)
        {
            tangent = outgoing != Vector3.Zero ? outgoing : incoming;
        }

        var side = Vector3.Cross(normal, tangent).Normalized;
        if (side == Vector3.Zero)
        {
            side = Vector3.Cross(Vector3.Up, tangent).Normalized;
        }

        if (!hasPrevious || !hasNext)
        {
            return side;
        }

        var segmentSide = Vector3.Cross(normal, outgoing).Normalized;
        var cosine = Vector3.Dot(side, segmentSide);
        return cosine > 1f / MaximumMitre ? side / cosine : side * MaximumMitre;
    }

    private static T Pick<T>(IReadOnlyList<T> values, int index) => values[Math.Min(index, values.Count - 1)];
}
