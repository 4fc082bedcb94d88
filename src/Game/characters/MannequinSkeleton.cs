/*
 * Lists the figure's bones as name, parent and offset, and joins them with the humanoid roles of
 * MannequinBones into one skeleton, made when the class is first initialised and shared by its
 * users. Offsets are relative to the parent, so moving one bone carries its whole branch along.
 * The parent chain must match the spine and head paths in MannequinBones, which spell out the same
 * nesting.
 */
using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The mannequin's skeleton: each bone, its parent and its place in the bind pose (every bone unrotated, arms
/// hanging). The footballer's body is made on it (see <see cref="FootballerModel"/>): the figure stands about 1.8 m
/// tall with the hips at 0.98 m; left is -x, forward +z.
/// </summary>
public static class MannequinSkeleton
{
    /// <summary>The skeleton every mannequin is built from.</summary>
    public static FigureSkeleton Skeleton { get; } = new(Bones(), MannequinBones.HumanoidRoles);

    /// <summary>
    /// Yields each parent before its children; keep that order when adding a bone.
    /// </summary>
    private static IEnumerable<FigureBone> Bones()
    {
        // An empty parent places the bone directly under the figure's root object; this height
        // alone lifts the body to hip level.
        yield return Joint(MannequinBones.Root, string.Empty, new Vector3(0f, 0.98f, 0f));
        yield return Joint(MannequinBones.Pelvis, MannequinBones.Root, Vector3.Zero);
        yield return Joint(MannequinBones.Spine, MannequinBones.Pelvis, new Vector3(0f, 0.08f, 0f));
        yield return Joint(MannequinBones.Spine1, MannequinBones.Spine, new Vector3(0f, 0.14f, 0f));
        yield return Joint(MannequinBones.Spine2, MannequinBones.Spine1, new Vector3(0f, 0.14f, 0f));
        yield return Joint(MannequinBones.Neck, MannequinBones.Spine2, new Vector3(0f, 0.16f, 0f));
        // Summed up the spine, the head joint lies at 0.98 + 0.08 + 0.14 + 0.14 + 0.16 + 0.09 =
        // 1.59 m.
        yield return Joint(MannequinBones.Head, MannequinBones.Neck, new Vector3(0f, 0.09f, 0f));
        yield return Joint(MannequinBones.Hair, MannequinBones.Head, Vector3.Zero);
        // Arms branch from the upper spine, not the neck; the shoulder ends at x = -0.02 - 0.2 =
        // -0.22, mirrored on the right.
        yield return Joint(MannequinBones.LeftClavicle, MannequinBones.Spine2, new Vector3(-0.02f, 0.12f, 0f));
        yield return Joint(MannequinBones.LeftUpperArm, MannequinBones.LeftClavicle, new Vector3(-0.2f, 0f, 0f));
        yield return Joint(MannequinBones.LeftForearm, MannequinBones.LeftUpperArm, new Vector3(0f, -0.28f, 0f));
        yield return Joint(MannequinBones.LeftHand, MannequinBones.LeftForearm, new Vector3(0f, -0.25f, 0f));
        yield return Joint(MannequinBones.RightClavicle, MannequinBones.Spine2, new Vector3(0.02f, 0.12f, 0f));
        yield return Joint(MannequinBones.RightUpperArm, MannequinBones.RightClavicle, new Vector3(0.2f, 0f, 0f));
        yield return Joint(MannequinBones.RightForearm, MannequinBones.RightUpperArm, new Vector3(0f, -0.28f, 0f));
        yield return Joint(MannequinBones.RightHand, MannequinBones.RightForearm, new Vector3(0f, -0.25f, 0f));
        // Leg offsets must add up to the hip height: 0.98 - 0.04 - 0.43 - 0.43 leaves the ankle at
        // 0.08 m and the toe at 0.02 m.
        yield return Joint(MannequinBones.LeftThigh, MannequinBones.Pelvis, new Vector3(-0.1f, -0.04f, 0f));
        yield return Joint(MannequinBones.LeftCalf, MannequinBones.LeftThigh, new Vector3(0f, -0.43f, 0f));
        yield return Joint(MannequinBones.LeftFoot, MannequinBones.LeftCalf, new Vector3(0f, -0.43f, 0f));
        yield return Joint(MannequinBones.LeftToe, MannequinBones.LeftFoot, new Vector3(0f, -0.06f, 0.12f));
        yield return Joint(MannequinBones.RightThigh, MannequinBones.Pelvis, new Vector3(0.1f, -0.04f, 0f));
        yield return Joint(MannequinBones.RightCalf, MannequinBones.RightThigh, new Vector3(0f, -0.43f, 0f));
        yield return Joint(MannequinBones.RightFoot, MannequinBones.RightCalf, new Vector3(0f, -0.43f, 0f));
        yield return Joint(MannequinBones.RightToe, MannequinBones.RightFoot, new Vector3(0f, -0.06f, 0.12f));
        // Parented outside the hip chain, so animating the hips does not move the ball point.
        yield return Joint(MannequinBones.Dummy, string.Empty, new Vector3(0f, 0.11f, 0.45f));
    }

    private static FigureBone Joint(string name, string parent, Vector3 position) => new(name, parent, position);
}
