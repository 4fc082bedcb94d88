// Minimal form until the AI players subsystem is built: the multipliers the sequence file fills.
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>A footballer's five ability multipliers.</summary>
public sealed class AgentStats : Component
{
    public float ShootMultiplier = 1f;
    public float EffectMultiplier = 1f;
    public float FreeKicksMultiplier = 1f;
    public float AnticipationMultiplier = 1f;
    public float SpeedMultiplier = 1f;

    /// <summary>Reads the "multipliers" object of an agent's entry; false when it is malformed.</summary>
    public bool SetupFromJson(JsonNode entry) => AgentEntryFormat.ReadStats(this, entry);

    public JsonObject GetJson() => AgentEntryFormat.WriteStats(this);
}
