using System.Collections;
using Engine;

namespace Quintor.Zelvo.CameraSystem;

/// <summary>
/// Records its object's pose once per rendered frame in which time runs (and lets the animator's recorder record the
/// animation), and plays the recording back on request: forwards for a goal replay, backwards for the rewind to the
/// retry point; both end with the object at the recording's first frame. The replay manager drives every recorder
/// through its lists, which the recorder joins when it starts. Frames are plain values in a list that grows to the
/// longest recording and is reused by the later ones, and by the world's later recorders once this one is gone, so
/// recording allocates nothing once it has grown.
/// </summary>
public sealed partial class RecordableObject : Component
{
    private const string ReplayTag = "REPLAY";

    /// <summary>Playback clock step of the backward playback, seconds per rendered frame.</summary>
    internal float m_baseFrameDuration = 0.033f;

    /// <summary>Log the playback's clock and index every frame.</summary>
    public bool LOG;

    /// <summary>Speed factor of the backward playback.</summary>
    public float TimeMultiplier = 1f;

    public RecordingMode CurrentRecordingMode = RecordingMode.BOTH;

    /// <summary>Shown instead of the object's renderer during playback (optional).</summary>
    public SceneObject? Dummy;

    /// <summary>Game time at the start and the end of the recording.</summary>
    public float StartTime;

    public float EndTime;

    internal Animator? m_animator;
    internal bool m_recording;
    internal bool m_recordingStopped;
    internal float m_time;
    internal float m_totalTime;
    /// <summary>Room for ten seconds at 60 frames a second before the list first grows.</summary>
    private const int InitialFrameRoom = 600;

    internal List<CustomTransform> m_frames = FreeFrameLists.Take();
    internal List<CustomTransform> m_additionalFrames = new();
    internal int m_index;
    internal bool m_stopPlayCoroutine;
    internal Coroutine? m_playCoroutine;

    private ReplayMNG? m_replay;
    private Coroutine? m_recordCoroutine;
    private bool m_playing;

    /// <summary>Frames of the current recording: always the number of frames it holds.</summary>
    public int FramesRecorded { get; private set; }

    /// <summary>The recording's frames, the added ones first.</summary>
    public IReadOnlyList<CustomTransform> Frames => m_frames;

    /// <summary>The frame the playback shows.</summary>
    public int PlaybackIndex => m_index;

    public bool IsRecording => m_recording;

    public bool IsPlaying => m_playing;

    private bool RecordsFrames => CurrentRecordingMode is RecordingMode.TRANSFORM or RecordingMode.BOTH;

    private bool RecordsAnimator => CurrentRecordingMode is RecordingMode.ANIMATOR or RecordingMode.BOTH && m_animator.IsAlive();

    /// <summary>
    /// Starts a recording unless one runs. The frames of an ended recording are recycled first; the frames added since
    /// become the first frames of this one, also when it is the object's first recording.
    /// </summary>
    public void StartRecording(int frameSkip)
    {
        if (m_recording)
        {
            return;
        }

        m_frames.Clear();
        m_frames.AddRange(m_additionalFrames);
        m_additionalFrames.Clear();
        m_recordingStopped = false;
        if (RecordsAnimator)
        {
            m_animator!.StartRecording(0);
        }

        m_recording = true;
        FramesRecorded = m_frames.Count;
        StartTime = Time.GameTime;
        if (m_recordCoroutine is not null)
        {
            StopCoroutine(m_recordCoroutine);
        }

        m_recordCoroutine = SceneObject.ActiveInHierarchy ? StartCoroutine(Record(Math.Max(1, frameSkip))) : null;
    }

    public void StopRecording()
    {
        if (RecordsAnimator)
        {
            m_animator!.StopRecording();
        }

        EndTime = Time.GameTime;
        m_recording = false;
        m_recordingStopped = true;
    }

    /// <summary>Queues a frame for the front of the next recording.</summary>
    public void AddFrame(Vector3 pos, Quaternion rot) =>
        m_additionalFrames.Add(new CustomTransform(pos.X, pos.Y, pos.Z, 0f, 0f, 0f) { rot = rot, AddedFrame = true });

    /// <summary>Queues a frame given by Euler angles (its rotation stays the identity when played back).</summary>
    public void AddFrame(Vector3 pos, Vector3 eulerRot) =>
        m_additionalFrames.Add(new CustomTransform(pos.X, pos.Y, pos.Z, eulerRot.Y, eulerRot.X, eulerRot.Z) { AddedFrame = true });

    protected override void Start()
    {
        m_animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        m_replay = ReplayMNG.Instance;
        if (m_replay is null)
        {
            return;
        }

        m_replay.OnStartRecordingAllCallback.Add(StartRecording);
        m_replay.OnStopRecordingAllCallback.Add(StopRecording);
        m_replay.OnPlayAllCallback.Add(Play);
        m_replay.OnStopPlaybackCallback.Add(StopPlaybackMode);
    }

    protected override void OnDestroy()
    {
        // The list goes to the recorders made after this one (the agents of the next sequence); what this one still
        // shows is an empty recording.
        FreeFrameLists.Give(m_frames);
        m_frames = new List<CustomTransform>();
        if (!m_replay.IsAlive())
        {
            return;
        }

        m_replay!.OnStartRecordingAllCallback.Remove(StartRecording);
        m_replay.OnStopRecordingAllCallback.Remove(StopRecording);
        m_replay.OnPlayAllCallback.Remove(Play);
        m_replay.OnStopPlaybackCallback.Remove(StopPlaybackMode);
        if (m_playing)
        {
            // A playback that dies with its object still counts as ended for the manager.
            m_replay.OnPlaybackFinished(SceneObject, false, countOnly: true);
        }
    }

    /// <summary>
    /// One frame in every frameSkip rendered frames in which time runs, taken at the end of the frame: the pose the
    /// object was drawn at, so that a replay shows what the player saw.
    /// </summary>
    private IEnumerator Record(int frameSkip)
    {
        var counter = 1;
        while (m_recording)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!m_recording || Time.TimeScale <= 0f)
            {
                continue;
            }

            if (counter < frameSkip)
            {
                counter++;
                continue;
            }

            var position = Transform.DrawnPosition;
            m_frames.Add(new CustomTransform(position.X, position.Y, position.Z, 0f, 0f, 0f) { rot = Transform.DrawnRotation });
            FramesRecorded = m_frames.Count;
            counter = 1;
        }

        m_recordCoroutine = null;
    }

    /// <summary>
    /// The frame lists of the world's recorders that are gone, emptied, for the recorders made after them: every
    /// sequence makes its agents anew, and each list has grown to room for ten seconds of frames or more.
    /// </summary>
    private sealed class FreeFrameLists
    {
        private readonly Stack<List<CustomTransform>> _lists = new();

        public static List<CustomTransform> Take() =>
            World.Current.Get<FreeFrameLists>()._lists.TryPop(out var frames) ? frames : new List<CustomTransform>(InitialFrameRoom);

        public static void Give(List<CustomTransform> frames)
        {
            frames.Clear();
            World.Current.Get<FreeFrameLists>()._lists.Push(frames);
        }
    }
}
