// Minimal form until the minigames subsystem is built: the values the sequence file stores on a point, and a run duel of an autoplay sequence decided by the two stats.
using Engine;
using Quintor.Zelvo.AI;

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

    /// <summary>
    /// Starts the point's minigame with the attacker. Nobody plays a run duel in an autoplay sequence: it is decided at
    /// once, won by the attacker when its stat is at least the defender's, else lost by a steal.
    /// </summary>
    public void ExecuteMinigame(Component attacker)
    {
        var striker = attacker as Agent;
        var defender = Defender.OrNull()?.GetComponent<Agent>();
        if (Minigame != MinigameType.FightRun || striker is null || defender is null)
        {
            return;
        }

        defender.AgentToFight = striker;
        if (Kickframe.SequenceMNG.Instance is not { Autoplay: true })
        {
            return;
        }

        if (AttackerStat >= DefenderStat)
        {
            defender.OnFightMinigameSuccess();
            striker.OnFightMinigameSuccess();
        }
        else
        {
            defender.OnFightMinigameFailed(false);
            striker.OnFightMinigameFailed(false);
        }
    }
}
