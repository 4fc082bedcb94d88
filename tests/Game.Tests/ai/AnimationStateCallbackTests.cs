/*
 * Drives the animation state behaviours by hand and checks what they do to the agent. The tests
 * create a behaviour, call its enter, update or exit callback with the agent's animator and write
 * the animator parameters themselves, so no frames have to run. Curve-driven behaviours compare
 * the value of this update with that of the previous one, which is why the order of the values
 * matters and why one instance has to serve a whole sequence. Effects are read from the agent and
 * the animator or counted through KFEvents.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;

namespace Game.Tests.AI;

public sealed class AnimationStateCallbackTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// In the second row the step from -1 to 0 fires a control and the step from 0 to 0.3 another,
    /// but no kick, since the value never goes from below 0 straight to above it. The third row
    /// starts at 0.2 and still fires both once, so the value remembered on entry counts as below
    /// zero.
    /// </summary>
    public static TheoryData<float[], int, int> ControlCurves() => new()
    {
        // "ControlEvent" values of successive updates, controls fired (each update at 0 or above after one at 0 or below), kicks fired (above 0 after below 0)
        { [-1f, -0.5f, 0.3f], 1, 1 },
        { [-1f, 0f, 0.3f], 2, 0 },
        { [0.2f, 0.5f, 1f], 1, 1 },
        { [-1f, -0.2f, -0.1f], 0, 0 },
        { [-1f, 0.5f, -0.5f, 0.5f], 2, 2 },
    };

    [Theory]
    [MemberData(nameof(ControlCurves))]
    public void The_control_fires_as_the_curve_reaches_zero_and_the_kick_as_it_passes_above_it(float[] values, int controls, int kicks)
    {
        // A defender carries the ball on at every control and clears it at every kick, so both are counted by their events.
        var agent = pitch.Add(Vector3.Zero, KFTypes.AgentType.Defensa);
        var controlled = 0;
        var cleared = 0;
        // Subscribed before the first update so that no firing is missed.
        KFEvents.Subscribe(KFEvents.KFEventTypes.AgentControl, () => controlled++);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, () => cleared++);
        var animator = agent.Animator!;
        var control = new ControlStateBehavior();
        var shoot = new ShootStateBehavior();
        // Entering sets the starting point for the comparison, so it precedes the updates.
        control.OnStateEnter(animator, default, 0);
        shoot.OnStateEnter(animator, default, 0);

        foreach (var value in values)
        {
            // Both behaviours read the same parameter, so one write per step feeds the two of
            // them.
            animator.SetFloat(KFValues.ANIM_CONTROL_EVENT, value);
            control.OnStateUpdate(animator, default, 0);
            shoot.OnStateUpdate(animator, default, 0);
        }

        Assert.Equal(controls, controlled);
        Assert.Equal(kicks, cleared);
    }

    [Fact]
    public void A_crossing_pass_moves_the_agent_by_its_root_motion_from_the_kick_on_and_not_after_it()
    {
        var agent = pitch.Add(Vector3.Zero);
        var animator = agent.Animator!;
        var shoot = new ShootStateBehavior();
        // The variation is set before the state is entered; 4 is the crossing pass, whose kick
        // turns root motion on.
        animator.SetInteger(KFValues.ANIM_SHOOT_VARIATION, 4);
        shoot.OnStateEnter(animator, default, 0);
        // The value -1 first and 0.4 next make one crossing of zero, which is the kick.
        foreach (var value in new[] { -1f, 0.4f })
        {
            animator.SetFloat(KFValues.ANIM_CONTROL_EVENT, value);
            shoot.OnStateUpdate(animator, default, 0);
        }

        Assert.True(animator.ApplyRootMotion);
        // Raised by hand so that the check after the exit shows the state machine's exit clearing
        // it.
        agent.Shooting = true;
        shoot.OnStateMachineExit(animator, 0, 0);
        Assert.False(animator.ApplyRootMotion);
        Assert.False(agent.Shooting);
    }

    [Fact]
    public void Each_rise_of_the_dribbles_ball_sound_is_one_touch_and_the_last_value_outlives_a_new_entry()
    {
        var agent = pitch.Add(Vector3.Zero);
        var animator = agent.Animator!;
        var touches = 0;
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedGround, () => touches++);
        var dribble = new MoveWithBallStateBehavior();
        dribble.OnStateEnter(animator, default, 0);
        Assert.True(agent.IK!.Enabled);
        Assert.True(agent.IK.MoveWithBallIK);

        // Two touches come out of this: -1 to 0.5 and -1 to 0.7. The rise from 0.5 to 1 adds none,
        // because the value was already up.
        foreach (var value in new[] { -1f, 0.5f, 1f, 0.5f, -0.5f, -1f, 0.7f })
        {
            animator.SetFloat(KFValues.ANIM_BALL_SOUND, value);
            dribble.OnStateUpdate(animator, default, 0);
        }

        dribble.OnStateExit(animator, default, 0);
        // The same instance is entered again and still remembers 0.7, so the 0.9 that follows is
        // no new rise and the count stays at 2.
        dribble.OnStateEnter(animator, default, 0);
        animator.SetFloat(KFValues.ANIM_BALL_SOUND, 0.9f);
        dribble.OnStateUpdate(animator, default, 0);

        Assert.Equal(2, touches);
    }

    [Fact]
    public void Leaving_a_celebration_walks_the_agent_back_to_the_centre_at_three_metres_a_second_at_half_mass()
    {
        var agent = pitch.Add(new Vector3(10f, 0f, 30f));
        // Puts the agent into the condition of a running celebration, kinematic and without its
        // collider, for the exit to undo.
        agent.CurrentAgentStatus = Agent.AgentStatus.CELEBRATING;
        agent.RigidBody!.IsKinematic = true;
        agent.GetComponent<CapsuleCollider>()!.Enabled = false;

        new CelebrationStateBehaviour().OnStateExit(agent.Animator!, default, 0);

        Assert.Equal(Agent.AgentStatus.CAN_MOVE, agent.CurrentAgentStatus);
        Assert.Equal(Vector3.Zero, agent.TargetPosition);
        Assert.Equal(3f, agent.TargetSpeed);
        Assert.Equal(40f, agent.RigidBody.Mass);
        Assert.False(agent.RigidBody.IsKinematic);
        Assert.True(agent.GetComponent<CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void The_turn_the_wall_and_the_tackle_states_set_and_clear_what_they_serve()
    {
        var agent = pitch.Add(Vector3.Zero);
        var animator = agent.Animator!;
        // Enter and exit are called on separate instances, so the exit must find what it clears on
        // the agent and the animator, not in fields of the behaviour.
        new ChangeDirectionStateBehavior().OnStateEnter(animator, default, 0);
        Assert.Equal(Agent.AgentStatus.CHANGING_DIRECTION, agent.CurrentAgentStatus);
        Assert.True(animator.ApplyRootMotion);
        new ChangeDirectionStateBehavior().OnStateExit(animator, default, 0);
        Assert.Equal(Agent.AgentStatus.CAN_MOVE, agent.CurrentAgentStatus);
        Assert.False(animator.ApplyRootMotion);

        new WallStateBehavior().OnStateMachineEnter(animator, 0, 0);
        Assert.True(agent.WallInProgress);
        new WallStateBehavior().OnStateMachineExit(animator, 0, 0);
        Assert.False(agent.WallInProgress);

        agent.IsTackling = true;
        // With this flag set, leaving the tackle also stops the run: the target speed of 5 given
        // below has to drop to 0.
        agent.StopAfterTackling = true;
        agent.Move(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f), 5f, true, false);
        new TackleStateBehavior().OnStateExit(animator, default, 0);
        Assert.False(agent.IsTackling);
        Assert.Equal(0f, agent.TargetSpeed);

        // In minigame mode the lateral tackle must not hand the agent's movement to root motion,
        // so it stays off after the enter.
        agent.IsInMinigameMode = true;
        new LateralTackleRootMotionStateBehavior().OnStateEnter(animator, default, 0);
        Assert.False(animator.ApplyRootMotion);
    }
}
