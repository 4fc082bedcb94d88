using Engine;
using Quintor.Zelvo;

namespace Vumo.ClipAuthoring;

/// <summary>
/// The goalkeeper's poses the saves and moves start from, pass through and end in, and the geometry that lays a
/// diving body out toward a save point. Angles in degrees, lengths in metres, the keeper's frame (+x to his right,
/// +z toward the pitch).
/// </summary>
internal static class KeeperStance
{
    /// <summary>The point of the hand's frame the saves put at the ball: the palm, where the hand box is centred.</summary>
    public static readonly Vector3 Palm = new(0f, -0.08f, 0f);

    /// <summary>Distance from a shoulder to a save point that leaves the arm a little bent (the arm reaches 0.61 m to the palm).</summary>
    public const float ComfortableReach = 0.5f;

    /// <summary>The nearest a save point may be to the shoulders before the arms would have to fold.</summary>
    public const float ShortestReach = 0.42f;

    /// <summary>The lowest the hips come when the keeper lies on his side.</summary>
    public const float LyingHipsHeight = 0.2f;

    /// <summary>On his toes and ready: knees bent, weight forward, hands in front at the waist, feet a little wider than the hips.</summary>
    public static Pose Ready(float crouch = 0.14f)
    {
        var pose = Stance.Stand();
        pose.Hips = new Vector3(0f, -crouch, 0f);
        pose.Set(B.Spine, 14f).Set(B.Spine1, 6f).Set(B.Head, -14f);
        pose.Set(B.LArm, -35f, 0f, -22f).Set(B.RArm, -35f, 0f, 22f).Set(B.LFore, -55f).Set(B.RFore, -55f);
        Stance.PlantFeet(pose, 0.17f, 0.02f);
        return pose;
    }

    /// <summary>
    /// The body laid out toward a save point to the right: rolled about the forward axis so that the line from the
    /// hips through the shoulders points at the point (flatter the lower and the farther it lies), legs trailing, both
    /// arms up along the body. Hips no lower than lying on the side.
    /// </summary>
    public static Pose LaidOut(Vector3 target, out float roll)
    {
        const float bodyReach = 1.06f;
        var lean = MathF.Atan2(target.X, MathF.Max(target.Y, 0.05f));
        var hipsHeight = MathF.Max(target.Y - (bodyReach * MathF.Cos(lean)), LyingHipsHeight);
        var cos = Math.Clamp((target.Y - hipsHeight) / bodyReach, -1f, 1f);
        roll = MathF.Acos(cos) * Mathf.Rad2Deg;
        var pose = new Pose();
        pose.Set(B.Pelvis, 0f, 0f, -roll);
        pose.Set(B.Spine, 4f, 0f, -4f).Set(B.Spine1, 2f, 0f, -3f).Set(B.Neck, -6f, 0f, 8f).Set(B.Head, -10f, 0f, 10f);
        pose.Set(B.RArm, -15f, 0f, 165f).Set(B.RFore, -12f);
        pose.Set(B.LArm, -15f, 0f, -160f).Set(B.LFore, -15f);
        pose.Set(B.LThigh, -12f, 0f, -8f).Set(B.LCalf, 35f).Set(B.LFoot, 20f);
        pose.Set(B.RThigh, -25f, 0f, 4f).Set(B.RCalf, 55f).Set(B.RFoot, 25f);
        pose.Hips = new Vector3(0f, hipsHeight - Rig.HipsHeight, 0f);
        return pose;
    }

    /// <summary>
    /// Moves the whole figure (root sideways and forwards, hips up or down) so that the shoulder sits the comfortable
    /// reach short of the point along the given direction.
    /// </summary>
    public static void BringShoulderTo(Pose pose, bool right, Vector3 target, Vector3 direction)
    {
        var shoulder = pose.Root + Rig.Joint(pose, B.Arm(right));
        var wanted = target - (direction.Normalized * ComfortableReach);
        var move = wanted - shoulder;
        pose.Root += new Vector3(move.X, 0f, move.Z);
        pose.Hips += new Vector3(0f, move.Y, 0f);
    }

    /// <summary>Both arms curled in to hold the ball at the chest.</summary>
    public static Pose HoldingBall(Pose pose)
    {
        pose.Set(B.RArm, -55f, 0f, 25f).Set(B.RFore, -110f, 0f, 0f);
        pose.Set(B.LArm, -55f, 0f, -25f).Set(B.LFore, -110f, 0f, 0f);
        return pose;
    }

    /// <summary>Lying on the right side where the dive landed, hips at the root, head toward the dive.</summary>
    public static Pose Lying(float x, float z, bool holding)
    {
        var pose = new Pose { Root = new Vector3(x, 0f, z) };
        pose.Hips = new Vector3(0f, LyingHipsHeight - Rig.HipsHeight, 0f);
        pose.Set(B.Pelvis, 0f, 0f, -88f).Set(B.Spine, 8f, 0f, 2f).Set(B.Head, -10f, 0f, 12f);
        pose.Set(B.LThigh, -25f, 0f, -6f).Set(B.LCalf, 40f).Set(B.RThigh, -35f, 0f, 2f).Set(B.RCalf, 60f);
        if (holding)
        {
            HoldingBall(pose);
        }
        else
        {
            pose.Set(B.RArm, -20f, 0f, 150f).Set(B.RFore, -20f).Set(B.LArm, -40f, 0f, -130f).Set(B.LFore, -30f);
        }

        return pose;
    }

    /// <summary>Getting up: on one knee, upright, where the dive landed.</summary>
    public static Pose Kneeling(float x, float z)
    {
        var pose = Ready(0.45f);
        pose.Root = new Vector3(x, 0f, z);
        pose.Set(B.Spine, 25f);
        Stance.PlantFeet(pose, 0.18f, 0.25f, leftForward: -0.35f);
        return pose;
    }

    /// <summary>The side-to-side direction in the frontal plane, across the body: up for a body lying to the right.</summary>
    public static Vector3 Across(float roll)
    {
        var radians = roll * Mathf.Deg2Rad;
        return new Vector3(-MathF.Cos(radians), MathF.Sin(radians), 0f);
    }

    /// <summary>The body's line from the hips to the head.</summary>
    public static Vector3 Along(float roll)
    {
        var radians = roll * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(radians), MathF.Cos(radians), 0f);
    }

    /// <summary>The save plane's depth in front of the keeper.</summary>
    public static float PlaneDepth => PorteroIA.SavePlaneDepth;
}
