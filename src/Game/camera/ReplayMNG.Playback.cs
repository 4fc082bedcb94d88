using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// Playing the recording back: the recorders count in and out, and the last one to end closes the playback: a goal
// replay pass (the next pass, or the replay's end) or a rewind (the states of the rewind point back, the ball readied).
public sealed partial class ReplayMNG
{
    /// <summary>While the play list is being called no playback counts as closed: a recorder with nothing to play ends at once.</summary>
    private bool m_startingPlayback;

    /// <summary>Plays every recording in the direction, with time running and every agent rewinding.</summary>
    public void PlayAll(bool forward)
    {
        Debugger.Log(ReplayTag, "Playing recorded movement -> forward: " + (forward ? "True" : "False"));
        // A play that failed without its recording being stopped must not record its own playback.
        StopRecordingAll();
        Playing = true;
        TimeScaleHelper.Instance?.EnableTimeInstantly();
        AIManager.Instance?.SetAgentsRewinding();
        CallPlayList(forward, PlayTimeMultiplier);
    }

    public void OnPlayBackStarted() => m_recordableCount++;

    /// <summary>
    /// A recorder's playback ended: its body is dynamic again with its collider on; when it was the last, the playback
    /// closes. <paramref name="countOnly"/>: a playback that was cut off (it is only counted out).
    /// </summary>
    public void OnPlaybackFinished(SceneObject? go, bool forward, bool countOnly = false)
    {
        m_recordableCount = Math.Max(0, m_recordableCount - 1);
        if (countOnly)
        {
            return;
        }

        Debugger.Log(ReplayTag, "OnPlaybackFinished: " + SceneObject.Tag);
        var body = go.OrNull()?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
            var collider = go!.GetComponent<Collider>();
            if (collider is not null)
            {
                collider.Enabled = true;
            }
        }

        if (m_recordableCount > 0)
        {
            return;
        }

        if (!m_startingPlayback)
        {
            ClosePlayback(forward);
        }
    }

    private void CallPlayList(bool forward, float multiplier)
    {
        m_startingPlayback = true;
        try
        {
            CallEach(OnPlayAllCallback, callback => callback(forward, multiplier), "the play list");
        }
        finally
        {
            m_startingPlayback = false;
        }

        // Nothing left playing (no recorder, or every one had nothing to play): the playback closes on the next frame,
        // as one that played would, so that whoever started it has finished its own steps first.
        if (m_recordableCount == 0 && SceneObject.ActiveInHierarchy)
        {
            StartCoroutine(CloseEmptyPlayback(forward));
        }
    }

    private IEnumerator CloseEmptyPlayback(bool forward)
    {
        yield return null;
        if (m_recordableCount == 0)
        {
            ClosePlayback(forward);
        }
    }

    private void ClosePlayback(bool forward)
    {
        Debugger.Log(ReplayTag, "Playback finished");
        if (forward)
        {
            EndGoalReplayPass();
        }
        else
        {
            EndRewind();
        }

        var ai = AIManager.Instance;
        if (ai is not null)
        {
            ai.SequenceBreak = false;
        }
    }

    /// <summary>
    /// The rewind has ended: the saved states are back. After a duel the ball is glued to its carrier again; after a
    /// time stop time stops again and the ball is readied for a new swipe, which ends the playback.
    /// </summary>
    private void EndRewind()
    {
        OnRestoreStatePointReached();
        var ai = AIManager.Instance;
        var carrier = ai?.AgentWithBall.OrNull() ?? ai?.LastAgentWithBall.OrNull();
        var ball = BallController.Instance;
        if (CurrentReplayMode == ReplayMode.NO_ACTIONPOINT)
        {
            ball?.InitAnimationMode(carrier, false, 1f);
            Playing = false;
        }
        else
        {
            Debugger.Log(ReplayTag, "Rewind finished, Init ball launch");
            recordedDeltaTime.Clear();
            TimeScaleHelper.Instance?.StopTimeInstantly();
            if (ball is not null)
            {
                ball.InitBallLaunch(carrier);
            }
            else
            {
                Playing = false;
            }

            KFEvents.Notify(KFEvents.KFEventTypes.RetryRewindFinished);
        }

        CallEach(OnStopPlaybackCallback, static callback => callback(), "the stop-playback list");
    }
}
