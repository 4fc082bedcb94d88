namespace Engine;

/// <summary>
/// The physics of the current world: settings, the layer collision matrix, pairs kept apart, manual stepping and
/// the debug shapes. Every world (a test's <see cref="World.Reset"/> makes a fresh one) starts with the defaults.
/// One step of <see cref="Time.FixedDeltaTime"/> runs inside each engine physics step (none at time scale 0), in
/// this order: the components' FixedUpdate (in the order they were enabled); teleports and moves taken; velocities
/// integrated (gravity, forces, impulses, drag); poses integrated; swept tests for fast bodies; detection; contact
/// impulses and positional correction; transforms written; then exits, enters, stays and exits delivered to both
/// sides. A velocity written in a contact callback is what the next step starts from.
/// </summary>
public static partial class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Metres per second squared; (0, -9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>True (the default): the frame loop's physics steps run the physics. False: only <see cref="Simulate"/> does.</summary>
    public static bool AutoSimulation
    {
        get => PhysicsWorld.Current.AutoSimulation;
        set => PhysicsWorld.Current.AutoSimulation = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld.Current.QueriesHitTriggers;
        set => PhysicsWorld.Current.QueriesHitTriggers = value;
    }

    /// <summary>Contacts approaching slower than this (metres per second, 0.5 by default) do not bounce.</summary>
    public static float BounceThreshold
    {
        get => PhysicsWorld.Current.BounceThreshold;
        set => PhysicsWorld.Current.BounceThreshold = float.IsFinite(value) ? MathF.Max(0f, value) : 0.5f;
    }

    /// <summary>Every enabled collider with a valid shape, in world space, for a debug overlay. The list is refilled on each read.</summary>
    public static IReadOnlyList<ColliderShape> DebugShapes => PhysicsWorld.Current.DebugShapes();

    /// <summary>Runs one physics step of the given length now, with contact delivery (for tools, and with <see cref="AutoSimulation"/> off).</summary>
    public static void Simulate(float step) => PhysicsWorld.Current.Step(step);

    /// <summary>Colliders on the two layers pass through each other and never touch (triggers included).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Current.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => PhysicsWorld.Current.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>The two colliders pass through each other and never touch (triggers included).</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => PhysicsWorld.Current.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => PhysicsWorld.Current.GetIgnoreCollision(a, b);
}
