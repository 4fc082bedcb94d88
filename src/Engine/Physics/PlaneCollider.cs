namespace Engine;

/// <summary>
/// An infinite static plane through the object's point at the local centre, facing the object's up axis; everything
/// below it counts as inside, so nothing falls through the ground however fast. A plane never moves with a body.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private Vector3 _center;

    public override ColliderShapeKind ShapeKind => ColliderShapeKind.Plane;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            SizeChanged();
        }
    }

    internal override bool BuildShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var up = Column(localToWorld, 1);
        var length = up.Magnitude;
        shape = WorldShape.Plane(localToWorld.MultiplyPoint3x4(_center), length > 1e-12f ? up / length : Vector3.Up);
        return length > 1e-12f;
    }

    internal override string DescribeSize() => "zero scale along its up axis";
}
