using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>
/// A chaser decides once where and how it goes for the ball in play: it works out the speed it needs for every
/// trajectory sample, picks one (a long pass when it was making a run or the ball runs deep), looks for a point to
/// kick first time, sets off, and tells the AI manager what it chose.
/// </summary>
public sealed class Intercept : ZelvoAction
{
    /// <summary>The speed of a sample the agent cannot control in time.</summary>
    public const float ImpossibleSpeed = 9999f;

    /// <summary>A sample nearer than this to its next point's box counts as inside it.</summary>
    public const float InsideBoxDistance = 0.1f;

    /// <summary>Within this many degrees of the flight seen from its start the agent keeps its eyes on the ball.</summary>
    public const float LookRuleAngle = 25f;

    private const string AgentTag = "AGENT";

    public override TaskStatus OnUpdate()
    {
        var agent = m_agent;
        var ball = BallController.Instance;
        var ai = AIManager.Instance;
        if (agent is null || ball is null || ai is null)
        {
            return TaskStatus.Failure;
        }

        if (ball.Ball is { MovementMode: BallMovementMode.Init })
        {
            return TaskStatus.Running;
        }

        var samples = ProcessInterestingPathPoints();
        var selected = Select(agent, ai, samples);
        Log("Punto de intercepción: " + selected);
        var kick = GetSelectedPointToInterceptionKick(samples);
        Log("Punto de remate: " + kick);
        if (agent.IsAttacker)
        {
            ai.SetAttackerInterceptionCandidates(samples);
        }
        else
        {
            ai.SetDefenderInterceptionCandidates(samples);
        }

        if (samples.Length == 0)
        {
            return ChaseTheBall(agent, ai, ball);
        }

        if (selected.Type == BallController.BallPoint.PointType.NONE && kick.Type == BallController.BallPoint.PointType.NONE)
        {
            return TaskStatus.Failure;
        }

        BallController.BallPoint candidate;
        if (kick.Type != BallController.BallPoint.PointType.NONE)
        {
            Log("ATTACKER INTERCEPTION KICK.");
            agent.StoreInterceptPoint(kick);
            DoInterceptionKick(kick, kick.IKActionPoint);
            agent.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_INTERCEPTION_KICK;
            candidate = kick;
        }
        else if (agent.IsValidSpeed(selected.SpeedToReach) && agent.IsValidHeight(selected.Point.Y))
        {
            agent.StoreInterceptPoint(selected);
            MoveByLookRule(agent, selected.XZPoint, selected, selected.SpeedToReach);
            Log(agent.Name + "- selectedPoint.Point: " + selected.Point + " selectedPoint.POINT_TYPE: " + selected.Type + " selectedPoint.SpeedToReach:" + Invariant.Format(selected.SpeedToReach));
            agent.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_NORMAL;
            if (agent.IsDefender && agent.CheckDefenderInterceptionKick(selected.Point.Y, selected.Point)
                && agent.CheckIfPointIsInterceptable(selected, selected.Point + new Vector3(0f, 0f, -Agent.ClearanceDistance), null))
            {
                Log("DEFENDER INTERCEPTION KICK.");
                if (DoInterceptionKick(selected, null))
                {
                    agent.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_INTERCEPTION_KICK;
                }
            }

            candidate = selected;
        }
        else
        {
            if (samples[^1].Type == BallController.BallPoint.PointType.FINAL_BALL_POS)
            {
                Log("Agente va a un punto para luego pasar a ChasingBall.");
                agent.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_BALL;
                Debugger.Log("AI", "CHASING BALL ");
                MoveByLookRule(agent, selected.Point, selected, agent.MaxSpeed);
            }
            else
            {
                Log("Control imposible.");
                agent.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_NORMAL;
                MoveByLookRule(agent, selected.Point, selected, 0.5f * agent.MaxSpeed);
            }

            agent.ImpossibleControl = true;
            candidate = selected;
        }

        agent.IsIntercepting = true;
        agent.SetDebugPoint(selected.Point);
        Log((agent.IsDefender ? "Defensor envia punto candidato [" : "Atacante envia punto candidato [") + selected.Point + "] -> " + candidate.Type + " a AIManager");
        if (agent.IsDefender)
        {
            ai.SetDefenderSelectedPoint(candidate);
        }
        else
        {
            ai.SetAttackerSelectedPoint(candidate);
        }

        return TaskStatus.Success;
    }

    /// <summary>
    /// The trajectory samples with the speed the agent needs for each: a sample it could control gets the speed of a
    /// too late arrival (9999) when its control would take longer than the ball's time to it, or when the ball has passed it.
    /// </summary>
    public BallController.BallPoint[] ProcessInterestingPathPoints()
    {
        var agent = m_agent;
        var ball = BallController.Instance;
        if (agent is null || ball is null)
        {
            return [];
        }

        var samples = ball.GetPathInterestingPoints();
        var registry = AIManager.Instance?.ActionManager.OrNull() ?? ActionsManager.Instance;
        var logged = Agent.LogsOn;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];

            var speed = agent.CalculateSpeedToReachBallPoint(s);
            s.SpeedToReach = speed < 0f && ArrivesEarly(agent, s, ball) ? 0f : speed;
            if (agent.IsValidSpeed(s.SpeedToReach) && agent.IsValidHeight(s.Point.Y))
            {
                var a = ControlAngle(agent, s, registry);
                if (logged)
                {
                    Debugger.Log(AgentTag, "pathInterestingPoints[" + Invariant.Format(i) + "].y: " + Invariant.Format(s.Point.Y));
                }

                var delay = KFValues.GetControlDelay(s.Point.Y, a, Agent.BallControlMode.DEFAULT);
                if (delay > s.BallTimeToReach || s.BallTimeToReach - ball.ElapsedTimeFromStart < 0f)
                {
                    s.SpeedToReach = ImpossibleSpeed;
                }
            }

            if (logged)
            {
                agent.ShowLogMsg("pathInterestingPoints[" + Invariant.Format(i) + "] -> " + s.Point + " -> " + Invariant.Format(s.SpeedToReach));
            }

            samples[i] = s;
        }

        return samples;
    }

    /// <summary>
    /// Whether an agent for which the closed form gives a negative speed gets to the sample early: it stands at it, or
    /// reaches it at its present pace before the ball does. It then needs no speed at all (it stops there and waits);
    /// otherwise the negative speed stands, as the point cannot be reached.
    /// </summary>
    private static bool ArrivesEarly(Agent agent, BallController.BallPoint s, BallController ball)
    {
        var time = s.BallTimeToReach - ball.ElapsedTimeFromStart;
        var distance = Vector3.Distance(agent.Transform.Position, s.XZPoint);
        return time > 0f && distance <= Math.Max(agent.CurrentSpeed * time, 0.5f);
    }

    /// <summary>The first sample an attacker can kick first time towards the action point holding it; the empty sample for a defender or none.</summary>
    public BallController.BallPoint GetSelectedPointToInterceptionKick(BallController.BallPoint[] samples)
    {
        var agent = m_agent;
        if (agent is null || agent.IsDefender)
        {
            return default;
        }

        var registry = AIManager.Instance?.ActionManager.OrNull() ?? ActionsManager.Instance;
        foreach (var s in samples)
        {
            if (!agent.IsValidSpeed(s.SpeedToReach))
            {
                continue;
            }

            var point = registry?.FindActionPointWhichContainsPoint(s.XZPoint);
            if (point is null)
            {
                continue;
            }

            var lookAt = point.PlayerLookAt?.Position ?? point.Transform.Position;
            if (agent.CheckIfPointIsInterceptable(s, lookAt, point) && agent.CheckInterceptionKick(s.Point.Y, point))
            {
                var kick = s;
                kick.IKActionPoint = point;
                return kick;
            }
        }

        return default;
    }

    /// <summary>Commits the agent to a first-time kick at the sample: an attacker towards the point's look-at, a defender 30 m towards -z.</summary>
    public bool DoInterceptionKick(BallController.BallPoint sample, ActionPoint? point)
    {
        var agent = m_agent;
        if (agent is null)
        {
            return false;
        }

        agent.ShowLogMsg("INTERCEPTION KICK!!!!");
        if (agent.IsDefender || point is null)
        {
            var aim = sample.Point + new Vector3(0f, 0f, -Agent.ClearanceDistance);
            return agent.InterceptionKickInitialConfig(sample, new Vector3(aim.X, 0f, aim.Z), null);
        }

        return agent.InterceptionKickInitialConfig(sample, point.PlayerLookAt?.Position ?? point.Transform.Position, point);
    }

    /// <summary>Whether the agent runs facing the ball: it stands within 25° of the flight seen from its start, and is not on a long pass.</summary>
    internal static bool FacesTheBall(Agent agent, BallController.BallPoint target)
    {
        var start = BallController.Instance?.PathStartPoint ?? agent.Transform.Position;
        return Vector3.Angle(agent.Transform.Position - start, target.XZPoint - start) <= LookRuleAngle && !agent.IsLongPass;
    }

    /// <summary>Moves to the point at the speed facing the ball or the point, by the look rule for the sample.</summary>
    internal static void MoveByLookRule(Agent agent, Vector3 point, BallController.BallPoint sample, float speed)
    {
        if (FacesTheBall(agent, sample))
        {
            agent.Move(point, TaskParts.Ball, speed, true, false);
        }
        else
        {
            agent.Move(point, sample.XZPoint, speed, true, false);
        }
    }

    private BallController.BallPoint Select(Agent agent, AIManager ai, BallController.BallPoint[] samples)
    {
        if (agent.WasDesmarkingBeforeIntercept)
        {
            Log("Agent " + agent.Name + " desmarking");
            agent.IsLongPass = true;
            agent.WasDesmarkingBeforeIntercept = false;
            return InterceptUtils.GetSelectedPoint(agent, samples, InterceptUtils.SelectedPointStrategy.LONG_PASS, InterceptUtils.SelectedPointStrategy.BEST_POINT_TO_GO_STRAIGHT);
        }

        Log("Agent " + agent.Name + " NOT desmarking");
        var longPass = agent.IsAttacker && ai.ShouldUseLongPass();
        agent.IsLongPass = longPass;
        var planA = longPass ? InterceptUtils.SelectedPointStrategy.LONG_PASS : InterceptUtils.SelectedPointStrategy.LOWEST_DISTANCE;
        return InterceptUtils.GetSelectedPoint(agent, samples, planA, InterceptUtils.SelectedPointStrategy.BEST_POINT_TO_GO_STRAIGHT);
    }

    /// <summary>No samples at all: the agent runs after the ball itself.</summary>
    private TaskStatus ChaseTheBall(Agent agent, AIManager ai, BallController ball)
    {
        agent.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_BALL;
        Debugger.Log("AI", "CHASING BALL , Control Imposible");
        var at = ball.CurrentBallPosition;
        agent.Move(at, TaskParts.Ball, agent.MaxSpeed, true, false);
        agent.IsIntercepting = true;
        agent.SetDebugPoint(at);

        // Both sides hand over the ball's place, so that the comparison of the two chasers' points, which both wait
        // for, takes place for a loose ball too.
        var candidate = new BallController.BallPoint { Point = at };
        if (agent.IsDefender)
        {
            Log("Defensor envia punto candidato [" + at + "] -> " + BallController.BallPoint.PointType.NONE + " a AIManager");
            ai.SetDefenderSelectedPoint(candidate);
            return TaskStatus.Success;
        }

        Log("Atacante envia punto candidato [" + at + "] -> " + BallController.BallPoint.PointType.NONE + " a AIManager");
        ai.SetAttackerSelectedPoint(candidate);
        return TaskStatus.Success;
    }

    /// <summary>
    /// The signed angle between the run to the sample and the way the ball is played on from there: towards the next
    /// point's box, or, when the sample lies at or in it, towards the control point's linked action point or the
    /// action point's look-at.
    /// </summary>
    private static float ControlAngle(Agent agent, BallController.BallPoint s, ActionsManager? registry)
    {
        var next = registry?.FindClosestPoint(s.Point);
        if (next?.NextPointCollider is null)
        {
            return 0f;
        }

        Vector3 wayOn;
        if (Vector3.Distance(next.ClosestPointOnBounds, s.Point) > InsideBoxDistance)
        {
            wayOn = next.ClosestPointOnBounds - s.Point;
        }
        else if (next.IsControlPoint)
        {
            var linked = next.ControlPoint?.Action.OrNull();
            wayOn = (linked?.Transform.Position ?? s.Point) - s.Point;
        }
        else
        {
            var lookAt = next.ActionPoint?.PlayerLookAt;
            wayOn = (lookAt?.Position ?? s.Point) - s.Point;
        }

        return QMath.AngleSigned((s.Point - agent.Transform.Position).Normalized, wayOn.Normalized, agent.Transform.Up);
    }

    private static void Log(string text)
    {
        if (Agent.LogsOn)
        {
            Debugger.Log(AgentTag, text);
        }
    }
}
