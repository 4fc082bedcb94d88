using Engine;
using Quintor.Zelvo.AI;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The minigame an action or control point starts, with the values its entry in the sequence file gives: a duel
/// (tug-of-war or tap race) between the carrier who executes the control point and the named defender, or the
/// goalkeeper save of the shot from an action point. The point's reader adds it; the agent that executes the point
/// launches it.
/// </summary>
public sealed partial class MinigameController : Component
{
    public const string FightTemplateName = "MinigameFight";
    public const string GoalkeeperTemplateName = "MinigameGoalkeeper";

    /// <summary>The duel object's child that holds the duel's views.</summary>
    public const string FightViewName = "FightMinigameGUI";

    public MinigameType Minigame;
    public Template? MinigameGoalkeeperPrefab;
    public MinigameFightType FightVictoryType;
    public Template? MinigameFightPrefab;

    /// <summary>The scene object of the duel's defender.</summary>
    public SceneObject? Defender;

    /// <summary>The duel takes the authored stats and limits below instead of the two players' speeds.</summary>
    public bool MinigameTestingMode;

    public float AttackerStat;
    public float DefenderStat;
    public float MinLimit;
    public float MaxLimit;

    /// <summary>
    /// A tap race that a person plays shows its tutorial while the player has not passed it (or when the next duel is
    /// told to); the camera's duel mode and the race follow it.
    /// </summary>
    public bool NeedsTutorial =>
        Minigame == MinigameType.FightRun && FightVictoryType == MinigameFightType.TapCount && SequenceMNG.Instance is not { Autoplay: true }
        && (MinigameConfig.FightMinigameNeedsTutorial || MinigameFightTapCount.IsFirstTimeTapRace());

    /// <summary>The stats a duel between the two is fought with: the authored ones in testing mode, else their speeds.</summary>
    public (float Attacker, float Defender) FightStats(Agent attacker, Agent defender) => MinigameTestingMode
        ? (AttackerStat, DefenderStat)
        : (attacker.Stats?.Speed ?? AgentStats.c_MIN_SPEED, defender.Stats?.Speed ?? AgentStats.c_MIN_SPEED);

    /// <summary>Starts the point's minigame: a duel with the agent as the attacker, or the goalkeeper save of the agent's shot.</summary>
    public void ExecuteMinigame(Agent agent)
    {
        switch (Minigame)
        {
            case MinigameType.FightRun:
                LaunchFight(agent);
                break;
            case MinigameType.Goalkeeper:
                LaunchGoalkeeper(agent);
                break;
        }
    }

    protected override void Start() => LoadTemplate();

    private void LoadTemplate()
    {
        switch (Minigame)
        {
            case MinigameType.FightRun:
                MinigameFightPrefab ??= Templates.Get(FightTemplateName);
                break;
            case MinigameType.Goalkeeper:
                MinigameGoalkeeperPrefab ??= Templates.Get(GoalkeeperTemplateName);
                break;
        }
    }

    /// <summary>
    /// A duel needs its defender: a point whose entry named an id that no agent of the sequence has launches nothing.
    /// Nobody plays a duel of an autoplay sequence: it is decided at once, won by the attacker when his stat is at
    /// least the defender's, else lost by a steal.
    /// </summary>
    private void LaunchFight(Agent attacker)
    {
        var defender = Defender.OrNull()?.GetComponent<Agent>();
        if (defender is null)
        {
            EngineLog.Warning("The duel of '" + Name + "' has no defender in the sequence (its entry names an id no agent has); no duel is launched.");
            return;
        }

        if (SequenceMNG.Instance is { Autoplay: true })
        {
            DecideWithoutPlayer(attacker, defender);
            return;
        }

        LoadTemplate();
        if (MinigameFightPrefab is null)
        {
            EngineLog.Error("There is no template \"" + FightTemplateName + "\"; the duel of '" + Name + "' is not launched.");
            return;
        }

        var fight = MinigameFightPrefab.Instantiate();
        var views = fight.Transform.Find(FightViewName)?.SceneObject;
        switch (FightVictoryType)
        {
            case MinigameFightType.TapCount:
                var race = fight.AddComponent<MinigameFightTapCount>();
                race.FirstTimeExecuted = NeedsTutorial;
                race.Init(attacker, defender, this);
                views?.AddComponent<KFCoreFightMiniGameTapCountGUI>().Init();
                break;
            case MinigameFightType.Standard:
                fight.AddComponent<MinigameFightStandard>().Init(attacker, defender, this);
                views?.AddComponent<KFCoreFightMiniGameStandardGUI>().Init();
                break;
        }
    }

    private void DecideWithoutPlayer(Agent attacker, Agent defender)
    {
        defender.AgentToFight = attacker;
        var (attackerStat, defenderStat) = FightStats(attacker, defender);
        if (attackerStat >= defenderStat)
        {
            defender.OnFightMinigameSuccess();
            attacker.OnFightMinigameSuccess();
        }
        else
        {
            defender.OnFightMinigameFailed(false);
            attacker.OnFightMinigameFailed(false);
        }
    }

    private void LaunchGoalkeeper(Agent shooter)
    {
        LoadTemplate();
        var minigame = MinigameGoalkeeperPrefab?.Instantiate().GetComponent<MinigameGoalkeeper>();
        if (minigame is null)
        {
            EngineLog.Error("There is no template \"" + GoalkeeperTemplateName + "\" with its minigame; the save of '" + Name + "' is not launched.");
            return;
        }

        minigame.Init(shooter, shooter.CurrentActionPoint);
    }
}
