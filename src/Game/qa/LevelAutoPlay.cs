using Stopwatch = System.Diagnostics.Stopwatch;
using Engine;
using Quintor.QuintorCore;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Plays career levels headless with the auto-player, each on a fresh world of its own, through the development
/// launcher (login, profile, the levels before it marked cleared) until the level-end screen, and reports for each
/// whether it was cleared, its stars, its attempts and its time. The caller sets every new world up (content root,
/// data folder, settings, the service's address), so the same play serves the game's command and the tests.
/// </summary>
public static class LevelAutoPlay
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>Game frames a level may take (twenty minutes of play at 1/60 s) before it counts as stuck.</summary>
    public const int FrameLimit = 72_000;

    /// <summary>Attempts after which a level that keeps failing is given up.</summary>
    public const int AttemptLimit = 5;

    /// <summary>Wall seconds the login and the profile's load may take.</summary>
    public const double LaunchWallLimit = 60;

    /// <summary>Frames between the taps that skip the walk-out and the celebration waits.</summary>
    private const int TapPeriod = 30;

    private static readonly Vector2 EmptySpot = new(20f, 20f);

    /// <summary>
    /// What one level's play came to: the seconds played on the game's real clock and the wall seconds they took, both
    /// from the launch (the login and the profile's load before it are not counted); <see cref="Problem"/> says why a
    /// level was not cleared.
    /// </summary>
    public sealed record Result(int Level, bool Training, bool Cleared, int Stars, int Attempts, double PlayedSeconds, double WallSeconds, string? Problem)
    {
        /// <summary>The level's asset name ("Level001").</summary>
        public string Name => "Level" + (Level + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>Cleared with at least one star: what a level must give.</summary>
        public bool Passed => Cleared && Stars >= 1;
    }

    /// <summary>The content's levels (0-based) a request names: "level N" (N counted from 1, as in "Level001"), "season S" (its twenty levels there are) or "all".</summary>
    public static IReadOnlyList<int> Select(string scope, int number)
    {
        var levels = LevelLauncher.ContentLevels();
        return scope switch
        {
            "level" => levels.Where(level => level == number - 1).ToList(),
            "season" => levels.Where(level => VumoProgressData.GetSeason(level) == number - 1).ToList(),
            "all" => levels,
            _ => [],
        };
    }

    /// <summary>
    /// Sets a new world up for an auto-played level: the content root, the data folder, settings in memory, the
    /// service's address, and logging that cannot dominate (nothing to the console, one sink dropping every line, the
    /// game's tags off). The client's request time-out runs on the game's real clock, which here races ahead of the
    /// wall clock, so it is made too long to fire.
    /// </summary>
    public static void ConfigureWorld(string? contentRoot, string dataFolder, Uri? backendAddress)
    {
        EngineLog.WriteToConsole = false;
        EngineLog.AddSink(static _ => { });
        Assets.UseRoot(contentRoot);
        DataFolder.Override(dataFolder);
        Settings.Use(SettingsStore.InMemory());
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 100000f);
        Debugger.Init();
        new DebugTagsConfig { DebuggingEnabled = false, Tags = new() }.Init();
        BackendConnection.BaseAddressOverride = backendAddress;
    }

    /// <summary>Plays the levels one after another, each on a new world that <paramref name="configureWorld"/> sets up, writing each result's line as it comes.</summary>
    public static IReadOnlyList<Result> PlayAll(IReadOnlyList<int> levels, Action configureWorld, Action<string> report)
    {
        var results = new List<Result>();
        report(Header);
        foreach (var level in levels)
        {
            var result = Play(level, configureWorld);
            results.Add(result);
            report(Line(result));
        }

        report(Total(results));
        return results;
    }

    /// <summary>Plays one level (0-based) on a new world until its level-end screen, the attempt limit or the frame limit.</summary>
    public static Result Play(int level, Action configureWorld)
    {
        using var host = new HeadlessHost();
        configureWorld();
        LevelManager.AutoPlayer = true;
        var wall = Stopwatch.StartNew();
        var launcher = LevelLauncher.Run(level);
        if (!WaitForLaunch(host, launcher))
        {
            return new Result(level, false, false, 0, 0, 0, wall.Elapsed.TotalSeconds, "the level was not launched within " + Invariant.Format((int)LaunchWallLimit) + " wall seconds");
        }

        wall.Restart();
        var attempts = new AttemptCounter();
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, attempts.OnSequenceLoaded);
        var start = host.RealTime;
        var problem = PlayToEnd(host, attempts);
        var runner = LevelManager.Instance;
        var profile = VumoProgressData.Instance;
        var training = runner?.IsCurrentLevelTraining() == true;
        var cleared = problem is null && profile?.IsLevelCleared(level) == true;
        var stars = profile?.GetLevelStars(level) ?? 0;
        if (problem is null && !cleared)
        {
            problem = "the level ended without being cleared";
        }

        return new Result(level, training, cleared, stars, Math.Max(1, attempts.Count), host.RealTime - start, wall.Elapsed.TotalSeconds, problem);
    }

    public static string Header => "level    kind      cleared  stars  attempts  played s  wall s  speed-up";

    public static string Line(Result result)
    {
        var speedUp = result.WallSeconds > 0 ? result.PlayedSeconds / result.WallSeconds : 0;
        return result.Name.PadRight(9) + (result.Training ? "training" : "match").PadRight(10) + (result.Cleared ? "yes" : "NO").PadRight(9)
               + Invariant.Format(result.Stars).PadRight(7) + Invariant.Format(result.Attempts).PadRight(10)
               + Invariant.Format(result.PlayedSeconds, "F1").PadRight(10) + Invariant.Format(result.WallSeconds, "F2").PadRight(8)
               + Invariant.Format(speedUp, "F0") + "x" + (result.Problem is null ? string.Empty : "  (" + result.Problem + ")");
    }

    public static string Total(IReadOnlyList<Result> results)
    {
        var passed = results.Count(result => result.Passed);
        return "total: " + Invariant.Format(passed) + " of " + Invariant.Format(results.Count) + " levels cleared with a star or more, "
               + Invariant.Format(results.Sum(result => result.Stars)) + " stars of " + Invariant.Format(results.Count * 3) + ", "
               + Invariant.Format(results.Sum(result => result.Attempts)) + " attempts, "
               + Invariant.Format(results.Sum(result => result.PlayedSeconds), "F1") + " s played in "
               + Invariant.Format(results.Sum(result => result.WallSeconds), "F2") + " wall s";
    }

    /// <summary>The boot waits on the service's HTTP worker: real time is given between its frames.</summary>
    private static bool WaitForLaunch(HeadlessHost host, LevelLauncher launcher)
    {
        var deadline = Stopwatch.StartNew();
        while (!launcher.Launched)
        {
            if (deadline.Elapsed.TotalSeconds > LaunchWallLimit)
            {
                return false;
            }

            host.RunFrame(FrameDelta);
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Runs frames, tapping an empty spot now and then, until the level-end screen shows; null then, else what stopped it.</summary>
    private static string? PlayToEnd(HeadlessHost host, AttemptCounter attempts)
    {
        TrainingAutoPlayer? training = null;
        var sawMatch = false;
        for (var frame = 0; frame < FrameLimit; frame++)
        {
            if (MatchUI.Instance?.m_levelEndPanel.IsAlive() == true)
            {
                return null;
            }

            var inMatch = SceneManager.IsLoaded(Kickframe.MatchGamePlayScene);
            if (sawMatch && !inMatch)
            {
                return "the level went back to the map";
            }

            sawMatch |= inMatch;
            if (training is null && LevelManager.Instance?.IsCurrentLevelTraining() == true)
            {
                training = new TrainingAutoPlayer();
            }

            if (attempts.Count > AttemptLimit)
            {
                return "given up after " + Invariant.Format(AttemptLimit) + " attempts";
            }

            if (training is not null && (training.Step(host, FrameDelta) || TrainingAutoPlayer.BallWaits()))
            {
                // A training's ball is swiped, never tapped: a tap while it waits would start a swipe.
                host.Input.Release();
                host.RunFrame(FrameDelta);
                continue;
            }

            if (GoalkeeperSaveAutoPlayer.Step(host, FrameDelta) || GoalkeeperSaveAutoPlayer.MinigameShows())
            {
                host.Input.Release();
                host.RunFrame(FrameDelta);
                continue;
            }

            var phase = frame % TapPeriod;
            if (phase == 0)
            {
                host.Input.Press(EmptySpot);
            }
            else if (phase == 1)
            {
                host.Input.Release();
            }

            host.RunFrame(FrameDelta);
        }

        return "no level-end screen within " + Invariant.Format(FrameLimit) + " frames";
    }

    /// <summary>Counts the level's attempts: the first entry built, then every entry built again at or before the one that played last (a restart or a retry).</summary>
    private sealed class AttemptCounter
    {
        private int m_lastIndex = int.MaxValue;

        public int Count { get; private set; }

        public void OnSequenceLoaded()
        {
            var index = LevelManager.Instance?.m_sequenceIndex ?? 0;
            if (index <= m_lastIndex)
            {
                Count++;
            }

            m_lastIndex = index;
        }
    }
}
