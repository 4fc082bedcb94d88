namespace Engine;

/// <summary>
/// A body that the physics moves (dynamic) or that scripts move and that pushes dynamic bodies (kinematic). Its
/// colliders are the colliders on its object and on its children that have no body of their own.
/// Forces, torques, impulses and velocity changes are gathered and applied together at the start of the next
/// physics step, so reading <see cref="Velocity"/> right after <see cref="AddForce(Vector3, ForceMode)"/> still gives
/// the old value, and a velocity written in between is kept and the change added to it.
/// Writing the object's transform, <see cref="Position"/> or <see cref="Rotation"/> teleports the body: the velocity
/// is kept. A kinematic body moves only by <see cref="MovePosition"/>/<see cref="MoveRotation"/> (reaching the target
/// at the end of the next step, at the matching velocity) or by teleports.
/// Angular velocities are in radians per second. The centre of mass is the object's origin. A disabled body is not
/// simulated: its colliders act as static ones until it is enabled again.
/// </summary>
public sealed partial class Rigidbody : Component
{
    /// <summary>The lightest mass a body takes; smaller or negative masses are raised to it.</summary>
    public const float MinimumMass = 1e-4f;

    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation = Quaternion.Identity;
    private bool _poseKnown;
    private bool _warnedMass;

    // Gathered until the next step.
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;
    private bool _hasPositionTarget;
    private Vector3 _positionTarget;
    private bool _hasRotationTarget;
    private Quaternion _rotationTarget;

    // The body's state, read and written by the step.
    internal Vector3 BodyPosition;
    internal Quaternion BodyRotation = Quaternion.Identity;
    internal Vector3 LinearVelocity;
    internal Vector3 SpinVelocity;

    // Per-step data of the solver.
    internal Vector3 StepStartPosition;
    internal Quaternion StepStartRotation = Quaternion.Identity;
    internal Vector3 InverseMassPerAxis;
    internal Matrix3x3 InverseInertia;
    internal Vector3 Correction;
    internal Vector3 StepStartVelocity;
    internal Vector3 StepAcceleration;
    internal bool StepDynamic;
    internal readonly List<Collider> StepColliders = new();

    /// <summary>The part of the step left after a swept stop; the body travels it with its resolved velocity.</summary>
    internal float RemainingTime;

    /// <summary>Dynamic and free to turn in this step (its inverse inertia is not zero).</summary>
    internal bool StepTurns;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value))
            {
                EngineLog.Warning($"Rigidbody on '{Name}': mass {Invariant.Format(value)} ignored.");
                return;
            }

            if (value < MinimumMass && !_warnedMass)
            {
                _warnedMass = true;
                EngineLog.Warning($"Rigidbody on '{Name}': mass {Invariant.Format(value)} raised to {Invariant.Format(MinimumMass)} (reported once).");
            }

            _mass = MathF.Max(value, MinimumMass);
        }
    }

    /// <summary>Slows the linear velocity by the factor 1 / (1 + drag × step) each step.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set => _linearDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Slows the angular velocity by the factor 1 / (1 + drag × step) each step.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>False: the body's colliders take part in no contact and no trigger.</summary>
    public bool DetectCollisions { get; set; } = true;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>The fastest the body turns, in radians per second; 0 keeps it from turning under contacts and torques.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Metres per second. A kinematic body reports the velocity of its last scripted move.</summary>
    public Vector3 Velocity
    {
        get => LinearVelocity;
        set
        {
            if (IsFiniteVector(value))
            {
                LinearVelocity = value;
            }
            else
            {
                EngineLog.Warning($"Rigidbody on '{Name}': velocity {value} ignored.");
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => SpinVelocity;
        set
        {
            if (IsFiniteVector(value))
            {
                SpinVelocity = value;
            }
            else
            {
                EngineLog.Warning($"Rigidbody on '{Name}': angular velocity {value} ignored.");
            }
        }
    }

    /// <summary>The body's world position; writing it teleports the body and its transform at once.</summary>
    public Vector3 Position
    {
        get
        {
            SyncPose();
            return BodyPosition;
        }

        set
        {
            if (!IsFiniteVector(value))
            {
                EngineLog.Warning($"Rigidbody on '{Name}': position {value} ignored.");
                return;
            }

            SyncPose();
            BodyPosition = value;
            WritePose();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            SyncPose();
            return BodyRotation;
        }

        set
        {
            SyncPose();
            BodyRotation = value.Normalized;
            WritePose();
        }
    }

    public Vector3 WorldCenterOfMass => Position;

    internal PhysicsWorld? RegisteredWorld { get; set; }

    internal float InverseMass => 1f / _mass;

    /// <summary>
    /// Kinematic: the body glides to the point over the next step, pushing what lies in its way. Dynamic: the body is
    /// put there at the start of the next step, keeping its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFiniteVector(position))
        {
            _hasPositionTarget = true;
            _positionTarget = position;
        }
    }

    /// <summary>As <see cref="MovePosition"/>, for the rotation.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _hasRotationTarget = true;
        _rotationTarget = rotation.Normalized;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFiniteVector(force))
        {
            EngineLog.Warning($"Rigidbody on '{Name}': force {force} ignored.");
            return;
        }

        switch (mode)
        {
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
            default:
                _force += force;
                break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Rotation * force, mode);

    /// <summary>A torque about world axes (newton metres; or its impulse, angular acceleration or angular velocity change by mode).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFiniteVector(torque))
        {
            EngineLog.Warning($"Rigidbody on '{Name}': torque {torque} ignored.");
            return;
        }

        switch (mode)
        {
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += torque;
                break;
            default:
                _torque += torque;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Rotation * torque, mode);

    /// <summary>A force at a world point: the force itself plus the torque it makes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => LinearVelocity + Vector3.Cross(SpinVelocity, worldPoint - Position);

    protected override void OnEnable()
    {
        _poseKnown = false;
        SyncPose();
        PhysicsWorld.Current.Register(this);
        StartSmoothing();
    }

    protected override void OnDisable()
    {
        RegisteredWorld?.Unregister(this);
        StopSmoothing();
    }

    /// <summary>Takes the transform's pose when something other than the physics wrote it since the last write.</summary>
    internal void SyncPose()
    {
        if (SceneObject is null || IsDestroyed)
        {
            return;
        }

        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (!_poseKnown || position != _writtenPosition)
        {
            BodyPosition = position;
            _writtenPosition = position;
        }

        if (!_poseKnown || !rotation.Equals(_writtenRotation))
        {
            BodyRotation = rotation;
            _writtenRotation = rotation;
        }

        _poseKnown = true;
    }

    /// <summary>Writes the body's pose to the transform (only what changed) and remembers what the transform holds now.</summary>
    internal void WritePose()
    {
        var transform = Transform;
        if (BodyPosition != _writtenPosition)
        {
            transform.Position = BodyPosition;
            _writtenPosition = transform.Position;
        }

        if (!BodyRotation.Equals(_writtenRotation))
        {
            transform.Rotation = BodyRotation;
            _writtenRotation = transform.Rotation;
        }
    }

    /// <summary>Start of a step: takes the teleports written since the last step; a dynamic body jumps to its move targets.</summary>
    internal void BeginStep()
    {
        SyncPose();
        StepDynamic = !IsKinematic;
        if (StepDynamic)
        {
            if (_hasPositionTarget)
            {
                BodyPosition = _positionTarget;
            }

            if (_hasRotationTarget)
            {
                BodyRotation = _rotationTarget;
            }

            if (_hasPositionTarget || _hasRotationTarget)
            {
                WritePose();
            }

            _hasPositionTarget = false;
            _hasRotationTarget = false;
        }

        StepStartPosition = BodyPosition;
        StepStartRotation = BodyRotation;
    }

    /// <summary>
    /// A dynamic body turns everything gathered since the last step into velocity (gravity, forces, impulses,
    /// velocity changes, drag, frozen axes, the angular limit). Clears what was gathered.
    /// </summary>
    internal void IntegrateVelocity(float step, Vector3 gravity)
    {
        if (!StepDynamic)
        {
            StepAcceleration = Vector3.Zero;
            ClearGathered();
            return;
        }

        var inverseMass = InverseMass;
        var free = FreeLinearAxes();
        StepStartVelocity = Vector3.Scale(LinearVelocity + (_impulse * inverseMass) + _velocityChange, free);
        StepAcceleration = Vector3.Scale((_force * inverseMass) + _acceleration + (UseGravity ? gravity : Vector3.Zero), free);
        var velocity = (StepStartVelocity + (StepAcceleration * step)) * (1f / (1f + (_linearDrag * step)));
        var spin = SpinVelocity + (InverseInertia * ((_torque * step) + _angularImpulse)) + (_angularAcceleration * step) + _angularVelocityChange;
        spin *= 1f / (1f + (_angularDrag * step));
        LinearVelocity = velocity;
        SpinVelocity = LimitSpin(spin);
        ClearGathered();
        if (!IsFiniteVector(LinearVelocity) || !IsFiniteVector(SpinVelocity) || !IsFiniteVector(StepStartVelocity))
        {
            EngineLog.Warning($"Rigidbody on '{Name}': velocity became {LinearVelocity}; set to zero.");
            LinearVelocity = StepStartVelocity = StepAcceleration = Vector3.Zero;
            SpinVelocity = Vector3.Zero;
        }
    }

    /// <summary>Moves the body over the step: a dynamic one by its velocity, a kinematic one to its targets.</summary>
    internal void IntegratePose(float step)
    {
        if (StepDynamic)
        {
            // The mean of the start and end velocities: free flight under constant force follows the exact parabola.
            BodyPosition += (StepStartVelocity + LinearVelocity) * (0.5f * step);
            BodyRotation = Turned(BodyRotation, SpinVelocity, step);
            RemainingTime = 0f;
            return;
        }

        RemainingTime = 0f;
        LinearVelocity = _hasPositionTarget ? (_positionTarget - BodyPosition) / step : Vector3.Zero;
        SpinVelocity = _hasRotationTarget ? SpinBetween(BodyRotation, _rotationTarget, step) : Vector3.Zero;
        if (_hasPositionTarget)
        {
            BodyPosition = _positionTarget;
        }

        if (_hasRotationTarget)
        {
            BodyRotation = _rotationTarget;
        }

        _hasPositionTarget = false;
        _hasRotationTarget = false;
    }

    /// <summary>After the solver: the dynamic body keeps the solved velocity within its limits.</summary>
    internal void EndStep()
    {
        if (StepDynamic)
        {
            BodyPosition += Correction;
            if (RemainingTime > 0f)
            {
                BodyPosition += (LinearVelocity + (StepAcceleration * (0.5f * RemainingTime))) * RemainingTime;
                LinearVelocity += StepAcceleration * RemainingTime;
                RemainingTime = 0f;
            }

            LinearVelocity = Vector3.Scale(LinearVelocity, FreeLinearAxes());
            SpinVelocity = LimitSpin(SpinVelocity);
            if (!IsFiniteVector(BodyPosition) || !IsFiniteVector(LinearVelocity) || !IsFiniteVector(SpinVelocity))
            {
                EngineLog.Warning($"Rigidbody on '{Name}': the step gave values that are not numbers; the body stays where it started.");
                BodyPosition = StepStartPosition;
                BodyRotation = StepStartRotation;
                LinearVelocity = Vector3.Zero;
                SpinVelocity = Vector3.Zero;
            }
        }

        Correction = Vector3.Zero;
        WritePose();
    }

    /// <summary>1 along axes the body may move along, 0 along frozen ones.</summary>
    internal Vector3 FreeLinearAxes()
    {
        var constraints = Constraints;
        return new Vector3(
            (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
            (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
            (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);
    }

    internal bool CanTurn => _maxAngularVelocity > 0f && (Constraints & RigidbodyConstraints.FreezeRotation) != RigidbodyConstraints.FreezeRotation;

    private Vector3 LimitSpin(Vector3 spin)
    {
        var constraints = Constraints;
        spin = new Vector3(
            (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : spin.X,
            (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : spin.Y,
            (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : spin.Z);
        return Vector3.ClampMagnitude(spin, _maxAngularVelocity);
    }

    private void ClearGathered()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
    }

    private static Quaternion Turned(Quaternion rotation, Vector3 spin, float step)
    {
        if (spin.SqrMagnitude < 1e-16f)
        {
            return rotation;
        }

        var rate = new Quaternion(spin.X, spin.Y, spin.Z, 0f) * rotation;
        var half = 0.5f * step;
        return new Quaternion(
            rotation.X + (rate.X * half), rotation.Y + (rate.Y * half), rotation.Z + (rate.Z * half), rotation.W + (rate.W * half)).Normalized;
    }

    private static Vector3 SpinBetween(Quaternion from, Quaternion to, float step)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f)
        {
            delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        }

        delta.ToAngleAxis(out var degrees, out var axis);
        return degrees < 1e-4f ? Vector3.Zero : axis * (degrees * Mathf.Deg2Rad / step);
    }

    private static bool IsFiniteVector(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
