/*
 * Checks how a figure is built from a list of bones, how paints and slot materials reach its
 * parts, and which bone lists are refused. Skeleton() supplies the bones for the first three
 * tests, which pass it to FigureBuilder and then look at the resulting object tree, meshes and
 * materials; the last test constructs FigureSkeleton directly. xUnit creates a new instance of the
 * class for each test case and disposes it afterwards, so no two cases share a host.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class SkinnedFigureTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A small figure: a body box on the root bone, an arm capsule and a hand (skin, slot 0) and a joint without a part.</summary>
    private static FigureSkeleton Skeleton() => new(
        [
            new FigureBone("Rig:Hips", string.Empty, new Vector3(0f, 1f, 0f), PrimitiveType.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.4f, 0.2f), 1, "Shirt"),
            new FigureBone("Rig:L_UpperArm", "Rig:Hips", new Vector3(-0.2f, 0.35f, 0f), PrimitiveType.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.3f, 0.1f), 1, "Sleeves"),
            new FigureBone("Rig:L_Hand", "Rig:L_UpperArm", new Vector3(0f, -0.3f, 0f), PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.08f)),
            new FigureBone("Rig:Carry", string.Empty, new Vector3(0f, 0.1f, 0.4f)),
        ],
        [(HumanBone.Hips, "Rig:Hips"), (HumanBone.LeftUpperArm, "Rig:L_UpperArm"), (HumanBone.LeftHand, "Rig:L_Hand")]);

    [Fact]
    public void The_builder_puts_a_part_under_each_bone_that_has_one_with_its_size_slot_and_humanoid_role()
    {
        var root = new SceneObject("Figure");
        var skin = new Material("Skin");
        var kit = new Material("Kit");
        var figure = FigureBuilder.Build(root, Skeleton(), skin, kit);

        // Four bones give three parts, because Rig:Carry names no primitive.
        Assert.Equal(3, figure.Parts.Count);
        var arm = root.Transform.Find("Rig:Hips/Rig:L_UpperArm/Mesh:L_UpperArm")!;
        // The capsule's size is 0.3 high but its scale is 0.15, which fits a capsule mesh two
        // units tall; width and depth pass through unchanged.
        Assert.Equal(new Vector3(0.1f, 0.15f, 0.1f), arm.LocalScale);
        Assert.Same(kit, arm.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        // The hand bone names no slot and falls to slot 0, the first material handed to Build.
        Assert.Same(skin, root.Transform.Find("Rig:Hips/Rig:L_UpperArm/Rig:L_Hand/Mesh:L_Hand")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(0, root.Transform.Find("Rig:Carry")!.ChildCount);
        var animator = root.GetComponent<Animator>()!;
        Assert.Equal("Rig:L_Hand", animator.Humanoid![HumanBone.LeftHand]);
    }

    [Fact]
    public void A_paint_colours_only_its_own_parts_and_figures_of_one_colour_share_their_meshes()
    {
        var first = FigureBuilder.Build(new SceneObject("A"), Skeleton());
        var second = FigureBuilder.Build(new SceneObject("B"), Skeleton());
        // Taken before painting, so the comparison at the end can show that the unpainted hand
        // kept the very same mesh.
        var hand = first.Parts.Single(part => part.Name == "Mesh:L_Hand").GetComponent<MeshFilter>()!.SharedMesh;

        first.SetPaint("Shirt", Color.Blue);
        second.SetPaint("Shirt", Color.Blue);
        // Only the first figure gets white sleeves, so the shirts must share one mesh even though
        // the figures differ elsewhere.
        first.SetPaint("Sleeves", Color.White);

        var firstShirt = first.PartsOf("Shirt").Single().GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal((Color32)Color.Blue, firstShirt.Colors32[0]);
        Assert.Same(firstShirt, second.PartsOf("Shirt").Single().GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal((Color32)Color.White, first.PartsOf("Sleeves").Single().GetComponent<MeshFilter>()!.SharedMesh!.Colors32[0]);
        Assert.Same(hand, first.Parts.Single(part => part.Name == "Mesh:L_Hand").GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(Color.Blue, first.GetPaint("Shirt"));
        Assert.Null(first.GetPaint("Pants"));
    }

    [Fact]
    public void A_slot_material_can_be_replaced_on_every_part_of_the_slot()
    {
        var figure = FigureBuilder.Build(new SceneObject("Figure"), Skeleton(), new Material("Skin"), new Material("Kit"));
        var other = new Material("Other kit");

        figure.SetSlotMaterial(1, other);
        // Build received two materials, so slot 7 does not exist; the call must neither throw nor
        // change a part.
        figure.SetSlotMaterial(7, new Material("No such slot"));

        // The body and the arm use slot 1; the hand stays on slot 0, which makes two.
        Assert.Equal(2, figure.Parts.Count(part => part.SharedMaterial == other));
        Assert.Same(other, figure.Slots[1]);
    }

    [Theory]
    [InlineData("Child", "Missing", "comes before its parent")]
    [InlineData("", "", "must be present and unique")]
    [InlineData("Rig:Hips", "", "must be present and unique")]
    public void A_skeleton_refuses_bones_without_a_unique_name_or_before_their_parent(string name, string parent, string message)
    {
        // The first bone is a valid root, so the refusal must come from the second: an unknown
        // parent, an empty name, or a name already taken.
        var bones = new[] { new FigureBone("Rig:Hips", string.Empty, Vector3.Zero), new FigureBone(name, parent, Vector3.Zero) };
        var error = Assert.Throws<ArgumentException>(() => new FigureSkeleton(bones));
        Assert.Contains(message, error.Message);
    }
}
