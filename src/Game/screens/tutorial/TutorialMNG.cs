using System.Collections;
using Engine;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;

namespace Quintor.Tutorial;

/// <summary>
/// The tutorial director of the boot scene, alive for the whole run. From each level launch to the way out of the
/// level it listens to the match: when the ball becomes ready at a configured level and entry it spawns the swipe
/// overlay of that position with its guide line and holds the camera's touch input; after a retry rewind, or after
/// a first action that failed, it shows the deep-pass hints. It also runs the energy, rank-up and wardrobe
/// tutorials of the menus (the second part of this type).
/// </summary>
public sealed partial class TutorialMNG : Singleton<TutorialMNG>
{
    public const float DeepPass2Delay = 0.25f;

    /// <summary>Where guide line 7 ends: the receiver of the first deep pass.</summary>
    public static readonly Vector3 DeepPassTarget = new(-5f, 0.125f, 28f);

    /// <summary>Where guide line 8 ends: the receiver of the second deep pass.</summary>
    public static readonly Vector3 DeepPass2Target = new(-19.4f, 0.125f, 28.2f);

    private const int CameraZoomOverlay = 6;
    private const int DeepPassOverlay = 7;
    private const int DeepPass2Overlay = 8;

    private TutorialSteps m_tutorialStep = TutorialSteps.None;
    private bool m_firstActionFailed;
    private bool m_subscribed;

    public TutorialSteps TutorialStep => m_tutorialStep;

    public bool IsTutorial => m_tutorialStep != TutorialSteps.None;

    /// <summary>Whether the match handlers are subscribed (from a level launch to the way out of it).</summary>
    public bool Subscribed => m_subscribed;

    /// <summary>The current sequence failed before any pass was made; consumed by the next handled ball-ready.</summary>
    public bool FirstActionFailed => m_firstActionFailed;

    /// <summary>Called by the level runner at the end of every launch: the match handlers subscribed once, the failure mark cleared.</summary>
    public void InitLevel()
    {
        SubscribeEvents();
        m_firstActionFailed = false;
    }

    /// <summary>
    /// Subscribes the three match handlers; a launch that follows one still subscribed (a level left without its
    /// end) drops the earlier ones first, so each handler runs once per event.
    /// </summary>
    public void SubscribeEvents()
    {
        UnsubscribeEvents();
        KFEvents.Subscribe(KFEvents.KFEventTypes.RetryRewindFinished, RetryRewindFinished);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallReadyToLaunch, BallReady);
        KFEvents.Subscribe(KFEvents.KFEventTypes.PlaySequenceFailed, SequenceFailed);
        m_subscribed = true;
    }

    public void UnsubscribeEvents()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.RetryRewindFinished, RetryRewindFinished);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallReadyToLaunch, BallReady);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.PlaySequenceFailed, SequenceFailed);
        m_subscribed = false;
    }

    /// <summary>The game-level message of the level's end.</summary>
    public void OnLevelEnd() => UnsubscribeEvents();

    /// <summary>
    /// The ball is ready for the hero's side: at a configured position with no pass made yet, the overlays of that
    /// position are spawned; the energy popup holds play; a failed first action leads to the second deep-pass hint.
    /// The camera's touch input is then blocked exactly when an overlay was spawned or the first-time flow has not
    /// unlocked camera input yet.
    /// </summary>
    public void BallReady()
    {
        var holder = AIManager.Instance?.AgentWithBall.OrNull();
        if (holder is null || !holder.IsAttacker)
        {
            return;
        }

        var configuration = TutorialConfiguration.Instance;
        if (configuration is null)
        {
            return;
        }

        var (level, sequence) = CurrentPosition();
        var spawned = false;
        if (PassesCounter() == 0f)
        {
            foreach (var (overlay, overlayLevel, overlaySequence) in SwipeOverlays(configuration))
            {
                if (overlayLevel == level && overlaySequence == sequence)
                {
                    StartDelayedSpawn(overlay);
                    spawned = true;
                }
            }

            if (level == configuration.TELevel && sequence == configuration.TESequence && m_firstTimeEnergyPopupShow)
            {
                DisableGameplay();
            }

            if (level == configuration.TDeepPass2Level && sequence == configuration.TDeepPass2Sequence && m_firstActionFailed)
            {
                m_firstActionFailed = false;
                if (m_firstTimeEnergyPopupShow)
                {
                    m_showTutorialAfterPopUp = true;
                }
                else
                {
                    ShowDeepPass2Hint();
                }
            }
        }

        m_firstActionFailed = false;
        SetCameraInputBlocked(spawned || !VumoFlow.AllowCameraInput);
    }

    /// <summary>A failed sequence: with no pass made the first action failed; then the energy tutorial may show.</summary>
    public void SequenceFailed()
    {
        if (PassesCounter() == 0f)
        {
            m_firstActionFailed = true;
        }

        CheckEnergyTutorial();
    }

    /// <summary>After the retry rewind at the configured position with exactly one pass made: the first deep-pass hint.</summary>
    public void RetryRewindFinished()
    {
        var configuration = TutorialConfiguration.Instance;
        var (level, sequence) = CurrentPosition();
        if (configuration is null || level != configuration.TDeepPassLevel || sequence != configuration.TDeepPassSequence || PassesCounter() != 1f)
        {
            return;
        }

        ShowHint(DeepPassOverlay, DeepPassTarget);
    }

    /// <summary>The second deep-pass hint now.</summary>
    public void TutorialDeepPass2()
    {
        m_firstActionFailed = false;
        ShowDeepPass2Hint();
    }

    /// <summary>The second deep-pass hint after 0.25 s of real time.</summary>
    public IEnumerator TutorialDeepPass2Routine()
    {
        yield return new WaitForSecondsRealtime(DeepPass2Delay);
        TutorialDeepPass2();
    }

    /// <summary>Finished swipes no longer launch the ball, the camera's touch input is blocked and no swipe is drawn.</summary>
    public void DisableGameplay() => VumoFlow.DisableGameplay();

    /// <summary>Finished swipes launch the ball again, the camera's touch input is free and the swipe is drawn.</summary>
    public void EnableGameplay() => VumoFlow.EnableGameplay();

    /// <summary>The rank-up layer's tap leads to the profile.</summary>
    protected override void Awake()
    {
        var control = TutorialRankUp.IsAlive() ? TutorialRankUp!.GetComponent<Engine.UI.Button>() : null;
        if (control is not null)
        {
            control.OnClick.RemoveAllListeners();
            control.OnClick.AddListener(TutorialRankUp_GoToPlayerProfile);
        }
    }

    protected override void Start() => VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnLevelEnd, this);

    protected override void OnDestroy() => UnsubscribeEvents();

    /// <summary>The swipe overlays 1 to 5 and the camera-zoom overlay with their positions, in the order they are tested.</summary>
    private static (int Overlay, int Level, int Sequence)[] SwipeOverlays(TutorialConfiguration c) =>
    [
        (1, c.TS1Level, c.TS1Sequence),
        (2, c.TS2Level, c.TS2Sequence),
        (3, c.TS3Level, c.TS3Sequence),
        (4, c.TS4Level, c.TS4Sequence),
        (5, c.TS5Level, c.TS5Sequence),
        (CameraZoomOverlay, c.TCZLevel, c.TCZSequence),
    ];

    private static (int Level, int Sequence) CurrentPosition()
    {
        var runner = LevelManager.Instance;
        return runner is null ? (-1, -1) : (runner.LastLaunchedLevelIndex, runner.LastLaunchedSequenceIndex);
    }

    private static float PassesCounter() => SequenceMNG.Instance?.SequenceResultData.PassesCounter ?? 0f;

    private static void SetCameraInputBlocked(bool blocked)
    {
        var rig = ZelvoCamera.Instance;
        if (rig is not null)
        {
            rig.BlockInput = blocked;
        }
    }

    private void ShowDeepPass2Hint() => ShowHint(DeepPass2Overlay, DeepPass2Target);

    /// <summary>A deep-pass overlay with its guide line drawn from the ball to the receiver.</summary>
    private void ShowHint(int overlay, Vector3 target)
    {
        StartDelayedSpawn(overlay);
        TutorialLines.ShowLine(overlay);
        var line = TutorialLines.GetLine(overlay)?.GetComponent<PathLineRenderer>();
        var ball = BallController.Instance;
        if (line is not null && ball is not null)
        {
            line.CreateLine(ball.CurrentBallPosition, target);
        }
    }

    /// <summary>The overlay spawner's delayed spawn under the match HUD's first popup layer.</summary>
    private static void StartDelayedSpawn(int overlay)
    {
        var spawner = TutorialManager.Instance;
        if (spawner is null)
        {
            EngineLog.Warning("TutorialMNG: no overlay spawner; tutorial overlay " + Invariant.Format(overlay) + " is not shown.");
            return;
        }

        spawner.SpawnSwipeTutorial(MatchUI.Popup01, overlay);
    }
}
