using Engine;
using Quintor.CharacterCustomization;

namespace Vumo.ClipAuthoring;

/// <summary>Standing, walking, jogging, sprinting, stepping sideways and back, dribbling, and the turn with the ball.</summary>
internal static class Locomotion
{
    /// <summary>Share of the dribbling cycle at which the right foot touches the ball.</summary>
    public const float TouchPhase = 0.9f;

    /// <summary>How far the touched ball runs ahead of the feet before the player catches up with it.</summary>
    public const float DribbleLead = 0.55f;

    public static readonly Gait Dribble = Gait.Jog with { Length = 0.8f, ArmSwing = 22f, Lean = 10f };
    public static readonly Gait DribbleFast = Gait.Sprint with { Length = 0.64f, Swing = 36f, Lean = 13f };

    public static IEnumerable<(string Name, ClipDraft Clip)> Clips()
    {
        yield return ("Locomotion/Idle", Idle());
        yield return ("Locomotion/Walk", Gait.Walk.Clip());
        yield return ("Locomotion/WalkBack", Gait.WalkBack.Clip());
        yield return ("Locomotion/WalkStrafe", Strafe(1.0f, 14f, 0.015f));
        yield return ("Locomotion/Jog", Gait.Jog.Clip());
        yield return ("Locomotion/JogBack", Gait.JogBack.Clip());
        yield return ("Locomotion/JogStrafe", Strafe(0.7f, 22f, 0.03f));
        yield return ("Locomotion/Sprint", Gait.Sprint.Clip());
        yield return ("Dribble/Dribble", DribbleClip(Dribble));
        yield return ("Dribble/DribbleFast", DribbleClip(DribbleFast));
        yield return ("Dribble/Turn90", Turn(90f, 0.6f));
        yield return ("Dribble/Turn180", Turn(180f, 0.8f));
        yield return ("Ball/Idle", BallIdle());
        yield return ("Ball/Dribble", BallDribble(Dribble));
        yield return ("Ball/DribbleFast", BallDribble(DribbleFast));
        yield return ("Ball/Turn90", BallTurn(90f, 0.6f));
        yield return ("Ball/Turn180", BallTurn(180f, 0.8f));
    }

    /// <summary>Standing and breathing: the chest rises and the weight shifts a little.</summary>
    private static ClipDraft Idle()
    {
        var clip = new ClipDraft(2.4f, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var a = MathF.PI * 2f * k / 4f;
            var pose = Stance.Stand();
            pose.Hips = new Vector3(0.01f * MathF.Sin(a), -0.01f - (0.005f * MathF.Cos(a)), 0f);
            pose.Set(B.Spine, 1f + MathF.Sin(a)).Set(B.Spine2, -1f - MathF.Sin(a)).Set(B.Head, 2f * MathF.Sin(a * 0.5f), 6f * MathF.Sin(a * 0.5f));
            Stance.PlantFeet(pose, 0.12f);
            clip.Key(2.4f * k / 4f, pose);
        }

        return clip;
    }

    /// <summary>Side steps to the right: the right leg reaches out, the left closes to it; mirrored for the left.</summary>
    private static ClipDraft Strafe(float length, float reach, float bob)
    {
        var clip = new ClipDraft(length, loop: true);
        for (var k = 0; k <= 8; k++)
        {
            var p = (k % 8) / 8f;
            var s = MathF.Sin(2f * MathF.PI * p);
            var pose = Stance.Ready(0.04f + (bob * (0.5f + (0.5f * MathF.Cos(4f * MathF.PI * p)))));
            pose.Set(B.RThigh, -6f, 0f, 4f + (reach * MathF.Max(0f, s))).Set(B.LThigh, -6f, 0f, -4f + (reach * 0.6f * MathF.Max(0f, -s)));
            pose.Set(B.RCalf, 12f + (25f * MathF.Max(0f, s))).Set(B.LCalf, 12f + (25f * MathF.Max(0f, -s)));
            pose.Set(B.Pelvis, 0f, 0f, 3f * s);
            clip.Key(length * k / 8f, pose);
        }

        return clip;
    }

    /// <summary>The jog with the ball at the right foot: a touch each cycle ("BallSound" rises through 0), the gaze lifting between touches ("HeadIK").</summary>
    private static ClipDraft DribbleClip(Gait gait)
    {
        var clip = gait.Clip();
        var touch = TouchPhase * gait.Length;
        for (var k = 0; k <= 8; k++)
        {
            var t = gait.Length * k / 8f;
            var a = 2f * MathF.PI * ((t - touch) / gait.Length);
            clip.Curve("BallSound", t, MathF.Sin(a));
            clip.Curve("HeadIK", t, 0.5f - (0.5f * MathF.Cos(a)));
        }

        return clip;
    }

    /// <summary>Where the ball sits at the touch: in front of the dribbler's right toes on the ground.</summary>
    public static Vector3 TouchPoint(Gait gait)
    {
        var toe = Rig.Point(gait.At(TouchPhase), MannequinBones.RightToe, new Vector3(0f, 0f, 0.07f));
        return new Vector3(toe.X, Kicks.BallRadius + 0.015f, toe.Z + Kicks.BallRadius);
    }

    /// <summary>The ball rig's half of the dribble: its carried-ball bone at the foot at the touch, running ahead, caught again a cycle later.</summary>
    private static ClipDraft BallDribble(Gait gait)
    {
        var clip = new ClipDraft(gait.Length, loop: true);
        var touch = TouchPoint(gait);
        for (var k = 0; k <= 8; k++)
        {
            var t = gait.Length * k / 8f;
            var since = ((t / gait.Length) - TouchPhase + 1f) % 1f;
            clip.Key(t, BallAt(touch + new Vector3(0f, 0f, DribbleLead * MathF.Sin(MathF.PI * since))));
        }

        return clip;
    }

    private static ClipDraft BallIdle() => new ClipDraft(1f, loop: true).Key(0f, BallAt(new Vector3(0.12f, 0.125f, 0.45f))).Key(1f, BallAt(new Vector3(0.12f, 0.125f, 0.45f)));

    /// <summary>A turn with the ball to the right, by root motion: a plant, a pivot and the first step on the new line.</summary>
    private static ClipDraft Turn(float angle, float length)
    {
        var clip = new ClipDraft(length);
        for (var k = 0; k <= 4; k++)
        {
            var share = k / 4f;
            var pose = Dribble.At((TouchPhase + (share * 0.5f)) % 1f);
            var turned = angle * Ease(share);
            pose.Yaw = turned;
            pose.Root = TurnPath(angle, share);
            pose.Add(B.Spine, 0f, 0.15f * angle * MathF.Sin(MathF.PI * share)).Add(B.Head, 0f, 0.2f * angle * MathF.Sin(MathF.PI * share));
            pose.Hips += new Vector3(0f, -0.05f * MathF.Sin(MathF.PI * share), 0f);
            clip.Key(length * share, pose);
        }

        return clip;
    }

    /// <summary>The ball rig's half of the turn: the ball stays at the turning player's right foot.</summary>
    private static ClipDraft BallTurn(float angle, float length)
    {
        var clip = new ClipDraft(length);
        var touch = TouchPoint(Dribble);
        for (var k = 0; k <= 4; k++)
        {
            var share = k / 4f;
            var yaw = angle * Ease(share);
            clip.Key(length * share, BallAt(TurnPath(angle, share) + Kicks.Rotate(yaw, touch)));
        }

        return clip;
    }

    /// <summary>The root's path through a turn: on along the old line while turning, then out along the new one.</summary>
    private static Vector3 TurnPath(float angle, float share)
    {
        var yaw = angle * Ease(share);
        var ahead = 0.6f * MathF.Sin(MathF.PI * 0.5f * MathF.Min(1f, share * 1.5f));
        return new Vector3(0f, 0f, ahead * (1f - share)) + Kicks.Rotate(yaw, new Vector3(0f, 0f, 0.5f * share * share));
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));

    /// <summary>A pose of the ball rig: only its carried-ball bone, at a point of the rig's frame.</summary>
    public static Pose BallAt(Vector3 point) => new() { Dummy = point };
}
