namespace Engine;

/// <summary>
/// Base of the collider components. A collider takes part in the physics while it is enabled and its object is
/// active. It moves with the nearest body on its object or above it (a compound body when the collider sits on a
/// child); without one it is static. Its size follows the object's world scale. A trigger collider reports overlaps
/// (OnTriggerEnter/Stay/Exit) instead of pushing. Degenerate shapes (zero or negative size, values that are not
/// numbers) are logged once and left out of every test until they are valid again.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private PhysicsMaterial? _material;
    private int _version;
    private int _cachedVersion = -1;
    private Matrix4x4 _cachedMatrix;
    private WorldShape _cachedShape;
    private bool _cachedValid;
    private bool _reportedDegenerate;

    /// <summary>True: overlaps are reported and nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The surface values; none uses <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set => _material = value;
    }

    public abstract ColliderShapeKind ShapeKind { get; }

    /// <summary>The body this collider moves with: the nearest simulated body on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The world-space axis-aligned box around the collider (unbounded for a plane; empty at the object's position when degenerate).</summary>
    public Bounds Bounds
    {
        get
        {
            if (!TryGetShape(out var shape))
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var bounds = default(Bounds);
            bounds.SetMinMax(shape.Min, shape.Max);
            return bounds;
        }
    }

    internal PhysicsWorld? RegisteredWorld { get; set; }

    /// <summary>The shape used by the current physics step (at the body's pose for the end of the step).</summary>
    internal WorldShape StepShape;

    internal bool StepValid;

    internal Rigidbody? StepBody;

    private Rigidbody? _body;
    private long _bodyStamp = -1;

    /// <summary>The nearest point of the collider to a world point: the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) =>
        TryGetShape(out var shape) ? ShapeGeometry.ClosestPoint(shape, position) : position;

    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>True when the world point lies inside the collider or on its surface.</summary>
    public bool Contains(Vector3 position) =>
        TryGetShape(out var shape) && ShapeGeometry.SignedDistance(shape, position) <= 0f;

    /// <summary>Casts a ray against this collider only (whether or not it is enabled).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var direction = ray.Direction;
        if (!TryGetShape(out var shape) || direction.SqrMagnitude < 1e-12f
            || !ShapeCasts.Raycast(shape, ray.Origin, direction.Normalized, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit { Collider = this, Distance = distance, Normal = normal, Point = ray.Origin + (direction.Normalized * distance) };
        return true;
    }

    /// <summary>The world shape for the collider's current transform, rebuilt only when the transform or a size changed.</summary>
    internal bool TryGetShape(out WorldShape shape)
    {
        var matrix = Transform.LocalToWorldMatrix;
        if (_cachedVersion != _version || !SamePose(matrix, _cachedMatrix))
        {
            _cachedMatrix = matrix;
            _cachedVersion = _version;
            _cachedValid = BuildShape(matrix, out _cachedShape) && IsFinite(_cachedShape);
            ReportShape();
        }

        shape = _cachedShape;
        return _cachedValid;
    }

    internal ColliderShape DebugShape()
    {
        TryGetShape(out var shape);
        switch (shape.Kind)
        {
            case ColliderShapeKind.Box:
                return new ColliderShape(this, shape.Kind, shape.Center, QuaternionConversion.FromAxes(shape.AxisX, shape.AxisY, shape.AxisZ), shape.HalfExtents * 2f);
            case ColliderShapeKind.Capsule:
                var core = shape.SegmentEnd - shape.SegmentStart;
                var turn = core.SqrMagnitude > 1e-12f ? Quaternion.FromToRotation(Vector3.Up, core) : Transform.Rotation;
                return new ColliderShape(this, shape.Kind, shape.Center, turn, new Vector3(shape.Radius, core.Magnitude + (2f * shape.Radius), shape.Radius));
            case ColliderShapeKind.Plane:
                return new ColliderShape(this, shape.Kind, shape.Center, Quaternion.FromToRotation(Vector3.Up, shape.Normal), Vector3.Zero);
            default:
                return new ColliderShape(this, shape.Kind, shape.Center, Quaternion.Identity, new Vector3(shape.Radius, shape.Radius, shape.Radius));
        }
    }

    /// <summary>Builds the world shape from the object's local-to-world matrix; false when the shape is degenerate.</summary>
    internal abstract bool BuildShape(in Matrix4x4 localToWorld, out WorldShape shape);

    /// <summary>What is wrong with the shape, for the log line.</summary>
    internal abstract string DescribeSize();

    /// <summary>Called by size setters: the cached shape is rebuilt at the next use.</summary>
    private protected void SizeChanged() => _version++;

    protected override void OnEnable() => PhysicsWorld.Current.Register(this);

    protected override void OnDisable() => RegisteredWorld?.Unregister(this);

    private protected static Vector3 Column(in Matrix4x4 m, int index) => index switch
    {
        0 => new Vector3(m.M00, m.M10, m.M20),
        1 => new Vector3(m.M01, m.M11, m.M21),
        _ => new Vector3(m.M02, m.M12, m.M22),
    };

    /// <summary>The body found for <paramref name="stamp"/> (see <see cref="PhysicsWorld"/>), found again when the stamp moved on.</summary>
    internal Rigidbody? FindBody(long stamp)
    {
        if (stamp != _bodyStamp)
        {
            _body = FindBody();
            _bodyStamp = stamp;
        }

        return _body;
    }

    internal Rigidbody? FindBody()
    {
        if (ShapeKind == ColliderShapeKind.Plane)
        {
            return null;
        }

        for (var node = Transform; node is not null; node = node.Parent)
        {
            var body = node.SceneObject.GetComponent<Rigidbody>();
            if (body is not null && body.RegisteredWorld is not null)
            {
                return body;
            }
        }

        return null;
    }

    private void ReportShape()
    {
        if (_cachedValid)
        {
            _reportedDegenerate = false;
            return;
        }

        if (!_reportedDegenerate)
        {
            _reportedDegenerate = true;
            EngineLog.Warning($"{GetType().Name} on '{Name}' has a degenerate shape ({DescribeSize()}); it is left out of the physics until it is valid.");
        }
    }

    private static bool SamePose(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M00 == b.M00 && a.M01 == b.M01 && a.M02 == b.M02 && a.M03 == b.M03
        && a.M10 == b.M10 && a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13
        && a.M20 == b.M20 && a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23;

    private static bool IsFinite(in WorldShape shape) =>
        float.IsFinite(shape.Center.X) && float.IsFinite(shape.Center.Y) && float.IsFinite(shape.Center.Z)
        && float.IsFinite(shape.Min.X + shape.Min.Y + shape.Min.Z + shape.Max.X + shape.Max.Y + shape.Max.Z)
        && float.IsFinite(shape.Radius);
}
