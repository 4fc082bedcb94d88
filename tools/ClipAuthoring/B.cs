using Quintor.CharacterCustomization;

namespace Vumo.ClipAuthoring;

/// <summary>
/// Short names of the mannequin's bones for the pose code. Angle conventions of the bind pose (bones unrotated):
/// +x swings a hanging limb back and tips the spine forward; +z swings a hanging limb to the figure's right (a left
/// arm goes out with -z, a right one with +z); +y turns to the right.
/// </summary>
internal static class B
{
    public const string Pelvis = MannequinBones.Pelvis;
    public const string Spine = MannequinBones.Spine;
    public const string Spine1 = MannequinBones.Spine1;
    public const string Spine2 = MannequinBones.Spine2;
    public const string Neck = MannequinBones.Neck;
    public const string Head = MannequinBones.Head;
    public const string LArm = MannequinBones.LeftUpperArm;
    public const string LFore = MannequinBones.LeftForearm;
    public const string LHand = MannequinBones.LeftHand;
    public const string RArm = MannequinBones.RightUpperArm;
    public const string RFore = MannequinBones.RightForearm;
    public const string RHand = MannequinBones.RightHand;
    public const string LThigh = MannequinBones.LeftThigh;
    public const string LCalf = MannequinBones.LeftCalf;
    public const string LFoot = MannequinBones.LeftFoot;
    public const string RThigh = MannequinBones.RightThigh;
    public const string RCalf = MannequinBones.RightCalf;
    public const string RFoot = MannequinBones.RightFoot;

    public static string Thigh(bool right) => right ? RThigh : LThigh;

    public static string Calf(bool right) => right ? RCalf : LCalf;

    public static string Foot(bool right) => right ? RFoot : LFoot;

    public static string Arm(bool right) => right ? RArm : LArm;

    public static string Fore(bool right) => right ? RFore : LFore;
}
