using Engine;

namespace Vumo.ClipAuthoring;

/// <summary>Ready-made whole-body poses the clips start from, end in or pass through.</summary>
internal static class Stance
{
    /// <summary>Standing relaxed: arms a little out, knees soft.</summary>
    public static Pose Stand() => new Pose()
        .Set(B.LArm, 2f, 0f, -7f).Set(B.RArm, 2f, 0f, 7f)
        .Set(B.LFore, -12f).Set(B.RFore, -12f)
        .Set(B.LCalf, 4f).Set(B.RCalf, 4f)
        .Set(B.LThigh, -2f, 0f, -2f).Set(B.RThigh, -2f, 0f, 2f);

    /// <summary>On the toes and ready: knees bent, weight forward, arms out for balance.</summary>
    public static Pose Ready(float crouch = 0.06f)
    {
        var pose = Stand();
        pose.Hips = new Vector3(0f, -crouch, 0f);
        pose.Set(B.Spine, 8f).Set(B.Spine1, 4f).Set(B.Head, -8f);
        pose.Set(B.LArm, -10f, 0f, -20f).Set(B.RArm, -10f, 0f, 20f).Set(B.LFore, -45f).Set(B.RFore, -45f);
        PlantFeet(pose, 0.12f, 0.04f);
        return pose;
    }

    /// <summary>Puts both ankles on the ground at the given half-width and forward offset, whatever the hips do.</summary>
    public static Pose PlantFeet(Pose pose, float halfWidth, float forward = 0f, float leftForward = float.NaN)
    {
        var ankle = Rig.AnkleHeight;
        Rig.SolveLeg(pose, right: true, new Vector3(halfWidth, ankle, forward));
        Rig.SolveLeg(pose, right: false, new Vector3(-halfWidth, ankle, float.IsNaN(leftForward) ? forward : leftForward));
        return pose;
    }

    /// <summary>Both arms raised: up above the head (angle 180) or out to the sides at shoulder height (angle 90).</summary>
    public static Pose ArmsUp(Pose pose, float forward = -170f, float side = 15f, float elbow = -10f)
    {
        pose.Set(B.LArm, forward, 0f, -side).Set(B.RArm, forward, 0f, side);
        pose.Set(B.LFore, elbow).Set(B.RFore, elbow);
        return pose;
    }

    public static Pose ArmsWide(Pose pose, float lift = 85f, float elbow = -5f)
    {
        pose.Set(B.LArm, 0f, 0f, -lift).Set(B.RArm, 0f, 0f, lift);
        pose.Set(B.LFore, elbow).Set(B.RFore, elbow);
        return pose;
    }
}
