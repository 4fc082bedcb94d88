using Engine;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

/// <summary>
/// Reads the primary pointer every rendered frame (also while time is stopped), records the swipe's points,
/// smooths and draws the trail, and tells the judge (<see cref="BallSwipe"/>) when a swipe begins, goes on, ends or
/// is cancelled. A second finger or the scroll wheel cancels. Its enabled flag is the gameplay input switch.
/// Points: the ball controller's position first, then the pointer's world points on a plane 2 m in front of the
/// camera's near plane.
/// </summary>
public sealed class BallSwipeTrail : Component
{
    private const float TrailPlaneDepth = 2f;

    /// <summary>Minimum distance (world units, on the trail plane) between two recorded points.</summary>
    public float Threshold = 0.1f;

    /// <summary>Smoothing passes of the drawn line.</summary>
    public int Iterations = 1;

    /// <summary>Length of the recorded trail from its second point on.</summary>
    public float Length;

    public readonly List<Vector3> Points = new();

    public BallSwipe? BallSwipe;

    public LineRenderer? lineRenderer;

    private readonly List<Vector3> temp = new();
    private bool validSwipe = true;
    private Vector3 lastPos;
    private Camera? thisCamera;

    /// <summary>Empties the points and hides the line.</summary>
    public void Clear()
    {
        Points.Clear();
        temp.Clear();
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = 0;
            lineRenderer.Enabled = false;
        }

        lastPos = Vector3.Zero;
        Length = 0f;
    }

    public void DrawLine(List<Vector3> points)
    {
        if (lineRenderer is not null)
        {
            lineRenderer.SetPositions(points);
        }
    }

    protected override void Start()
    {
        BallSwipe ??= GetComponent<BallSwipe>();
        thisCamera = ZelvoCamera.Instance?.Camera ?? Camera.Main;
    }

    protected override void Update()
    {
        var judge = BallSwipe;
        var controller = BallController.Instance;
        if (judge is null || controller is null)
        {
            return;
        }

        var held = Input.GetMouseButton(0);
        if (Input.TouchCount > 1 || Input.MouseScrollDelta != Vector2.Zero)
        {
            Clear();
            controller.OnTouchSwipeCancelled(false);
        }
        else if (!held)
        {
            if (validSwipe)
            {
                judge.ValidSwipInit = true;
            }
            else
            {
                validSwipe = true;
                controller.OnTouchSwipeCancelled(false);
            }
        }
        else if (Points.Count == 0)
        {
            judge.OnSwipeBegin();
            if (lineRenderer is not null)
            {
                lineRenderer.Enabled = true;
            }
        }

        if (!judge.ShootEnabled)
        {
            return;
        }

        if (held)
        {
            Trace(judge, controller);
        }
        else
        {
            Release(judge, controller);
        }
    }

    private void Trace(BallSwipe judge, BallController controller)
    {
        var camera = thisCamera.IsAlive() ? thisCamera : thisCamera = ZelvoCamera.Instance?.Camera ?? Camera.Main;
        if (camera is null)
        {
            return;
        }

        var pointer = Input.MousePosition;
        var p = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, camera.NearClipPlane + TrailPlaneDepth));
        var d = Vector3.Distance(lastPos, p);
        if (d > Threshold)
        {
            if (Points.Count == 0)
            {
                Points.Add(controller.Transform.Position);
            }

            if (Points.Count >= 2)
            {
                Length += d;
            }

            Points.Add(p);
            lastPos = p;
        }

        validSwipe = judge.OnSwipeUpdate();
        if (validSwipe)
        {
            temp.Clear();
            temp.AddRange(Points);
            if (d <= Threshold)
            {
                temp.Add(p);
            }

            DrawLine(Quintor.QMath.SubdivideChaikin(temp, Iterations));
        }
        else
        {
            Clear();
            controller.OnTouchSwipeCancelled(false);
        }
    }

    private void Release(BallSwipe judge, BallController controller)
    {
        if (Points.Count == 0)
        {
            if (!validSwipe)
            {
                Clear();
                controller.OnTouchSwipeCancelled(false);
            }

            return;
        }

        if (validSwipe)
        {
            validSwipe = judge.OnSwipeEnd();
            Clear();
        }
        else
        {
            Clear();
            controller.OnTouchSwipeCancelled(false);
        }
    }
}
