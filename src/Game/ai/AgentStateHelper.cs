/*
 * Copies an agent's animator values, flags, orders and pose into a new AgentState and later writes
 * them back onto the same kind of object. The helper keeps no snapshot itself, so the caller holds
 * on to what GetState returns and passes it to SetAgentState. A restore runs in a fixed order:
 * flags, animator, movement and pose, then the wall collider, which relies on the flags being back
 * already. A value added to the snapshot has to be read in GetState and also written in one of the
 * restore methods, otherwise it is lost on a rewind.
 */
using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>
/// Takes a complete snapshot of an agent at the rewind point and puts it back when the rewind ends. A snapshot taken
/// while the agent's animator blends between two states keeps the destination state and its time, so the restore
/// plays a state that exists and the pose goes on from where the blend was heading.
/// </summary>
public sealed partial class AgentStateHelper
{
    /// <summary>
    /// Parameter hashes, computed once per program run. HasFloat compares these with the hashes of
    /// the animator's own parameters, so a controller that lacks one of them is tolerated.
    /// </summary>
    private static readonly int DirectionXId = Animator.StringToHash(KFValues.ANIM_DIR_X);
    private static readonly int DirectionZId = Animator.StringToHash(KFValues.ANIM_DIR_Z);
    private static readonly int VelocityId = Animator.StringToHash(KFValues.ANIM_VELOCITY);
    private static readonly int HeightId = Animator.StringToHash(KFValues.ANIM_HEIGHT);
    private static readonly int AngleId = Animator.StringToHash(KFValues.ANIM_ANGLE);
    private static readonly int ShootPowerId = Animator.StringToHash(KFValues.ANIM_SHOOT_POWER);
    private static readonly int ShootHDirId = Animator.StringToHash(KFValues.ANIM_HDIR);
    private static readonly int ShootVDirId = Animator.StringToHash(KFValues.ANIM_VDIR);
    private static readonly int MirrorId = Animator.StringToHash(KFValues.ANIM_MIRROR);

    private AgentStateHelper()
    {
    }

    /// <summary>The one helper; it holds no state of its own.</summary>
    public static AgentStateHelper Instance { get; } = new();

    /// <summary>
    /// Reads the agent without changing it. With no initialised animator the animator part keeps
    /// its defaults (zeros and false), while movement, flags, pose and points are still recorded.
    /// </summary>
    public AgentState GetState(Agent agent)
    {
        var state = new AgentState();
        var animator = agent.Animator;
        if (animator is { IsInitialized: true })
        {
            state.DirectionX = ReadFloat(animator, DirectionXId);
            state.DirectionZ = ReadFloat(animator, DirectionZId);
            state.Velocity = ReadFloat(animator, VelocityId);
            state.Height = ReadFloat(animator, HeightId);
            state.AngleDiff = ReadFloat(animator, AngleId);
            state.ShootPower = ReadFloat(animator, ShootPowerId);
            state.ShootHDir = ReadFloat(animator, ShootHDirId);
            state.ShootVDir = ReadFloat(animator, ShootVDirId);
            // Tested by name first, so a controller without the mirror parameter records false and
            // is not asked for a value it does not have.
            state.Mirror = animator.HasParameter(KFValues.ANIM_MIRROR) && animator.GetBool(MirrorId);
            var playing = animator.IsInTransition(0) ? animator.GetNextAnimatorStateInfo(0) : animator.GetCurrentAnimatorStateInfo(0);
            state.Anim = playing.FullPathHash;
            state.NormalizedTime = playing.NormalizedTime;
            state.RootMotion = animator.ApplyRootMotion;
        }

        state.TargetPosition = agent.TargetPosition;
        state.Direction = agent.Direction;
        state.LookAtTransform = agent.LookAtTransform;
        state.LookAtPosition = agent.LookAtPosition;
        state.CurrentInterceptionMode = agent.CurrentInterceptionMode;
        state.AgentStatus = agent.CurrentAgentStatus;
        state.TargetSpeed = agent.TargetSpeed;
        // Velocity is kept as length and unit direction: a body moving at (3, 0, 4) gives speed 5
        // and direction (0.6, 0, 0.8). An agent without a body gives 0 and the zero vector.
        state.CurrentSpeed = agent.CurrentSpeed;
        state.SpeedDir = agent.CurrentSpeedDir;
        state.Wall = agent.Wall;
        state.WallShooting = agent.WallShooting;
        state.WallInProgress = agent.WallInProgress;
        state.ImpossibleControl = agent.ImpossibleControl;
        state.IHaveTheBall = agent.IHaveTheBall;
        state.Shooting = agent.Shooting;
        state.IsIntercepting = agent.IsIntercepting;
        state.LockRotation = agent.LockRotation;
        // An agent without the IK component records both switches as false. The weights and the
        // arm switches are not taken here, because AgentIK saves and restores those through its
        // own replay callbacks.
        var ik = agent.IK;
        state.UseShootIk = ik?.UseShootIk ?? false;
        state.RightLegIk = ik?.RightLegIk ?? false;
        state.IgnoreAnimStopTimeEvent = agent.IgnoreAnimStopTimeEvent;
        state.IsDesmarking = agent.IsDesmarking;
        state.Position = agent.Transform.Position;
        state.Rotation = agent.Transform.Rotation;
        // The getter prefers the point held when ball control started, so the snapshot stores one
        // effective point and not which of the two fields it came from.
        state.CurrentActionPoint = agent.CurrentActionPoint;
        state.LastExecutedActionPoint = agent.LastExecutedActionPoint;
        state.CurrentControlPoint = agent.CurrentControlPoint;
        state.LastExecutedControlPoint = agent.LastExecutedControlPoint;
        state.DesmarkPoint = agent.DesmarkPoint;
        return state;
    }

    /// <summary>Puts a snapshot back: the flags always, then the parts asked for (both when none is), then the wall collider.</summary>
    public void SetAgentState(Agent agent, AgentState state, params RestoreType[] options)
    {
        // A call without options passes an empty array, which selects both parts. Passing only
        // ANIMATOR leaves pose, status, move order and points as they are.
        var both = options.Length == 0;
        RestoreFlags(agent, state);
        if (both || options.Contains(RestoreType.ANIMATOR))
        {
            RestoreAnimator(agent, state);
        }

        if (both || options.Contains(RestoreType.TRANSFORM))
        {
            RestoreTransform(agent, state);
        }

        // Has to follow RestoreFlags, since it chooses capsule and layer from the Wall flag just
        // put back.
        RestoreWallCollider(agent);
    }

    /// <summary>
    /// Written on every restore, whichever parts were asked for. IsDesmarking returns here, but the
    /// matching DesmarkPoint only with the TRANSFORM part.
    /// </summary>
    private static void RestoreFlags(Agent agent, AgentState state)
    {
        agent.IHaveTheBall = state.IHaveTheBall;
        agent.Shooting = state.Shooting;
        agent.IsIntercepting = state.IsIntercepting;
        agent.Wall = state.Wall;
        agent.WallShooting = state.WallShooting;
        agent.WallInProgress = state.WallInProgress;
        agent.ImpossibleControl = state.ImpossibleControl;
        agent.CurrentInterceptionMode = state.CurrentInterceptionMode;
        agent.LockRotation = state.LockRotation;
        agent.IgnoreAnimStopTimeEvent = state.IgnoreAnimStopTimeEvent;
        agent.IsDesmarking = state.IsDesmarking;
    }

    private static void RestoreAnimator(Agent agent, AgentState state)
    {
        var animator = agent.Animator;
        if (animator is not { IsInitialized: true })
        {
            return;
        }

        WriteFloat(animator, DirectionXId, state.DirectionX);
        WriteFloat(animator, DirectionZId, state.DirectionZ);
        if (agent.LogEnabled)
        {
            EngineLog.Error("state.Velocity:" + Invariant.Format(state.Velocity));
        }

        WriteFloat(animator, VelocityId, state.Velocity);
        WriteFloat(animator, HeightId, state.Height);
        WriteFloat(animator, AngleId, state.AngleDiff);
        WriteFloat(animator, ShootPowerId, state.ShootPower);
        WriteFloat(animator, ShootHDirId, state.ShootHDir);
        WriteFloat(animator, ShootVDirId, state.ShootVDir);
        if (animator.HasParameter(KFValues.ANIM_MIRROR))
        {
            animator.SetBool(MirrorId, state.Mirror);
        }

        // A hash of 0 is what a snapshot taken without an initialised animator carries; there is
        // no state to play then, and the animator stays in its present one.
        if (state.Anim != 0)
        {
            animator.Play(state.Anim, 0, state.NormalizedTime);
        }

        animator.ApplyRootMotion = state.RootMotion;
    }

    private static void RestoreTransform(Agent agent, AgentState state)
    {
        agent.TargetPosition = state.TargetPosition;
        agent.LookAtPosition = state.LookAtPosition;
        agent.LookAtTransform = state.LookAtTransform;
        // The object looked at may have been destroyed since the snapshot, or never set; the move
        // order then uses the saved look-at point instead.
        if (state.LookAtTransform.IsAlive())
        {
            agent.Move(state.TargetPosition, state.LookAtTransform, state.TargetSpeed, true, false);
        }
        else
        {
            agent.Move(state.TargetPosition, state.LookAtPosition, state.TargetSpeed, true, false);
        }

        // Status and pose are written after the move order, so the saved values stand whatever
        // that order changed.
        agent.CurrentAgentStatus = state.AgentStatus;
        var ik = agent.IK;
        if (ik is not null)
        {
            ik.UseShootIk = state.UseShootIk;
            ik.RightLegIk = state.RightLegIk;
        }

        agent.Transform.Position = state.Position;
        agent.Transform.Rotation = state.Rotation;
        // Assigning a point that is not null also clears ActionPointAtControlStart through the
        // setter, so the getter returns the restored point afterwards.
        agent.CurrentActionPoint = state.CurrentActionPoint;
        agent.LastExecutedActionPoint = state.LastExecutedActionPoint;
        agent.CurrentControlPoint = state.CurrentControlPoint;
        agent.LastExecutedControlPoint = state.LastExecutedControlPoint;
        agent.DesmarkPoint = state.DesmarkPoint;
        // Comes last, once order, status and pose are in place, and hands over the real speed
        // apart from the target speed: an agent saved at 2 while accelerating towards 6 passes
        // both numbers on.
        agent.RestoreVelocityAfterRewind(state.CurrentSpeed, state.SpeedDir, state.TargetSpeed);
    }

    /// <summary>A wall agent gets the thin capsule of its set-up and the layer that meets the ball; any other the normal capsule and layer.</summary>
    private static void RestoreWallCollider(Agent agent)
    {
        if (agent.Wall)
        {
            agent.SetCapsuleRadius(Agent.WallCapsuleRadius);
            // Also true when there is no sequence manager. Under autoplay the layer is left
            // untouched, matching what Agent.Start does for a wall.
            if (SequenceMNG.Instance is not { Autoplay: true })
            {
                agent.SceneObject.Layer = Layers.NameToLayer(TAGS.LAYER_INTERACT_BALL);
            }

            return;
        }

        // Overrides the value RestoreFlags has just written: an agent outside a wall ends up with
        // WallShooting false even if the snapshot says true.
        agent.WallShooting = false;
        agent.SetCapsuleRadius(Agent.NormalCapsuleRadius);
        agent.SceneObject.Layer = Layers.NameToLayer(TAGS.LAYER_AGENT);
    }

    private static float ReadFloat(Animator animator, int id) => HasFloat(animator, id) ? animator.GetFloat(id) : 0f;

    private static void WriteFloat(Animator animator, int id, float value)
    {
        if (HasFloat(animator, id))
        {
            animator.SetFloat(id, value);
        }
    }

    /// <summary>
    /// Matches type as well as hash, so a parameter of the same name declared as another type
    /// counts as missing: it reads as 0 and writes to it are dropped. Each call scans the parameter
    /// list.
    /// </summary>
    private static bool HasFloat(Animator animator, int id) =>
        animator.Parameters.Any(parameter => parameter.NameHash == id && parameter.Type == AnimatorControllerParameterType.Float);
}
