// Minimal form until the AI players subsystem is built: the multipliers the sequence file fills and the abilities the ball reads.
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

    public float BaseShoot { get; set; }

    public float BaseEffect { get; set; }

    public float BaseFreeKicks { get; set; }

    /// <summary>Shot power, 0..1 for a base in 0..1 and multiplier 1.</summary>
    public float Shoot => BaseShoot * ShootMultiplier;

    /// <summary>Curl (technique).</summary>
    public float Effect => BaseEffect * EffectMultiplier;

    public float FreeKicks => BaseFreeKicks * FreeKicksMultiplier;

    /// <summary>Reads the "multipliers" object of an agent's entry; false when it is malformed.</summary>
    public bool SetupFromJson(JsonNode entry) => AgentEntryFormat.ReadStats(this, entry);

    public JsonObject GetJson() => AgentEntryFormat.WriteStats(this);
}
