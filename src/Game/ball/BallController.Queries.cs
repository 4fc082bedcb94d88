using Engine;
using Engine.Paths;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Where the ball is and will be. The trajectory samples describe the current flight for the AI's interception
/// planning: curve samples, the path end, the roll after it and the rest position, in the order of their times,
/// with indices that count the samples left out (too high or outside the field).
/// </summary>
public sealed partial class BallController
{
    public const float CurveSampleStart = 0.1f;
    public const float CurveSampleEnd = 1f;
    public const float CurveSampleStep = 0.05f;
    public const int RollSampleSteps = 20;

    private const string AgentTag = "AGENT";
    private const float LoftedPostPathEndDrop = -4.8f;

    private readonly List<Vector3> m_linePoints = new(24);
    private readonly List<Vector3> m_curvePoints = new(24);
    private readonly List<BallPoint> m_samples = new(48);

    public Vector3 CurrentBallPosition => Ball.IsAlive() ? Ball!.Transform.Position : Transform.Position;

    public Vector3 CurrentBallPositionXZ
    {
        get
        {
            var position = CurrentBallPosition;
            return new Vector3(position.X, 0f, position.Z);
        }
    }

    /// <summary>The play of the ball is over: in the goal, out, or held by the goalkeeper.</summary>
    public bool IsDone => Ball.IsAlive() && Ball!.MovementMode is BallMovementMode.Goal or BallMovementMode.Out or BallMovementMode.GoalKeeper;

    public float PathDuration => BallTarget?.PathDuration ?? 0f;

    public float PathLength => m_ballCurve?.Length ?? 0f;

    /// <summary>Game-time seconds left until the path end; never below 0.</summary>
    public float TimeToPathEnd => MathF.Max(0f, m_pathStartTime + PathDuration - Time.GameTime);

    public float ElapsedTimeFromStart => Time.GameTime - m_pathStartTime;

    /// <summary>Game time at which the current flight started.</summary>
    public float PathStartTime => m_pathStartTime;

    public Vector3? FirstBouncePosition => m_firstBouncePosition;

    public float BallVelocity => PathDuration > 0f ? PathLength / PathDuration : 0f;

    /// <summary>The ball's speed right after the path end: the chord speed along the final direction, with a drop for a lofted flight.</summary>
    public float BallVelocityPostPathEnd
    {
        get
        {
            var step = Time.FixedDeltaTime;
            var chord = (PathEndPoint - Transform.Position).Magnitude;
            var steps = step > 0f ? (PathDuration / step) - 1f : 0f;
            var speed = steps > 0f ? chord / step / steps : PathDuration > 0f ? chord / PathDuration : 0f;
            var d = GetFinalDirection();
            return new Vector3(speed * d.X, m_lowShoot ? 0f : LoftedPostPathEndDrop, speed * d.Z).Magnitude;
        }
    }

    /// <summary>The target point while the ball flies along its path, else where the ball is.</summary>
    public Vector3 GetRelevantBallPosition() =>
        Ball.IsAlive() && Ball!.MovementMode == BallMovementMode.Path ? PathTargetPoint : CurrentBallPosition;

    /// <summary>The length along the curve up to its point closest to the position.</summary>
    public float GetIntersectionLength(Vector3 p_vPos) => m_ballCurve?.GetClosestDistance(p_vPos) ?? 0f;

    public Vector3 GetClosestPointFromCurve(Vector3 p_vPos) => m_ballCurve?.GetClosestPoint(p_vPos) ?? p_vPos;

    public List<Vector3> GetClosestPointsFromCurve(IReadOnlyList<Vector3> points)
    {
        var closest = new List<Vector3>(points.Count);
        FillClosestPoints(points, closest);
        return closest;
    }

    /// <summary>The curve points closest to the points at fractions start, start + step, ... (below the end) of the straight start-to-end line.</summary>
    public List<Vector3> GetPathPoints(float pathProportionStart, float pathProportionEnd, float step)
    {
        var result = new List<Vector3>();
        FillPathPoints(pathProportionStart, pathProportionEnd, step, result);
        return result;
    }

    /// <summary>The trajectory samples of the current flight, as a new array.</summary>
    public BallPoint[] GetPathInterestingPoints()
    {
        GetPathInterestingPoints(m_samples);
        return m_samples.ToArray();
    }

    /// <summary>The trajectory samples of the current flight into the caller's list (cleared first); returns their number.</summary>
    public int GetPathInterestingPoints(List<BallPoint> into)
    {
        into.Clear();
        if (PathStartPoint == PathEndPoint)
        {
            return 0;
        }

        var tuning = KFPublicParams.InstanceOrDefaults;
        var ai = AIManager.Instance;
        var duration = PathDuration;
        FillPathPoints(CurveSampleStart, CurveSampleEnd, CurveSampleStep, m_curvePoints);
        var n = m_curvePoints.Count;
        for (var i = 0; i < n; i++)
        {
            var point = m_curvePoints[i];
            if (Reachable(point, tuning, ai))
            {
                var sample = new BallPoint(BallPoint.PointType.PRE_PATH_END, point, (CurveSampleStart + (CurveSampleStep * i)) * duration, i);
                into.Add(sample);
                LogAgent(sample);
            }
        }

        if (Reachable(PathEndPoint, tuning, ai))
        {
            into.Add(new BallPoint(BallPoint.PointType.PATH_END, PathEndPoint, duration, n));
        }

        var rollTime = AddRollSamples(into, n, duration, tuning, ai, out var rollSteps);
        if (InsideField(FinalBallPosition, ai))
        {
            into.Add(new BallPoint(BallPoint.PointType.FINAL_BALL_POS, FinalBallPosition, duration + rollTime, n + rollSteps + 1));
        }

        return into.Count;
    }

    private static bool InsideField(Vector3 point, AIManager? ai) => ai?.IsPointInsideField(point) ?? PitchGeometry.IsOnPitch(point);

    private static bool Reachable(Vector3 point, KFPublicParams tuning, AIManager? ai) => point.Y <= tuning.UNREACHABLE_HEIGHT && InsideField(point, ai);

    private static void LogAgent(BallPoint sample)
    {
        if (Agent.LogsOn)
        {
            Debugger.Log(AgentTag, sample.ToString());
        }
    }

    /// <summary>
    /// The roll after the path end at an even deceleration that stops the ball at the rest position; returns the
    /// roll's time. A roll of no length or no speed has no samples and takes no time.
    /// </summary>
    private float AddRollSamples(List<BallPoint> into, int n, float duration, KFPublicParams tuning, AIManager? ai, out int steps)
    {
        steps = 0;
        var v = BallVelocityPostPathEnd;
        var offset = FinalBallPosition - PathEndPoint;
        var d = offset.Magnitude;
        if (!(d > 1e-4f) || !(v > 1e-4f) || !float.IsFinite(v))
        {
            return 0f;
        }

        var u = offset / d;
        var a = -(v * v) / (4f * d);
        var total = -v / (2f * a);
        var step = total / RollSampleSteps;
        for (var t = step; t < total; t += step)
        {
            steps++;
            var position = PathEndPoint + (u * ((v * t) + (a * t * t)));
            if (Reachable(position, tuning, ai))
            {
                into.Add(new BallPoint(BallPoint.PointType.POST_PATH_END, position, duration + t, n + steps));
            }
        }

        return total;
    }

    private void FillPathPoints(float start, float end, float step, List<Vector3> into)
    {
        into.Clear();
        if (Agent.LogsOn)
        {
            Debugger.Log(AgentTag, "GetPathPoints " + Invariant.Format(start) + " " + Invariant.Format(end) + " " + Invariant.Format(step));
        }

        if (PathStartPoint == PathEndPoint)
        {
            return;
        }

        if (!(start < end) || !(step > 0f))
        {
            Debugger.LogWarning(AgentTag, "GetPathPoints: the start must lie below the end and the step be positive");
            return;
        }

        m_linePoints.Clear();
        for (var p = start; p < end; p += step)
        {
            m_linePoints.Add(Vector3.Lerp(PathStartPoint, PathEndPoint, p));
        }

        FillClosestPoints(m_linePoints, into);
    }

    private void FillClosestPoints(IReadOnlyList<Vector3> points, List<Vector3> into)
    {
        into.Clear();
        var curve = m_ballCurve;
        for (var i = 0; i < points.Count; i++)
        {
            into.Add(curve is null ? points[i] : curve.GetClosestPoint(points[i]));
        }
    }
}
