using System.Collections;
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Tutorial;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using QuintorBackend;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The game's "first-run" show, for pictures of a new player's first minutes from a fresh data folder: with the
/// scripted pointer it accepts the privacy policy, presses Play, picks the third footballer, taps a nation, types a
/// name (shown on the shirt), confirms, and in the first level swipes along the first tutorial overlay's guide line,
/// then plays each time stop (a pass where shooting is not allowed, else a shot) to the level's result screen. It
/// takes a picture at each of those moments, then the game quits.
/// </summary>
public sealed class FirstRunShow : Component
{
    public const string ShowName = "first-run";
    public const string HeroName = "Aurelio";

    /// <summary>Where the pictures go (a folder; made when missing).</summary>
    public string Folder = "first-run-shots";

    private readonly List<string> m_taken = new();
    private int m_goals;

    public IReadOnlyList<string> Taken => m_taken;

    /// <summary>Adds the show to the starting game (kept across scene loads).</summary>
    public static FirstRunShow Install(string? folder)
    {
        var root = new SceneObject("FirstRunShow");
        EngineObject.DontDestroyOnLoad(root);
        var show = root.AddComponent<FirstRunShow>();
        show.Folder = folder ?? show.Folder;
        return show;
    }

    protected override void Start()
    {
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, CountGoal);
        StartCoroutine(Show());
    }

    protected override void OnDestroy()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, CountGoal);
        Input.ScriptDrives = false;
    }

    private static Transform? CreationScreen =>
        VumoMenu.GlobalCanvas?.Transform.Find(CharacterSelectionGUI.ScreenPath + "/" + CharacterSelectionGUI.ScreenObjectPath);

    private void CountGoal() => m_goals++;

    private IEnumerator Show()
    {
        VumoValues.FREE_RETRY_PROBABILITY = 1f;
        yield return ShowPointer.Until(() => Descendant(VumoMenu.GlobalCanvas?.Transform, "ButtonAccept") is not null || VumoMenu.Instance is { State: VumoMenu.StartUpState.Started }, 30f);
        yield return new WaitForSecondsRealtime(0.3f);
        yield return ShowPointer.TapWidget(Descendant(VumoMenu.GlobalCanvas?.Transform, "ButtonAccept"));
        yield return ShowPointer.Until(() => VumoMenu.Instance is { State: VumoMenu.StartUpState.Started, IsLoading: false }, 30f);
        yield return new WaitForSecondsRealtime(0.5f);
        yield return ShowPointer.TapWidget(VumoMenu.Instance?.TitleScreen?.PlayButton?.Transform);

        yield return ShowPointer.Until(() => EngineObject.FindFirstOfType<CharacterSelection>() is not null && VumoMenu.Instance is { IsLoading: false }, 30f);
        yield return new WaitForSecondsRealtime(1f);
        Picture("01-character-creation");
        yield return PickFootballer(2);
        yield return new WaitForSecondsRealtime(0.6f);
        Picture("02-footballer-picked");
        yield return ShowPointer.TapWidget(CreationScreen?.Find(CharacterSelectionGUI.FlagsContainerPath + "/FlagBrazil"));
        yield return new WaitForSecondsRealtime(0.3f);
        Picture("03-nation-chosen");
        yield return ShowPointer.TapWidget(CreationScreen?.Find(CharacterSelectionGUI.OkButtonPath));
        var field = CreationScreen?.Find(CharacterSelectionGUI.NameInputPath);
        yield return ShowPointer.Until(() => field?.SceneObject.ActiveSelf == true, 10f);
        yield return ShowPointer.TapWidget(field);
        Input.ScriptDrives = true;
        Input.Script.Type(HeroName);
        yield return null;
        yield return null;
        Input.ScriptDrives = false;
        yield return new WaitForSecondsRealtime(1.5f);
        Picture("04-name-on-the-shirt");
        yield return ShowPointer.TapWidget(CreationScreen?.Find(CharacterSelectionGUI.OkButtonPath));

        yield return ShowPointer.Until(() => TutorialLines.GetLine(1)?.ActiveSelf == true && ShowPointer.SwipeAwaited(), 90f);
        yield return new WaitForSecondsRealtime(0.6f);
        Picture("05-first-overlay-and-guide-line");
        yield return SwipeAlongTheGuideLine();
        yield return new WaitForSecondsRealtime(0.5f);
        Picture("06-swipe-played");

        yield return PlayToTheLevelEnd();
        yield return new WaitForSecondsRealtime(1.5f);
        Picture("07-result-screen");
        EngineLog.Info("FirstRunShow: " + Invariant.Format(m_taken.Count) + " pictures in " + Folder);
        Application.Quit();
    }

    /// <summary>A tap on the footballer's chest in the selection scene, then the camera's zoom on him.</summary>
    private static IEnumerator PickFootballer(int index)
    {
        var candidate = SceneObject.Find("DinamicGeometry")?.Transform.GetChild(index);
        var camera = Camera.Main;
        if (candidate is null || camera is null)
        {
            yield break;
        }

        var point = camera.WorldToScreenPoint(candidate.Position + new Vector3(0f, 1.1f, 0f));
        yield return ShowPointer.TapAt(new Vector2(point.X, point.Y));
        yield return ShowPointer.Until(() => EngineObject.FindFirstOfType<CharacterSelection>() is { running: false }, 10f);
    }

    /// <summary>The swipe the first overlay asks for: from the ball to where its guide line ends.</summary>
    private static IEnumerator SwipeAlongTheGuideLine()
    {
        var line = TutorialLines.GetLine(1)?.GetComponent<LineRenderer>();
        if (line is null || line.PositionCount == 0)
        {
            yield return ShowPointer.SwipeAPass();
            yield break;
        }

        var end = line.GetPosition(line.PositionCount - 1);
        var receiver = SequenceMNG.Instance?.PlayerAgent.OrNull()?.GetComponent<Agent>()?.PlaneController?.Plane?.Position;
        EngineLog.Info("FirstRunShow: the guide line ends at " + end + ", the hero's touch plane is at " + receiver);
        yield return ShowPointer.SwipeTo(end);
    }

    /// <summary>Every time stop played until the level's result screen shows: a pass where shooting is not allowed, else a shot.</summary>
    private IEnumerator PlayToTheLevelEnd()
    {
        for (var kick = 0; kick < 30 && !ResultShown(); kick++)
        {
            yield return ShowPointer.Until(() => ShowPointer.SwipeAwaited() || ResultShown(), 60f);
            if (ResultShown())
            {
                yield break;
            }

            var shooter = BallController.Instance?.ShootingAgent;
            var point = shooter.OrNull()?.CurrentActionPoint.OrNull() ?? shooter?.CurrentInterceptionKickData?.ActionPoint.OrNull();
            if (point is { AllowShoot: false })
            {
                yield return ShowPointer.SwipeAPass();
                continue;
            }

            var goals = m_goals;
            yield return ShowPointer.SwipeTo(ShowPointer.GoalMouth());
            AIManager.Instance?.EnemyGoalkeeper.OrNull()?.CalcularParadaErronea(BallController.Instance!.PathEndPoint);
            yield return ShowPointer.Until(() => m_goals > goals, 10f);
        }
    }

    private static bool ResultShown() => EngineObject.FindFirstOfType<LevelEndGUI>() is not null;

    private static Transform? Descendant(Transform? root, string name)
    {
        if (root is null)
        {
            return null;
        }

        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name && child.SceneObject.ActiveInHierarchy)
            {
                return child;
            }

            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void Picture(string name)
    {
        var path = System.IO.Path.Combine(Folder, name + ".png");
        System.IO.Directory.CreateDirectory(Folder);
        m_taken.Add(path);
        ScreenCapture.CaptureScreenshot(path);
        EngineLog.Info("FirstRunShow: " + name);
    }
}
