/*
 * Tests three ways a renderer becomes draw items: one item per sub-mesh with a material slot, a
 * skinned mesh posed by its bones, and one level picked from a LodGroup. Quads supplies plain
 * meshes with four separate vertices per quad, so triangle lists can be split between sub-meshes
 * by hand. Build then collects the scene for the camera set up in the constructor, which stands at
 * height 1 and z = -10. Results are read from the opaque items or from the renderer after that
 * build.
 */
using Engine.Testing;

namespace Engine.Tests.Rendering;

/// <summary>Sub-meshes with their material slots, skinned meshes following their bones, and levels of detail chosen per camera.</summary>
public sealed class SkinningAndSlotsTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Camera camera;

    public SkinningAndSlotsTests()
    {
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_when_one_of_them_is_replaced()
    {
        var mesh = Quads(3);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        mesh.SetTriangles([4, 5, 6], 1);
        mesh.SetTriangles([8, 9, 10, 8, 10, 11], 2);

        // The middle list is the one replaced, as that is where a wrong offset would damage the
        // neighbours on both sides.
        mesh.SetTriangles([4, 6, 7], 1);

        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.GetTriangles(0));
        Assert.Equal([4, 6, 7], mesh.GetTriangles(1));
        // Sub-mesh 2 starts after the 6 indices of the first and the 3 of the second, so at 9, and
        // holds 6 itself.
        Assert.Equal((9, 6), mesh.GetSubMeshRange(2));
        // An index past the last sub-mesh gives an empty list and does not throw.
        Assert.Empty(mesh.GetTriangles(3));
        Assert.True(mesh.IsConsistent());
        // Assigning the whole triangle array drops the division and leaves a single sub-mesh.
        mesh.Triangles = [0, 1, 2];
        Assert.Equal(1, mesh.SubMeshCount);
    }

    [Fact]
    public void Each_sub_mesh_is_drawn_with_its_slot_and_a_sub_mesh_past_the_slots_with_the_last()
    {
        var mesh = Quads(3);
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([4, 5, 6], 1);
        mesh.SetTriangles([8, 9, 10], 2);
        var skin = new Material("Skin");
        var kit = new Material("Kit");
        var renderer = Primitives.Create(mesh, skin, "Body").GetComponent<MeshRenderer>()!;
        // Two slots for three sub-meshes, so sub-mesh 2 has none of its own and must fall back to
        // the last one, kit.
        renderer.SharedMaterials = [skin, kit];

        var items = Build().Opaque;

        // Sorted by sub-mesh because the order of items within the draw list is not what is tested
        // here.
        Assert.Equal([(0, skin), (1, kit), (2, kit)], items.Select(item => (item.SubMesh, item.Material!)).OrderBy(pair => pair.SubMesh));
    }

    [Fact]
    public void Reading_the_materials_gives_the_renderer_its_own_copies_and_leaves_the_shared_ones_alone()
    {
        var skin = new Material("Skin") { Color = Color.White };
        var kit = new Material("Kit");
        var first = Primitives.Create(Quads(1), skin, "A").GetComponent<MeshRenderer>()!;
        var second = Primitives.Create(Quads(1), skin, "B").GetComponent<MeshRenderer>()!;
        first.SharedMaterials = [skin, kit];
        second.SharedMaterials = [skin, kit];

        // Reading the property makes the copies and places them in the renderer. Assigning the
        // same array back must keep them as the renderer's own, so that Material still returns the
        // first slot and does not copy again.
        var own = first.Materials;
        own[1]!.SetColor("_Shirt1", Color.Red);
        first.Materials = own;

        Assert.NotSame(kit, first.SharedMaterials[1]);
        Assert.Same(kit, second.SharedMaterials[1]);
        Assert.False(kit.HasProperty("_Shirt1"));
        Assert.Equal(Color.Red, first.SharedMaterials[1]!.GetColor("_Shirt1"));
        Assert.Same(first.SharedMaterials[0], first.Material);
        Assert.Equal(2, first.MaterialCount);

        // Materials given that the renderer did not copy stay shared: the next read copies them rather than change them.
        second.Materials = [skin, kit];
        second.Materials[1]!.SetColor("_Shirt1", Color.Blue);
        Assert.False(kit.HasProperty("_Shirt1"));
    }

    [Fact]
    public void A_skinned_vertex_follows_its_bones_by_their_shares_and_an_empty_bone_follows_the_root()
    {
        var root = new SceneObject("Figure");
        var hip = new SceneObject("Hip", root.Transform);
        var knee = new SceneObject("Knee", hip.Transform);
        knee.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // The bind poses are the inverses of the bones' world matrices at this moment, so the mesh
        // must be made before the root moves and the knee bends. The third bone gets an identity
        // pose because no transform stands behind it.
        var mesh = new Mesh("Leg")
        {
            Vertices = [new Vector3(0f, -0.5f, 0f), new Vector3(0.1f, -0.6f, 0f), new Vector3(0f, -0.8f, 0f)],
            Triangles = [0, 1, 2],
            BoneWeights = [BoneWeight.Two(0, 1, 0.5f), BoneWeight.One(1), BoneWeight.One(2)],
            BindPoses = [hip.Transform.LocalToWorldMatrix.Inverse, knee.Transform.LocalToWorldMatrix.Inverse, Matrix4x4.Identity],
        };
        var renderer = new SceneObject("Leg", root.Transform).AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = [hip.Transform, knee.Transform, null];
        renderer.RootBone = root.Transform;
        // Posing starts here. Moving the root carries hip and knee along, and the knee then turns
        // a quarter about X.
        root.Transform.Position = new Vector3(2f, 1f, 0f);
        knee.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);

        var item = Build().Opaque.Single();

        // The skin matrices already lead to world space, so a further object transform would move
        // the figure twice.
        Assert.Equal(Matrix4x4.Identity, item.LocalToWorld);
        var skin = renderer.SkinMatrices;
        Assert.Equal(3, skin.Length);
        // Vertex 0 lies exactly on the knee joint, so bending does not move it. Both bones send
        // (0, -0.5, 0) to (2, 0.5, 0), whatever their shares.
        AssertNear(new Vector3(2f, 0.5f, 0f), skin[0].MultiplyPoint(mesh.Vertices[0]));
        AssertNear(new Vector3(2f, 0.5f, 0f), skin[1].MultiplyPoint(mesh.Vertices[0]));
        // This point is 0.3 below the knee. The quarter turn swings that length from down to -Z,
        // giving (2, 0.5, -0.3). It is only a probe for the knee's matrix, as the vertex itself is
        // weighted to the third bone.
        var tip = skin[1].MultiplyPoint(mesh.Vertices[2]);
        AssertNear(new Vector3(2f, 0.5f, -0.3f), tip);
        // The null bone uses RootBone, so the origin lands on the root's position.
        AssertNear(new Vector3(2f, 1f, 0f), skin[2].MultiplyPoint(Vector3.Zero));
        // The bounds must follow the pose, or a bent limb could be culled while still in view.
        Assert.True(renderer.Bounds.Contains(tip));
    }

    [Theory]
    [InlineData(5f, 0)]
    [InlineData(20f, 1)]
    [InlineData(80f, 2)]
    public void A_camera_draws_one_level_of_detail_chosen_by_the_share_of_its_view_the_object_fills(float distance, int level)
    {
        var figure = new SceneObject("Figure");
        // The camera is at z = -10 and at the same height, so this puts the figure exactly the
        // given distance in front of it.
        figure.Transform.Position = new Vector3(0f, 1f, distance - 10f);
        var levels = Enumerable.Range(0, 3).Select(i => Primitives.Create(Quads(1), new Material("L" + i), "Level" + i, figure.Transform).GetComponent<MeshRenderer>()!).ToArray();
        var group = figure.AddComponent<LodGroup>();
        group.Size = 1.8f;
        // Two limits divide three levels: level 0 from a share of 0.3 up, level 1 down to 0.05,
        // level 2 below. The distances 5, 20 and 80 each cut the share to a quarter of the one
        // before.
        group.SetLods([[levels[0]], [levels[1]], [levels[2]]], 0.3f, 0.05f);

        Assert.Equal(["Level" + level], Build().Opaque.Select(item => item.Renderer.SceneObject.Name));

        // A forced level wins over the measured share, so level 0 is drawn even at distance 80.
        group.ForceLod(0);
        Assert.Equal(["Level0"], Build().Opaque.Select(item => item.Renderer.SceneObject.Name));
    }

    /// <summary>
    /// Makes quads one unit wide and high, 0.01 apart in Z. Quad i owns vertices 4i to 4i + 3, so
    /// the second one has triangles 4, 5, 6 and 4, 6, 7. All triangles start out in one sub-mesh.
    /// </summary>
    private static Mesh Quads(int count)
    {
        var vertices = new List<Vector3>();
        for (var i = 0; i < count; i++)
        {
            var z = i * 0.01f;
            vertices.AddRange([new Vector3(-0.5f, 0f, z), new Vector3(-0.5f, 1f, z), new Vector3(0.5f, 1f, z), new Vector3(0.5f, 0f, z)]);
        }

        var mesh = new Mesh("Quads") { Vertices = vertices.ToArray() };
        mesh.Triangles = Enumerable.Range(0, count).SelectMany(i => new[] { 4 * i, (4 * i) + 1, (4 * i) + 2, 4 * i, (4 * i) + 2, (4 * i) + 3 }).ToArray();
        return mesh;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + " but was " + actual);

    private DrawList Build()
    {
        var list = new DrawList();
        list.Build(camera, DrawList.FindRenderers());
        return list;
    }
}
