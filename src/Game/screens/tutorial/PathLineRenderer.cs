using System.Collections;
using Engine;
using Engine.Paths;

namespace Quintor.Tutorial;

/// <summary>
/// A guide line on the pitch: a two-node Bezier path on the same object, sampled into its line renderer every frame
/// while the line shows. The curve is shaped between two world points, by the tutorial at run time or, for an authored
/// line, from <see cref="From"/> and <see cref="To"/> when the line wakes.
/// </summary>
public sealed class PathLineRenderer : Component
{
    /// <summary>How far along the way the line starts (metres), so it does not begin under the ball.</summary>
    public const float StartOffset = 0.2f;

    /// <summary>Length of each node's handles along the line (metres).</summary>
    public const float HandleLength = 0.5f;

    public List<Vector3> line = new();
    public LineRenderer? lineRenderer;
    public BezierPathComponent? path;
    public Camera? camera;
    public int Steps = 10;
    public bool ScreenSpace = true;

    /// <summary>An authored line's ends in world space; the line is shaped from them when it wakes unless both are zero.</summary>
    public Vector3 From;
    public Vector3 To;

    /// <summary>Node 0 a little way from the start, node 1 at the end, each with short handles along the line.</summary>
    public void CreateLine(Vector3 start, Vector3 end)
    {
        path ??= GetComponent<BezierPathComponent>();
        if (path is null)
        {
            return;
        }

        var direction = (end - start).Normalized;
        var first = start + (StartOffset * direction);
        path.SetNodeWorldPosition(0, first);
        path.SetBackControlPoint(0, first - (HandleLength * direction));
        path.SetForwardControlPoint(0, first + (HandleLength * direction));
        path.SetNodeWorldPosition(1, end);
        path.SetBackControlPoint(1, end - (HandleLength * direction));
        path.SetForwardControlPoint(1, end + (HandleLength * direction));
    }

    /// <summary>Shapes the curve one frame later.</summary>
    public IEnumerator ConfigureLine(Vector3 start, Vector3 end)
    {
        yield return null;
        CreateLine(start, end);
    }

    /// <summary><see cref="Steps"/> + 1 points evenly spaced along the path, from its start to its end, into the line renderer (the point list is reused).</summary>
    public void DrawPath()
    {
        path ??= GetComponent<BezierPathComponent>();
        lineRenderer ??= GetComponent<LineRenderer>();
        camera ??= Camera.Main;
        if (path is null || lineRenderer is null)
        {
            return;
        }

        var steps = Math.Max(1, Steps);
        var step = path.Length / steps;
        line.Clear();
        var distance = 0f;
        for (var i = 0; i <= steps; i++)
        {
            line.Add(path.GetPointAtDistance(distance));
            distance += step;
        }

        lineRenderer.PositionCount = line.Count;
        for (var i = 0; i < line.Count; i++)
        {
            lineRenderer.SetPosition(i, line[i]);
        }
    }

    protected override void Awake()
    {
        if (From != Vector3.Zero || To != Vector3.Zero)
        {
            CreateLine(From, To);
        }
    }

    protected override void Start() => camera ??= Camera.Main;

    protected override void LateUpdate() => DrawPath();
}
