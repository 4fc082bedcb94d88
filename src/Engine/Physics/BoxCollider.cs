/*
 * Turns a local centre and size into a world-space box: the setters only mark the cached shape
 * stale, and the base class calls BuildShape at the next use.
 */
namespace Engine;

/// <summary>A box around a local centre, turned and scaled with its object; Size is the full local size.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public override ColliderShapeKind ShapeKind => ColliderShapeKind.Box;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            SizeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            SizeChanged();
        }
    }

    internal override bool BuildShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var x = Column(localToWorld, 0);
        var y = Column(localToWorld, 1);
        var z = Column(localToWorld, 2);
        var scale = new Vector3(x.Magnitude, y.Magnitude, z.Magnitude);
        // One or two zero sizes still pass, so (2, 0, 2) is a valid flat box; the scale test keeps
        // the divisions below from dividing by zero.
        var valid = scale.X > 1e-12f && scale.Y > 1e-12f && scale.Z > 1e-12f
            && _size.X >= 0f && _size.Y >= 0f && _size.Z >= 0f && _size.SqrMagnitude > 0f;
        var half = Vector3.Scale(_size, scale) * 0.5f;
        // The out shape matters even on failure, since DebugShape reads it without checking the
        // result.
        shape = valid
            ? WorldShape.Box(localToWorld.MultiplyPoint3x4(_center), x / scale.X, y / scale.Y, z / scale.Z, half)
            : WorldShape.Sphere(localToWorld.MultiplyPoint3x4(_center), 0f);
        return valid;
    }

    internal override string DescribeSize() => "size " + _size.ToString("F3");
}
