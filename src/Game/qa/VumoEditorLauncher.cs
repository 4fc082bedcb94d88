using System.Collections;
using Engine;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The game's development launcher. While one is in the loaded scenes the front end's start-up ends at once (no
/// login, no map, no title), whatever <see cref="EditorLaunch"/> says, so a launcher can drive the game itself. With
/// <see cref="EditorLaunch"/> set it takes the sequence laid out in the open match scenes as sequence text, plays it
/// with fixed test kits and team figures, and plays it again each time it ends; every goal's kind is logged, the hero
/// wears his mark and the boot scene's cameras are switched off so that only the match camera draws.
/// </summary>
public sealed partial class VumoEditorLauncher : Component
{
    public const string LogTag = "HIGHLIGHTS";
    public const string GoalLogTag = "MESSAGES";

    /// <summary>When false the launcher does nothing but keep the front end from starting.</summary>
    public bool EditorLaunch;

    /// <summary>The sequence text taken from the open scene at start-up; played on every launch.</summary>
#pragma warning disable IDE1006
    public string json = string.Empty;
#pragma warning restore IDE1006

    /// <summary>The team powers of the launched sequences (0 unless a developer sets them).</summary>
    public static int PlayerTeamPower
    {
        get => Figures.PlayerTeamPower;
        set => Figures.PlayerTeamPower = value;
    }

    public static int EnemyTeamPower
    {
        get => Figures.EnemyTeamPower;
        set => Figures.EnemyTeamPower = value;
    }

    /// <summary>The hero's skills of the launched sequences (0 unless a developer sets them).</summary>
    public static float PlayerSpeed
    {
        get => Figures.PlayerSpeed;
        set => Figures.PlayerSpeed = value;
    }

    public static float PlayerShoot
    {
        get => Figures.PlayerShoot;
        set => Figures.PlayerShoot = value;
    }

    public static float PlayerFreekicks
    {
        get => Figures.PlayerFreekicks;
        set => Figures.PlayerFreekicks = value;
    }

    public static float PlayerEffect
    {
        get => Figures.PlayerEffect;
        set => Figures.PlayerEffect = value;
    }

    private static TestFigures Figures => World.Current.Get<TestFigures>();

    /// <summary>The end-of-sequence callback: the same sequence is launched again.</summary>
    public void EndSequence(Kickframe.KFSequenceResult result)
    {
        _ = result;
        StartCoroutine(LaunchRoutine());
    }

    protected override void Awake() => SingleInstance<VumoEditorLauncher>.Record(this);

    protected override void Start()
    {
        if (!EditorLaunch)
        {
            return;
        }

        Debugger.Log(LogTag, "Editor Launcher Start");
        Time.TargetFrameRate = 30;
        QualitySettings.VSyncCount = 0;
        StartCoroutine(StartUp());
    }

    // The subscriptions live as long as the development scene: nothing removes them while it plays.
    protected override void OnDestroy()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.ReplayTimeStart, OnRetryStart);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, OnGoal);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded);
        SingleInstance<VumoEditorLauncher>.Forget(this);
    }

    private IEnumerator StartUp()
    {
        json = SequenceMNG.Instance?.GetJson() ?? string.Empty;
        if (json.Length == 0)
        {
            Debugger.LogError(LogTag, "Editor Launcher: no sequence is laid out in the open scenes; nothing to launch");
        }

        yield return null;
        KFEvents.Subscribe(KFEvents.KFEventTypes.ReplayTimeStart, OnRetryStart);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, OnGoal);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded);
        yield return LaunchRoutine();
    }

    private IEnumerator LaunchRoutine()
    {
        VumoFade.FadeIn();
        yield return null;
        yield return null;
        Kickframe.LaunchSequence(TestConfig(json), EndSequence, null);
    }

    /// <summary>A retry of the launched sequence costs nothing.</summary>
    private static void OnRetryStart()
    {
        LevelManager.Instance?.DebugSetFreeRerty(true);
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnRetryStart);
    }

    /// <summary>The hero wears his mark, and only the match camera draws: the boot scene's cameras are switched off.</summary>
    private static void OnSequenceLoaded()
    {
        MarkHero(SequenceMNG.Instance);

        if (SceneManager.GetSceneByName(VumoValues.GLOBAL_SCENE_NAME) is not { } boot)
        {
            return;
        }

        foreach (var root in boot.GetRootObjects())
        {
            if (root.GetComponent<Camera>() is { } camera)
            {
                camera.Enabled = false;
            }
        }
    }

    /// <summary>A copy of the hero's mark (the asset registry's, or its template when no registry is loaded) on the hero of the sequence.</summary>
    public static void MarkHero(SequenceMNG? manager)
    {
        if (manager?.PlayerAgent is { } hero && hero.IsAlive())
        {
            (AssetReferences.Instance?.HeroAgentMark ?? Templates.Get(FrontEndTemplates.HeroAgentMark))?.Instantiate(hero.Transform);
        }
    }

    /// <summary>The team powers and hero skills a developer gives the launched sequences; all 0 at first.</summary>
    private sealed class TestFigures
    {
        public int PlayerTeamPower;
        public int EnemyTeamPower;
        public float PlayerSpeed;
        public float PlayerShoot;
        public float PlayerFreekicks;
        public float PlayerEffect;
    }
}
