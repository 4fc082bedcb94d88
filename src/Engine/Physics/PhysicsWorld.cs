namespace Engine;

/// <summary>
/// The physics of one engine world: its bodies, colliders, settings and contact pairs. It hooks itself into the
/// frame loop's physics step the first time a body or a collider appears, and runs one step of
/// <see cref="Time.FixedDeltaTime"/> per engine physics step (none at time scale 0, because the loop runs none).
///
/// Order inside a step:
/// 1. the components' FixedUpdate (the frame loop runs them, in the order their components were enabled; a
///    component that drives another's target, such as a path follower before the ball body, is created first);
/// 2. bodies take the teleports and moves written since the last step; colliders find their body and world shape;
/// 3. velocities: gravity, forces, impulses and velocity changes gathered since the last step, drag, frozen axes,
///    the angular limit;
/// 4. poses: dynamic bodies move by their velocity, kinematic bodies to their move targets;
/// 5. swept tests for bodies that moved more than half their smallest extent: such a body stops at the first solid
///    collider on its way, and every trigger it crossed counts as touched in this step;
/// 6. detection: broad phase (sort and sweep along x; planes against every collider of a body), narrow phase;
/// 7. resolution: contact impulses with restitution and friction, then positional correction;
/// 8. transforms written;
/// 9. delivery: exits of colliders that were disabled or destroyed, then pair by pair in the order they first
///    touched, enter, stay or exit, to the components of both objects (and of the bodies' objects). A velocity
///    written in a callback is what the next step starts from.
/// </summary>
internal sealed partial class PhysicsWorld
{
    public const string SystemKey = "physics";

    /// <summary>The physics step's place among the engine's physics-step systems; systems that move bodies first use a lower order.</summary>
    public const int SystemOrder = 100;

    /// <summary>Surfaces closer than this count as touching (contacts form, events go out).</summary>
    public const float ContactOffset = 0.01f;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _sweepOrder = new();
    private readonly List<Collider> _planes = new();
    private readonly List<int> _movingPlaces = new();
    private readonly uint[] _layerCollisions = new uint[32];
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly ContactSolver _solver = new();
    private readonly List<ColliderShape> _debugShapes = new();
    private ContactManifold _scratch;
    private PhysicsMaterial _defaultMaterial = null!;
    private long _step;
    private float _stepLength;
    private bool _hooked;
    private bool _stepping;
    private long _bodySetVersion;

    private PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_layerCollisions, uint.MaxValue);
    }

    /// <summary>The physics of <see cref="World.Current"/>, created on first use.</summary>
    public static PhysicsWorld Current => World.Current.Get(static world => new PhysicsWorld(world));

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool AutoSimulation { get; set; } = true;

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Contacts approaching slower than this (metres per second) do not bounce.</summary>
    public float BounceThreshold { get; set; } = 0.5f;

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    public void Register(Rigidbody body)
    {
        if (body.RegisteredWorld == this)
        {
            return;
        }

        body.RegisteredWorld = this;
        _bodies.Add(body);
        _bodySetVersion++;
        Hook();
    }

    public void Unregister(Rigidbody body)
    {
        if (body.RegisteredWorld != this)
        {
            return;
        }

        body.RegisteredWorld = null;
        _bodies.Remove(body);
        _bodySetVersion++;
    }

    public void Register(Collider collider)
    {
        if (collider.RegisteredWorld == this)
        {
            return;
        }

        collider.RegisteredWorld = this;
        collider.StepValid = false;
        _colliders.Add(collider);
        (collider.ShapeKind == ColliderShapeKind.Plane ? _planes : _sweepOrder).Add(collider);
        Hook();
    }

    public void Unregister(Collider collider)
    {
        if (collider.RegisteredWorld != this)
        {
            return;
        }

        collider.RegisteredWorld = null;
        collider.StepValid = false;
        _colliders.Remove(collider);
        (collider.ShapeKind == ColliderShapeKind.Plane ? _planes : _sweepOrder).Remove(collider);
        EndPairsOf(collider);
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        if (layerA is < 0 or >= 32 || layerB is < 0 or >= 32)
        {
            EngineLog.Error($"IgnoreLayerCollision: layers must be 0..31, got {layerA} and {layerB}.");
            return;
        }

        SetLayerBit(layerA, layerB, !ignore);
        SetLayerBit(layerB, layerA, !ignore);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and < 32 && layerB is >= 0 and < 32 && !LayersCollide(layerA, layerB);

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        var key = PairKey(a, b);
        if (ignore)
        {
            _ignoredPairs.Add(key);
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Runs one step of the given length (see the order in the type's comment).</summary>
    public void Step(float step)
    {
        if (_stepping)
        {
            EngineLog.Warning("A physics step was asked for inside a physics step; ignored.");
            return;
        }

        if (!(step > 0f) || !float.IsFinite(step))
        {
            return;
        }

        _stepping = true;
        try
        {
            _step++;
            _stepLength = step;
            _defaultMaterial = PhysicsMaterial.Default;
            PrepareBodies();
            PrepareColliders();
            MoveBodies(step);
            MoveBodyShapes();
            SweepFastBodies();
            Detect();
            _solver.Solve();
            FinishBodies();
            Deliver();
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, null, "the physics step");
        }
        finally
        {
            _solver.Clear();
            _stepping = false;
        }
    }

    /// <summary>Every enabled collider with a valid shape, in world space, for a debug overlay (the list is refilled on each call).</summary>
    public IReadOnlyList<ColliderShape> DebugShapes()
    {
        _debugShapes.Clear();
        foreach (var collider in _colliders)
        {
            if (collider.TryGetShape(out _))
            {
                _debugShapes.Add(collider.DebugShape());
            }
        }

        return _debugShapes;
    }

    private static long PairKey(Collider a, Collider b)
    {
        var low = Math.Min(a.InstanceId, b.InstanceId);
        var high = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)low << 32) | (uint)high;
    }

    private bool LayersCollide(int layerA, int layerB) => (_layerCollisions[layerA & 31] & (1u << (layerB & 31))) != 0;

    private void SetLayerBit(int row, int column, bool collide)
    {
        if (collide)
        {
            _layerCollisions[row] |= 1u << column;
        }
        else
        {
            _layerCollisions[row] &= ~(1u << column);
        }
    }

    private void Hook()
    {
        if (_hooked)
        {
            return;
        }

        _hooked = true;
        _world.AddSystem(FramePhase.PhysicsStep, SystemKey, StepFromFrameLoop, SystemOrder);
    }

    private void StepFromFrameLoop()
    {
        if (AutoSimulation)
        {
            Step(_world.Clock.FixedDeltaTime);
        }
    }
}
