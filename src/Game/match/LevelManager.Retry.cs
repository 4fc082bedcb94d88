using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    public const string CancelRetryKind = "LevelManager.CancelRetry";

    /// <summary>
    /// A failure of the hero's play opened the retry window. The retry offered is free with the tuning's chance.
    /// Before the first-time flow unlocks retries the play rewinds at once for free; a failure on the level's first
    /// shot before any pass is not offered a retry; otherwise the HUD opens the retry panel.
    /// </summary>
    public void OnRetryTimeStart()
    {
        Debugger.Log(HighlightsTag, "OnRetryTimeStart");
        m_freeRetry = RandomSource.Shared.Value < VumoValues.FREE_RETRY_PROBABILITY;
        if (!VumoFlow.RetryUnlocked)
        {
            ReplayMNG.Instance?.LaunchRetry();
            m_ignoreNextActionCountIncrement = true;
            m_retryCount++;
            return;
        }

        if (IsFirstLevelShoot())
        {
            FrameTasks.Run(CancelRetry(), CancelRetryKind);
            return;
        }

        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnRetryStart);
        m_alreadyCompletedChallenges = ReadCompletedChallenges();
    }

    /// <summary>Waits one tick of the second scheduler, then ends the attempt without a goal.</summary>
    public IEnumerator<float> CancelRetry()
    {
        yield return FrameTasks.NextFrame;
        ReplayMNG.Instance?.CancelRetry();
    }

    public bool IsFreeRetry() => m_freeRetry;

    public void DebugSetFreeRerty(bool free) => m_freeRetry = free;

    /// <summary>The HUD's retry button: the next ball-ready moment replays the same action, and the retry is counted.</summary>
    public void RetryGoalkeeperDifficulty()
    {
        m_ignoreNextActionCountIncrement = true;
        m_retryCount++;
    }

    /// <summary>After a rewind, on every even retry count at a shooting point, the goalkeeper the point forces goes one step easier.</summary>
    public void OnRetryRewindFinished()
    {
        var point = AIManager.Instance?.AgentWithBall.OrNull()?.CurrentActionPoint;
        if (point is null || !point.AllowShoot || m_retryCount % 2 != 0)
        {
            return;
        }

        point.ForceGoalkeeperDificulty = EasierKeeper(point.ForceGoalkeeperDificulty);
    }

    /// <summary>One step easier: none becomes normal; normal to impossible drop by one; easy, tutorial and custom stay.</summary>
    public static Kickframe.KFSequenceDifficulty EasierKeeper(Kickframe.KFSequenceDifficulty difficulty) => difficulty switch
    {
        Kickframe.KFSequenceDifficulty.NONE => Kickframe.KFSequenceDifficulty.NORMAL,
        Kickframe.KFSequenceDifficulty.NORMAL or Kickframe.KFSequenceDifficulty.HARD or Kickframe.KFSequenceDifficulty.VERY_HARD
            or Kickframe.KFSequenceDifficulty.IMPOSSIBLE => difficulty - 1,
        _ => difficulty,
    };

    /// <summary>Counts the ball-ready moments of attackers; the one right after a retry replays the same action and is not counted.</summary>
    public void OnBallReadyToLaunch()
    {
        var carrier = AIManager.Instance?.AgentWithBall.OrNull();
        if (carrier is not null && carrier.AgentType == KFTypes.AgentType.Atacante)
        {
            if (m_ignoreNextActionCountIncrement)
            {
                m_ignoreNextActionCountIncrement = false;
            }
            else
            {
                m_sequenceActionsCount++;
            }

            Debugger.Log(HighlightsTag, "m_sequenceActionsCount: " + Invariant.Format(m_sequenceActionsCount));
        }

        Debugger.Log(HighlightsTag, "On Ball Ready to Launch");
    }

    public bool IsFirstSequenceAction()
    {
        Debugger.Log(HighlightsTag, "IsFirstSequenceAction " + Invariant.Format(m_sequenceActionsCount));
        return m_sequenceActionsCount == 0;
    }

    /// <summary>No pass yet in the current sequence, and it is the level's first playable entry.</summary>
    public bool IsFirstLevelShoot()
    {
        var passes = SequenceMNG.Instance?.SequenceResultData.PassesCounter ?? 0f;
        return passes == 0f && m_sequenceIndex == m_firstGameplaySequenceIndex;
    }

    public void OnAutoplaySkip() => m_autoplaySkipped = true;
}
