using System.Collections;
using Engine;
using Quintor.QA;

namespace Quintor.Kickframe;

/// <summary>
/// The static front door of the match engine. The level runner (or a development launcher) hands it a sequence or
/// a transition configuration with the single end-of-sequence callback; it keeps the configuration as the current
/// one, loads the match scenes that are missing, has the sequence manager build and boot the sequence and raises
/// <c>SequenceLoaded</c>, or hands a transition to the cut-scene manager. Every multi-frame step runs on the hidden
/// host "KFCoroutineDummy".
/// </summary>
public static partial class Kickframe
{
    public const string MatchArtScene = "MatchArt";
    public const string MatchGamePlayScene = "MatchGamePlay";
    public const string TrainingArtScene = "TrainingArt";
    public const string CharacterSelectionScene = "CharacterSelection";
    public const string CoroutineHostName = "KFCoroutineDummy";

    /// <summary>Forces <see cref="IsKFEditorLauncher"/> on.</summary>
    public static bool ForceEditorLauncher
    {
        get => S.ForceEditorLauncher;
        set => S.ForceEditorLauncher = value;
    }

    /// <summary>A copy of the configuration of the sequence launched last.</summary>
    public static KFSequenceConfig CurrentSequenceConfig => S.m_currentConfig;

    public static KFSequenceType SequenceMode => S.m_currentConfig.sequenceType;

    /// <summary>
    /// The plays the opponent makes: his goal (a goal cinematic), his chance that the hero's side stops (a missed-goal
    /// cinematic) and his shot the player saves (a goalkeeper sequence). Their files' attacking side is the opponent's.
    /// </summary>
    public static bool IsRivalPlay(KFSequenceType type) =>
        type is KFSequenceType.GoalCinematic or KFSequenceType.MissedGoalCinematic or KFSequenceType.GoalkeeperSequence;

    public static bool UseTimeStop
    {
        get => S.m_currentConfig.useTimeStop;
        set => S.m_currentConfig.useTimeStop = value;
    }

    public static bool SkipGoalReplay => S.m_currentConfig.skipGoalReplay;

    public static bool SkipCelebration => S.m_currentConfig.skipCelebration;

    public static bool SkipSlowmo => S.m_currentConfig.skipSlowmo;

    public static bool ShowShootZone => S.m_currentConfig.drawShootZone;

    public static bool CantSkipGoalReplay => S.m_currentConfig.unskippableGoalReplay;

    /// <summary>True while the training art scene's script exists.</summary>
    public static bool IsTraining => Training_LS.Instance.IsAlive();

    /// <summary>True when the engine test launcher exists or <see cref="ForceEditorLauncher"/> is set.</summary>
    public static bool IsKFEditorLauncher => KFEditorLauncher.Instance.IsAlive() || ForceEditorLauncher;

    public static bool IsTutorialMatch
    {
        get => S.m_isTutorial;
        set => S.m_isTutorial = value;
    }

    /// <summary>The extra scene named by the most recent match-scene load; the unloading routine unloads it too.</summary>
    public static string? ExtraSceneToUnload => S.m_extraSceneToUnload;

    /// <summary>
    /// Stores a copy of the configuration and the callback, then starts the loader of the sequence type. An
    /// <c>Interlude</c> stores both and starts nothing (the level runner plays it). A <c>Tutorial</c> entry has no
    /// loader: it is reported as a sequence that cannot be built, so the level runner is not left waiting.
    /// </summary>
    public static void LaunchSequence(KFSequenceConfig config, SequenceCallBack? callback, string? extraScene)
    {
        MatchScenes.EnsureRegistered();
        S.m_currentConfig = config;
        SequenceMNG.SequenceEndCallback = callback;
        LastSequenceLoadFailed = false;
        switch (config.sequenceType)
        {
            case KFSequenceType.PlayerGamePlay:
                StartCoroutine(LoadGameplaySequence(extraScene));
                break;
            case KFSequenceType.TrainingGamePlay:
                StartCoroutine(LoadTrainingSequence(callback, extraScene));
                break;
            case KFSequenceType.GoalCinematic:
                StartCoroutine(LoadCinematicSequence(true));
                break;
            case KFSequenceType.MissedGoalCinematic:
                StartCoroutine(LoadCinematicSequence(false));
                break;
            case KFSequenceType.GoalkeeperSequence:
                StartCoroutine(LoadGoalkeeperSequence());
                break;
            case KFSequenceType.Tutorial:
                StartCoroutine(FailUnbuildableSequence("el tipo Tutorial no tiene cargador"));
                break;
        }
    }

    /// <summary>Stores the callback (the current sequence configuration stays) and starts the transition loader with a copy of the configuration.</summary>
    public static void LaunchTransition(KFTransitionConfig config, SequenceCallBack? callback, string? extraScene)
    {
        MatchScenes.EnsureRegistered();
        SequenceMNG.SequenceEndCallback = callback;
        StartCoroutine(LoadTransition(config, extraScene));
    }

    /// <summary>Unloads the match scenes (and the extra scene), then raises <c>MatchLoadingFinished</c>.</summary>
    public static void Unload3DSimulation() => StartCoroutine(UnloadMatchScenes());

    /// <summary>Ends the sequence without calling the end callback (<c>SequenceEnd</c> is still raised); nothing without a sequence manager.</summary>
    public static void StopSequence() => SequenceMNG.Instance?.EndSequence(true);

    public static void LoadCharacterSelection(Action? callback)
    {
        MatchScenes.EnsureRegistered();
        StartCoroutine(LoadCharacterSelectionScene(callback));
    }

    public static void UnloadCharacterSelection(Action? callback) => StartCoroutine(UnloadCharacterSelectionScene(callback));

    /// <summary>Runs a timed routine on the hidden host, creating the host first when there is none.</summary>
    public static Coroutine StartCoroutine(IEnumerator routine) => Host().StartCoroutine(routine);

    /// <summary>Rebuilds the current sequence in place, without any scene load.</summary>
    public static void RelaunchCurrentSequence(SequenceCallBack? callback)
    {
        _ = callback;
        RebuildCurrentSequence();
    }

    /// <summary>Clears the current configuration and loads the match scenes with the extra scene.</summary>
    public static void LoadMatch3DSimulation(string? extraScene)
    {
        MatchScenes.EnsureRegistered();
        S.m_currentConfig = new KFSequenceConfig { sequenceJson = string.Empty, sequenceType = KFSequenceType.PlayerGamePlay };
        StartCoroutine(LoadMatchScenes(extraScene));
    }

    private static CoroutineHelper Host()
    {
        if (S.m_coroutineLauncher.IsAlive())
        {
            return S.m_coroutineLauncher!;
        }

        var host = new SceneObject(CoroutineHostName);
        if (MatchScenes.IsMatchScene(SceneManager.GetActiveScene().Name))
        {
            // A host made inside a match scene would die with it, in the middle of the routine that unloads it.
            EngineObject.DontDestroyOnLoad(host);
        }

        S.m_coroutineLauncher = host.AddComponent<CoroutineHelper>();
        return S.m_coroutineLauncher;
    }

    private static LaunchState S => World.Current.Get<LaunchState>();

    /// <summary>The entry points' state in one world: the sequence launched last, its flags and the routine host.</summary>

    private sealed class LaunchState
    {
        public CoroutineHelper? m_coroutineLauncher;
        public KFSequenceConfig m_currentConfig;
        public bool m_isTutorial;
        public string? m_extraSceneToUnload;
        public bool ForceEditorLauncher;
        public bool LastSequenceLoadFailed;
        public Action<string>? SequenceLoadFailed;
    }
}
