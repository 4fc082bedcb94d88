using System.Collections;
using Engine;
using Quintor.QA;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Kickframe;

public sealed partial class SequenceMNG
{
    /// <summary>Celebration length of an autoplay sequence, in game seconds.</summary>
    public const float AutoplayCelebrationTime = 2f;

    /// <summary>The longest wait for the goal replays, in real seconds; the replays' end is never waited for longer.</summary>
    public const float GoalReplayWaitLimit = 60f;

    private Coroutine? m_skipWatcher;
    private bool m_autoplaySkip;
    private bool m_playingGoalReplay;
    private float m_tapWaitTimeLeft;

    /// <summary><c>BallGoal</c> (call-once, subscribed at boot): starts the celebration on the instance.</summary>
    public void OnBallGoalCelebration()
    {
        StopSkipWatcher();
        var host = Instance ?? this;
        host.StartCoroutine(host.GoalCelebration());
    }

    /// <summary>Starts the skip watcher when this autoplay sequence may be skipped with a tap.</summary>
    public void SequenceSkipSetup()
    {
        m_autoplaySkip = false;
        if (Autoplay && AutoplaySkipEnabled)
        {
            StopSkipWatcher();
            m_skipWatcher = StartCoroutine(SaltarSecuencia());
        }
    }

    /// <summary>
    /// Waits the seconds of game time, or until a tap while time runs: it stands still while time is stopped, stretches
    /// under slow motion, and ends on the frame after the tap. One such wait runs per manager.
    /// </summary>
    public IEnumerator WaitForSecondsOrTap(float seconds)
    {
        m_tapWaitTimeLeft = seconds;
        while (m_tapWaitTimeLeft > 0f)
        {
            m_tapWaitTimeLeft -= Time.DeltaTime;
            if (Input.GetMouseButtonDown(0) && Time.TimeScale > 0f)
            {
                m_tapWaitTimeLeft = 0f;
            }

            yield return null;
        }
    }

    private IEnumerator GoalCelebration()
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        AIManager.Instance?.EnemyGoalkeeper.OrNull()?.OnGoalEvent();
        if (!Autoplay && tuning.EXTRA_TIME_BEFORE_CELEBRATION > 0f)
        {
            yield return new WaitForSecondsRealtime(tuning.EXTRA_TIME_BEFORE_CELEBRATION);
        }

        if (Autoplay)
        {
            ReplayMNG.Instance?.StopRecordingAll();
        }
        else
        {
            var ai = AIManager.Instance;
            var scorer = ai?.LastAgentWithBall.OrNull() ?? ai?.AgentWithBall.OrNull();
            ZelvoCamera.Instance?.CelebrationMode(scorer?.Transform, true);
        }

        if (m_autoplaySkip)
        {
            m_autoplaySkip = false;
            KFEvents.Notify(KFEvents.KFEventTypes.SequenceVictory);
            EndSequence(false);
            yield break;
        }

        if (!Kickframe.SkipCelebration)
        {
            yield return WaitForSecondsOrTap(Autoplay ? AutoplayCelebrationTime : tuning.CELEBRATION_TIME);
        }

        yield return PlayGoalReplays();
        if (KFEditorLauncher.Instance is null)
        {
            var camera = ZelvoCamera.Instance;
            camera?.StopCelebrationMode();
            camera?.FadeOut(tuning.FADE_OUT_TIME, 0f);
            yield return new WaitForSecondsRealtime(tuning.FADE_OUT_TIME);
            KFEvents.Notify(KFEvents.KFEventTypes.SequenceVictory);
            EndSequence(false);
        }
        else
        {
            RestartInPlace();
        }
    }

    /// <summary>
    /// Plays the goal replays outside autoplay and waits for their end. With goal replays switched off (or no
    /// recorder) the recorder would never answer, so nothing is waited for; and no answer is waited for longer
    /// than <see cref="GoalReplayWaitLimit"/>.
    /// </summary>
    private IEnumerator PlayGoalReplays()
    {
        var replay = ReplayMNG.Instance;
        if (Autoplay || Kickframe.SkipGoalReplay || replay is null || !replay.m_enabled)
        {
            yield break;
        }

        m_playingGoalReplay = true;
        replay.GoalScored();
        var limit = Time.RealtimeSinceStartup + GoalReplayWaitLimit;
        while (m_playingGoalReplay)
        {
            if (Time.RealtimeSinceStartup >= limit)
            {
                EngineLog.Warning("La repetición del gol no ha terminado a tiempo; se sigue sin esperarla.");
                m_playingGoalReplay = false;
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>With the engine test launcher a goal restarts the play where it stands instead of ending the sequence.</summary>
    private void RestartInPlace()
    {
        var ai = AIManager.Instance;
        if (ai is not null)
        {
            ai.IsReady = false;
            ai.StopAllBehaviourTrees();
        }

        ReplayOK();
        ZelvoCamera.Instance?.InitSetup(null, null, true);
        ai?.Init();
        ai?.EnableAllBehaviourTrees();
    }

    /// <summary>
    /// The skip watcher: the frame after the first tap the ball stops raising its goal and out events. A goal
    /// cinematic then fades out and ends as a goal; any other autoplay sequence fades out and ends without one.
    /// </summary>
    private IEnumerator SaltarSecuencia()
    {
        while (!Input.GetMouseButtonDown(0))
        {
            yield return null;
        }

        yield return null;
        BallController.Instance?.DontSendEvents();
        var fadeOutTime = KFPublicParams.InstanceOrDefaults.FADE_OUT_TIME;
        ZelvoCamera.Instance?.FadeOut(fadeOutTime, 0f);
        yield return new WaitForSeconds(fadeOutTime + 1f);
        var camera = ZelvoCamera.Instance;
        if (camera is not null)
        {
            camera.Initialized = false;
        }

        m_skipWatcher = null;
        if (GoalCinematic)
        {
            m_autoplaySkip = true;
            KFEvents.Notify(KFEvents.KFEventTypes.AutoplaySkip);
            KFEvents.Notify(KFEvents.KFEventTypes.BallGoal);
        }
        else
        {
            KFEvents.Notify(KFEvents.KFEventTypes.AutoplaySkip);
            EndSequence(false);
        }

        yield return null;
    }

    private void StopSkipWatcher()
    {
        if (m_skipWatcher is not null)
        {
            StopCoroutine(m_skipWatcher);
            m_skipWatcher = null;
        }
    }
}
