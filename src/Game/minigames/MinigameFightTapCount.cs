using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The tap race: while the carrier runs from the control point to its action point beside the defender, the player
/// must tap at least as often as the defender before a budget of game time runs out (70 % of the run at 6 units a
/// second). The balance counts the defender's taps minus the player's. When the two come close their arms lock. The
/// first race a player meets is its tutorial: time stands until the first tap, and a lost race is retried at once.
/// </summary>
public sealed class MinigameFightTapCount : BaseMinigameFight
{
    public const float UNITS_PER_SECOND = 6f;

    /// <summary>Share of the run's time the player has to win the race.</summary>
    public const float BudgetShare = 0.7f;

    /// <summary>Closer than this many units the players' arms lock.</summary>
    public const float ArmContactDistance = 1.5f;

    /// <summary>The stored setting that says the player has won the race's tutorial (1), or not yet (0 or missing).</summary>
    public const string PPREF_FIGHT_MINIGAME_TUTORIAL = "FIGHT_MINIGAME_TUTORIAL";

    private const string OutcomeTag = "TMP";

    public bool TutorialMode;

    /// <summary>Set before <see cref="Init"/>: the race runs as its tutorial.</summary>
    public bool FirstTimeExecuted;

    public int MIN_TAPS_PER_SECOND = 2;
    public int MAX_TAPS_PER_SECOND = 7;

    private bool m_firstTap;
    private int m_currentNumTaps;
    private float m_minigameDistance;
    private float m_minigameTime;
    private float m_defenderTapTime;
    private bool m_ikEnabled;
    private bool m_eventSubscribed;

    public event OnEvent? OnAttackerTap;

    public event OnEvent? OnDefenderTap;

    /// <summary>The race that exists, if any.</summary>
    public static MinigameFightTapCount? Instance => SingleInstance<MinigameFightTapCount>.Recorded;

    /// <summary>The balance: the defender's taps minus the player's.</summary>
    public int NumTaps => m_currentNumTaps;

    /// <summary>Length of the run the budget is measured on.</summary>
    public float MinigameDistance => m_minigameDistance;

    /// <summary>Game seconds of the budget still left.</summary>
    public float MinigameTime => m_minigameTime;

    /// <summary>Game seconds between two taps of the defender.</summary>
    public float DefenderTapTime => m_defenderTapTime;

    public bool ArmsLocked => m_ikEnabled;

    /// <summary>True while the player has not won the race's tutorial.</summary>
    public static bool IsFirstTimeTapRace() => Settings.GetInt(PPREF_FIGHT_MINIGAME_TUTORIAL, 0) == 0;

    /// <summary>The budget of a run of that many units: 70 % of its time at 6 units a second.</summary>
    public static float Budget(float distance) => distance / UNITS_PER_SECOND * BudgetShare;

    public override void Init(Agent attacker, Agent defender, MinigameController controller)
    {
        defender.AgentToFight = attacker;
        EnterMinigameMode(attacker, defender);
        m_ikEnabled = false;
        m_minigameDistance = RunLength(attacker, controller);
        m_minigameTime = Budget(m_minigameDistance);
        var (attackerStat, defenderStat) = controller.FightStats(attacker, defender);
        SetMinigameConfiguration(attacker, defender, attackerStat, defenderStat, () => Steal(attacker, defender), () => Success(attacker, defender));
        if (!m_eventSubscribed)
        {
            m_eventSubscribed = true;
            KFEvents.Subscribe(KFEvents.KFEventTypes.ExecuteActionPoint, FinishMinigame);
        }

        StartMiniGame(MinigameFightStandard.StartDelay);
        KFEvents.Notify(KFEvents.KFEventTypes.FightMinigameStarted);
        if (FirstTimeExecuted)
        {
            StartTutorial();
        }
    }

    public void SetMinigameConfiguration(Agent attacker, Agent defender, float attackerStat, float defenderStat, Action steal, Action success)
    {
        m_attackerAgent = attacker;
        m_defenderAgent = defender;
        m_attackerStat = attackerStat;
        m_defenderStat = defenderStat;
        m_onMinigameFailSteal = steal;
        m_onMinigameSuccess = success;
        m_attackerAgentIK = attacker.IK;
        m_defenderAgentIK = defender.IK;
        ConfigureDifficulty(attackerStat, defenderStat);
    }

    /// <summary>
    /// The defender's tap interval: 1/2 s when the attacker is slower by 1, 1/7 s when faster by 1 (a faster runner
    /// meets a faster tapper), 0.321 s when equal.
    /// </summary>
    public void ConfigureDifficulty(float attackerStat, float defenderStat) =>
        m_defenderTapTime = QMath.Remap(attackerStat - defenderStat, -1f, 1f, 1f / MIN_TAPS_PER_SECOND, 1f / MAX_TAPS_PER_SECOND);

    public override IEnumerator AttackerTaps()
    {
        var last = Time.GameTime;
        while (m_gameStarted)
        {
            var now = Time.GameTime;
            m_minigameTime -= (float)(now - last);
            last = now;
            if (Input.GetMouseButtonDown(0))
            {
                m_currentNumTaps--;
                OnAttackerTap?.Invoke();
                OnFirstTap();
            }

            RaiseValueChanged(m_minigameTime);
            if (!m_gameStarted)
            {
                yield break;
            }

            if (!m_ikEnabled && Vector3.Distance(m_attackerAgent!.Transform.Position, m_defenderAgent!.Transform.Position) < ArmContactDistance)
            {
                EnableMinigameIK();
            }

            yield return new WaitForSecondsRealtime(Time.DeltaTime);
        }
    }

    public override IEnumerator DefenderTaps()
    {
        while (m_gameStarted)
        {
            yield return new WaitForSeconds(m_defenderTapTime);
            if (!m_gameStarted)
            {
                yield break;
            }

            m_currentNumTaps++;
            OnDefenderTap?.Invoke();
        }
    }

    public override void FinishMinigame()
    {
        Debugger.Log(OutcomeTag, "FinishMinigame");
        UnsubscribeFinish();
        DisableMinigameIK();
        StopMiniGame();
        Destroy(SceneObject);
    }

    public void EnableMinigameIK()
    {
        m_ikEnabled = true;
        m_attackerAgent?.EnableIK(true);
        m_defenderAgent?.EnableIK(true);
        var attackerOnTheLeft = AimArms();
        if (attackerOnTheLeft.HasValue && m_defenderAgent is not null)
        {
            m_defenderAgent.MinigameMirrorMode = attackerOnTheLeft.Value;
        }
    }

    public void DisableMinigameIK()
    {
        m_attackerAgentIK.OrNull()?.StopArmsIK();
        m_defenderAgentIK.OrNull()?.StopArmsIK();
        if (m_attackerAgent.IsAlive())
        {
            m_attackerAgent!.EnableIK(false);
        }

        if (m_defenderAgent.IsAlive())
        {
            m_defenderAgent!.EnableIK(false);
        }
    }

    /// <summary>
    /// The tutorial's first tap: time runs again, the camera comes back and turns to the action point the carrier
    /// runs to.
    /// </summary>
    public void OnFirstTap()
    {
        if (!TutorialMode || !m_firstTap)
        {
            return;
        }

        m_firstTap = false;
        TimeScaleHelper.Instance?.Slomo(1f, 0.1f);
        var camera = ZelvoCamera.Instance;
        if (camera is not null)
        {
            camera.Initialized = true;
            var owner = AIManager.Instance?.AgentWithBall;
            var control = owner?.LastExecutedControlPoint;
            if (owner is not null && control is not null && owner.MaxSpeed > 0f)
            {
                var time = Vector3.Distance(owner.Transform.Position, owner.SavedNextPoint.ClosestPointOnBounds) / owner.MaxSpeed;
                camera.ConfigureActionPoint(control, owner, control.Action, time);
            }
        }

        KFEvents.Notify(KFEvents.KFEventTypes.FightMinigameFirstTap);
    }

    protected override void OnValueChanged(float value)
    {
        if (value > 0f || !m_gameStarted)
        {
            return;
        }

        if (m_currentNumTaps <= 0)
        {
            m_onMinigameSuccess?.Invoke();
        }
        else
        {
            m_onMinigameFailSteal?.Invoke();
        }

        FinishMinigame();
    }

    protected override void Awake() => SingleInstance<MinigameFightTapCount>.Record(this);

    protected override void OnDestroy()
    {
        UnsubscribeFinish();
        base.OnDestroy();
        SingleInstance<MinigameFightTapCount>.Forget(this);
    }

    /// <summary>
    /// The run the budget is measured on: from the control point to its linked action point; a race on an action
    /// point runs from the carrier to the point itself.
    /// </summary>
    private static float RunLength(Agent attacker, MinigameController controller)
    {
        var point = controller.Transform.Position;
        var control = controller.GetComponent<ControlPoint>();
        if (control is null)
        {
            return Vector3.Distance(attacker.Transform.Position, point);
        }

        return control.Action.IsAlive() ? Vector3.Distance(point, control.Action!.Transform.Position) : 0f;
    }

    private void StartTutorial()
    {
        TutorialMode = true;
        m_firstTap = true;
        m_currentNumTaps = 0;
        KFEvents.Notify(KFEvents.KFEventTypes.FightMinigameTutorialStart);
        TimeScaleHelper.Instance?.Slomo(0f, 0f);
        var camera = ZelvoCamera.Instance;
        if (camera is not null)
        {
            camera.Initialized = false;
        }

        var replay = ReplayMNG.Instance;
        if (replay is not null && MathF.Abs(replay.MaxReplayTime) > 0.001f)
        {
            replay.SavedMaxReplayTime = replay.MaxReplayTime;
            replay.MaxReplayTime = 0f;
            // The free retries belong to the tutorial: the next sequence gets its retry window back whatever happens.
            KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceEnd, RestoreRetryWindow, true);
        }
    }

    /// <summary>The retry window's length kept aside by the tutorial comes back (when the tutorial is won, or at the sequence's end).</summary>
    private static void RestoreRetryWindow()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceEnd, RestoreRetryWindow);
        var replay = ReplayMNG.Instance;
        if (replay is not null && replay.MaxReplayTime == 0f && replay.SavedMaxReplayTime > 0f)
        {
            replay.MaxReplayTime = replay.SavedMaxReplayTime;
        }
    }

    private void Steal(Agent attacker, Agent defender)
    {
        EngineLog.Error("MINIGAME FAIL STEAL.");
        attacker.OnFightMinigameFailed(false);
        defender.OnFightMinigameFailed(false);
    }

    private void Success(Agent attacker, Agent defender)
    {
        EngineLog.Error("MINIGAME SUCCESS.");
        attacker.OnFightMinigameSuccess();
        defender.OnFightMinigameSuccess();
        if (TutorialMode)
        {
            TutorialMode = false;
            Settings.SetInt(PPREF_FIGHT_MINIGAME_TUTORIAL, 1);
            KFEvents.Notify(KFEvents.KFEventTypes.FightMinigameTutorialEnd);
            var replay = ReplayMNG.Instance;
            if (replay is not null)
            {
                replay.MaxReplayTime = replay.SavedMaxReplayTime;
            }

            RestoreRetryWindow();
        }
    }

    private void UnsubscribeFinish()
    {
        if (m_eventSubscribed)
        {
            m_eventSubscribed = false;
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.ExecuteActionPoint, FinishMinigame);
        }
    }
}
