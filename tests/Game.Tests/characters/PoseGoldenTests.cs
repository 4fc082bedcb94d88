/*
 * Runs scripted plays through animators on freshly built skeletons and compares the sampled
 * numbers with a recorded text file. Each key of the play table becomes one theory case. For a
 * case, the skeleton and animator are built, the play's script runs before each evaluation, and at
 * the checkpoint frames a list of keyed float arrays grows. That list is then either written as
 * the new record or compared entry by entry, by index, so the order in which lines are added is
 * part of the record.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;

namespace Game.Tests.Characters;

/// <summary>
/// The poses the shipped controllers give the footballer skeleton, against poses recorded from the evaluator as it was
/// before its speed work (PoseGolden.txt beside this file): every bone's local rotation and position, the root move and
/// the curve-driven parameters, at checkpoints of scripted plays that cover the blend trees (1D, 2D directional,
/// mirrored children), plain and mirrored clips, looping and one-shot clips, transitions and interrupted ones, an
/// override layer with a mask, an additive layer and the IK pass. Any change to how a pose is evaluated must keep
/// these within a hundred-thousandth. Run with VUMO_WRITE_POSE_GOLDEN=1 to record the file again.
/// </summary>
public sealed class PoseGoldenTests : IDisposable
{
    private const string FootballerController = "Animation/Footballer/FootballerController";
    /// <summary>
    /// A fixed step rather than measured time, so frame n is the pose after n/60 seconds on any
    /// machine: checkpoint 90 lies at 1.5 seconds.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// An absolute limit on each single number. Rotations are compared component by component, so a
    /// quaternion with all signs flipped fails although it is the same rotation.
    /// </summary>
    private const float Tolerance = 1e-5f;
    private const string WriteVariable = "VUMO_WRITE_POSE_GOLDEN";

    /// <summary>
    /// Read only where the controller has them; the array recorded for a controller is shorter by
    /// each parameter it lacks.
    /// </summary>
    private static readonly string[] CurveParameters = ["ControlEvent", "BallSound", "HeadIK"];

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A scripted play: what is set between frames, and at which frames the pose is taken.</summary>
    private sealed record Play(string Controller, int Frames, int[] Checkpoints, Action<Animator, int> Script, bool WithIK = false);

    private static readonly GoldenSections Golden = new(GoldenPath(), "play");

    /// <summary>
    /// The key names both the test case and its section of the record, so renaming a play means
    /// recording it again. Frames count from 1, and a checkpoint above the play's frame count would
    /// never be reached.
    /// </summary>
    private static readonly Dictionary<string, Play> Plays = new()
    {
        ["idle"] = new(FootballerController, 90, [1, 45, 90], (_, _) => { }),
        ["walk-forward"] = new(FootballerController, 80, [20, 80], Locomotion(1.6f, 0f, 1f)),
        ["walk-diagonal-left"] = new(FootballerController, 80, [20, 80], Locomotion(1.2f, -0.7f, 0.7f)),
        ["jog-strafe-right"] = new(FootballerController, 80, [20, 80], Locomotion(3.5f, 1f, 0.2f)),
        ["jog-back"] = new(FootballerController, 80, [20, 80], Locomotion(4.5f, 0.1f, -1f)),
        ["sprint-to-jog"] = new(FootballerController, 120, [30, 60, 120], (animator, frame) =>
        {
            // Velocity is 8 up to frame 49 and 6 from frame 50, so checkpoint 30 holds the sprint,
            // 60 the change soon after it and 120 the later jog.
            Locomotion(frame < 50 ? 8f : 6f, 0.3f, 0.9f)(animator, frame);
        }),
        ["mirrored-jog"] = new(FootballerController, 60, [15, 60], (animator, frame) =>
        {
            animator.SetBool("Mirror", true);
            Locomotion(5f, -0.5f, 0.8f)(animator, frame);
        }),
        ["shot"] = new(FootballerController, 150, [10, 40, 70, 110, 150], (animator, frame) =>
        {
            Locomotion(3f, 0f, 1f)(animator, frame);
            // The trigger is set once, on frame 20: checkpoint 10 shows plain locomotion, and 40
            // comes twenty frames after the shot began.
            if (frame == 20)
            {
                animator.SetInteger("ShootVariation", 1);
                animator.SetFloat("ShootPower", 0.7f);
                animator.SetTrigger("Shoot");
            }
        }),
        ["dribble-turn"] = new(FootballerController, 150, [30, 60, 75, 100, 150], (animator, frame) =>
        {
            Locomotion(4f, 0.2f, 1f)(animator, frame);
            animator.SetFloat("Angle", 120f);
            if (frame == 10)
            {
                animator.SetTrigger("MoveWithBall");
            }

            // The second trigger comes on a checkpoint frame. Scripts run before the evaluation,
            // so the pose at 60 is already taken with it set, and 75 follows fifteen frames later.
            if (frame == 60)
            {
                animator.SetTrigger("ChangeDirection");
            }
        }),
        ["interrupted-celebration"] = new(FootballerController, 140, [25, 32, 40, 80, 140], (animator, frame) =>
        {
            Locomotion(2f, 0f, 1f)(animator, frame);
            // The variation changes to 5 on the very frame that sets Rage, eight frames after
            // Celebration. Checkpoint 25 falls between the two triggers and 32 four frames after
            // the second.
            animator.SetInteger("CelebrationVariation", frame < 28 ? 2 : 5);
            if (frame is 20 or 28)
            {
                animator.SetTrigger(frame == 20 ? "Celebration" : "Rage");
            }
        }),
        ["looking-and-reaching"] = new(FootballerController, 60, [10, 60], Locomotion(2.5f, 0f, 1f), WithIK: true),
        ["mannequin-run-wave-breathe"] = new(MannequinTemplate.ControllerAsset, 120, [20, 60, 120], (animator, frame) =>
        {
            // The wave starts at frame 30 and the speed rises at frame 40, so checkpoint 60 has
            // both behind it.
            animator.SetFloat("Velocity", frame < 40 ? 1f : 4f);
            if (frame == 30)
            {
                animator.SetTrigger("Wave");
            }
        }),
        ["mannequin-mirrored-kick"] = new(MannequinTemplate.ControllerAsset, 100, [10, 30, 60, 100], (animator, frame) =>
        {
            animator.SetBool("Mirror", true);
            if (frame == 5)
            {
                animator.SetTrigger("Kick");
            }
        }),
    };

    public static TheoryData<string> PlayNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Plays.Keys)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PlayNames))]
    public void A_scripted_play_poses_the_skeleton_as_recorded(string name)
    {
        var recorded = PlayAndRecord(name, Plays[name]);
        // A recording run compares nothing: it stores what it got and returns before the
        // assertions, the log check included.
        if (Environment.GetEnvironmentVariable(WriteVariable) == "1")
        {
            Golden.Write(name, recorded);
            return;
        }

        var expected = Golden.Read(name);
        Assert.True(expected is not null, "no recorded poses for the play " + name);
        Assert.Equal(expected.Count, recorded.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            var (wantKey, wantValues) = expected[i];
            var (key, values) = recorded[i];
            // Keys are compared before values, so a renamed or reordered bone, or a layer in
            // another state, is reported as such and not as a wrong number.
            Assert.Equal(wantKey, key);
            Assert.Equal(wantValues.Length, values.Length);
            for (var v = 0; v < values.Length; v++)
            {
                if (MathF.Abs(values[v] - wantValues[v]) > Tolerance)
                {
                    Assert.Fail(name + ", " + key + ": value " + v + " is " + Format(values[v]) + ", recorded " + Format(wantValues[v]));
                }
            }
        }

        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// Gives back a script that ignores the frame number and sets the same three parameters each
    /// time. Longer scripts call the result at once with their own animator and frame.
    /// </summary>
    private static Action<Animator, int> Locomotion(float velocity, float x, float z) => (animator, _) =>
    {
        animator.SetFloat("Velocity", velocity);
        animator.SetFloat("Direction X", x);
        animator.SetFloat("Direction Z", z);
    };

    private List<(string Key, float[] Values)> PlayAndRecord(string name, Play play)
    {
        var root = new SceneObject("Figure " + name);
        MannequinSkeleton.Skeleton.Build(root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Humanoid = MannequinSkeleton.Skeleton.Humanoid();
        animator.Controller = AnimatorController.Load(play.Controller);
        animator.FireEvents = false;
        animator.LogWarnings = false;
        // Goes on the animator's own object, because the component looks the animator up there
        // when the IK callback runs.
        if (play.WithIK)
        {
            root.AddComponent<ReachingLooker>();
        }

        var bones = new List<Transform>();
        // Gathered once, before the first frame, so each checkpoint lists the same bones in the
        // same order. The root itself is not in the list; its movement is recorded separately.
        Collect(root.Transform, bones);
        var lines = new List<(string, float[])>();
        for (var frame = 1; frame <= play.Frames; frame++)
        {
            // The script must run before the evaluation, or what it sets would show one frame
            // later than recorded.
            play.Script(animator, frame);
            animator.Evaluate(Frame);
            if (!play.Checkpoints.Contains(frame))
            {
                continue;
            }

            var at = "f" + frame.ToString(CultureInfo.InvariantCulture) + " ";
            foreach (var bone in bones)
            {
                var q = bone.LocalRotation;
                var p = bone.LocalPosition;
                // Seven numbers, rotation first and then position; the root move below has them
                // the other way round, and the record depends on both orders.
                lines.Add((at + bone.SceneObject.Name, [q.X, q.Y, q.Z, q.W, p.X, p.Y, p.Z]));
            }

            var move = animator.DeltaPosition;
            var turn = animator.DeltaRotation;
            lines.Add((at + "(root move)", [move.X, move.Y, move.Z, turn.X, turn.Y, turn.Z, turn.W]));
            var curves = CurveParameters.Where(animator.HasParameter).Select(animator.GetFloat).ToArray();
            lines.Add((at + "(curves)", curves));
            for (var layer = 0; layer < animator.LayerCount; layer++)
            {
                var current = animator.GetCurrentAnimatorStateInfo(layer);
                var next = animator.GetNextAnimatorStateInfo(layer);
                // The state hashes stand in the key and so must match exactly, while the
                // normalized times are values and get the tolerance.
                lines.Add((at + "(layer " + layer.ToString(CultureInfo.InvariantCulture) + " states " + current.FullPathHash.ToString(CultureInfo.InvariantCulture)
                    + " " + next.FullPathHash.ToString(CultureInfo.InvariantCulture) + ")", [current.NormalizedTime, next.NormalizedTime]));
            }
        }

        return lines;
    }

    /// <summary>
    /// Depth first, each parent before its children and siblings in their own order.
    /// </summary>
    private static void Collect(Transform node, List<Transform> bones)
    {
        foreach (var child in node.Children)
        {
            bones.Add(child);
            Collect(child, bones);
        }
    }

    /// <summary>
    /// The compiler fills in the path of this source file at the call, so the record is read and
    /// written beside the source and not in the build output.
    /// </summary>
    private static string GoldenPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "PoseGolden.txt");

    private static string Format(float value) => GoldenSections.Format(value);
}
