using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Kickframe;

public sealed partial class SequenceMNG
{
    private Coroutine? m_pendingFailure;

    /// <summary>
    /// The single exit of a sequence: stops the skip watcher and a failure still waiting for its delay, drops the end
    /// subscriptions, clears the failure flag, raises <c>SequenceEnd</c> and, unless told to ignore it, hands a copy
    /// of the result to the end-of-sequence callback.
    /// </summary>
    public void EndSequence(bool ignoreCallback = false)
    {
        Debugger.Log("MATCH", "EndSequence");
        StopSkipWatcher();
        CancelPendingFailure();
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, OnBallGoalCelebration);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.GoalReplayFinished, OnGoalReplayFinished);
        FailInProgress = false;
        KFEvents.Notify(KFEvents.KFEventTypes.SequenceEnd);
        if (!ignoreCallback)
        {
            SequenceEndCallback?.Invoke(SequenceResultData);
        }
    }

    /// <summary>
    /// Starts a failure: <c>PlaySequenceFailed</c> is raised after the delay in real time (a stopped or slowed clock
    /// does not stretch it). Ignored, with a log line, while a failure is in progress. Ending the sequence or building
    /// the next one cancels a failure whose delay has not run out.
    /// </summary>
    public void SequenceFail(float delay)
    {
        if (FailInProgress)
        {
            Debugger.Log("AI_MANAGER", "Se ha llamado a SequenceFail con un fallo ya en progreso.");
            return;
        }

        FailInProgress = true;
        CancelPendingFailure();
        m_pendingFailure = StartCoroutine(DelayedFailure(delay));
    }

    /// <summary>Fades out a failed autoplay sequence; the failure path decides the rest.</summary>
    public void EndAutoplayFailSequence() => StartCoroutine(FadeOutFailedAutoplay());

    /// <summary>When a retry starts: resets the goalkeeper, then allows failures again once the rewind has stopped playing.</summary>
    public void ReplayOK()
    {
        AIManager.Instance?.EnemyGoalkeeper.OrNull()?.ResetStatus();
        StartCoroutine(ClearFailureWhenReplayStops());
    }

    /// <summary><c>GoalReplayFinished</c>: the goal replays are over.</summary>
    public void OnGoalReplayFinished() => m_playingGoalReplay = false;

    private void CancelPendingFailure()
    {
        if (m_pendingFailure is not null)
        {
            StopCoroutine(m_pendingFailure);
            m_pendingFailure = null;
        }
    }

    private IEnumerator DelayedFailure(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        m_pendingFailure = null;
        // A goalkeeper sequence's shot is aimed to score, but a save is how the player means it to end.
        if (Autoplay && GoalCinematic && Kickframe.SequenceMode != Kickframe.KFSequenceType.GoalkeeperSequence)
        {
            EngineLog.Error("Error: La cinematica de gol no ha acabado en gol.");
        }

        KFEvents.Notify(KFEvents.KFEventTypes.PlaySequenceFailed);
    }

    private IEnumerator FadeOutFailedAutoplay()
    {
        var fadeOutTime = KFPublicParams.InstanceOrDefaults.FADE_OUT_TIME;
        ZelvoCamera.Instance?.FadeOut(fadeOutTime, 0f);
        yield return new WaitForSecondsRealtime(fadeOutTime);
    }

    private IEnumerator ClearFailureWhenReplayStops()
    {
        while (ReplayMNG.Instance is { Playing: true })
        {
            yield return null;
        }

        FailInProgress = false;
    }
}
