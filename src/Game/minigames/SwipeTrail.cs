using Engine;
using Quintor.QuintorCore;

namespace Quintor.Minigames;

/// <summary>
/// Records a swipe of the primary pointer, every rendered frame while it is on (also while time stands), on a plane
/// 2 units beyond its camera's near plane, and draws it. A point is kept once it lies <see cref="Threshold"/> from the
/// last kept one. A swipe that wanders (its length twice its straight span or more) ends at once, unreported; a valid
/// one is reported when the pointer is released. Turning the component off stops it reading the pointer.
/// </summary>
public sealed partial class SwipeTrail : Component
{
    /// <summary>Depth of the swipe's plane beyond the camera's near plane.</summary>
    private const float PlaneDepth = 2f;

    /// <summary>The camera whose screen the swipe is read on.</summary>
    public Camera? CameraRef;

    /// <summary>Least distance, in world units, between two recorded points.</summary>
    public float Threshold = 0.1f;

    /// <summary>Smoothing passes of the drawn line.</summary>
    public int Iterations = 1;

    public SwipeTrailCallback? OnSwipeBegin;
    public SwipeTrailCallback? OnSwipeMove;
    public SwipeTrailCallback? OnSwipeFinished;

    private List<Vector3> m_swipePoints = new();
    private List<Vector3> m_inBetweenSwipePoints = new();
    private float m_swipeLength;
    private LineRenderer? m_lineRenderer;
    private Vector3 m_lastPos;
    private Vector3 m_lastPointOrigin;
    private bool m_validSwipe;
    private SwipeState m_currentSwipeState = SwipeState.Idle;

    public IReadOnlyList<Vector3> SwipePoints => m_swipePoints;

    /// <summary>
    /// Where the camera was when the last of <see cref="SwipePoints"/> was read: the ray from there through that point
    /// is the pointer's ray at that moment, while the camera may have moved on since.
    /// </summary>
    public Vector3 LastPointOrigin => m_lastPointOrigin;

    public float SwipeLength => m_swipeLength;

    public SwipeState CurrentSwipeState => m_currentSwipeState;

    public bool IsValidSwipe => m_validSwipe;

    /// <summary>At least two points, and a path shorter than twice the straight distance from the first to the last.</summary>
    public static bool CheckValidSwipe(IReadOnlyList<Vector3> points, float length) =>
        points.Count >= 2 && length < 2f * Vector3.Distance(points[0], points[^1]);

    public void DrawLine(IReadOnlyList<Vector3> points) => m_lineRenderer?.SetPositions(points);

    /// <summary>Forgets the swipe and hides its line.</summary>
    public void Clear()
    {
        m_swipePoints.Clear();
        m_inBetweenSwipePoints.Clear();
        m_lastPos = Vector3.Zero;
        m_lastPointOrigin = Vector3.Zero;
        m_swipeLength = 0f;
        if (m_lineRenderer is not null)
        {
            m_lineRenderer.PositionCount = 0;
            m_lineRenderer.Enabled = false;
        }

        m_validSwipe = false;
    }

    protected override void Awake()
    {
        m_lineRenderer = GetComponent<LineRenderer>();
        if (m_lineRenderer is not null)
        {
            m_lineRenderer.Enabled = false;
        }
    }

    protected override void Update()
    {
        switch (m_currentSwipeState)
        {
            case SwipeState.Idle:
                if (Input.GetMouseButtonDown(0))
                {
                    Begin();
                }

                break;
            case SwipeState.Swiping:
                if (Input.GetMouseButton(0))
                {
                    Move();
                }
                else
                {
                    // Released this frame, or while the trail was off: either way the swipe is over.
                    m_currentSwipeState = SwipeState.Finished;
                }

                break;
            case SwipeState.Finished:
                if (m_validSwipe)
                {
                    OnSwipeFinished?.Invoke();
                }

                Clear();
                m_currentSwipeState = SwipeState.Idle;
                break;
        }
    }

    /// <summary>The pointer's point on the swipe plane, and where the camera it was read with stands.</summary>
    private Vector3 PointerPoint(out Vector3 origin)
    {
        var camera = CameraRef.OrNull() ?? Camera.Main;
        var pointer = Input.MousePosition;
        if (camera is null)
        {
            origin = Vector3.Zero;
            return Vector3.Zero;
        }

        origin = camera.Transform.Position;
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, camera.NearClipPlane + PlaneDepth));
    }

    private void Begin()
    {
        var p = PointerPoint(out var origin);
        m_lastPos = p;
        m_lastPointOrigin = origin;
        m_swipePoints.Add(p);
        m_inBetweenSwipePoints.Add(p);
        if (m_lineRenderer is not null)
        {
            m_lineRenderer.Enabled = true;
        }

        m_currentSwipeState = SwipeState.Swiping;
        OnSwipeBegin?.Invoke();
    }

    private void Move()
    {
        var p = PointerPoint(out var origin);
        var d = Vector3.Distance(m_lastPos, p);
        if (d >= Threshold)
        {
            m_swipePoints.Add(p);
            m_lastPointOrigin = origin;
            m_swipeLength += d;
            m_inBetweenSwipePoints = new List<Vector3>(m_swipePoints);
            m_lastPos = p;
        }
        else
        {
            m_inBetweenSwipePoints.Add(p);
        }

        OnSwipeMove?.Invoke();
        if (m_swipePoints.Count < 2)
        {
            return;
        }

        m_validSwipe = CheckValidSwipe(m_swipePoints, m_swipeLength);
        if (m_validSwipe)
        {
            DrawLine(QMath.SubdivideChaikin(m_inBetweenSwipePoints, Iterations));
        }
        else
        {
            m_currentSwipeState = SwipeState.Finished;
        }
    }
}
