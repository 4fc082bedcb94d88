using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// A development launcher for the ball: it loads the match scenes, places the hero with the ball at a spot in front
/// of the attacked goal with a team-mate to pass to, puts the camera behind the ball and stops time for the swipe.
/// Hold the mouse on the ball and swipe: to the goal mouth for a shot, to the team-mate for a pass, to the ground
/// for a pass to a point; a release outside the shot sector flashes it red. The goalkeeper plays. When the play is over (or after a few
/// seconds) the ball is readied again. Keys: 1, 2 and 3 choose the spot (edge of the box, the penalty spot, deep
/// out), R readies the ball again at once.
/// </summary>
public sealed class BallLauncher : Component
{
    public const float PlaySeconds = 4f;

    private static readonly Vector3[] Spots = [new(4f, 0f, 28f), new(0f, 0f, 34f), new(-6f, 0f, 12f)];
    private static readonly Color MateColor = new(0.2f, 0.4f, 0.95f, 1f);

    private Agent? m_hero;
    private Agent? m_mate;
    private int m_spot;
    private Coroutine? m_play;

    /// <summary>How many times the ball was readied for the hero.</summary>
    public int Readyings { get; private set; }

    public Agent? Hero => m_hero;

    /// <summary>Loads the match scenes and starts the launcher, which lives across scene loads.</summary>
    public static BallLauncher Run()
    {
        LoadMatchScenes(Kickframe.KFSequenceDifficulty.NORMAL);
        var root = new SceneObject("BallLauncher");
        EngineObject.DontDestroyOnLoad(root);
        return root.AddComponent<BallLauncher>();
    }

    /// <summary>The goalkeeper plays, from his resting place in front of the goal.</summary>
    public static void ReadyGoalkeeper()
    {
        var keeper = AIManager.Instance?.EnemyGoalkeeper.OrNull();
        if (keeper is null)
        {
            return;
        }

        keeper.Transform.SetPositionAndRotation(PitchGeometry.GoalkeeperPosition, Quaternion.Euler(0f, 180f, 0f));
        keeper.EnableGoalkeeper();
        keeper.Init();
    }

    /// <summary>
    /// The sides' kits and the keeper's colour of the launched configuration (the development launchers' test kits):
    /// no sequence is built here, so nothing else dresses the footballers, who would wear a kit of no colour at all.
    /// </summary>
    public static void DressInLaunchedKits()
    {
        var config = Kickframe.CurrentSequenceConfig;
        if (Quintor.CharacterCustomization.MaterialConfigurer.Instance is { } materials)
        {
            materials.ConfigureAllyMaterials(config.friendClothesType, config.friendShirtColor1, config.friendShirtColor2, config.friendPantsColor);
            materials.ConfigureEnemyMaterials(config.enemyClothesType, config.enemyShirtColor1, config.enemyShirtColor2, config.enemyPantsColor);
            materials.ConfigureGoalkeeperMaterials(config.goalKeeperColor);
        }
    }

    /// <summary>
    /// The match's art and gameplay scenes for a development launcher, with an empty time-stop sequence of the
    /// difficulty in the test kits, the goalkeeper in the training keeper's colour.
    /// </summary>
    public static void LoadMatchScenes(Kickframe.KFSequenceDifficulty difficulty)
    {
        MatchScenes.EnsureRegistered();
        var config = Quintor.QA.VumoEditorLauncher.KitConfig(Kickframe.KFSequenceType.Interlude, null);
        var keeper = Quintor.CharacterCustomization.TeamsData.GetTeamData(Quintor.CharacterCustomization.TeamsData.GoalkeeperTeam);
        config.goalKeeperColor = keeper?.GoalkeeperShirtColor1 ?? config.goalKeeperColor;
        config.useTimeStop = true;
        config.drawShootZone = true;
        config.DifficultyMode = difficulty;
        Kickframe.LaunchSequence(config, null, null);
        SceneManager.LoadScene(Kickframe.MatchArtScene, LoadSceneMode.Additive);
        SceneManager.LoadScene(Kickframe.MatchGamePlayScene, LoadSceneMode.Additive);
    }

    /// <summary>Puts the hero and the ball back at the current spot and stops time for the next swipe.</summary>
    public void Ready()
    {
        var ball = BallController.Instance;
        var manager = SequenceMNG.Instance;
        if (ball is null || manager is null || m_hero is null)
        {
            return;
        }

        if (m_play is not null)
        {
            StopCoroutine(m_play);
            m_play = null;
        }

        TimeScaleHelper.Instance?.EnableTimeInstantly();
        manager.FailInProgress = false;
        ReadyGoalkeeper();
        var spot = Spots[m_spot];
        m_hero.Transform.Position = spot;
        m_hero.Transform.Rotation = Quaternion.LookRotation(PitchGeometry.GoalCentre - spot, Vector3.Up);
        m_hero.CurrentActionPoint!.Transform.Position = spot;
        m_hero.CurrentActionPoint.ApplyConfig();
        m_mate!.Transform.Position = spot + new Vector3(spot.X > 0f ? -9f : 9f, 0f, 6f);
        var at = new SceneObject("BallSpot");
        at.Transform.Position = spot;
        ball.SetBall(at.Transform);
        Destroy(at);
        ball.OnSequenceLoaded();
        PlaceCamera();
        ball.InitBallLaunch(m_hero, m_hero.Transform.Rotation);
        TimeScaleHelper.Instance?.TimeOff();
        Readyings++;
    }

    protected override void Start()
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            Debugger.LogError("BALL", "BallLauncher: the gameplay scene has no sequence manager");
            return;
        }

        manager.New();
        DressInLaunchedKits();
        m_hero = manager.AddAgent(Spots[0], KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, true, isPlayer: true).GetComponent<Agent>();
        var point = manager.AddActionPoint(Spots[0]).GetComponent<ActionPoint>();
        m_hero!.CurrentActionPoint = point;
        m_mate = manager.AddAgent(Spots[0], KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false).GetComponent<Agent>();
        MatchShapes.Tint(m_mate!.SceneObject, MateColor);
        var plane = new SceneObject("InteractionPlane", m_mate.Transform) { Tag = TAGS.TAG_TOUCH_PASS, Layer = Layers.NameToLayer(TAGS.LAYER_TOUCH_SWIPE) };
        plane.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var box = plane.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, OnLaunched);
        Ready();
    }

    protected override void Update()
    {
        for (var i = 0; i < Spots.Length; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                m_spot = i;
                Ready();
                return;
            }
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            Ready();
        }
    }

    protected override void OnDestroy() => KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, OnLaunched);

    /// <summary>The camera rig behind the hero, who faces the goal.</summary>
    private void PlaceCamera()
    {
        ZelvoCamera.Instance?.InitSetup(m_hero.OrNull()?.Transform, null, true);
    }

    private void OnLaunched()
    {
        if (m_play is not null)
        {
            StopCoroutine(m_play);
        }

        m_play = StartCoroutine(ReadyAfterThePlay());
    }

    private IEnumerator ReadyAfterThePlay()
    {
        yield return new WaitForSecondsRealtime(PlaySeconds);
        m_play = null;
        Ready();
    }
}
