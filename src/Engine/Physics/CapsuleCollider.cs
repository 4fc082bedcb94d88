namespace Engine;

/// <summary>
/// A capsule around a local centre: a cylinder of the given radius with round ends, whose full height (ends
/// included) runs along the chosen local axis. The height follows the world scale of that axis, the radius the
/// larger of the other two; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public override ColliderShapeKind ShapeKind => ColliderShapeKind.Capsule;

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

    /// <summary>Full height, round ends included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            SizeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            SizeChanged();
        }
    }

    internal override bool BuildShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var along = (int)_direction;
        var axis = Column(localToWorld, along);
        var axisScale = axis.Magnitude;
        var across = MathF.Max(Column(localToWorld, (along + 1) % 3).Magnitude, Column(localToWorld, (along + 2) % 3).Magnitude);
        var radius = _radius * across;
        var halfCore = MathF.Max(0f, (_height * axisScale * 0.5f) - radius);
        var center = localToWorld.MultiplyPoint3x4(_center);
        var direction = axisScale > 1e-12f ? axis / axisScale : Vector3.Up;
        shape = WorldShape.Capsule(center - (direction * halfCore), center + (direction * halfCore), radius);
        return radius > 0f && float.IsFinite(radius) && _height >= 0f && float.IsFinite(halfCore);
    }

    internal override string DescribeSize() => "radius " + Invariant.Format(_radius) + ", height " + Invariant.Format(_height);
}
