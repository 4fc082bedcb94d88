/*
 * Tests how DrawList turns the scene's renderers into sorted opaque and transparent items for one
 * camera. The constructor puts the camera at z = -10, and each test adds objects to the scene and
 * calls Build, which gathers renderers with DrawList.FindRenderers and fills a new list. The line
 * tests also rely on LineRenderer keeping its own state between builds, since the lists themselves
 * are thrown away. Objects live in the world of the host field, which Dispose ends after each
 * test.
 */
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Camera camera;

    public DrawListTests()
    {
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Hidden_disabled_inactive_and_masked_renderers_are_left_out()
    {
        var shown = Cube("Shown", new Vector3(0f, 0f, 0f));
        Cube("Hidden", Vector3.Zero).GetComponent<MeshRenderer>()!.Visible = false;
        Cube("Disabled", Vector3.Zero).GetComponent<MeshRenderer>()!.Enabled = false;
        Cube("Inactive", Vector3.Zero).SetActive(false);
        var other = Cube("OtherLayer", Vector3.Zero);
        other.Layer = 8;
        // Clears only bit 8 of the mask, so layer 8 is skipped while the layer of the other cubes
        // stays visible.
        camera.CullingMask = ~(1 << 8);

        var list = Build();

        Assert.Equal([shown], list.Opaque.Select(i => i.Renderer.SceneObject));
        Assert.Empty(list.Transparent);
    }

    [Fact]
    public void Renderers_out_of_view_are_culled_and_counted()
    {
        Cube("Ahead", new Vector3(0f, 0f, 5f));
        Cube("Behind", new Vector3(0f, 0f, -30f));
        // The camera is 15 units back from this cube's depth, so 100 units to the side is far
        // outside the view although the cube is in front.
        Cube("FarLeft", new Vector3(-100f, 0f, 5f));

        var list = Build();

        Assert.Equal(["Ahead"], list.Opaque.Select(i => i.Renderer.SceneObject.Name));
        Assert.Equal(2, list.Culled);
    }

    [Fact]
    public void Opaque_items_go_near_to_far_and_transparent_ones_far_to_near()
    {
        var glass = new Material("Glass") { RenderQueue = 3000 };
        Cube("Far", new Vector3(0f, 0f, 40f));
        Cube("Near", new Vector3(0f, 0f, 0f));
        Cube("FarGlass", new Vector3(0f, 0f, 40f)).GetComponent<MeshRenderer>()!.SharedMaterial = glass;
        Cube("NearGlass", new Vector3(0f, 0f, 0f)).GetComponent<MeshRenderer>()!.SharedMaterial = glass;
        // At 5 units this is the nearest cube, yet it must come last: the render queue is compared
        // before distance. Queue 2450 still counts as opaque, while 3000 goes to the transparent
        // list.
        var late = Cube("NearButLate", new Vector3(0f, 0f, -5f));
        late.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Late") { RenderQueue = 2450 };

        var list = Build();

        Assert.Equal(["Near", "Far", "NearButLate"], list.Opaque.Select(i => i.Renderer.SceneObject.Name));
        Assert.Equal(["FarGlass", "NearGlass"], list.Transparent.Select(i => i.Renderer.SceneObject.Name));
    }

    [Fact]
    public void A_MeshRenderer_is_placed_by_its_transform_and_bounded_in_the_world()
    {
        var cube = Cube("Cube", new Vector3(3f, 0f, 0f));
        cube.Transform.LocalScale = new Vector3(2f, 4f, 2f);

        var item = Build().Opaque.Single();

        Assert.Equal(new Vector3(3f, 0f, 0f), item.LocalToWorld.GetPosition());
        Assert.Equal(new Vector3(2f, 4f, 2f), item.Renderer.Bounds.Size);
    }

    [Fact]
    public void A_line_is_rebuilt_only_when_its_points_or_the_view_change()
    {
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)]);

        // The second build sees the same points and the same camera, so the mesh made by the first
        // must be used again.
        Build();
        Build();
        Assert.Equal(1, line.Rebuilds);

        // Writes the value the point already has, which must not count as a change.
        line.SetPosition(1, new Vector3(1f, 0f, 0f));
        Build();
        Assert.Equal(1, line.Rebuilds);

        line.SetPosition(1, new Vector3(2f, 0f, 0f));
        Build();
        Assert.Equal(2, line.Rebuilds);

        // A line turned towards the camera depends on where the camera is, so moving the camera
        // alone costs a rebuild.
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        Build();
        Assert.Equal(3, line.Rebuilds);

        // The change of alignment costs the fourth rebuild. From then on the line faces along its
        // transform, so the camera move that follows adds none.
        line.Alignment = LineAlignment.TransformZ;
        Build();
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        Build();
        Assert.Equal(4, line.Rebuilds);
    }

    [Fact]
    public void A_local_space_line_follows_its_object()
    {
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(0f, 0f, 1f)]);
        line.Transform.Position = new Vector3(2f, 0f, 0f);

        var list = Build();
        // Joins both lists because the test does not care which one a line without a material
        // lands in.
        var item = list.Opaque.Concat(list.Transparent).Single();

        Assert.Equal(new Vector3(2f, 0f, 0f), item.LocalToWorld.GetPosition());
        Assert.InRange(item.Renderer.Bounds.Center.X, 1.9f, 2.1f);
    }

    private DrawList Build()
    {
        var list = new DrawList();
        list.Build(camera, DrawList.FindRenderers());
        return list;
    }

    private static SceneObject Cube(string name, Vector3 position)
    {
        var cube = Primitives.Create(PrimitiveType.Cube, name);
        cube.Transform.Position = position;
        return cube;
    }
}
