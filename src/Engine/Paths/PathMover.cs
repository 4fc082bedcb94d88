namespace Engine.Paths;

/// <summary>
/// Holds a distance along a path and keeps its object at the point that lies that arc length along it. The distance
/// is clamped to 0..Length on an open path and wrapped on a closed one. The object is placed when the distance is
/// set, when the path is given, and at the next update after the path changed shape or its component's object moved.
/// It adds no motion of its own. While the mover is disabled (or its object inactive) it keeps its distance but does
/// not move the object; enabling it places the object again.
/// </summary>
public sealed class PathMover : Component
{
    private BezierPath? _path;
    private BezierPathComponent? _pathComponent;
    private float _distance;
    private int _placedVersion = -1;
    private Vector3 _placedFramePosition;
    private Quaternion _placedFrameRotation;

    /// <summary>The path, in world coordinates as it stands; setting it forgets <see cref="PathComponent"/>.</summary>
    public BezierPath? Path
    {
        get => _path;
        set
        {
            _pathComponent = null;
            _path = value;
            Refresh();
        }
    }

    /// <summary>A path placed by its scene object; setting it makes <see cref="Path"/> that component's path.</summary>
    public BezierPathComponent? PathComponent
    {
        get => _pathComponent;
        set
        {
            _pathComponent = value;
            _path = value?.Path;
            Refresh();
        }
    }

    /// <summary>The arc length along the path; a value that is not finite logs a warning and is ignored.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            if (!float.IsFinite(value))
            {
                EngineLog.Warning("Path mover on '" + Name + "': distance " + Invariant.Format(value) + " is not finite; it stays " + Invariant.Format(_distance));
                return;
            }

            _distance = value;
            Refresh();
        }
    }

    /// <summary>The path's length, 0 without a path.</summary>
    public float Length => _path?.Length ?? 0f;

    /// <summary>When set, the object's forward axis follows the path's direction of travel.</summary>
    public bool AlignRotation { get; set; }

    /// <summary>The up direction kept while aligning the rotation.</summary>
    public Vector3 AlignUp { get; set; } = Vector3.Up;

    /// <summary>Places the object now (clamping the distance to the path as it is now).</summary>
    public void Place()
    {
        if (_path is null || !IsActiveAndEnabled)
        {
            return;
        }

        _distance = _path.ClampDistance(_distance);
        var point = _path.GetPointAtDistance(_distance);
        var tangent = _path.GetTangentAtDistance(_distance);
        var frame = _pathComponent.IsAlive() ? _pathComponent!.Transform : null;
        if (frame is not null)
        {
            _placedFramePosition = frame.Position;
            _placedFrameRotation = frame.Rotation;
            point = _placedFramePosition + (_placedFrameRotation * point);
            tangent = _placedFrameRotation * tangent;
        }

        _placedVersion = _path.Version;
        Transform.Position = point;
        if (AlignRotation && tangent.SqrMagnitude > 0f)
        {
            Transform.Rotation = Quaternion.LookRotation(tangent, AlignUp);
        }
    }

    protected override void OnEnable() => Place();

    protected override void Update()
    {
        if (_path is null)
        {
            return;
        }

        var frame = _pathComponent.IsAlive() ? _pathComponent!.Transform : null;
        var frameMoved = frame is not null && (frame.Position != _placedFramePosition || frame.Rotation != _placedFrameRotation);
        if (_path.Version != _placedVersion || frameMoved)
        {
            Place();
        }
    }

    private void Refresh()
    {
        if (_path is not null)
        {
            _distance = _path.ClampDistance(_distance);
        }

        Place();
    }
}
