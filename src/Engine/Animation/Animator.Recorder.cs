namespace Engine;

/// <summary>
/// The recorder, for rewinds and replays. While recording, every evaluation with a time step (time running) is
/// kept as a frame: each layer's states, times and transition, and every parameter; the first frame, at time 0,
/// is the state when recording started. In playback the state machines stand still (no events, behaviours or
/// root motion) and each evaluation poses the bones from the recording at <see cref="PlaybackTime"/>, which may
/// move forwards or backwards; the IK pass still runs. Stopping playback resumes the live state where it was.
/// </summary>
public sealed partial class Animator
{
    private AnimatorRecording? _recording;
    private float _playbackTime;

    public AnimatorRecorderMode RecorderMode { get; private set; }

    /// <summary>Time of the first kept frame, in seconds since recording started; -1 without a recording.</summary>
    public float RecorderStartTime => _recording?.StartTime ?? -1f;

    /// <summary>Time of the last recorded frame; -1 without a recording.</summary>
    public float RecorderStopTime => _recording?.StopTime ?? -1f;

    /// <summary>Frames held by the recorder.</summary>
    public int RecordedFrameCount => _recording?.Count ?? 0;

    /// <summary>Where playback samples the recording, clamped to the recorded times.</summary>
    public float PlaybackTime
    {
        get => _playbackTime;
        set
        {
            if (_recording is null || _recording.Count == 0)
            {
                _playbackTime = value;
                return;
            }

            _playbackTime = float.IsFinite(value) ? Mathf.Clamp(value, _recording.StartTime, _recording.StopTime) : _recording.StartTime;
        }
    }

    /// <summary>
    /// Starts a new recording (dropping the old one). With a frame count above 0 only the latest that many frames
    /// are kept; 0 keeps every frame.
    /// </summary>
    public void StartRecording(int frameCount = 0)
    {
        var instance = Instance;
        if (instance is null)
        {
            EngineLog.Warning("Animator on '" + Name + "': StartRecording without a playable controller; nothing is recorded");
            return;
        }

        FreeRecordings.Give(_recording);
        _recording = FreeRecordings.Take(instance.Layers.Length, instance.FloatParameters, frameCount);
        instance.FillInputs();
        _recording.Add(0f, instance.Inputs, instance.Parameters);
        RecorderMode = AnimatorRecorderMode.Record;
    }

    public void StopRecording()
    {
        if (RecorderMode == AnimatorRecorderMode.Record)
        {
            RecorderMode = AnimatorRecorderMode.Offline;
        }
    }

    /// <summary>Enters playback at the current playback time (clamped to the recording); ends a running recording first.</summary>
    public void StartPlayback()
    {
        if (_recording is null || _recording.Count == 0)
        {
            EngineLog.Warning("Animator on '" + Name + "': StartPlayback without a recording; nothing plays back");
            return;
        }

        RecorderMode = AnimatorRecorderMode.Playback;
        PlaybackTime = _playbackTime;
    }

    public void StopPlayback()
    {
        if (RecorderMode == AnimatorRecorderMode.Playback)
        {
            RecorderMode = AnimatorRecorderMode.Offline;
        }
    }

    private void Record(AnimatorInstance instance, float deltaTime)
    {
        if (RecorderMode != AnimatorRecorderMode.Record || _recording is null || deltaTime <= 0f)
        {
            return;
        }

        _recording.Clock += deltaTime;
        _recording.Add(_recording.Clock, instance.Inputs, instance.Parameters);
    }

    private void PoseFromRecording(AnimatorInstance instance)
    {
        if (_recording is null || _recording.Count == 0)
        {
            return;
        }

        _recording.Sample(_playbackTime, instance.RecordedInputs, instance.RecordedParameters);
        instance.PoseRecorded();
    }

    /// <summary>Hands the recording to the animators that record after this one, which then has none.</summary>
    private void DropRecording()
    {
        FreeRecordings.Give(_recording);
        _recording = null;
    }

    /// <summary>
    /// The recordings that the world's animators dropped (a new recording, a rebinding, the animator gone), kept for
    /// the next recordings of the same layout: every sequence makes its footballers anew, and a recording's arrays grow
    /// to hundreds of frames.
    /// </summary>
    private sealed class FreeRecordings
    {
        private readonly List<AnimatorRecording> _free = new();

        public static AnimatorRecording Take(int layerCount, bool[] interpolatedParameters, int frameLimit)
        {
            var free = World.Current.Get<FreeRecordings>()._free;
            for (var i = free.Count - 1; i >= 0; i--)
            {
                if (free[i].Fits(layerCount, interpolatedParameters.Length))
                {
                    var recording = free[i];
                    free.RemoveAt(i);
                    recording.Restart(interpolatedParameters, frameLimit);
                    return recording;
                }
            }

            return new AnimatorRecording(layerCount, interpolatedParameters, frameLimit);
        }

        public static void Give(AnimatorRecording? recording)
        {
            if (recording is not null)
            {
                World.Current.Get<FreeRecordings>()._free.Add(recording);
            }
        }
    }
}
