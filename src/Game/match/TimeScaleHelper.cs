using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.TimeManagement;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Owns the engine's time scale during a match: stops it while the hero waits for the player's input and restarts
/// it, slows it through a global multiplier, and forces normal time or a full stop. Every scale it sets is a base
/// scale times the multiplier, and every running scale also sets the physics step to FIXED_DELTA times the scale.
/// The stop for input is the replay recorder's save point. A pause hold keeps the engine's scale at 0 whatever this
/// component computes meanwhile; releasing the hold applies the scale computed last.
/// </summary>
public sealed class TimeScaleHelper : Component
{
    private const string LogTag = "TIME";
    private const float SlomoTolerance = 0.01f;

    public float TimeOnScale = 1f;
    public float TimeOffScale;
    public float targetTimeScale;
    public float oldTimeScale;

    private float m_globalMultiplier = 1f;
    private bool m_onFailStopTime;
    private bool m_pauseHold;
    private float m_scaleUnderHold;

    /// <summary>The instance of the loaded gameplay scene; none without it (there is no scene search).</summary>
    public static TimeScaleHelper? Instance => SingleInstance<TimeScaleHelper>.Recorded;

    public bool IsTimeOn { get; set; }

    /// <summary>True while the pause hold keeps the engine's scale at 0.</summary>
    public bool IsPauseHeld => m_pauseHold;

    /// <summary>The scale this component stands for: the engine's, or under a pause hold the one it would have set.</summary>
    public float CurrentTimeScale => m_pauseHold ? m_scaleUnderHold : Time.TimeScale;

    public float GlobalMultiplier
    {
        get => m_globalMultiplier;
        set
        {
            Debugger.Log(LogTag, "GLOBAL MULTIPLIER CHANGED from: " + Invariant.Format(m_globalMultiplier) + "-> to: " + Invariant.Format(value));
            m_globalMultiplier = value;
            ApplyRunningScale(TimeOnScale * m_globalMultiplier);
        }
    }

    /// <summary>Stops time for the player's input; this is the replay recorder's save point.</summary>
    public void TimeOff()
    {
        if (IsReplayPlaying())
        {
            return;
        }

        Debugger.Log(LogTag, "TimeOff-> Transition to TimeScale = 0, CALLBACK");
        oldTimeScale = CurrentTimeScale;
        IsTimeOn = false;
        targetTimeScale = TimeOffScale;
        ApplyScale(m_globalMultiplier * TimeOffScale);
        OnTimeScaleChanged();
        KFEvents.Notify(KFEvents.KFEventTypes.TimeOff);
    }

    /// <summary>Restarts time after the player's input.</summary>
    public void TimeOn()
    {
        if (IsReplayPlaying())
        {
            return;
        }

        Debugger.Log(LogTag, "TimeOn()");
        oldTimeScale = CurrentTimeScale * m_globalMultiplier;
        IsTimeOn = true;
        targetTimeScale = TimeOnScale;
        ApplyRunningScale(m_globalMultiplier * TimeOnScale);
        OnTimeScaleChanged();
        KFEvents.Notify(KFEvents.KFEventTypes.TimeOn);
    }

    /// <summary>Eases the multiplier to the target over the transition time of real time; 0 sets it at once.</summary>
    public void Slomo(float target, float transitionTime)
    {
        StopAllCoroutines();
        if (transitionTime > 0f)
        {
            StartCoroutine(SlomoRoutine(target, transitionTime));
        }
        else
        {
            GlobalMultiplier = target;
        }
    }

    /// <summary>Normal time at once: multiplier 1 and, when time was stopped, the running scale. No event, no save point.</summary>
    public void EnableTimeInstantly()
    {
        StopAllCoroutines();
        GlobalMultiplier = 1f;
        if (!IsTimeOn)
        {
            Debugger.Log(LogTag, "EnableTimeIntantly-> TimeScale = 1");
            ApplyRunningScale(TimeOnScale * m_globalMultiplier);
            IsTimeOn = true;
        }
    }

    /// <summary>A full stop at once; the multiplier, the physics step and the events are left alone.</summary>
    public void StopTimeInstantly()
    {
        StopAllCoroutines();
        if (IsTimeOn)
        {
            Debugger.Log(LogTag, "StopTimeIntantly-> TimeScale = 0");
            ApplyScale(0f);
            IsTimeOn = false;
        }
    }

    /// <summary>
    /// Holds the engine's scale at 0 (the pause screen): the operations of this component and a running slow motion
    /// go on computing their scale, which is applied when the hold is released.
    /// </summary>
    public void HoldTimeForPause()
    {
        if (m_pauseHold)
        {
            return;
        }

        m_scaleUnderHold = Time.TimeScale;
        m_pauseHold = true;
        Time.TimeScale = 0f;
    }

    /// <summary>Ends the pause hold and applies the scale this component computed last.</summary>
    public void ReleasePauseHold()
    {
        if (!m_pauseHold)
        {
            return;
        }

        m_pauseHold = false;
        Time.TimeScale = m_scaleUnderHold;
    }

    protected override void Awake() => SingleInstance<TimeScaleHelper>.Record(this);

    protected override void Start()
    {
        KFEvents.Subscribe(KFEvents.KFEventTypes.PlaySequenceFailed, HandleOnFail);
        IsTimeOn = CurrentTimeScale != 0f;
    }

    protected override void OnDestroy()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.PlaySequenceFailed, HandleOnFail);
        SingleInstance<TimeScaleHelper>.Forget(this);
    }

    private static bool IsReplayPlaying() => ReplayMNG.Instance is { Playing: true };

    private static float FixedDelta => KFPublicParams.FixedDeltaOrDefault;

    /// <summary>A failed sequence stops time without making a save point; a training match keeps running.</summary>
    private void HandleOnFail()
    {
        if (Kickframe.IsTraining)
        {
            return;
        }

        Debugger.Log(LogTag, "HandleOnFail-> TimeScale = 0, CALLBACK");
        m_onFailStopTime = true;
        TimeOff();
    }

    private void OnTimeScaleChanged()
    {
        Debugger.Log(LogTag, "OnTimeScaledChanged()-> New TimeScale = " + Invariant.Format(targetTimeScale));
        if (targetTimeScale == TimeOffScale && !m_onFailStopTime)
        {
            Debugger.Log(LogTag, "Calling ReplayMNG.OnSaveStatePointReached");
            ReplayMNG.Instance?.OnSaveStatePointReached(ReplayMNG.ReplayMode.NORMAL);
        }

        m_onFailStopTime = false;
    }

    private void ApplyRunningScale(float scale)
    {
        ApplyScale(scale);
        Time.FixedDeltaTime = FixedDelta * scale;
    }

    private void ApplyScale(float scale)
    {
        if (m_pauseHold)
        {
            m_scaleUnderHold = scale;
            return;
        }

        Time.TimeScale = scale;
    }

    private IEnumerator SlomoRoutine(float target, float transitionTime)
    {
        var start = m_globalMultiplier;
        var t = 0f;
        while (MathF.Abs(m_globalMultiplier - target) > SlomoTolerance)
        {
            GlobalMultiplier = Mathf.Lerp(start, target, Mathf.Clamp01(t));
            t += Time.UnscaledDeltaTime / transitionTime;
            yield return null;
        }
    }
}
