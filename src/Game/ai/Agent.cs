// Minimal form until the AI players subsystem is built: the fields the sequence file fills and the set-up calls of the sequence manager.
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>One outfield player of a sequence.</summary>
public sealed class Agent : Component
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

    public MovementZone? MovementZone => GetComponent<MovementZone>();

    public AgentStats? Stats => GetComponent<AgentStats>();

    /// <summary>Set once the sequence manager has made this agent the one that starts with the ball.</summary>
    public bool IsStartAgent { get; private set; }

    /// <summary>Reads the agent's entry of a sequence file; false when the entry is malformed (reading stopped there).</summary>
    public bool SetupFromJson(JsonNode entry, bool isAttacker) => AgentEntryFormat.Read(this, entry, isAttacker, SequenceMNG.Instance);

    /// <summary>The agent's entry of a sequence file.</summary>
    public JsonObject GetJson() => AgentEntryFormat.Write(this, SequenceMNG.Instance);

    public void SetAsStartAgent() => IsStartAgent = true;
}
