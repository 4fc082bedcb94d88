using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The bone names of the mannequin, in the biped naming the game's agents look up ("Player:Bip001_..."), the
/// paths to its spine and head, and its humanoid map. Left is -x, forward +z.
/// </summary>
public static class MannequinBones
{
    public const string Root = "Player:Bip001";
    public const string Pelvis = "Player:Bip001_Pelvis";
    public const string Spine = "Player:Bip001_Spine";
    public const string Spine1 = "Player:Bip001_Spine1";
    public const string Spine2 = "Player:Bip001_Spine2";
    public const string Neck = "Player:Bip001_Neck";
    public const string Head = "Player:Bip001_Head";

    /// <summary>Carries the hair on top of the head; no humanoid role.</summary>
    public const string Hair = "Player:Bip001_Hair";
    public const string LeftClavicle = "Player:Bip001_L_Clavicle";
    public const string LeftUpperArm = "Player:Bip001_L_UpperArm";
    public const string LeftForearm = "Player:Bip001_L_Forearm";
    public const string LeftHand = "Player:Bip001_L_Hand";
    public const string RightClavicle = "Player:Bip001_R_Clavicle";
    public const string RightUpperArm = "Player:Bip001_R_UpperArm";
    public const string RightForearm = "Player:Bip001_R_Forearm";
    public const string RightHand = "Player:Bip001_R_Hand";
    public const string LeftThigh = "Player:Bip001_L_Thigh";
    public const string LeftCalf = "Player:Bip001_L_Calf";
    public const string LeftFoot = "Player:Bip001_L_Foot";
    public const string LeftToe = "Player:Bip001_L_Toe0";
    public const string RightThigh = "Player:Bip001_R_Thigh";
    public const string RightCalf = "Player:Bip001_R_Calf";
    public const string RightFoot = "Player:Bip001_R_Foot";
    public const string RightToe = "Player:Bip001_R_Toe0";

    /// <summary>The point a carried ball is glued to, a direct child of the figure's root, at the ground in front of the feet.</summary>
    public const string Dummy = "Player:Dummy";

    /// <summary>Child path from the figure's root to the upper spine bone.</summary>
    public const string SpinePath = Root + "/" + Pelvis + "/" + Spine + "/" + Spine1 + "/" + Spine2;

    /// <summary>Child path from the figure's root to the head bone.</summary>
    public const string HeadPath = SpinePath + "/" + Neck + "/" + Head;

    /// <summary>The humanoid role of each body bone.</summary>
    public static IReadOnlyList<(HumanBone Role, string Bone)> HumanoidRoles { get; } =
    [
        (HumanBone.Hips, Pelvis),
        (HumanBone.Spine, Spine),
        (HumanBone.Chest, Spine1),
        (HumanBone.UpperChest, Spine2),
        (HumanBone.Neck, Neck),
        (HumanBone.Head, Head),
        (HumanBone.LeftShoulder, LeftClavicle),
        (HumanBone.LeftUpperArm, LeftUpperArm),
        (HumanBone.LeftLowerArm, LeftForearm),
        (HumanBone.LeftHand, LeftHand),
        (HumanBone.RightShoulder, RightClavicle),
        (HumanBone.RightUpperArm, RightUpperArm),
        (HumanBone.RightLowerArm, RightForearm),
        (HumanBone.RightHand, RightHand),
        (HumanBone.LeftUpperLeg, LeftThigh),
        (HumanBone.LeftLowerLeg, LeftCalf),
        (HumanBone.LeftFoot, LeftFoot),
        (HumanBone.LeftToes, LeftToe),
        (HumanBone.RightUpperLeg, RightThigh),
        (HumanBone.RightLowerLeg, RightCalf),
        (HumanBone.RightFoot, RightFoot),
        (HumanBone.RightToes, RightToe),
    ];
}
