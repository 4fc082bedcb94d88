using System.Collections;
using Engine;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>
/// A script over the game for pictures of the career ("--show career"): once the start-up reaches the title, the
/// first season is finished on the service and in the profile with two stars a level and the second season unlocked
/// with them, and the map is pictured on the second season with its first level current and with that level's
/// launch popup telling the new season's story; then the auto-player plays a level to its corner, pictured as the
/// corner is taken and as the header is struck, and a second-season level to its penalty, pictured as the taker strikes and as the ball flies. Taps now and then skip
/// the walk-outs and celebrations, as a watching player would, and the pointer swipes the goalkeeper saves on the
/// way; the game quits after the last picture.
/// </summary>
public sealed class CareerShowcase : StartedGameScript
{
    public const string ShowName = "career";

    /// <summary>Level021, the second season's first level (0-based index).</summary>
    public const int SeasonTwoLevel = 20;

    /// <summary>Level010 ends in a corner and Level034 in a penalty (0-based indices).</summary>
    public const int CornerLevel = 9;
    public const int PenaltyLevel = 33;

    private const float WaitLimit = 120f;
    private const int TapPeriod = 90;

    private static readonly Vector2 EmptySpot = new(20f, 20f);

    private string m_folder = "career-shots";
    private int m_launches;

    /// <summary>Adds the script to the running game (kept across scene loads); it writes its pictures into the folder.</summary>
    public static CareerShowcase Install(string? folder)
    {
        var root = new SceneObject(nameof(CareerShowcase));
        EngineObject.DontDestroyOnLoad(root);
        var script = root.AddComponent<CareerShowcase>();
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
        if (profile is null || manager is null || menu.MapUI is not { } map)
        {
            EngineLog.Error("CareerShowcase: the game has no profile, service client or map; no pictures");
            Application.Quit();
            yield break;
        }

        for (var level = 0; level < SeasonTwoLevel; level++)
        {
            yield return MapShowcase.Finish(manager, profile, level, [0, 1]);
        }

        var unlocked = false;
        manager.UnlockNewSeason(1, () => unlocked = true, () => unlocked = true);
        yield return Until(() => unlocked);
        profile.DebugUnlockSeason(1);

        // A player this far has chosen his club at each team selection on the way.
        var selections = TutorialConfiguration.Instance?.TeamsSelection ?? [];
        for (var k = profile.GetPlayerTeamsAmount(); k < selections.Length && selections[k].EventLevel < SeasonTwoLevel; k++)
        {
            profile.AddPlayerTeam(selections[k].TeamNames[0]);
        }

        // A player this far has long seen the energy tutorial that a first failed attempt would show.
        profile.MarkEnergyTutorialShown();
        foreach (var postMatchEvent in Enum.GetValues<PostMatchEvent>())
        {
            map.RemovePostMatchEvent(postMatchEvent);
        }

        map.LoadSeasons();
        menu.GoToMap(true, false, true);
        yield return new WaitForSecondsRealtime(1.5f);
        Picture("01-season-2-map");
        yield return new WaitForSecondsRealtime(1f);
        map.ShowLevelLaunchPopup(SeasonTwoLevel, null);
        yield return new WaitForSecondsRealtime(3.5f);
        Picture("02-season-2-launch");
        // The picture is taken at the end of a later frame: the popup stays up until it is.
        yield return new WaitForSecondsRealtime(0.5f);
        EngineObject.FindFirstOfType<LaunchLevelGUI>()?.Close();
        yield return new WaitForSecondsRealtime(1f);

        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, CountLaunch);
        LevelManager.AutoPlayer = true;
        yield return PlayTo(menu, CornerLevel, "Corner", [("03-corner-taken", 1, 0.35f), ("04-corner-header", 2, 0.12f)]);
        yield return PlayTo(menu, PenaltyLevel, "Penalty", [("05-penalty-struck", 1, 0.02f), ("06-penalty-flight", 1, 0.2f)]);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, CountLaunch);
        EngineLog.Info("CareerShowcase: pictures in " + m_folder);
        Application.Quit();
    }

    private void CountLaunch() => m_launches++;

    private static IEnumerator Until(Func<bool> condition)
    {
        var limit = Time.RealtimeSinceStartup + WaitLimit;
        while (!condition() && Time.RealtimeSinceStartup < limit)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Launches the level and lets the auto-player play it; once the entry whose sequence starts with the name plays,
    /// each picture is taken the given real seconds after the given launch of the ball in it (counted from 1). Then
    /// back to the map.
    /// </summary>
    private IEnumerator PlayTo(VumoMenu menu, int level, string sequence, IReadOnlyList<(string Name, int Launch, float Delay)> pictures)
    {
        menu.LaunchLevel(level);
        var limit = Time.RealtimeSinceStartup + WaitLimit;
        var taken = 0;
        var frame = 0;
        var launchesAtEntry = -1;
        while (taken < pictures.Count && Time.RealtimeSinceStartup < limit)
        {
            var inEntry = SequenceMNG.Instance is not null && (SequenceMNG.LastLoadedSequenceName?.StartsWith(sequence, StringComparison.Ordinal) ?? false);
            if (inEntry && launchesAtEntry < 0)
            {
                launchesAtEntry = m_launches;
            }

            if (inEntry && m_launches - launchesAtEntry >= pictures[taken].Launch)
            {
                var (name, _, delay) = pictures[taken];
                yield return new WaitForSecondsRealtime(delay);
                Picture(name);
                taken++;
                continue;
            }

            if (SaveAwaited() is { } swipe)
            {
                yield return swipe.Play();
                continue;
            }

            // No tap in the entry pictured nor in a save: it would skip nothing there and may start a swipe.
            var inSave = SequenceMNG.LastLoadedSequenceName?.StartsWith("GoalkeeperSave", StringComparison.Ordinal) ?? false;
            Tap(inEntry || inSave ? -1 : frame++);
            yield return null;
        }

        if (taken < pictures.Count)
        {
            EngineLog.Error("CareerShowcase: the " + sequence + " of level " + Invariant.Format(level + 1) + " was not reached; " + Invariant.Format(taken) + " pictures of it");
        }

        Input.Script.Release();
        Input.ScriptDrives = false;
        yield return new WaitForSecondsRealtime(0.5f);
        LevelManager.Instance?.EndLevel(false, true);
        yield return new WaitForSecondsRealtime(2f);
    }

    /// <summary>The swipe of a goalkeeper save that waits for one, at the shot's aim, or none.</summary>
    private static ScriptedSwipe? SaveAwaited()
    {
        var minigame = EngineObject.FindFirstOfType<Quintor.Minigames.MinigameGoalkeeper>();
        if (!MinigameShow.SaveAwaited(minigame))
        {
            return null;
        }

        var aim = SequenceMNG.Instance?.ActionPoints.Select(point => point.GetComponent<Quintor.Zelvo.AI.ActionPoint>())
            .FirstOrDefault(point => point?.Minigame is not null)?.AutoplayShootPoint?.Position;
        return aim is { } target ? MinigameShow.SaveSwipe(minigame!, target) : null;
    }

    private static void Tap(int frame)
    {
        Input.ScriptDrives = true;
        if (frame >= 0 && frame % TapPeriod == 0)
        {
            Input.Script.Press(EmptySpot);
        }
        else
        {
            Input.Script.Release();
        }
    }

    private void Picture(string name)
    {
        ScreenCapture.CaptureScreenshot(System.IO.Path.Combine(m_folder, name + ".png"));
        EngineLog.Info("CareerShowcase: " + name);
    }
}
