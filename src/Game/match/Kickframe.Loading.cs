using System.Collections;
using Engine;
using Quintor.CharacterCustomization;
using Quintor.Minigames;
using Quintor.TimeManagement;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Kickframe;

public static partial class Kickframe
{
    /// <summary>The colour of the match scenes' linear fog.</summary>
    public static readonly Color32 MatchFogColor = new(76, 95, 131, 255);

    public const float MatchFogStart = 0f;
    public const float MatchFogEnd = 1000f;

    /// <summary>
    /// Set when the sequence launched last could not be built (no text, a malformed file, no sequence manager, a type
    /// without a loader). The sequence is then ended at once with an empty result, so the level runner is never left
    /// waiting; it reads this flag in its end callback to leave the level for the map.
    /// </summary>
    public static bool LastSequenceLoadFailed
    {
        get => S.LastSequenceLoadFailed;
        private set => S.LastSequenceLoadFailed = value;
    }

    /// <summary>Raised with the reason when a launched sequence cannot be built, before it is ended.</summary>
    public static event Action<string>? SequenceLoadFailed
    {
        add => S.SequenceLoadFailed += value;
        remove => S.SequenceLoadFailed -= value;
    }

    /// <summary>
    /// Loads what is missing of "MatchArt", "MatchGamePlay" and the extra scene. Only when something was loaded:
    /// <c>LoadingFinished</c>, two frames, the match fog and "MatchArt" as the active scene, one frame, <c>MatchLoadingFinished</c>.
    /// </summary>
    private static IEnumerator LoadMatchScenes(string? extraScene)
    {
        S.m_extraSceneToUnload = extraScene;
        var changed = false;
        if (!SceneManager.IsLoaded(MatchArtScene))
        {
            yield return SceneManager.LoadSceneAsync(MatchArtScene, LoadSceneMode.Additive);
            changed = true;
        }

        if (!SceneManager.IsLoaded(MatchGamePlayScene))
        {
            yield return SceneManager.LoadSceneAsync(MatchGamePlayScene, LoadSceneMode.Additive);
            changed = true;
        }

        yield return null;
        if (!string.IsNullOrEmpty(extraScene) && !SceneManager.IsLoaded(extraScene))
        {
            yield return SceneManager.LoadSceneAsync(extraScene, LoadSceneMode.Additive);
            changed = true;
        }

        if (!changed)
        {
            yield break;
        }

        KFEvents.Notify(KFEvents.KFEventTypes.LoadingFinished);
        yield return new WaitForFrames(2);
        RenderSettings.FogColor = MatchFogColor;
        RenderSettings.FogStartDistance = MatchFogStart;
        RenderSettings.FogEndDistance = MatchFogEnd;
        RenderSettings.Fog = true;
        SetActive(MatchArtScene);
        yield return null;
        KFEvents.Notify(KFEvents.KFEventTypes.MatchLoadingFinished);
    }

    /// <summary>Loads what is missing of "TrainingArt", "MatchGamePlay" and the extra scene, then raises <c>LoadingFinished</c>.</summary>
    private static IEnumerator LoadTrainingScenes(string? extraScene)
    {
        S.m_extraSceneToUnload = extraScene;
        if (!Training_LS.Instance.IsAlive())
        {
            yield return SceneManager.LoadSceneAsync(TrainingArtScene, LoadSceneMode.Additive);
        }

        if (!MatchGamePlay_LS.Instance.IsAlive())
        {
            yield return SceneManager.LoadSceneAsync(MatchGamePlayScene, LoadSceneMode.Additive);
        }

        yield return null;

        // Tested before loading, so that a second training entry does not load a second HUD.
        if (!string.IsNullOrEmpty(extraScene) && !SceneManager.IsLoaded(extraScene))
        {
            yield return SceneManager.LoadSceneAsync(extraScene, LoadSceneMode.Additive);
        }

        SetActive(TrainingArtScene);
        KFEvents.Notify(KFEvents.KFEventTypes.LoadingFinished);
    }

    /// <summary>A player's sequence; played by the auto-player it is an autoplay meant to end in a goal, which no tap skips.</summary>
    private static IEnumerator LoadGameplaySequence(string? extraScene)
    {
        yield return LoadMatchScenes(extraScene);
        var auto = S.m_currentConfig.autoPlayer;
        yield return BuildMatchSequence(autoplay: auto, goalCinematic: auto, skipEnabled: auto ? false : null);
    }

    private static IEnumerator LoadCinematicSequence(bool goal)
    {
        yield return LoadMatchScenes(null);
        yield return BuildMatchSequence(autoplay: true, goalCinematic: goal, skipEnabled: true);
    }

    private static IEnumerator LoadGoalkeeperSequence()
    {
        yield return LoadMatchScenes(null);
        yield return BuildMatchSequence(autoplay: true, goalCinematic: true, skipEnabled: false);
    }

    private static IEnumerator BuildMatchSequence(bool autoplay, bool goalCinematic, bool? skipEnabled)
    {
        var config = S.m_currentConfig;
        var manager = SequenceMNG.Instance;
        if (string.IsNullOrEmpty(config.sequenceJson) || manager is null)
        {
            yield return FailUnbuildableSequence(manager is null ? "no hay SequenceMNG en las escenas" : "la secuencia no tiene texto");
            yield break;
        }

        MarkCameraNotReady();
        manager.Autoplay = autoplay;
        manager.GoalCinematic = goalCinematic;
        manager.AutoPlayer = config.autoPlayer && config.sequenceType == KFSequenceType.PlayerGamePlay;
        if (skipEnabled.HasValue)
        {
            manager.AutoplaySkipEnabled = skipEnabled.Value;
        }

        TimeScaleHelper.Instance?.EnableTimeInstantly();
        if (!BuildAndBoot(manager, config))
        {
            yield return FailUnbuildableSequence("el archivo de secuencia está mal formado");
        }
    }

    private static IEnumerator LoadTrainingSequence(SequenceCallBack? callback, string? extraScene)
    {
        yield return LoadTrainingScenes(extraScene);
        var manager = SequenceMNG.Instance;
        if (manager is null || !BuildAndBoot(manager, S.m_currentConfig))
        {
            yield return FailUnbuildableSequence(manager is null ? "no hay SequenceMNG en las escenas" : "el archivo de secuencia está mal formado");
            yield break;
        }

        TrainingPlay.Instance?.LaunchTraining(callback);
    }

    /// <summary>
    /// The next try of a training drill: the training sequence is built and booted again from its file, as at its
    /// launch, but the training goes on (its drill keeps its count, <c>TrainingLaunched</c> is not raised again).
    /// </summary>
    public static void RestartTrainingSequence() => StartCoroutine(RebuildTrainingSequence());

    private static IEnumerator RebuildTrainingSequence()
    {
        yield return null;
        var manager = SequenceMNG.Instance;
        if (manager is null || !BuildAndBoot(manager, S.m_currentConfig))
        {
            yield return FailUnbuildableSequence(manager is null ? "no hay SequenceMNG en las escenas" : "el archivo de secuencia está mal formado");
            yield break;
        }

        TimeScaleHelper.Instance?.EnableTimeInstantly();
    }

    /// <summary>Empties the manager, builds the file, sets the play type, boots and raises <c>SequenceLoaded</c>; false when the file is malformed.</summary>
    private static bool BuildAndBoot(SequenceMNG manager, KFSequenceConfig config)
    {
        manager.New();
        if (!manager.LoadJsonData(config.sequenceJson))
        {
            return false;
        }

        try
        {
            manager.SequenceType = config.playSequenceType;
            manager.PostLoadSetup(config);
        }
        catch (Exception ex)
        {
            // A sequence that cannot be booted is ended like one that cannot be built, so the level never waits for it.
            Isolation.Report(ex, manager, "PostLoadSetup");
            return false;
        }

        KFEvents.Notify(KFEvents.KFEventTypes.SequenceLoaded);
        return true;
    }

    /// <summary>Logs why the sequence cannot be built and, one frame later, ends it with an empty result through the normal exit.</summary>
    private static IEnumerator FailUnbuildableSequence(string reason)
    {
        LastSequenceLoadFailed = true;
        EngineLog.Error("La secuencia no se puede construir (" + reason + "); se termina para volver al mapa.");
        S.SequenceLoadFailed?.Invoke(reason);
        yield return null;
        var manager = SequenceMNG.Instance;
        if (manager is not null)
        {
            manager.SequenceResultData = default;
            manager.EndSequence(false);
        }
        else
        {
            SequenceMNG.SequenceEndCallback?.Invoke(default);
        }
    }

    private static IEnumerator LoadTransition(KFTransitionConfig config, string? extraScene)
    {
        yield return LoadMatchScenes(extraScene);
        var transitions = MatchTransitionsMNG.Instance;
        if (transitions is null)
        {
            EngineLog.Error("No hay MatchTransitionsMNG en las escenas; la transición termina sin cinemática.");
            yield return null;
            SequenceMNG.Instance?.EndSequence(false);
            yield break;
        }

        transitions.LaunchTransition(config.transitionType, config.PlayerTeamAspectId, config.EnemyTeamAspectId, config.SkipSecondCutscene);
        var materials = MaterialConfigurer.Instance;
        materials?.RenderNamesAndNumbers(
            config.PlayerTeamNames, config.PlayerTeamNumbers, config.OpponentTeamNames, config.OpponentTeamNumbers, config.PlayerTeamAspectId, config.EnemyTeamAspectId);
        materials?.SetTransitionNamesAndNumbers();
    }

    private static IEnumerator UnloadMatchScenes()
    {
        EngineLog.Info("UnloadMatch3DScenes");
        var artScene = IsTraining ? TrainingArtScene : MatchArtScene;
        if (SceneManager.IsLoaded(artScene))
        {
            yield return SceneManager.UnloadSceneAsync(artScene);
        }

        if (SceneManager.IsLoaded(MatchGamePlayScene))
        {
            yield return SceneManager.UnloadSceneAsync(MatchGamePlayScene);
        }

        var extraScene = S.m_extraSceneToUnload;
        if (!string.IsNullOrEmpty(extraScene) && SceneManager.IsLoaded(extraScene))
        {
            yield return SceneManager.UnloadSceneAsync(extraScene);
        }

        KFEvents.Notify(KFEvents.KFEventTypes.MatchLoadingFinished);
    }

    private static IEnumerator LoadCharacterSelectionScene(Action? callback)
    {
        if (!SceneManager.IsLoaded(CharacterSelectionScene))
        {
            yield return SceneManager.LoadSceneAsync(CharacterSelectionScene, LoadSceneMode.Additive);
        }

        SetActive(CharacterSelectionScene);
        callback?.Invoke();
    }

    private static IEnumerator UnloadCharacterSelectionScene(Action? callback)
    {
        if (SceneManager.IsLoaded(CharacterSelectionScene))
        {
            yield return SceneManager.UnloadSceneAsync(CharacterSelectionScene);
        }

        callback?.Invoke();
    }

    private static void RebuildCurrentSequence()
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        var config = S.m_currentConfig;
        switch (config.sequenceType)
        {
            case KFSequenceType.TrainingGamePlay:
                MarkCameraNotReady();
                manager.Autoplay = false;
                manager.New();
                manager.LoadJsonData(config.sequenceJson);
                manager.PostLoadSetup(config);
                if (ReplayMNG.Instance is { } recorder)
                {
                    recorder.m_enabled = false;
                }

                KFEvents.Notify(KFEvents.KFEventTypes.SequenceLoaded);
                break;
            case KFSequenceType.PlayerGamePlay:
                KFEvents.ClearEvent(KFEvents.KFEventTypes.BallGoal);
                MarkCameraNotReady();
                manager.Autoplay = config.autoPlayer;
                manager.GoalCinematic = config.autoPlayer;
                manager.AutoPlayer = config.autoPlayer;
                TimeScaleHelper.Instance?.EnableTimeInstantly();
                S.m_currentConfig.useTimeStop = true;
                S.m_currentConfig.ReplayEnabled = true;
                config = S.m_currentConfig;
                manager.New();
                manager.LoadJsonData(config.sequenceJson);
                manager.SequenceType = config.playSequenceType;
                manager.PostLoadSetup(config);
                if (ReplayMNG.Instance is { } replay)
                {
                    replay.MaxReplayTime = config.maxReplayTime;
                }

                KFEvents.Notify(KFEvents.KFEventTypes.SequenceLoaded);
                break;
        }
    }

    private static void MarkCameraNotReady()
    {
        var camera = ZelvoCamera.Instance;
        if (camera is not null)
        {
            camera.Initialized = false;
        }
    }

    private static void SetActive(string sceneName)
    {
        var scene = SceneManager.GetSceneByName(sceneName);
        if (scene is not null)
        {
            SceneManager.SetActiveScene(scene);
        }
    }
}
