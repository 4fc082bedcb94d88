using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;

/// <summary>
/// The ghost ball: an invisible body that starts, with the flight, at the path end with the velocity the real
/// ball will have after its scripted first bounce, flies under physics for the flight's duration and records ten
/// of its positions for the AI (point k predicts where the real ball will be PathDuration × (1 + k/10) after the
/// launch). It is untagged and on its own layer, so it meets neither triggers, players nor the real ball.
/// </summary>
public sealed partial class BallPostBounce : Component
{
    public const int PointCount = 10;
    public const string DebugRootName = "DebugRootCachedPoints";

    private const float BounceUp = 4.5f;
    private const float DebugLinger = 5f;
    private const float DebugMarkerScale = 0.2f;

    /// <summary>The ten recorded positions, created when recording starts.</summary>
    public Vector3[]? m_cachedPoints;

    /// <summary>Called once with the recorded positions when recording ends, in the order the callbacks were added.</summary>
    public OnPointsCached? OnPointsCachedCallback;

    /// <summary>Show the ghost and mark each recorded point.</summary>
    public bool DrawDebug;

    public SceneObject? debugPointsRoot;

    /// <summary>The flight duration the ghost simulates, taken when it starts.</summary>
    public float SimulationDuration { get; private set; }

    /// <summary>Game time at which the ghost started.</summary>
    public float StartedAt { get; private set; } = -1f;

    /// <summary>How many points are recorded so far.</summary>
    public int CachedCount { get; private set; }

    public bool PointsCached { get; private set; }

    /// <summary>Gives the ghost the velocity of the real ball after its first bounce and starts recording.</summary>
    public void AnticipatedBounce()
    {
        Debugger.Log("BALL", "Simulamos rebote de pelota post-pathend");
        var controller = BallController.Instance;
        if (controller is null)
        {
            return;
        }

        var duration = controller.PathDuration;
        var speed = duration > 0f ? (controller.PathEndPoint - controller.Transform.Position).Magnitude / duration : 0f;
        var w = controller.GetFinalDirection() * speed;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Velocity = new Vector3(w.X, BounceUp, w.Z);
        }

        StartCoroutine(CachePoints(duration));
    }

    /// <summary>
    /// Records a point every tenth of the simulated duration of game time, then tells the callbacks. Each point is
    /// due at its own time from the start, so the frames' steps do not add up into a delay.
    /// </summary>
    public IEnumerator CachePoints(float simulationDuration)
    {
        var step = simulationDuration / PointCount;
        var start = Time.GameTime;
        m_cachedPoints = new Vector3[PointCount];
        for (var index = 0; index < PointCount; index++)
        {
            var due = start + (step * index);
            while (Time.GameTime < due)
            {
                yield return null;
            }

            var point = Transform.Position;
            m_cachedPoints[index] = point;
            CachedCount = index + 1;
            if (DrawDebug)
            {
                Debugger.Log("BALL", "Cacheamos punto [" + Invariant.Format(index) + "]: " + point);
                MarkPoint(index, point);
            }
        }

        var end = start + simulationDuration;
        while (Time.GameTime < end)
        {
            yield return null;
        }

        PointsCached = true;
        OnPointsCachedCallback?.Invoke(m_cachedPoints);
        yield return new WaitForSeconds(DebugLinger);
        if (DrawDebug)
        {
            ClearDebugMarkers();
        }
    }

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is not null)
        {
            renderer.Enabled = DrawDebug;
        }

        if (!debugPointsRoot.IsAlive())
        {
            debugPointsRoot = new SceneObject(DebugRootName);
        }
        else
        {
            ClearDebugMarkers();
        }

        var controller = BallController.Instance;
        if (controller is not null)
        {
            Transform.Position = controller.PathEndPoint;
        }

        SimulationDuration = controller?.PathDuration ?? 0f;
        StartedAt = Time.GameTime;
        AnticipatedBounce();
    }

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        position.Y = MathF.Max(position.Y, BallSim.ZeroY);
        position = Quintor.QMath.RoundVector3(position, 3);
        if (position != Transform.Position)
        {
            Transform.Position = position;
        }
    }

    protected override void OnDestroy()
    {
        if (debugPointsRoot.IsAlive())
        {
            Destroy(debugPointsRoot!);
        }
    }

    private void MarkPoint(int index, Vector3 point)
    {
        var marker = new SceneObject("Cached_" + Invariant.Format(index), debugPointsRoot.OrNull()?.Transform);
        marker.Transform.Position = point;
        marker.Transform.LocalScale = new Vector3(DebugMarkerScale, DebugMarkerScale, DebugMarkerScale);
        Quintor.Kickframe.MatchShapes.Dress(marker, Quintor.Kickframe.MatchShapes.Ball, Color.Yellow);
    }

    private void ClearDebugMarkers()
    {
        foreach (var child in debugPointsRoot.OrNull()?.Transform.Children.ToArray() ?? [])
        {
            Destroy(child.SceneObject);
        }
    }
}
