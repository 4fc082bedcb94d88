namespace Engine;

/// <summary>
/// A contact as one of its two sides receives it in OnCollisionEnter, OnCollisionStay and OnCollisionExit: the other
/// collider (its object, tag and name), its body, the contact points of this step (none on exit), the velocity of
/// this side relative to the other just before the solver ran, and the impulse the solver gave this side's body.
/// The engine reuses the object from step to step: copy what you keep beyond the callback.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(ContactManifold.Capacity);

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider on the receiving side.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body; none for a static collider.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    public Vector3 RelativeVelocity { get; private set; }

    public Vector3 Impulse { get; private set; }

    public int ContactCount => _contacts.Count;

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public ContactPoint GetContact(int index) => _contacts[index];

    /// <summary>Copies the contact points into a list of the caller's and returns their number.</summary>
    public int GetContacts(List<ContactPoint> into)
    {
        into.Clear();
        into.AddRange(_contacts);
        return _contacts.Count;
    }

    internal void Reset(Collider thisCollider, Collider otherCollider, Rigidbody? otherBody)
    {
        ThisCollider = thisCollider;
        Collider = otherCollider;
        Rigidbody = otherBody;
        RelativeVelocity = Vector3.Zero;
        Impulse = Vector3.Zero;
        _contacts.Clear();
    }

    internal void SetMotion(Vector3 relativeVelocity, Vector3 impulse)
    {
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    internal void AddContact(in ContactPoint contact) => _contacts.Add(contact);
}
