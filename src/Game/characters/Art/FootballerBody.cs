using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The footballer's body as cross-sections on the mannequin's skeleton in its bind pose (standing, arms hanging, every
/// bone unrotated): the torso, the neck, both arms and legs (upright lines) and both feet (forward lines), each
/// section moved by the bones nearest it and shared between two bones at the joints. The meshes of the body, its kit,
/// its boots and every worn item are lofted from these profiles (see the meshes part), so they fit each other and
/// bend together. Every mesh lists all the skeleton's bones, in the skeleton's order, with their bind poses.
/// </summary>
internal sealed partial class FootballerBody
{
    private static readonly Lazy<FootballerBody> SharedBody = new(() => new FootballerBody(MannequinSkeleton.Skeleton));

    private readonly Dictionary<string, int> m_boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3> m_bind = new(StringComparer.Ordinal);

    private FootballerBody(FigureSkeleton skeleton)
    {
        var names = new List<string>();
        foreach (var bone in skeleton.Bones)
        {
            m_boneIndex[bone.Name] = names.Count;
            names.Add(bone.Name);
            m_bind[bone.Name] = (bone.Parent.Length == 0 ? Vector3.Zero : m_bind[bone.Parent]) + bone.Position;
        }

        BoneNames = names;
        BindPoses = names.Select(name => Matrix4x4.Translate(-m_bind[name])).ToArray();
        Torso = new LoftProfile(vertical: true, TorsoStations());
        Neck = new LoftProfile(vertical: true, NeckStations());
        LeftArm = new LoftProfile(vertical: true, ArmStations(left: true));
        RightArm = new LoftProfile(vertical: true, ArmStations(left: false), mirrored: true);
        LeftLeg = new LoftProfile(vertical: true, LegStations(left: true));
        RightLeg = new LoftProfile(vertical: true, LegStations(left: false), mirrored: true);
        LeftFoot = new LoftProfile(vertical: false, FootStations(left: true));
        RightFoot = new LoftProfile(vertical: false, FootStations(left: false), mirrored: true);
    }

    /// <summary>The body of the game's footballer skeleton, made once.</summary>
    public static FootballerBody Shared => SharedBody.Value;

    /// <summary>The skeleton's bone names in order: the bone list of every mesh made here.</summary>
    public IReadOnlyList<string> BoneNames { get; }

    public Matrix4x4[] BindPoses { get; }

    public LoftProfile Torso { get; }

    public LoftProfile Neck { get; }

    public LoftProfile LeftArm { get; }

    public LoftProfile RightArm { get; }

    public LoftProfile LeftLeg { get; }

    public LoftProfile RightLeg { get; }

    public LoftProfile LeftFoot { get; }

    public LoftProfile RightFoot { get; }

    /// <summary>Where the head bone stands in the bind pose; hair and hats are made round it.</summary>
    public Vector3 HeadBind => m_bind[MannequinBones.Head];

    /// <summary>The centre and half-sizes of the head's ellipsoid, relative to the head bone.</summary>
    public static Vector3 HeadCentre => new(0f, 0.1f, 0.012f);

    public static Vector3 HeadRadii => new(0.094f, 0.116f, 0.106f);

    public int Bone(string name) => m_boneIndex[name];

    public Vector3 Bind(string name) => m_bind[name];

    /// <summary>Heights of the joints in the bind pose, by which the meshes cut limbs into parts.</summary>
    public float Y(string bone) => m_bind[bone].Y;

    public LoftProfile Arm(bool left) => left ? LeftArm : RightArm;

    public LoftProfile Leg(bool left) => left ? LeftLeg : RightLeg;

    public LoftProfile Foot(bool left) => left ? LeftFoot : RightFoot;

    private BoneWeight One(string bone) => BoneWeight.One(Bone(bone));

    private BoneWeight Two(string first, string second, float share) => BoneWeight.Two(Bone(first), Bone(second), share);

    private static LoftStation Station(float along, float x, float z, float a, float b, BoneWeight weight) => new(along, new Vector2(x, z), a, b, weight);

    private IEnumerable<LoftStation> TorsoStations()
    {
        var thigh = Y(MannequinBones.LeftThigh);
        var pelvis = Y(MannequinBones.Pelvis);
        var spine = Y(MannequinBones.Spine);
        var spine1 = Y(MannequinBones.Spine1);
        var spine2 = Y(MannequinBones.Spine2);
        var clavicle = Y(MannequinBones.LeftClavicle);
        var neck = Y(MannequinBones.Neck);
        yield return Station(thigh - 0.07f, 0f, 0f, 0.145f, 0.1f, One(MannequinBones.Pelvis));
        yield return Station(thigh, 0f, 0f, 0.16f, 0.105f, One(MannequinBones.Pelvis));
        yield return Station(pelvis + 0.02f, 0f, 0f, 0.162f, 0.108f, One(MannequinBones.Pelvis));
        yield return Station(spine + 0.05f, 0f, 0f, 0.145f, 0.098f, Two(MannequinBones.Spine, MannequinBones.Pelvis, 0.6f));
        yield return Station(spine1 + 0.07f, 0f, 0.008f, 0.168f, 0.112f, One(MannequinBones.Spine1));
        yield return Station(spine2 + 0.05f, 0f, 0.004f, 0.19f, 0.112f, One(MannequinBones.Spine2));
        yield return Station(clavicle, 0f, 0f, 0.195f, 0.1f, One(MannequinBones.Spine2));
        yield return Station(clavicle + 0.04f, 0f, -0.004f, 0.165f, 0.085f, One(MannequinBones.Spine2));
        yield return Station(neck + 0.03f, 0f, -0.005f, 0.078f, 0.066f, Two(MannequinBones.Neck, MannequinBones.Spine2, 0.5f));
    }

    private IEnumerable<LoftStation> NeckStations()
    {
        var neck = Y(MannequinBones.Neck);
        var head = Y(MannequinBones.Head);
        yield return Station(neck - 0.02f, 0f, -0.005f, 0.055f, 0.05f, One(MannequinBones.Neck));
        yield return Station(head, 0f, 0f, 0.05f, 0.05f, Two(MannequinBones.Neck, MannequinBones.Head, 0.5f));
        yield return Station(head + 0.05f, 0f, 0.005f, 0.048f, 0.048f, One(MannequinBones.Head));
    }

    private IEnumerable<LoftStation> ArmStations(bool left)
    {
        var (clavicle, upper, fore, hand) = left
            ? (MannequinBones.LeftClavicle, MannequinBones.LeftUpperArm, MannequinBones.LeftForearm, MannequinBones.LeftHand)
            : (MannequinBones.RightClavicle, MannequinBones.RightUpperArm, MannequinBones.RightForearm, MannequinBones.RightHand);
        var x = Bind(upper).X;
        var shoulder = Y(upper);
        var elbow = Y(fore);
        var wrist = Y(hand);
        yield return Station(shoulder + 0.04f, x, 0f, 0.045f, 0.048f, Two(upper, clavicle, 0.5f));
        yield return Station(shoulder, x, 0f, 0.058f, 0.056f, Two(upper, clavicle, 0.8f));
        yield return Station(shoulder - 0.1f, x, 0f, 0.054f, 0.052f, One(upper));
        yield return Station(elbow + 0.04f, x, 0f, 0.044f, 0.044f, One(upper));
        yield return Station(elbow, x, 0f, 0.041f, 0.041f, Two(upper, fore, 0.5f));
        yield return Station(elbow - 0.06f, x, 0.002f, 0.044f, 0.042f, One(fore));
        yield return Station(wrist + 0.03f, x, 0f, 0.031f, 0.03f, One(fore));
        yield return Station(wrist, x, 0f, 0.029f, 0.028f, Two(fore, hand, 0.5f));
    }

    private IEnumerable<LoftStation> LegStations(bool left)
    {
        var (thigh, calf, foot) = left
            ? (MannequinBones.LeftThigh, MannequinBones.LeftCalf, MannequinBones.LeftFoot)
            : (MannequinBones.RightThigh, MannequinBones.RightCalf, MannequinBones.RightFoot);
        var x = Bind(thigh).X;
        var hip = Y(thigh);
        var knee = Y(calf);
        var ankle = Y(foot);
        yield return Station(hip + 0.05f, x, 0f, 0.085f, 0.09f, Two(thigh, MannequinBones.Pelvis, 0.5f));
        yield return Station(hip - 0.03f, x, 0f, 0.09f, 0.092f, One(thigh));
        yield return Station(hip - 0.18f, x, 0f, 0.078f, 0.08f, One(thigh));
        yield return Station(knee + 0.08f, x, 0f, 0.062f, 0.062f, One(thigh));
        yield return Station(knee, x, 0.004f, 0.056f, 0.058f, Two(thigh, calf, 0.5f));
        yield return Station(knee - 0.07f, x, -0.005f, 0.057f, 0.06f, One(calf));
        yield return Station(knee - 0.15f, x, -0.012f, 0.06f, 0.066f, One(calf));
        yield return Station(ankle + 0.14f, x, -0.004f, 0.045f, 0.045f, One(calf));
        yield return Station(ankle + 0.05f, x, 0f, 0.04f, 0.042f, Two(calf, foot, 0.5f));
        yield return Station(ankle, x, 0f, 0.042f, 0.05f, One(foot));
    }

    /// <summary>Heel to toe along z, sections across in (x, y) with the sole just above the ground.</summary>
    private IEnumerable<LoftStation> FootStations(bool left)
    {
        var (foot, toe) = left ? (MannequinBones.LeftFoot, MannequinBones.LeftToe) : (MannequinBones.RightFoot, MannequinBones.RightToe);
        var x = Bind(foot).X;
        var toeZ = Bind(toe).Z;
        LoftStation Section(float z, float halfWidth, float halfHeight, BoneWeight weight) => Station(z, x, halfHeight + 0.005f, halfWidth, halfHeight, weight);
        yield return Section(-0.065f, 0.035f, 0.045f, One(foot));
        yield return Section(-0.04f, 0.045f, 0.05f, One(foot));
        yield return Section(0.02f, 0.048f, 0.05f, One(foot));
        yield return Section(toeZ - 0.04f, 0.05f, 0.04f, One(foot));
        yield return Section(toeZ, 0.05f, 0.03f, Two(foot, toe, 0.5f));
        yield return Section(toeZ + 0.05f, 0.045f, 0.022f, One(toe));
        yield return Section(toeZ + 0.085f, 0.03f, 0.016f, One(toe));
    }
}
