/*
 * Builds each celebration and rage as a ClipDraft from a few key poses. Clips walks two lists of
 * builder methods and names each result by its place in the list; nearly all the shaping happens
 * in the builders, which make poses with Stance and Run and hand them to Sequence for timing.
 * Poses are changed in place by some helpers, so builders use Copy, or a local function that makes
 * a new pose, wherever keys must differ. Root and Yaw carry the figure's travel and turn, and
 * Sequence keeps the last gesture's values for the closing stand.
 */
using Engine;

namespace Vumo.ClipAuthoring;

/// <summary>
/// The fifteen goal celebrations and seven angry reactions ("CelebrationVariation" 1 to 15 and 1 to 7): each a short
/// sequence of gestures, some with a run, a slide or a spin by root motion.
/// </summary>
internal static class Celebrations
{
    public static IEnumerable<(string Name, ClipDraft Clip)> Clips()
    {
        // The position fixes the clip's number: KneeSlide, third here, becomes Celebration03.
        // Inserting or reordering entries therefore changes which movement plays under a name; add
        // new ones at the end.
        var celebrations = new Func<ClipDraft>[]
        {
            ArmsUpRun, FistPump, KneeSlide, Airplane, JumpSpin, PointToSky, Clap, ChestThump,
            KissBadge, Bow, RobotArms, CupEars, Salute, Roar, SideStepDance,
        };
        for (var i = 0; i < celebrations.Length; i++)
        {
            // The builder runs only when the caller's enumeration reaches it.
            yield return ("Celebration/Celebration" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), celebrations[i]());
        }

        var rages = new Func<ClipDraft>[] { HandsOnHead, KickTheAir, Stomp, Protest, CrouchDown, WaveOff, HeadShake };
        for (var i = 0; i < rages.Length; i++)
        {
            yield return ("Celebration/Rage" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), rages[i]());
        }
    }

    /// <summary>A clip of gesture poses at even times, the first and last standing.</summary>
    private static ClipDraft Sequence(float length, params Pose[] gestures)
    {
        var clip = new ClipDraft(length);
        clip.Key(0f, Stance.Stand());
        for (var i = 0; i < gestures.Length; i++)
        {
            // The standing poses take both ends, so n gestures divide the length into n + 1 equal
            // parts: three gestures over 2 fall at 0.5, 1 and 1.5. Repeating a pose is thus the
            // way to hold it.
            clip.Key(length * (i + 1) / (gestures.Length + 1), gestures[i]);
        }

        var end = Stance.Stand();
        // The closing stand takes over where the last gesture left the figure; with a zero root, a
        // run would glide back to its start in the final part.
        end.Root = gestures.Length > 0 ? gestures[^1].Root : Vector3.Zero;
        end.Yaw = gestures.Length > 0 ? gestures[^1].Yaw : 0f;
        clip.Key(length, end);
        return clip;
    }

    /// <summary>
    /// The distance is measured from the clip's start, not from the previous key. The offset is
    /// turned by half the yaw because the straight line between the ends of an even curve points
    /// half-way between the first and last heading: at yaw 90 the figure lies at 45 degrees.
    /// </summary>
    private static Pose Run(float phase, float distance, float yaw = 0f)
    {
        var pose = Gait.Jog.At(phase);
        pose.Root = Kicks.Rotate(yaw * 0.5f, new Vector3(0f, 0f, distance));
        pose.Yaw = yaw;
        return pose;
    }

    /// <summary>
    /// Phases 0 and 0.5 alternate to swap the legs. The keys are evenly spaced, so the shrinking
    /// gaps between distances (1.2, 1.2, 1.2, 1, 0.4) slow the run to a stop.
    /// </summary>
    private static ClipDraft ArmsUpRun() => Sequence(2.6f,
        Stance.ArmsUp(Run(0f, 1.2f)), Stance.ArmsUp(Run(0.5f, 2.4f)), Stance.ArmsUp(Run(0f, 3.6f)), Stance.ArmsUp(Run(0.5f, 4.6f)), Stance.ArmsUp(Stance.Stand().Moved(5f)));

    /// <summary>
    /// Local functions give a new pose for each key, and the right arm pumps between -150 and -40
    /// degrees.
    /// </summary>
    private static ClipDraft FistPump()
    {
        Pose Up() => Stance.Ready(0.05f).Set(B.RArm, -150f, 0f, 20f).Set(B.RFore, -100f).Set(B.Head, -15f);
        Pose Down() => Stance.Ready(0.08f).Set(B.RArm, -40f, 0f, 20f).Set(B.RFore, -120f).Set(B.Spine, 12f);
        return Sequence(2.2f, Up(), Down(), Up(), Down(), Up());
    }

    /// <summary>
    /// Two running keys lead into the slide, and the figure then rises with its arms up.
    /// </summary>
    private static ClipDraft KneeSlide()
    {
        var kneel = Stance.Stand().Set(B.Spine, -20f).Set(B.Head, -25f).Set(B.LThigh, 0f).Set(B.RThigh, 0f).Set(B.LCalf, 100f).Set(B.RCalf, 100f).Set(B.LFoot, 50f).Set(B.RFoot, 50f);
        kneel.Hips = new Vector3(0f, -0.45f, 0f);
        // The result is dropped, so this relies on the helpers changing kneel itself.
        Stance.ArmsWide(kneel, 80f, -10f).Add(B.LArm, -30f).Add(B.RArm, -30f);
        // Copied after the shape is complete and before the roots are set: both keys share the
        // kneeling pose and differ only in place, 3 and 4.6, which makes the slide. The second
        // copy of slide then holds it still.
        var slide = kneel.Copy();
        kneel.Root = new Vector3(0f, 0f, 3f);
        slide.Root = new Vector3(0f, 0f, 4.6f);
        var rise = Stance.ArmsUp(Stance.Stand().Moved(4.8f));
        return Sequence(3f, Run(0f, 1.2f), Run(0.5f, 2.2f), kneel, slide, slide.Copy(), rise);
    }

    /// <summary>
    /// The yaw climbs from 20 to 130 while the distance grows, so the path curves. The spine leans
    /// most, 22 degrees, in the two middle keys and eases at both ends of the turn.
    /// </summary>
    private static ClipDraft Airplane() => Sequence(2.8f,
        Stance.ArmsWide(Run(0f, 1.1f, 20f)).Set(B.Spine, 5f, 0f, -15f),
        Stance.ArmsWide(Run(0.5f, 2.1f, 50f)).Set(B.Spine, 5f, 0f, -22f),
        Stance.ArmsWide(Run(0f, 2.9f, 90f)).Set(B.Spine, 5f, 0f, -22f),
        Stance.ArmsWide(Run(0.5f, 3.5f, 130f)).Set(B.Spine, 5f, 0f, -15f));

    /// <summary>
    /// Yaw runs on to 360 instead of returning to 0, so the second half of the spin continues the
    /// first; a landing at 0 would unwind it. Sequence carries the 360 into the closing stand for
    /// the same reason.
    /// </summary>
    private static ClipDraft JumpSpin()
    {
        var crouch = Stance.Ready(0.18f);
        var air = Stance.ArmsUp(Stance.Stand()).Set(B.LCalf, 40f).Set(B.RCalf, 40f);
        air.Hips = new Vector3(0f, 0.4f, 0f);
        air.Yaw = 180f;
        var land = Stance.ArmsUp(Stance.Ready(0.12f));
        land.Yaw = 360f;
        return Sequence(2f, crouch, air, land);
    }

    /// <summary>
    /// The arms stay put while the head, tilted back, turns 10 degrees to each side on copies of
    /// the pose.
    /// </summary>
    private static ClipDraft PointToSky()
    {
        var point = Stance.ArmsUp(Stance.Stand().Set(B.Head, -35f).Set(B.Spine2, -8f), -165f, 20f, -5f);
        return Sequence(2.4f, point, point.Copy().Set(B.Head, -40f, 10f), point.Copy().Set(B.Head, -40f, -10f));
    }

    /// <summary>
    /// The arms' z angles mirror each other: -35 left and 35 right open them, 15 and -15 bring them
    /// across the front. Three open and shut pairs give three claps.
    /// </summary>
    private static ClipDraft Clap()
    {
        Pose Open() => Stance.Stand().Set(B.LArm, -60f, 0f, -35f).Set(B.RArm, -60f, 0f, 35f).Set(B.LFore, -40f).Set(B.RFore, -40f);
        Pose Shut() => Stance.Stand().Set(B.LArm, -70f, 0f, 15f).Set(B.RArm, -70f, 0f, -15f).Set(B.LFore, -30f).Set(B.RFore, -30f);
        return Sequence(2f, Open(), Shut(), Open(), Shut(), Open(), Shut());
    }

    /// <summary>
    /// The right arm's z goes from 25, away from the body, to -20, across it, twice before both
    /// arms go up.
    /// </summary>
    private static ClipDraft ChestThump()
    {
        Pose Thump() => Stance.Ready(0.04f).Set(B.RArm, -50f, 0f, -20f).Set(B.RFore, -120f).Set(B.Head, -10f);
        Pose Away() => Stance.Ready(0.04f).Set(B.RArm, -70f, 0f, 25f).Set(B.RFore, -90f).Set(B.Head, -10f);
        return Sequence(2.2f, Away(), Thump(), Away(), Thump(), Stance.ArmsUp(Stance.Stand()));
    }

    /// <summary>
    /// The badge pose fills two keys, so it is held from a quarter to half of the clip.
    /// </summary>
    private static ClipDraft KissBadge()
    {
        var badge = Stance.Stand().Set(B.RArm, -45f, 0f, -25f).Set(B.RFore, -125f).Set(B.Head, 25f).Set(B.Spine2, 8f);
        return Sequence(2.2f, badge, badge.Copy(), Stance.ArmsUp(Stance.Stand(), -160f, 25f));
    }

    /// <summary>
    /// Two equal keys hold the bow for the middle third; the bend is shared between two spine
    /// bones.
    /// </summary>
    private static ClipDraft Bow()
    {
        var bow = Stance.Stand().Set(B.Spine, 35f).Set(B.Spine1, 20f).Set(B.Head, 10f).Set(B.RArm, -60f, 0f, -10f).Set(B.RFore, -60f).Set(B.LArm, 30f, 0f, -10f);
        return Sequence(2f, bow, bow.Copy());
    }

    /// <summary>
    /// The two poses are mirror images. In each, one arm is stretched out sideways and the other is
    /// bent in front, and the head turns 30 degrees towards the stretched arm.
    /// </summary>
    private static ClipDraft RobotArms()
    {
        Pose A() => Stance.Stand().Set(B.LArm, -90f, 0f, -10f).Set(B.LFore, -90f).Set(B.RArm, 0f, 0f, 80f).Set(B.RFore, 0f, 0f, 0f).Set(B.Head, 0f, 30f);
        Pose C() => Stance.Stand().Set(B.RArm, -90f, 0f, 10f).Set(B.RFore, -90f).Set(B.LArm, 0f, 0f, -80f).Set(B.LFore, 0f).Set(B.Head, 0f, -30f);
        return Sequence(2.4f, A(), C(), A(), C());
    }

    /// <summary>
    /// The hands stay at the ears while the head looks ahead, then right, then left.
    /// </summary>
    private static ClipDraft CupEars()
    {
        var ears = Stance.Stand().Set(B.LArm, -20f, 0f, -70f).Set(B.RArm, -20f, 0f, 70f).Set(B.LFore, -150f).Set(B.RFore, -150f).Set(B.Head, -10f);
        return Sequence(2.2f, ears, ears.Copy().Set(B.Head, -10f, 25f), ears.Copy().Set(B.Head, -10f, -25f));
    }

    /// <summary>
    /// The copy holds the salute through the middle third.
    /// </summary>
    private static ClipDraft Salute()
    {
        var salute = Stance.Stand().Set(B.RArm, -100f, 0f, 60f).Set(B.RFore, -130f).Set(B.Head, -5f);
        return Sequence(1.8f, salute, salute.Copy());
    }

    /// <summary>
    /// PlantFeet changes the pose itself and runs before Copy, so both keys have the same stance
    /// and only the head tips further back.
    /// </summary>
    private static ClipDraft Roar()
    {
        var roar = Stance.Ready(0.2f).Set(B.Spine, -10f).Set(B.Head, -35f).Set(B.LArm, -40f, 0f, -35f).Set(B.RArm, -40f, 0f, 35f).Set(B.LFore, -100f).Set(B.RFore, -100f);
        Stance.PlantFeet(roar, 0.25f);
        return Sequence(2.2f, roar, roar.Copy().Set(B.Head, -40f));
    }

    /// <summary>
    /// The side is 1 or -1 and flips the lean and the sideways offset. It also picks the arm that
    /// goes out: at 1 the left arm's z is -30 + 30 = 0 and the right's 60, at -1 they are -60 and
    /// 0.
    /// </summary>
    private static ClipDraft SideStepDance()
    {
        Pose Step(float side) => Stance.Stand().Set(B.Pelvis, 0f, 0f, 8f * side).Set(B.Spine, 0f, 0f, -12f * side)
            .Set(B.LArm, -60f, 0f, -30f + (30f * side)).Set(B.RArm, -60f, 0f, 30f + (30f * side)).Set(B.LFore, -60f).Set(B.RFore, -60f).Moved(0f, 0.25f * side);
        return Sequence(2.4f, Step(1f), Step(-1f), Step(1f), Step(-1f));
    }

    /// <summary>
    /// The hands are held in place from the first key to the second while the head turns 15
    /// degrees.
    /// </summary>
    private static ClipDraft HandsOnHead()
    {
        var hands = Stance.Stand().Set(B.LArm, -150f, 0f, -40f).Set(B.RArm, -150f, 0f, 40f).Set(B.LFore, -120f).Set(B.RFore, -120f).Set(B.Head, -20f).Set(B.Spine, -6f);
        return Sequence(2.2f, hands, hands.Copy().Set(B.Head, 15f));
    }

    /// <summary>
    /// The first key swings the right thigh back 30 degrees with the knee bent; the second throws
    /// it forward to -70 with the leg nearly straight.
    /// </summary>
    private static ClipDraft KickTheAir()
    {
        var kick = Stance.Stand().Set(B.RThigh, -70f).Set(B.RCalf, 10f).Set(B.Spine, -10f);
        Stance.ArmsWide(kick, 40f, -20f);
        return Sequence(1.6f, Stance.Ready(0.05f).Set(B.RThigh, 30f).Set(B.RCalf, 80f), kick);
    }

    /// <summary>
    /// Lifting and lowering the right leg twice gives two stomps, with copies for the second pair.
    /// </summary>
    private static ClipDraft Stomp()
    {
        var up = Stance.Stand().Set(B.RThigh, -50f).Set(B.RCalf, 70f).Set(B.Head, 20f);
        var down = Stance.Ready(0.1f).Set(B.Head, 25f).Set(B.LArm, 10f, 0f, -20f).Set(B.RArm, 10f, 0f, 20f);
        return Sequence(1.8f, up, down, up.Copy(), down.Copy());
    }

    /// <summary>
    /// Add puts the forward swing of 40 degrees on top of the angles ArmsWide has set, where Set
    /// would replace them. The figure edges forward by 0.4 and then 0.6.
    /// </summary>
    private static ClipDraft Protest()
    {
        var open = Stance.ArmsWide(Stance.Stand().Set(B.Spine, -5f).Set(B.Head, -5f), 50f, -60f);
        open.Add(B.LArm, -40f).Add(B.RArm, -40f);
        return Sequence(2.2f, open, open.Copy().Moved(0.4f), open.Copy().Moved(0.6f).Set(B.Head, -10f, 20f));
    }

    /// <summary>
    /// The feet are planted before the copy, which holds the crouch through the middle third.
    /// </summary>
    private static ClipDraft CrouchDown()
    {
        var crouch = Stance.Ready(0.45f).Set(B.Spine, 30f).Set(B.Head, 30f).Set(B.LArm, -30f, 0f, -10f).Set(B.RArm, -30f, 0f, 10f).Set(B.LFore, -40f).Set(B.RFore, -40f);
        Stance.PlantFeet(crouch, 0.16f);
        return Sequence(2.4f, crouch, crouch.Copy());
    }

    /// <summary>
    /// The head stays turned 35 degrees to the right while the right arm swings in from 50 to 10
    /// and out again.
    /// </summary>
    private static ClipDraft WaveOff()
    {
        var wave = Stance.Stand().Set(B.RArm, -70f, 0f, 50f).Set(B.RFore, -40f).Set(B.Head, 0f, 35f);
        var wave2 = wave.Copy().Set(B.RArm, -70f, 0f, 10f).Set(B.RFore, -70f);
        return Sequence(1.8f, wave, wave2, wave.Copy());
    }

    /// <summary>
    /// The head stays bowed 15 degrees and swings 30 to either side, four keys making two shakes.
    /// </summary>
    private static ClipDraft HeadShake()
    {
        var left = Stance.Stand().Set(B.Head, 15f, -30f).Set(B.Spine, 8f);
        var right = Stance.Stand().Set(B.Head, 15f, 30f).Set(B.Spine, 8f);
        return Sequence(1.8f, left, right, left.Copy(), right.Copy());
    }
}
