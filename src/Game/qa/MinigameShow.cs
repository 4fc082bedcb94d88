using System.Collections;
using Engine;
using Quintor.Minigames;
using Quintor.Zelvo.AI;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The development launcher's minigame show: it plays in the window, with a scripted pointer, the content's
/// tug-of-war duel (clicks every fifth of a second hold the slider between its limits to the action point), then the
/// goalkeeper save (a swipe on the minigame camera's screen at the shot's aim) and takes pictures of both. The
/// training's show runs in the training level itself (<see cref="TrainingShow"/>). Then the game quits.
/// </summary>
public sealed class MinigameShow : Component
{
    public const string DuelFile = "TugOfWarDuel";
    public const string SaveFile = "GoalkeeperSave";

    /// <summary>Real seconds between two clicks of the duel: a little faster than the defender's pushes.</summary>
    private const float ClickInterval = 0.18f;

    private const float SwipeSeconds = 0.25f;

    /// <summary>Where the pictures go (a folder; made when missing).</summary>
    public string Folder = "minigame-shots";

    private readonly List<string> m_taken = new();

    public IReadOnlyList<string> Taken => m_taken;

    /// <summary>Starts the show across scene loads.</summary>
    public static MinigameShow Run(string? folder)
    {
        MatchScenes.EnsureRegistered();
        var root = new SceneObject("MinigameShow");
        EngineObject.DontDestroyOnLoad(root);
        var show = root.AddComponent<MinigameShow>();
        show.Folder = folder ?? show.Folder;
        return show;
    }

    protected override void Start() => StartCoroutine(Show());

    protected override void OnDestroy() => Input.ScriptDrives = false;

    private static void Launch(string file, Kickframe.KFSequenceType type)
    {
        var json = Assets.LoadText("Sequences/" + file) ?? string.Empty;
        var config = AutoPlayer.Config(json, type);
        config.autoPlayer = false;
        Kickframe.LaunchSequence(config, null, null);
    }

    internal static IEnumerator Until(Func<bool> condition, float seconds)
    {
        var limit = Time.RealtimeSinceStartup + seconds;
        while (!condition() && Time.RealtimeSinceStartup < limit)
        {
            yield return null;
        }
    }

    private IEnumerator Show()
    {
        // The shows play the duel and the save as a player who has passed their tutorials.
        Settings.SetInt(MinigameFightTapCount.PPREF_FIGHT_MINIGAME_TUTORIAL, 1);
        Settings.SetInt(MinigameGoalkeeper.PPREF_GOALKEEPER_MINIGAME_TUTORIAL, 1);
        yield return Duel();
        yield return Save();
        EngineLog.Info("MinigameShow: " + Invariant.Format(m_taken.Count) + " pictures in " + Folder);
        Application.Quit();
    }

    private IEnumerator Duel()
    {
        Launch(DuelFile, Kickframe.KFSequenceType.PlayerGamePlay);
        MinigameFightStandard? duel = null;
        yield return Until(() => (duel = EngineObject.FindFirstOfType<MinigameFightStandard>()) is { MinigameStarted: true }, 30f);
        var started = Time.RealtimeSinceStartup;
        var next = started + 0.3f;
        var pictured = false;
        while (duel.IsAlive() && duel!.MinigameStarted && Time.RealtimeSinceStartup < started + 15f)
        {
            if (Time.RealtimeSinceStartup >= next)
            {
                next += ClickInterval;
                yield return Click();
            }

            if (!pictured && Time.RealtimeSinceStartup > started + 1.2f)
            {
                pictured = true;
                Picture("01-duel-slider", "value " + Invariant.Format(duel.CurrentValue));
            }

            yield return null;
        }

        yield return new WaitForSecondsRealtime(0.4f);
        Picture("02-duel-at-the-action-point", "duel " + (duel.IsAlive() ? "decided before the action point" : "held to the action point"));
        yield return new WaitForSecondsRealtime(1.5f);
    }

    private IEnumerator Save()
    {
        var launches = 0;
        void CountLaunch() => launches++;
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, CountLaunch);
        Launch(SaveFile, Kickframe.KFSequenceType.GoalkeeperSequence);
        MinigameGoalkeeper? minigame = null;
        yield return Until(() => (minigame = EngineObject.FindFirstOfType<MinigameGoalkeeper>()) is not null && launches > 0, 30f);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, CountLaunch);
        var aim = SequenceMNG.Instance?.ActionPoints.FirstOrDefault()?.GetComponent<ActionPoint>()?.AutoplayShootPoint?.Position;
        var camera = minigame.OrNull()?.MinigameCamera;
        if (camera is null || aim is null)
        {
            EngineLog.Error("MinigameShow: the goalkeeper minigame did not start");
            yield break;
        }

        var to = camera.WorldToScreenPoint(aim.Value);
        yield return Swipe(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.12f), new Vector2(to.X, to.Y), () => Picture("03-save-swipe", "trail drawn"));
        yield return Until(() => minigame is null || !minigame.IsAlive() || minigame.SwipeDone, 2f);
        yield return new WaitForSecondsRealtime(0.9f);
        var keeper = AIManager.Instance?.EnemyGoalkeeper;
        var met = keeper.OrNull()?.LeftHandBox?.Size == Quintor.Zelvo.PorteroIA.EnlargedHandBoxSize;
        Picture("04-save", met ? "the swipe met the aim: the keeper saves there with enlarged hands" : "the swipe missed the aim");
        yield return new WaitForSecondsRealtime(1f);
    }

    private static IEnumerator Click()
    {
        Input.ScriptDrives = true;
        Input.Script.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        yield return null;
        Input.Script.Release();
        yield return null;
        Input.ScriptDrives = false;
    }

    /// <summary>The scripted pointer swipes from one screen point to another; <paramref name="midway"/> runs at two thirds of the way.</summary>
    internal static IEnumerator Swipe(Vector2 from, Vector2 to, Action midway)
    {
        Input.ScriptDrives = true;
        Input.Script.Press(from);
        yield return null;
        var began = Time.RealtimeSinceStartup;
        var called = false;
        float t;
        while ((t = (Time.RealtimeSinceStartup - began) / SwipeSeconds) < 1f)
        {
            Input.Script.MoveTo(Vector2.Lerp(from, to, t));
            if (!called && t > 0.66f)
            {
                called = true;
                midway();
            }

            yield return null;
        }

        Input.Script.MoveTo(to);
        yield return null;
        Input.Script.Release();
        yield return null;
        Input.ScriptDrives = false;
    }

    private void Picture(string name, string note)
    {
        var path = System.IO.Path.Combine(Folder, name + ".png");
        m_taken.Add(path);
        ScreenCapture.CaptureScreenshot(path);
        EngineLog.Info("MinigameShow: " + name + " (" + note + ")");
    }
}
