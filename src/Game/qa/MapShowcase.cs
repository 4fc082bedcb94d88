using System.Collections;
using Engine;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>
/// A script over the game for pictures of the career map ("--show map"): once the start-up reaches the title, the
/// player's first seven levels are finished on the service and in the profile with varied stars; the map of the first
/// season is pictured with its cleared, current and locked nodes and the HUD's counters, then the second season under
/// its fog; then the eighth level is won with two stars and the return to the map is pictured as the stars reveal and
/// once the mark has moved on to the next level. The counters and the service's balances are logged, and the game
/// quits.
/// </summary>
public sealed class MapShowcase : StartedGameScript
{
    public const string ShowName = "map";

    /// <summary>Stars of the levels the script finishes before its first picture, from the first level on.</summary>
    public static readonly IReadOnlyList<int> CareerStars = [3, 2, 1, 3, 2, 3, 1];

    /// <summary>The level won for the return pictures, and its challenges (left and right).</summary>
    public const int WonLevel = 7;

    public static readonly IReadOnlyList<int> WonChallenges = [0, 2];

    private const float WaitLimit = 30f;

    private string m_folder = "map-shots";

    /// <summary>Adds the script to the running game (kept across scene loads); it writes its pictures into the folder.</summary>
    public static MapShowcase Install(string? folder)
    {
        var root = new SceneObject(nameof(MapShowcase));
        EngineObject.DontDestroyOnLoad(root);
        var script = root.AddComponent<MapShowcase>();
        script.m_folder = string.IsNullOrEmpty(folder) ? script.m_folder : folder;
        return script;
    }

    protected override void Begin(VumoMenu menu)
    {
        StartCoroutine(Run(menu));
    }

    private IEnumerator Run(VumoMenu menu)
    {
        var profile = VumoProgressData.Instance;
        var manager = PlayfabManager.Instance;
        var map = menu.MapUI;
        if (profile is null || manager is null || map is null)
        {
            EngineLog.Error("MapShowcase: the game has no profile, service client or map; no pictures");
            Application.Quit();
            yield break;
        }

        for (var level = 0; level < CareerStars.Count; level++)
        {
            yield return Finish(manager, profile, level, Enumerable.Range(0, CareerStars[level]).ToList());
        }

        ClearQueue(map);
        profile.PlayfabSaveData(true);
        yield return Until(() => manager.Client.PendingCount == 0 && manager.EnqueuedRequestCount == 0);
        profile.ForceCurrencySync();
        yield return Until(() => profile.CurrencyObtained);

        map.LoadSeasons();
        menu.GoToMap(true, false, true);
        yield return new WaitForSecondsRealtime(2f);
        Picture("01-season-1");
        yield return LogCounters(menu, manager, profile);

        map.SnapToTween(map.GetLoadedSeason(1)?.Levels.ElementAtOrDefault(8)?.Transform, null, 2f);
        yield return new WaitForSecondsRealtime(1.5f);
        Picture("02-season-2-under-fog");

        map.SnapToTween(map.FindLevelFromGlobalIndex(WonLevel)?.Transform, null, 2f);
        yield return new WaitForSecondsRealtime(1.5f);
        yield return Finish(manager, profile, WonLevel, WonChallenges);
        if (LevelManager.Instance is { } runner)
        {
            runner.m_launchedLevel = WonLevel;
        }

        // Back from the match: the map redraws its nodes and plays what the level queued, all but the next level's
        // launch popup, which would cover the mark's new place.
        map.RemovePostMatchEvent(PostMatchEvent.AUTOPOPUP);
        menu.GoToMap(true, false, false);
        map.PostMatch();
        var node = map.FindLevelFromGlobalIndex(WonLevel);
        yield return Until(() => node is null || node.StarsShown[0]);
        yield return new WaitForSecondsRealtime(0.1f);
        Picture("03-stars-revealing");
        var next = map.FindLevelFromGlobalIndex(WonLevel + 1);
        yield return Until(() => map.ProgressLevelMark is { IsMoving: false } mark && mark.PreviousLevelReference == next
            && map.PostMatchEvents.Count == 0 && !map.PostMatchState.StepRunning && !map.IsLocked);
        yield return new WaitForSecondsRealtime(0.3f);
        Picture("04-mark-moved");
        yield return new WaitForSecondsRealtime(0.5f);
        EngineLog.Info("MapShowcase: pictures in " + m_folder);
        Application.Quit();
    }

    /// <summary>The level finished on the service with the challenges' stars, then cleared with them in the profile.</summary>
    internal static IEnumerator Finish(PlayfabManager manager, VumoProgressData profile, int level, IReadOnlyList<int> challenges)
    {
        var answered = false;
        var season = VumoProgressData.GetSeason(level);
        manager.FinishLevel(challenges.Count, season, false, false, false, VumoProgressData.GetSeasonLevel(level), 1, _ => answered = true, () => answered = true);
        yield return Until(() => answered);
        profile.SetLevelCleared(level);
        foreach (var challenge in challenges)
        {
            profile.SetLevelChallengeCompleted(level, challenge, true);
        }
    }

    /// <summary>Logs what the HUD shows beside what the service holds.</summary>
    private static IEnumerator LogCounters(VumoMenu menu, PlayfabManager manager, VumoProgressData profile)
    {
        Dictionary<string, int>? balances = null;
        manager.GetVirtualCurrency((currencies, _) => balances = currencies, null);
        VumoProgressDataModels.VumoRawSeasons? seasons = null;
        manager.GetSeasons([0], answer => seasons = answer, null);
        yield return Until(() => balances is not null && seasons is not null);
        var hud = menu.HUD;
        EngineLog.Info("MapShowcase: HUD stars " + (hud?.TotalStarsText?.Text ?? "-") + ", coins " + (hud?.CoinsText?.Text ?? "-")
            + "; service stars " + Invariant.Format(seasons?.TotalStars ?? -1) + ", coins " + Invariant.Format(balances?.GetValueOrDefault("CO", -1) ?? -1));
    }

    private static void ClearQueue(MapUI map)
    {
        foreach (var postMatchEvent in Enum.GetValues<PostMatchEvent>())
        {
            map.RemovePostMatchEvent(postMatchEvent);
        }
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        var limit = Time.RealtimeSinceStartup + WaitLimit;
        while (!condition() && Time.RealtimeSinceStartup < limit)
        {
            yield return null;
        }
    }

    private void Picture(string name)
    {
        ScreenCapture.CaptureScreenshot(System.IO.Path.Combine(m_folder, name + ".png"));
        EngineLog.Info("MapShowcase: " + name);
    }
}
