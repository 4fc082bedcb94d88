using Engine;
using Quintor.Zelvo;

namespace Vumo.ClipAuthoring;

/// <summary>
/// The goalkeeper's moves, all with root motion (the keeper moves only by his animations): standing ready, walking
/// forward and back and side-stepping at his side-step speed, the rush, gathering a ball at his feet, the three
/// penalty stances and the goal conceded. The ready stance and the walks share one cycle length, so that blending
/// them by speed gives the speed in proportion.
/// </summary>
internal static class KeeperMoves
{
    public const string Folder = "Move/";

    /// <summary>One cycle of the ready stance and of the walks, in seconds.</summary>
    public const float CycleLength = 0.8f;

    /// <summary>The rush's speed in metres a second.</summary>
    public const float RushSpeed = 6.5f;

    /// <summary>How far forward the gather carries him, and how far ahead of him his hands then scoop, in metres.</summary>
    public const float GatherLunge = 1.2f;

    public const float GatherReach = 0.6f;

    public static IEnumerable<(string Name, ClipDraft Clip)> Clips()
    {
        yield return (Folder + "Ready", ReadyCycle());
        yield return (Folder + "Walk", Walk(Gait.Walk with { Length = CycleLength, Lean = 8f }, forward: 1f));
        yield return (Folder + "WalkBack", Walk(Gait.WalkBack with { Length = CycleLength }, forward: -1f));
        yield return (Folder + "SideStep", SideStep());
        yield return (Folder + "Rush", Rush());
        yield return (Folder + "Gather", Gather());
        yield return (Folder + "Penalty01", PenaltyBounce());
        yield return (Folder + "Penalty02", PenaltySway());
        yield return (Folder + "Penalty03", PenaltyArmsUp());
        yield return (Folder + "Conceded", Conceded());
    }

    /// <summary>Ready on the toes, bouncing lightly twice a cycle.</summary>
    private static ClipDraft ReadyCycle()
    {
        var clip = new ClipDraft(CycleLength, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var pose = KeeperStance.Ready(0.14f + (0.025f * MathF.Sin(MathF.PI * k / 2f)));
            clip.Key(CycleLength * k / 4f, pose);
        }

        return clip;
    }

    /// <summary>A walk in the keeper's crouch covering the side-step speed's distance each cycle.</summary>
    private static ClipDraft Walk(Gait gait, float forward)
    {
        var clip = new ClipDraft(CycleLength, loop: true) { Linear = true };
        for (var k = 0; k <= 8; k++)
        {
            var pose = gait.At((k % 8) / 8f);
            pose.Hips += new Vector3(0f, -0.08f, 0f);
            pose.Add(B.Spine, 8f);
            pose.Set(B.LArm, -30f, 0f, -25f).Set(B.RArm, -30f, 0f, 25f).Set(B.LFore, -50f).Set(B.RFore, -50f);
            pose.Root = new Vector3(0f, 0f, forward * PorteroIA.c_MAX_VELOCITY * CycleLength * k / 8f);
            clip.Key(CycleLength * k / 8f, pose);
        }

        return clip;
    }

    /// <summary>Side-steps to the right: the right foot reaches out and the left closes to it, twice a cycle, at the side-step speed.</summary>
    private static ClipDraft SideStep()
    {
        var clip = new ClipDraft(CycleLength, loop: true) { Linear = true };
        for (var k = 0; k <= 8; k++)
        {
            var p = (k % 8) / 8f;
            var s = MathF.Sin(4f * MathF.PI * p);
            var pose = KeeperStance.Ready(0.16f + (0.02f * MathF.Abs(s)));
            var wide = 0.17f + (0.1f * MathF.Max(0f, s));
            Stance.PlantFeet(pose, wide, 0.02f);
            pose.Root = new Vector3(PorteroIA.c_MAX_VELOCITY * CycleLength * k / 8f, 0f, 0f);
            clip.Key(CycleLength * k / 8f, pose);
        }

        return clip;
    }

    /// <summary>The rush out: a sprint at the rush speed.</summary>
    private static ClipDraft Rush()
    {
        var gait = Gait.Sprint;
        var clip = new ClipDraft(gait.Length, loop: true) { Linear = true };
        for (var k = 0; k <= 8; k++)
        {
            var pose = gait.At((k % 8) / 8f);
            pose.Root = new Vector3(0f, 0f, RushSpeed * gait.Length * k / 8f);
            clip.Key(gait.Length * k / 8f, pose);
        }

        return clip;
    }

    /// <summary>
    /// Gathering a loose ball: he lunges forward onto it, down on one knee with both hands scooping at the grass
    /// nearly two metres ahead of where he started, then rises with it at his chest.
    /// </summary>
    private static ClipDraft Gather()
    {
        var clip = new ClipDraft(1.3f);
        clip.Key(0f, KeeperStance.Ready());
        var lean = KeeperStance.Ready(0.25f).Set(B.Spine, 30f);
        lean.Root = new Vector3(0f, 0f, 0.35f);
        clip.Key(0.15f, lean);
        var down = KeeperStance.Ready(0.48f).Set(B.Spine, 45f).Set(B.Spine1, 20f).Set(B.Head, -30f);
        down.Root = new Vector3(0f, 0f, GatherLunge);
        Stance.PlantFeet(down, 0.15f, 0.3f, leftForward: -0.35f);
        Rig.SolveArm(down, true, new Vector3(0.09f, 0.13f, GatherReach), KeeperStance.Palm);
        Rig.SolveArm(down, false, new Vector3(-0.09f, 0.13f, GatherReach), KeeperStance.Palm);
        clip.Key(0.35f, down);
        clip.Key(0.5f, down.Copy());
        var up = KeeperStance.HoldingBall(KeeperStance.Ready(0.2f));
        up.Root = new Vector3(0f, 0f, GatherLunge + 0.1f);
        clip.Key(0.85f, up);
        var end = KeeperStance.Ready();
        end.Root = up.Root;
        clip.Key(1.3f, end);
        return clip;
    }

    /// <summary>On the line, bouncing on the toes with the arms wide and low.</summary>
    private static ClipDraft PenaltyBounce()
    {
        var clip = new ClipDraft(1.2f, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var pose = KeeperStance.Ready(0.12f + (0.06f * MathF.Abs(MathF.Sin(MathF.PI * k / 2f))));
            pose.Set(B.LArm, -20f, 0f, -55f).Set(B.RArm, -20f, 0f, 55f).Set(B.LFore, -15f).Set(B.RFore, -15f);
            clip.Key(1.2f * k / 4f, pose);
        }

        return clip;
    }

    /// <summary>Swaying from foot to foot, arms out to the sides.</summary>
    private static ClipDraft PenaltySway()
    {
        var clip = new ClipDraft(1.6f, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var s = MathF.Sin(MathF.PI * k / 2f);
            var pose = KeeperStance.Ready(0.16f);
            pose.Hips += new Vector3(0.08f * s, 0f, 0f);
            pose.Set(B.Spine, 12f, 0f, -6f * s);
            Stance.PlantFeet(pose, 0.25f, 0.02f);
            Stance.ArmsWide(pose, 70f, -10f);
            clip.Key(1.6f * k / 4f, pose);
        }

        return clip;
    }

    /// <summary>Standing tall on the line with both arms raised, waving.</summary>
    private static ClipDraft PenaltyArmsUp()
    {
        var clip = new ClipDraft(1.4f, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var s = MathF.Sin(MathF.PI * k / 2f);
            var pose = KeeperStance.Ready(0.06f);
            Stance.ArmsUp(pose, -150f + (12f * s), 35f, -15f);
            clip.Key(1.4f * k / 4f, pose);
        }

        return clip;
    }

    /// <summary>The goal is in: he drops to his knees with his hands on his head, then gets up.</summary>
    private static ClipDraft Conceded()
    {
        var clip = new ClipDraft(2.6f);
        clip.Key(0f, KeeperStance.Ready());
        var kneeling = Stance.Stand().Set(B.Spine, 18f).Set(B.Head, 25f);
        kneeling.Hips = new Vector3(0f, -0.45f, -0.05f);
        kneeling.Set(B.LThigh, -10f, 0f, -6f).Set(B.RThigh, -10f, 0f, 6f).Set(B.LCalf, 95f).Set(B.RCalf, 95f);
        kneeling.Set(B.LArm, -150f, 0f, -60f).Set(B.RArm, -150f, 0f, 60f).Set(B.LFore, -120f).Set(B.RFore, -120f);
        clip.Key(0.5f, kneeling);
        clip.Key(1.9f, kneeling.Copy().Set(B.Head, 35f));
        clip.Key(2.6f, KeeperStance.Ready());
        return clip;
    }
}
