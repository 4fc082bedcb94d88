/*
 * Generates ready-made meshes by filling a fresh MeshBuilder per call and converting it with
 * ToMesh, so calls share no state. Flat pieces go through AddRectangle or AddQuad, where the
 * corner order alone decides the front; round ones go through AddTriangleFacing, which chooses the
 * order from an outward direction and drops triangles without area. Sphere and Capsule only list
 * rows of latitude and leave vertices and triangles to AddRoundRows, while Cylinder and Cone build
 * their own side and close it with AddCap. Segment and ring counts that are too small are raised
 * to a minimum instead of being rejected.
 */
namespace Engine;

/// <summary>
/// Builders of the basic shapes, all centred on the origin of their own space unless said otherwise, with
/// outward normals, texture coordinates and clockwise-from-the-front triangles.
/// </summary>
public static partial class MeshShapes
{
    /// <summary>A box of the given size (1 by default): 24 vertices, 12 triangles, flat faces.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size, size, size));

    /// <summary>
    /// Faces share no corners, because each corner needs a different normal and texture coordinate
    /// on each of the three faces that meet there.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        // The half extents follow the axes that AddBoxFace derives: Cross(Right, Up) lies along z,
        // so this face is half.Z wide and half.Y high. Changing a face's up vector means changing
        // these two values with it.
        AddBoxFace(builder, new Vector3(half.X, 0f, 0f), Vector3.Right, Vector3.Up, half.Z, half.Y);
        AddBoxFace(builder, new Vector3(-half.X, 0f, 0f), Vector3.Left, Vector3.Up, half.Z, half.Y);
        AddBoxFace(builder, new Vector3(0f, half.Y, 0f), Vector3.Up, Vector3.Forward, half.X, half.Z);
        AddBoxFace(builder, new Vector3(0f, -half.Y, 0f), Vector3.Down, Vector3.Back, half.X, half.Z);
        AddBoxFace(builder, new Vector3(0f, 0f, half.Z), Vector3.Forward, Vector3.Up, half.X, half.Y);
        AddBoxFace(builder, new Vector3(0f, 0f, -half.Z), Vector3.Back, Vector3.Up, half.X, half.Y);
        return builder.ToMesh("Cube");
    }

    /// <summary>A flat grid on the x-z plane facing up: width along x, depth along z.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int segmentsX = 1, int segmentsZ = 1)
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var builder = new MeshBuilder();
        for (var j = 0; j <= segmentsZ; j++)
        {
            // Both loops include their upper bound, since n cells need n + 1 vertices in a
            // direction.
            for (var i = 0; i <= segmentsX; i++)
            {
                var u = i / (float)segmentsX;
                var v = j / (float)segmentsZ;
                builder.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.Up, new Vector2(u, v));
            }
        }

        var row = segmentsX + 1;
        for (var j = 0; j < segmentsZ; j++)
        {
            for (var i = 0; i < segmentsX; i++)
            {
                // Vertices lie row by row along x, so adding row moves one step in +z. With
                // segmentsX = 2, row is 3 and the second cell uses 1, 4, 5, 2: clockwise from
                // above. AddQuad does not check the facing, so this order is what makes the plane
                // face up.
                var corner = (j * row) + i;
                builder.AddQuad(corner, corner + row, corner + row + 1, corner + 1);
            }
        }

        return builder.ToMesh("Plane");
    }

    /// <summary>A rectangle on the x-y plane facing -z (towards a camera that looks along +z at it).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var builder = new MeshBuilder();
        builder.AddRectangle(Vector3.Zero, new Vector3(width * 0.5f, 0f, 0f), new Vector3(0f, height * 0.5f, 0f), new Color32(255, 255, 255, 255));
        return builder.ToMesh("Quad");
    }

    /// <summary>A flat round disc on the x-z plane facing up.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        var center = builder.AddVertex(Vector3.Zero, Vector3.Up, new Vector2(0.5f, 0.5f));
        // The rim's last vertex repeats the first at a full turn, so the triangle loop can use i +
        // 1 without wrapping; 24 segments give 26 vertices with the centre.
        for (var i = 0; i <= segments; i++)
        {
            var angle = i * 2f * MathF.PI / segments;
            var (sin, cos) = MathF.SinCos(angle);
            builder.AddVertex(new Vector3(cos * radius, 0f, sin * radius), Vector3.Up, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)));
        }

        for (var i = 0; i < segments; i++)
        {
            // Angles grow from +x towards +z, which is counter-clockwise from above, so
            // AddTriangleFacing swaps the corners here to face up.
            builder.AddTriangleFacing(center, center + 1 + i, center + 2 + i, Vector3.Up);
        }

        return builder.ToMesh("Disc");
    }

    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var builder = new MeshBuilder();
        var rows = new List<(float Polar, float Offset)>();
        for (var r = 0; r <= rings; r++)
        {
            // Polar angle from the top pole (0) to the bottom pole (pi). Rings count the bands
            // between rows, so there is one row more than rings.
            rows.Add((MathF.PI * r / rings, 0f));
        }

        AddRoundRows(builder, rows, radius, segments, radius * 2f);
        return builder.ToMesh("Sphere");
    }

    /// <summary>A capsule along y: total height (ends included) and radius; a cylinder with half-sphere ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        // An odd count is rounded up, 15 to 16, so that a row falls exactly on the equator, where
        // the capsule is split.
        rings = Math.Max(2, rings + (rings % 2));
        var half = rings / 2;
        // Distance from the origin to each half-sphere's centre: 0.5 for the default height 2 and
        // radius 0.5. A height below the diameter gives 0, and the shape becomes a sphere.
        var shaft = MathF.Max(0f, (height * 0.5f) - radius);
        var rows = new List<(float Polar, float Offset)>();
        for (var r = 0; r <= half; r++)
        {
            rows.Add((MathF.PI * r / rings, shaft));
        }

        // Starts at half again, so the equator appears twice, once at +shaft and once at -shaft.
        // The band between those two rows is the cylinder wall; with shaft 0 it has no area and
        // its triangles are dropped.
        for (var r = half; r <= rings; r++)
        {
            rows.Add((MathF.PI * r / rings, -shaft));
        }

        var builder = new MeshBuilder();
        // The height passed is the one really built, which is the diameter when the requested
        // height is smaller, so v still spans 0 to 1.
        AddRoundRows(builder, rows, radius, segments, MathF.Max(height, radius * 2f));
        return builder.ToMesh("Capsule");
    }

    /// <summary>A closed cylinder along y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        var top = height * 0.5f;
        var start = builder.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var u = i / (float)segments;
            var (sin, cos) = MathF.SinCos(u * 2f * MathF.PI);
            var normal = new Vector3(cos, 0f, sin);
            // Vertices go in as bottom and top pairs, so the side loop finds the bottom at an even
            // offset from start and the top right after it. The pair at u = 1 lies on the pair at
            // u = 0 but keeps its own u, which stops the texture running backwards over the last
            // segment.
            builder.AddVertex(new Vector3(cos * radius, -top, sin * radius), normal, new Vector2(u, 0f));
            builder.AddVertex(new Vector3(cos * radius, top, sin * radius), normal, new Vector2(u, 1f));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = start + (i * 2);
            var outward = builder.NormalAt(a) + builder.NormalAt(a + 2);
            builder.AddTriangleFacing(a, a + 1, a + 3, outward);
            builder.AddTriangleFacing(a, a + 3, a + 2, outward);
        }

        // The caps add their own rim vertices because their normals point along y, while those of
        // the side point outwards; sharing them would round off the edge.
        AddCap(builder, radius, top, Vector3.Up, segments);
        AddCap(builder, radius, -top, Vector3.Down, segments);
        return builder.ToMesh("Cylinder");
    }

    /// <summary>A cone along y: its base (closed) at -height/2, its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        var half = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var u0 = i / (float)segments;
            var u1 = (i + 1) / (float)segments;
            var (sin0, cos0) = MathF.SinCos(u0 * 2f * MathF.PI);
            var (sin1, cos1) = MathF.SinCos(u1 * 2f * MathF.PI);
            // Half of (u0 + u1) times a full turn is (u0 + u1) * pi, the angle midway through the
            // segment.
            var (sinMid, cosMid) = MathF.SinCos((u0 + u1) * MathF.PI);
            // The slope runs from base to tip as (-radius, height) in outward and y terms, and
            // (height, radius) is perpendicular to it: for radius 0.5 and height 1, -0.5 * 1 + 1 *
            // 0.5 = 0.
            var n0 = new Vector3(cos0 * height, radius, sin0 * height).Normalized;
            var n1 = new Vector3(cos1 * height, radius, sin1 * height).Normalized;
            var nTip = new Vector3(cosMid * height, radius, sinMid * height).Normalized;
            var a = builder.AddVertex(new Vector3(cos0 * radius, -half, sin0 * radius), n0, new Vector2(u0, 0f));
            var b = builder.AddVertex(new Vector3(cos1 * radius, -half, sin1 * radius), n1, new Vector2(u1, 0f));
            // Each segment has its own tip vertex, as no single normal suits all sides there; it
            // takes the normal and u of the segment's middle.
            var tip = builder.AddVertex(new Vector3(0f, half, 0f), nTip, new Vector2((u0 + u1) * 0.5f, 1f));
            builder.AddTriangleFacing(a, b, tip, nTip);
        }

        AddCap(builder, radius, -half, Vector3.Down, segments);
        return builder.ToMesh("Cone");
    }

    /// <summary>
    /// The normal and up must be perpendicular unit vectors, so that up * halfHeight has the
    /// intended length.
    /// </summary>
    private static void AddBoxFace(MeshBuilder builder, Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        // With this right vector, the Cross(up, right) that AddRectangle computes comes back to
        // the given normal, so the face points outwards.
        var right = Vector3.Cross(normal, up).Normalized * halfWidth;
        builder.AddRectangle(center, right, up * halfHeight, builder.CurrentColor);
    }

    /// <summary>
    /// Closes an end at height y with a fan around a new centre vertex. The same corner order
    /// serves both ends, because AddTriangleFacing turns each triangle towards the given normal.
    /// </summary>
    private static void AddCap(MeshBuilder builder, float radius, float y, Vector3 normal, int segments)
    {
        var center = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / segments);
            builder.AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)));
        }

        for (var i = 0; i < segments; i++)
        {
            builder.AddTriangleFacing(center, center + 1 + i, center + 2 + i, normal);
        }
    }

    /// <summary>
    /// Joins neighbouring rows into bands, so rows must be listed in order along the surface.
    /// Offset moves a row along y without changing its normals, and totalHeight must not be zero
    /// because v is divided by it.
    /// </summary>
    private static void AddRoundRows(MeshBuilder builder, List<(float Polar, float Offset)> rows, float radius, int segments, float totalHeight)
    {
        var start = builder.VertexCount;
        var bottom = -totalHeight * 0.5f;
        foreach (var (polar, offset) in rows)
        {
            var (sinPolar, cosPolar) = MathF.SinCos(polar);
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var (sin, cos) = MathF.SinCos(u * 2f * MathF.PI);
                // The unit direction for the two angles serves as the normal and, scaled by
                // radius, as the position before the offset.
                var normal = new Vector3(sinPolar * cos, cosPolar, sinPolar * sin);
                var position = (normal * radius) + new Vector3(0f, offset, 0f);
                // For the default capsule, the upper equator row at y = 0.5 gets v = (0.5 + 1) / 2
                // = 0.75.
                builder.AddVertex(position, normal, new Vector2(u, (position.Y - bottom) / totalHeight));
            }
        }

        var row = segments + 1;
        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Here b is the vertex below a in the next row, and start keeps the indices right
                // if the builder already holds vertices.
                var a = start + (r * row) + s;
                var b = a + row;
                var outward = builder.NormalAt(a) + builder.NormalAt(b + 1);
                // At a pole the whole row falls on practically one point, so one of the cell's two
                // triangles collapses and is normally left out, leaving a fan.
                builder.AddTriangleFacing(a, b, b + 1, outward);
                builder.AddTriangleFacing(a, b + 1, a + 1, outward);
            }
        }
    }
}
