using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// The two chasers' interception tasks hand over the path points they evaluated and the point each chose; once both
// are in, the attacker's point may be changed so that the attacker does not plan to arrive after the defender.
public sealed partial class AIManager
{
    /// <summary>Metres by which the ball's rest position must lie beyond the chasing attacker for a long pass.</summary>
    public const float LongPassMinDepth = 8f;

    private BallController.BallPoint[] m_attackerProcessedPoints = [];
    private BallController.BallPoint[] m_defenderProcessedPoints = [];
    private BallController.BallPoint? m_attackerCandidatePoint;
    private BallController.BallPoint? m_defenderCandidatePoint;
    private bool m_skipPostProcessing;

    /// <summary>Both chasers' points have been reconciled (or the reconciliation skipped) for this ball.</summary>
    public bool InterceptPostProcessed { get; private set; }

    /// <summary>The reconciliation gave the attacking chaser a new point.</summary>
    public bool AttackerNeedChanges { get; private set; }

    public IReadOnlyList<BallController.BallPoint> AttackerProcessedPoints => m_attackerProcessedPoints;

    public IReadOnlyList<BallController.BallPoint> DefenderProcessedPoints => m_defenderProcessedPoints;

    public BallController.BallPoint? AttackerCandidatePoint => m_attackerCandidatePoint;

    public BallController.BallPoint? DefenderCandidatePoint => m_defenderCandidatePoint;

    public void SetAttackerInterceptionCandidates(BallController.BallPoint[] points)
    {
        Debugger.Log(LogTag, "SetAttackerInterceptionCandidates: " + Invariant.Format(points.Length));
        m_attackerProcessedPoints = points;
    }

    public void SetDefenderInterceptionCandidates(BallController.BallPoint[] points)
    {
        Debugger.Log(LogTag, "SetDefenderInterceptionCandidates: " + Invariant.Format(points.Length));
        m_defenderProcessedPoints = points;
    }

    public void SetAttackerSelectedPoint(BallController.BallPoint candidate)
    {
        m_attackerCandidatePoint = candidate;
        PostProcessCandidatePoints();
    }

    public void SetDefenderSelectedPoint(BallController.BallPoint candidate)
    {
        m_defenderCandidatePoint = candidate;
        PostProcessCandidatePoints();
    }

    /// <summary>The next reconciliation will be skipped.</summary>
    public bool SkipsNextPostProcessing => m_skipPostProcessing;

    /// <summary>The attacking chaser's point after reconciliation; the empty sample when it has none.</summary>
    public BallController.BallPoint GetNewAttackerCandidatePoint() => m_attackerCandidatePoint ?? default;

    /// <summary>When a candidate point is held: the new-point flag and both candidate points are cleared.</summary>
    public void ResetInterceptPostProcess()
    {
        if (m_attackerCandidatePoint is null && m_defenderCandidatePoint is null)
        {
            return;
        }

        Debugger.Log("AI", "[ResetInterceptPostProcess] Variables relacionadas con el postproceso de puntos de intercepción reseteadas.");
        AttackerNeedChanges = false;
        m_attackerCandidatePoint = null;
        m_defenderCandidatePoint = null;
    }

    /// <summary>No caller in the game: the reconciliation counts as not done.</summary>
    public void ResetPostProcessing() => InterceptPostProcessed = false;

    /// <summary>The next reconciliation is skipped (a play whose start agent does not take the ball).</summary>
    public void SetSkipInterceptPostProcessing() => m_skipPostProcessing = true;

    /// <summary>
    /// Whether the chasing attacker should run for a long pass: the ball comes to rest more than 8 m beyond it, and
    /// the defender either has no point or goes for the roll after the path end or the rest position.
    /// </summary>
    public bool ShouldUseLongPass()
    {
        var attacker = ChasingAttacker.OrNull();
        var ball = BallController.Instance;
        if (attacker is null || ball is null || ball.FinalBallPosition.Z <= attacker.Transform.Position.Z + LongPassMinDepth)
        {
            return false;
        }

        return m_defenderCandidatePoint is not { } point
               || point.Type is BallController.BallPoint.PointType.POST_PATH_END or BallController.BallPoint.PointType.FINAL_BALL_POS;
    }

    /// <summary>
    /// Once both points are in: an attacker aiming later on the path than the defender (neither chasing the ball)
    /// takes its first earlier point it can reach, or, failing that and when it is clearly the quicker to the ball, the
    /// first point it can reach at all; an attacker chasing the ball whose earlier point lies just beyond its top speed
    /// takes it at a hyper speed of up to 1.2 times.
    /// </summary>
    private void PostProcessCandidatePoints()
    {
        if (m_skipPostProcessing)
        {
            InterceptPostProcessed = true;
            AttackerNeedChanges = false;
            m_skipPostProcessing = false;
            return;
        }

        if (m_attackerCandidatePoint is not { } a || m_defenderCandidatePoint is not { } d)
        {
            return;
        }

        Debugger.Log("AI", "[PostProcessCandidatePoints] Post-procesamos los puntos de atacante en base al del defensor");
        AttackerNeedChanges = false;
        var attacker = ChasingAttacker.OrNull();
        var defender = ChasingDefender.OrNull();
        if (attacker is null || defender is null)
        {
            InterceptPostProcessed = true;
            return;
        }

        if (a.Index < d.Index || attacker.ChasingBall || defender.ChasingBall)
        {
            TryHyperSpeed(attacker, defender, a, d);
        }
        else
        {
            TryEarlierPoint(attacker, defender, d);
        }

        InterceptPostProcessed = true;
    }

    private void TryHyperSpeed(Agent attacker, Agent defender, BallController.BallPoint a, BallController.BallPoint d)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        var hyper = attacker.MaxSpeed * tuning.AGENT_OVER_MAX_SPEED_MULTIPLIER;
        if (a.Index < d.Index && !defender.ChasingBall && attacker.ChasingBall && attacker.IsValidHeight(a.Point.Y)
            && a.SpeedToReach > attacker.MaxSpeed && a.SpeedToReach <= hyper && hyper <= tuning.AGENT_MAX_SPEED)
        {
            var point = a.GetCopy();
            point.HyperSpeed = true;
            m_attackerCandidatePoint = point;
            attacker.ImpossibleControl = false;
            AttackerNeedChanges = true;
            EngineLog.Error("Seleccionamos punto con supervelocidad -> " + Invariant.Format(a.SpeedToReach));
            return;
        }

        Debugger.Log("AI", "[PostProcessCandidatePoints] No es necesario ningún cambio.");
    }

    private void TryEarlierPoint(Agent attacker, Agent defender, BallController.BallPoint d)
    {
        foreach (var point in m_attackerProcessedPoints)
        {
            if (attacker.IsValidSpeed(point.SpeedToReach) && attacker.IsValidHeight(point.Point.Y) && point.Index < d.Index)
            {
                Choose(point, "[PostProcessCandidatePoints] Seleccionamos nuevo punto para el atacante -> [");
                return;
            }
        }

        var ball = BallController.Instance?.CurrentBallPosition ?? Vector3.Zero;
        var dA = Vector3.Distance(attacker.Transform.Position, attacker.TargetPosition);
        var dD = Vector3.Distance(defender.Transform.Position, defender.TargetPosition);
        var bA = Vector3.Distance(attacker.Transform.Position, ball);
        var bD = Vector3.Distance(defender.Transform.Position, ball);
        var sumA = (attacker.Stats?.Anticipation ?? 0f) + (attacker.Stats?.Speed ?? 0f);
        var sumD = (defender.Stats?.Anticipation ?? 0f) + (defender.Stats?.Speed ?? 0f);
        if (dA > dD && (bA / attacker.MaxSpeed) - sumA < (bD / defender.MaxSpeed) - sumD)
        {
            var chosen = InterceptUtils.GetSelectedPoint(
                attacker, m_attackerProcessedPoints, InterceptUtils.SelectedPointStrategy.FIRST_ACCESSIBLE_POINT, InterceptUtils.SelectedPointStrategy.LOWEST_VELOCITY);
            Choose(chosen, "[PostProcessCandidatePoints] [Indices iguales] Seleccionamos nuevo punto para el atacante -> [");
        }
    }

    private void Choose(BallController.BallPoint point, string log)
    {
        m_attackerCandidatePoint = point;
        AttackerNeedChanges = true;
        Debugger.Log("AI", log + point.Point + ", " + point.Type + ", " + Invariant.Format(point.SpeedToReach) + "]");
    }
}
