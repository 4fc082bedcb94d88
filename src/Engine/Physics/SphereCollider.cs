namespace Engine;

/// <summary>A sphere around a local centre; its world radius is the radius times the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public override ColliderShapeKind ShapeKind => ColliderShapeKind.Sphere;

    /// <summary>Local offset from the object's origin.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            SizeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SizeChanged();
        }
    }

    internal override bool BuildShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var scale = MathF.Max(Column(localToWorld, 0).Magnitude, MathF.Max(Column(localToWorld, 1).Magnitude, Column(localToWorld, 2).Magnitude));
        var radius = _radius * scale;
        shape = WorldShape.Sphere(localToWorld.MultiplyPoint3x4(_center), radius);
        return radius > 0f && float.IsFinite(radius);
    }

    internal override string DescribeSize() => "radius " + Invariant.Format(_radius);
}
