// Minimal form until the minigames subsystem is built: the values the sequence file stores on a point.
using Engine;

namespace Quintor.Minigames;

/// <summary>The minigame an action or control point starts, with the values its entry in the sequence file gives.</summary>
public sealed partial class MinigameController : Component
{
    public MinigameType Minigame;

    /// <summary>The scene object of the duel's defender.</summary>
    public SceneObject? Defender;

    public MinigameFightType FightVictoryType;
    public bool MinigameTestingMode;
    public float AttackerStat;
    public float DefenderStat;
    public float MinLimit;
    public float MaxLimit;

    /// <summary>Starts the point's minigame with the attacker.</summary>
    public void ExecuteMinigame(Component attacker)
    {
        _ = attacker;
    }
}
