// Minimal form until the AI players subsystem is built: the coordinator's calls and fields the sequence manager and the ball use.
using Engine;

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

    /// <summary>The field rectangle on the ground (lines included).</summary>
    public float MinX = -PitchGeometry.FIELD_HALF_WIDTH;
    public float MaxX = PitchGeometry.FIELD_HALF_WIDTH;
    public float MinZ = -PitchGeometry.FIELD_HALF_LENGTH;
    public float MaxZ = PitchGeometry.FIELD_HALF_LENGTH;

    /// <summary>The recorded instance, else the first one in the loaded scenes.</summary>
    public static AIManager? Instance => SingleInstance<AIManager>.Find();

    public int PlayerTeamPower { get; private set; }

    public int EnemyTeamPower { get; private set; }

    public Kickframe.KFPlayerSkills PlayerSkills { get; private set; }

    public bool BehaviourTreesRunning { get; private set; }

    /// <summary>The receiver the AI picked for the ball in play; none until the chaser selection picks one.</summary>
    public Agent? TheChosenOne { get; set; }

    /// <summary>The chaser selection runs (started by <see cref="CheckChasingAgents"/>, stopped by <see cref="StopInterceptionCheck"/>).</summary>
    public bool InterceptionCheckRunning { get; private set; }

    public int CheckChasingAgentsCounter { get; private set; }

    public int InteractionPlaneUpdates { get; private set; }

    public void ConfigureAgentsStats(int playerTeamPower, int enemyTeamPower, Kickframe.KFPlayerSkills playerSkills)
    {
        PlayerTeamPower = playerTeamPower;
        EnemyTeamPower = enemyTeamPower;
        PlayerSkills = playerSkills;
    }

    public void Init()
    {
        AgentWithBall = null;
        LastAgentWithBall = null;
        IsReady = true;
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
        position.X >= MinX && position.X <= MaxX && position.Z >= MinZ && position.Z <= MaxZ;

    protected override void Awake() => SingleInstance<AIManager>.Record(this);
}
