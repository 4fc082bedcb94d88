/*
 * Checks that animator controllers and clips written as JSON load, play, report their faults and
 * survive being written back. Each test gets a temporary content folder holding two clips and a
 * controller that names them by path; the constructor points the shared Assets root at it and
 * Dispose undoes that. Tests of faults write a damaged variant of these texts, load it, look for
 * the message in the host's log and then run frames to see what still plays.
 */
using Engine;
using Engine.Testing;
using Engine.Tests.Data;

namespace Engine.Tests.Animation;

public sealed class ControllerAssetTests : IDisposable
{
    private const string IdleClip = """
        { "Length": 1, "Loop": true, "Bones": [ { "Bone": "Head", "Rotations": [ [0, 0, 0, 0], [1, 0, 0, 0] ] } ] }
        """;

    /// <summary>
    /// Everything is timed to be told apart: at 0.25 s the event fires and the curve crosses zero,
    /// and over the whole 0.5 s the root travels one unit along Z. A rotation key here is a time
    /// followed by three angles, the second being the yaw.
    /// </summary>
    private const string KickClip = """
        {
          "Length": 0.5,
          "Interpolation": "Smooth",
          "Bones": [ { "Bone": "Head", "Rotations": [ [0, 0, 0, 0], [0.25, 0, 40, 0], [0.5, 0, 80, 0] ] } ],
          "Curves": [ { "Name": "ControlEvent", "Keys": [ [0, -1], [0.25, 0], [0.5, 1] ] } ],
          "Events": [ { "Time": 0.25, "FunctionName": "OnHit" } ],
          "RootMotion": { "Positions": [ [0, 0, 0, 0], [0.5, 0, 0, 1] ], "Rotations": [ [0, 0], [0.5, 0] ] }
        }
        """;

    /// <summary>
    /// The trigger leads from Idle straight into Kick inside the nested machine, and Kick leaves
    /// through Exit after one full pass, which brings the layer back to its default state Idle. The
    /// ControlEvent parameter bears the name of the curve in the kick clip, so playing that clip
    /// drives its value.
    /// </summary>
    private const string Controller = """
        {
          "Parameters": [
            { "Name": "Kick", "Type": "Trigger" },
            { "Name": "ControlEvent", "Type": "Float" }
          ],
          "Layers": [
            {
              "Name": "Base Layer",
              "StateMachine": {
                "DefaultState": "Idle",
                "States": [
                  {
                    "Name": "Idle", "Clip": "Clips/Idle", "Behaviours": [ "AssetJournalBehaviour" ],
                    "Transitions": [ { "Destination": "Shots.Kick", "Duration": 0, "Conditions": [ { "Parameter": "Kick", "Mode": "If" } ] } ]
                  }
                ],
                "StateMachines": [
                  {
                    "Name": "Shots",
                    "States": [
                      { "Name": "Kick", "Clip": "Clips/Kick", "Transitions": [ { "Destination": "Exit", "HasExitTime": true, "ExitTime": 1, "Duration": 0 } ] }
                    ]
                  }
                ]
              }
            }
          ]
        }
        """;

    private readonly TemporaryFolder _folder = new();
    private readonly TestHost _host = new();

    public ControllerAssetTests()
    {
        // Assets keeps its root and cache for the whole process. The cache is emptied after the
        // switch so that a path loaded by an earlier test is read again from this folder.
        Assets.UseRoot(System.IO.Path.Combine(_folder.Path, "content"));
        Assets.ClearCache();
        _folder.Write("content/Clips/Idle.json", IdleClip);
        _folder.Write("content/Clips/Kick.json", KickClip);
        _folder.Write("content/Controllers/Player.json", Controller);
    }

    public void Dispose()
    {
        // The host goes first and the folder last, so the shared root no longer points into the
        // folder when it is deleted.
        _host.Dispose();
        Assets.ClearCache();
        Assets.UseRoot(null);
        _folder.Dispose();
    }

    [Fact]
    public void A_controller_file_with_its_clip_files_plays_transitions_events_curves_root_motion_and_named_behaviours()
    {
        // The counter is static and keeps its value between tests, so it must be reset before the
        // first frame enters Idle.
        AssetJournalBehaviour.Entered = 0;
        var controller = AnimatorController.Load("Controllers/Player");
        Assert.NotNull(controller);
        var animator = Rig.Create(controller);
        animator.ApplyRootMotion = true;
        var probe = animator.SceneObject.AddComponent<EventProbe>();
        _host.RunFrame();
        Assert.Equal(1, AssetJournalBehaviour.Entered);

        animator.SetTrigger("Kick");
        _host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Shots.Kick"));
        // Takes the clip to about 0.3 s, just past the event at 0.25 s. The curve is then on its
        // way from 0 to 1; a straight line would give 0.2, and the range leaves room for smooth
        // interpolation.
        _host.RunFor(0.3f);
        Assert.Equal(new[] { "OnHit" }, probe.Calls);
        Assert.InRange(animator.GetFloat("ControlEvent"), 0.05f, 0.3f);
        // About 0.6 s in all exceeds the clip's 0.5 s, so Kick has exited, Idle has been entered a
        // second time and the root motion has added up to nearly one unit.
        _host.RunFor(0.3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(2, AssetJournalBehaviour.Entered);
        Assert.InRange(animator.Transform.Position.Z, 0.97f, 1.001f);
        Assert.Empty(_host.Log.Errors);
        Assert.Empty(_host.Log.Warnings);
    }

    /// <summary>
    /// Each row holds the controller text, a part of the expected message and whether the animator
    /// can still play. A replacement must match the JSON above exactly, or the controller stays
    /// sound and the message never appears. The last two rows have no state to play and a text that
    /// breaks off.
    /// </summary>
    public static TheoryData<string, string, bool> Faults => new()
    {
        { Controller.Replace("\"Shots.Kick\"", "\"Nowhere\"", StringComparison.Ordinal), "goes to 'Nowhere', which layer 'Base Layer' does not hold", true },
        { Controller.Replace("\"Parameter\": \"Kick\"", "\"Parameter\": \"Ghost\"", StringComparison.Ordinal), "tests the parameter 'Ghost'", true },
        { Controller.Replace("Clips/Kick", "Clips/Missing", StringComparison.Ordinal), "plays the clip 'Clips/Missing', which is missing or malformed", true },
        { Controller.Replace("AssetJournalBehaviour", "NoSuchBehaviour", StringComparison.Ordinal), "names the behaviour 'NoSuchBehaviour'", true },
        { """{ "Layers": [ { "Name": "Empty", "StateMachine": { } } ] }""", "cannot play", false },
        { """{ "Layers": [ { "Name": "Broken" """, "is malformed", false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_controller_is_reported_and_what_is_sound_still_plays(string text, string message, bool plays)
    {
        _folder.Write("content/Controllers/Faulty.json", text);
        var controller = Assets.Load<AnimatorController>("Controllers/Faulty");
        var animator = Rig.Create(controller);
        _host.RunFrames(3);

        Assert.Contains(_host.Log.Errors, line => line.Contains(message, StringComparison.Ordinal));
        Assert.Equal(plays, animator.IsInitialized);
        if (plays)
        {
            // The damage touches only a transition, the kick clip or a behaviour's name, so the
            // default state still has to start.
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        }
    }

    [Theory]
    [InlineData("[0, 1, 2]", "has a rotation key of 3 numbers")]
    [InlineData("[0, 1, 2, 3, 4, 5]", "has a rotation key of 6 numbers")]
    [InlineData("[3e38, 0, 90, 0]", "has a rotation key out of range ([3E+38, 0, 90, 0])")]
    [InlineData("[-1, 0, 90, 0]", "has a rotation key out of range")]
    [InlineData("[0.5, 0, 3e38, 0]", "has a rotation key out of range")]
    [InlineData("[0.5, 0, 0, 0, 0]", "has a rotation key that names no direction")]
    [InlineData("[0.5, 3e38, 0, 0, 1]", "has a rotation key that names no direction")]
    public void A_malformed_clip_key_is_reported_and_skipped(string key, string message)
    {
        // The bad key follows a good one at 10 degrees. Once it is skipped, the good key alone
        // sets the pose, so a yaw of 10 shows that nothing of the bad key was used. Keys of four
        // or five numbers have an accepted length, hence the cases with three and six.
        var animator = PlayReportedClip("""{ "Length": 1, "Bones": [ { "Bone": "Head", "Rotations": [ [0, 0, 10, 0], KEY ] } ] }""".Replace("KEY", key, StringComparison.Ordinal), message);
        _host.RunFrame();
        Assert.Equal(10f, animator.Find(Rig.Head).Yaw(), 2);
    }

    [Theory]
    [InlineData("\"Positions\": [ [0, 0, 1, 0], [0.5, 3e38, 1, 0], [1, 0, 1, 0] ]", "has a position key out of range")]
    [InlineData("\"Positions\": [ [0, 0, 1, 0], [3e38, 0, 1, 0], [1, 0, 1, 0] ]", "has a position key out of range")]
    [InlineData("\"Positions\": [ [0, 0, 1, 0], [0.5, 0, -10001, 0], [1, 0, 1, 0] ]", "has a position key out of range")]
    [InlineData("\"Rotations\": [ [0, 0, 0, 0], [0.5, 0, 0, 1e30], [1, 0, 0, 0] ]", "has a rotation key out of range")]
    public void An_absurd_key_of_a_smooth_clip_is_skipped_and_every_bone_stays_finite(string keys, string message)
    {
        // The absurd key stands between two good ones in a smooth clip, where a key also shapes
        // the curve around its neighbours, so letting it in could spoil more than one moment.
        var animator = PlayReportedClip("""{ "Length": 1, "Loop": true, "Interpolation": "Smooth", "Bones": [ { "Bone": "Hips", KEYS } ] }""".Replace("KEYS", keys, StringComparison.Ordinal), message);
        for (var frame = 0; frame < 40; frame++)
        {
            _host.RunFrame();
            // The hips carry the fault, but all the bones are checked, because a bad value in a
            // parent would reach its children's world poses.
            foreach (var bone in new[] { Rig.Hips, Rig.Spine, Rig.Head, Rig.LeftArm, Rig.RightArm })
            {
                var pose = animator.Find(bone);
                Assert.True(ValueLimits.IsPosition(pose.Position), bone + " is at " + pose.Position + " in frame " + frame);
                // A NaN or an infinity in any component makes the sum non-finite, so one test
                // covers all four.
                Assert.True(float.IsFinite(pose.Rotation.X + pose.Rotation.Y + pose.Rotation.Z + pose.Rotation.W), bone + " turned to " + pose.Rotation);
            }
        }
    }

    /// <summary>Loads the clip text, checks that loading reported the message, and plays the clip on a rig.</summary>
    private Animator PlayReportedClip(string text, string message)
    {
        _folder.Write("content/Clips/Reported.json", text);
        var clip = Assets.Load<AnimationClip>("Clips/Reported");
        Assert.NotNull(clip);
        // Checked before any animator exists, so the message must come from loading the clip and
        // not from playing it.
        Assert.Contains(_host.Log.Errors, line => line.Contains(message, StringComparison.Ordinal));

        var controller = new AnimatorController("Reported");
        controller.AddLayer("Base Layer").StateMachine.AddState("Reported", clip);
        return Rig.Create(controller);
    }

    [Fact]
    public void A_controller_written_as_JSON_reads_back_into_the_same_behaviour()
    {
        var source = AnimatorController.Load("Controllers/Player")!;
        // The copy is judged by how it plays rather than by comparing texts, so the layout of the
        // written JSON may change freely.
        var text = JsonRecord.Serialize(source, pretty: true);
        _folder.Write("content/Controllers/Copy.json", text);
        var copy = AnimatorController.Load("Controllers/Copy");

        Assert.NotNull(copy);
        Assert.True(copy.IsValid);
        var animator = Rig.Create(copy);
        animator.SetTrigger("Kick");
        _host.RunFrames(2);
        // The short state name is enough here, while the first test asks for the full path through
        // layer and nested machine.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Kick"));
    }
}
