namespace Engine;

/// <summary>
/// A strip left behind a moving object: a point is recorded whenever the object has moved
/// <see cref="MinVertexDistance"/> from the last one, and points older than <see cref="Time"/> seconds of game
/// time fade away. Width and colour run from the start values at the object to the end values at the oldest point.
/// The strip always ends at the object's current position while it emits.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, double Birth)> _points = new();
    private readonly Mesh _mesh = new("Trail");
    private readonly MeshBuilder _builder = new();
    private readonly List<Vector3> _stripPoints = new();
    private readonly List<float> _stripWidths = new();
    private readonly List<Color32> _stripColors = new();
    private readonly List<Vector3> _stripNormals = new();
    private double _now;
    private Vector3? _lastAdded;
    private (int Count, double Newest, double Now, Vector3 Head, Vector3 View, bool Emitting) _built;

    public TrailRenderer()
    {
        SharedMaterial = new Material("Trail", "Unlit/Color") { DoubleSided = true, RenderQueue = 3000 };
        _mesh.MarkDynamic();
    }

    /// <summary>How long a point lives, in seconds.</summary>
    public float Time { get; set; } = 5f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While off, no point is added; the existing ones still age and disappear.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Ages points with real time instead of game time (a trail that keeps fading while time is stopped).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Recorded points, oldest first (the object's own position is not among them).</summary>
    public int PositionCount => _points.Count;

    /// <summary>Times the strip was rebuilt (for tests and statistics).</summary>
    public int Rebuilds { get; private set; }

    public Vector3 GetPosition(int index) => index >= 0 && index < _points.Count ? _points[index].Position : Vector3.Zero;

    /// <summary>Forgets every point, so a teleported object does not draw a strip across the jump.</summary>
    public void Clear()
    {
        _points.Clear();
        _lastAdded = null;
        _built = default;
    }

    protected override void OnEnable()
    {
        _now = Clock();
    }

    protected override void LateUpdate()
    {
        _now = Clock();
        DropOldPoints();
        if (!Emitting)
        {
            return;
        }

        // The drawn position, so that the strip stays on the drawn object between physics steps.
        var position = Transform.DrawnPosition;
        // Distance counts from the last recorded point even after it expired, so a still object adds nothing.
        if (_lastAdded is not { } last || Vector3.Distance(last, position) >= MinVertexDistance)
        {
            _points.Add((position, _now));
            _lastAdded = position;
        }
    }

    protected internal override bool PrepareDraw(Camera camera, out Mesh? mesh, out Matrix4x4 localToWorld)
    {
        mesh = _mesh;
        localToWorld = Matrix4x4.Identity;
        // The strip depends on the points, their ages, the object and the viewer; while none of them moves (time
        // stopped, object at rest) the last strip is kept.
        var eye = camera.Transform.DrawnPosition;
        var state = (_points.Count, _points.Count > 0 ? _points[^1].Birth : 0.0, _now, Transform.DrawnPosition, eye, Emitting);
        if (state != _built)
        {
            BuildStrip(eye);
            _built = state;
            Rebuilds++;
        }

        if (_stripPoints.Count < 2)
        {
            return false;
        }

        Bounds = _mesh.Bounds;
        return true;
    }

    private double Clock() => UseUnscaledTime ? Engine.Time.UnscaledTime : Engine.Time.GameTimeAsDouble;

    private void DropOldPoints()
    {
        var expired = 0;
        while (expired < _points.Count && _now - _points[expired].Birth >= Time)
        {
            expired++;
        }

        if (expired > 0)
        {
            _points.RemoveRange(0, expired);
        }
    }

    private void BuildStrip(Vector3 viewPoint)
    {
        _stripPoints.Clear();
        _stripWidths.Clear();
        _stripColors.Clear();
        _stripNormals.Clear();
        foreach (var (position, birth) in _points)
        {
            AddStripPoint(position, (float)(_now - birth), viewPoint);
        }

        var head = Transform.DrawnPosition;
        if (Emitting && (_points.Count == 0 || _points[^1].Position != head))
        {
            AddStripPoint(head, 0f, viewPoint);
        }

        _builder.Clear();
        MeshShapes.AddRibbon(_builder, _stripPoints, _stripWidths, _stripColors, _stripNormals, closed: false);
        _builder.WriteTo(_mesh);
    }

    private void AddStripPoint(Vector3 position, float age, Vector3 viewPoint)
    {
        var t = Time > 0f ? Mathf.Clamp01(age / Time) : 1f;
        _stripPoints.Add(position);
        _stripWidths.Add(Mathf.Lerp(StartWidth, EndWidth, t));
        _stripColors.Add(Color.Lerp(StartColor, EndColor, t));
        _stripNormals.Add(viewPoint - position);
    }
}
