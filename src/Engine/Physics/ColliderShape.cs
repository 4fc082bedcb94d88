namespace Engine;

/// <summary>
/// A collider's primitive in world space for a debug overlay. Position is the centre (a point of the plane);
/// Rotation turns the primitive's local axes into the world; Size is the full box size for a box, (radius,
/// height, radius) along the local y axis for a capsule, (radius, radius, radius) for a sphere, and zero for a plane
/// (whose normal is Rotation's up).
/// </summary>
public readonly struct ColliderShape
{
    internal ColliderShape(Collider collider, ColliderShapeKind kind, Vector3 position, Quaternion rotation, Vector3 size)
    {
        Collider = collider;
        Kind = kind;
        Position = position;
        Rotation = rotation;
        Size = size;
    }

    public Collider Collider { get; }

    public ColliderShapeKind Kind { get; }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Size { get; }

    public bool IsTrigger => Collider.IsTrigger;

    /// <summary>The collider moves with a body (dynamic or kinematic).</summary>
    public bool HasBody => Collider.AttachedRigidbody is not null;
}
