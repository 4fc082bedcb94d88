// Minimal form until the AI players subsystem is built: the coordinator's calls and fields the sequence manager and the ball use.
using Engine;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>The single coordinator of both teams.</summary>
public sealed partial class AIManager : Component
{
    /// <summary>The defending goalkeeper.</summary>
    public PorteroIA? EnemyGoalkeeper;

    /// <summary>Centre of the attacked goal.</summary>
    public Transform? GoalCenterReference;

    public Agent? AgentWithBall;
    public Agent? LastAgentWithBall;

    /// <summary>The agents may run their behaviour trees.</summary>
    public bool IsReady;

    /// <summary>The field rectangle on the ground (lines included), from the scene's <see cref="AgentLimit"/> when it starts.</summary>
    public float FieldBoundsMinX = -PitchGeometry.FIELD_HALF_WIDTH;
    public float FieldBoundsMaxX = PitchGeometry.FIELD_HALF_WIDTH;
    public float FieldBoundsMinZ = -PitchGeometry.FIELD_HALF_LENGTH;
    public float FieldBoundsMaxZ = PitchGeometry.FIELD_HALF_LENGTH;

    /// <summary>The trajectory points the side's chasers go for.</summary>
    public Zelvo.Ball.BallController.BallPoint? AttackerInterceptPoint;
    public Zelvo.Ball.BallController.BallPoint? DefenderInterceptPoint;

    /// <summary>The action and control point registry.</summary>
    public ActionsManager? ActionManager;

    /// <summary>The recorded instance, else the first one in the loaded scenes.</summary>
    public static AIManager? Instance => SingleInstance<AIManager>.Find();

    public int PlayerTeamPower { get; private set; }

    public int EnemyTeamPower { get; private set; }

    public Kickframe.KFPlayerSkills PlayerSkills { get; private set; }

    public bool BehaviourTreesRunning { get; private set; }

    /// <summary>The receiver the AI picked for the ball in play; none until the chaser selection picks one.</summary>
    public Agent? TheChosenOne { get; set; }

    /// <summary>A receiver imposed by a difficulty area or by the interception; none by default.</summary>
    public Agent? ForcedChosenOne { get; set; }

    /// <summary>The chasers' intercept post-processing is skipped for this play (the start agent did not take the ball).</summary>
    public bool SkipPostProcessing { get; set; }

    /// <summary>The chaser selection runs (started by <see cref="CheckChasingAgents"/>, stopped by <see cref="StopInterceptionCheck"/>).</summary>
    public bool InterceptionCheckRunning { get; private set; }

    public int CheckChasingAgentsCounter { get; private set; }

    public int InteractionPlaneUpdates { get; private set; }

    /// <summary>
    /// The base stats of every agent of the sequence: the hero plays with his skills (all 1 in a tutorial match), the
    /// other attackers with the player team's power and the defenders with the enemy's; in an autoplay sequence
    /// everybody plays at 0.75, except under the test launcher, which keeps the skills and powers.
    /// </summary>
    public void ConfigureAgentsStats(int playerTeamPower, int enemyTeamPower, Kickframe.KFPlayerSkills playerSkills)
    {
        PlayerTeamPower = playerTeamPower;
        EnemyTeamPower = enemyTeamPower;
        PlayerSkills = playerSkills;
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

            var attacker = manager.AttackAgents.Contains(agentObject);
            if (autoplay)
            {
                stats.InitBaseStats(0.75f, 0.75f, 0.75f, 0.75f, 0.75f);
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
                stats.InitBaseStats(attacker ? playerTeamPower : enemyTeamPower);
            }
        }
    }

    /// <summary>Per sequence: no owner, every agent initialised (attackers first), the point registry rebuilt, ready.</summary>
    public void Init()
    {
        AgentWithBall = null;
        LastAgentWithBall = null;
        SkipPostProcessing = false;
        var manager = SequenceMNG.Instance;
        if (manager is not null)
        {
            foreach (var agentObject in manager.AttackAgents.Concat(manager.DefenseAgents))
            {
                agentObject.OrNull()?.GetComponent<Agent>()?.Init();
            }
        }

        (ActionManager.OrNull() ?? ActionsManager.Instance)?.Init();
        IsReady = true;
    }

    /// <summary>The agent now has the ball: it remembers who passed it, and the last owner's executed points are forgotten when an attacker receives.</summary>
    public void NotifyBallReceived(Agent agent)
    {
        Debugger.Log("AI_MANAGER", "NotifyBallReceived-> " + agent.Name);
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
    }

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

    public void StopAllBehaviourTrees() => BehaviourTreesRunning = false;

    public void EnableAllBehaviourTrees() => BehaviourTreesRunning = true;

    public void CheckChasingAgents()
    {
        CheckChasingAgentsCounter++;
        InterceptionCheckRunning = true;
    }

    public void StopInterceptionCheck() => InterceptionCheckRunning = false;

    public void ClearChosenOne() => TheChosenOne = null;

    /// <summary>Shows the touch plane of each attacker inside the shot sector and hides the others; the owner's stays as it is.</summary>
    public void UpdateInteractionPlanes()
    {
        InteractionPlaneUpdates++;
        var zone = Zelvo.Ball.BallController.Instance?.ShootZone;
        var manager = SequenceMNG.Instance;
        if (zone is null || manager is null)
        {
            return;
        }

        foreach (var attacker in manager.AttackAgents)
        {
            var agent = attacker.OrNull()?.GetComponent<Agent>();
            if (agent is null || agent == AgentWithBall)
            {
                continue;
            }

            agent.EnableInteractionPlane(zone.CheckPoint(agent.Transform.Position) != 0);
        }
    }

    /// <summary>When the agent is the ball owner, it becomes the last owner and there is no owner.</summary>
    public void SetLastAgentWithBall(Agent agent)
    {
        if (AgentWithBall == agent)
        {
            LastAgentWithBall = agent;
            AgentWithBall = null;
        }
    }

    public bool IsPointInsideField(Vector3 position) =>
        position.X >= FieldBoundsMinX && position.X <= FieldBoundsMaxX && position.Z >= FieldBoundsMinZ && position.Z <= FieldBoundsMaxZ;

    protected override void Awake() => SingleInstance<AIManager>.Record(this);

    protected override void Start()
    {
        var limit = EngineObject.FindFirstOfType<AgentLimit>();
        if (limit is not null)
        {
            SetUpFieldBounds(limit);
        }
    }
}
