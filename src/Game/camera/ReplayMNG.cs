// Minimal form until the replay subsystem is built: the recorder's switches, its callback lists and the calls the match engine and the ball make.
using Engine;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The replay recorder. Recording and playback come with the replay subsystem; this form counts the save points and
/// stands a goal replay in for 2 s of game time before raising <c>GoalReplayFinished</c>.
/// </summary>
public sealed partial class ReplayMNG : Component
{
    private const float GoalReplayLength = 2f;

    /// <summary>Recording enabled.</summary>
    public bool m_enabled = true;

    /// <summary>Length of the retry window in seconds.</summary>
    public float MaxReplayTime = 2f;

    /// <summary>A recorded play is being played back.</summary>
    public bool Playing;

    /// <summary>Called in subscription order when the rewind point is reached (recording stops first).</summary>
    public readonly List<OnSaveState> OnSaveStateAllCallback = new();

    /// <summary>Called in subscription order when a retry's rewind has finished.</summary>
    public readonly List<OnRestoreState> OnRestoreStateAllCallback = new();

    public readonly List<OnPlayAll> OnPlayAllCallback = new();

    public static ReplayMNG? Instance => SingleInstance<ReplayMNG>.Find();

    /// <summary>Goal replays are switched on.</summary>
    public bool GoalReplaysEnabled { get; private set; } = true;

    /// <summary>How many times the rewind point has been saved.</summary>
    public int SavePointsReached { get; private set; }

    public ReplayMode LastSaveMode { get; private set; }

    public bool Recording { get; private set; }

    public void EnableReplay() => GoalReplaysEnabled = true;

    public void DisableReplay() => GoalReplaysEnabled = false;

    public void OnSequenceLoaded()
    {
        StopAllCoroutines();
        Playing = false;
        Recording = false;
    }

    public void OnSaveStatePointReached(ReplayMode mode)
    {
        LastSaveMode = mode;
        Recording = false;
        SavePointsReached++;
        foreach (var callback in OnSaveStateAllCallback.ToArray())
        {
            callback();
        }
    }

    /// <summary>How many plays started recording, and how many recordings were stopped.</summary>
    public int RecordingsStarted { get; private set; }

    public int RecordingsStopped { get; private set; }

    public void StartRecordingAll()
    {
        if (!Recording)
        {
            RecordingsStarted++;
        }

        Recording = true;
    }

    public void StopRecordingAll()
    {
        if (Recording)
        {
            RecordingsStopped++;
        }

        Recording = false;
    }

    /// <summary>The end of a retry's rewind: every restore callback, then the ball's defender flags are cleared.</summary>
    public void OnRewindFinished()
    {
        foreach (var callback in OnRestoreStateAllCallback.ToArray())
        {
            callback();
        }

        var ball = Zelvo.Ball.BallController.Instance;
        if (ball is not null)
        {
            ball.BallCatchedByDefender = false;
            ball.BallStoleByDefender = false;
        }
    }

    /// <summary>With goal replays on, plays the goal replay and then raises <c>GoalReplayFinished</c>; otherwise nothing.</summary>
    public void GoalScored()
    {
        if (GoalReplaysEnabled)
        {
            StartCoroutine(PlayGoalReplay());
        }
    }

    protected override void Awake() => SingleInstance<ReplayMNG>.Record(this);

    private System.Collections.IEnumerator PlayGoalReplay()
    {
        yield return new WaitForSeconds(GoalReplayLength);
        StopRecordingAll();
        Playing = true;
        yield return null;
        Playing = false;
        Time.TimeScale = 1f;
        KFEvents.Notify(KFEvents.KFEventTypes.GoalReplayFinished);
    }
}
