using System.Collections;
using Engine;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.CameraSystem;

// Playback: forwards one recorded frame per rendered frame with the recorded game-time steps for the animator, or
// backwards at a fixed 0.033 s per rendered frame (times the multiplier) picking frames by their share of the time.
public sealed partial class RecordableObject
{
    /// <summary>
    /// Plays the recording: the body turns kinematic without its collider (the replay manager gives both back when
    /// the playback ends), root motion stops, and the animator plays its recording.
    /// </summary>
    public void Play(bool forward, float timeMultiplier)
    {
        m_stopPlayCoroutine = false;
        TimeMultiplier = timeMultiplier;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = true;
            var collider = GetComponent<Collider>();
            if (collider is not null)
            {
                collider.Enabled = false;
            }
        }

        if (m_animator.IsAlive())
        {
            m_animator!.ApplyRootMotion = false;
            if (HasAnimatorRecording)
            {
                m_animator.StartPlayback();
            }
        }

        if (m_playing && m_playCoroutine is not null)
        {
            StopCoroutine(m_playCoroutine);
            m_playCoroutine = null;
            m_playing = false;
            // The stopped playback never reports its end: it is counted as ended here.
            (m_replay.OrNull() ?? ReplayMNG.Instance)?.OnPlaybackFinished(SceneObject, forward, countOnly: true);
        }

        if (SceneObject.ActiveInHierarchy)
        {
            m_playCoroutine = StartCoroutine(PlayCoroutine(forward));
        }
    }

    /// <summary>The animator leaves its playback and the running playback ends at its next step (still reporting its end).</summary>
    public void StopPlaybackMode()
    {
        if (m_animator.IsAlive())
        {
            m_animator!.StopPlayback();
        }

        m_stopPlayCoroutine = true;
    }

    private IEnumerator PlayCoroutine(bool forward)
    {
        var replay = m_replay.OrNull() ?? ReplayMNG.Instance;
        m_playing = true;
        replay?.OnPlayBackStarted();
        var renderer = GetComponent<Renderer>();
        ShowDummy(renderer, true);
        m_totalTime = EndTime - StartTime;
        var animated = HasAnimatorRecording;
        var recorderStart = animated ? m_animator!.RecorderStartTime : -1f;
        var recorderStop = animated ? m_animator!.RecorderStopTime : -1f;
        int i;
        if (forward)
        {
            i = 0;
            m_time = animated ? recorderStart : 0f;
        }
        else
        {
            i = FramesRecorded;
            m_time = animated ? recorderStart + recorderStop : m_totalTime;
        }

        // One frame or none and no animation: nothing to step through (the first frame is put back below).
        var finished = FramesRecorded <= 1 && !animated;
        var lastStep = 0f;
        while (!m_stopPlayCoroutine && !finished && Time.TimeScale > 0f)
        {
            if (LOG)
            {
                Debugger.Log(ReplayTag, "deltaTime:" + Invariant.Format(lastStep));
                Debugger.Log(ReplayTag, "m_index:" + Invariant.Format(m_index));
            }

            if (forward)
            {
                var samples = replay?.recordedDeltaTime;
                lastStep = samples is not null && i > 0 && i < samples.Count ? samples[i] : Time.DeltaTime;
                m_time += lastStep;
                m_index = i;
                i++;
            }
            else
            {
                i--;
                lastStep = m_baseFrameDuration * TimeMultiplier;
                m_time -= lastStep;
                m_index = m_totalTime > 0f ? Math.Clamp((int)(m_time / m_totalTime * FramesRecorded), 0, FramesRecorded) : 0;
            }

            if (animated && recorderStart >= 0f && recorderStop >= 0f)
            {
                m_animator!.PlaybackTime = Mathf.Clamp(m_time, recorderStart, recorderStart + recorderStop);
            }

            finished = forward ? m_index >= FramesRecorded - 1 : m_index <= 0;
            if (RecordsFrames && m_index > 0 && m_index < m_frames.Count)
            {
                var target = !forward && Dummy.IsAlive() ? Dummy!.Transform : Transform;
                Apply(target, m_frames[m_index]);
            }

            yield return null;
        }

        if (RecordsFrames && m_frames.Count > 0)
        {
            Debugger.Log(ReplayTag, SceneObject.Name + " index:" + Invariant.Format(0) + " - ctransform:" + m_frames[0]);
            Apply(Transform, m_frames[0]);
        }

        ShowDummy(renderer, false);
        m_playing = false;
        replay?.OnPlaybackFinished(SceneObject, forward);
    }

    private bool HasAnimatorRecording => RecordsAnimator && m_animator!.RecordedFrameCount > 0;

    private static void Apply(Transform target, CustomTransform frame)
    {
        target.Position = frame.Position;
        target.Rotation = frame.rot;
    }

    private void ShowDummy(Renderer? renderer, bool playing)
    {
        if (!Dummy.IsAlive())
        {
            return;
        }

        if (renderer is not null)
        {
            renderer.Enabled = !playing;
        }

        Dummy!.SetActive(playing);
    }
}
