using System.Collections;
using Engine;
using Quintor.Minigames;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.AI;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The development launcher's minigame show: it plays in the window, with a scripted pointer, the content's
/// tug-of-war duel (a click whenever the slider stands above the middle of its limits holds it between them to the
/// action point, at any frame rate), then the goalkeeper save (a swipe on the minigame camera's screen at the shot's
/// aim, followed as the camera moves) and takes pictures of both; a duel lost or a save missed is logged with why. The
/// training's show runs in the training level itself (<see cref="TrainingShow"/>). Then the game quits.
/// </summary>
public sealed class MinigameShow : Component
{
    public const string DuelFile = "TugOfWarDuel";
    public const string SaveFile = "GoalkeeperSave";

    /// <summary>Pointer steps of the save's swipe: few, as the ball is on its way (each still a trail point apart).</summary>
    public const int SaveSwipeSteps = 2;

    /// <summary>
    /// The save's swipe waits for the deeper slow motion of the shot's flight (the first one slows time to a half):
    /// the minigame's camera then all but stands, so the world points its trail records frame by frame, and the cast
    /// from the camera at the end of the swipe through the last of them, agree with the screen.
    /// </summary>
    public const float SaveSwipeTimeScale = 0.35f;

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
        var pictured = false;
        var clicks = 0;
        var lastValue = duel?.CurrentValue ?? 0f;
        while (duel.IsAlive() && duel!.MinigameStarted && Time.RealtimeSinceStartup < started + 15f)
        {
            if (!pictured && Time.RealtimeSinceStartup > started + 1.2f)
            {
                pictured = true;
                Picture("01-duel-slider", "value " + Invariant.Format(duel.CurrentValue));
            }

            lastValue = duel.CurrentValue;
            if (lastValue > Middle(duel))
            {
                clicks++;
                yield return Click();
            }
            else
            {
                yield return null;
            }
        }

        // The duel destroys itself when the carrier reaches the action point with the slider held; a lost duel stays.
        yield return null;
        var held = !duel.IsAlive();
        if (!held)
        {
            EngineLog.Warning("MinigameShow: the duel was decided before the action point, the slider at " + Invariant.Format(duel!.CurrentValue)
                              + " (limits " + Invariant.Format(duel.MinDefenderWinThreshold) + " and " + Invariant.Format(duel.MaxDefenderWinThreshold)
                              + ") after " + Invariant.Format(clicks) + " clicks; last read " + Invariant.Format(lastValue));
        }

        yield return new WaitForSecondsRealtime(0.4f);
        Picture("02-duel-at-the-action-point", "duel " + (held ? "held to the action point" : "decided before the action point"));
        yield return new WaitForSecondsRealtime(1.5f);
    }

    /// <summary>The middle between the duel's two limits: the show clicks while the slider stands above it.</summary>
    private static float Middle(MinigameFightStandard duel) => (duel.MinDefenderWinThreshold + duel.MaxDefenderWinThreshold) * 0.5f;

    private IEnumerator Save()
    {
        var launches = 0;
        void CountLaunch() => launches++;
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, CountLaunch);
        Launch(SaveFile, Kickframe.KFSequenceType.GoalkeeperSequence);
        MinigameGoalkeeper? minigame = null;
        yield return Until(() => (minigame = EngineObject.FindFirstOfType<MinigameGoalkeeper>()) is not null && launches > 0 && SaveAwaited(minigame), 30f);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, CountLaunch);
        var aim = SequenceMNG.Instance?.ActionPoints.FirstOrDefault()?.GetComponent<ActionPoint>()?.AutoplayShootPoint?.Position;
        if (minigame.OrNull()?.MinigameCamera is null || aim is null)
        {
            EngineLog.Error("MinigameShow: the goalkeeper minigame did not start");
            yield break;
        }

        var ballAtPress = BallController.Instance?.Ball.OrNull()?.Transform.Position;
        var swipe = SaveSwipe(minigame!, aim.Value, () => Picture("03-save-swipe", "trail drawn"));
        yield return swipe.Play();
        yield return Until(() => minigame is null || !minigame.IsAlive() || minigame.SwipeDone, 2f);
        var swiped = minigame.IsAlive() && minigame!.SwipeDone;
        yield return new WaitForSecondsRealtime(0.9f);
        var keeper = AIManager.Instance?.EnemyGoalkeeper;
        var met = keeper.OrNull()?.LeftHandBox?.Size == Quintor.Zelvo.PorteroIA.EnlargedHandBoxSize;
        if (!met)
        {
            EngineLog.Warning("MinigameShow: the save swipe missed its aim " + aim.Value + ": " + swipe.Describe() + "; the minigame "
                              + (swiped ? "read the swipe" : "read no swipe") + "; the ball was at " + (ballAtPress?.ToString() ?? "nowhere")
                              + " at the press, the keeper at " + (keeper.OrNull()?.Transform.Position.ToString() ?? "nowhere"));
        }

        Picture("04-save", met ? "the swipe met the aim: the keeper saves there with enlarged hands" : "the swipe missed the aim");
        yield return new WaitForSecondsRealtime(1f);
    }

    /// <summary>The save waits for its swipe: its trail reads the pointer, and the shot flies in its deeper slow motion.</summary>
    public static bool SaveAwaited(MinigameGoalkeeper? minigame) =>
        minigame.IsAlive() && !minigame!.SwipeDone && minigame.Trail is { Enabled: true } && minigame.MinigameCamera is not null
        && BallController.Instance?.Ball is { MovementMode: BallMovementMode.Path } && Time.TimeScale <= SaveSwipeTimeScale;

    /// <summary>
    /// The save's swipe, from the bottom middle of the screen to the shot's aim on the minigame's camera, which still
    /// moves behind the keeper while the ball flies: so the aim is followed frame by frame, and the swipe is short in
    /// frames, so that it ends before the ball arrives even when frames are slow.
    /// </summary>
    public static ScriptedSwipe SaveSwipe(MinigameGoalkeeper minigame, Vector3 aim, Action? midway = null) =>
        new(() => new Vector2(Screen.Width * 0.5f, Screen.Height * 0.12f), ScriptedSwipe.OnScreen(() => minigame.OrNull()?.MinigameCamera, () => SwipePointFor(minigame, aim)), SaveSwipeSteps)
        {
            Midway = midway,
        };

    /// <summary>
    /// Where to swipe for the aim as the minigame reads a swipe: its camera's ray through the swipe's end meets the
    /// swipe collider, and that point, brought onto the keeper's plane, is compared with the aim brought there. The
    /// collider does not lie on the keeper's plane, so the aim itself would be read off by the parallax between them
    /// (a third of a metre from the camera's end pose); the point is moved until its reading is the aim's.
    /// </summary>
    private static Vector3 SwipePointFor(MinigameGoalkeeper minigame, Vector3 aim)
    {
        var camera = minigame.OrNull()?.MinigameCamera;
        var plane = (AIManager.Instance?.EnemyGoalkeeper.OrNull() ?? EngineObject.FindFirstOfType<Quintor.Zelvo.PorteroIA>())?.PlaneCollider;
        if (camera is null || plane is null)
        {
            return aim;
        }

        var wanted = plane.ClosestPoint(aim);
        var mask = 1 << Layers.NameToLayer(TAGS.LAYER_GOALKEEPER_MINIGAME);
        var point = aim;
        for (var pass = 0; pass < 3; pass++)
        {
            var origin = camera.Transform.Position;
            if (!Physics.Raycast(origin, (point - origin).Normalized, out var hit, MinigameGoalkeeper.SwipeCastDistance, mask, QueryTriggerInteraction.Collide))
            {
                break;
            }

            point -= plane.ClosestPoint(hit.Point) - wanted;
        }

        return point;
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

    private void Picture(string name, string note)
    {
        var path = System.IO.Path.Combine(Folder, name + ".png");
        m_taken.Add(path);
        ScreenCapture.CaptureScreenshot(path);
        EngineLog.Info("MinigameShow: " + name + " (" + note + ")");
    }
}
