using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The mannequin's skeleton: each bone, its parent, its place in the bind pose (every bone unrotated, arms hanging),
/// and the primitive drawn with it by centre and size in the bone's frame, with the body region it shows. The figure
/// stands about 1.8 m tall with the hips at 0.98 m; left is -x, forward +z.
/// </summary>
public static class MannequinSkeleton
{
    /// <summary>Material slot of the skin parts (face, neck, forearms, hands).</summary>
    public const int SkinSlot = 0;

    /// <summary>Material slot of the kit parts (shirt, sleeves, pants, socks, boots, hair).</summary>
    public const int KitSlot = 1;

    private const PrimitiveType Box = PrimitiveType.Cube;
    private const PrimitiveType Round = PrimitiveType.Sphere;
    private const PrimitiveType Limb = PrimitiveType.Capsule;
    private const PrimitiveType Tube = PrimitiveType.Cylinder;

    /// <summary>The skeleton every mannequin is built from.</summary>
    public static FigureSkeleton Skeleton { get; } = new(Bones(), MannequinBones.HumanoidRoles);

    private static IEnumerable<FigureBone> Bones()
    {
        yield return Joint(MannequinBones.Root, string.Empty, new Vector3(0f, 0.98f, 0f));
        yield return Part(MannequinBones.Pelvis, MannequinBones.Root, Vector3.Zero, Box, new Vector3(0f, -0.03f, 0f), new Vector3(0.3f, 0.16f, 0.18f), MannequinRegion.Pants);
        yield return Part(MannequinBones.Spine, MannequinBones.Pelvis, new Vector3(0f, 0.08f, 0f), Box, new Vector3(0f, 0.07f, 0f), new Vector3(0.28f, 0.15f, 0.17f), MannequinRegion.Shirt);
        yield return Part(MannequinBones.Spine1, MannequinBones.Spine, new Vector3(0f, 0.14f, 0f), Box, new Vector3(0f, 0.07f, 0f), new Vector3(0.32f, 0.15f, 0.19f), MannequinRegion.Shirt);
        yield return Part(MannequinBones.Spine2, MannequinBones.Spine1, new Vector3(0f, 0.14f, 0f), Box, new Vector3(0f, 0.08f, 0f), new Vector3(0.38f, 0.17f, 0.2f), MannequinRegion.Shirt);
        yield return Part(MannequinBones.Neck, MannequinBones.Spine2, new Vector3(0f, 0.16f, 0f), Tube, new Vector3(0f, 0.045f, 0f), new Vector3(0.1f, 0.1f, 0.1f), MannequinRegion.Skin);
        yield return Part(MannequinBones.Head, MannequinBones.Neck, new Vector3(0f, 0.09f, 0f), Round, new Vector3(0f, 0.1f, 0.01f), new Vector3(0.19f, 0.23f, 0.22f), MannequinRegion.Skin);
        yield return Part(MannequinBones.Hair, MannequinBones.Head, Vector3.Zero, Round, new Vector3(0f, 0.15f, -0.015f), new Vector3(0.2f, 0.15f, 0.21f), MannequinRegion.Hair);
        yield return Joint(MannequinBones.LeftClavicle, MannequinBones.Spine2, new Vector3(-0.02f, 0.12f, 0f));
        yield return Part(MannequinBones.LeftUpperArm, MannequinBones.LeftClavicle, new Vector3(-0.2f, 0f, 0f), Limb, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.32f, 0.1f), MannequinRegion.Sleeves);
        yield return Part(MannequinBones.LeftForearm, MannequinBones.LeftUpperArm, new Vector3(0f, -0.28f, 0f), Limb, new Vector3(0f, -0.12f, 0f), new Vector3(0.08f, 0.27f, 0.08f), MannequinRegion.Skin);
        yield return Part(MannequinBones.LeftHand, MannequinBones.LeftForearm, new Vector3(0f, -0.25f, 0f), Box, new Vector3(0f, -0.08f, 0f), new Vector3(0.04f, 0.16f, 0.09f), MannequinRegion.Skin);
        yield return Joint(MannequinBones.RightClavicle, MannequinBones.Spine2, new Vector3(0.02f, 0.12f, 0f));
        yield return Part(MannequinBones.RightUpperArm, MannequinBones.RightClavicle, new Vector3(0.2f, 0f, 0f), Limb, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.32f, 0.1f), MannequinRegion.Sleeves);
        yield return Part(MannequinBones.RightForearm, MannequinBones.RightUpperArm, new Vector3(0f, -0.28f, 0f), Limb, new Vector3(0f, -0.12f, 0f), new Vector3(0.08f, 0.27f, 0.08f), MannequinRegion.Skin);
        yield return Part(MannequinBones.RightHand, MannequinBones.RightForearm, new Vector3(0f, -0.25f, 0f), Box, new Vector3(0f, -0.08f, 0f), new Vector3(0.04f, 0.16f, 0.09f), MannequinRegion.Skin);
        yield return Part(MannequinBones.LeftThigh, MannequinBones.Pelvis, new Vector3(-0.1f, -0.04f, 0f), Limb, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.48f, 0.15f), MannequinRegion.Pants);
        yield return Part(MannequinBones.LeftCalf, MannequinBones.LeftThigh, new Vector3(0f, -0.43f, 0f), Limb, new Vector3(0f, -0.21f, 0f), new Vector3(0.11f, 0.46f, 0.11f), MannequinRegion.Socks);
        yield return Part(MannequinBones.LeftFoot, MannequinBones.LeftCalf, new Vector3(0f, -0.43f, 0f), Box, new Vector3(0f, -0.04f, 0.04f), new Vector3(0.1f, 0.08f, 0.2f), MannequinRegion.Boots);
        yield return Part(MannequinBones.LeftToe, MannequinBones.LeftFoot, new Vector3(0f, -0.06f, 0.12f), Box, new Vector3(0f, 0.005f, 0.035f), new Vector3(0.095f, 0.05f, 0.07f), MannequinRegion.Boots);
        yield return Part(MannequinBones.RightThigh, MannequinBones.Pelvis, new Vector3(0.1f, -0.04f, 0f), Limb, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.48f, 0.15f), MannequinRegion.Pants);
        yield return Part(MannequinBones.RightCalf, MannequinBones.RightThigh, new Vector3(0f, -0.43f, 0f), Limb, new Vector3(0f, -0.21f, 0f), new Vector3(0.11f, 0.46f, 0.11f), MannequinRegion.Socks);
        yield return Part(MannequinBones.RightFoot, MannequinBones.RightCalf, new Vector3(0f, -0.43f, 0f), Box, new Vector3(0f, -0.04f, 0.04f), new Vector3(0.1f, 0.08f, 0.2f), MannequinRegion.Boots);
        yield return Part(MannequinBones.RightToe, MannequinBones.RightFoot, new Vector3(0f, -0.06f, 0.12f), Box, new Vector3(0f, 0.005f, 0.035f), new Vector3(0.095f, 0.05f, 0.07f), MannequinRegion.Boots);
        yield return Joint(MannequinBones.Dummy, string.Empty, new Vector3(0f, 0.11f, 0.45f));
    }

    private static FigureBone Joint(string name, string parent, Vector3 position) => new(name, parent, position);

    private static FigureBone Part(string name, string parent, Vector3 position, PrimitiveType shape, Vector3 centre, Vector3 size, MannequinRegion region) =>
        region == MannequinRegion.Skin
            ? new FigureBone(name, parent, position, shape, centre, size, SkinSlot)
            : new FigureBone(name, parent, position, shape, centre, size, KitSlot, region.ToString());
}
