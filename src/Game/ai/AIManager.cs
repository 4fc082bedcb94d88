using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The one coordinator of both teams in a match scene. It holds the attacking and defending agents of the current
/// sequence, knows who has the ball and who had it last, picks which attacker and which defender run for a moving
/// ball and which of them is meant to get it, flags offside attackers whenever play freezes for the player, sends the
/// scorer's team-mates to celebrate, limits how many agents animate off camera, snapshots its own state for a retry,
/// and publishes the field bounds, the goal references and the kick pivot that the ball, the camera and the agents read.
/// </summary>
public sealed partial class AIManager : Component
{
    /// <summary>Metres an attacker must be beyond the last defender to be offside.</summary>
    public const float OFFSIDE_DISTANCE = 0.25f;

    private const string LogTag = "AI_MANAGER";

    /// <summary>The action and control point registry.</summary>
    public ActionsManager? ActionManager;

    /// <summary>Centre of the attacked goal (read by the ball, camera, agents and action points).</summary>
    public Transform? GoalCenterReference;

    /// <summary>The attacked goal's collider (read by the goalkeeper).</summary>
    public Collider? GoalCollider;

    /// <summary>The defending goalkeeper.</summary>
    public PorteroIA? EnemyGoalkeeper;

    /// <summary>The pivot placed at a contact point and turned, so that a local offset becomes a world position.</summary>
    public SceneObject? InterceptionKickHelperGo;

    /// <summary>The pivot's child whose local position takes the offset and whose world position is read back.</summary>
    public SceneObject? OffsetGO;

    public Agent? AgentWithBall;
    public Agent? LastAgentWithBall;

    /// <summary>A defender has won the ball and the play is broken.</summary>
    public bool SequenceBreak;

    /// <summary>The AI runs; agents restart their behaviour trees only while it is set.</summary>
    public bool IsReady;

    /// <summary>The pitch rectangle (lines included), from the scene's <see cref="AgentLimit"/> when it starts.</summary>
    public float FieldBoundsMaxX;
    public float FieldBoundsMinX;
    public float FieldBoundsMaxZ;
    public float FieldBoundsMinZ;

    /// <summary>The trajectory points the side's chasers go for (written by the agents).</summary>
    public BallController.BallPoint? AttackerInterceptPoint;
    public BallController.BallPoint? DefenderInterceptPoint;

    private bool m_subscribed;
    private Agent? m_tacklingAgent;
    private int m_AgentsOffCameraAnimation;
    private Agent[] m_attackAgents = [];
    private Agent[] m_defenseAgents = [];
    private bool m_autoplaySkip;
    private AIManagerState m_savedState;
    private ReplayMNG? m_replay;
    private Transform? m_attackTeam;
    private Transform? m_defenseTeam;
    private int m_attackChildren;
    private int m_defenseChildren;

    /// <summary>The recorded instance, else the first one in the loaded scenes.</summary>
    public static AIManager? Instance => SingleInstance<AIManager>.Find();

    /// <summary>The attacking agents of the sequence, in the order of their team object's children.</summary>
    public IReadOnlyList<Agent> AttackAgents
    {
        get
        {
            EnsureTeams();
            return m_attackAgents;
        }
    }

    public IReadOnlyList<Agent> DefenseAgents
    {
        get
        {
            EnsureTeams();
            return m_defenseAgents;
        }
    }

    public Agent? ChasingAttacker { get; internal set; }

    public Agent? ChasingDefender { get; internal set; }

    /// <summary>Nothing in the game writes these two.</summary>
    public Agent? PreviousChasingAttacker { get; private set; }

    public Agent? PreviousChasingDefender { get; private set; }

    /// <summary>True while an agent's tackle runs; no other agent may start one.</summary>
    public bool IsSomeoneTackling => m_tacklingAgent.IsAlive();

    public Agent? TacklingAgent => m_tacklingAgent;

    /// <summary>How many agents animate off camera now.</summary>
    public int AgentsOffCameraAnimation => m_AgentsOffCameraAnimation;

    public AIManagerState SavedState => m_savedState;

    /// <summary>The kick pivot's scene object, made when the scene did not place one.</summary>
    public Transform Pivot => (InterceptionKickHelperGo = InterceptionKickHelperGo.OrNull() ?? MakePivot()).Transform;

    /// <summary>The pivot's offset child.</summary>
    public Transform PivotOffset
    {
        get
        {
            var pivot = Pivot;
            if (!OffsetGO.IsAlive() || OffsetGO!.Transform.Parent != pivot)
            {
                OffsetGO = pivot.Find("OffsetGO")?.SceneObject ?? new SceneObject("OffsetGO", pivot);
            }

            return OffsetGO!.Transform;
        }
    }

    /// <summary>
    /// Per sequence: the agents of both team objects in child order, each initialised (attackers first), no owner and
    /// a fresh play (the chaser selection of the last sequence stops, nobody is chosen or tackling), the point registry
    /// rebuilt, the subscriptions made once, and the AI ready. Nothing happens in a training scene.
    /// </summary>
    public void Init()
    {
        if (TrainingAgent.Instance.IsAlive())
        {
            return;
        }

        Debugger.Log(LogTag, "Init()");
        StopInterceptionCheck();
        SequenceBreak = false;
        AgentWithBall = null;
        m_tacklingAgent = null;
        m_chosenOne = null;
        m_forcedChosenOne = null;
        ResetInterceptPostProcess();
        Celebrate.GoalerGoingBack = false;
        var manager = SequenceMNG.Instance;
        ChasingAttacker = manager?.StartAgent.OrNull()?.GetComponent<Agent>();
        EnemyGoalkeeper.OrNull()?.Init();
        ReadTeams(manager);
        foreach (var agent in m_attackAgents)
        {
            agent.Init();
        }

        foreach (var agent in m_defenseAgents)
        {
            agent.Init();
        }

        (ActionManager.OrNull() ?? ActionsManager.Instance)?.Init();
        Subscribe();
        IsReady = true;
        m_autoplaySkip = false;
    }

    /// <summary>
    /// The base stats of every agent: in an autoplay sequence (not under the test launcher) everybody plays at 0.75;
    /// otherwise the hero with his skills (all 1 in a tutorial match, unless under the test launcher), the other
    /// attackers with the player team's power and the defenders with the enemy's.
    /// </summary>
    public void ConfigureAgentsStats(int playerTeamPower, int enemyTeamPower, Kickframe.KFPlayerSkills playerSkills)
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        var launcher = Kickframe.IsKFEditorLauncher;
        var autoplay = !launcher && manager.Autoplay;
        var tutorial = !launcher && Kickframe.IsTutorialMatch;
        foreach (var agentObject in manager.AttackAgents.Concat(manager.DefenseAgents))
        {
            var stats = agentObject.OrNull()?.GetComponent<AgentStats>();
            if (stats is null)
            {
                continue;
            }

            if (autoplay)
            {
                stats.InitBaseStats(AutoplayStat, AutoplayStat, AutoplayStat, AutoplayStat, AutoplayStat);
            }
            else if (agentObject == manager.PlayerAgent)
            {
                if (tutorial)
                {
                    stats.InitBaseStats(1f, 1f, 1f, 1f, 1f);
                }
                else
                {
                    stats.InitBaseStats(playerSkills.Shoot, playerSkills.Effect, playerSkills.Freekicks, playerSkills.Anticipation, playerSkills.Speed);
                }
            }
            else
            {
                stats.InitBaseStats(manager.AttackAgents.Contains(agentObject) ? playerTeamPower : enemyTeamPower);
            }
        }
    }

    /// <summary>Every stat of every agent of an autoplay sequence.</summary>
    public const float AutoplayStat = 0.75f;

    /// <summary>
    /// The agent now has the ball: an attacker receiving makes the last owner forget its executed points; the receiver
    /// remembers who passed it; attackers raise <c>AttackAgentBallCatch</c>; the chaser selection stops and the
    /// goalkeeper goes back to its place.
    /// </summary>
    public void NotifyBallReceived(Agent? agent)
    {
        if (!agent.IsAlive())
        {
            Debugger.Log(LogTag, "NotifyBallReceived-> AGENT IS NULL!!!");
            return;
        }

        Debugger.Log(LogTag, "NotifyBallReceived-> " + agent!.Name);
        if (LastAgentWithBall.IsAlive() && agent.IsAttacker)
        {
            LastAgentWithBall!.LastExecutedActionPoint = null;
            LastAgentWithBall.LastExecutedControlPoint = null;
        }

        agent.WhoPassedMe = LastAgentWithBall;
        AgentWithBall = agent;
        Debugger.Log("MATCH", "OnAgentCatch event called.");
        if (agent.IsAttacker)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.AttackAgentBallCatch);
        }

        StopInterceptionCheck();
        EnemyGoalkeeper.OrNull()?.RecuperarPosicion();
    }

    /// <summary>When the agent is the ball owner, it becomes the last owner and there is no owner.</summary>
    public void SetLastAgentWithBall(Agent? agent)
    {
        if (!agent.IsAlive())
        {
            Debugger.Log(LogTag, "NotifyAgentWithoutBall-> AGENT IS NULL!!!");
            return;
        }

        if (AgentWithBall == agent)
        {
            Debugger.Log(LogTag, "NotifyAgentWithoutBall-> " + agent!.Name);
            LastAgentWithBall = agent;
            AgentWithBall = null;
        }
    }

    public void SetAgentTackling(Agent? agent) => m_tacklingAgent = agent;

    /// <summary>The field bounds from a limit rectangle placed in the scene.</summary>
    public void SetUpFieldBounds(AgentLimit limit)
    {
        var p = limit.Transform.Position;
        var r = limit.Limit;
        FieldBoundsMinX = p.X + r.X;
        FieldBoundsMaxX = p.X + r.X + r.Width;
        FieldBoundsMinZ = p.Z + r.Y;
        FieldBoundsMaxZ = p.Z + r.Y + r.Height;
    }

    /// <summary><c>SequenceEnd</c>: the agents freeze until the next <see cref="Init"/>.</summary>
    public void StopAI()
    {
        Debugger.Log(LogTag, "StopAI()");
        IsReady = false;
    }

    /// <summary><c>BallLaunched</c>: every wall defender reacts to the shot.</summary>
    public void StopWall()
    {
        EnsureTeams();
        foreach (var defender in m_defenseAgents)
        {
            if (defender.IsAlive() && defender.Wall)
            {
                defender.WallShooting = true;
            }
        }
    }

    public void OnAutoplaySkip() => m_autoplaySkip = true;

    /// <summary>Shows the touch plane of each attacker inside the shot sector and hides the others; the owner's stays as it is.</summary>
    public void UpdateInteractionPlanes()
    {
        EnsureTeams();
        var zone = BallController.Instance?.ShootZone;
        if (zone is null)
        {
            return;
        }

        foreach (var agent in m_attackAgents)
        {
            if (!agent.IsAlive())
            {
                continue;
            }

            var inside = zone.CheckPoint(agent.Transform.Position) != 0;
            if (!inside)
            {
                agent.EnableInteractionPlane(false);
            }
            else if (agent != AgentWithBall)
            {
                agent.EnableInteractionPlane(true);
            }
        }
    }

    /// <summary>Disables the behaviour tree of every defender, then of every attacker.</summary>
    public void StopAllBehaviourTrees() => SetTreesEnabled(false);

    public void EnableAllBehaviourTrees() => SetTreesEnabled(true);

    /// <summary>Switches off the agent component of every defender, then of every attacker.</summary>
    public void DisableAllAgents()
    {
        EnsureTeams();
        foreach (var agent in m_defenseAgents.Concat(m_attackAgents))
        {
            if (agent.IsAlive())
            {
                agent.Enabled = false;
            }
        }
    }

    /// <summary>Before a rewind or goal replay plays: every attacker, then every defender, is rewinding.</summary>
    public void SetAgentsRewinding()
    {
        EnsureTeams();
        foreach (var agent in m_attackAgents.Concat(m_defenseAgents))
        {
            if (agent.IsAlive())
            {
                agent.CurrentAgentStatus = Agent.AgentStatus.REWINDING;
            }
        }
    }

    public bool IsPointInsideField(Vector3 position) =>
        position.X >= FieldBoundsMinX && position.X <= FieldBoundsMaxX && position.Z >= FieldBoundsMinZ && position.Z <= FieldBoundsMaxZ;

    /// <summary>The ball owner is an attacker (false without an owner).</summary>
    public bool IsControllingAgentAttacker() => AgentWithBall.IsAlive() && AgentWithBall!.IsAttacker;

    /// <summary>The ball owner's position (the ball's without an owner).</summary>
    public Vector3 ControllingAgentPosition() =>
        AgentWithBall.IsAlive() ? AgentWithBall!.Transform.Position : BallController.Instance?.CurrentBallPosition ?? Vector3.Zero;

    /// <summary>The defenders other than the centre agent within the radius of it, in array order.</summary>
    public List<Agent> GetDefendersInRadius(Agent centerAgent, float radius)
    {
        EnsureTeams();
        var found = new List<Agent>();
        var centre = centerAgent.Transform.Position;
        foreach (var defender in m_defenseAgents)
        {
            if (defender.IsAlive() && defender != centerAgent && Vector3.Distance(defender.Transform.Position, centre) <= radius)
            {
                found.Add(defender);
            }
        }

        return found;
    }

    /// <summary>Whether any defender other than the centre agent stands within the radius of it (no list made).</summary>
    public bool AnyDefenderInRadius(Agent centerAgent, float radius)
    {
        EnsureTeams();
        var centre = centerAgent.Transform.Position;
        foreach (var defender in m_defenseAgents)
        {
            if (defender.IsAlive() && defender != centerAgent && Vector3.Distance(defender.Transform.Position, centre) <= radius)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake()
    {
        SingleInstance<AIManager>.Record(this);
        IsDifficultyAreasEnabled = true;
    }

    protected override void Start()
    {
        var limit = EngineObject.FindFirstOfType<AgentLimit>();
        if (limit is not null)
        {
            SetUpFieldBounds(limit);
        }
        else
        {
            EngineLog.Warning("AIManager: No AgentLimit in the scene: the field bounds stay at 0.");
        }

        EnemyGoalkeeper = EnemyGoalkeeper.OrNull() ?? EngineObject.FindFirstOfType<PorteroIA>();
    }

    protected override void OnDestroy()
    {
        StopInterceptionCheck();
        if (m_subscribed)
        {
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, Celebration);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.AutoplaySkip, OnAutoplaySkip);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, StopInterceptionCheck);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallOut, StopInterceptionCheck);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.GoalkeeperCatch, StopInterceptionCheck);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, StopWall);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceEnd, StopAI);
        }

        if (m_replay.IsAlive())
        {
            m_replay!.OnSaveStateAllCallback.Remove(OnSaveAIManagerState);
            m_replay.OnSaveStateAllCallback.Remove(CheckOffside);
            m_replay.OnRestoreStateAllCallback.Remove(OnRestoreAIManagerState);
        }

        SingleInstance<AIManager>.Forget(this);
    }

    /// <summary>
    /// The arrays follow the team objects: agents placed after <see cref="Init"/> (authoring, tests) join them
    /// the next time the manager looks at its teams.
    /// </summary>
    private void EnsureTeams()
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        var attack = manager.GetAttackTeam();
        var defense = manager.GetDefenseTeam();
        if (attack != m_attackTeam || defense != m_defenseTeam || (attack?.ChildCount ?? 0) != m_attackChildren || (defense?.ChildCount ?? 0) != m_defenseChildren)
        {
            ReadTeams(manager);
        }
    }

    private void ReadTeams(SequenceMNG? manager)
    {
        m_attackTeam = manager?.GetAttackTeam();
        m_defenseTeam = manager?.GetDefenseTeam();
        m_attackChildren = m_attackTeam?.ChildCount ?? 0;
        m_defenseChildren = m_defenseTeam?.ChildCount ?? 0;
        m_attackAgents = TeamAgents(m_attackTeam);
        m_defenseAgents = TeamAgents(m_defenseTeam);
    }

    /// <summary>The agents of a team object's children, in child order; a child without an agent leaves no slot.</summary>
    private static Agent[] TeamAgents(Transform? team)
    {
        if (team is null)
        {
            return [];
        }

        var agents = new List<Agent>(team.ChildCount);
        for (var i = 0; i < team.ChildCount; i++)
        {
            var agent = team.GetChild(i).SceneObject.GetComponent<Agent>();
            if (agent is not null)
            {
                agents.Add(agent);
            }
        }

        return agents.ToArray();
    }

    private void Subscribe()
    {
        if (m_subscribed)
        {
            return;
        }

        m_subscribed = true;
        m_replay = ReplayMNG.Instance;
        if (m_replay is not null)
        {
            m_replay.OnSaveStateAllCallback.Add(OnSaveAIManagerState);
            m_replay.OnSaveStateAllCallback.Add(CheckOffside);
            m_replay.OnRestoreStateAllCallback.Add(OnRestoreAIManagerState);
        }

        KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, Celebration);
        KFEvents.Subscribe(KFEvents.KFEventTypes.AutoplaySkip, OnAutoplaySkip);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, StopInterceptionCheck);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallOut, StopInterceptionCheck);
        KFEvents.Subscribe(KFEvents.KFEventTypes.GoalkeeperCatch, StopInterceptionCheck);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, StopWall);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceEnd, StopAI);
    }

    private void SetTreesEnabled(bool enabled)
    {
        EnsureTeams();
        foreach (var agent in m_defenseAgents.Concat(m_attackAgents))
        {
            var tree = agent.OrNull()?.BehaviorTree;
            if (tree.IsAlive())
            {
                tree!.Enabled = enabled;
            }
        }
    }

    private SceneObject MakePivot()
    {
        var pivot = new SceneObject("InterceptionKickHelperGo", Transform);
        OffsetGO = new SceneObject("OffsetGO", pivot.Transform);
        return pivot;
    }
}
