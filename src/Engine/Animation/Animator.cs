using System.Text;

namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object. The animation system evaluates it
/// every rendered frame (or every physics step, see <see cref="UpdateMode"/>): the layers' state machines advance,
/// clip events are called, the pose is written to the bones, root motion is applied (or handed to OnAnimatorMove),
/// the state behaviours get their update, the frame is recorded when recording, and the IK pass runs
/// (OnAnimatorIK, then the IK solvers). A time step of zero (time stopped) still poses the bones, updates the
/// behaviours and runs the IK pass. Bones are found by name when the animator is first used.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorInstance? _instance;
    private HumanoidMap? _humanoid;
    private AnimatorReceivers? _receivers;
    private bool _evaluating;
    private bool _rebindWanted;
    private bool _reportedUnplayable;
    private Rigidbody? _drivenBody;

    /// <summary>The controller played; assigning one binds the animator afresh at its next use.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _reportedUnplayable = false;
            Invalidate();
        }
    }

    /// <summary>Multiplies every time step of this animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When the animator advances; may change at any time and counts from the next frame or step.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>
    /// What the animator does each frame while no camera may see it (see <see cref="AnimatorCullingMode"/>): it
    /// counts as seen while an enabled camera of a loaded scene may see the box around its bones at binding time,
    /// grown by half its longest side for the limbs' reach. An explicit <see cref="Evaluate"/> always poses.
    /// </summary>
    public AnimatorCullingMode CullingMode { get; set; }

    /// <summary>
    /// Whether the clips' root motion moves the object, replacing scripted movement: through an
    /// <see cref="IRootMotionBody"/> on the object, else as the velocity of its <see cref="Rigidbody"/> (written again
    /// in each physics step after the scripts), else by moving its transform. A component with OnAnimatorMove takes
    /// the move instead, whatever this says. Nothing moves while no time passes.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Whether clip events are called.</summary>
    public bool FireEvents { get; set; } = true;

    /// <summary>Whether misuse (an unknown parameter or state, an event nobody receives) is logged, once per name.</summary>
    public bool LogWarnings { get; set; } = true;

    /// <summary>Which bones play the humanoid roles; none: found from the bone names.</summary>
    public HumanoidMap? Humanoid
    {
        get => _humanoid;
        set
        {
            _humanoid = value;
            Invalidate();
        }
    }

    /// <summary>Bound to a playable controller.</summary>
    public bool IsInitialized => Instance is not null;

    /// <summary>At least one humanoid role was found among the bones (see <see cref="Humanoid"/>).</summary>
    public bool IsHuman => Instance?.Skeleton.Human.Any(bone => bone >= 0) ?? false;

    /// <summary>The time step of the last evaluation, in seconds after <see cref="Speed"/>.</summary>
    public float LastDeltaTime { get; private set; }

    public int LayerCount => Instance?.Layers.Length ?? 0;

    internal AnimatorInstance? Instance
    {
        get
        {
            EnsureInstance();
            return _instance;
        }
    }

    private AnimatorReceivers Receivers => _receivers ??= new AnimatorReceivers(SceneObject);

    /// <summary>
    /// The id of a name: the 32-bit FNV-1a hash of its UTF-8 bytes, as a signed int. Parameter ids, state ids of
    /// full paths ("Base Layer.Locomotion") and of short names, and tag ids all use it.
    /// </summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            if (name is null)
            {
                return (int)hash;
            }

            Span<byte> bytes = stackalloc byte[4];
            for (var i = 0; i < name.Length; i++)
            {
                var c = name[i];
                if (c < 0x80)
                {
                    hash = (hash ^ c) * 16777619u;
                    continue;
                }

                var rune = Rune.GetRuneAt(name, i);
                var written = rune.EncodeToUtf8(bytes);
                for (var b = 0; b < written; b++)
                {
                    hash = (hash ^ bytes[b]) * 16777619u;
                }

                if (rune.IsBmp is false)
                {
                    i++;
                }
            }

            return (int)hash;
        }
    }

    /// <summary>
    /// Back to the start: bones to their pose at binding time, bones found again, every layer to its default state
    /// at time 0 (entered again at the next evaluation), parameters to their defaults, recording dropped.
    /// </summary>
    public void Rebind()
    {
        if (_evaluating)
        {
            _rebindWanted = true;
            return;
        }

        _instance?.Skeleton.RestoreBindPose();
        _instance = null;
        DropRecording();
        RecorderMode = AnimatorRecorderMode.Offline;
        EnsureInstance();
    }

    /// <summary>
    /// Advances the animator now by the given seconds (times <see cref="Speed"/>) and poses it, as the animation
    /// system does each frame. A call from inside the animator's own callbacks is refused with a warning.
    /// </summary>
    public void Evaluate(float deltaTime) => Evaluate(deltaTime, culled: false);

    /// <summary>The animation system's evaluation: as <see cref="Evaluate(float)"/>, with the culling mode applied.</summary>
    internal void Animate(float deltaTime)
    {
        var culled = CullingMode != AnimatorCullingMode.AlwaysAnimate && Instance is { } instance && !SeenByACamera(instance);
        if (culled && CullingMode == AnimatorCullingMode.CullCompletely)
        {
            return;
        }

        Evaluate(deltaTime, culled);
    }

    private void Evaluate(float deltaTime, bool culled)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (_evaluating)
        {
            EngineLog.Warning("Animator on '" + Name + "': Evaluate was called while it was evaluating; the call is ignored");
            return;
        }

        var instance = Instance;
        if (instance is null)
        {
            return;
        }

        deltaTime = float.IsFinite(deltaTime) ? deltaTime : 0f;
        _evaluating = true;
        try
        {
            if (RecorderMode == AnimatorRecorderMode.Playback)
            {
                StandRootStill();
                PoseFromRecording(instance);
            }
            else
            {
                var delta = deltaTime * Speed;
                LastDeltaTime = delta;
                instance.Step(delta, poseBones: !culled);
                ApplyRoot(instance, delta);
                Record(instance, deltaTime);
                instance.UpdateBehaviours();
            }

            if (!culled || RecorderMode == AnimatorRecorderMode.Playback)
            {
                RunIKPass(instance);
            }
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, this, "animation");
        }
        finally
        {
            _evaluating = false;
        }

        if (_rebindWanted)
        {
            _rebindWanted = false;
            Rebind();
        }
    }

    /// <summary>Whether an enabled camera of a loaded scene may see the bones' box (see <see cref="CullingMode"/>).</summary>
    private bool SeenByACamera(AnimatorInstance instance)
    {
        var local = instance.Skeleton.LocalBounds;
        var size = local.Size;
        local.Expand(MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        return World.Current.AnyCameraMaySee(Renderer.WorldBoundsOf(local, Transform.LocalToWorldMatrix));
    }

    protected override void OnEnable() => AnimationSystem.Add(this);

    protected override void OnDisable() => AnimationSystem.Remove(this);

    protected override void OnDestroy()
    {
        AnimationSystem.Remove(this);
        DropRecording();
    }

    private void Invalidate()
    {
        if (_evaluating)
        {
            _rebindWanted = true;
            return;
        }

        _instance?.Skeleton.RestoreBindPose();
        _instance = null;
        DropRecording();
        RecorderMode = AnimatorRecorderMode.Offline;
    }

    private void EnsureInstance()
    {
        var controller = _controller;
        if (controller is null || SceneObject is null)
        {
            _instance = null;
            return;
        }

        if (_instance is not null && ReferenceEquals(_instance.Source, controller) && _instance.Version == controller.Version)
        {
            return;
        }

        var compiled = controller.Compiled;
        if (_instance is not null && _instance.Version != controller.Version)
        {
            _instance.Skeleton.RestoreBindPose();
            _instance = null;
        }

        if (compiled is null)
        {
            if (!_reportedUnplayable)
            {
                _reportedUnplayable = true;
                EngineLog.Error("Animator on '" + Name + "': the controller '" + controller.Name + "' cannot play; the animator stays still");
            }

            return;
        }

        _instance = new AnimatorInstance(this, controller, compiled, _humanoid);
    }

    private void ApplyRoot(AnimatorInstance instance, float delta)
    {
        var transform = Transform;
        var rotation = transform.Rotation;
        var movers = Receivers.Move;
        if (movers.Count == 0 && !ApplyRootMotion)
        {
            KeepRootMove(instance, delta, rotation, transform.LossyScale);
            return;
        }

        WorkOutRootMove(instance, delta, rotation, transform.LossyScale);
        if (movers.Count > 0)
        {
            foreach (var (owner, call) in movers)
            {
                try
                {
                    call();
                }
                catch (Exception ex)
                {
                    Isolation.Report(ex, owner, "OnAnimatorMove");
                }
            }

            return;
        }

        if (Receivers.Body is { } body)
        {
            try
            {
                body.ApplyRootMotion(DeltaPosition, DeltaRotation, delta);
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, body as EngineObject, "root motion");
            }

            return;
        }

        var turns = !instance.Pose.RootDeltaRotation.Equals(Quaternion.Identity);
        if (Receivers.Rigidbody is { IsActiveAndEnabled: true } rigidbody)
        {
            DriveBody(rigidbody, rotation, turns);
            return;
        }

        if (DeltaPosition != Vector3.Zero || turns)
        {
            transform.SetPositionAndRotation(transform.Position + DeltaPosition, DeltaRotation * rotation);
        }
    }

    /// <summary>
    /// Root motion through a physics body: a dynamic body takes the move as its velocity (replacing the velocity a
    /// script gave it; zero while time stands still), a kinematic one glides there. Turns are written as rotations.
    /// </summary>
    private void DriveBody(Rigidbody rigidbody, Quaternion rotation, bool turns)
    {
        if (rigidbody.IsKinematic)
        {
            rigidbody.MovePosition(Transform.Position + DeltaPosition);
            if (turns)
            {
                rigidbody.MoveRotation(DeltaRotation * rotation);
            }

            return;
        }

        rigidbody.Velocity = Velocity;
        _drivenBody = UpdateMode == AnimatorUpdateMode.AnimatePhysics ? null : rigidbody;
        if (turns)
        {
            Transform.Rotation = DeltaRotation * rotation;
        }
    }

    /// <summary>
    /// Inside each physics step, after the scripts' physics-step callbacks: a per-frame animator writes its last
    /// root-motion velocity into its body again, so that it still wins over a velocity a script wrote in the step.
    /// </summary>
    internal void DriveBodyInStep()
    {
        if (_drivenBody is { } body && ApplyRootMotion && body.IsAlive() && !body.IsKinematic && Receivers.Move.Count == 0)
        {
            body.Velocity = Velocity;
        }
        else
        {
            _drivenBody = null;
        }
    }
}
