namespace Engine;

/// <summary>
/// One point where two colliders touch, seen from one side: the normal points from the other collider towards this
/// one (the way this one is pushed); the separation is negative while they overlap; the impulse is what the solver
/// applied to this side's body at the point in the step.
/// </summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Vector3 impulse, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        Impulse = impulse;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Separation { get; }

    public Vector3 Impulse { get; }

    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }
}
