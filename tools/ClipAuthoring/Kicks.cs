using Engine;

namespace Vumo.ClipAuthoring;

/// <summary>How a kick strikes the ball.</summary>
internal enum KickStyle
{
    /// <summary>A shot with the laces: the foot points down, a long backswing and follow-through.</summary>
    Instep,

    /// <summary>A pass with the inside of the foot: the leg turned out, a short swing.</summary>
    SideFoot,

    /// <summary>A cross: the body leans back and the leg wraps across the ball.</summary>
    Cross,
}

/// <summary>
/// The right-footed kick that shots, passes, crossings and set pieces share: the standing foot planted beside the
/// ball, the kicking leg drawn back, the ankle at the ball at the contact, the follow-through and the recovery.
/// The ball is given in the figure's frame at the contact (the negated root offset of the tables).
/// </summary>
internal static class Kicks
{
    public const float BallRadius = 0.11f;

    /// <summary>Keys the kick into the clip from <paramref name="from"/> (a pose already keyed at that time) and returns the contact pose.</summary>
    public static Pose Kick(ClipDraft clip, float from, Pose start, float contact, Vector3 ball, KickStyle style, float power)
    {
        var back = Math.Max(from + 0.02f, contact - (style == KickStyle.SideFoot ? 0.15f : 0.19f));
        var follow = Math.Min(clip.Length, contact + 0.2f + (power * 0.05f));
        var root = start.Root;
        var yaw = start.Yaw;
        var support = new Vector3(ball.X - 0.3f, Rig.AnkleHeight, ball.Z - 0.16f);
        var strike = new Vector3(ball.X - (style == KickStyle.SideFoot ? 0.06f : 0f), MathF.Max(Rig.AnkleHeight + 0.02f, ball.Y), ball.Z - BallRadius - 0.04f);

        var backswing = Body(style, -0.05f, lean: 10f);
        backswing.Root = root;
        backswing.Yaw = yaw;
        Rig.SolveLeg(backswing, right: false, support);
        backswing.Set(B.RThigh, 30f + (power * 20f), style == KickStyle.SideFoot ? 35f : 0f, 4f).Set(B.RCalf, 85f + (power * 25f)).Set(B.RFoot, 30f);
        clip.Key(back, backswing);

        var hit = Body(style, -0.07f, lean: style == KickStyle.Cross ? -4f : 6f);
        hit.Root = root;
        hit.Yaw = yaw;
        Rig.SolveLeg(hit, right: false, support);
        hit[B.RThigh] = new Vector3(-20f, style == KickStyle.SideFoot ? 40f : 0f, 3f);
        hit[B.RCalf] = new Vector3(25f, 0f, 0f);
        Rig.SolveLeg(hit, right: true, strike);
        hit.Set(B.RFoot, style == KickStyle.Instep ? 35f : 5f, style == KickStyle.SideFoot ? 30f : 0f, 0f);
        clip.Key(contact, hit);

        if (follow > contact + 0.01f)
        {
            var through = Body(style, -0.04f, lean: style == KickStyle.Cross ? -10f : 0f);
            through.Root = root + Rotate(yaw, new Vector3(0f, 0f, 0.12f));
            through.Yaw = yaw;
            Rig.SolveLeg(through, right: false, support);
            through.Set(B.RThigh, -55f - (power * 30f), style == KickStyle.Cross ? -20f : 0f, style == KickStyle.Cross ? -15f : 6f)
                .Set(B.RCalf, 12f).Set(B.RFoot, 20f);
            clip.Key(follow, through);
        }

        return hit;
    }

    /// <summary>A right-footed kick clip from a ready stance, with the "ControlEvent" curve rising through zero at the contact.</summary>
    public static ClipDraft Clip(float length, float contact, Vector3 ball, KickStyle style, float power)
    {
        var clip = new ClipDraft(length);
        var start = Stance.Ready();
        clip.Key(0f, start);
        Kick(clip, 0f, start, contact, ball, style, power);
        clip.Key(length, Stance.Stand());
        clip.RisingThrough("ControlEvent", contact);
        return clip;
    }

    public static Vector3 Rotate(float yaw, Vector3 v) => Quaternion.Euler(0f, yaw, 0f) * v;

    /// <summary>The trunk and arms of a kicking figure: the arm on the standing side out for balance, the other back.</summary>
    private static Pose Body(KickStyle style, float crouch, float lean)
    {
        var pose = Stance.Stand();
        pose.Hips = new Vector3(0f, crouch, 0f);
        pose.Set(B.Spine, lean * 0.6f, style == KickStyle.Cross ? -8f : 0f, style == KickStyle.Cross ? 6f : 0f).Set(B.Spine1, lean * 0.4f);
        pose.Set(B.Head, 10f);
        pose.Set(B.LArm, -25f, 0f, -55f).Set(B.LFore, -25f);
        pose.Set(B.RArm, 25f, 0f, 28f).Set(B.RFore, -30f);
        return pose;
    }
}
