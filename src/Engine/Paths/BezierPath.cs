namespace Engine.Paths;

/// <summary>
/// A path of cubic Bezier segments through a list of nodes. Segment i runs from node i to node i + 1 (on a closed
/// path the last segment returns to node 0) with the control points: node i's position, node i's position + its
/// forward tangent, node i+1's position + its back tangent, node i+1's position. Tangents are offsets from their
/// node (see <see cref="BezierNode"/>), so moving a node carries its handles along.
/// <para>
/// Coordinates are the path's own; a <see cref="BezierPathComponent"/> places a path in the world. The arc length is
/// recomputed lazily after a change, at the first query that needs it (see <see cref="ArcLengthTable"/>); queries do
/// not allocate. Bad indices and non-finite values log a warning and change nothing.
/// </para>
/// </summary>
public sealed class BezierPath
{
    private readonly List<BezierNode> _nodes = new();
    private readonly ArcLengthTable _table = new();
    private CubicBezier[] _segmentBuffer = new CubicBezier[4];
    private bool _closed;
    private bool _dirty = true;

    /// <summary>A path with the two default nodes (see <see cref="Reset"/>).</summary>
    public BezierPath()
    {
        Nodes = _nodes.AsReadOnly();
        AddDefaultNodes();
    }

    /// <summary>A path through the given nodes; fewer than two nodes log a warning and give the default path.</summary>
    public BezierPath(IEnumerable<BezierNode> nodes, bool closed = false)
    {
        Nodes = _nodes.AsReadOnly();
        _nodes.AddRange(nodes);
        _closed = closed;
        if (_nodes.Count < 2)
        {
            EngineLog.Warning("A Bezier path needs at least two nodes; it was given " + Invariant.Format(_nodes.Count) + " and takes the default path");
            _nodes.Clear();
            AddDefaultNodes();
        }
    }

    public IReadOnlyList<BezierNode> Nodes { get; }

    public int NodeCount => _nodes.Count;

    /// <summary>Node count − 1 on an open path, the node count on a closed one.</summary>
    public int SegmentCount => _closed ? _nodes.Count : _nodes.Count - 1;

    /// <summary>Whether a last segment joins the last node back to node 0.</summary>
    public bool Closed
    {
        get => _closed;
        set
        {
            if (_closed != value)
            {
                _closed = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Grows by one at every change of the path's shape, so that readers can tell that it changed.</summary>
    public int Version { get; private set; }

    /// <summary>The arc length of the whole path.</summary>
    public float Length
    {
        get
        {
            EnsureTable();
            return (float)_table.Length;
        }
    }

    public BezierNode GetNode(int index)
    {
        if (!CheckNodeIndex(index, "read"))
        {
            return default;
        }

        return _nodes[index];
    }

    /// <summary>
    /// Back to the default path: two nodes, at the origin and one unit along +z, each with tangents of a third of a
    /// unit along the line, so the single segment is a straight line of length 1 travelled at even speed. Open.
    /// </summary>
    public void Reset()
    {
        _nodes.Clear();
        _closed = false;
        AddDefaultNodes();
        MarkChanged();
    }

    public bool InsertNode(int index, Vector3 position) => InsertNode(index, new BezierNode(position, Vector3.Zero, Vector3.Zero));

    public bool InsertNode(int index, Vector3 position, Vector3 backTangent, Vector3 forwardTangent)
        => InsertNode(index, new BezierNode(position, backTangent, forwardTangent));

    /// <summary>Inserts a node before the node at the index (the node count appends). False, with a warning, for a bad index or node.</summary>
    public bool InsertNode(int index, BezierNode node)
    {
        if (index < 0 || index > _nodes.Count)
        {
            EngineLog.Warning("Bezier path: cannot insert a node at index " + Invariant.Format(index) + " of " + Invariant.Format(_nodes.Count) + " nodes");
            return false;
        }

        if (!CheckFinite(node, "insert"))
        {
            return false;
        }

        _nodes.Insert(index, node);
        MarkChanged();
        return true;
    }

    public bool AddNode(Vector3 position, Vector3 backTangent, Vector3 forwardTangent)
        => InsertNode(_nodes.Count, new BezierNode(position, backTangent, forwardTangent));

    /// <summary>
    /// Splits the segment at an arc length with a new node there, without changing the path's shape: the neighbours'
    /// facing tangents shorten and the new node gets the tangents that continue the curve. Returns the new node's index.
    /// The distance is clamped (wrapped on a closed path); at an existing node the new node lies on top of it.
    /// </summary>
    public int InsertNodeAtDistance(float distance)
    {
        EnsureTable();
        _table.Locate(ClampDistance(distance), out var segment, out var t);
        var next = NextNodeIndex(segment);
        _table.Segment(segment).Split((float)t, out var first, out var second);
        _nodes[segment] = _nodes[segment].WithForwardTangent(first.P1 - first.P0);
        _nodes[next] = _nodes[next].WithBackTangent(second.P2 - second.P3);
        var inserted = new BezierNode(first.P3, first.P2 - first.P3, second.P1 - second.P0);
        _nodes.Insert(segment + 1, inserted);
        MarkChanged();
        return segment + 1;
    }

    /// <summary>Removes a node; a path keeps at least two, so removing from a two-node path logs a warning and does nothing.</summary>
    public bool RemoveNode(int index)
    {
        if (!CheckNodeIndex(index, "remove"))
        {
            return false;
        }

        if (_nodes.Count <= 2)
        {
            EngineLog.Warning("Bezier path: a path keeps at least two nodes; node " + Invariant.Format(index) + " was not removed");
            return false;
        }

        _nodes.RemoveAt(index);
        MarkChanged();
        return true;
    }

    public void SetNode(int index, BezierNode node)
    {
        if (CheckNodeIndex(index, "set") && CheckFinite(node, "set"))
        {
            _nodes[index] = node;
            MarkChanged();
        }
    }

    /// <summary>Moves a node; its tangents are offsets and stay as they are, so its control points move with it.</summary>
    public void SetNodePosition(int index, Vector3 position)
    {
        if (CheckNodeIndex(index, "move") && CheckFinite(position, "move a node to"))
        {
            _nodes[index] = _nodes[index].WithPosition(position);
            MarkChanged();
        }
    }

    /// <summary>Sets the forward tangent offset as given; the back tangent is left alone.</summary>
    public void SetForwardTangent(int index, Vector3 tangent)
    {
        if (CheckNodeIndex(index, "set the forward tangent of") && CheckFinite(tangent, "set a tangent to"))
        {
            _nodes[index] = _nodes[index].WithForwardTangent(tangent);
            MarkChanged();
        }
    }

    /// <summary>Sets the back tangent offset as given; the forward tangent is left alone.</summary>
    public void SetBackTangent(int index, Vector3 tangent)
    {
        if (CheckNodeIndex(index, "set the back tangent of") && CheckFinite(tangent, "set a tangent to"))
        {
            _nodes[index] = _nodes[index].WithBackTangent(tangent);
            MarkChanged();
        }
    }

    /// <summary>
    /// Puts node i's forward control point at the point: the forward tangent becomes point − position. When that is
    /// not zero the back tangent turns to point the opposite way and keeps its own length (a zero back tangent stays
    /// zero); a zero forward tangent leaves the back tangent as it was.
    /// </summary>
    public void SetForwardControlPoint(int index, Vector3 point)
    {
        if (!CheckNodeIndex(index, "set the forward control point of") || !CheckFinite(point, "set a control point to"))
        {
            return;
        }

        var node = _nodes[index];
        var forward = point - node.Position;
        _nodes[index] = new BezierNode(node.Position, Mirror(forward, node.BackTangent), forward);
        MarkChanged();
    }

    /// <summary>The same as <see cref="SetForwardControlPoint"/> with the roles of the two tangents swapped.</summary>
    public void SetBackControlPoint(int index, Vector3 point)
    {
        if (!CheckNodeIndex(index, "set the back control point of") || !CheckFinite(point, "set a control point to"))
        {
            return;
        }

        var node = _nodes[index];
        var back = point - node.Position;
        _nodes[index] = new BezierNode(node.Position, back, Mirror(back, node.ForwardTangent));
        MarkChanged();
    }

    /// <summary>A distance clamped to 0..Length on an open path, wrapped into 0..Length on a closed one. Not finite gives 0.</summary>
    public float ClampDistance(float distance)
    {
        var length = Length;
        if (!float.IsFinite(distance) || length <= 0f)
        {
            return 0f;
        }

        if (!_closed)
        {
            return Math.Clamp(distance, 0f, length);
        }

        var wrapped = distance % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }

    /// <summary>The point at an arc length from the start (clamped on an open path, wrapped on a closed one).</summary>
    public Vector3 GetPointAtDistance(float distance)
    {
        EnsureTable();
        _table.Locate(ClampDistance(distance), out var segment, out var t);
        return _table.Segment(segment).Point(t);
    }

    /// <summary>The unit direction of travel at an arc length; zero only on a path of zero length.</summary>
    public Vector3 GetTangentAtDistance(float distance)
    {
        EnsureTable();
        _table.Locate(ClampDistance(distance), out var segment, out var t);
        return _table.Segment(segment).Direction(t);
    }

    /// <summary>The point at the parameter t (clamped to 0..1) of a segment; a bad segment index logs a warning and is clamped.</summary>
    public Vector3 GetPointAtTime(int segment, float t)
    {
        EnsureTable();
        return _table.Segment(CheckSegmentIndex(segment)).Point(Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The unit direction of travel at the parameter t of a segment.</summary>
    public Vector3 GetTangentAtTime(int segment, float t)
    {
        EnsureTable();
        return _table.Segment(CheckSegmentIndex(segment)).Direction(Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The arc length from the path's start to the parameter t of a segment.</summary>
    public float GetDistanceAtTime(int segment, float t)
    {
        EnsureTable();
        return (float)_table.DistanceAt(CheckSegmentIndex(segment), t);
    }

    public float GetSegmentLength(int segment)
    {
        EnsureTable();
        return (float)_table.SegmentLength(CheckSegmentIndex(segment));
    }

    /// <summary>The arc length from the start to the point of the path closest to the given point.</summary>
    public float GetClosestDistance(Vector3 point)
    {
        EnsureTable();
        _table.Closest(point, out var segment, out var t);
        return (float)_table.DistanceAt(segment, t);
    }

    /// <summary>The point of the path closest to the given point.</summary>
    public Vector3 GetClosestPoint(Vector3 point)
    {
        EnsureTable();
        _table.Closest(point, out var segment, out var t);
        return _table.Segment(segment).Point(t);
    }

    private static Vector3 Mirror(Vector3 setTangent, Vector3 opposite)
    {
        var length = setTangent.Magnitude;
        return length > 0f ? setTangent * (-opposite.Magnitude / length) : opposite;
    }

    private static bool CheckFinite(Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
        {
            return true;
        }

        EngineLog.Warning("Bezier path: cannot " + what + " a value that is not finite: " + value.ToString("F3"));
        return false;
    }

    private static bool CheckFinite(BezierNode node, string what)
        => CheckFinite(node.Position, what + " a node at")
        && CheckFinite(node.BackTangent, what + " a node with the back tangent")
        && CheckFinite(node.ForwardTangent, what + " a node with the forward tangent");

    private void AddDefaultNodes()
    {
        var third = new Vector3(0f, 0f, 1f / 3f);
        _nodes.Add(new BezierNode(Vector3.Zero, -third, third));
        _nodes.Add(new BezierNode(Vector3.Forward, -third, third));
    }

    private int NextNodeIndex(int index) => index + 1 < _nodes.Count ? index + 1 : 0;

    private bool CheckNodeIndex(int index, string what)
    {
        if (index >= 0 && index < _nodes.Count)
        {
            return true;
        }

        EngineLog.Warning("Bezier path: cannot " + what + " node " + Invariant.Format(index) + " of " + Invariant.Format(_nodes.Count) + " nodes");
        return false;
    }

    private int CheckSegmentIndex(int segment)
    {
        var count = SegmentCount;
        if (segment >= 0 && segment < count)
        {
            return segment;
        }

        EngineLog.Warning("Bezier path: segment " + Invariant.Format(segment) + " of " + Invariant.Format(count) + " does not exist; the nearest one is used");
        return Math.Clamp(segment, 0, count - 1);
    }

    private void MarkChanged()
    {
        _dirty = true;
        Version++;
    }

    private void EnsureTable()
    {
        if (!_dirty)
        {
            return;
        }

        var count = SegmentCount;
        if (_segmentBuffer.Length < count)
        {
            _segmentBuffer = new CubicBezier[Math.Max(count, _segmentBuffer.Length * 2)];
        }

        for (var i = 0; i < count; i++)
        {
            var from = _nodes[i];
            var to = _nodes[NextNodeIndex(i)];
            _segmentBuffer[i] = new CubicBezier(from.Position, from.ForwardControlPoint, to.BackControlPoint, to.Position);
        }

        _table.Build(_segmentBuffer.AsSpan(0, count), _closed);
        _dirty = false;
    }
}
