using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>
/// Follows a chaser after <see cref="Intercept"/> until it controls the ball, kicks it, tackles or gives up: it waits
/// for the AI manager to compare both sides' choices, then drives the final approach by how the agent goes for the
/// ball (to its control spot, into its first-time kick, or after the free ball with the 2D solver).
/// </summary>
public sealed class OnInterceptTargetReached : ZelvoConditional
{
    /// <summary>Square metres within which an agent counts as being at the ball.</summary>
    public const float AtBallSqrDistance = 3f;

    /// <summary>A waiting control needs a turn of at least this many degrees with a ball below 0.2 m.</summary>
    public const float WaitingControlAngle = 85f;

    public const float WaitingControlMaxHeight = 0.2f;

    private const string AgentTag = "AGENT";

    public BallPostBounce? m_ballPostBounce;
    public CInterceptCalculator2d m_calculator2D = new();
    public Transform? m_transform;
    public bool m_savedNextPointSet;

    public override void OnStart()
    {
        base.OnStart();
        m_calculator2D = new CInterceptCalculator2d();
        m_transform = Transform;
        m_ballPostBounce = BallController.Instance?.GetPostBounceInstance();
        if (m_ballPostBounce is not null)
        {
            m_ballPostBounce.OnPointsCachedCallback -= OnPostPathEndPointsCached;
            m_ballPostBounce.OnPointsCachedCallback += OnPostPathEndPointsCached;
        }
    }

    public override void OnEnd()
    {
        m_savedNextPointSet = false;
        if (m_ballPostBounce.IsAlive())
        {
            m_ballPostBounce!.OnPointsCachedCallback -= OnPostPathEndPointsCached;
        }
    }

    public override TaskStatus OnUpdate()
    {
        var agent = m_agent;
        var ai = AIManager.Instance;
        var ball = BallController.Instance;
        if (agent is null || ai is null || ball is null)
        {
            return TaskStatus.Failure;
        }

        if (!ai.InterceptPostProcessed)
        {
            return TaskStatus.Running;
        }

        if (agent.IsAttacker)
        {
            if (ai.AttackerNeedChanges)
            {
                Log("Agente atacante actualiza su punto de intercepción.");
                Debugger.Log("AI", "Agente atacante actualiza su punto de intercepción.");
                OnPostProcessPointChanged(ai.GetNewAttackerCandidatePoint());
            }

            ai.ResetInterceptPostProcess();
        }

        var registry = ai.ActionManager.OrNull() ?? ActionsManager.Instance;
        if (!m_savedNextPointSet)
        {
            m_savedNextPointSet = true;
            agent.SavedNextPoint = registry?.FindClosestPoint(agent.TargetPosition) ?? new NextPointData();
        }

        var a = agent.SavedNextPoint.NextPointCollider is null
            ? 0f
            : QMath.AngleSigned(agent.Transform.Forward, (agent.SavedNextPoint.ClosestPointOnBounds - agent.Transform.Position).Normalized, Vector3.Up);
        var forced = ai.ForcedChosenOne.OrNull();
        if (forced is not null && forced.AgentType != agent.AgentType && ForcedReceiverOfTheOtherSide(agent, ai, ball, forced) is { } result)
        {
            return result;
        }

        switch (agent.CurrentInterceptionMode)
        {
            case Agent.InterceptionMode.CHASING_INTERCEPTION_KICK:
                return InterceptionKick(agent, ball);
            case Agent.InterceptionMode.CHASING_NORMAL:
                return ChasingNormal(agent, ball, a);
            case Agent.InterceptionMode.CHASING_BALL when ball.Ball is { MovementMode: BallMovementMode.Free }:
                return ChasingFreeBall(agent, ai, ball, a);
        }

        // A chaser that gets to its point while the ball is still on its way waits there for the ball to run free;
        // only at the ball does the chase end in a tackle (tackling the air gave the loose ball up for good).
        if (agent.ChasingBall && agent.CheckTargetReached(1f) && AtTheBall(agent, ball))
        {
            agent.ForceStandTackle();
            agent.Move(ball.CurrentBallPositionXZ, TaskParts.Ball, agent.MaxSpeed, true, false);
            agent.InterceptionProcessed = true;
            return Finish(agent);
        }

        return TaskStatus.Running;
    }

    /// <summary>Whether the agent stands within √3 m of the ball's ground position.</summary>
    private static bool AtTheBall(Agent agent, BallController ball)
    {
        var here = agent.Transform.Position;
        return (new Vector3(here.X, 0f, here.Z) - ball.CurrentBallPositionXZ).SqrMagnitude <= AtBallSqrDistance;
    }

    /// <summary>The AI manager changed the attacker's point: it runs there now, by the look rule.</summary>
    public void OnPostProcessPointChanged(BallController.BallPoint point)
    {
        var agent = m_agent;
        if (agent is null)
        {
            return;
        }

        agent.StoreInterceptPoint(point);
        Intercept.MoveByLookRule(agent, point.XZPoint, point, point.SpeedToReach);
        agent.SetDebugPoint(point.Point);
        agent.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_NORMAL;
        agent.LastExecutedActionPoint = null;
        agent.LastExecutedControlPoint = null;
    }

    /// <summary>The ghost ball's points after the bounce are known: a point after the path end takes the height of the nearest of them.</summary>
    public void OnPostPathEndPointsCached(Vector3[] points)
    {
        Debugger.Log("BALL", "OnPostPathEndPointsCached");
        if (m_ballPostBounce.IsAlive())
        {
            m_ballPostBounce!.OnPointsCachedCallback -= OnPostPathEndPointsCached;
        }

        var agent = m_agent;
        if (agent is null || agent.ChasingBall || agent.StoredInterceptPoint is not { } stored || points.Length == 0)
        {
            return;
        }

        var index = 0;
        if (stored.Type == BallController.BallPoint.PointType.POST_PATH_END)
        {
            var best = float.MaxValue;
            for (var i = 0; i < points.Length; i++)
            {
                var distance = (points[i] - stored.Point).SqrMagnitude;
                if (distance < best)
                {
                    best = distance;
                    index = i;
                }
            }
        }

        Debugger.Log("BALL", "Seleccionamos punto " + points[index] + " para setear altura de " + stored.Point);
        stored.Point = new Vector3(stored.Point.X, points[index].Y, stored.Point.Z);
        agent.StoreInterceptPoint(stored);
    }

    /// <summary>
    /// A receiver of the other side was forced: once the agent has reached its point and stands at the ball it takes
    /// over when the chosen one is far from the ball (and it could still play the ball), else it tackles. On its way,
    /// when the forced side's chaser cannot control the ball, this one gives up as well. Null goes on with the approach.
    /// </summary>
    private TaskStatus? ForcedReceiverOfTheOtherSide(Agent agent, AIManager ai, BallController ball, Agent forced)
    {
        if (agent.CheckTargetReached(0.5f))
        {
            var b = ball.GetRelevantBallPosition();
            if ((agent.Transform.Position - b).SqrMagnitude > AtBallSqrDistance)
            {
                return TaskStatus.Running;
            }

            var chosen = ai.TheChosenOne.OrNull();
            var stored = agent.StoredInterceptPoint;
            if (chosen is not null && (chosen.Transform.Position - b).SqrMagnitude > AtBallSqrDistance
                && ((stored is { } point && agent.IsValidSpeed(point.SpeedToReach)) || agent.ChasingBall))
            {
                Debugger.Log("AI_MANAGER", "FORCED CHOSEN ONE IGNORED");
                if (stored is { } kept && (kept.Type == BallController.BallPoint.PointType.PATH_END || (kept.Type == BallController.BallPoint.PointType.PRE_PATH_END && agent.IsAttacker)))
                {
                    ball.IgnoreNextPathEndSetup();
                }

                if (agent.IsAttacker && agent.ChasingInterceptionKick)
                {
                    agent.InterceptionKickChosenAttackerConfig();
                }

                ai.TheChosenOne = agent;
                ai.ForcedChosenOne = null;
                return TaskStatus.Running;
            }

            EngineLog.Info("TACKLE");
            agent.ForceStandTackle();
            agent.InterceptionProcessed = true;
            return Finish(agent);
        }

        var forcedSideChaser = forced.IsDefender ? ai.ChasingDefender.OrNull() : ai.ChasingAttacker.OrNull();
        if (forcedSideChaser is { ImpossibleControl: true })
        {
            agent.ImpossibleControl = true;
            agent.InterceptionProcessed = true;
            agent.Init();
            return TaskStatus.Success;
        }

        return null;
    }

    /// <summary>Starts the kick its time to contact before the ball arrives; at the ball the chosen one makes the contact.</summary>
    private TaskStatus InterceptionKick(Agent agent, BallController ball)
    {
        if (agent.StoredInterceptPoint is not { } s || agent.CurrentInterceptionKickData is not { } kick)
        {
            return Finish(agent);
        }

        var remaining = s.BallTimeToReach - ball.ElapsedTimeFromStart;
        if (Agent.LogsOn)
        {
            agent.ShowLogMsg("m_agent.StoredInterceptPoint.PathProportion:" + Invariant.Format(s.BallTimeToReach));
            agent.ShowLogMsg("m_agent.StoredInterceptPoint.PathDuration:" + Invariant.Format(ball.PathDuration));
            agent.ShowLogMsg("AnimDelay:" + Invariant.Format(kick.AnimDelay));
            agent.ShowLogMsg("(m_agent.StoredInterceptPoint.Value.PathProportion * BallController.Instance.PathDuration) - BallController.Instance.ElapsedTimeFromStart:" + Invariant.Format(remaining));
        }

        if (agent.CheckTargetReached(0.3f))
        {
            agent.SetSpeed(0f);
            if (agent.IsDefender && !agent.AmITheChosenOne())
            {
                agent.IgnoreAnimStopTimeEvent = true;
            }
        }

        if (!agent.Shooting && kick.AnimDelay >= remaining)
        {
            // A defender that is not the chosen one plays its kick without its contact, wherever it stands: the
            // kick's event must not clear a ball that another player is to get.
            if (agent.IsDefender && !agent.AmITheChosenOne())
            {
                agent.IgnoreAnimStopTimeEvent = true;
            }

            StartCoroutine(agent.StartInterceptionKickAnimationAndPositionLerp());
            return TaskStatus.Running;
        }

        if (remaining > 0f)
        {
            return TaskStatus.Running;
        }

        if (agent.AmITheChosenOne())
        {
            agent.InterceptionKickPostConfig(s.Point, true);
        }

        return Finish(agent);
    }

    /// <summary>
    /// The chosen receiver runs to where the ball meets its control spot and starts the control when the control's
    /// time to contact covers the ball's time left; an impossible control turns into a chase of the ball once the
    /// agent is at its point, controlling, or the ball runs free.
    /// </summary>
    private TaskStatus ChasingNormal(Agent agent, BallController ball, float a)
    {
        if (!agent.ImpossibleControl && agent.AmITheChosenOne() && !agent.IsControlling && agent.StoredInterceptPoint is { } s)
        {
            var h = s.Point.Y;
            var spot = Agent.PivotPoint(s.XZPoint, agent.Transform.Rotation, KFValues.GetControlOffset(h, a, Agent.BallControlMode.DEFAULT));
            var speed = agent.CalculateSpeedToReachBallPointWithOffset(s, spot);
            var remaining = s.BallTimeToReach - ball.ElapsedTimeFromStart;
            if (speed < 0f && remaining > 0f)
            {
                // A negative speed says the agent would get there early: it walks there at an even pace instead of
                // standing short of its spot.
                var here = agent.Transform.Position;
                speed = Vector3.Distance(new Vector3(here.X, 0f, here.Z), new Vector3(spot.X, 0f, spot.Z)) / remaining;
            }

            speed = Math.Clamp(speed, 0f, agent.MaxSpeed);
            if (float.IsNaN(speed))
            {
                speed = agent.MaxSpeed;
            }

            Intercept.MoveByLookRule(agent, spot, s, speed);
            var mode = agent.CheckTargetReached(0.3f) && MathF.Abs(a) >= WaitingControlAngle && h < WaitingControlMaxHeight
                ? Agent.BallControlMode.WAITING_BALL
                : Agent.BallControlMode.DEFAULT;
            if (KFValues.GetControlDelay(h, a, mode) >= s.BallTimeToReach - ball.ElapsedTimeFromStart)
            {
                agent.ShowLogMsg("[ChasingNormal] Agent starts control.");
                agent.BallControl(h, mode);
                return Finish(agent);
            }
        }
        else if (agent.ImpossibleControl && (agent.CheckTargetReached(0.3f) || agent.IsControlling || ball.Ball is { MovementMode: BallMovementMode.Free }))
        {
            agent.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_BALL;
            Debugger.Log("AI", "CHASING BALL , ???");
            agent.ImpossibleControl = false;
            agent.ClearInterceptPoint();
            agent.Init();
        }

        return TaskStatus.Running;
    }

    /// <summary>
    /// The ball runs free: after a long pass the agent first finishes its run; then it heads for where it meets the
    /// rolling ball (the 2D solver), or for the ball itself once it has nearly stopped, and the chosen one controls it
    /// when the control's time to contact covers the meeting.
    /// </summary>
    private TaskStatus ChasingFreeBall(Agent agent, AIManager ai, BallController ball, float a)
    {
        agent.ImpossibleControl = false;
        var velocity = ball.Ball?.velocity ?? Vector3.Zero;
        var ballSpeedSqr = velocity.SqrMagnitude;
        if (agent.IsLongPass && (agent.Transform.Position - ball.FinalBallPosition).SqrMagnitude > 1f
            && (agent.Transform.Position - agent.TargetPosition).SqrMagnitude > 0.5f && ballSpeedSqr > 0.5f)
        {
            return TaskStatus.Running;
        }

        agent.IsLongPass = false;
        var here = agent.Transform.Position;
        var at = ball.CurrentBallPosition;
        var solver = m_calculator2D;
        solver.ChaserPosition = new SVector2d(here.X, here.Z);
        solver.ChaserSpeed = agent.MaxSpeed;
        solver.RunnerPosition = new SVector2d(at.X, at.Z);
        solver.RunnerVelocity = new SVector2d(velocity.X, velocity.Z);
        var h = at.Y;
        var delay = KFValues.GetControlDelay(h, a, Agent.BallControlMode.CHASING_BALL);
        var offset = KFValues.GetControlOffset(h, a, Agent.BallControlMode.CHASING_BALL);
        if (new Vector2(velocity.X, velocity.Z).SqrMagnitude >= 0.1f)
        {
            if (solver.InterceptionPossible)
            {
                if (Agent.LogsOn)
                {
                    agent.ShowLogMsg("m_calculator2D.TimeToInterception -> " + Invariant.Format((float)solver.TimeToInterception));
                }

                var meeting = solver.InterceptionPoint;
                var spot = Agent.PivotPoint(new Vector3((float)meeting.X, 0f, (float)meeting.Y), agent.Transform.Rotation, offset);
                agent.Move(spot, TaskParts.Ball, (float)solver.ChaserVelocity.Length, true, false);
                if (agent.AmITheChosenOne() && !agent.IsControlling && solver.TimeToInterception <= delay)
                {
                    agent.ShowLogMsg("BallControl");
                    agent.IsLongPass = false;
                    agent.Init();
                    agent.BallControl(h, Agent.BallControlMode.CHASING_BALL);
                    return TaskStatus.Success;
                }
            }
            else
            {
                Log("m_calculator2D.InterceptionPossible: false -> perseguimos la pelota.");
                agent.Move(at, TaskParts.Ball, agent.MaxSpeed, true, false);
            }

            return TaskStatus.Running;
        }

        var rest = Agent.PivotPoint(ball.CurrentBallPositionXZ, agent.Transform.Rotation, offset);
        agent.Move(rest, TaskParts.Ball, agent.MaxSpeed, true, false);
        if (agent.AmITheChosenOne() && !agent.IsControlling && solver.TimeToInterception <= delay)
        {
            agent.ShowLogMsg("BallControl");
            agent.BallControl(h, Agent.BallControlMode.CHASING_BALL);
            return Finish(agent);
        }

        _ = ai;
        return TaskStatus.Running;
    }

    private static TaskStatus Finish(Agent agent)
    {
        agent.IsLongPass = false;
        agent.Init();
        return TaskStatus.Success;
    }

    private static void Log(string text)
    {
        if (Agent.LogsOn)
        {
            Debugger.Log(AgentTag, text);
        }
    }
}
