/*
 * Checks that a save point taken through ReplayMNG and a later rewind bring an agent back to what
 * was captured: pose, velocity, status, animator state, capsule and flags. The tests put agents on
 * an AgentPitch, save, disturb the agent, restore and compare, so the save has to come before the
 * disturbance. One test calls AgentStateHelper directly for a partial restore, and another covers
 * the switching off and on around the playback of a recorded play. xUnit builds the class anew for
 * each test case, so the cases share no pitch.
 */
using System.Collections;
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Game.Tests.AI;

public sealed class AgentSnapshotTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// Read afresh on each use, and valid only once the pitch field has been built, because the
    /// null-forgiving mark hides a missing instance until the first call on it.
    /// </summary>
    private ReplayMNG Replay => ReplayMNG.Instance!;

    [Fact]
    public void A_rewind_puts_back_position_velocity_status_state_and_its_time_exactly()
    {
        var agent = pitch.Add(new Vector3(2f, 0f, 5f));
        agent.Move(new Vector3(2f, 0f, 30f), new Vector3(8f, 0f, 30f), 6f, true, false);
        pitch.Host.RunFrames(40);
        Replay.OnSaveStatePointReached(ReplayMNG.ReplayMode.NORMAL);
        var position = agent.Transform.Position;
        var rotation = agent.Transform.Rotation;
        var velocity = agent.RigidBody!.Velocity;
        var playing = agent.Animator!.GetCurrentAnimatorStateInfo(0);

        // The save point lies 50 frames back by the time of the rewind, with a shot begun in
        // between, so position, animator state and status have all had the chance to drift.
        pitch.Host.RunFrames(30);
        agent.Animator.SetInteger(KFValues.ANIM_SHOOT_VARIATION, 0);
        agent.Animator.SetTrigger(KFValues.ANIM_SHOOT);
        agent.SetAgentState(Agent.AgentStatus.SHOOTING);
        pitch.Host.RunFrames(20);
        // Guards the test itself: if the shot had not left the saved animator state, the
        // comparison after the rewind would pass without a restore.
        Assert.NotEqual(playing.FullPathHash, agent.Animator.GetCurrentAnimatorStateInfo(0).FullPathHash);

        Replay.OnRestoreStatePointReached();
        // Evaluating with a step of zero makes the animator take up the restored state without
        // advancing its time, so the normalized time can be compared with the saved one.
        agent.Animator.Evaluate(0f);

        Assert.Equal(position, agent.Transform.Position);
        Assert.Equal(rotation, agent.Transform.Rotation);
        Assert.Equal(velocity, agent.RigidBody.Velocity);
        Assert.Equal(Agent.AgentStatus.CAN_MOVE, agent.CurrentAgentStatus);
        Assert.Equal(6f, agent.TargetSpeed);
        var restored = agent.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(playing.FullPathHash, restored.FullPathHash);
        Assert.Equal(playing.NormalizedTime, restored.NormalizedTime, 4);
        Assert.False(agent.Shooting);
    }

    [Fact]
    public void A_snapshot_taken_during_a_blend_keeps_the_destination_state_so_the_restore_plays_a_real_state()
    {
        var agent = pitch.Add(Vector3.Zero);
        agent.Animator!.SetTrigger(KFValues.ANIM_MOVE_WITH_BALL);
        pitch.Host.RunFrames(6);
        // Six frames after the trigger the blend must still be running; otherwise there is no next
        // state to read and the case under test does not arise.
        Assert.True(agent.Animator.IsInTransition(0));
        var destination = agent.Animator.GetNextAnimatorStateInfo(0);

        Replay.OnSaveStatePointReached(ReplayMNG.ReplayMode.NORMAL);
        // The snapshot holds the hash of the state being blended to, not of the one being left,
        // and the time below is the destination's as well.
        Assert.Equal(Animator.StringToHash("Base Layer.Dribble"), agent.SavedAgentState!.Anim);
        Assert.Equal(destination.NormalizedTime, agent.SavedAgentState.NormalizedTime);

        // Jumps to another state so that finding Dribble afterwards can only come from the
        // restore.
        agent.Animator.Play(KFValues.MOVE, 0, 0f);
        pitch.Host.RunFrames(5);
        Replay.OnRestoreStatePointReached();
        agent.Animator.Evaluate(0f);

        var now = agent.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(now.IsName("Base Layer.Dribble"));
        Assert.False(agent.Animator.IsInTransition(0));
        Assert.Equal(destination.NormalizedTime, now.NormalizedTime, 4);
    }

    /// <summary>
    /// The radius and the layer go together: an agent in the wall has the thin capsule on the ball
    /// interaction layer, any other the normal capsule on the agent layer.
    /// </summary>
    [Theory]
    [InlineData(true, Agent.WallCapsuleRadius, "LAYER_INTERACT_BALL")]
    [InlineData(false, Agent.NormalCapsuleRadius, "LAYER_AGENT")]
    public void After_a_rewind_a_wall_agent_has_the_thin_capsule_of_its_set_up_and_any_other_the_normal_one(bool wall, float radius, string layer)
    {
        var agent = pitch.Place(new Vector3(0f, 0f, 20f), KFTypes.AgentType.Defensa);
        // Wall has to be set before the first frame runs, because the set-up picks the capsule
        // radius from it.
        agent.Wall = wall;
        pitch.Host.RunFrame();
        var capsule = agent.GetComponent<CapsuleCollider>()!;
        Assert.Equal(radius, capsule.Radius);
        Replay.OnSaveStatePointReached(ReplayMNG.ReplayMode.NORMAL);

        // The jump after the launch gives the wall its normal collider back.
        agent.Wall = false;
        agent.WallShooting = true;
        capsule.Radius = Agent.NormalCapsuleRadius;
        agent.SceneObject.Layer = Layers.NameToLayer(TAGS.LAYER_AGENT);
        Replay.OnRestoreStatePointReached();

        Assert.Equal(radius, capsule.Radius);
        Assert.Equal(Layers.NameToLayer(layer), agent.SceneObject.Layer);
        Assert.Equal(wall, agent.Wall);
        // Only the agent outside the wall is held to a cleared WallShooting; for the wall agent
        // the expression is false whatever the flag says.
        Assert.False(agent.WallShooting && !wall);
    }

    [Fact]
    public void The_agents_routines_stop_at_a_rewind_so_nothing_moves_or_resizes_it_afterwards()
    {
        var agent = pitch.Add(new Vector3(0f, 0f, 20f), KFTypes.AgentType.Defensa);
        agent.Wall = true;
        Replay.OnSaveStatePointReached(ReplayMNG.ReplayMode.NORMAL);
        // Five frames in, the routine has been moving the agent but its widening at step 20 is
        // still ahead, so a routine that survived the rewind would show in both the position and
        // the radius.
        agent.StartCoroutine(GlideAndRestoreCollider(agent));
        pitch.Host.RunFrames(5);

        Replay.OnRestoreStatePointReached();
        var restored = agent.Transform.Position;
        pitch.Host.RunFor(1f);

        Assert.Equal(restored.X, agent.Transform.Position.X, 3);
        Assert.Equal(Agent.WallCapsuleRadius, agent.GetComponent<CapsuleCollider>()!.Radius);
    }

    /// <summary>What a jump's collider check and a glide do: move the agent every frame and, a little later, widen its capsule.</summary>
    private static IEnumerator GlideAndRestoreCollider(Agent agent)
    {
        // The loop has no end condition, so the routine runs until something stops it from
        // outside.
        for (var frame = 0; ; frame++)
        {
            agent.Transform.Position += new Vector3(0.05f, 0f, 0f);
            if (frame == 20)
            {
                agent.GetComponent<CapsuleCollider>()!.Radius = Agent.NormalCapsuleRadius;
            }

            yield return null;
        }
    }

    [Fact]
    public void Restoring_only_the_animator_keeps_the_pose_and_points_but_still_puts_back_the_flags()
    {
        var agent = pitch.Add(new Vector3(1f, 0f, 1f));
        agent.IsIntercepting = true;
        agent.LockRotation = true;
        var state = AgentStateHelper.Instance.GetState(agent);
        // The changes come after the snapshot: the position must survive the restore, while the
        // two flags, now false, must return to true.
        agent.Transform.Position = new Vector3(9f, 0f, 9f);
        agent.IsIntercepting = false;
        agent.LockRotation = false;

        AgentStateHelper.Instance.SetAgentState(agent, state, AgentStateHelper.RestoreType.ANIMATOR);

        Assert.Equal(new Vector3(9f, 0f, 9f), agent.Transform.Position);
        Assert.True(agent.IsIntercepting);
        Assert.True(agent.LockRotation);
        Assert.Equal(Agent.NormalCapsuleRadius, agent.GetComponent<CapsuleCollider>()!.Radius);
    }

    [Fact]
    public void While_a_recorded_play_plays_back_the_agent_its_tree_and_its_triggers_are_switched_off()
    {
        var agent = pitch.Add(Vector3.Zero);
        var triggers = agent.Colliders.Where(c => c.IsTrigger).ToList();
        // Needed because Assert.All passes on an empty list, which would make the trigger checks
        // below prove nothing.
        Assert.NotEmpty(triggers);

        agent.OnReplay(false, 1f);
        Assert.False(agent.Enabled);
        Assert.False(agent.BehaviorTree!.Enabled);
        Assert.All(triggers, c => Assert.False(c.Enabled));
        // Only the triggers are switched off for playback; the body capsule stays enabled.
        Assert.True(agent.GetComponent<CapsuleCollider>()!.Enabled);

        agent.OnReplayFinished();
        Assert.True(agent.Enabled);
        Assert.All(triggers, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void A_rewind_clears_what_the_play_set_and_shows_the_plane_again_unless_the_agent_owns_the_ball()
    {
        var agent = pitch.Add(Vector3.Zero);
        Replay.OnSaveStatePointReached(ReplayMNG.ReplayMode.NORMAL);
        // The agent does not own the ball here, so the hidden plane has to be active again after
        // the rewind.
        agent.EnableInteractionPlane(false);
        agent.ImpossibleControl = true;
        agent.IsTackling = true;
        agent.InterceptionProcessed = true;
        agent.Animator!.ApplyRootMotion = true;

        Replay.OnRestoreStatePointReached();

        Assert.True(agent.PlaneController!.Plane!.SceneObject.ActiveSelf);
        Assert.False(agent.ImpossibleControl || agent.IsTackling || agent.InterceptionProcessed || agent.MinigameFailed);
        Assert.False(agent.Animator.ApplyRootMotion);
        Assert.False(agent.RigidBody!.UseGravity);
    }
}
