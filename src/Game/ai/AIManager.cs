// Minimal form until the AI players subsystem is built: the coordinator's calls and fields the sequence manager uses.
using Engine;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>The single coordinator of both teams.</summary>
public sealed class AIManager : Component
{
    private static AIManager? s_instance;

    /// <summary>The defending goalkeeper.</summary>
    public PorteroIA? EnemyGoalkeeper;

    /// <summary>Centre of the attacked goal.</summary>
    public Transform? GoalCenterReference;

    public Agent? AgentWithBall;
    public Agent? LastAgentWithBall;

    /// <summary>The agents may run their behaviour trees.</summary>
    public bool IsReady;

    /// <summary>The recorded instance, else the first one in the loaded scenes.</summary>
    public static AIManager? Instance => s_instance.IsAlive() ? s_instance : s_instance = EngineObject.FindFirstOfType<AIManager>();

    public int PlayerTeamPower { get; private set; }

    public int EnemyTeamPower { get; private set; }

    public Kickframe.KFPlayerSkills PlayerSkills { get; private set; }

    public bool BehaviourTreesRunning { get; private set; }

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

    protected override void Awake() => s_instance = this;
}
