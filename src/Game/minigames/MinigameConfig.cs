using Engine;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The minigame state of the current sequence: where the two players of its first duel stood when that duel
/// started (a retry's duel puts them back there), the last goalkeeper minigame's set-up, and whether the next duel
/// asks for its tutorial. The positions live until the sequence's end.
/// </summary>
public static class MinigameConfig
{
    private static RunState S => World.Current.Get<RunState>();

    /// <summary>The next duel shows its tutorial; duels whose tutorial the player has not passed ask for it anyway.</summary>
    public static bool FightMinigameNeedsTutorial
    {
        get => S.FightMinigameNeedsTutorial;
        set => S.FightMinigameNeedsTutorial = value;
    }

    /// <summary>Keeps the two players' positions as the sequence's fight positions.</summary>
    public static void SetFightConfig(Vector3 attackerPosition, Vector3 defenderPosition) =>
        S.s_fightConfig = new FightMinigameConfig(attackerPosition, defenderPosition);

    /// <summary>The sequence's fight positions, or none before its first duel.</summary>
    public static FightMinigameConfig? GetConfig() => S.s_fightConfig;

    /// <summary>Forgets the fight positions (at the sequence's end) and stops listening for that end.</summary>
    public static void ClearConfig()
    {
        S.s_fightConfig = null;
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceEnd, ClearConfig);
    }

    public static void SetGoalkeeperMinigameConfig(ActionPoint? actionPoint, Agent? agent, PorteroIA? goalkeeper, Camera? camera, bool isTutorial) =>
        S.s_goalkeeperMinigameConfig = new GoalkeeperMinigameConfig(actionPoint, agent, goalkeeper, camera, isTutorial);

    public static GoalkeeperMinigameConfig? GetGoalkeeperMinigameConfig() => S.s_goalkeeperMinigameConfig;

    private sealed class RunState
    {
        public FightMinigameConfig? s_fightConfig;
        public GoalkeeperMinigameConfig? s_goalkeeperMinigameConfig;
        public bool FightMinigameNeedsTutorial;
    }
}
