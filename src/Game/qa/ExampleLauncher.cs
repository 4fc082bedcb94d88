using System.Collections;
using Engine;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The smallest use of the match engine: launches one sequence file in the test kits and launches it again each time
/// it ends. Nothing else of the game is needed (no level, no front end, no back end). Its overlay (the template
/// "QA/ExampleOverlay") holds the retry panel (<see cref="ExampleReplayUI"/>) and the name of the loaded sequence
/// (<see cref="ShowLastLoadedSequence"/>), which F4 shows and hides.
/// </summary>
public sealed class ExampleLauncher : Component
{
    /// <summary>Real seconds from the start (and from each end) to the launch.</summary>
    public const float LaunchDelay = 0.5f;

    /// <summary>The content text asset holding one sequence's text ("Sequences/" and its name); none launches nothing.</summary>
    public string? SequenceFile;

    public Kickframe.KFSequenceType SequenceType = Kickframe.KFSequenceType.PlayerGamePlay;

    /// <summary>The name of a scene to load with the match scenes; may be empty.</summary>
    public string ExtraScene = string.Empty;

    public const string OverlayTemplate = "QA/ExampleOverlay";

    /// <summary>The key that shows and hides the loaded sequence's name.</summary>
    public const KeyCode OverlayKey = KeyCode.F4;

    /// <summary>Starts the example on the content's sequence file of that name, with its overlay; both live across scene loads.</summary>
    public static ExampleLauncher Run(string sequenceName)
    {
        var overlay = Templates.Instantiate(OverlayTemplate);
        if (overlay is not null)
        {
            EngineObject.DontDestroyOnLoad(overlay);
        }

        var root = new SceneObject("ExampleLauncher");
        EngineObject.DontDestroyOnLoad(root);
        var launcher = root.AddComponent<ExampleLauncher>();
        launcher.SequenceFile = SequenceLauncher.ContentFolder + "/" + sequenceName;
        return launcher;
    }

    /// <summary>The end-of-sequence callback: the same sequence is launched again.</summary>
    public void Result(Kickframe.KFSequenceResult result)
    {
        _ = result;
        EngineLog.Info("FIN DE JUGADA");
        EngineLog.Info("RELANZANDO...");
        StartCoroutine(LaunchRoutine());
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(SequenceFile))
        {
            EngineLog.Error("No hay archivo de jugada a lanzar");
            return;
        }

        StartCoroutine(LaunchRoutine());
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(OverlayKey))
        {
            return;
        }

        if (ShowLastLoadedSequence.IsEnabled)
        {
            ShowLastLoadedSequence.Disable();
        }
        else
        {
            ShowLastLoadedSequence.Enable();
        }
    }

    private IEnumerator LaunchRoutine()
    {
        yield return new WaitForSecondsRealtime(LaunchDelay);
        var text = Assets.LoadText(SequenceFile!);
        if (text is null)
        {
            EngineLog.Error("No hay archivo de jugada a lanzar: " + SequenceFile + " no existe");
            yield break;
        }

        // The test kits and an attack; no team names, shields, replay or time stop.
        var config = VumoEditorLauncher.KitConfig(SequenceType, text);
        Kickframe.LaunchSequence(config, Result, ExtraScene.Length == 0 ? null : ExtraScene);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, NameLoadedSequence, true);
    }

    private void NameLoadedSequence() => SequenceMNG.LastLoadedSequenceName = Path.GetFileName(SequenceFile);
}
