using System.Collections;
using Engine;
using Quintor.CharacterCustomization;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// A development launcher for the goalkeeper: a striker in front of the goal shoots one of three scripted shots,
/// again every few seconds, at a keeper of the shot's difficulty, seen from beside the box: 1 a shot into the top
/// corner that the hardest keeper dives to and reaches, 2 the same shot against the easiest keeper, who dives late
/// and misses it, 3 a shot low to the keeper's side that he parries away. While the ball waits the player may also
/// swipe a shot of his own. Keys: 1, 2 and 3 choose the shot, R plays it again at once.
/// </summary>
public sealed class KeeperLauncher : Component
{
    /// <summary>Seconds from the ball readied to the scripted shot, and from the shot to the next one.</summary>
    public const float ShotDelay = 0.6f;

    public const float PlaySeconds = 3.5f;

    // Each shot: where it is struck, where it is aimed, the keeper's difficulty, and where the camera stands and looks.
    private static readonly (Vector3 Spot, Vector3 Target, Kickframe.KFSequenceDifficulty Difficulty, Vector3 Camera, Vector3 LookAt)[] Shots =
    [
        (new Vector3(-7f, 0f, 27f), new Vector3(3f, 2.05f, 44.9f), Kickframe.KFSequenceDifficulty.IMPOSSIBLE, new Vector3(-3.5f, 2.4f, 31f), new Vector3(0.4f, 1.1f, 44.5f)),
        (new Vector3(-7f, 0f, 27f), new Vector3(3f, 2.05f, 44.9f), Kickframe.KFSequenceDifficulty.TUTORIAL, new Vector3(-3.5f, 2.4f, 31f), new Vector3(0.4f, 1.1f, 44.5f)),
        (new Vector3(1f, 0f, 28f), new Vector3(-2.6f, 0.7f, 44.9f), Kickframe.KFSequenceDifficulty.VERY_HARD, new Vector3(5f, 3.6f, 28f), new Vector3(-2.2f, 0.6f, 41.5f)),
    ];

    // The stadium's flags: no level dresses this scene, so they take a home kit of their own (red and white stripes).
    private static readonly Color FlagColourA = new(0.85f, 0.1f, 0.12f, 1f);
    private static readonly Color FlagColourB = new(0.96f, 0.96f, 0.96f, 1f);

    private Agent? m_hero;
    private KeeperShot m_shot;
    private Coroutine? m_play;

    /// <summary>The launcher's shots.</summary>
    public enum KeeperShot
    {
        Corner = 0,
        Miss = 1,
        Parry = 2,
    }

    /// <summary>How many scripted shots were played.</summary>
    public int ShotsPlayed { get; private set; }

    public KeeperShot Shot => m_shot;

    /// <summary>Loads the match scenes and starts the launcher on the shot, across scene loads.</summary>
    public static KeeperLauncher Run(KeeperShot shot)
    {
        BallLauncher.LoadMatchScenes(Shots[(int)shot].Difficulty);
        var root = new SceneObject("KeeperLauncher");
        EngineObject.DontDestroyOnLoad(root);
        var launcher = root.AddComponent<KeeperLauncher>();
        launcher.m_shot = shot;
        return launcher;
    }

    /// <summary>The shot named on the command line ("corner", "miss" or "parry"); none for another name.</summary>
    public static KeeperShot? ShotNamed(string name) =>
        Enum.TryParse<KeeperShot>(name, ignoreCase: true, out var shot) && Enum.IsDefined(shot) ? shot : null;

    /// <summary>Puts the striker, the ball and the keeper back, and plays the shot after a moment.</summary>
    public void Ready()
    {
        var ball = BallController.Instance;
        var manager = SequenceMNG.Instance;
        if (ball is null || manager is null || m_hero is null)
        {
            return;
        }

        StopCoroutine(m_play);
        var (spot, _, difficulty, cameraAt, lookAt) = Shots[(int)m_shot];
        TimeScaleHelper.Instance?.EnableTimeInstantly();
        manager.StopAllCoroutines();
        manager.FailInProgress = false;
        manager.SequenceDifficultyMode = difficulty;
        BallLauncher.ReadyGoalkeeper();
        m_hero.Transform.Position = spot;
        m_hero.Transform.Rotation = Quaternion.LookRotation(PitchGeometry.GoalCentre - spot, Vector3.Up);
        m_hero.CurrentActionPoint!.Transform.Position = spot;
        m_hero.CurrentActionPoint.ApplyConfig();
        var at = new SceneObject("BallSpot");
        at.Transform.Position = spot;
        ball.SetBall(at.Transform);
        Destroy(at);
        ball.OnSequenceLoaded();
        PlaceCamera(cameraAt, lookAt);
        ball.InitBallLaunch(m_hero, m_hero.Transform.Rotation);
        TimeScaleHelper.Instance?.TimeOff();
        m_play = StartCoroutine(Play());
    }

    protected override void Start()
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            Debugger.LogError(PorteroIA.LogTag, "KeeperLauncher: the gameplay scene has no sequence manager");
            return;
        }

        manager.New();
        BallLauncher.DressInLaunchedKits();
        VumoStadiumConfig.SetFlags(KFTypes.TipoEquipacion.RayasVerticales, FlagColourA, FlagColourB);
        var spot = Shots[(int)m_shot].Spot;
        m_hero = manager.AddAgent(spot, KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, true, isPlayer: true).GetComponent<Agent>();
        m_hero!.CurrentActionPoint = manager.AddActionPoint(spot).GetComponent<ActionPoint>();
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, OnGoal);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedGoalkeeper, OnKeeperTouch);
        KFEvents.Subscribe(KFEvents.KFEventTypes.GoalkeeperCatch, OnCatch);
        Ready();
    }

    protected override void Update()
    {
        for (var i = 0; i < Shots.Length; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                m_shot = (KeeperShot)i;
                Ready();
                return;
            }
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            Ready();
        }
    }

    protected override void OnDestroy()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, OnGoal);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallCollidedGoalkeeper, OnKeeperTouch);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.GoalkeeperCatch, OnCatch);
    }

    /// <summary>The shot's view: in front of the goal to one side, the goal mouth, the keeper and where the ball goes in view.</summary>
    private static void PlaceCamera(Vector3 position, Vector3 lookAt)
    {
        var rig = ZelvoCamera.Instance;
        var camera = rig?.Camera;
        if (rig is null || camera is null)
        {
            return;
        }

        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        rig.Initialized = true;
    }

    private static void OnGoal() => EngineLog.Info("KeeperLauncher: goal");

    private static void OnKeeperTouch() => EngineLog.Info("KeeperLauncher: the keeper touches the ball");

    private static void OnCatch() => EngineLog.Info("KeeperLauncher: the keeper holds the ball");

    /// <summary>The scripted shot after a moment (unless the player swiped first), then the next one.</summary>
    private IEnumerator Play()
    {
        yield return new WaitForSecondsRealtime(ShotDelay);
        var ball = BallController.Instance;
        if (ball is not null && ball.Ball is { MovementMode: BallMovementMode.Init } && ball.BallSwipe is { } swipe)
        {
            var (_, target, difficulty, _, _) = Shots[(int)m_shot];
            EngineLog.Info("KeeperLauncher: " + m_shot + " shot at " + target + " against a keeper of difficulty " + difficulty);
            swipe.Mode = SwipeMode.Shoot;
            ball.OnTouchSwipeFinished(target, SwipeMode.Shoot, true, 0f, 0f);
            ShotsPlayed++;
        }

        yield return new WaitForSecondsRealtime(PlaySeconds);
        m_play = null;
        Ready();
    }
}
