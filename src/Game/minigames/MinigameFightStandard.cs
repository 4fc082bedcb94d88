using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The tug-of-war duel: a value from 0 to 1 starts at 0.5; every tap of the player pushes it down a step, the defender
/// pushes it up a step at a pace the two players' stats set. Down to the lower limit the attacker has pushed his
/// marker over (the play is lost, the defender falls); up to the upper limit the defender steals the ball. Reaching
/// the action point with the value between the limits is the win. Values are single precision, as the steps assume.
/// </summary>
public sealed class MinigameFightStandard : BaseMinigameFight
{
    public const float DEFENDER_MAX = 0f;
    public const float ATTACKER_MAX = 1f;
    public const float NEUTRAL_ZONE = 0.5f;
    public const float STEP = 0.04f;
    public const float MIN_DEFENDER_TAP_TIME = 0.1f;
    public const float MAX_DEFENDER_TAP_TIME = 0.33f;

    /// <summary>Limits of a duel fought with the players' own stats.</summary>
    public const float DefaultMinLimit = 0.33f;
    public const float DefaultMaxLimit = 0.66f;

    /// <summary>Real seconds from the launch to the first taps.</summary>
    public const float StartDelay = 0.33f;

    private const string OutcomeTag = "TMP";

    private float m_minDefenderWinThreshold;
    private float m_maxDefenderWinThreshold;
    private float m_difficultyDelay;
    private bool m_eventSubscribed;

    /// <summary>Real seconds between two pushes of the defender.</summary>
    public float DifficultyDelay => m_difficultyDelay;

    public float MinDefenderWinThreshold => m_minDefenderWinThreshold;

    public float MaxDefenderWinThreshold => m_maxDefenderWinThreshold;

    /// <summary>
    /// The defender's push interval for two stats: 0.1 s when the attacker is slower by 1, 0.33 s when faster by 1,
    /// 0.215 s when equal, and beyond those outside that range.
    /// </summary>
    public static float GetDifficulty(float attackerStat, float defenderStat) =>
        QMath.Remap(attackerStat - defenderStat, -1f, 1f, MIN_DEFENDER_TAP_TIME, MAX_DEFENDER_TAP_TIME);

    public override void Init(Agent attacker, Agent defender, MinigameController controller)
    {
        Debugger.Log(MinigameTag, "Fight minigame initialized");
        // The defender fights at the carrier's side all the way to the action point, as in the tap race.
        defender.AgentToFight = attacker;
        EnterMinigameMode(attacker, defender);
        var (attackerStat, defenderStat) = controller.FightStats(attacker, defender);
        var (minLimit, maxLimit) = controller.MinigameTestingMode ? (controller.MinLimit, controller.MaxLimit) : (DefaultMinLimit, DefaultMaxLimit);
        SetMinigameConfiguration(attacker, defender, attackerStat, defenderStat, minLimit, maxLimit,
            () => Outcome(attacker, defender, true), () => Outcome(attacker, defender, false));
        if (!m_eventSubscribed)
        {
            m_eventSubscribed = true;
            KFEvents.Subscribe(KFEvents.KFEventTypes.ExecuteActionPoint, FinishMinigame);
        }

        StartMiniGame(StartDelay);
    }

    public void SetMinigameConfiguration(
        Agent attacker, Agent defender, float attackerStat, float defenderStat, float minLimit, float maxLimit, Action hit, Action steal)
    {
        m_attackerAgent = attacker;
        m_defenderAgent = defender;
        m_attackerStat = attackerStat;
        m_defenderStat = defenderStat;
        m_minDefenderWinThreshold = minLimit;
        m_maxDefenderWinThreshold = maxLimit;
        m_onMinigameFailHit = hit;
        m_onMinigameFailSteal = steal;
        m_difficultyDelay = GetDifficulty(attackerStat, defenderStat);
        m_attackerAgentIK = attacker.IK;
        m_defenderAgentIK = defender.IK;
        attacker.EnableIK(true);
        defender.EnableIK(true);
        AimArms();
    }

    /// <summary>Each tap of the player this frame pushes the value down a step.</summary>
    public override IEnumerator AttackerTaps()
    {
        while (m_gameStarted)
        {
            if (Input.GetMouseButtonDown(0))
            {
                m_currentValue = MathF.Max(m_currentValue - STEP, DEFENDER_MAX);
                RaiseValueChanged(m_currentValue);
            }

            yield return null;
        }
    }

    /// <summary>The defender pushes at once, then once per push interval of real time.</summary>
    public override IEnumerator DefenderTaps()
    {
        while (m_gameStarted)
        {
            m_currentValue = MathF.Min(m_currentValue + STEP, ATTACKER_MAX);
            RaiseValueChanged(m_currentValue);
            yield return new WaitForSecondsRealtime(m_difficultyDelay);
        }
    }

    public override void FinishMinigame()
    {
        Debugger.Log(OutcomeTag, "FinishMinigame");
        m_eventSubscribed = false;
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.ExecuteActionPoint, FinishMinigame);
        StopMiniGame();
        Destroy(SceneObject);
    }

    protected override void OnValueChanged(float value)
    {
        if (!m_gameStarted)
        {
            return;
        }

        if (value <= m_minDefenderWinThreshold)
        {
            StopMiniGame();
            m_onMinigameFailHit?.Invoke();
        }
        else if (value >= m_maxDefenderWinThreshold)
        {
            StopMiniGame();
            m_onMinigameFailSteal?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (m_eventSubscribed)
        {
            m_eventSubscribed = false;
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.ExecuteActionPoint, FinishMinigame);
        }

        base.OnDestroy();
    }

    /// <summary>The duel is lost: by a hit (the attacker pushed his marker over) or by a steal.</summary>
    private static void Outcome(Agent attacker, Agent defender, bool hit)
    {
        Debugger.Log(OutcomeTag, hit ? "MINIGAME FAIL HIT." : "MINIGAME FAIL STEAL.");
        BallController.Instance?.StopAnimationMode();
        attacker.OnFightMinigameFailed(hit);
        defender.OnFightMinigameFailed(hit);
    }
}
