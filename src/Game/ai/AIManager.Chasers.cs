using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// While a pass is in the air or the ball is loose, one attacker and one defender are sent for it (the chasers) and
// one of them is chosen to get it. The selection runs as a routine that looks again every 0.2 s of real time, so it
// keeps its pace while time is slowed or stopped, from the moment the ball moves until it is received, scored, out
// or caught.
public sealed partial class AIManager
{
    /// <summary>Real seconds between two looks of the chaser selection.</summary>
    public const float ChaserCheckPeriod = 0.2f;

    /// <summary>A defender within the square root of this many square metres of the flight's last three quarters is the first defender.</summary>
    public const float FirstDefenderSqrDistance = 2f;

    private readonly List<Agent> m_candidates = new();
    private Coroutine? m_chasingAgentsCheck;
    private Agent? m_chosenOne;
    private Agent? m_forcedChosenOne;
    private bool m_noCandidateLogged;

    /// <summary>Starts minus stops of the chaser selection (a diagnostic).</summary>
    public int CheckChasingAgentsCounter { get; private set; }

    /// <summary>The chaser selection is running.</summary>
    public bool IsCheckingChasers => m_chasingAgentsCheck is not null;

    /// <summary>The chaser meant to get the ball; setting it tells the camera.</summary>
    public Agent? TheChosenOne
    {
        get => m_chosenOne;
        set
        {
            m_chosenOne = value;
            ZelvoCamera.Instance?.OnChoosenOne(value);
        }
    }

    /// <summary>A receiver imposed by a difficulty area or by the interception.</summary>
    public Agent? ForcedChosenOne
    {
        get => m_forcedChosenOne;
        set => m_forcedChosenOne = value;
    }

    /// <summary>
    /// Starts the chaser selection when a flight starts or the ball is set loose. A selection already running is
    /// stopped first, so that one routine runs at a time.
    /// </summary>
    public void CheckChasingAgents()
    {
        EnsureTeams();
        CheckChasingAgentsCounter++;
        if (TrainingAgent.Instance.IsAlive())
        {
            return;
        }

        StopChaserRoutine();
        m_noCandidateLogged = false;
        InterceptPostProcessed = false;
        m_skipPostProcessing = m_defenseAgents.Length == 0;
        m_chasingAgentsCheck = StartCoroutine(ChasingAgentsRoutine());
    }

    /// <summary>The selection stops and both chasers are reset and forgotten.</summary>
    public void StopInterceptionCheck()
    {
        StopChaserRoutine();
        ResetChaser(ChasingAttacker);
        ChasingAttacker = null;
        ResetChaser(ChasingDefender);
        ChasingDefender = null;
    }

    /// <summary>Both chasers forgotten without resetting them.</summary>
    public void ClearChasers()
    {
        ChasingAttacker = null;
        ChasingDefender = null;
    }

    public void ClearChosenOne() => TheChosenOne = null;

    /// <summary>Debug: the chasing attacker is chosen at once, the camera not told.</summary>
    public void DEBUGForceChosenOneAttacker()
    {
        StopChaserRoutine();
        m_chosenOne = ChasingAttacker;
    }

    public void DEBUGForceChosenOneDefender()
    {
        StopChaserRoutine();
        m_chosenOne = ChasingDefender;
    }

    /// <summary>
    /// Decides which chaser gets the ball: the attacker in a goal cinematic or without a defender; the one that can
    /// control it; the forced receiver's side; then by how each goes for the ball, their times to their targets, the
    /// angles they meet the ball at, their anticipation and how early on the path their points lie.
    /// </summary>
    public void SetChosenOne()
    {
        var a = ChasingAttacker.OrNull();
        var d = ChasingDefender.OrNull();
        var chosen = ChooseBetween(a, d);
        TheChosenOne = chosen;
        if (chosen is not null && chosen == a && a!.ChasingInterceptionKick && (!m_forcedChosenOne.IsAlive() || m_forcedChosenOne == a))
        {
            a.InterceptionKickChosenAttackerConfig();
        }

        if (a is not null && d is not null)
        {
            Debugger.Log("AI", "ChasingAttacker: " + a.Name + " ChasingDefender:" + d.Name);
        }

        Debugger.Log("AI", "The chosen one: " + (chosen is null ? "null" : chosen.Name + " " + chosen.AgentType));
    }

    private Agent? ChooseBetween(Agent? a, Agent? d)
    {
        var manager = SequenceMNG.Instance;
        if (a is null)
        {
            return null;
        }

        if ((manager is { Autoplay: true, GoalCinematic: true }) || d is null)
        {
            return a;
        }

        if (!a.ImpossibleControl && d.ImpossibleControl)
        {
            return a;
        }

        if (a.ImpossibleControl && !d.ImpossibleControl)
        {
            return d;
        }

        if (a.ImpossibleControl && d.ImpossibleControl)
        {
            return null;
        }

        if (m_forcedChosenOne.IsAlive())
        {
            return m_forcedChosenOne!.IsDefender ? d : a;
        }

        return ByInterceptionModes(a, d);
    }

    private Agent ByInterceptionModes(Agent a, Agent d)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        var tA = TimeToTarget(a);
        var tD = TimeToTarget(d);
        var close = MathF.Abs(tA - tD) < tuning.AGENT_CHOSEN_ONE_DISTANCE_THRESHOLD;
        if (a.ChasingBall && !d.ChasingBall)
        {
            return Label(d, "- DEFENSE WINS!, atq ChasingBall -");
        }

        if (d.ChasingBall && !a.ChasingBall)
        {
            return Label(a, "- ATACK WINS!, def ChasingBall -");
        }

        if (a.ChasingBall && d.ChasingBall)
        {
            Debugger.Log(LogTag, "- BOTH CHASING BALL -");
            if (!close)
            {
                return tD < tA ? Label(d, "Defense Win, time to point") : Label(a, "Attack Win, time to point");
            }

            var ball = BallController.Instance?.CurrentBallPositionXZ ?? Vector3.Zero;
            var angleA = Vector3.Angle(ball - a.Transform.Position, d.Transform.Position - a.Transform.Position);
            var angleD = Vector3.Angle(ball - d.Transform.Position, a.Transform.Position - d.Transform.Position);
            if (MathF.Abs(angleA - angleD) > tuning.AGENT_CHOSEN_ONE_ANGLE_THRESHOLD)
            {
                return angleA > angleD
                    ? Label(a, "Attack Win,  KFPublicParams.Instance.AGENT_CHOSEN_ONE_ANGLE_THRESHOLD")
                    : Label(d, "Defense Win,  KFPublicParams.Instance.AGENT_CHOSEN_ONE_ANGLE_THRESHOLD");
            }

            return tA - Anticipation(a) > tD - Anticipation(d) ? Label(d, "Defense Win,  Anticipation <") : Label(a, "Attack Win,  Anticipation >=");
        }

        Debugger.Log(LogTag, "- NONE CHASING BALL - ");
        if (a.StoredInterceptPoint is not { } pointA || d.StoredInterceptPoint is not { } pointD)
        {
            // A chaser without its point cannot be compared by the path: the time to its target decides.
            EngineLog.Warning("AIManager: A chaser has no stored interception point; the chosen one is decided by the time to the point.");
            return tA > tD ? Label(d, "Defense Win, time to point") : Label(a, "Attack Win, time to point");
        }

        if (pointA.Index != pointD.Index)
        {
            return pointA.Index < pointD.Index ? Label(a, "Attack Win, better point") : Label(d, "Defense Win, better point");
        }

        if (!close)
        {
            return tA > tD ? Label(d, "Defense Win, time to point") : Label(a, "Attack Win, time to point");
        }

        var start = BallController.Instance?.PathStartPoint ?? Vector3.Zero;
        var dotA = Vector3.Dot((a.TargetPosition - a.Transform.Position).Normalized, (start - a.TargetPosition).Normalized);
        var dotD = Vector3.Dot((d.TargetPosition - d.Transform.Position).Normalized, (start - d.TargetPosition).Normalized);
        if (dotA <= 0f && dotD > 0f)
        {
            return Label(a, "Atacante designado como elegido al estar más perpendicular a la trayectoria de la pelota.");
        }

        if (dotA > 0f && dotD <= 0f)
        {
            return Label(d, "Defensor designado como elegido al estar más perpendicular a la trayectoria de la pelota.");
        }

        Debugger.Log(LogTag, "Misma perpendicularidad, aplicamos anticipación.");
        return tA - Anticipation(a) <= tD - Anticipation(d) ? Label(a, "Attack Win, anticipation") : Label(d, "Defense Win, anticipation");
    }

    private static Agent Label(Agent winner, string label)
    {
        Debugger.Log(LogTag, label);
        return winner;
    }

    private static float TimeToTarget(Agent agent) =>
        agent.MaxSpeed > 0f ? Vector3.Distance(agent.Transform.Position, agent.TargetPosition) / agent.MaxSpeed : float.MaxValue;

    private static float Anticipation(Agent agent) => agent.Stats?.Anticipation ?? 0f;

    private IEnumerator ChasingAgentsRoutine()
    {
        var wait = new WaitForSecondsRealtime(ChaserCheckPeriod);
        while (true)
        {
            var ball = BallController.Instance;
            if (ball?.Ball is { MovementMode: BallMovementMode.Path or BallMovementMode.Free })
            {
                PickChasers(ball.GetRelevantBallPosition());

                // Both chasers decide how they go for the ball before one is chosen. A chaser whose tree is busy with
                // something else never does: after one period the selection looks again rather than wait for ever.
                var waitUntil = Time.RealtimeSinceStartup + ChaserCheckPeriod;
                while (ChasingAttacker.IsAlive() && ChasingDefender.IsAlive() && !(ChasingAttacker!.IsIntercepting && ChasingDefender!.IsIntercepting)
                       && Time.RealtimeSinceStartup < waitUntil)
                {
                    yield return null;
                }

                if (ChasingAttacker.IsAlive() && (!ChasingDefender.IsAlive() || (ChasingAttacker!.IsIntercepting && ChasingDefender!.IsIntercepting)))
                {
                    SetChosenOne();
                }
            }

            yield return wait;
        }
    }

    /// <summary>One look: the nearest free attacker and the first (or nearest) free defender may replace the chasers.</summary>
    private void PickChasers(Vector3 target)
    {
        EnsureTeams();
        var threshold = KFPublicParams.InstanceOrDefaults.INTERCEPT_TRESHOLD_DISTANCE;
        var attacker = AttackerCandidate(target);
        if (attacker is not null)
        {
            ChasingAttacker = Switch(ChasingAttacker, attacker, target, threshold, false, "Nuevo chaser atacante -> ");
        }
        else
        {
            NoCandidate("attacker", ChasingAttacker);
        }

        ChasingAttacker.OrNull()?.EnableIK(true);
        if (m_defenseAgents.Length == 0)
        {
            return;
        }

        var defender = DefenderCandidate(target);
        if (defender is not null)
        {
            ChasingDefender = Switch(ChasingDefender, defender, target, threshold, true, "Nuevo chaser defensor -> ");
        }
        else
        {
            NoCandidate("defender", ChasingDefender);
        }

        ChasingDefender.OrNull()?.EnableIK(true);
    }

    /// <summary>
    /// The chaser after a look. A candidate replaces the current chaser when that one is done with this ball, or when
    /// it is nearer by more than the threshold. The threshold is compared with the difference of the two squared
    /// distances, as the tuning value has always been read (square metres against a value given as if in metres).
    /// A chaser going for a first-time kick is never replaced.
    /// </summary>
    private Agent Switch(Agent? current, Agent candidate, Vector3 target, float threshold, bool defender, string log)
    {
        if (!current.IsAlive())
        {
            ResetChaser(candidate);
            return candidate;
        }

        if (!defender && current!.ChasingInterceptionKick)
        {
            return current;
        }

        var newDistance = (candidate.Transform.Position - target).SqrMagnitude;
        var oldDistance = (current!.Transform.Position - target).SqrMagnitude;
        var nearer = candidate != current && newDistance < oldDistance && MathF.Abs(newDistance - oldDistance) > threshold;
        // The kicker never chases his own kick: a chaser that has just played the ball gives way to the candidate.
        var kicker = candidate != current && current == LastAgentWithBall;
        var replace = current.InterceptionProcessed || kicker || (candidate != current && defender && current.ImpossibleControl) || nearer;
        if (!replace)
        {
            return current;
        }

        Debugger.Log(LogTag, log + candidate.Name + " - target: " + target);
        ResetChaser(current);
        return candidate;
    }

    /// <summary>
    /// Every player of a side is out of this ball (the receiver done with it, the defenders tackling or in the wall):
    /// the chaser of that side stays as it is. Logged once per selection.
    /// </summary>
    private void NoCandidate(string side, Agent? current)
    {
        if (m_noCandidateLogged)
        {
            return;
        }

        m_noCandidateLogged = true;
        EngineLog.Warning("AIManager: no free " + side + " for the ball; the chasing " + side + " stays " + (current.IsAlive() ? current!.Name : "none") + ".");
    }

    /// <summary>The nearest attacker that neither made the pass nor is done with this ball (every attacker when there is one or none).</summary>
    private Agent? AttackerCandidate(Vector3 target)
    {
        m_candidates.Clear();
        var last = LastAgentWithBall.OrNull();
        foreach (var attacker in m_attackAgents)
        {
            if (attacker.IsAlive() && (m_attackAgents.Length <= 1 || (attacker != last && !attacker.InterceptionProcessed)))
            {
                m_candidates.Add(attacker);
            }
        }

        return Nearest(m_candidates, target);
    }

    /// <summary>The first defender on the flight's line, unless it cannot control the ball; else the nearest free defender.</summary>
    private Agent? DefenderCandidate(Vector3 target)
    {
        var first = GetCandidateFirstDefenseAgents(target);
        if (first is not null && !first.ImpossibleControl)
        {
            return first;
        }

        CandidateDefenders();
        return Nearest(m_candidates, target);
    }

    /// <summary>
    /// The first free defender, in array order, standing within √2 m of the part of the flight from a quarter of the
    /// way (from the ball to the target) to the target; none when no one is that close.
    /// </summary>
    public Agent? GetCandidateFirstDefenseAgents(Vector3 target)
    {
        EnsureTeams();
        var ball = BallController.Instance?.CurrentBallPosition ?? target;
        var from = Vector3.Lerp(ball, target, 0.25f);
        CandidateDefenders();
        foreach (var defender in m_candidates)
        {
            var position = defender.Transform.Position;
            var closest = QMath.GetClosestPointFromLine(from, target, position);
            if ((closest - position).SqrMagnitude < FirstDefenderSqrDistance)
            {
                return defender;
            }
        }

        return null;
    }

    /// <summary>The defenders that may go for the ball: not the last owner, not tackling, not in a wall's animation, not done with this ball.</summary>
    private void CandidateDefenders()
    {
        m_candidates.Clear();
        var last = LastAgentWithBall.OrNull();
        foreach (var defender in m_defenseAgents)
        {
            if (defender.IsAlive() && defender != last && !defender.IsTackling && !defender.WallInProgress && !defender.InterceptionProcessed)
            {
                m_candidates.Add(defender);
            }
        }
    }

    private static Agent? Nearest(List<Agent> agents, Vector3 target)
    {
        Agent? best = null;
        var bestDistance = float.MaxValue;
        foreach (var agent in agents)
        {
            var distance = (agent.Transform.Position - target).SqrMagnitude;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = agent;
            }
        }

        return best;
    }

    /// <summary>A chaser given up: no IK, no interception, no run off the ball (remembered), its tree started again.</summary>
    private static void ResetChaser(Agent? agent)
    {
        if (!agent.IsAlive())
        {
            return;
        }

        agent!.EnableIK(false);
        agent.IsIntercepting = false;
        agent.ImpossibleControl = false;
        agent.CurrentInterceptionMode = Agent.InterceptionMode.NONE;
        agent.WasDesmarkingBeforeIntercept = agent.IsDesmarking;
        agent.StopDesmarking();
        agent.InterceptionProcessed = false;
        var tree = agent.BehaviorTree;
        if (tree.IsAlive() && tree!.IsRunning)
        {
            tree.StopTree();
            tree.StartTree();
        }
    }

    private void StopChaserRoutine()
    {
        if (m_chasingAgentsCheck is not null)
        {
            CheckChasingAgentsCounter--;
            StopCoroutine(m_chasingAgentsCheck);
            m_chasingAgentsCheck = null;
        }
    }
}
