using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The replay manager of the match scene. It marks the rewind point (every stateful match object saves itself when
/// time stops for the hero's input), records each play from the launch (every recorder, and the frame steps and time
/// scales), opens the retry window when a play fails (a retry plays the recording backwards, puts every saved state
/// back and readies the ball again), and replays a goal forwards from the stadium cameras. The match objects join its
/// seven callback lists; it speaks to the rest of the match through the match events.
/// </summary>
public sealed partial class ReplayMNG : Component
{
    private const string ReplayTag = "REPLAY";

    /// <summary>Speed factor of rewinds.</summary>
    public float PlayTimeMultiplier = 1f;

    /// <summary>Recorders keep one frame every this many rendered frames.</summary>
    public int RecordingFrameSkip = 1;

    public readonly List<OnStartRecordingAll> OnStartRecordingAllCallback = new();
    public readonly List<OnStopRecordingAll> OnStopRecordingAllCallback = new();
    public readonly List<OnResumeRecordingAll> OnResumeRecordingAllCallback = new();
    public readonly List<OnPlayAll> OnPlayAllCallback = new();

    /// <summary>Called in the order joined when the rewind point is reached (recording stops first).</summary>
    public readonly List<OnSaveState> OnSaveStateAllCallback = new();

    /// <summary>Called in the order joined when a retry's rewind has ended.</summary>
    public readonly List<OnRestoreState> OnRestoreStateAllCallback = new();

    public readonly List<OnStopPlayback> OnStopPlaybackCallback = new();

    /// <summary>Why the last rewind point was saved.</summary>
    public ReplayMode CurrentReplayMode = ReplayMode.NORMAL;

    /// <summary>A recording runs.</summary>
    public bool CurrentlyRecording;

    /// <summary>The retry window's length kept aside by the tap-race duel.</summary>
    public float SavedMaxReplayTime;

    /// <summary>Length of the retry window in real seconds, set per sequence; 0 starts the retry at once.</summary>
    public float MaxReplayTime = 2f;

    /// <summary>The retry window is open.</summary>
    public bool ReplayOn;

    /// <summary>Replays and the retry window are on for this sequence.</summary>
    public bool m_enabled = true;

    /// <summary>The game-time step and the time scale of each recorded frame (room for ten seconds at 60 frames a second at first).</summary>
    public List<float> recordedDeltaTime = new(600);

    public List<float> recordedTimeScale = new(600);

    internal int repetitions;
    internal int m_recordableCount;
    internal int m_retryCount;
    internal int m_sequenceRetryCount;
    internal bool m_subscribed;
    internal int m_goalFrame;

    /// <summary>The replay manager of the loaded match scene.</summary>
    public static ReplayMNG? Instance => SingleInstance<ReplayMNG>.Find();

    /// <summary>A recording was started and not stopped.</summary>
    public bool RecordingStarted { get; private set; }

    /// <summary>A rewind or a goal replay plays back; readying the ball clears it.</summary>
    public bool Playing { get; set; }

    public int RetryCount => m_retryCount;

    public int SequenceRetryCount => m_sequenceRetryCount;

    /// <summary>Recorders whose playback runs.</summary>
    public int PlayingRecorders => m_recordableCount;

    public void EnableReplay() => m_enabled = true;

    public void DisableReplay() => m_enabled = false;

    /// <summary>A new sequence: no recorder plays, no retry counted for it, none of the manager's routines runs.</summary>
    public void OnSequenceLoaded()
    {
        if (m_recordableCount > 0)
        {
            Debugger.LogError(ReplayTag, "Esto no debería ser mayor que 0 en este punto.");
        }

        m_recordableCount = 0;
        m_sequenceRetryCount = 0;
        StopAllCoroutines();
        ForgetRoutines();
        // A recording the last sequence left running would keep the new play's recorders from starting.
        StopRecordingAll();
    }

    /// <summary>The rewind point: recording stops and every member of the save list saves itself.</summary>
    public void OnSaveStatePointReached(ReplayMode mode)
    {
        CurrentReplayMode = mode;
        StopRecordingAll();
        CallEach(OnSaveStateAllCallback, static callback => callback(), "the save list");
    }

    /// <summary>The end of a rewind: every member of the restore list puts itself back; the ball's defender flags are cleared.</summary>
    public void OnRestoreStatePointReached()
    {
        CallEach(OnRestoreStateAllCallback, static callback => callback(), "the restore list");
        ClearDefenderFlags();
    }

    protected override void Awake() => SingleInstance<ReplayMNG>.Record(this);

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

        SingleInstance<ReplayMNG>.Forget(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && ReplayOn)
        {
            m_applicationPaused = true;
        }
    }

    private static void ClearDefenderFlags()
    {
        var ball = BallController.Instance;
        if (ball is not null)
        {
            ball.BallCatchedByDefender = false;
            ball.BallStoleByDefender = false;
        }
    }

    /// <summary>Calls every member of a list in the order they joined; one that fails is logged and the others still run.</summary>
    private void CallEach<T>(List<T> list, Action<T> call, string step)
        where T : Delegate
    {
        foreach (var callback in list.ToArray())
        {
            Isolation.Run(() => call(callback), this, step);
        }
    }

    private void ForgetRoutines()
    {
        m_skipReplayCoroutine = null;
        m_retryTimeOutCoroutine = null;
        m_updateTrailCoroutine = null;
        m_samplingCoroutine = null;
    }
}
