/*
 * Checks the IK pass on a small humanoid figure: hand goals, elbow hints, rotation goals, look-at,
 * and the goal values read back from the animator. Arm builds the skeleton, its bone map, a still
 * clip and an IKDriver; a test sets goals on the driver, runs a frame and then measures the bones
 * in world space. Goals must be set before the frame that is to show them. Tests that need the
 * rest pose first run a frame with the driver's weight at zero and keep the positions from it.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class IKTests : IDisposable
{
    // Shoulder at (0.3, 1.5, 0); upper arm 0.3 m and forearm 0.25 m hanging down.
    private static readonly Vector3 Shoulder = new(0.3f, 1.5f, 0f);
    /// <summary>
    /// The two bone lengths added, 0.3 + 0.25: the farthest the hand can get from the shoulder.
    /// </summary>
    private const float Reach = 0.55f;

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The goals lie between 0.36 and 0.51 m from the shoulder, inside the reach of 0.55. The
    /// first, for example, is 0.3 down and 0.3 forward, about 0.424 m away.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1.2f, 0.3f)]
    [InlineData(0.6f, 1.5f, 0.2f)]
    [InlineData(0.1f, 1.15f, 0.3f)]
    [InlineData(0.3f, 1.05f, 0.2f)]
    public void The_hand_lands_on_a_goal_within_reach(float x, float y, float z)
    {
        var (animator, driver) = Arm();
        driver.Target = new Vector3(x, y, z);

        _host.RunFrame();
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!;
        Assert.True((hand.Position - driver.Target).Magnitude < 1e-3f, "hand at " + hand.Position.ToString("F4"));
        // Landing on the goal is not enough: a solver that moved the hand by stretching a bone
        // would pass the check above and fail here.
        AssertBonesKeepTheirLengths(animator);
    }

    /// <summary>
    /// The nearest of these goals is 1.7 m from the shoulder, about three times the reach.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f, 0f)]
    [InlineData(0.3f, 1.5f, 3f)]
    [InlineData(-1f, 0f, 1f)]
    public void Out_of_reach_the_arm_stretches_straight_towards_the_goal(float x, float y, float z)
    {
        var (animator, driver) = Arm();
        driver.Target = new Vector3(x, y, z);

        _host.RunFrame();
        var toGoal = (driver.Target - Shoulder).Normalized;
        var elbow = animator.GetBoneTransform(HumanBone.RightLowerArm)!.Position;
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!.Position;
        // Elbow and hand must both lie on the line to the goal; together with the full length
        // below, this means the arm is straight.
        Assert.True(Vector3.Angle(toGoal, elbow - Shoulder) < 0.5f);
        Assert.True(Vector3.Angle(toGoal, hand - Shoulder) < 0.5f);
        Assert.Equal(Reach, (hand - Shoulder).Magnitude, 3);
    }

    [Fact]
    public void Half_the_weight_takes_the_hand_half_way_to_the_goal()
    {
        var (animator, driver) = Arm();
        // A frame without any pull gives the rest position from which the half-way point is
        // measured.
        driver.Weight = 0f;
        _host.RunFrame();
        var rest = animator.GetBoneTransform(HumanBone.RightHand)!.Position;
        driver.Target = new Vector3(0.5f, 1.3f, 0.3f);
        driver.Weight = 0.5f;

        _host.RunFrame();
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!.Position;
        Assert.True((hand - Vector3.Lerp(rest, driver.Target, 0.5f)).Magnitude < 1e-3f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_elbow_bends_towards_its_hint(float side)
    {
        var (animator, driver) = Arm();
        driver.Target = new Vector3(0.3f, 1.2f, 0.3f);
        // Shoulder and goal share x = 0.3, and the still pose bends the arm only about the X axis,
        // so a sideways shift of the elbow comes from the hint.
        driver.Hint = new Vector3(0.3f + side, 1.3f, 0.1f);

        _host.RunFrame();
        var elbow = animator.GetBoneTransform(HumanBone.RightLowerArm)!.Position;
        // Multiplying by the side turns both cases into one check: the elbow must move over 0.1 m
        // towards its hint.
        Assert.True((elbow.X - 0.3f) * side > 0.1f, "elbow at " + elbow.ToString("F3"));
    }

    [Fact]
    public void A_rotation_goal_turns_the_hand_and_the_pose_returns_when_the_goal_is_dropped()
    {
        var (animator, driver) = Arm();
        driver.Weight = 0f;
        _host.RunFrame();
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!;
        // This is a stored value, while hand is the live bone and shows the new pose after each
        // frame.
        var restPosition = hand.Position;
        driver.Weight = 1f;
        driver.Target = new Vector3(0.5f, 1.3f, 0.3f);
        driver.TargetRotation = Quaternion.Euler(0f, 45f, 20f);

        _host.RunFrame();
        Assert.True(Quaternion.Angle(hand.Rotation, Quaternion.Euler(0f, 45f, 20f)) < 0.1f);

        driver.Weight = 0f;
        driver.TargetRotation = null;
        _host.RunFrame();
        // The goal must leave nothing behind: one frame without it puts the hand back where the
        // clip alone had it.
        Assert.True((hand.Position - restPosition).Magnitude < 1e-4f);
    }

    [Fact]
    public void The_IK_pass_runs_while_time_stands_still_so_a_goal_set_then_shows()
    {
        var (animator, driver) = Arm();
        // Lets the animator start and take its pose while time still runs.
        _host.RunFrames(2);
        Time.TimeScale = 0f;
        driver.Target = new Vector3(0.55f, 1.35f, 0.25f);

        // The states get no time in this frame, so the hand can reach the new goal only if the IK
        // pass runs regardless.
        _host.RunFrame();
        Assert.True((animator.GetBoneTransform(HumanBone.RightHand)!.Position - driver.Target).Magnitude < 1e-3f);
    }

    /// <summary>
    /// The head rests at a height of 1.6, so the points are straight ahead, 45 degrees to the right
    /// at eye level, and 45 degrees to the left and above.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.6f, 5f)]
    [InlineData(3f, 1.6f, 3f)]
    [InlineData(-2f, 2.5f, 2f)]
    public void A_full_look_at_turns_the_head_to_face_the_point(float x, float y, float z)
    {
        var (animator, driver) = Arm();
        driver.Weight = 0f;
        driver.LookAt = new Vector3(x, y, z);

        _host.RunFrame();
        var head = animator.GetBoneTransform(HumanBone.Head)!;
        // The direction is taken from where the head is after the frame, since turning the bones
        // below it may also move it.
        Assert.True(Vector3.Angle(head.Forward, driver.LookAt.Value - head.Position) < 0.5f);
    }

    [Fact]
    public void The_body_weight_turns_the_spine_and_the_IK_pass_visits_each_layer_that_has_one()
    {
        var (animator, driver) = Arm();
        driver.Weight = 0f;
        // The point lies about 84 degrees to the right of forward, far enough for the spine's
        // share to pass the 30 degrees asked for below.
        driver.LookAt = new Vector3(5f, 1.6f, 0.5f);
        driver.BodyWeight = 1f;
        driver.Layers = new List<int>();

        _host.RunFrame();
        Assert.True(Vector3.Angle(animator.GetBoneTransform(HumanBone.Spine)!.Forward, Vector3.Forward) > 30f);
        // Arm switches the IK pass off on its second layer, so only layer 0 is visited.
        Assert.Equal(new[] { 0 }, driver.Layers);
    }

    [Fact]
    public void A_goal_nobody_set_reads_where_the_pose_put_the_limb_before_the_look_at_turned_the_spine()
    {
        var (animator, driver) = Arm();
        // Points the driver at a limb that Arm does not map, so the right hand has no goal of its
        // own and its getters must fall back to the pose.
        driver.Goal = AvatarIKGoal.LeftFoot;
        _host.RunFrame();
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!;
        var elbow = animator.GetBoneTransform(HumanBone.RightLowerArm)!;
        var (restHand, restTurn, restElbow) = (hand.Position, hand.Rotation, elbow.Position);

        driver.LookAt = new Vector3(5f, 1.6f, 0.5f);
        driver.BodyWeight = 1f;
        _host.RunFrame();

        // Guards the checks that follow: had the hand not moved, the pose before and after the
        // look-at would be the same and they would prove nothing.
        Assert.True((hand.Position - restHand).Magnitude > 0.05f, "the turn of the spine did not carry the hand");
        Assert.True((animator.GetIKPosition(AvatarIKGoal.RightHand) - restHand).Magnitude < 1e-5f);
        Assert.True(Quaternion.Angle(animator.GetIKRotation(AvatarIKGoal.RightHand), restTurn) < 1e-2f);
        Assert.True((animator.GetIKHintPosition(AvatarIKHint.RightElbow) - restElbow).Magnitude < 1e-5f);
        // The map has no left hand, so there is no pose to read and the result is zero.
        Assert.Equal(Vector3.Zero, animator.GetIKPosition(AvatarIKGoal.LeftHand));
    }

    private static void AssertBonesKeepTheirLengths(Animator animator)
    {
        var upper = animator.GetBoneTransform(HumanBone.RightUpperArm)!.Position;
        var lower = animator.GetBoneTransform(HumanBone.RightLowerArm)!.Position;
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!.Position;
        Assert.Equal(0.3f, (lower - upper).Magnitude, 4);
        Assert.Equal(0.25f, (hand - lower).Magnitude, 4);
    }

    /// <summary>A torso with a spine, a head and a right arm, mapped as humanoid bones, playing a still pose.</summary>
    private static (Animator Animator, IKDriver Driver) Arm()
    {
        var controller = Rig.Controller("Arm");
        var still = new AnimationClip("Still", 1f, loop: true);
        // The forearm is bent 10 degrees against the upper arm, so the arm is not quite straight
        // at rest. Neck, Head and Hand have no keys in this clip.
        still.AddEulerKey("Chest", 0f, Vector3.Zero).AddEulerKey("UpperArm", 0f, new Vector3(-5f, 0f, 0f)).AddEulerKey("Forearm", 0f, new Vector3(-10f, 0f, 0f));
        controller.Root().AddState("Still", still);
        controller.AddLayer("Overlay").StateMachine.AddState("Empty");

        var root = new SceneObject("Figure");
        var chest = Rig.Bone("Chest", root.Transform, new Vector3(0f, 1.2f, 0f));
        var neck = Rig.Bone("Neck", chest, new Vector3(0f, 0.3f, 0f));
        Rig.Bone("Head", neck, new Vector3(0f, 0.1f, 0f));
        var upper = Rig.Bone("UpperArm", chest, new Vector3(0.3f, 0.3f, 0f));
        var lower = Rig.Bone("Forearm", upper, new Vector3(0f, -0.3f, 0f));
        Rig.Bone("Hand", lower, new Vector3(0f, -0.25f, 0f));
        var map = new HumanoidMap
        {
            [HumanBone.Spine] = "Chest",
            [HumanBone.Neck] = "Neck",
            [HumanBone.Head] = "Head",
            [HumanBone.RightUpperArm] = "UpperArm",
            [HumanBone.RightLowerArm] = "Forearm",
            [HumanBone.RightHand] = "Hand",
        };
        var animator = root.AddComponent<Animator>();
        animator.Humanoid = map;
        animator.Controller = controller;
        controller.Layers[1].IKPass = false;
        var driver = root.AddComponent<IKDriver>();
        // Straight below the shoulder at exactly full reach, 1.5 - 0.95 = 0.55, for tests that
        // choose no target before their first frame.
        driver.Target = new Vector3(0.3f, 0.95f, 0f);
        return (animator, driver);
    }
}
