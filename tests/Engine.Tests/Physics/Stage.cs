/*
 * Builds one scene object per call, places it, adds and sets up its collider, and returns the
 * component a test goes on to use: the body for a ball or an agent, otherwise the collider.
 * Colliders come back without a Rigidbody, so they stay static unless the test adds one. Steps
 * then drives the host with frames as long as Step, which matches one physics step only when the
 * test has also set Time.FixedDeltaTime to Step.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Builders for the small scenes the physics tests run in.</summary>
internal static class Stage
{
    /// <summary>
    /// Seconds per physics step. Test constructors copy it into Time.FixedDeltaTime and Steps uses
    /// it as the frame length; if the two differed, step counts in the tests would no longer equal
    /// frame counts.
    /// </summary>
    public const float Step = 0.033f;

    public static PlaneCollider Ground(string name = "Ground", PhysicsMaterial? material = null)
    {
        var ground = new SceneObject(name).AddComponent<PlaneCollider>();
        ground.Material = material;
        return ground;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.11f, string name = "Ball", PhysicsMaterial? material = null)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = position;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.Material = material;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.45f;
        return body;
    }

    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "Box", bool trigger = false)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static CapsuleCollider Capsule(Vector3 position, float radius, float height, CapsuleDirection direction, string name = "Capsule")
    {
        var capsule = new SceneObject(name);
        capsule.Transform.Position = position;
        var collider = capsule.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.Direction = direction;
        return collider;
    }

    /// <summary>An upright agent-like body: a capsule standing on the object's origin, no gravity, turning only about y.</summary>
    public static Rigidbody Agent(Vector3 position, float mass, string name = "Agent")
    {
        var agent = new SceneObject(name);
        agent.Transform.Position = position;
        var collider = agent.AddComponent<CapsuleCollider>();
        collider.Radius = 0.5f;
        collider.Height = 1.8f;
        // Half the height of 1.8, which puts the capsule's foot on the origin: an agent placed at
        // y = -0.5 spans y from -0.5 to 1.3.
        collider.Center = new Vector3(0f, 0.9f, 0f);
        var body = agent.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.MaxAngularVelocity = 0f;
        return body;
    }

    /// <summary>
    /// Adds a new journal to the component's object on each call, so call it once per object and
    /// before the steps whose callbacks matter.
    /// </summary>
    public static ContactJournal Journal(this Component component) => component.SceneObject.AddComponent<ContactJournal>();

    /// <summary>Runs physics steps one frame each (frames of exactly one step).</summary>
    public static void Steps(this Engine.Testing.TestHost host, int count)
    {
        host.FrameDelta = Step;
        host.RunFrames(count);
    }
}
