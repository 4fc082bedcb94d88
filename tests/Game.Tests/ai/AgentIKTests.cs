/*
 * Checks where a footballer's head, body, hands and kicking foot are drawn by inverse kinematics,
 * and with what weight. Weights and goals are worked out while the animator is evaluated, so a
 * test sets the ball, targets and switches first, then calls Evaluate and reads the result.
 * Watching does this once for the ball; a test that sets a hand, foot or dribbling switch
 * afterwards must evaluate again. Evaluating with a time of 0 runs that pass without moving the
 * animation on.
 */
using Engine;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Game.Tests.AI;

public sealed class AgentIKTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>Puts the ball body at the point (the ball rests there: the controller's ball position is the body's).</summary>
    private void BallAt(Vector3 point)
    {
        // A kinematic body is not moved by gravity or contacts, so the ball stays at the point it
        // is given.
        var body = pitch.Ball.Ball!;
        body.BallRigidbody!.IsKinematic = true;
        body.Transform.Position = point;
    }

    /// <summary>
    /// Adds an agent at the origin with its IK on and evaluates it once with the ball in place. The
    /// ball is put down after Add because Add runs a frame.
    /// </summary>
    private AgentIK Watching(Vector3 ball)
    {
        var agent = pitch.Add(Vector3.Zero);
        agent.EnableIK(true);
        BallAt(ball);
        agent.Animator!.Evaluate(0f);
        return agent.IK!;
    }

    /// <summary>
    /// The values fit a head weight of ground distance / 5, at most 1, and a body weight of the
    /// head weight squared times (1 - height / 1.8), at least 0. At 10 m and 0.11 m high the body
    /// gets 1 - 0.0611 = 0.9389; at 2.5 m and 0.9 m high the head gets 0.5 and the body 0.25 x 0.5
    /// = 0.125.
    /// </summary>
    public static TheoryData<Vector3, float, float> LookCases() => new()
    {
        // ball position, head weight, body weight
        { new Vector3(0f, 0.11f, 0f), 0f, 0f },
        { new Vector3(0f, 0.11f, 10f), 1f, 0.9389f },
        { new Vector3(6f, 1.8f, 8f), 1f, 0f },
        { new Vector3(0f, 3f, 10f), 1f, 0f },
        { new Vector3(2.5f, 0.9f, 0f), 0.5f, 0.125f },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void The_head_and_body_look_at_the_ball_by_its_distance_and_height(Vector3 ball, float head, float body)
    {
        var ik = Watching(ball);

        Assert.Equal(head, ik.HeadWeight, 3);
        Assert.Equal(body, ik.BodyWeight, 3);
        Assert.Equal(ball, ik.LastLookAtTarget);
    }

    [Fact]
    public void Switched_off_the_IK_leaves_the_weights_and_the_pose_alone()
    {
        var agent = pitch.Add(Vector3.Zero);
        // With the IK on, a ball here gives a head weight of 1, so the 0 below comes from the
        // switch and not from the distance.
        BallAt(new Vector3(0f, 0.11f, 10f));
        agent.Animator!.Evaluate(0f);

        Assert.Equal(0f, agent.IK!.HeadWeight);
        Assert.False(agent.IK.Enabled);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 1.1f, 0.35f)]
    public void A_hand_goes_to_its_target_or_higher_and_outwards_when_the_elbow_is_held_too(bool elbow, float up, float right)
    {
        var ik = Watching(new Vector3(0f, 0.11f, 3f));
        var target = new SceneObject("Opponent").Transform;
        target.Position = new Vector3(0.3f, 1.1f, 0.3f);
        ik.UseRightHandIK(target);
        if (elbow)
        {
            ik.UseRightElbowIK(target);
        }

        var animator = ik.GetComponent<Animator>()!;
        animator.Evaluate(0f);

        // With the elbow held the goal becomes (0.65, 2.2, 0.3). Agent and target are both
        // unrotated, so the offset reads the same in world axes and in their own.
        var goal = target.Position + new Vector3(right, up, 0f);
        Assert.Equal(goal, animator.GetIKPosition(AvatarIKGoal.RightHand));
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        // The bone itself is compared in the plain case, where the hand must come within 1 cm of
        // its target; with the elbow, goal and weight are checked.
        if (!elbow)
        {
            Assert.True((animator.GetBoneTransform(HumanBone.RightHand)!.Position - goal).Magnitude < 0.01f);
        }
    }

    [Theory]
    [InlineData(0f, 0.15f)]
    [InlineData(1f, 0.66f)]
    public void While_dribbling_the_head_moves_between_the_ball_and_the_next_action_points_look_at(float headIK, float weight)
    {
        var ik = Watching(new Vector3(0f, 0.11f, 0.6f));
        var point = pitch.Manager.AddActionPoint(new Vector3(0f, 0f, 12f)).GetComponent<ActionPoint>()!;
        var agent = ik.GetComponent<Agent>()!;
        // The point's own look-at spot is the expected target, not the position stored beside it,
        // 1 m nearer.
        agent.SavedNextPoint = new NextPointData(point.GetComponent<BoxCollider>(), new Vector3(0f, 0f, 11f), ActionsManager.IAAreaType.ACTION_POINT);
        ik.StartMoveWithBallIK();
        var animator = agent.Animator!;
        // This animator value picks the target: 0 gives the ball at weight 0.15, 1 the action
        // point's look-at at weight 0.66.
        animator.SetFloat(KFValues.ANIM_HEAD_IK, headIK);

        animator.Evaluate(0f);

        Assert.Equal(weight, ik.HeadWeight, 4);
        Assert.Equal(0f, ik.BodyWeight);
        var expected = headIK == 0f ? new Vector3(0f, 0.11f, 0.6f) : point.PlayerLookAt!.Position;
        Assert.True((expected - ik.LastLookAtTarget).Magnitude < 1e-4f, "looked at " + ik.LastLookAtTarget + ", expected " + expected);
    }

    [Fact]
    public void The_kicking_foot_reaches_for_a_spot_behind_the_ball_with_weight_point_eight()
    {
        var ik = Watching(new Vector3(0.3f, 0.11f, 0.5f));
        ik.ShootIk(rightLeg: false);
        var animator = ik.GetComponent<Animator>()!;
        animator.Evaluate(0f);

        Assert.Equal(0.8f, animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot), 4);
        // "Behind" follows the ball controller's rotation: 0.2 m back along its forward axis.
        var facing = pitch.Ball.Transform.Rotation;
        Assert.Equal(new Vector3(0.3f, 0.11f, 0.5f) + (facing * new Vector3(0f, 0f, -0.2f)), animator.GetIKPosition(AvatarIKGoal.LeftFoot));
    }

    [Fact]
    public void A_rewind_brings_back_the_switches_and_weights_but_not_the_targets()
    {
        var ik = Watching(new Vector3(0f, 0.11f, 10f));
        var target = new SceneObject("Opponent").Transform;
        ik.UseLeftHandIK(target);
        ik.ShootIk(rightLeg: true);
        var replay = ReplayMNG.Instance!;
        replay.OnSaveStatePointReached(ReplayMNG.ReplayMode.NORMAL);

        // Switches, weight and target are all changed after the save, so what returns can only
        // come from the saved state. The target stays null, so whoever restores must hand it over
        // again.
        ik.StopArmsIK();
        ik.DisableShootIK();
        ik.HeadWeight = 0.2f;
        ik.LeftHandIKTarget = null;
        replay.OnRestoreStatePointReached();

        Assert.True(ik.LeftHandIK && ik.UseShootIk && ik.RightLegIk);
        Assert.Equal(1f, ik.HeadWeight);
        Assert.Null(ik.LeftHandIKTarget);
    }
}
