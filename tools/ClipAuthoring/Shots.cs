using Engine;
using Quintor.Zelvo.AI;

namespace Vumo.ClipAuthoring;

/// <summary>
/// Shots, passes and crossings (contact where the tables put it, the ball at the table's root offset negated), the
/// first-time kicks (volleys, headers, the bicycle kick) and the set-piece run-ups that end in the shot's kick spot.
/// </summary>
internal static class Shots
{
    /// <summary>Time from the end of a set-piece run-up to the kick's contact.</summary>
    public const float RunUpToContact = 0.27f;

    public static IEnumerable<(string Name, ClipDraft Clip)> Clips(KFTimingTables tables)
    {
        yield return Ground(tables, "SHOOT_01", 1.0f, KickStyle.Instep, 1f);
        yield return Ground(tables, "SHOOT_02", 1.1f, KickStyle.Instep, 1f);
        yield return Ground(tables, "SHORT_PASS_01", 0f, KickStyle.SideFoot, 0.2f);
        yield return Ground(tables, "LONG_PASS_01", 0f, KickStyle.Instep, 0.7f);
        yield return Ground(tables, "SHORT_PASS_02", 0f, KickStyle.SideFoot, 0.2f);
        yield return Ground(tables, "LONG_PASS_02", 0f, KickStyle.Instep, 0.6f);
        yield return Cross(tables, "CROSSING_PASS_01", 1.1f);
        yield return Cross(tables, "CROSSING_PASS_02", 1.25f);
        var volley = Volley(tables.Clip("VOLEY_RIGHT"));
        yield return ("Aerial/VOLEY_RIGHT", volley);
        yield return ("Aerial/VOLEY_LEFT", Mirror(volley));
        yield return ("Aerial/HEADSHOOT", Header(tables.Clip("HEADSHOOT"), tables.BallHeight("HEADSHOOT"), jump: 0f));
        yield return ("Aerial/HEADSHOOT_JUMPING", Header(tables.Clip("HEADSHOOT_JUMPING"), tables.BallHeight("HEADSHOOT_JUMPING"), jump: 0.42f));
        yield return ("Aerial/CHILENA", Chilena(tables.Clip("CHILENA"), tables.BallHeight("CHILENA")));
        for (var i = 0; i < tables.FreekickOffsets.Count; i++)
        {
            yield return ("SetPiece/FREEKICK_0" + (i + 1), RunUp(tables, tables.FreekickOffsets[i], contact: 0f, KickStyle.Instep));
        }

        for (var i = 0; i < tables.CornerOffsets.Count; i++)
        {
            yield return ("SetPiece/CORNER_0" + (i + 1), RunUp(tables, tables.CornerOffsets[i], contact: 0f, KickStyle.Cross));
        }

        for (var i = 0; i < tables.PenaltyOffsets.Count; i++)
        {
            yield return ("SetPiece/PENALTY_0" + (i + 1), RunUp(tables, tables.PenaltyOffsets[i], contact: 0f, KickStyle.Instep));
        }

        var training = tables.Clip("TRAINING_SPECIAL");
        yield return ("SetPiece/TRAINING_SPECIAL", RunUp(tables, training.Offset, training.EventTime, KickStyle.Instep));
    }

    /// <summary>Where a kick clip meets the ball in the figure's frame.</summary>
    public static Vector3 BallPoint(Vector3 rootOffset, float height = Kicks.BallRadius) => new(-rootOffset.X, height, -rootOffset.Z);

    private static (string, ClipDraft) Ground(KFTimingTables tables, string name, float length, KickStyle style, float power)
    {
        var row = tables.Clip(name);
        return ("Shot/" + name, Kicks.Clip(row.Length > 0f ? row.Length : length, row.EventTime, BallPoint(row.Offset), style, power));
    }

    /// <summary>A cross: the kick, then the crosser runs on by root motion.</summary>
    private static (string, ClipDraft) Cross(KFTimingTables tables, string name, float length)
    {
        var row = tables.Clip(name);
        var clip = new ClipDraft(length);
        var start = Stance.Ready();
        clip.Key(0f, start);
        Kicks.Kick(clip, 0f, start, row.EventTime, BallPoint(row.Offset), KickStyle.Cross, 0.9f);
        var on = Gait.Jog.At(0.5f);
        on.Root = new Vector3(0.1f, 0f, 1.1f);
        on.Yaw = -15f;
        clip.Key(length, on);
        clip.RisingThrough("ControlEvent", row.EventTime);
        return ("Shot/" + name, clip);
    }

    /// <summary>A side volley with the right leg: the body leans away, the leg swings up and across to the ball.</summary>
    private static ClipDraft Volley(ClipTiming row)
    {
        var length = 1.2f;
        var clip = new ClipDraft(length);
        var ball = BallPoint(row.Offset, 0.9f);
        clip.Key(0f, Stance.Ready());
        var cock = Stance.Ready(0.08f).Set(B.Spine, 4f, 0f, 8f).Set(B.RThigh, 25f, 0f, 35f).Set(B.RCalf, 90f);
        clip.Key(row.EventTime * 0.55f, cock);
        var hit = Stance.Ready(0.04f);
        hit.Set(B.Spine, 0f, -10f, 28f).Set(B.Spine1, 0f, -5f, 10f).Set(B.Head, 10f, 25f, -20f);
        hit.Set(B.LArm, -10f, 0f, -70f).Set(B.RArm, -40f, 0f, 60f);
        Rig.SolveLeg(hit, right: false, new Vector3(-0.05f, Rig.AnkleHeight, 0f));
        hit.Set(B.RThigh, -40f, 0f, 70f).Set(B.RCalf, 20f);
        Rig.SolveLeg(hit, right: true, new Vector3(ball.X - 0.15f, ball.Y, ball.Z));
        clip.Key(row.EventTime, hit);
        var through = hit.Copy().Set(B.RThigh, -70f, 0f, 40f).Set(B.RCalf, 15f).Set(B.Spine, 0f, -20f, 18f);
        clip.Key(row.EventTime + 0.2f, through);
        clip.Key(length, Stance.Stand());
        clip.RisingThrough("ControlEvent", row.EventTime);
        return clip;
    }

    /// <summary>A header, standing or jumping: the trunk cocks back and snaps forward through the ball.</summary>
    private static ClipDraft Header(ClipTiming row, float ballHeight, float jump)
    {
        var length = jump > 0f ? 1.25f : 1.1f;
        var clip = new ClipDraft(length);
        var contact = row.EventTime;
        clip.Key(0f, Stance.Ready());
        var load = Stance.Ready(jump > 0f ? 0.18f : 0.08f).Set(B.Spine, -12f).Set(B.Spine1, -10f).Set(B.Head, -15f);
        Stance.ArmsWide(load, 35f, -40f);
        clip.Key(contact * 0.55f, load);
        var hit = Stance.Stand().Set(B.Spine, 18f).Set(B.Spine1, 10f).Set(B.Neck, 8f).Set(B.Head, 18f);
        hit.Hips = new Vector3(0f, jump, 0f);
        Stance.ArmsWide(hit, 45f, -50f);
        if (jump > 0f)
        {
            hit.Set(B.LThigh, -30f, 0f, -4f).Set(B.LCalf, 80f).Set(B.RThigh, -10f, 0f, 4f).Set(B.RCalf, 60f);
        }

        clip.Key(contact, hit);
        var after = hit.Copy().Set(B.Spine, 25f).Set(B.Head, 10f);
        after.Hips = new Vector3(0f, jump * 0.3f, 0f);
        clip.Key(contact + 0.25f, after);
        if (jump > 0f)
        {
            clip.Key(contact + 0.45f, Stance.Ready(0.12f));
        }

        clip.Key(length, Stance.Stand());
        clip.RisingThrough("ControlEvent", contact);
        _ = ballHeight;
        return clip;
    }

    /// <summary>The bicycle kick: a jump backwards, the body laid out in the air, the right leg over the head to the ball, the fall on the back and the sit-up.</summary>
    private static ClipDraft Chilena(ClipTiming row, float ballHeight)
    {
        var length = 2.2f;
        var clip = new ClipDraft(length);
        var contact = row.EventTime;
        clip.Key(0f, Stance.Ready());
        var take = Stance.Ready(0.1f).Set(B.Spine, -15f).Set(B.Head, -20f).Set(B.LThigh, -50f, 0f, -4f).Set(B.LCalf, 60f);
        take.Hips = new Vector3(0f, 0.1f, 0f);
        clip.Key(contact * 0.5f, take);
        var hit = Stance.Stand().Set(B.Pelvis, -95f).Set(B.Head, 25f);
        hit.Hips = new Vector3(0f, 0.45f, 0f);
        Stance.ArmsWide(hit, 70f, -20f);
        hit.Set(B.LThigh, 40f, 0f, -6f).Set(B.LCalf, 50f);
        Rig.SolveLeg(hit, right: true, BallPoint(row.Offset, ballHeight));
        clip.Key(contact, hit);
        var fall = hit.Copy().Set(B.Pelvis, -90f).Set(B.RThigh, -40f, 0f, 4f).Set(B.RCalf, 30f).Set(B.LThigh, -20f, 0f, -4f);
        fall.Hips = new Vector3(0f, -0.5f, -0.3f);
        clip.Key(contact + 0.35f, fall);
        var lying = Stance.Stand().Set(B.Pelvis, -88f).Set(B.Head, 20f).Set(B.LThigh, -10f).Set(B.RThigh, -10f).Set(B.LCalf, 10f).Set(B.RCalf, 10f);
        lying.Hips = new Vector3(0f, -0.84f, -0.45f);
        Stance.ArmsWide(lying, 60f, -10f);
        clip.Key(contact + 0.65f, lying);
        var sitting = lying.Copy().Set(B.Pelvis, -35f).Set(B.Spine, 15f).Set(B.LThigh, -55f).Set(B.RThigh, -55f).Set(B.LCalf, 90f).Set(B.RCalf, 90f);
        sitting.Hips = new Vector3(0f, -0.78f, -0.45f);
        clip.Key(length, sitting);
        clip.RisingThrough("ControlEvent", contact);
        return clip;
    }

    /// <summary>
    /// A set piece: from its run-up start (the table's offset from the ball) the taker jogs by root motion to the
    /// shot's kick spot, squares up to the ball and strikes it. Without a given contact time the run takes a time
    /// that suits its length. The contact also calls the kick event of the agent.
    /// </summary>
    private static ClipDraft RunUp(KFTimingTables tables, Vector3 start, float contact, KickStyle style)
    {
        var spot = tables.Clip("SHOOT_01").Offset;
        var run = spot - start;
        var runTime = contact > 0f ? contact - RunUpToContact : 0.35f + (run.Magnitude * 0.3f);
        contact = runTime + RunUpToContact;
        var length = contact + 0.75f;
        var clip = new ClipDraft(length);
        var heading = MathF.Atan2(run.X, run.Z) * Mathf.Rad2Deg;
        var ready = Stance.Ready(0.04f).Set(B.Head, 15f);
        ready.Yaw = heading * 0.5f;
        clip.Key(0f, ready);
        var steps = Math.Max(2, (int)MathF.Round(runTime / (Gait.Jog.Length / 2f)));
        for (var k = 1; k <= steps; k++)
        {
            var share = k / (float)steps;
            var pose = Gait.Jog.At((k % 2) * 0.5f + 0.25f);
            pose.Root = run * Smooth(share);
            pose.Yaw = heading * (1f - share);
            clip.Key(runTime * share, pose);
        }

        var last = clip.PoseAt(runTime);
        Kicks.Kick(clip, runTime, last, contact, BallPoint(spot), style, 1f);
        var end = Stance.Stand();
        end.Root = run + new Vector3(0f, 0f, 0.25f);
        clip.Key(length, end);
        clip.RisingThrough("ControlEvent", contact);
        clip.Event(contact, "AgentAnimEventStopTime");
        return clip;
    }

    private static float Smooth(float t) => t * (2f - t);

    /// <summary>The clip for the other side: every key pose mirrored, curves and events kept.</summary>
    public static ClipDraft Mirror(ClipDraft clip)
    {
        var mirrored = new ClipDraft(clip.Length, clip.Loop);
        foreach (var (time, pose) in clip.Keys)
        {
            mirrored.Key(time, pose.Mirrored());
        }

        mirrored.CopyCurvesAndEvents(clip);
        return mirrored;
    }
}
