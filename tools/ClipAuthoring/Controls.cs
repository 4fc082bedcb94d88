using Engine;
using Quintor.Zelvo.AI;

namespace Vumo.ClipAuthoring;

/// <summary>
/// The ball-control clips of the timing tables: the body part of the height class meets the ball at the contact time
/// (the ball in the figure's frame is the table's root offset negated, at the class's height), then the player turns
/// by the clip's angle and runs on with the ball by root motion.
/// </summary>
internal static class Controls
{
    public static IEnumerable<(string Name, ClipDraft Clip)> Clips(KFTimingTables tables)
    {
        for (var a = 0; a < tables.ControlGrid.Count; a++)
        {
            for (var h = 0; h < tables.ControlGrid[a].Count; h++)
            {
                var name = tables.ControlGrid[a][h];
                yield return ("Control/" + name, Control(tables.Clip(name), tables.ControlHeights[h], tables.ControlAngles[a], Start.Ready));
            }
        }

        yield return ("Control/RASO_90_CHASING", Control(tables.Clip("RASO_90_CHASING"), 0f, 90f, Start.Running));
        yield return ("Control/RASO_180_CHASING", Control(tables.Clip("RASO_180_CHASING"), 0f, 180f, Start.Running));
        yield return ("Control/RASO_90_WAITING", Control(tables.Clip("RASO_90_WAITING"), 0f, 90f, Start.Standing));
        yield return ("Control/RASO_180_WAITING", Control(tables.Clip("RASO_180_WAITING"), 0f, 180f, Start.Standing));
    }

    /// <summary>Where the ball meets the body in the figure's frame at the contact of a control clip.</summary>
    public static Vector3 ContactPoint(ClipTiming row, float height) =>
        new(-row.Offset.X, MathF.Max(height, Kicks.BallRadius), -row.Offset.Z);

    private enum Start
    {
        Ready,
        Running,
        Standing,
    }

    private static ClipDraft Control(ClipTiming row, float height, float angle, Start start)
    {
        var clip = new ClipDraft(row.Length);
        var contact = ContactPoint(row, height);
        var first = start switch
        {
            Start.Running => Gait.Jog.At(0.25f),
            Start.Standing => Stance.Stand(),
            _ => Stance.Ready(),
        };
        clip.Key(0f, first);
        var touch = Touch(contact, height);
        clip.Key(row.EventTime, touch);

        // After the touch the player turns to where the ball is played and carries it on.
        var settle = Gait.Jog.At(0.75f);
        settle.Yaw = angle * 0.7f;
        settle.Root = Kicks.Rotate(angle * 0.5f, new Vector3(0f, 0f, 0.25f));
        settle.Hips += touch.Hips * 0.3f;
        clip.Key(row.EventTime + ((row.Length - row.EventTime) * 0.5f), settle);
        var away = Gait.Jog.At(0f);
        away.Yaw = angle;
        away.Root = settle.Root + Kicks.Rotate(angle, new Vector3(0f, 0f, 0.45f));
        clip.Key(row.Length, away);
        clip.RisingThrough("ControlEvent", row.EventTime);
        return clip;
    }

    /// <summary>The pose at the contact: the foot, the knee, the waist or the chest at the ball.</summary>
    private static Pose Touch(Vector3 contact, float height)
    {
        var pose = Stance.Ready(0.05f);
        var turn = MathF.Atan2(contact.X, MathF.Max(0.05f, contact.Z)) * Mathf.Rad2Deg;
        pose.Set(B.Pelvis, 0f, turn * 0.35f).Set(B.Spine1, 6f, turn * 0.2f).Set(B.Head, 20f, turn * 0.3f);
        if (height < 0.3f)
        {
            // The sole or inside of the right foot cushions the ball on the ground; the left foot stands beside it.
            Rig.SolveLeg(pose, right: false, new Vector3(contact.X - 0.3f, Rig.AnkleHeight, contact.Z - 0.2f));
            Rig.SolveLeg(pose, right: true, new Vector3(contact.X - 0.03f, Rig.AnkleHeight + 0.04f, contact.Z - Kicks.BallRadius - 0.03f));
            pose.Set(B.RFoot, -10f, 35f);
        }
        else if (height < 0.8f)
        {
            // The knee: the right thigh lifted until its knee meets the ball.
            Rig.SolveLeg(pose, right: false, new Vector3(-0.12f, Rig.AnkleHeight, 0f));
            var hip = Rig.Joint(pose, B.RThigh);
            var lift = MathF.Acos(Math.Clamp((hip.Y - height) / 0.43f, -1f, 1f)) * Mathf.Rad2Deg;
            pose.Set(B.RThigh, -lift, turn * 0.3f, 6f).Set(B.RCalf, 70f).Set(B.RFoot, 20f);
        }
        else
        {
            var jump = height > 1.7f ? 0.32f : height > 1.1f && height < 1.3f ? 0.2f : 0f;
            pose.Hips = new Vector3(0f, jump - (jump > 0f ? 0f : 0.05f), 0f);
            if (height < 1.3f)
            {
                // The waist: the thigh lifted under the ball, the upper body back over it.
                pose.Set(B.RThigh, -80f, 10f, 6f).Set(B.RCalf, 85f).Set(B.Spine, -10f).Set(B.Spine1, -8f);
            }
            else
            {
                // The chest: the trunk back and open, the arms wide.
                pose.Set(B.Spine, -14f).Set(B.Spine1, -12f).Set(B.Spine2, -6f);
                Stance.ArmsWide(pose, 55f, -35f);
                pose.Add(B.LArm, -25f).Add(B.RArm, -25f);
                pose.Set(B.RThigh, -15f, 0f, 3f).Set(B.RCalf, 25f);
            }

            if (jump > 0f)
            {
                pose.Set(B.LThigh, -35f, 0f, -4f).Set(B.LCalf, 70f).Add(B.RCalf, 20f);
            }
            else
            {
                Rig.SolveLeg(pose, right: false, new Vector3(-0.14f, Rig.AnkleHeight, -0.02f));
            }
        }

        return pose;
    }
}
