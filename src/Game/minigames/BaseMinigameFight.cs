using System.Collections;
using Engine;
using Quintor.CharacterCustomization;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// What every duel shares while the carrier runs from a control point to its action point beside a defender: the
/// two players, the running value, the start after a short delay (the fight positions of the sequence, the rewind
/// point and the recording a retry plays back), the stop, the arms' contact and the events a view listens to.
/// </summary>
public abstract partial class BaseMinigameFight : Component
{
    protected const string MinigameTag = "COREMINIGAME";

    protected Agent? m_attackerAgent;
    protected Agent? m_defenderAgent;
    protected AgentIK? m_attackerAgentIK;
    protected AgentIK? m_defenderAgentIK;
    protected float m_attackerStat;
    protected float m_defenderStat;
    protected bool m_gameStarted;
    protected Coroutine? m_attackerCoroutine;
    protected Coroutine? m_defenderCoroutine;
    protected float m_currentValue;
    protected Action? m_onMinigameFailHit;
    protected Action? m_onMinigameFailSteal;
    protected Action? m_onMinigameSuccess;

    private bool m_valueHandlerAdded;

    public event OnEvent? OnGameStarted;

    public event OnEvent? OnGameFinished;

    public event OnEventFloat? OnCurrentValueChanged;

    public bool MinigameStarted => m_gameStarted;

    /// <summary>The duel's value as it stands.</summary>
    public float CurrentValue => m_currentValue;

    public Agent? AttackerAgent => m_attackerAgent;

    public Agent? DefenderAgent => m_defenderAgent;

    public abstract void Init(Agent attacker, Agent defender, MinigameController controller);

    public abstract IEnumerator AttackerTaps();

    public abstract IEnumerator DefenderTaps();

    /// <summary>Ends the duel without an outcome and removes its object.</summary>
    public abstract void FinishMinigame();

    protected abstract void OnValueChanged(float value);

    /// <summary>
    /// Starts the duel: the players go back to the sequence's fight positions (or these are kept, at the first duel of
    /// the sequence), the rewind point is set with the ball at its carrier and the recording starts (unless one runs),
    /// and after the delay in real seconds the value starts at 0.5 and both sides tap.
    /// </summary>
    public void StartMiniGame(float delay)
    {
        AddValueHandler();
        PlaceAtFightPositions();
        var replay = ReplayMNG.Instance;
        if (replay is not null && !replay.CurrentlyRecording)
        {
            EngineLog.Error("Punto de salvado por minijuego.");
            replay.OnSaveStatePointReached(ReplayMNG.ReplayMode.NO_ACTIONPOINT);
            replay.StartRecordingAll();
        }

        m_gameStarted = true;
        StartCoroutine(StartWithDelay(delay));
    }

    /// <summary>Stops the duel: recording, arms, both tap routines; the attacker leaves minigame mode and both may turn again.</summary>
    public virtual void StopMiniGame()
    {
        m_gameStarted = false;
        ReplayMNG.Instance?.StopRecordingAll();
        m_attackerAgentIK.OrNull()?.StopArmsIK();
        m_defenderAgentIK.OrNull()?.StopArmsIK();
        StopTapRoutines();
        if (m_attackerAgent.IsAlive())
        {
            m_attackerAgent!.IsInMinigameMode = false;
            m_attackerAgent.LockRotation = false;
        }

        if (m_defenderAgent.IsAlive())
        {
            m_defenderAgent!.LockRotation = false;
        }

        OnGameFinished?.Invoke();
    }

    /// <summary>Both players enter minigame mode and may not turn.</summary>
    protected static void EnterMinigameMode(Agent attacker, Agent defender)
    {
        attacker.IsInMinigameMode = true;
        attacker.LockRotation = true;
        defender.IsInMinigameMode = true;
        defender.LockRotation = true;
    }

    /// <summary>
    /// The arms' contact, by the players' sides: the one on the left (smaller x) reaches across with his right arm,
    /// the other holds him with the hand of that side; players level in x do not touch. True when the attacker is on the left.
    /// </summary>
    protected bool? AimArms()
    {
        var attacker = m_attackerAgent;
        var defender = m_defenderAgent;
        if (!attacker.IsAlive() || !defender.IsAlive())
        {
            return null;
        }

        var attackerX = attacker!.Transform.Position.X;
        var defenderX = defender!.Transform.Position.X;
        if (attackerX < defenderX)
        {
            m_attackerAgentIK?.UseRightElbowIK(SpineOf(defender));
            m_attackerAgentIK?.UseRightHandIK(attacker.Transform);
            m_defenderAgentIK?.UseLeftHandIK(SpineOf(attacker));
            return true;
        }

        if (attackerX > defenderX)
        {
            m_defenderAgentIK?.UseRightHandIK(SpineOf(attacker));
            m_attackerAgentIK?.UseLeftHandIK(attacker.Transform);
            m_attackerAgentIK?.UseLeftElbowIK(SpineOf(defender));
            return false;
        }

        return null;
    }

    /// <summary>Raises the value event with the value (the view's and the duel's own handler).</summary>
    protected void RaiseValueChanged(float value) => OnCurrentValueChanged?.Invoke(value);

    protected override void Start() => AddValueHandler();

    protected override void OnDestroy()
    {
        if (m_valueHandlerAdded)
        {
            m_valueHandlerAdded = false;
            OnCurrentValueChanged -= OnValueChanged;
        }
    }

    private static Transform? SpineOf(Agent agent) => agent.Transform.Find(MannequinBones.SpinePath);

    private void AddValueHandler()
    {
        if (!m_valueHandlerAdded)
        {
            m_valueHandlerAdded = true;
            OnCurrentValueChanged += OnValueChanged;
        }
    }

    private void PlaceAtFightPositions()
    {
        var attacker = m_attackerAgent;
        var defender = m_defenderAgent;
        if (!attacker.IsAlive() || !defender.IsAlive())
        {
            return;
        }

        var config = MinigameConfig.GetConfig();
        if (config is not null)
        {
            attacker!.Transform.Position = config.AttackerAgentPos;
            defender!.Transform.Position = config.DefenderAgentPos;
            return;
        }

        MinigameConfig.SetFightConfig(attacker!.Transform.Position, defender!.Transform.Position);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceEnd, MinigameConfig.ClearConfig);
    }

    private void StopTapRoutines()
    {
        if (m_attackerCoroutine is not null)
        {
            StopCoroutine(m_attackerCoroutine);
            m_attackerCoroutine = null;
        }

        if (m_defenderCoroutine is not null)
        {
            StopCoroutine(m_defenderCoroutine);
            m_defenderCoroutine = null;
        }
    }

    private IEnumerator StartWithDelay(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (!m_gameStarted)
        {
            yield break;
        }

        m_currentValue = 0.5f;
        m_attackerCoroutine = StartCoroutine(AttackerTaps());
        m_defenderCoroutine = StartCoroutine(DefenderTaps());
        RaiseValueChanged(m_currentValue);
        OnGameStarted?.Invoke();
    }
}
