/*
 * One table drives both halves of building the figure. Build turns its rows into a hierarchy of
 * scene objects and returns their transforms by bone name. MannequinTemplate then walks the same
 * rows, finds each bone in that dictionary and hangs a primitive under it, using ScaleFor to turn
 * the wanted size into a local scale. The primitive is a child of its bone, so its scale does not
 * reach the bones further down the chain.
 */
namespace Engine;

/// <summary>
/// The mannequin's skeleton as a table: each bone, its parent (the figure's root when empty), its place relative
/// to the parent in the bind pose (every bone unrotated, arms hanging), and the primitive drawn with it, given by
/// centre and size in the bone's frame. The figure stands about 1.8 m tall with the hips at 0.98 m.
/// </summary>
internal static class MannequinSkeleton
{
    /// <summary>
    /// These four must stay above Parts: static fields are initialised in the order they are
    /// written, so a table placed before them would read the enum's default value for every shape.
    /// </summary>
    private static readonly PrimitiveType Box = PrimitiveType.Cube;
    private static readonly PrimitiveType Round = PrimitiveType.Sphere;
    private static readonly PrimitiveType Limb = PrimitiveType.Capsule;
    private static readonly PrimitiveType Tube = PrimitiveType.Cylinder;

    /// <summary>
    /// Parents must come before their children, as Build looks them up while it goes. Positions add
    /// up along the chain: the thigh lies at 0.98 - 0.04 = 0.94, the calf at 0.51 and the foot at
    /// 0.08, whose box reaches down to exactly 0. Changing one leg length therefore lifts or sinks
    /// the soles unless the hip height follows. Left is negative X, and left and right rows differ
    /// only in that sign. Limb primitives are longer than their bones, so they overlap at the
    /// joints. Rows without a shape get no primitive, so their region has no effect.
    /// </summary>
    public static readonly MannequinPart[] Parts =
    [
        new(MannequinBones.Root, string.Empty, new Vector3(0f, 0.98f, 0f), null, default, default, MannequinRegion.Skin),
        new(MannequinBones.Pelvis, MannequinBones.Root, Vector3.Zero, Box, new Vector3(0f, -0.03f, 0f), new Vector3(0.3f, 0.16f, 0.18f), MannequinRegion.Pants),
        new(MannequinBones.Spine, MannequinBones.Pelvis, new Vector3(0f, 0.08f, 0f), Box, new Vector3(0f, 0.07f, 0f), new Vector3(0.28f, 0.15f, 0.17f), MannequinRegion.Shirt),
        new(MannequinBones.Spine1, MannequinBones.Spine, new Vector3(0f, 0.14f, 0f), Box, new Vector3(0f, 0.07f, 0f), new Vector3(0.32f, 0.15f, 0.19f), MannequinRegion.Shirt),
        new(MannequinBones.Spine2, MannequinBones.Spine1, new Vector3(0f, 0.14f, 0f), Box, new Vector3(0f, 0.08f, 0f), new Vector3(0.38f, 0.17f, 0.2f), MannequinRegion.Shirt),
        new(MannequinBones.Neck, MannequinBones.Spine2, new Vector3(0f, 0.16f, 0f), Tube, new Vector3(0f, 0.045f, 0f), new Vector3(0.1f, 0.1f, 0.1f), MannequinRegion.Skin),
        new(MannequinBones.Head, MannequinBones.Neck, new Vector3(0f, 0.09f, 0f), Round, new Vector3(0f, 0.1f, 0.01f), new Vector3(0.19f, 0.23f, 0.22f), MannequinRegion.Skin),
        new(MannequinBones.LeftClavicle, MannequinBones.Spine2, new Vector3(-0.02f, 0.12f, 0f), null, default, default, MannequinRegion.Shirt),
        new(MannequinBones.LeftUpperArm, MannequinBones.LeftClavicle, new Vector3(-0.2f, 0f, 0f), Limb, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.32f, 0.1f), MannequinRegion.Sleeves),
        new(MannequinBones.LeftForearm, MannequinBones.LeftUpperArm, new Vector3(0f, -0.28f, 0f), Limb, new Vector3(0f, -0.12f, 0f), new Vector3(0.08f, 0.27f, 0.08f), MannequinRegion.Skin),
        new(MannequinBones.LeftHand, MannequinBones.LeftForearm, new Vector3(0f, -0.25f, 0f), Box, new Vector3(0f, -0.08f, 0f), new Vector3(0.04f, 0.16f, 0.09f), MannequinRegion.Skin),
        new(MannequinBones.RightClavicle, MannequinBones.Spine2, new Vector3(0.02f, 0.12f, 0f), null, default, default, MannequinRegion.Shirt),
        new(MannequinBones.RightUpperArm, MannequinBones.RightClavicle, new Vector3(0.2f, 0f, 0f), Limb, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.32f, 0.1f), MannequinRegion.Sleeves),
        new(MannequinBones.RightForearm, MannequinBones.RightUpperArm, new Vector3(0f, -0.28f, 0f), Limb, new Vector3(0f, -0.12f, 0f), new Vector3(0.08f, 0.27f, 0.08f), MannequinRegion.Skin),
        new(MannequinBones.RightHand, MannequinBones.RightForearm, new Vector3(0f, -0.25f, 0f), Box, new Vector3(0f, -0.08f, 0f), new Vector3(0.04f, 0.16f, 0.09f), MannequinRegion.Skin),
        new(MannequinBones.LeftThigh, MannequinBones.Pelvis, new Vector3(-0.1f, -0.04f, 0f), Limb, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.48f, 0.15f), MannequinRegion.Pants),
        new(MannequinBones.LeftCalf, MannequinBones.LeftThigh, new Vector3(0f, -0.43f, 0f), Limb, new Vector3(0f, -0.21f, 0f), new Vector3(0.11f, 0.46f, 0.11f), MannequinRegion.Socks),
        new(MannequinBones.LeftFoot, MannequinBones.LeftCalf, new Vector3(0f, -0.43f, 0f), Box, new Vector3(0f, -0.04f, 0.04f), new Vector3(0.1f, 0.08f, 0.2f), MannequinRegion.Boots),
        new(MannequinBones.LeftToe, MannequinBones.LeftFoot, new Vector3(0f, -0.06f, 0.12f), Box, new Vector3(0f, 0.005f, 0.035f), new Vector3(0.095f, 0.05f, 0.07f), MannequinRegion.Boots),
        new(MannequinBones.RightThigh, MannequinBones.Pelvis, new Vector3(0.1f, -0.04f, 0f), Limb, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.48f, 0.15f), MannequinRegion.Pants),
        new(MannequinBones.RightCalf, MannequinBones.RightThigh, new Vector3(0f, -0.43f, 0f), Limb, new Vector3(0f, -0.21f, 0f), new Vector3(0.11f, 0.46f, 0.11f), MannequinRegion.Socks),
        new(MannequinBones.RightFoot, MannequinBones.RightCalf, new Vector3(0f, -0.43f, 0f), Box, new Vector3(0f, -0.04f, 0.04f), new Vector3(0.1f, 0.08f, 0.2f), MannequinRegion.Boots),
        new(MannequinBones.RightToe, MannequinBones.RightFoot, new Vector3(0f, -0.06f, 0.12f), Box, new Vector3(0f, 0.005f, 0.035f), new Vector3(0.095f, 0.05f, 0.07f), MannequinRegion.Boots),
        new(MannequinBones.Dummy, string.Empty, new Vector3(0f, 0.11f, 0.45f), null, default, default, MannequinRegion.Skin),
    ];

    /// <summary>Builds the bones under the root and gives them by name.</summary>
    public static Dictionary<string, Transform> Build(Transform root)
    {
        // Keys are the exact, case-sensitive names from the table. Each call creates new objects,
        // so calling it twice on one root gives two skeletons.
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var part in Parts)
        {
            // An empty parent means the figure's root, so the Dummy bone does not follow the hips.
            // A parent listed further down the table would throw here, because it is not in the
            // dictionary yet.
            var parent = part.Parent.Length == 0 ? root : bones[part.Parent];
            var bone = new SceneObject(part.Bone, parent).Transform;
            // Set after parenting, since the table's position is relative to the parent bone.
            bone.LocalPosition = part.Position;
            // Stored at once so that the following rows can attach to it. A repeated name would
            // replace the earlier entry, and later children would hang from the newer bone.
            bones[part.Bone] = bone;
        }

        return bones;
    }

    /// <summary>The local scale that gives a primitive of the shape the wanted size (capsules and cylinders are 2 high).</summary>
    public static Vector3 ScaleFor(PrimitiveType shape, Vector3 size) => shape is PrimitiveType.Capsule or PrimitiveType.Cylinder
        ? new Vector3(size.X, size.Y * 0.5f, size.Z)
        : size;
}
