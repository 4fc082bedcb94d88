using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// The retry window: a failed play opens it with a countdown of MaxReplayTime real seconds. A pause (the HUD's shops and
// its pause screen) moves the countdown's start later frame by frame, so it stands still; a reset gives the full window
// again; time spent with the app in the background is not counted. A time-out or a refusal ends the sequence; a retry
// rewinds the play to the rewind point and readies it again.
public sealed partial class ReplayMNG
{
    /// <summary>The rewind effect lasts this much longer than the recorded play.</summary>
    private const float RewindEffectStretch = 1.1f;

    internal float m_timeStartTimeOut;
    internal bool m_retryTimeoutPaused;
    internal bool m_applicationPaused;
    private Coroutine? m_retryTimeOutCoroutine;

    /// <summary>A play failed: outside autoplay, with replays on, the window opens (or the retry starts at once without a window); otherwise the sequence ends.</summary>
    public void StartReplayTime()
    {
        var manager = SequenceMNG.Instance;
        if (manager is not { Autoplay: true } && m_enabled)
        {
            ReplayOn = true;
            ZelvoCamera.Instance?.StopSmoothly(0.5f, 0f);
            if (MaxReplayTime > 0f)
            {
                TimeOutCancel();
                m_retryTimeOutCoroutine = SceneObject.ActiveInHierarchy ? StartCoroutine(TimeOutAndNotify()) : null;
                KFEvents.Notify(KFEvents.KFEventTypes.ReplayTimeStart);
            }
            else
            {
                LaunchRetry();
            }

            return;
        }

        KFEvents.Notify(KFEvents.KFEventTypes.ReplayTimeOut);
        if (!Kickframe.IsTraining)
        {
            manager?.EndSequence(false);
        }
    }

    /// <summary>1 when the window opens, 0 when it closes, below 0 afterwards; 0 without a window length.</summary>
    public float GetNormalizedRemainingTimeout()
    {
        if (MaxReplayTime <= 0f)
        {
            return 0f;
        }

        return (m_timeStartTimeOut + MaxReplayTime - Time.RealtimeSinceStartup) / MaxReplayTime;
    }

    public void PauseRetryTimeout() => m_retryTimeoutPaused = true;

    public void ResumeRetryTimeOut() => m_retryTimeoutPaused = false;

    /// <summary>The full window again from now.</summary>
    public void ResetRetryTimeOut() => m_timeStartTimeOut = Time.RealtimeSinceStartup;

    public void TimeOutCancel()
    {
        Debugger.Log(ReplayTag, "TimeOutCancel");
        if (m_retryTimeOutCoroutine is not null)
        {
            StopCoroutine(m_retryTimeOutCoroutine);
            m_retryTimeOutCoroutine = null;
        }
    }

    /// <summary>
    /// The window is given up (run out or refused): the ball goes out, the window closes, <c>ReplayTimeOut</c> is raised
    /// and, outside training, the sequence ends without a goal. Ignored once the window is closed, so a time-out and a
    /// cancel of the same window end the sequence once.
    /// </summary>
    public void CancelRetry()
    {
        if (!ReplayOn)
        {
            Debugger.Log(ReplayTag, "CancelRetry ignorado: la ventana ya está cerrada");
            return;
        }

        Debugger.Log(ReplayTag, "CancelRetry");
        ClearDefenderFlags();
        var body = BallController.Instance?.Ball;
        if (body.IsAlive())
        {
            body!.MovementMode = BallMovementMode.Out;
        }

        var manager = SequenceMNG.Instance;
        if (manager is not null)
        {
            manager.FailInProgress = false;
        }

        ReplayOn = false;
        TimeOutCancel();
        KFEvents.Notify(KFEvents.KFEventTypes.ReplayTimeOut);
        if (!Kickframe.IsTraining)
        {
            manager?.EndSequence(false);
        }
    }

    /// <summary>
    /// The retry: counted, the window closed, every recording played backwards with the rewind effect on screen for as
    /// long as the play took (a tenth more), then the states of the rewind point put back when the recorders are done.
    /// </summary>
    public void LaunchRetry()
    {
        m_retryCount++;
        m_sequenceRetryCount++;
        Debugger.Log(ReplayTag, "Launch retry, retryCount: " + Invariant.Format(m_retryCount) + " | sequenceRetryCount: " + Invariant.Format(m_sequenceRetryCount));
        ReplayOn = false;
        PlayAll(false);
        ClearDefenderFlags();
        KFEvents.Notify(KFEvents.KFEventTypes.LaunchRetry);
        ZelvoCamera.Instance?.RewindFX(GetTime(true) / PlayTimeMultiplier * RewindEffectStretch);
        SequenceMNG.Instance?.ReplayOK();
        TimeOutCancel();
    }

    /// <summary>
    /// The countdown, in real time, one step per frame: a pause moves its start later by each paused frame, the long
    /// first frame after a return from the background is not counted, and it never holds more than the full window.
    /// </summary>
    private IEnumerator TimeOutAndNotify()
    {
        if (!m_enabled)
        {
            Debugger.Log(ReplayTag, "TimeOut");
            yield break;
        }

        m_timeStartTimeOut = Time.RealtimeSinceStartup;
        Debugger.Log(ReplayTag, "TimeOutAndNotify and started");
        while (Time.RealtimeSinceStartup <= m_timeStartTimeOut + MaxReplayTime)
        {
            yield return null;
            if (m_applicationPaused)
            {
                m_timeStartTimeOut += Time.UnscaledDeltaTime;
                m_applicationPaused = false;
            }

            if (m_retryTimeoutPaused)
            {
                m_timeStartTimeOut += Time.UnscaledDeltaTime;
            }

            if (m_timeStartTimeOut + MaxReplayTime - Time.RealtimeSinceStartup > MaxReplayTime)
            {
                m_timeStartTimeOut = Time.RealtimeSinceStartup;
            }
        }

        m_retryTimeOutCoroutine = null;
        ReplayOn = false;
        KFEvents.Notify(KFEvents.KFEventTypes.ReplayTimeOut);
        if (!Kickframe.IsTraining)
        {
            SequenceMNG.Instance?.EndSequence(false);
        }

        Debugger.Log(ReplayTag, "TimeOut");
    }
}
