using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The development launcher's "camera" show: it plays a level's first playable sequence in the window with a
/// scripted pointer and takes pictures of the match camera at its moments: the rig behind the carrier as the play
/// starts and as it turns to frame his action point, the time stop for the swipe, a pass followed, a failed attempt
/// and its rewind (the rewind effect on screen), the attempt again played to a shot with its goal view, the
/// celebration and the goal replay from a stadium camera. The players run the play themselves; the pointer swipes at
/// each time stop as a player would, and the retry is free. Then the game quits.
/// </summary>
public sealed class CameraShow : Component
{
    private const string RewindButton = "ContainerPrefabs/ButtonRewind";

    /// <summary>Where the pictures go (a folder; made when missing).</summary>
    public string Folder = "camera-shots";

    private readonly List<string> m_taken = new();
    private int m_goals;

    /// <summary>The pictures written, in order.</summary>
    public IReadOnlyList<string> Taken => m_taken;

    public bool Finished { get; private set; }

    /// <summary>Starts the show on the sequence that was just loaded.</summary>
    public void Play() => StartCoroutine(Show());

    protected override void Start() => KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, CountGoal);

    protected override void OnDestroy()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, CountGoal);
        Input.ScriptDrives = false;
    }

    private static ZelvoCamera? Rig => ZelvoCamera.Instance;

    private void CountGoal() => m_goals++;

    private IEnumerator Show()
    {
        VumoValues.FREE_RETRY_PROBABILITY = 1f;
        yield return null;
        Picture("01-carrier");
        yield return new WaitForSecondsRealtime(0.35f);
        Picture("02-framing-the-action-point");
        yield return ShowPointer.Until(ShowPointer.SwipeAwaited, 30f);
        yield return new WaitForSecondsRealtime(0.3f);
        Picture("03-time-stop");

        // A pass, and the attempt fails while the ball is still on its way: the retry rewinds the flight.
        yield return ShowPointer.SwipeAPass();
        yield return new WaitForSecondsRealtime(0.3f);
        Picture("04-pass-followed");
        LevelLauncher.FailAttempt();
        // Before retries are unlocked the rewind starts at once; afterwards the retry panel's button starts it.
        yield return ShowPointer.Until(() => ReplayMNG.Instance is { Playing: true } || MatchUI.Instance?.m_retryPanel.IsAlive() == true, 10f);
        if (ReplayMNG.Instance is not { Playing: true })
        {
            yield return new WaitForSecondsRealtime(0.4f);
            yield return TapRewindButton();
        }

        var ballRecorder = BallController.Instance?.Ball.OrNull()?.GetComponent<RecordableObject>();
        yield return ShowPointer.Until(() => ReplayMNG.Instance is not { Playing: true } || ballRecorder is null || ballRecorder.PlaybackIndex <= ballRecorder.FramesRecorded / 2, 10f);
        Picture("05-rewind");
        yield return ShowPointer.Until(ShowPointer.SwipeAwaited, 20f);
        yield return new WaitForSecondsRealtime(0.5f);
        Picture("06-rewound-to-the-time-stop");

        yield return PlayToTheGoal(picture: true);
        yield return ShowPointer.Until(() => Rig is { CurrentMode: ZelvoCamera.CameraMode.CELEBRATION }, 20f);
        yield return new WaitForSecondsRealtime(1.2f);
        Picture("08-celebration");

        // Goals are replayed in the level's last sequence: the play goes on to it.
        var runner = LevelManager.Instance;
        for (var sequence = 0; sequence < 8 && runner is not null; sequence++)
        {
            var index = runner.m_sequenceIndex;
            yield return ShowPointer.Until(() => runner.m_sequenceIndex != index && SequenceMNG.Instance is { Autoplay: false } && PlayStarted(), 60f);
            yield return PlayToTheGoal(picture: false);
            if (runner.IsLastMatchSequence)
            {
                break;
            }
        }

        yield return ShowPointer.Until(() => Rig?.m_replayCameras.Any(camera => camera.ActiveSelf) == true, 30f);
        yield return new WaitForSecondsRealtime(0.8f);
        Picture("09-goal-replay");
        yield return ShowPointer.Until(() => ReplayMNG.Instance is not { Playing: true }, 30f);
        yield return new WaitForSecondsRealtime(0.5f);
        Finished = true;
        EngineLog.Info("CameraShow: " + Invariant.Format(m_taken.Count) + " pictures in " + Folder);
        Application.Quit();
    }

    /// <summary>The player's part of the sequence has begun: time stopped for a swipe, or the players are running.</summary>
    private static bool PlayStarted() => ShowPointer.SwipeAwaited() || Rig is { Initialized: true };

    /// <summary>At every time stop a pass where the point forbids shooting, else a shot into the goal mouth, until the goal.</summary>
    private IEnumerator PlayToTheGoal(bool picture)
    {
        var goals = m_goals;
        for (var kick = 0; kick < 5 && m_goals == goals; kick++)
        {
            yield return ShowPointer.Until(() => ShowPointer.SwipeAwaited() || m_goals > goals, 30f);
            if (m_goals > goals)
            {
                yield break;
            }

            var shooter = BallController.Instance?.ShootingAgent;
            var point = shooter.OrNull()?.CurrentActionPoint.OrNull() ?? shooter?.CurrentInterceptionKickData?.ActionPoint.OrNull();
            if (point is { AllowShoot: false })
            {
                yield return ShowPointer.SwipeAPass();
                continue;
            }

            yield return ShowPointer.SwipeTo(ShowPointer.GoalMouth());
            // The keeper is told to miss it, as he is for the automatic shots, so that the picture shows a goal.
            AIManager.Instance?.EnemyGoalkeeper.OrNull()?.CalcularParadaErronea(BallController.Instance!.PathEndPoint);
            if (picture)
            {
                yield return new WaitForSecondsRealtime(0.45f);
                Picture("07-shot-goal-view");
            }

            yield return ShowPointer.Until(() => m_goals > goals, 10f);
        }
    }

    /// <summary>The retry panel's rewind button, tapped with the scripted pointer.</summary>
    private static IEnumerator TapRewindButton() => ShowPointer.TapWidget(MatchUI.Instance?.m_retryPanel.OrNull()?.Transform.Find(RewindButton));

    private void Picture(string name)
    {
        var path = System.IO.Path.Combine(Folder, name + ".png");
        m_taken.Add(path);
        ScreenCapture.CaptureScreenshot(path);
        EngineLog.Info("CameraShow: " + name + " (camera mode " + (Rig?.CurrentMode.ToString() ?? "none") + ")");
    }
}
