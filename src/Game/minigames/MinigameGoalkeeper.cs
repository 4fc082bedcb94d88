using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The goalkeeper save: a rival shoots from an action point and the player keeps goal. The view moves to the
/// minigame's own camera behind the keeper, time slows while the ball flies, and the player swipes where the shot
/// will cross the keeper's plane: a swipe within 1 unit of the shot's aim makes the keeper save there with enlarged
/// hands, any other sends him to the swiped point. The first time is a tutorial: time stands until a good swipe, and
/// the stored settings remember that it was passed.
/// </summary>
public sealed class MinigameGoalkeeper : Component
{
    public const float CAMERA_TRANSITION_TIME = 2.75f;
    public const float SWIPE_SUCCESS_RANGE = 1f;
    public const string PPREF_GOALKEEPER_MINIGAME_TUTORIAL = "GOALKEEPER_MINIGAME_TUTORIAL";

    /// <summary>How far the swipes are cast from the minigame's camera.</summary>
    public const float SwipeCastDistance = 100f;

    /// <summary>Depth share of the goal trigger while the minigame runs.</summary>
    public const float ShortGoalTriggerDepth = 0.75f;

    private const string MinigameTag = "COREMINIGAME";

    public Camera? MinigameCamera;
    public Transform? CameraStart;
    public Transform? CameraEnd;
    public SwipeTrail? Trail;

    /// <summary>What the swipes are cast against (on the minigame's layer); it is made to cover the shot's aim.</summary>
    public BoxCollider? SwipeCollider;

    private PorteroIA? m_goalkeeper;
    private Agent? m_agent;
    private ActionPoint? m_actionPoint;
    private bool m_tutorialMode;
    private bool m_swipeDone;
    private bool m_subscribed;
    private bool m_swipeEnabled;

    public bool TutorialMode => m_tutorialMode;

    /// <summary>A swipe reached the keeper's plane.</summary>
    public bool SwipeDone => m_swipeDone;

    /// <summary>True while the stored setting says the tutorial was not passed (0, or missing).</summary>
    public static bool IsFirstTimeGoalkeeperMinigame() => Settings.GetInt(PPREF_GOALKEEPER_MINIGAME_TUTORIAL, 0) == 0;

    public static void SetGoalkeeperMinigameCompleted() => Settings.SetInt(PPREF_GOALKEEPER_MINIGAME_TUTORIAL, 1);

    /// <summary>Starts the minigame for the shooter's shot from the action point.</summary>
    public void Init(Agent shooter, ActionPoint? actionPoint)
    {
        m_agent = shooter;
        shooter.IsInMinigameMode = true;
        m_actionPoint = actionPoint;
        m_goalkeeper = AIManager.Instance?.EnemyGoalkeeper.OrNull() ?? FindFirstOfType<PorteroIA>();
        m_tutorialMode = IsFirstTimeGoalkeeperMinigame();
        m_swipeDone = false;
        MinigameConfig.SetGoalkeeperMinigameConfig(actionPoint, shooter, m_goalkeeper, MinigameCamera, m_tutorialMode);
        if (Aim() is { } aim)
        {
            CoverAim(aim);
        }

        if (Trail is not null)
        {
            Trail.Enabled = false;
            Trail.OnSwipeFinished += OnSwipeFinished;
        }

        Subscribe();
        StartCoroutine(StartMinigame());
    }

    /// <summary>
    /// Both points brought onto the keeper's plane; the swipe is good within <see cref="SWIPE_SUCCESS_RANGE"/> of the
    /// shot's point there.
    /// </summary>
    public bool CheckSwipe(Vector3 swipePoint, Vector3 shotPoint)
    {
        var plane = m_goalkeeper.OrNull()?.PlaneCollider;
        if (plane is not null)
        {
            swipePoint = plane.ClosestPoint(swipePoint);
            shotPoint = plane.ClosestPoint(shotPoint);
        }

        var d = Vector3.Distance(swipePoint, shotPoint);
        Debugger.Log(MinigameTag, "Swipe distance " + Invariant.Format(d) + " (swipe success range " + Invariant.Format(SWIPE_SUCCESS_RANGE) + ")");
        return d <= SWIPE_SUCCESS_RANGE;
    }

    /// <summary>
    /// Grows the swipe collider, on its own plane, so that it holds the aim with the success range all round: a swipe
    /// at the aim always reaches it, so the tutorial, which waits for such a swipe, can always be passed.
    /// </summary>
    public void CoverAim(Vector3 aim)
    {
        var box = SwipeCollider;
        if (box is null)
        {
            return;
        }

        var local = box.Transform.InverseTransformPoint(aim);
        var scale = box.Transform.LossyScale;
        var margin = new Vector3(SWIPE_SUCCESS_RANGE / MathF.Max(MathF.Abs(scale.X), 1e-4f), SWIPE_SUCCESS_RANGE / MathF.Max(MathF.Abs(scale.Y), 1e-4f), 0f);
        var half = box.Size * 0.5f;
        var min = box.Center - half;
        var max = box.Center + half;
        min = new Vector3(MathF.Min(min.X, local.X - margin.X), MathF.Min(min.Y, local.Y - margin.Y), min.Z);
        max = new Vector3(MathF.Max(max.X, local.X + margin.X), MathF.Max(max.Y, local.Y + margin.Y), max.Z);
        box.Center = (min + max) * 0.5f;
        box.Size = max - min;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>The point of the action point the shot is aimed at.</summary>
    private Vector3? Aim() => m_actionPoint.OrNull()?.AutoplayShootPoint?.Position;

    private void Subscribe()
    {
        if (m_subscribed)
        {
            return;
        }

        m_subscribed = true;
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, StartMinigameTutorial);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, BallLaunched);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceEnd, OnSequenceEnd);
    }

    private void Unsubscribe()
    {
        if (Trail is not null)
        {
            Trail.OnSwipeFinished -= OnSwipeFinished;
        }

        if (!m_subscribed)
        {
            return;
        }

        m_subscribed = false;
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, StartMinigameTutorial);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, BallLaunched);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceEnd, OnSequenceEnd);
    }

    private IEnumerator StartMinigame()
    {
        KFEvents.Notify(KFEvents.KFEventTypes.MinigamePreStart);
        yield return StartCoroutine(CameraSetup());
        EnableSwipe();
    }

    /// <summary>
    /// The swipe comes on, and the goal trigger is shortened so that a save counts before the goal does: at the end of
    /// the camera's move, or at the shot's launch when that comes first (the shot crosses the goal long before the
    /// 2.75 s move ends, and a swipe that comes on after it could save nothing).
    /// </summary>
    private void EnableSwipe()
    {
        if (m_swipeEnabled || m_swipeDone)
        {
            return;
        }

        m_swipeEnabled = true;
        if (Trail is not null)
        {
            Trail.Enabled = true;
        }

        SetGoalTriggerDepth(ShortGoalTriggerDepth);
    }

    /// <summary>From the main camera to the minigame's: it moves from the start pose to the end pose over 2.75 s of game time.</summary>
    private IEnumerator CameraSetup()
    {
        var main = ZelvoCamera.Instance.OrNull()?.Camera ?? Camera.Main;
        if (main is not null && main != MinigameCamera)
        {
            main.Enabled = false;
        }

        var camera = MinigameCamera;
        if (camera is null || CameraStart is null || CameraEnd is null)
        {
            yield break;
        }

        camera.Enabled = true;
        camera.Transform.SetPositionAndRotation(CameraStart.Position, CameraStart.Rotation);
        var start = Time.GameTime;
        var p = 0f;
        while (p < 1f)
        {
            yield return WaitForEndOfFrame.Instance;
            p = Mathf.Clamp01((Time.GameTime - start) / CAMERA_TRANSITION_TIME);
            camera.Transform.SetPositionAndRotation(
                Vector3.Lerp(CameraStart.Position, CameraEnd.Position, p), Quaternion.Slerp(CameraStart.Rotation, CameraEnd.Rotation, p));
        }
    }

    private void BallLaunched()
    {
        if (!m_tutorialMode)
        {
            EnableSwipe();
            StartCoroutine(BallLaunchedCoroutine());
        }
    }

    /// <summary>Slow motion while the ball flies, deeper for a longer shot; neither remap is clamped.</summary>
    private IEnumerator BallLaunchedCoroutine()
    {
        if (!m_swipeDone)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.GoalkeeperMinigameStart);
        }

        var time = TimeScaleHelper.Instance;
        time?.Slomo(0.5f, 0.5f);
        var d = m_agent.IsAlive() && m_goalkeeper.IsAlive() ? MathF.Abs(m_agent!.Transform.Position.Z - m_goalkeeper!.Transform.Position.Z) : 0f;
        var (wait, slow) = SlowMotion(d);
        yield return new WaitForSecondsRealtime(wait);
        time?.Slomo(slow, 0.2f);
        yield return new WaitForSecondsRealtime(0.5f);
        time?.Slomo(1f, 0.5f);
    }

    /// <summary>For a shot from that depth away: the real seconds before the deeper slow motion, and its scale.</summary>
    public static (float Wait, float Scale) SlowMotion(float depth) =>
        (QMath.Remap(depth, 10f, 50f, 0.1f, 0.6f), QMath.Remap(depth, 10f, 50f, 0.075f, 0.3f));

    private void StartMinigameTutorial()
    {
        if (m_tutorialMode)
        {
            StartCoroutine(MinigameTutorial());
        }
    }

    /// <summary>Halfway to the keeper's save time the trail comes on and time stops until a good swipe.</summary>
    private IEnumerator MinigameTutorial()
    {
        var t = m_goalkeeper.IsAlive() && Aim() is { } aim ? m_goalkeeper!.CalcularTiempoParada(aim) : 0f;
        yield return new WaitForSeconds(MathF.Max(t * 0.5f, 0f));
        if (Trail is not null)
        {
            Trail.Enabled = true;
        }

        KFEvents.Notify(KFEvents.KFEventTypes.GoalkeeperMinigameTutorialStart);
        TimeScaleHelper.Instance?.StopTimeInstantly();
    }

    private void OnSwipeFinished()
    {
        var time = TimeScaleHelper.Instance;
        if (!m_tutorialMode)
        {
            time?.Slomo(1f, 0.5f);
        }

        var points = Trail?.SwipePoints;
        if (points is null || points.Count == 0 || MinigameCamera is null)
        {
            return;
        }

        var last = points[^1];
        KFEvents.Notify(KFEvents.KFEventTypes.GoalkeeperMinigameTouchFinished);
        // The ray is the pointer's as the last point was read: the camera goes on moving for the frames between that
        // reading and the release, and a ray from where it stands now through the old point would miss the aim.
        var origin = Trail is { } trail && (trail.CameraRef.OrNull() ?? Camera.Main) == MinigameCamera ? trail.LastPointOrigin : MinigameCamera.Transform.Position;
        var mask = 1 << Layers.NameToLayer(TAGS.LAYER_GOALKEEPER_MINIGAME);
        if (!Physics.Raycast(origin, (last - origin).Normalized, out var hit, SwipeCastDistance, mask, QueryTriggerInteraction.Collide))
        {
            return;
        }

        var shot = Aim() ?? hit.Point;
        var ok = CheckSwipe(hit.Point, shot);
        if (m_tutorialMode)
        {
            if (!ok)
            {
                return;
            }

            m_goalkeeper?.ConfigureHandsColliders(true);
            KFEvents.Notify(KFEvents.KFEventTypes.GoalkeeperMinigameTutorialCompleted);
            SetGoalkeeperMinigameCompleted();
            time?.EnableTimeInstantly();
            m_goalkeeper?.CalcularParadaMinijuego(OnPlane(shot));
        }
        else
        {
            if (ok)
            {
                m_goalkeeper?.ConfigureHandsColliders(true);
            }

            var target = OnPlane(ok ? shot : hit.Point);
            KFEvents.Notify(KFEvents.KFEventTypes.GoalkeeperMinigameCompleted);
            m_goalkeeper?.CalcularParadaMinijuego(new Vector3(target.X, MathF.Max(target.Y, 0f), target.Z));
        }

        if (Trail is not null)
        {
            Trail.Enabled = false;
        }

        m_swipeDone = true;
    }

    private Vector3 OnPlane(Vector3 point) => m_goalkeeper.OrNull()?.PlaneCollider?.ClosestPoint(point) ?? point;

    private void OnSequenceEnd()
    {
        if (!m_swipeDone)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.GoalkeeperMinigameCompleted);
        }

        Unsubscribe();
        Destroy(SceneObject);
        SetGoalTriggerDepth(1f);
    }

    private static void SetGoalTriggerDepth(float depth)
    {
        var trigger = MatchGamePlay_LS.Instance.OrNull()?.GoalTrigger.OrNull();
        if (trigger is not null)
        {
            trigger.Transform.LocalScale = new Vector3(1f, 1f, depth);
        }
    }
}
