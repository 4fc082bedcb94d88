using Engine;
using Engine.Paths;
using Quintor.Zelvo.AI;

namespace Quintor.Zelvo.Ball;

/// <summary>
/// Builds the flight path of every launch: cubic Bezier segments from the launch point through an apex node to the
/// target, and for a lofted pass on to a fourth node on the ground where the receiver can take the dropping ball.
/// The apex rises with the distance, its place along the chord and its sideways curl come from the kind of kick,
/// the hero's swipe or the caller's curl, and the shooter's free-kick skill. The path object "BallBezierCurve"
/// stands at the world origin (path and world coordinates agree); it is made on the first launch and reset by
/// every later one, so every reader sees the current flight.
/// </summary>
public sealed class BallCurves : Component
{
    /// <summary>Height of the apex and of the end of a low flight (the ball's centre above the ground).</summary>
    public const float ZERO_Y = 0.125f;

    public const string CurveObjectName = "BallBezierCurve";

    private const float SwipeShareForCurl = 0.6f;
    private const float FullCurlDistance = 30f;

    /// <summary>The chord length divided by this is the apex lift when the caller gives none; it also scales the ground node of a lofted pass.</summary>
    public float LengthHighDivisor = 8.5f;

    /// <summary>Fraction of the way from start to end at which the apex node stands.</summary>
    public float MidPointBase = 0.55f;

    /// <summary>Apex height blend of a shot.</summary>
    public float ParabolicBase = 0.5f;

    private float m_maxEffectDistance;
    private float m_effectDirection;
    private SceneObject? m_ballCurveObject;
    private BezierPathComponent? m_pathComponent;

    /// <summary>The curl side: only its sign is used.</summary>
    public float EffectDirection => m_effectDirection;

    /// <summary>The curl: sideways distance of the apex node from the start-end line, in metres.</summary>
    public float MaxEffectDistance => m_maxEffectDistance;

    /// <summary>The current flight path; none before the first launch.</summary>
    public BezierPath? CurrentPath => m_pathComponent.IsAlive() ? m_pathComponent!.Path : null;

    /// <summary>The ground point the camera sees behind a world point.</summary>
    public static Vector3 GetPlaneIntersection(Vector3 point, Camera camera)
    {
        var screen = camera.WorldToScreenPoint(point);
        return Quintor.QMath.GetPlaneIntersection(camera.ScreenPointToRay(screen));
    }

    /// <summary>Clears the curl state; the controller does this at every readying of the ball.</summary>
    public void Init()
    {
        m_maxEffectDistance = 0f;
        m_effectDirection = 0f;
    }

    /// <summary>A curve whose curl comes from the hero's swipe.</summary>
    public BezierPath CreateCurve(Vector3 vCurveStart, Vector3 vCurveEnd, SwipeMode swipeMode, Agent? shootingAgent, bool low, bool freekick)
    {
        var crossing = IsCrossing(swipeMode, shootingAgent);
        var (v, tension, lengthHighFactor) = BaseValues(swipeMode, crossing);
        var headshoot = false;
        var d = GroundDistance(vCurveStart, vCurveEnd);
        switch (shootingAgent?.CurrentAgentShootMode ?? Agent.AgentShootMode.DEFAULT)
        {
            case Agent.AgentShootMode.CHILENA_SHOOT:
                headshoot = true;
                v = vCurveEnd.Y < 1f ? 0f : Mathf.Lerp(0f, 0.15f, d / 20f);
                break;
            case Agent.AgentShootMode.HEAD_SHOOT:
                headshoot = true;
                v = HeaderBlend(vCurveEnd, d);
                vCurveEnd = PullHeaderEnd(vCurveStart, vCurveEnd, d);
                break;
        }

        CalculateEffect(vCurveStart, vCurveEnd, low, headshoot);
        var midPointHOffset = crossing ? -0.05f : 0f;
        if (freekick && !low)
        {
            var kicks = ShooterFreeKicks();
            midPointHOffset = Quintor.QMath.Remap(kicks, 0f, 1f, 0.05f, -0.15f);
            vCurveEnd.Y += Quintor.QMath.Remap(kicks, 0f, 1f, 0.33f, 0f);
            v -= Quintor.QMath.Remap(kicks, 0f, 1f, 0.125f, 0f);
        }

        return ShootCurveGeneration(low, swipeMode, vCurveStart, vCurveEnd, tension, v, midPointHOffset, lengthHighFactor);
    }

    /// <summary>The same with the curl given by the caller; it always builds as a <c>Default</c> launch, so it never gets the ground node.</summary>
    public BezierPath CreateCurveWithEffectAndMaxEffectDistance(
        Vector3 vCurveStart, Vector3 vCurveEnd, SwipeMode swipeMode, Agent? shootingAgent, bool low, bool freekick, float effectDirection,
        float maxEffectDistance)
    {
        var crossing = IsCrossing(swipeMode, shootingAgent);
        var (v, tension, lengthHighFactor) = BaseValues(swipeMode, crossing);
        if (shootingAgent?.CurrentAgentShootMode == Agent.AgentShootMode.HEAD_SHOOT)
        {
            var d = GroundDistance(vCurveStart, vCurveEnd);
            v = HeaderBlend(vCurveEnd, d);
            vCurveEnd = PullHeaderEnd(vCurveStart, vCurveEnd, d);
        }

        m_maxEffectDistance = maxEffectDistance;
        m_effectDirection = effectDirection;
        if (low)
        {
            vCurveStart.Y = MathF.Max(vCurveStart.Y, ZERO_Y);
            vCurveEnd.Y = MathF.Max(vCurveEnd.Y, ZERO_Y);
        }

        var midPointHOffset = crossing ? -0.05f : 0f;
        if (freekick)
        {
            var kicks = ShooterFreeKicks();
            midPointHOffset = Quintor.QMath.Remap(kicks, 0f, 1f, 0f, -0.2f);
            if (!low)
            {
                vCurveEnd.Y += Quintor.QMath.Remap(kicks, 0f, 1f, 0.2f, 0f);
                v += Quintor.QMath.Remap(kicks, 0f, 1f, 0f, 0.25f);
            }
        }

        return ShootCurveGeneration(low, SwipeMode.Default, vCurveStart, vCurveEnd, tension, v, midPointHOffset, lengthHighFactor);
    }

    /// <summary>
    /// Derives the curl from the first 60 % of the swipe: the largest sideways distance of a swipe point (seen on the
    /// ground through the main camera) from the start-end line, limited by the distance and the shooter's technique
    /// (a tenth for low kicks, headers and scissor kicks), and the side of the point that gave it.
    /// </summary>
    public void CalculateEffect(Vector3 vCurveStart, Vector3 vCurveEnd, bool low, bool headshoot)
    {
        var controller = BallController.Instance;
        var points = controller?.BallSwipe?.TouchSwipePoints;
        if (points is null || points.Count == 0)
        {
            return;
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            Quintor.QuintorCore.Debugger.Log("BALL", "CalculateEffect: no main camera; the curl stays as it is");
            return;
        }

        var limit = GroundDistance(vCurveStart, vCurveEnd) / FullCurlDistance * controller!.SkillTechnique_EffectScalar * (low || headshoot ? 0.1f : 1f);
        var n = (int)(points.Count * SwipeShareForCurl);
        var start = new Vector3(vCurveStart.X, 0f, vCurveStart.Z);
        var end = new Vector3(vCurveEnd.X, 0f, vCurveEnd.Z);
        var index = 0;
        for (var i = 1; i < n; i++)
        {
            var g = GetPlaneIntersection(points[i], camera);
            var q = start + Vector3.Project(g - start, end - start);
            var deviation = Vector3.Distance(g, q);
            if (deviation > m_maxEffectDistance)
            {
                m_maxEffectDistance = Mathf.Clamp(deviation, -limit, limit);
                index = i;
            }
        }

        var chosen = GetPlaneIntersection(points[index], camera);
        m_effectDirection = ((vCurveEnd.Z - vCurveStart.Z) * (chosen.X - vCurveStart.X)) - ((vCurveEnd.X - vCurveStart.X) * (chosen.Z - vCurveStart.Z));
    }

    /// <summary>The generator both builders end in (see the class summary for the shape).</summary>
    public BezierPath ShootCurveGeneration(
        bool low, SwipeMode mode, Vector3 start, Vector3 end, float tension, float midPointVOffset, float midPointHOffset, float lengthHighFactor)
    {
        var path = PreparePath();
        var length = Vector3.Distance(start, end);
        if (lengthHighFactor == 0f)
        {
            lengthHighFactor = length / LengthHighDivisor;
        }

        var midY = (start.Y + end.Y) * 0.5f;
        var apexY = Mathf.Lerp(midY, 2f * (midY + lengthHighFactor), midPointVOffset);
        var mid = Vector3.Lerp(start, end, MidPointBase + midPointHOffset);
        if (midPointHOffset != 0f)
        {
            mid.Y -= Quintor.QMath.Remap(midPointHOffset, 0.05f, -0.15f, 0.33f, 0f);
        }

        var toMid = mid - start;
        var side = new Vector3(-toMid.Z, 0f, toMid.X).Normalized;
        var apex = mid + (side * (m_effectDirection > 0f ? -m_maxEffectDistance : m_maxEffectDistance));
        var direction = (end - start).Normalized;
        var handle = (1f - tension) * length;
        var apexHeight = low ? ZERO_Y : (apexY + apex.Y) * 0.5f;
        var apexNode = new Vector3(apex.X, apexHeight, apex.Z);
        if (low)
        {
            end.Y = ZERO_Y;
        }

        path.SetNode(0, new BezierNode(start, Vector3.Zero, Vector3.Zero));
        path.SetNode(1, new BezierNode(apexNode, -direction * handle, direction * handle));
        path.InsertNode(2, end);
        var pathEnd = end;
        if (mode == SwipeMode.Pass && !low)
        {
            pathEnd = AppendGroundNode(path, start, end, apexNode, handle, tension);
        }

        if (BallController.Instance is { } controller)
        {
            controller.PathEndPoint = pathEnd;
        }

        return path;
    }

    protected override void OnDestroy()
    {
        if (m_ballCurveObject.IsAlive())
        {
            Destroy(m_ballCurveObject!);
        }
    }

    private static (float V, float Tension, float LengthHighFactor) BaseValues(SwipeMode mode, bool crossing, float parabolicBase)
    {
        var v = mode switch
        {
            SwipeMode.Pass => 0.5f,
            SwipeMode.Shoot => parabolicBase,
            _ => 0.8f,
        };

        return crossing ? (0.45f, 0.58f, 5.4f) : (v, 0.8f, 0f);
    }

    private static float GroundDistance(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Magnitude;

    private static float HeaderBlend(Vector3 end, float d) => end.Y < 1f ? 0f : Mathf.Lerp(0f, 0.15f, (d + 6f) / 20f);

    /// <summary>A header flies shorter: its end is pulled towards the start along the 3D direction.</summary>
    private static Vector3 PullHeaderEnd(Vector3 start, Vector3 end, float d) =>
        start + ((end - start).Normalized * (d * Mathf.Lerp(1f, 0.65f, d / 20f)));

    private static bool IsCrossing(SwipeMode mode, Agent? shooter) =>
        mode == SwipeMode.Default && shooter?.CurrentActionPoint is { ShootType: ActionPoint.ShotType.CROSSING_PASS };

    /// <summary>
    /// The ground node of a lofted pass: beyond the aim point along the line from the tip of the apex's forward
    /// handle through it, as far as the aim point is high (times the divisor and 0.4), dropped to the ground.
    /// </summary>
    private Vector3 AppendGroundNode(BezierPath path, Vector3 start, Vector3 end, Vector3 apexNode, float handle, float tension)
    {
        var tip = apexNode + ((end - start).Normalized * handle);
        var reach = end.Y * LengthHighDivisor * 0.4f;
        var beyond = end + ((end - tip).Normalized * reach);
        var ground = new Vector3(beyond.X, 0f, beyond.Z);
        var backHandle = (new Vector3(end.X, 1.4f * end.Y, end.Z) - ground).Normalized * ((1f - tension) * reach);
        path.InsertNode(3, ground, backHandle, Vector3.Zero);
        return ground;
    }

    private (float V, float Tension, float LengthHighFactor) BaseValues(SwipeMode mode, bool crossing) => BaseValues(mode, crossing, ParabolicBase);

    private float ShooterFreeKicks() => BallController.Instance?.ShootingAgent?.Stats?.FreeKicks ?? 0f;

    private BezierPath PreparePath()
    {
        if (!m_pathComponent.IsAlive())
        {
            m_ballCurveObject = new SceneObject(CurveObjectName);
            m_pathComponent = m_ballCurveObject.AddComponent<BezierPathComponent>();
        }
        else
        {
            m_pathComponent!.Path.Reset();
        }

        return m_pathComponent!.Path;
    }
}
