/*
 * Checks when animators may share one skeleton layout, by comparing layout references and then the
 * bone yaws that result. The tests build figures from one controller, run frames so that they
 * bind, and read the layout through the Layout helper. Sharing must not leak poses between
 * figures, and a difference in bones, humanoid map or clip must lead to a separate layout. The
 * order matters: changes are made after one animator has bound and before the other runs its first
 * frame.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

/// <summary>
/// Animators of one controller on skeletons of the same shape share how the controller binds to it, and each keeps
/// its own bones and state; a skeleton of another shape, another humanoid map or a clip prepared again binds afresh.
/// </summary>
public sealed class SkeletonLayoutTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Two_animators_on_skeletons_of_one_shape_share_the_layout_and_pose_independently()
    {
        var controller = TurnAndHold();
        var first = Rig.Create(controller, "First");
        var second = Rig.Create(controller, "Second");
        second.Transform.Position = new Vector3(3f, 0f, 0f);
        first.Play("Turn");
        second.Play("Hold");
        _host.RunFrames(30);

        Assert.Same(Layout(first), Layout(second));
        // 30 frames are half a second, halfway through the turn from 0 to 90 degrees.
        Assert.Equal(45f, first.Find(Rig.Head).Yaw(), 1);
        Assert.Equal(-20f, second.Find(Rig.Head).Yaw(), 1);
        Assert.Equal(0f, first.Find(Rig.Spine).Yaw(), 3);
        // The heights 1, 0.2 and 0.3 m add up to 1.5, and x comes from the second root alone.
        Assert.Equal(new Vector3(3f, 1.5f, 0f), second.Find(Rig.Head).Position);

        // Restarts only the second figure, so after 15 more frames the first is at 0.75 s and the
        // second at 0.25 s of the same clip.
        second.Play("Turn", 0, 0f);
        _host.RunFrames(15);
        // Three quarters and one quarter of the way (keys are blended as quaternions, so not 67.5 and 22.5 degrees).
        Assert.Equal(68.4f, first.Find(Rig.Head).Yaw(), 1);
        Assert.Equal(21.6f, second.Find(Rig.Head).Yaw(), 1);
    }

    public static TheoryData<string> Differences => new()
    {
        "a renamed bone", "a bone renamed keeping its length and ends", "a bone under another parent", "an extra bone", "another humanoid map",
        "a clip prepared again",
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void A_skeleton_of_another_shape_or_map_or_a_clip_prepared_again_binds_afresh(string difference)
    {
        var controller = TurnAndHold();
        var known = Rig.Create(controller, "Known");
        // Binds the first animator, so a layout already exists that the second could wrongly pick
        // up.
        _host.RunFrame();
        var fresh = Rig.Create(controller, "Fresh");
        switch (difference)
        {
            case "a renamed bone":
                fresh.Find(Rig.Head).SceneObject.Name = "Skull";
                break;
            case "a bone renamed keeping its length and ends":
                // Keeps four letters, the first "H" and the last "d", so a check of length and end
                // letters alone would miss the change.
                fresh.Find(Rig.Head).SceneObject.Name = "Hxad";
                break;
            case "a bone under another parent":
                // The clip still finds the bone by its name, so the head turns as before although
                // the layout must differ.
                fresh.Find(Rig.Head).SetParent(fresh.Find(Rig.Hips));
                break;
            case "an extra bone":
                Rig.Bone("Hat", fresh.Find(Rig.Head), new Vector3(0f, 0.2f, 0f));
                break;
            case "another humanoid map":
                fresh.Humanoid = new HumanoidMap { [HumanBone.Head] = Rig.Spine };
                break;
            default:
                // States[0] is "Turn", the first state added. The new keys bring in a bone that
                // the first animator's binding did not include.
                var turn = controller.Layers[0].StateMachine.States[0].Motion!;
                turn.AddEulerKey(Rig.LeftArm, 0f, Vector3.Zero).AddEulerKey(Rig.LeftArm, 1f, new Vector3(0f, 90f, 0f));
                turn.Prepare();
                break;
        }

        fresh.Play("Turn");
        _host.RunFrames(30);

        Assert.NotSame(Layout(known), Layout(fresh));
        // A renamed head no longer matches the clip's "Head" keys and stays at 0. The changed clip
        // turns head and arm alike, each 45 degrees at half a second.
        var (head, arm) = difference switch
        {
            "a renamed bone" or "a bone renamed keeping its length and ends" => (0f, 0f),
            "a clip prepared again" => (45f, 45f),
            _ => (45f, 0f),
        };
        var headName = difference switch
        {
            "a renamed bone" => "Skull",
            "a bone renamed keeping its length and ends" => "Hxad",
            _ => Rig.Head,
        };
        Assert.Equal(head, fresh.Find(headName).Yaw(), 1);
        Assert.Equal(arm, fresh.Find(Rig.LeftArm).Yaw(), 1);
        if (difference == "another humanoid map")
        {
            // The map redirects only the humanoid lookup; the clip's keys go by bone name and
            // still turn the real head.
            Assert.Equal(Rig.Spine, fresh.GetBoneTransform(HumanBone.Head)!.SceneObject.Name);
        }
    }

    [Fact]
    public void An_animator_bound_before_its_clip_was_prepared_again_moves_only_the_bones_it_knew()
    {
        var controller = TurnAndHold();
        var animator = Rig.Create(controller);
        // This frame binds the animator to the clip as it was, before the arm keys are added.
        _host.RunFrame();
        var turn = controller.Layers[0].StateMachine.States[0].Motion!;
        turn.AddEulerKey(Rig.LeftArm, 0f, Vector3.Zero).AddEulerKey(Rig.LeftArm, 1f, new Vector3(0f, 90f, 0f));
        turn.Prepare();
        var other = Rig.Create(controller, "Other");
        // Restarts the clip to undo the frame already run, so both animators reach 0.5 s together;
        // the other starts in "Turn" as the default state.
        animator.Play("Turn", 0, 0f);
        _host.RunFrames(30);

        Assert.Equal(45f, animator.Find(Rig.Head).Yaw(), 1);
        Assert.Equal(0f, animator.Find(Rig.LeftArm).Yaw(), 1);
        Assert.Equal(45f, other.Find(Rig.LeftArm).Yaw(), 1);
    }

    /// <summary>
    /// Instance can be null, so run at least one frame before calling this, as the tests here do.
    /// </summary>
    private static SkeletonLayout Layout(Animator animator) => animator.Instance!.Skeleton.Layout;

    /// <summary>"Turn" turns the head from 0 to 90 degrees over a second; "Hold" holds it at -20.</summary>
    private static AnimatorController TurnAndHold()
    {
        // "Turn" comes first because it must be the default state and States[0]; it does not loop,
        // while "Hold" does.
        var controller = Rig.Controller("Shared");
        controller.Root().AddState("Turn", Rig.Turn("Turn", Rig.Head, 1f, 90f));
        controller.Root().AddState("Hold", Rig.Hold("Hold", Rig.Head, -20f));
        return controller;
    }
}
