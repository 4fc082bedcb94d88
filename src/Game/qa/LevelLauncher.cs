using System.Collections;
using Engine;
using Quintor.Audio;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// A development launcher that plays one career level directly, without the title and the map: it creates the boot
/// scene's services (crash reporter readiness, back-end client, profile, energy recovery, inventory, popularity,
/// adverts, notifications, the front end's controller and asset registry, level runner and retry bookkeeping), logs in, waits for the profile, marks the levels before the chosen one cleared (as if the player had
/// played up to it, so the first-time flow shows what a player there sees) and launches the level. Keys while a
/// sequence plays: G scores a goal of the hero, F fails the attempt, P opens the pause screen; on the map afterwards
/// L plays the level again and N the next one. A show script drives a level without input for screenshots: "pause"
/// (the level marked cleared with one star first, its cinematics scored, then the pause screen over its first
/// playable sequence), "end" (every sequence scored until the level-end screen), "camera" (its cinematics scored,
/// then the first playable sequence played with a scripted pointer while <see cref="CameraShow"/> takes its pictures),
/// "players" (the same, while <see cref="PlayersShow"/> takes pictures of the footballers playing it) or, in a
/// training level, "training" (its balls swiped at the targets while <see cref="TrainingShow"/> takes its pictures).
/// </summary>
public sealed class LevelLauncher : Component
{
    public const string ShowPause = "pause";
    public const string ShowEnd = "end";
    public const string ShowCamera = "camera";
    public const string ShowPlayers = "players";
    public const string ShowTraining = "training";

    /// <summary>The longest wait, in real seconds, for the login and then for the profile's load.</summary>
    public const float BootWaitLimit = 20f;

    /// <summary>Game seconds from a sequence's load to the scripted goal of the "end" show.</summary>
    public const float ShowGoalDelay = 1.5f;

    public int Level;
    public string? ShowScript;

    /// <summary>Where the "camera" show writes its pictures; its own default when none.</summary>
    public string? ShotsFolder;

    private bool m_loggedIn;

    /// <summary>True once the level was launched (with or without the back end).</summary>
    public bool Launched { get; private set; }

    /// <summary>Creates the boot services and the launcher, which logs in and launches the level at its first frame.</summary>
    public static LevelLauncher Run(int level, string? show = null, string? shots = null)
    {
        LevelLauncher launcher;
        AudioServices.Create();
        using (World.Current.BeginConstruction())
        {
            Service<CrashReportInit>("CrashReportInit");
            Service<PlayfabManager>("Playfab");
            Service<VumoProgressData>("Profile");
            Service<EnergyRecovery>("EnergyRecovery");
            Service<InventoryAndCatalogMNG>("InventoryAndCatalog");
            Service<VumoPopularityMNG>("Popularity");
            Service<Quintor.Ads.AdsManager>("Ads");
            Service<Quintor.Notifications.VumoNotifications>("Notifications");
            Service<VumoMenu>("VumoMenu");
            AssetReferences.CreateFromTemplate();
            VumoEffects.CreateFromTemplate();
            var runner = Service<LevelManager>("LevelManager");
            runner.SceneObject.AddComponent<RetryMNG>();
            launcher = Service<LevelLauncher>("LevelLauncher");
            launcher.SceneObject.AddComponent<VumoEditorLauncher>();
            launcher.Level = Math.Max(0, level);
            launcher.ShowScript = show;
            launcher.ShotsFolder = shots;
        }

        return launcher;
    }

    /// <summary>The levels of the content (0-based), in order: every index whose level asset exists.</summary>
    public static IReadOnlyList<int> ContentLevels()
    {
        var folder = Path.Combine(Assets.Root, "Levels");
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return Directory.GetFiles(folder, "Level*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .Select(name => int.TryParse(name!["Level".Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number - 1 : -1)
            .Where(index => index >= 0 && Assets.Exists(Quintor.Kickframe.Level.AssetName(index)))
            .Order()
            .ToList();
    }

    /// <summary>The hero scores in the sequence that plays now, as the ball reports a goal; a training is won with full marks.</summary>
    public static void ScoreGoal()
    {
        var manager = SequenceMNG.Instance;
        var runner = LevelManager.Instance;
        if (manager is null || runner?.LastLaunchedLevel is null)
        {
            return;
        }

        if (runner.IsCurrentLevelTraining())
        {
            var referee = Minigames.TrainingPlay.Instance;
            if (referee is not null)
            {
                referee.Score = 3;
            }

            KFEvents.Notify(KFEvents.KFEventTypes.TrainingVictory);
            return;
        }

        manager.SequenceResultData.playerGoal = !manager.Autoplay;
        manager.SequenceResultData.heroGoal = !manager.Autoplay;
        manager.SequenceResultData.goalDistance = 16f;
        KFEvents.Notify(KFEvents.KFEventTypes.BallGoal);
    }

    /// <summary>The attempt fails as after a ball out; a training is lost.</summary>
    public static void FailAttempt()
    {
        if (LevelManager.Instance?.IsCurrentLevelTraining() == true)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingFail);
            return;
        }

        SequenceMNG.Instance?.SequenceFail(0.5f);
    }

    protected override void Start() => StartCoroutine(Boot());

    protected override void OnDestroy() => KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, OnShowSequenceLoaded);

    protected override void Update()
    {
        if (!Launched)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.G))
        {
            ScoreGoal();
        }
        else if (Input.GetKeyDown(KeyCode.F))
        {
            FailAttempt();
        }
        else if (Input.GetKeyDown(KeyCode.P))
        {
            MatchUI.Instance?.ShowPausePopup();
        }
        else if (Input.GetKeyDown(KeyCode.L) && !MatchScenesLoaded())
        {
            VumoMenu.Instance?.LaunchLevel(Level);
        }
        else if (Input.GetKeyDown(KeyCode.N) && !MatchScenesLoaded())
        {
            Level++;
            VumoMenu.Instance?.LaunchLevel(Level);
        }
    }

    private static T Service<T>(string name)
        where T : Component, new()
    {
        var root = new SceneObject(name);
        EngineObject.DontDestroyOnLoad(root);
        return root.AddComponent<T>();
    }

    private static bool MatchScenesLoaded() => SceneManager.IsLoaded(Kickframe.MatchGamePlayScene);

    private IEnumerator Boot()
    {
        var backend = PlayfabManager.Instance;
        var profile = VumoProgressData.Instance;
        backend?.VumoLogin(_ => m_loggedIn = true);
        var limit = Time.RealtimeSinceStartup + BootWaitLimit;
        while (!m_loggedIn && Time.RealtimeSinceStartup < limit)
        {
            yield return null;
        }

        if (m_loggedIn && profile is not null)
        {
            VumoEvents.Notify(VumoEvents.VumoEventTypes.OnPlayfabLoggedIn);
            limit = Time.RealtimeSinceStartup + BootWaitLimit;
            while (!profile.DataLoadCompleted && Time.RealtimeSinceStartup < limit)
            {
                yield return null;
            }
        }
        else
        {
            EngineLog.Warning("LevelLauncher: sin sesión en el back end; el nivel se juega con un perfil vacío.");
        }

        ClearEarlierLevels(profile);
        PrepareShow(profile);
        Debugger.Log("HIGHLIGHTS", "LevelLauncher: nivel " + Invariant.Format(Level + 1));
        VumoMenu.Instance?.LaunchLevel(Level);
        Launched = true;
    }

    private void ClearEarlierLevels(VumoProgressData? profile)
    {
        if (profile is null)
        {
            return;
        }

        for (var level = 0; level < Level; level++)
        {
            if (!profile.IsLevelCleared(level))
            {
                profile.SetLevelCleared(level);
            }
        }
    }

    private void PrepareShow(VumoProgressData? profile)
    {
        if (ShowScript is null)
        {
            return;
        }

        if (ShowScript == ShowPause && profile is not null && !profile.IsLevelCleared(Level))
        {
            profile.SetLevelCleared(Level);
            profile.DebugForceSetLevelStars(Level, 1);
        }

        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, OnShowSequenceLoaded);
    }

    /// <summary>The shows let the cinematics score; "pause" opens the pause screen over the first playable sequence, "camera" plays it for its pictures, "end" scores every one.</summary>
    private void OnShowSequenceLoaded()
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        if (ShowScript == ShowCamera && !manager.Autoplay)
        {
            if (GetComponent<CameraShow>() is null)
            {
                var show = SceneObject.AddComponent<CameraShow>();
                show.Folder = ShotsFolder ?? show.Folder;
                show.Play();
            }
        }
        else if (ShowScript == ShowPlayers && !manager.Autoplay)
        {
            if (GetComponent<PlayersShow>() is null)
            {
                var show = SceneObject.AddComponent<PlayersShow>();
                show.Folder = ShotsFolder ?? show.Folder;
                show.Play();
            }
        }
        else if (ShowScript == ShowTraining && Kickframe.IsTraining)
        {
            if (GetComponent<TrainingShow>() is null)
            {
                var show = SceneObject.AddComponent<TrainingShow>();
                show.Folder = ShotsFolder ?? show.Folder;
                show.Play();
            }
        }
        else if (ShowScript == ShowPause && !manager.Autoplay)
        {
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, OnShowSequenceLoaded);
            StartCoroutine(AfterGameSeconds(ShowGoalDelay, () => MatchUI.Instance?.ShowPausePopup()));
        }
        else if (ShowScript == ShowEnd || manager.Autoplay)
        {
            StartCoroutine(AfterGameSeconds(ShowGoalDelay, ScoreGoal));
        }
    }

    /// <summary>
    /// Runs the action after the game seconds, or once as many real seconds have passed with time standing still (a
    /// time stop waits for the player's swipe, and the game clock with it).
    /// </summary>
    private static IEnumerator AfterGameSeconds(float seconds, Action action)
    {
        var gameAt = Time.GameTime + seconds;
        var realAt = Time.RealtimeSinceStartup + seconds;
        while (Time.GameTime < gameAt && !(Time.TimeScale == 0f && Time.RealtimeSinceStartup >= realAt))
        {
            yield return null;
        }

        Isolation.Run(action, null, "LevelLauncher show");
    }
}
