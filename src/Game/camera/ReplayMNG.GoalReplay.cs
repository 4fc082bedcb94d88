using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// The goal replay: 2 s of game time after the celebration starts, the recording plays forwards once per pass (three by
// default), each pass through a stadium camera not used yet, with the time scale set each frame from the recording;
// a tap skips the rest.
public sealed partial class ReplayMNG
{
    private const float GoalReplayDelay = 2f;

    /// <summary>From this sample on the ball's trail shows, shortening towards the goal.</summary>
    private const int TrailFirstSample = 4;

    private Coroutine? m_skipReplayCoroutine;
    private Coroutine? m_updateTrailCoroutine;

    /// <summary><c>GoalReplayFinished</c> was raised for the current goal (a skip raises it before the recorders end).</summary>
    private bool m_goalReplayFinishedRaised;

    /// <summary>The goal: notes how much was recorded up to it and, with replays on, replays it after 2 s of game time.</summary>
    public void GoalScored()
    {
        m_goalFrame = recordedTimeScale.Count;
        m_goalReplayFinishedRaised = false;
        if (m_enabled && SceneObject.ActiveInHierarchy)
        {
            StartCoroutine(PlaybackAndGoalCallback());
        }
    }

    /// <summary>One pass: every recording forwards from its first frame, through a replay camera not used since the first pass.</summary>
    public void GoalPlayback(bool repetition)
    {
        Playing = true;
        var trail = BallController.Instance?.Ball.OrNull()?.BallTrailRenderer;
        if (trail is not null)
        {
            trail.Time = 0f;
            trail.Clear();
        }

        TimeScaleHelper.Instance?.EnableTimeInstantly();
        AIManager.Instance?.SetAgentsRewinding();
        if (!repetition)
        {
            repetitions = 0;
        }

        StopTimeScaleDriver();
        m_updateTrailCoroutine = SceneObject.ActiveInHierarchy ? StartCoroutine(updateTrail()) : null;
        ZelvoCamera.Instance?.GoalReplayMode(true);
        AIManager.Instance?.EnemyGoalkeeper.OrNull()?.DisableColliders();
        // Last, because recorders with nothing to play end at once and so may close this pass within the call.
        CallPlayList(true, 1f);
    }

    /// <summary>No further pass: the recorders end at their next step, the camera leaves the replay and time runs normally.</summary>
    public void StopGoalReplay()
    {
        repetitions = KFPublicParams.InstanceOrDefaults.AMMOUNT_OF_GOAL_REPLAYS;
        StopSkipRoutine();
        StartCoroutine(StopPlayingFlag());
        CallEach(OnStopPlaybackCallback, static callback => callback(), "the stop-playback list");
        ZelvoCamera.Instance?.GoalReplayMode(false);
        StopTimeScaleDriver();
        RunNormalTime();
        RaiseGoalReplayFinished();
    }

    private static void RunNormalTime()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = KFPublicParams.FixedDeltaOrDefault;
    }

    /// <summary>A pass ended: the next one, or the end of the replay (raised once per goal, also after a skip).</summary>
    private void EndGoalReplayPass()
    {
        CallEach(OnStopPlaybackCallback, static callback => callback(), "the stop-playback list");
        StopTimeScaleDriver();
        RunNormalTime();
        if (repetitions < KFPublicParams.InstanceOrDefaults.AMMOUNT_OF_GOAL_REPLAYS - 1)
        {
            repetitions++;
            GoalPlayback(true);
            return;
        }

        StopSkipRoutine();
        Playing = false;
        ZelvoCamera.Instance?.GoalReplayMode(false);
        RaiseGoalReplayFinished();
        AIManager.Instance?.EnemyGoalkeeper.OrNull()?.EnableColliders();
    }

    private void RaiseGoalReplayFinished()
    {
        if (m_goalReplayFinishedRaised)
        {
            return;
        }

        m_goalReplayFinishedRaised = true;
        KFEvents.Notify(KFEvents.KFEventTypes.GoalReplayFinished);
    }

    private IEnumerator PlaybackAndGoalCallback()
    {
        yield return new WaitForSeconds(GoalReplayDelay);
        StopRecordingAll();
        GoalPlayback(false);
        if (!Kickframe.CantSkipGoalReplay && Playing)
        {
            StopSkipRoutine();
            m_skipReplayCoroutine = StartCoroutine(WaitForTapAndSkipReplay());
        }
    }

    /// <summary>
    /// Each frame the time scale is the reciprocal of the one recorded for that frame: a slow-motion part of the play
    /// runs fast in the replay (at 4 for a part recorded at 0.25). This is how the replay is meant to drive time; the
    /// recorders show one frame per rendered frame whatever the scale. A frame recorded with time stopped leaves the
    /// scale as it is.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator updateTrail()
    {
        RunNormalTime();
        var i = 1;
        yield return null;
        var tuning = KFPublicParams.InstanceOrDefaults;
        var trail = BallController.Instance?.Ball.OrNull()?.BallTrailRenderer;
        while (i < recordedTimeScale.Count)
        {
            var recorded = recordedTimeScale[i];
            if (recorded > 0f)
            {
                Time.TimeScale = 1f / recorded;
                Time.FixedDeltaTime = KFPublicParams.FixedDeltaOrDefault * Time.TimeScale;
            }

            if (i >= TrailFirstSample && trail.IsAlive())
            {
                trail!.Enabled = true;
                var share = m_goalFrame > 0 ? Mathf.Clamp01(i / (float)m_goalFrame) : 1f;
                trail.Time = Mathf.Lerp(tuning.BALL_TRAIL_MAX_TIME, tuning.BALL_TRAIL_MIN_TIME, share);
            }

            i++;
            yield return null;
        }

        yield return null;
        RunNormalTime();
        m_updateTrailCoroutine = null;
    }

    /// <summary>A press of the primary pointer skips the replay on the next frame.</summary>
    private IEnumerator WaitForTapAndSkipReplay()
    {
        while (!Input.GetMouseButtonDown(0))
        {
            yield return null;
        }

        yield return null;
        m_skipReplayCoroutine = null;
        StopGoalReplay();
    }

    private IEnumerator StopPlayingFlag()
    {
        yield return null;
        yield return null;
        Playing = false;
    }

    private void StopSkipRoutine()
    {
        if (m_skipReplayCoroutine is not null)
        {
            StopCoroutine(m_skipReplayCoroutine);
            m_skipReplayCoroutine = null;
        }
    }

    private void StopTimeScaleDriver()
    {
        if (m_updateTrailCoroutine is not null)
        {
            StopCoroutine(m_updateTrailCoroutine);
            m_updateTrailCoroutine = null;
        }
    }
}
