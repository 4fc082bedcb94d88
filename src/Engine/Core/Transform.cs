namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered list of its children.
/// World values are derived through the parent chain and cached until something above or at this node changes.
/// Left-handed, y up, +z forward.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation = Quaternion.Identity;

    // Set by widgets, whose canvas lays them out again when their local pose changes; a plain node pays one test.
    private protected bool TracksLocalPose;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var current = this;
            while (current._parent is not null)
            {
                current = current._parent;
            }

            return current;
        }
    }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Set whenever the pose of this node or of an ancestor changes; readers clear it themselves.</summary>
    public bool HasChanged { get; set; }

    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (TracksLocalPose && value != _localPosition)
            {
                LocalPoseChanged();
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = value.Normalized;
            if (TracksLocalPose && !rotation.Equals(_localRotation))
            {
                LocalPoseChanged();
            }

            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (TracksLocalPose && value != _localScale)
            {
                LocalPoseChanged();
            }

            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return _localToWorld.GetPosition();
        }

        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }

        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>Scale in world space, ignoring any skew that rotated non-uniform parents would cause.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : Vector3.Scale(_parent.LossyScale, _localScale);

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Where this node is drawn this frame: its world position, moved with the nearest body at or above it that is
    /// drawn between its last two physics steps. Only drawing and the cameras that frame a moving body read it; game
    /// code reads <see cref="Position"/>.
    /// </summary>
    public Vector3 DrawnPosition => TryGetDrawOffset(out var from, out var to, out var turn) ? to + (turn * (Position - from)) : Position;

    /// <summary>Where this node is turned when drawn this frame (see <see cref="DrawnPosition"/>).</summary>
    public Quaternion DrawnRotation => TryGetDrawOffset(out _, out _, out var turn) ? (turn * Rotation).Normalized : Rotation;

    /// <summary>The matrix this node is drawn with this frame (see <see cref="DrawnPosition"/>).</summary>
    public Matrix4x4 DrawnLocalToWorldMatrix
    {
        get
        {
            var world = LocalToWorldMatrix;
            if (!TryGetDrawOffset(out var from, out var to, out var turn))
            {
                return world;
            }

            return Matrix4x4.Translate(to) * Matrix4x4.Rotate(turn) * Matrix4x4.Translate(-from) * world;
        }
    }

    /// <summary>The body whose drawn pose this node and its descendants follow; set while the body interpolates.</summary>
    internal Rigidbody? SmoothedBody { get; set; }

    public Matrix4x4 WorldToLocalMatrix => LocalToWorldMatrix.Inverse;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent is not null
        ? _parent._children.IndexOf(this)
        : SceneObject.Scene?.RootList.IndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            HierarchyChanging();
            MoveWithin(_parent._children, this, index);
        }
        else if (SceneObject.Scene is not null)
        {
            MoveWithin(SceneObject.Scene.RootList, SceneObject, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// The descendant at a slash-separated path of child names ("CutScenes/Intro(Clone)/Referee"), inactive
    /// children included; at each level the first child of that name in sibling order. None when any step is missing.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current._children)
            {
                if (!child.IsDestroyed && child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform? ancestor)
    {
        for (var current = this; current is not null; current = current._parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (none: a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are kept.
    /// The node joins the parent's scene and takes its activity from the new chain.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent || IsDestroyed)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            EngineLog.Error($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
            return;
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        HierarchyChanging();
        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            SceneObject.Scene?.RootList.Remove(SceneObject);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            World.Current.MoveTreeToScene(SceneObject, parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.RootList.Add(SceneObject);
        }

        if (worldPositionStays)
        {
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : (Quaternion.Inverse(parent.Rotation) * rotation).Normalized;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        ParentChanged();
        var world = World.Current;
        world.HierarchyVersion++;
        world.RefreshActivation(SceneObject);
    }

    /// <summary>
    /// Puts a node made just now, with no children and in no scene yet, under its first parent, its local values kept:
    /// what <see cref="SetParent"/> leaves, without making it a root of the active scene first and taking it out again.
    /// </summary>
    internal void AttachNew(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        SceneObject.Scene = parent.SceneObject.Scene;
        MarkDirty();
        ParentChanged();
        World.Current.HierarchyVersion++;
    }

    public void DetachChildren()
    {
        foreach (var child in _children.ToArray())
        {
            child.SetParent(null, true);
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var turned = rotation.Normalized;
        if (TracksLocalPose && (position != _localPosition || !turned.Equals(_localRotation)))
        {
            LocalPoseChanged();
        }

        _localPosition = position;
        _localRotation = turned;
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => LocalToWorldMatrix.MultiplyPoint3x4(point);

    public Vector3 InverseTransformPoint(Vector3 point) => WorldToLocalMatrix.MultiplyPoint3x4(point);

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    /// <summary>Transforms a vector into world space, scale included, position not.</summary>
    public Vector3 TransformVector(Vector3 vector) => LocalToWorldMatrix.MultiplyVector(vector);

    public Vector3 InverseTransformVector(Vector3 vector) => WorldToLocalMatrix.MultiplyVector(vector);

    public void Translate(Vector3 translation, bool inWorldSpace = false)
    {
        Position += inWorldSpace ? translation : TransformDirection(translation);
    }

    /// <summary>Rotates by Euler angles in degrees, about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerAngles, bool inWorldSpace = false)
    {
        var delta = Quaternion.Euler(eulerAngles);
        if (inWorldSpace)
        {
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * delta;
        }
    }

    public void Rotate(Vector3 axis, float angle, bool inWorldSpace = false)
    {
        var delta = Quaternion.AngleAxis(angle, inWorldSpace ? axis : TransformDirection(axis));
        Rotation = delta * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var delta = Quaternion.AngleAxis(angle, axis);
        Position = point + (delta * (Position - point));
        Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        if (direction.SqrMagnitude > 1e-12f)
        {
            Rotation = Quaternion.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.Up);

    internal void CopyHierarchyFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null)
        {
            var index = _parent._children.IndexOf(old);
            _parent._children[index] = this;
        }

        foreach (var child in old._children)
        {
            child._parent = this;
            _children.Add(child);
            child.ParentChanged();
        }

        old._children.Clear();
        MarkDirty();
        World.Current.HierarchyVersion++;
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
            ParentChanged();
            World.Current.HierarchyVersion++;
        }
        else
        {
            SceneObject.Scene?.RootList.Remove(SceneObject);
        }
    }

    /// <summary>
    /// The move from the simulated to the drawn pose of the nearest smoothed body at or above this node: a point p
    /// is drawn at to + turn × (p − from). False when nothing above is drawn apart from its simulated pose.
    /// </summary>
    private bool TryGetDrawOffset(out Vector3 from, out Vector3 to, out Quaternion turn)
    {
        for (var node = this; node is not null; node = node._parent)
        {
            var body = node.SmoothedBody;
            if (body is null)
            {
                continue;
            }

            if (!body.TryGetDrawnPose(out to, out var rotation))
            {
                break;
            }

            from = node.Position;
            turn = rotation * Quaternion.Inverse(node.Rotation);
            return true;
        }

        from = to = Vector3.Zero;
        turn = Quaternion.Identity;
        return false;
    }

    /// <summary>Called when the node was moved under another parent (or none).</summary>
    private protected virtual void ParentChanged()
    {
    }

    /// <summary>Called before the node leaves its parent or moves among its siblings, while the old parent is still set.</summary>
    private protected virtual void HierarchyChanging()
    {
    }

    /// <summary>Called before a local position, rotation or scale that differs is written, on nodes that set <see cref="TracksLocalPose"/>.</summary>
    private protected virtual void LocalPoseChanged()
    {
    }

    private void MarkDirty()
    {
        HasChanged = true;
        if (_worldDirty)
        {
            // Every descendant of a dirty node is dirty already: a clean child forces its parent clean first.
            return;
        }

        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = _parent.LocalToWorldMatrix * local;
            _worldRotation = (_parent.Rotation * _localRotation).Normalized;
        }

        _worldDirty = false;
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    private static void MoveWithin<T>(List<T> list, T item, int index)
    {
        if (!list.Remove(item))
        {
            return;
        }

        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }
}
