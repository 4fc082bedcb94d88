// Minimal form until the replay subsystem is built: the retry window with its real-time countdown, the retry and its stand-in rewind.
using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The retry window: a failed play opens it with a countdown of <see cref="MaxReplayTime"/> real seconds. A pause
/// (the HUD's shops) moves the countdown's start later frame by frame, so it stands still; a reset gives the full
/// window again; time spent with the app in the background is not counted. A time-out or a refusal ends the sequence;
/// a retry rewinds (here: one frame standing in for the recorded play) and readies the play again.
/// </summary>
public sealed partial class ReplayMNG
{
    private const string ReplayTag = "REPLAY";

    /// <summary>The retry window is open.</summary>
    public bool ReplayOn;

    private float m_timeStartTimeOut;
    private bool m_retryTimeoutPaused;
    private bool m_applicationPaused;
    private int m_retryCount;
    private int m_sequenceRetryCount;
    private bool m_subscribed;
    private Coroutine? m_retryTimeOutCoroutine;

    /// <summary>Retries in this match scene, and in the current sequence.</summary>
    public int RetryCount => m_retryCount;

    public int SequenceRetryCount => m_sequenceRetryCount;

    public bool IsRetryTimeoutPaused => m_retryTimeoutPaused;

    /// <summary>A play failed: outside autoplay, with replays on, the window opens (or the retry starts at once without a window); otherwise the sequence ends.</summary>
    public void StartReplayTime()
    {
        var manager = SequenceMNG.Instance;
        if (manager is { Autoplay: false } && m_enabled)
        {
            ReplayOn = true;
            ZelvoCamera.Instance?.StopSmoothly(0.5f, 0f);
            if (MaxReplayTime > 0f)
            {
                TimeOutCancel();
                m_retryTimeOutCoroutine = StartCoroutine(TimeOutAndNotify());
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
    /// The window is given up (run out or refused): it closes, <c>ReplayTimeOut</c> is raised and, outside training,
    /// the sequence ends without a goal. Ignored once the window is closed, so a time-out and a cancel of the same
    /// window end the sequence once.
    /// </summary>
    public void CancelRetry()
    {
        if (!ReplayOn)
        {
            Debugger.Log(ReplayTag, "CancelRetry ignorado: la ventana ya está cerrada");
            return;
        }

        Debugger.Log(ReplayTag, "CancelRetry");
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

    /// <summary>The retry: counted, the window closed, the play rewound to the save point, then <c>RetryRewindFinished</c>.</summary>
    public void LaunchRetry()
    {
        m_retryCount++;
        m_sequenceRetryCount++;
        Debugger.Log(ReplayTag, "Launch retry, retryCount: " + Invariant.Format(m_retryCount) + " | sequenceRetryCount: " + Invariant.Format(m_sequenceRetryCount));
        ReplayOn = false;
        Playing = true;
        TimeScaleHelper.Instance?.EnableTimeInstantly();
        KFEvents.Notify(KFEvents.KFEventTypes.LaunchRetry);
        SequenceMNG.Instance?.ReplayOK();
        TimeOutCancel();
        StartCoroutine(StandInRewind());
    }

    protected override void Start()
    {
        m_retryCount = 0;
        m_sequenceRetryCount = 0;
        if (m_enabled)
        {
            KFEvents.Subscribe(KFEvents.KFEventTypes.PlaySequenceFailed, StartReplayTime);
            m_subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (m_enabled || m_subscribed)
        {
            m_subscribed = false;
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.PlaySequenceFailed, StartReplayTime);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && ReplayOn)
        {
            m_applicationPaused = true;
        }
    }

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

    /// <summary>Stands in for the recorded rewind: a frame later time stops at the save point and the rewind's end is raised.</summary>
    private IEnumerator StandInRewind()
    {
        yield return null;
        OnRewindFinished();
        TimeScaleHelper.Instance?.StopTimeInstantly();
        Playing = false;
        KFEvents.Notify(KFEvents.KFEventTypes.RetryRewindFinished);
    }
}
