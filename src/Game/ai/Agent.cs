// Minimal form until the AI players subsystem is built: the fields the sequence file fills, the set-up calls of the sequence manager and the state the ball reads and writes.
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>One outfield player of a sequence.</summary>
public sealed partial class Agent : Component
{
    /// <summary>Side: attacking (the hero's) or defending.</summary>
    public KFTypes.AgentType AgentType;

    /// <summary>Field position; the agent's object is named after it.</summary>
    public KFTypes.AgentRol Rol = KFTypes.AgentRol.UNDEFINED;

    /// <summary>The id in the sequence file; -1 for an attacker whose entry has none.</summary>
    public int Id;

    /// <summary>The attacker this defender marks.</summary>
    public Agent? AgentToMark;

    /// <summary>The agent stands in a defensive wall.</summary>
    public bool Wall;

    private ActionPoint? m_currentActionPoint;

    public MovementZone? MovementZone => GetComponent<MovementZone>();

    public AgentStats? Stats => GetComponent<AgentStats>();

    /// <summary>Set once the sequence manager has made this agent the one that starts with the ball.</summary>
    public bool IsStartAgent { get; private set; }

    public AgentStatus CurrentAgentStatus { get; set; } = AgentStatus.CAN_MOVE;

    public AgentShootMode CurrentAgentShootMode { get; set; } = AgentShootMode.DEFAULT;

    public bool IsControlling => CurrentAgentStatus == AgentStatus.CONTROLLING;

    public bool IsAttacker => AgentType == KFTypes.AgentType.Atacante;

    public bool IsDefender => AgentType == KFTypes.AgentType.Defensa;

    /// <summary>The action point whose box the agent stands in.</summary>
    public ActionPoint? CurrentActionPoint
    {
        get => m_currentActionPoint;
        set => m_currentActionPoint = value;
    }

    public ActionPoint? LastExecutedActionPoint { get; set; }

    /// <summary>Set-up of the agent's current interception kick; none until one is prepared.</summary>
    public InterceptionKickData? CurrentInterceptionKickData { get; set; }

    /// <summary>The previous ball owner when this agent received the ball.</summary>
    public Agent? WhoPassedMe { get; set; }

    public bool IHaveTheBall { get; set; }

    public Rigidbody? RigidBody => GetComponent<Rigidbody>();

    /// <summary>Whether the touch plane was last asked to show (only an attacker's ever shows).</summary>
    public bool InteractionPlaneShown { get; private set; }

    public bool IKEnabled { get; private set; }

    /// <summary>How many kicks the ball asked the agent to play (shot animation or set piece).</summary>
    public int ShootsStarted { get; private set; }

    public int SpecialShootsStarted { get; private set; }

    /// <summary>Reads the agent's entry of a sequence file; false when the entry is malformed (reading stopped there).</summary>
    public bool SetupFromJson(JsonNode entry, bool isAttacker) => AgentEntryFormat.Read(this, entry, isAttacker, SequenceMNG.Instance);

    /// <summary>The agent's entry of a sequence file.</summary>
    public JsonObject GetJson() => AgentEntryFormat.Write(this, SequenceMNG.Instance);

    public void SetAsStartAgent() => IsStartAgent = true;

    public void EnableInteractionPlane(bool enable) => InteractionPlaneShown = enable && IsAttacker;

    /// <summary>The agent no longer owns the ball; the AI manager remembers it as the last owner.</summary>
    public void SetAgentWithoutBall()
    {
        IHaveTheBall = false;
        AIManager.Instance?.SetLastAgentWithBall(this);
    }

    public void EnableIK(bool value) => IKEnabled = value;

    /// <summary>Starts the shot animation of a launch without time stop.</summary>
    public void Shoot() => ShootsStarted++;

    /// <summary>Starts the set-piece routine of a launch without time stop.</summary>
    public void SpecialShoot() => SpecialShootsStarted++;
}
