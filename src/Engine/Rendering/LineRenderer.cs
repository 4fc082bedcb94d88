/*
 * Keeps the points and look of a line and turns them into a ribbon mesh when a camera is about to
 * draw it. The setters and point methods only store values and raise a change counter, so many
 * edits between two draws cost one rebuild. PrepareDraw compares that counter with the one last
 * built, rebuilds if needed, and sets the world bounds that DrawList.Build reads straight
 * afterwards for culling. One mesh and one builder are reused for every rebuild.
 */
namespace Engine;

/// <summary>
/// A line through a list of points, drawn as a strip of the given widths and colours. Points are in world space,
/// or in the object's own space when <see cref="UseWorldSpace"/> is off. The strip is rebuilt only when the points
/// or their look change (and, for <see cref="LineAlignment.View"/>, when the camera moves).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private const float ViewMoveTolerance = 0.01f;

    private readonly Mesh _mesh = new("Line");
    private readonly MeshBuilder _builder = new();
    private Vector3[] _positions = [];
    private int _changes;
    /// <summary>
    /// Starts at -1 while _changes starts at 0, so the first draw with enough points builds the
    /// strip.
    /// </summary>
    private int _builtChanges = -1;
    private Vector3 _builtViewPoint;
    private float _startWidth = 0.1f;
    private float _endWidth = 0.1f;
    private Color _startColor = Color.White;
    private Color _endColor = Color.White;
    private bool _useWorldSpace = true;
    private bool _loop;
    private LineAlignment _alignment;

    public LineRenderer()
    {
        SharedMaterial = new Material("Line", "Unlit/Color") { DoubleSided = true };
    }

    public int PositionCount
    {
        get => _positions.Length;
        set
        {
            var count = Math.Max(0, value);
            if (count != _positions.Length)
            {
                // Keeps the points that still fit; added ones start at zero.
                Array.Resize(ref _positions, count);
                _changes++;
            }
        }
    }

    public float StartWidth { get => _startWidth; set => Change(ref _startWidth, value); }

    public float EndWidth { get => _endWidth; set => Change(ref _endWidth, value); }

    /// <summary>Both widths at once.</summary>
    public float Width
    {
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public Color StartColor { get => _startColor; set => Change(ref _startColor, value); }

    public Color EndColor { get => _endColor; set => Change(ref _endColor, value); }

    public bool UseWorldSpace { get => _useWorldSpace; set => Change(ref _useWorldSpace, value); }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get => _loop; set => Change(ref _loop, value); }

    public LineAlignment Alignment { get => _alignment; set => Change(ref _alignment, value); }

    /// <summary>Times the strip was rebuilt (for tests and statistics).</summary>
    public int Rebuilds { get; private set; }

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= _positions.Length)
        {
            EngineLog.Error("LineRenderer on '" + Name + "': point " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is out of range.");
            return;
        }

        if (_positions[index] != position)
        {
            _positions[index] = position;
            _changes++;
        }
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < _positions.Length ? _positions[index] : Vector3.Zero;

    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        // Copies the list, so later edits to the caller's list have no effect until it is set
        // again.
        _positions = positions.ToArray();
        _changes++;
    }

    /// <summary>
    /// A copy, because writing into the real array would bypass _changes and leave the old strip
    /// showing.
    /// </summary>
    public Vector3[] GetPositions() => (Vector3[])_positions.Clone();

    protected internal override bool PrepareDraw(Camera camera, out Mesh? mesh, out Matrix4x4 localToWorld)
    {
        localToWorld = _useWorldSpace ? Matrix4x4.Identity : Transform.DrawnLocalToWorldMatrix;
        mesh = _mesh;
        // One point makes no segment. The pending change stays uncounted as built, so the strip is
        // made once a second point arrives.
        if (_positions.Length < 2)
        {
            return false;
        }

        // The eye is brought into the same space as the points, since Rebuild subtracts one from
        // the other.
        var viewPoint = _useWorldSpace ? camera.Transform.DrawnPosition : localToWorld.Inverse.MultiplyPoint3x4(camera.Transform.DrawnPosition);
        var viewMoved = _alignment == LineAlignment.View && Vector3.Distance(viewPoint, _builtViewPoint) > ViewMoveTolerance;
        if (_builtChanges != _changes || viewMoved)
        {
            Rebuild(viewPoint);
        }

        // Done on every draw, not just after a rebuild: with local points the object can move
        // while the mesh stays the same.
        Bounds = WorldBounds(_mesh.Bounds, localToWorld);
        return true;
    }

    private void Rebuild(Vector3 viewPoint)
    {
        var count = _positions.Length;
        var widths = new float[count];
        var colors = new Color32[count];
        var normals = new Vector3[count];
        // Local points are turned later by localToWorld, so plain forward will do; world points
        // get an identity matrix and need the rotation here.
        var facing = _useWorldSpace ? Transform.Rotation * Vector3.Forward : Vector3.Forward;
        for (var i = 0; i < count; i++)
        {
            // Goes by index, not by length along the line: with 5 points, point 1 gets t = 0.25
            // however far away it is.
            var t = count > 1 ? i / (float)(count - 1) : 0f;
            widths[i] = Mathf.Lerp(_startWidth, _endWidth, t);
            colors[i] = Color.Lerp(_startColor, _endColor, t);
            normals[i] = _alignment == LineAlignment.View ? viewPoint - _positions[i] : facing;
        }

        _builder.Clear();
        MeshShapes.AddRibbon(_builder, _positions, widths, colors, normals, _loop);
        _builder.WriteTo(_mesh);
        _builtChanges = _changes;
        _builtViewPoint = viewPoint;
        Rebuilds++;
    }

    /// <summary>
    /// Assigning an equal value leaves the counter alone, so scripts may set the same width or
    /// colour every frame without causing rebuilds.
    /// </summary>
    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _changes++;
        }
    }
}
