using Engine;

namespace Quintor.Minigames;

/// <summary>Where the attacker and the defender stood when the first duel of the sequence started.</summary>
public sealed record FightMinigameConfig(Vector3 AttackerAgentPos, Vector3 DefenderAgentPos);
