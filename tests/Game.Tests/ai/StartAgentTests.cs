/*
 * Checks how a footballer agent begins its play: what SetAsStartAgent gives it as ball, target and
 * status, depending on where the ball is set, whether the agent stands in an action point and the
 * point's shot type. Further cases cover a plain Move order, a goal, an AI that is not ready and
 * the animator's update mode. The start cases set the ball and the point first, then add the
 * agent, call the AI's Init and only then SetAsStartAgent. xUnit builds a new instance for each
 * case, so no case inherits another's pitch.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Game.Tests.AI;

public sealed class StartAgentTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// The new object stays at the origin. With the ball set there, a start agent is given the ball
    /// even when it stands far off, as at z = 24.
    /// </summary>
    private void BallHome() => pitch.Ball.SetBall(new SceneObject("Centre").Transform);

    /// <summary>
    /// Puts the ball at (3, 0, 3), off the centre, so that a start agent gets it only at a set
    /// piece.
    /// </summary>
    private void BallAway()
    {
        var spot = new SceneObject("Spot").Transform;
        spot.Position = new Vector3(3f, 0f, 3f);
        pitch.Ball.SetBall(spot);
    }

    /// <summary>
    /// The trigger reaches 1.5 from the point along x and z, so a point at z = 30 has its near face
    /// at z = 28.5, the target expected below.
    /// </summary>
    private ActionPoint Point(Vector3 at, ActionPoint.ShotType type = ActionPoint.ShotType.DEFAULT)
    {
        var point = pitch.Manager.AddActionPoint(at).GetComponent<ActionPoint>()!;
        point.TriggerSize = new Vector3(3f, 2f, 3f);
        point.ShootType = type;
        return point;
    }

    [Fact]
    public void An_order_given_before_its_first_frame_stands_and_without_one_it_holds_its_place()
    {
        var ordered = pitch.Place(new Vector3(0f, 0f, 10f));
        var idle = pitch.Place(new Vector3(5f, 0f, 10f));
        // The order comes before any frame has run, so the agent's own start-up must not replace
        // this target with the place it stands on.
        ordered.Move(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 30f), 4f, true, false);

        pitch.Host.RunFrames(40);

        Assert.Equal(new Vector3(0f, 0f, 20f), ordered.TargetPosition);
        Assert.True(ordered.Transform.Position.Z > 10.5f, "the ordered run did not start: " + ordered.Transform.Position);
        Assert.Equal(new Vector3(5f, 0f, 10f), idle.TargetPosition);
        Assert.Equal(new Vector3(5f, 0f, 10f), idle.Transform.Position);
    }

    [Fact]
    public void In_its_action_point_with_the_ball_at_the_centre_it_owns_the_ball_at_its_feet_without_dribbling()
    {
        BallHome();
        var point = Point(new Vector3(-4f, 0f, 25f));
        // One short of the point but inside its box, which spans z from 23.5 to 26.5, so the agent
        // counts as being in the point.
        var agent = pitch.Add(new Vector3(-4f, 0f, 24f));
        pitch.AI.Init();

        agent.SetAsStartAgent();

        Assert.Same(point, agent.CurrentActionPoint);
        Assert.True(agent.IHaveTheBall);
        Assert.Same(agent, pitch.AI.AgentWithBall);
        Assert.Equal(new Vector3(-4f, 0f, 24f), pitch.Ball.Transform.Position);
        // A dribble would have put the ball in Animation mode, as the next test shows.
        Assert.NotEqual(BallMovementMode.Animation, pitch.Ball.Ball!.MovementMode);
        Assert.False(agent.PlaneController!.Plane!.SceneObject.ActiveSelf);
        Assert.Same(point.GetComponent<BoxCollider>(), agent.SavedNextPoint.NextPointCollider);
    }

    [Fact]
    public void Without_a_point_and_with_the_ball_it_opens_with_a_dribble_the_ball_glued_to_the_rigs_carried_ball_bone()
    {
        BallHome();
        Point(new Vector3(0f, 0f, 30f));
        var agent = pitch.Add(new Vector3(0f, 0f, 10f));
        pitch.AI.Init();

        agent.SetAsStartAgent();
        pitch.Host.RunFrames(3);

        Assert.True(agent.IHaveTheBall);
        Assert.Equal(BallMovementMode.Animation, pitch.Ball.Ball!.MovementMode);
        Assert.Same(pitch.Ball.BallAnimatorObject!.Transform.Find(Agent.BallRigCarryBone), pitch.Ball.BallTarget!.FollowedTarget);
        // After three frames the blend into the state may still be running or already be over, so
        // it is accepted as the next or the current state. The same holds for the ball's animator.
        Assert.True(agent.Animator!.GetNextAnimatorStateInfo(0).IsName("Base Layer.Dribble") || agent.Animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Dribble"));
        Assert.True(pitch.Ball.BallAnimator!.GetNextAnimatorStateInfo(0).IsName("Base Layer.MoveWithBall") || pitch.Ball.BallAnimator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.MoveWithBall"));
        Assert.Equal(new Vector3(0f, 0f, 28.5f), agent.SavedNextPoint.ClosestPointOnBounds);
        Assert.Equal(new Vector3(0f, 0f, 28.5f), agent.TargetPosition);
    }

    /// <summary>
    /// From z = 10 the near face at 28.5 becomes the target. At 28.3 that face is only 0.2 away, so
    /// the agent keeps its own position as target.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(28.3f, false)]
    public void Without_the_ball_or_a_point_it_heads_for_the_nearest_box_unless_it_already_stands_at_it(float z, bool sent)
    {
        BallAway();
        Point(new Vector3(0f, 0f, 30f));
        var agent = pitch.Add(new Vector3(0f, 0f, z));
        pitch.AI.Init();

        agent.SetAsStartAgent();

        Assert.False(agent.IHaveTheBall);
        Assert.True(pitch.AI.SkipsNextPostProcessing);
        Assert.Equal(sent ? new Vector3(0f, 0f, 28.5f) : new Vector3(0f, 0f, z), agent.TargetPosition);
        // The duel check ran and found no duel on the way: no duel framing.
        Assert.True(Quintor.Zelvo.CameraSystem.ZelvoCamera.Instance!.FovByPitch);
        Assert.Equal(BallMovementMode.Free, pitch.Ball.Ball!.MovementMode);
    }

    [Fact]
    public void At_a_set_piece_it_takes_the_ball_wherever_the_ball_lies_and_waits_for_its_kick()
    {
        BallAway();
        // The agent stands on the point, about 17 away from the ball; the FREEKICK type is what
        // still makes it the owner.
        Point(new Vector3(0f, 0f, 20f), ActionPoint.ShotType.FREEKICK);
        var agent = pitch.Add(new Vector3(0f, 0f, 20f));
        pitch.AI.Init();

        agent.SetAsStartAgent();

        Assert.True(agent.IHaveTheBall);
        Assert.Equal(Agent.AgentStatus.SPECIAL_SHOOT, agent.CurrentAgentStatus);
        Assert.True(agent.LockRotation);
        Assert.Equal(ActionPoint.ShotType.FREEKICK, agent.SpecialShootType);
    }

    [Fact]
    public void A_goal_stops_every_agent_at_once_and_each_knows_it()
    {
        var agents = new[] { pitch.Add(Vector3.Zero), pitch.Add(new Vector3(4f, 0f, 4f), KFTypes.AgentType.Defensa) };
        foreach (var agent in agents)
        {
            agent.Move(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 30f), 6f, true, false);
        }

        // The agents run for a while first, so the zero speeds below come from the goal. No frame
        // runs after the event, so the stop has to happen within the notification itself.
        pitch.Host.RunFrames(20);
        KFEvents.Notify(KFEvents.KFEventTypes.BallGoal);

        Assert.All(agents, agent =>
        {
            Assert.True(agent.GoalScored);
            Assert.Equal(0f, agent.CurrentSpeed);
            Assert.Equal(0f, agent.TargetSpeed);
        });
    }

    [Fact]
    public void While_the_AI_is_not_ready_agents_stand_still()
    {
        var agent = pitch.Add(Vector3.Zero);
        agent.Move(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 30f), 6f, true, false);
        pitch.AI.IsReady = false;

        pitch.Host.RunFrames(30);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    /// <summary>
    /// The limit is exclusive: a frame of exactly 1/31 s already gives Normal.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, AnimatorUpdateMode.AnimatePhysics)]
    [InlineData(1f / 31f, AnimatorUpdateMode.Normal)]
    [InlineData(1f / 20f, AnimatorUpdateMode.Normal)]
    public void Above_31_frames_a_second_the_animator_follows_the_physics_step_and_with_time_stopped_the_frames(float frame, AnimatorUpdateMode mode)
    {
        var agent = pitch.Add(Vector3.Zero);
        pitch.Host.FrameDelta = frame;
        // One frame runs at the new length so that SetUpdateMode has it to go by.
        pitch.Host.RunFrame();

        agent.SetUpdateMode();
        Assert.Equal(mode, agent.Animator!.UpdateMode);

        // Stopped time gives Normal at any frame length. Only the 1/60 s row can show that TimeOn
        // brings the earlier mode back, since the others are Normal throughout.
        KFEvents.Notify(KFEvents.KFEventTypes.TimeOff);
        Assert.Equal(AnimatorUpdateMode.Normal, agent.Animator.UpdateMode);
        KFEvents.Notify(KFEvents.KFEventTypes.TimeOn);
        Assert.Equal(mode, agent.Animator.UpdateMode);
    }
}
