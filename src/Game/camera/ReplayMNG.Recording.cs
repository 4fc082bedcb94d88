using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.CameraSystem;

// Recording a play: every recorder, and beside them the game-time step and the time scale of each recorded frame.
public sealed partial class ReplayMNG
{
    /// <summary>The game-time step a frame counts for in the quick estimate of a recording's length.</summary>
    private const float EstimatedFrameStep = 0.033f;

    private Coroutine? m_samplingCoroutine;

    /// <summary>Starts a recording once per play: fresh samples and every recorder; a second call while recording changes nothing.</summary>
    public void StartRecordingAll()
    {
        Debugger.Log(ReplayTag, "StartRecordingAll");
        CurrentlyRecording = true;
        if (RecordingStarted)
        {
            return;
        }

        RecordingStarted = true;
        // Emptied rather than made anew: the lists keep the room of the longest play, so recording allocates nothing.
        recordedDeltaTime.Clear();
        recordedTimeScale.Clear();
        if (m_samplingCoroutine is not null)
        {
            StopCoroutine(m_samplingCoroutine);
        }

        m_samplingCoroutine = SceneObject.ActiveInHierarchy ? StartCoroutine(recordTimeScale()) : null;
        Debugger.Log(ReplayTag, "Recording started.");
        var frameSkip = RecordingFrameSkip;
        CallEach(OnStartRecordingAllCallback, callback => callback(frameSkip), "the start-recording list");
    }

    /// <summary>Only while recording: the sampling and every recorder stop.</summary>
    public void StopRecordingAll()
    {
        if (!CurrentlyRecording)
        {
            return;
        }

        CurrentlyRecording = false;
        RecordingStarted = false;
        Debugger.Log("MATCH", "Recording stopped.");
        CallEach(OnStopRecordingAllCallback, static callback => callback(), "the stop-recording list");
    }

    public void ResumeRecordingAll()
    {
        Debugger.Log(ReplayTag, "Recording resumed.");
        CallEach(OnResumeRecordingAllCallback, static callback => callback(), "the resume-recording list");
    }

    /// <summary>
    /// The recording's length in game seconds: precise, the sum of the steps sampled while time ran; otherwise the
    /// number of samples at 0.033 s each.
    /// </summary>
    public float GetTime(bool precise)
    {
        if (!precise)
        {
            return recordedDeltaTime.Count * EstimatedFrameStep;
        }

        var total = 0f;
        for (var i = 0; i < recordedDeltaTime.Count; i++)
        {
            if (i < recordedTimeScale.Count && recordedTimeScale[i] > 0f)
            {
                total += recordedDeltaTime[i];
            }
        }

        return total;
    }

    /// <summary>
    /// The first sample at once (at a launch usually with time stopped), then one at the end of each rendered frame in
    /// which time runs: the same frames the recorders keep, at any frame rate, so that a replay's frame and its sample
    /// go together. Ends at the first frame after recording stops.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator recordTimeScale()
    {
        recordedDeltaTime.Add(Time.DeltaTime);
        recordedTimeScale.Add(Time.TimeScale);
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!CurrentlyRecording)
            {
                break;
            }

            if (Time.TimeScale > 0f)
            {
                recordedDeltaTime.Add(Time.DeltaTime);
                recordedTimeScale.Add(Time.TimeScale);
            }
        }

        m_samplingCoroutine = null;
    }
}
