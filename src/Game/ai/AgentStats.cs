using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>
/// A footballer's five abilities, each a base value set per sequence times a multiplier from the sequence file: shot
/// power, curl, free kicks, anticipation and speed. Speed is kept within 0.625..1, so a top speed lies between 62.5%
/// and 100% of the game's.
/// </summary>
public sealed class AgentStats : Component
{
    public const float c_MIN_SPEED = 0.625f;
    public const float c_MAX_SPEED = 1f;

    public float ShootMultiplier = 1f;
    public float EffectMultiplier = 1f;
    public float FreeKicksMultiplier = 1f;
    public float AnticipationMultiplier = 1f;
    public float SpeedMultiplier = 1f;

    public float BaseShoot { get; set; }

    public float BaseEffect { get; set; }

    public float BaseFreeKicks { get; set; }

    public float BaseAnticipation { get; set; }

    public float BaseSpeed { get; set; }

    /// <summary>Shot power, 0..1 for a base in 0..1 and multiplier 1.</summary>
    public float Shoot => BaseShoot * ShootMultiplier;

    /// <summary>Curl (technique).</summary>
    public float Effect => BaseEffect * EffectMultiplier;

    public float FreeKicks => BaseFreeKicks * FreeKicksMultiplier;

    public float Anticipation => BaseAnticipation * AnticipationMultiplier;

    public float Speed => Math.Clamp(BaseSpeed * SpeedMultiplier, c_MIN_SPEED, c_MAX_SPEED);

    public void InitBaseStats(float shoot, float effect, float freekicks, float anticipation, float speed)
    {
        BaseShoot = shoot;
        BaseEffect = effect;
        BaseFreeKicks = freekicks;
        BaseAnticipation = anticipation;
        BaseSpeed = speed;
    }

    /// <summary>Every base value from a team power of 0..100 (clamped), as a share of 100.</summary>
    public void InitBaseStats(int teamPower)
    {
        var value = Math.Clamp(teamPower, 0, 100) / 100f;
        InitBaseStats(value, value, value, value, value);
    }

    /// <summary>Reads the "multipliers" object of an agent's entry; false when it is malformed.</summary>
    public bool SetupFromJson(JsonNode entry) => AgentEntryFormat.ReadStats(this, entry);

    public JsonObject GetJson() => AgentEntryFormat.WriteStats(this);
}
