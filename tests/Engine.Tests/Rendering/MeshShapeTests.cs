/*
 * Checks the geometry that MeshShapes, MeshBuilder and Mesh produce: counts, bounds, winding and
 * normals. The Shapes table drives two theories, and Make turns each of its names into a mesh
 * built with the sizes the table expects. The front of a triangle is found throughout as the cross
 * product of its first two edges, compared either with the vertex normals or, in AssertFacing,
 * with a given side. No host is needed, as the meshes are built without a scene.
 */
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

public sealed class MeshShapeTests
{
    /// <summary>
    /// Each row holds the name for Make, the vertex count, the triangle count and the size of the
    /// bounds. The plane has 10 by 10 cells, so 11 * 11 = 121 vertices and 10 * 10 * 2 = 200
    /// triangles. A row must change together with the arguments in Make.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float> Shapes => new()
    {
        { "cube", 24, 12, 1f, 1f, 1f },
        { "box", 24, 12, 2f, 1f, 3f },
        { "plane", 121, 200, 10f, 0f, 10f },
        { "quad", 4, 2, 1f, 1f, 0f },
        { "disc", 26, 24, 1f, 0f, 1f },
        // 17 rings of 25 vertices; the two pole rows lose one triangle per segment.
        { "sphere", 425, 720, 1f, 1f, 1f },
        { "capsule", 450, 768, 1f, 2f, 1f },
        { "cylinder", 102, 96, 1f, 2f, 1f },
        { "cone", 98, 48, 1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_vertex_and_triangle_counts_and_bounds(string shape, int vertices, int triangles, float sizeX, float sizeY, float sizeZ)
    {
        var mesh = Make(shape);

        Assert.True(mesh.IsConsistent());
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        MathAssert.Near(new Vector3(sizeX, sizeY, sizeZ), mesh.Bounds.Size, 1e-4f);
        MathAssert.Near(Vector3.Zero, mesh.Bounds.Center, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_shows_its_front_on_the_side_its_normals_point_to(string shape, int vertices, int triangles, float sizeX, float sizeY, float sizeZ)
    {
        // Both theories share one table, so this one receives columns it has no use for; the
        // discard marks them as unused on purpose.
        _ = (vertices, triangles, sizeX, sizeY, sizeZ);
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;

        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product points to the side the triangle shows as its front. A triangle
            // with no area gives zero and fails the check too, so collapsed triangles at a pole
            // are caught.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The three normals are summed because on a curved surface none of them need match the
            // flat face exactly.
            var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, shape + ": triangle " + (i / 3) + " faces away from its normals");
        }

        Assert.All(n, normal => MathAssert.Near(1f, normal.Magnitude, 1e-4f));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cube")]
    [InlineData("cone")]
    public void Closed_shapes_have_outward_normals(string shape)
    {
        var mesh = Make(shape);

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // These shapes are convex and centred on the origin, so a vertex position also serves
            // as its outward direction. The small negative limit leaves room for rounding.
            Assert.True(Vector3.Dot(mesh.Vertices[i], mesh.Normals[i]) > -1e-5f, shape + ": vertex " + i + " has an inward normal");
        }
    }

    [Fact]
    public void RecalculateNormals_agrees_with_the_front_of_a_plane()
    {
        var mesh = MeshShapes.Plane(4f, 4f, 2, 2);
        // Empties the normals first, so that the ones checked below can only come from
        // RecalculateNormals.
        mesh.Normals = [];

        mesh.RecalculateNormals();

        Assert.All(mesh.Normals, normal => MathAssert.Near(Vector3.Up, normal, 1e-5f));
    }

    [Fact]
    public void A_straight_ribbon_has_two_vertices_per_point_and_its_width()
    {
        // Three points give 3 * 2 = 6 vertices, and the two segments between them give 2 * 2 = 4
        // triangles.
        var mesh = MeshShapes.Ribbon([new(0f, 0f, 0f), new(0f, 0f, 5f), new(0f, 0f, 10f)], 0.2f, Vector3.Up);

        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(4, mesh.TriangleCount);
        MathAssert.Near(new Vector3(0.2f, 0f, 10f), mesh.Bounds.Size, 1e-5f);
        AssertFacing(mesh, Vector3.Up);
    }

    [Fact]
    public void A_ribbon_keeps_its_width_round_a_corner()
    {
        var mesh = MeshShapes.Ribbon([new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 10f)], 0.2f, Vector3.Up);

        // The corner vertices lie on both segments' edges: x = ±0.1 for the first, z = 10 ∓ 0.1 for the second.
        var corner = new[] { mesh.Vertices[2], mesh.Vertices[3] }.OrderBy(p => p.X).ToArray();
        // The pair is sorted by X so the test does not depend on which edge is stored first. The
        // corner vertices lie about 0.283 apart, 0.2 times the root of two, which is what keeps
        // both segments 0.2 wide.
        MathAssert.Near(new Vector3(-0.1f, 0f, 10.1f), corner[0], 1e-4f);
        MathAssert.Near(new Vector3(0.1f, 0f, 9.9f), corner[1], 1e-4f);
        AssertFacing(mesh, Vector3.Up);
    }

    [Fact]
    public void A_closed_ribbon_repeats_its_first_point()
    {
        var circle = MeshShapes.Arc(Vector3.Zero, 9.15f, 0f, 360f, 64);
        // The full arc ends where it began. The doubled point is dropped because closed: true adds
        // the closing pair itself: 64 points become 65 pairs.
        circle.RemoveAt(circle.Count - 1);

        var mesh = MeshShapes.Ribbon(circle, 0.12f, Vector3.Up, closed: true);

        Assert.Equal(65 * 2, mesh.VertexCount);
        Assert.Equal(64 * 2, mesh.TriangleCount);
        // The outer edge has radius 9.15 + 0.06 = 9.21, so the ribbon is 18.42 across. The inner
        // edge is at 9.09, and the range below allows 0.01 on either side.
        MathAssert.Near(new Vector3(18.42f, 0f, 18.42f), mesh.Bounds.Size, 0.01f);
        Assert.All(mesh.Vertices, p => Assert.InRange(new Vector2(p.X, p.Z).Magnitude, 9.08f, 9.22f));
    }

    [Fact]
    public void Append_places_a_copy_and_keeps_fronts_outward_under_a_mirror()
    {
        var builder = new MeshBuilder();
        // Doubled in X and moved to 10, this cube ends at x = 11, which sets the upper bound
        // checked below.
        builder.Append(MeshShapes.Cube(), Matrix4x4.TRS(new Vector3(10f, 0f, 0f), Quaternion.Identity, new Vector3(2f, 1f, 1f)));
        // A negative scale on one axis turns the winding round, so Append has to swap the triangle
        // order to keep fronts and normals on the same side.
        builder.Append(MeshShapes.Cube(), Matrix4x4.Scale(new Vector3(-1f, 1f, 1f)));

        var mesh = builder.ToMesh();

        Assert.Equal(48, mesh.VertexCount);
        MathAssert.Near(new Vector3(11f, 0.5f, 0.5f), mesh.Bounds.Max, 1e-5f);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var t = mesh.Triangles;
            var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
            // One corner's normal is enough here, since the faces of a cube are flat.
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0f);
        }
    }

    [Fact]
    public void Changes_bump_the_version_and_copies_are_separate()
    {
        var mesh = MeshShapes.Cube();
        var version = mesh.Version;
        // Taken before the vertices are replaced, so its 24 vertices show that the arrays are not
        // shared.
        var copy = mesh.Copy();

        mesh.Vertices = [Vector3.Zero, Vector3.One, Vector3.Up];

        Assert.True(mesh.Version > version);
        Assert.Equal(24, copy.VertexCount);
        MathAssert.Near(Vector3.One, mesh.Bounds.Size, 1e-6f);
    }

    /// <summary>
    /// Requires the front of each triangle to lie on the given side, without looking at the mesh's
    /// normals.
    /// </summary>
    private static void AssertFacing(Mesh mesh, Vector3 side)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
            Assert.True(Vector3.Dot(face, side) > 0f);
        }
    }

    /// <summary>
    /// Builds a shape centred on the origin. Radius 0.5 gives the width of 1 in the table, and an
    /// unknown name throws rather than letting a mistyped row pass.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "cube" => MeshShapes.Cube(),
        "box" => MeshShapes.Box(new Vector3(2f, 1f, 3f)),
        "plane" => MeshShapes.Plane(10f, 10f, 10, 10),
        "quad" => MeshShapes.Quad(),
        "disc" => MeshShapes.Disc(0.5f, 24),
        "sphere" => MeshShapes.Sphere(0.5f, 24, 16),
        "capsule" => MeshShapes.Capsule(0.5f, 2f, 24, 16),
        "cylinder" => MeshShapes.Cylinder(0.5f, 2f, 24),
        "cone" => MeshShapes.Cone(0.5f, 1f, 24),
        _ => throw new ArgumentException(shape),
    };
}
