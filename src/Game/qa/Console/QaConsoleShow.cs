using System.Collections;
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>
/// A script over a development run for pictures of the QA console ("--dev --show qa"), played with the script's own
/// key and pointer as a tester would: once the start-up reaches the title and the map shows, F1 opens the console and
/// its "Progression" page is tapped open (pictured over the map); the page's number is stepped to
/// <see cref="JumpLevel"/> and "DesbloquarNivel" clears the career up to it (the map pictured); the next level is
/// launched, the console opened over the match with its in-match page (pictured), and "WinMatch3" wins the level,
/// which is pictured back on the map (without the next level's launch popup, which would cover it). The profile's and the service's record of the level are logged and the game
/// quits. The account must be a tester's in the service's configuration (a development run's embedded service counts
/// this device's account as one), or the console's options are refused.
/// </summary>
public sealed class QaConsoleShow : StartedGameScript
{
    public const string ShowName = "qa";

    /// <summary>The page's level number (counted from 1) the career is cleared up to.</summary>
    public const int JumpLevel = 6;

    /// <summary>The level index launched and won with the match button: the one after the jump.</summary>
    public const int WonLevel = JumpLevel;

    private const float WaitLimit = 40f;

    private static readonly Vector2 EmptySpot = new(20f, 20f);

    private string m_folder = "qa-shots";

    public static QaConsoleShow Install(string? folder)
    {
        var root = new SceneObject(nameof(QaConsoleShow));
        EngineObject.DontDestroyOnLoad(root);
        var script = root.AddComponent<QaConsoleShow>();
        script.m_folder = string.IsNullOrEmpty(folder) ? script.m_folder : folder;
        return script;
    }

    protected override void Begin(VumoMenu menu) => StartCoroutine(Run(menu));

    private IEnumerator Run(VumoMenu menu)
    {
        var console = QaConsole.Instance;
        var profile = VumoProgressData.Instance;
        var manager = PlayfabManager.Instance;
        if (console is null || profile is null || manager is null || menu.MapUI is null)
        {
            EngineLog.Error("QaConsoleShow: the run has no QA console (start it with --dev), profile, service client or map; no pictures");
            Application.Quit();
            yield break;
        }

        Input.ScriptDrives = true;
        menu.GoToMap(true, false, true);
        yield return new WaitForSecondsRealtime(2f);
        yield return PressKey(QaConsole.Key);
        yield return Tap(console, "Progression");
        yield return new WaitForSecondsRealtime(0.5f);
        Picture("01-console-over-map");
        yield return new WaitForSecondsRealtime(0.3f);

        for (var level = 1; level < JumpLevel; level++)
        {
            yield return Tap(console, "Level", "ButtonPlus");
        }

        yield return Tap(console, "DesbloquarNivel");
        yield return Until(() => profile.LastClearedLevel >= JumpLevel - 1 && manager.Client.PendingCount == 0 && manager.EnqueuedRequestCount == 0);
        yield return PressKey(QaConsole.Key);
        yield return Until(() => !menu.IsLoading);
        ClearMapEvents(menu.MapUI);
        menu.MapUI.SnapToTween(menu.MapUI.FindLevelFromGlobalIndex(WonLevel)?.Transform, null, 1f);
        yield return new WaitForSecondsRealtime(2f);
        Picture("02-career-jumped");
        yield return new WaitForSecondsRealtime(0.3f);

        menu.LaunchLevel(WonLevel);
        var page = QA_MatchOptionsHero.Instance;
        for (var frame = 0; page is not null && !console.Containers.Contains(page) && frame < 3000; frame++)
        {
            // The walk-out's scenes are tapped away, as a player does.
            yield return TapAt(EmptySpot);
        }

        yield return new WaitForSecondsRealtime(2.5f);
        yield return PressKey(QaConsole.Key);
        yield return new WaitForSecondsRealtime(0.5f);
        Picture("03-match-options");
        yield return new WaitForSecondsRealtime(0.3f);

        yield return Tap(console, "WinMatch3");

        // Back on the map the next level's launch popup would open by itself over the won node: it is left out, as the
        // map show does, once the level's end has queued the map's events.
        yield return Until(() => profile.IsLevelCleared(WonLevel));
        menu.MapUI.RemovePostMatchEvent(PostMatchEvent.AUTOPOPUP);
        yield return Until(() => !MatchGamePlay_LS.Instance.IsAlive() && page is not null && !console.Containers.Contains(page));
        yield return PressKey(QaConsole.Key);
        yield return Until(() => !SceneManager.IsLoaded(MatchScenes.MatchUIScene) && !menu.IsLoading);
        yield return new WaitForSecondsRealtime(1.5f);
        Picture("04-level-won");
        yield return new WaitForSecondsRealtime(0.3f);
        yield return LogRecord(manager, profile);
        Input.ScriptDrives = false;
        Application.Quit();
    }

    /// <summary>What the profile and the service hold of the won level.</summary>
    private static IEnumerator LogRecord(PlayfabManager manager, VumoProgressData profile)
    {
        VumoProgressDataModels.VumoRawSeasons? seasons = null;
        var asked = false;
        manager.GetSeasons([VumoProgressData.GetSeason(WonLevel)], answer =>
        {
            seasons = answer;
            asked = true;
        }, () => asked = true);
        yield return Until(() => asked);
        var key = Invariant.Format(VumoProgressData.GetSeasonLevel(WonLevel)) + ";True";
        var stored = seasons?.RawSeasons.Any(season => season.Cleared.Contains(key)) ?? false;
        EngineLog.Info("QaConsoleShow: level " + Invariant.Format(WonLevel + 1) + " cleared " + profile.IsLevelCleared(WonLevel)
            + " with " + Invariant.Format(profile.GetLevelStars(WonLevel)) + " stars; the service holds it cleared " + stored
            + " and paid its popularity " + (LevelManager.Instance?.LastLevelPlayfabResponse is { PopularityRangeEarn: > 0 }));
    }

    private static void ClearMapEvents(MapUI map)
    {
        foreach (var postMatchEvent in Enum.GetValues<PostMatchEvent>())
        {
            map.RemovePostMatchEvent(postMatchEvent);
        }
    }

    private static IEnumerator PressKey(KeyCode key)
    {
        Input.Script.KeyDown(key);
        yield return null;
        yield return null;
        Input.Script.KeyUp(key);
        yield return null;
        yield return null;
    }

    /// <summary>Taps the part of the console's row of the option (the row itself for none), once the console shows it.</summary>
    private static IEnumerator Tap(QaConsole console, string option, string part = "")
    {
        yield return null;
        yield return Until(() => console.Rows.Any(row => row.Option.Name == option));
        var widget = console.Rows.FirstOrDefault(row => row.Option.Name == option)?.Part(part) as RectTransform;
        if (widget is null)
        {
            EngineLog.Error("QaConsoleShow: the console shows no " + option + " " + part);
            yield break;
        }

        Canvas.ForceUpdateCanvases();
        yield return TapAt(widget.WorldRect.Center);
    }

    private static IEnumerator TapAt(Vector2 point)
    {
        Input.Script.Press(point);
        yield return null;
        yield return null;
        Input.Script.Release();
        yield return null;
        yield return null;
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        var limit = Time.RealtimeSinceStartup + WaitLimit;
        while (!condition() && Time.RealtimeSinceStartup < limit)
        {
            yield return null;
        }
    }

    /// <summary>Asks for a picture of the next rendered frame; the script waits a little after it, so that its next step is not in it.</summary>
    private void Picture(string name)
    {
        ScreenCapture.CaptureScreenshot(System.IO.Path.Combine(m_folder, name + ".png"));
        EngineLog.Info("QaConsoleShow: " + name);
    }
}
