namespace Engine;

/// <summary>
/// Two colliders that touch (or overlap, for a trigger pair), from the step they first touched until the exit has
/// been delivered. Collision pairs keep this step's points (normal from A to B) and what the solver did, and one
/// reusable <see cref="Collision"/> per side.
/// </summary>
internal sealed class ContactPair
{
    public readonly Vector3[] PointImpulses = new Vector3[ContactManifold.Capacity];
    public Collider A = null!;
    public Collider B = null!;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public long Key;
    public bool IsTrigger;
    public long TouchedStep;

    /// <summary>Enter went out, so an exit is owed when the pair ends.</summary>
    public bool EnterDelivered;

    /// <summary>No longer touching (or one side left the physics); only its exit remains.</summary>
    public bool Ended;

    /// <summary>In the world's list of pairs.</summary>
    public bool Listed;

    /// <summary>In the world's list of exits to deliver.</summary>
    public bool AwaitingExit;

    public ContactManifold Manifold;
    public Vector3 RelativeVelocity;
    public Vector3 Impulse;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public void Begin(Collider a, Collider b, long key, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = isTrigger;
        BodyA = null;
        BodyB = null;
        TouchedStep = -1;
        EnterDelivered = false;
        Ended = false;
        Listed = false;
        AwaitingExit = false;
        Manifold = default;
        ClearMotion();
    }

    public void ClearMotion()
    {
        RelativeVelocity = Vector3.Zero;
        Impulse = Vector3.Zero;
        Array.Clear(PointImpulses);
    }
}
