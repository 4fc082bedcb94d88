/*
 * Drives Kickframe's static entry points through launching, loading, unloading and stopping, and
 * checks which scenes are loaded, which events come and whether the end callback runs. The
 * constructor makes the host, switches the log tags on and attaches an EventRecorder, so events
 * are recorded from before the first launch. A launch does its work over later frames: tests call
 * LaunchSequence, step the host with RunUntil until an event or result appears, and then assert.
 * The end callback is results.Add, so an empty results list means that the sequence has not
 * reported an end.
 */
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.QTween;
using static Game.Tests.Match.SequenceFixture;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Match;

public sealed class KickframeLoadingTests : IDisposable
{
    private readonly TestHost host;
    private readonly EventRecorder events;
    private readonly List<Kickframe.KFSequenceResult> results = new();

    public KickframeLoadingTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        // The lambda reads the clock at each event, not once here.
        events = new EventRecorder(() => host.Host.RealTime);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void First_gameplay_launch_loads_the_scenes_builds_the_file_and_raises_sequence_loaded_once()
    {
        Kickframe.LaunchSequence(Config(Content("PassAndShot")), results.Add, MatchScenes.MatchUIScene);
        host.RunUntil(() => events.Saw(KFEventTypes.SequenceLoaded), 60);
        // Runs on after the event, so that a second SequenceLoaded would have time to appear and
        // break the exact list below.
        host.RunFrames(10);

        Assert.True(SceneManager.IsLoaded(Kickframe.MatchArtScene));
        Assert.True(SceneManager.IsLoaded(Kickframe.MatchGamePlayScene));
        Assert.True(SceneManager.IsLoaded(MatchScenes.MatchUIScene));
        Assert.Equal(Kickframe.MatchArtScene, SceneManager.GetActiveScene().Name);
        Assert.True(RenderSettings.Fog);
        // Compared as Color32, in whole bytes, so rounding in the float colour does not matter.
        Assert.Equal((Color32)RenderSettings.FogColor, new Color32(76, 95, 131, 255));
        Assert.Equal(1000f, RenderSettings.FogEndDistance);
        // Filters out other events and then demands this exact order, each event once.
        Assert.Equal(
            [KFEventTypes.LoadingFinished, KFEventTypes.MatchLoadingFinished, KFEventTypes.SequenceLoaded],
            events.Types.Where(type => type is KFEventTypes.LoadingFinished or KFEventTypes.MatchLoadingFinished or KFEventTypes.SequenceLoaded));
        Assert.Equal(3, SequenceMNG.Instance!.AttackAgents.Count);
        Assert.Empty(results);
        Assert.Single(SceneObjectsNamed(Kickframe.CoroutineHostName));
    }

    [Fact]
    public void Second_launch_with_the_scenes_loaded_builds_after_one_frame_without_loading_events()
    {
        Kickframe.LaunchSequence(Config(Content("PassAndShot")), results.Add, MatchScenes.MatchUIScene);
        host.RunUntil(() => events.Saw(KFEventTypes.SequenceLoaded), 60);
        // Without this the first launch's SequenceLoaded would satisfy the wait below at once.
        events.Events.Clear();
        // Serves as a marker: the first load switched fog on, so fog still off at the end shows
        // that the second launch did not repeat that step.
        RenderSettings.Fog = false;

        Kickframe.LaunchSequence(Config(Content("DirectShot")), results.Add, MatchScenes.MatchUIScene);
        var frames = host.RunUntil(() => events.Saw(KFEventTypes.SequenceLoaded), 10);

        Assert.Equal(1, frames);
        Assert.False(events.Saw(KFEventTypes.LoadingFinished) || events.Saw(KFEventTypes.MatchLoadingFinished));
        Assert.False(RenderSettings.Fog);
        // DirectShot has one attacker and PassAndShot three, so a single agent also proves that
        // the previous sequence's agents are gone.
        Assert.Single(SequenceMNG.Instance!.AttackAgents);
        // The second launch reuses the coroutine host instead of adding another.
        Assert.Single(SceneObjectsNamed(Kickframe.CoroutineHostName));
    }

    [Fact]
    public void Cinematic_forgets_the_extra_scene_so_the_unload_leaves_the_HUD_loaded()
    {
        Kickframe.LaunchSequence(Config(Content("PassAndShot")), results.Add, MatchScenes.MatchUIScene);
        host.RunUntil(() => events.Saw(KFEventTypes.SequenceLoaded), 60);
        Kickframe.LaunchSequence(Config(Content("GoalkeeperSave"), Kickframe.KFSequenceType.GoalCinematic), results.Add, MatchScenes.MatchUIScene);
        // The recorder still holds the first launch's event, so the wait is for a count of two.
        host.RunUntil(() => events.Count(KFEventTypes.SequenceLoaded) == 2, 60);
        Assert.True(SequenceMNG.Instance!.Autoplay);
        Assert.True(SequenceMNG.Instance.AutoplaySkipEnabled);
        var heard = 0;
        // Subscribed after both launches have finished, so it hears the event that the unload
        // raises and not one from loading.
        Subscribe(KFEventTypes.MatchLoadingFinished, () => heard++, once: true);

        Kickframe.Unload3DSimulation();
        host.RunUntil(() => heard > 0, 60);
        host.RunFrames(5);

        Assert.False(SceneManager.IsLoaded(Kickframe.MatchArtScene));
        Assert.False(SceneManager.IsLoaded(Kickframe.MatchGamePlayScene));
        // The HUD scene was passed to both launches, but the cinematic launch dropped it from the
        // set to unload, so it outlives the two match scenes.
        Assert.True(SceneManager.IsLoaded(MatchScenes.MatchUIScene));
        Assert.Equal(1, heard);
        Assert.True(host.Log.Contains("UnloadMatch3DScenes"));
    }

    [Fact]
    public void Interlude_stores_the_configuration_and_callback_and_starts_nothing()
    {
        // An interlude builds nothing, so it needs no sequence text.
        var config = Config(null, Kickframe.KFSequenceType.Interlude);
        config.skipCelebration = true;

        Kickframe.LaunchSequence(config, results.Add, MatchScenes.MatchUIScene);
        host.RunFrames(10);

        Assert.True(Kickframe.SkipCelebration);
        Assert.Equal(Kickframe.KFSequenceType.Interlude, Kickframe.SequenceMode);
        Assert.NotNull(SequenceMNG.SequenceEndCallback);
        Assert.False(SceneManager.IsLoaded(Kickframe.MatchGamePlayScene));
        Assert.Empty(results);
    }

    /// <summary>
    /// Empty text, an empty attack list, broken JSON, null and an object without keys, spread over
    /// gameplay, cinematic, training and tutorial launches, since each of these must report the
    /// failure.
    /// </summary>
    public static TheoryData<string?, Kickframe.KFSequenceType> UnbuildableSequences => new()
    {
        { string.Empty, Kickframe.KFSequenceType.PlayerGamePlay },
        { "{ \"attack\": [] }", Kickframe.KFSequenceType.PlayerGamePlay },
        { "{ not json", Kickframe.KFSequenceType.GoalCinematic },
        { null, Kickframe.KFSequenceType.TrainingGamePlay },
        { "{}", Kickframe.KFSequenceType.Tutorial },
    };

    [Theory]
    [MemberData(nameof(UnbuildableSequences))]
    public void Unbuildable_sequence_is_logged_and_ended_so_the_level_runner_is_not_left_waiting(string? json, Kickframe.KFSequenceType type)
    {
        var reasons = new List<string>();
        Kickframe.SequenceLoadFailed += reasons.Add;

        Kickframe.LaunchSequence(Config(json, type), results.Add, MatchScenes.MatchUIScene);
        host.RunUntil(() => results.Count > 0, 120);
        // Leaves time for a second end or a second failure report, which the Assert.Single calls
        // below would catch.
        host.RunFrames(5);

        var result = Assert.Single(results);
        // A sequence that failed to load still reports a result, and it counts as no goal.
        Assert.False(result.playerGoal);
        Assert.True(Kickframe.LastSequenceLoadFailed);
        Assert.Single(reasons);
        Assert.False(events.Saw(KFEventTypes.SequenceLoaded));
        Assert.True(host.Log.Contains(LogLevel.Error, "La secuencia no se puede construir"));
    }

    [Fact]
    public void Training_loads_its_scenes_raises_only_loading_finished_and_hands_the_callback_to_the_referee()
    {
        var config = Config(Content("TrainingDrill"), Kickframe.KFSequenceType.TrainingGamePlay);

        Kickframe.LaunchSequence(config, results.Add, MatchScenes.MatchUIScene);
        host.RunUntil(() => events.Saw(KFEventTypes.TrainingLaunched), 60);
        // Launches again with the training scenes already loaded. Unlike a second match launch,
        // this raises LoadingFinished again, hence the count of two below.
        Kickframe.LaunchSequence(config, results.Add, MatchScenes.MatchUIScene);
        host.RunUntil(() => events.Count(KFEventTypes.TrainingLaunched) == 2, 60);

        Assert.True(Kickframe.IsTraining);
        Assert.Equal(Kickframe.TrainingArtScene, SceneManager.GetActiveScene().Name);
        Assert.False(SceneManager.IsLoaded(Kickframe.MatchArtScene));
        Assert.Equal(2, events.Count(KFEventTypes.LoadingFinished));
        Assert.False(events.Saw(KFEventTypes.MatchLoadingFinished));
        // Each launch hands its callback to the referee, so two launches leave two.
        Assert.Equal(2, TrainingPlay.Instance!.ResultCallbacks.Count);
        // Counts scenes by name, because IsLoaded would also be true if the second launch had
        // loaded the HUD twice.
        Assert.Equal(1, Enumerable.Range(0, SceneManager.SceneCount).Count(i => SceneManager.GetSceneAt(i).Name == MatchScenes.MatchUIScene));
        // The path goes through the manager's "training" child, where the moving wall from the
        // file is placed; its tween must already be running.
        var movingWall = SequenceMNG.Instance!.Transform.Find("training/ParedMovil")!.SceneObject;
        Assert.True(movingWall.GetComponent<QTweenPosition>()!.IsPlaying);
    }

    [Fact]
    public void Character_selection_loads_active_then_unloads_calling_back_each_time()
    {
        var calls = new List<string>();

        // Records the active scene's name inside the callback, which proves that the scene was
        // active before the callback ran.
        Kickframe.LoadCharacterSelection(() => calls.Add(SceneManager.GetActiveScene().Name));
        host.RunUntil(() => calls.Count == 1, 30);
        Kickframe.UnloadCharacterSelection(() => calls.Add(SceneManager.IsLoaded(Kickframe.CharacterSelectionScene) ? "loaded" : "gone"));
        host.RunUntil(() => calls.Count == 2, 30);

        Assert.Equal([Kickframe.CharacterSelectionScene, "gone"], calls);
    }

    [Fact]
    public void StopSequence_raises_sequence_end_without_the_callback()
    {
        // Called before any sequence exists: it must not throw, and the total of one SequenceEnd
        // below shows that it raised nothing.
        Kickframe.StopSequence();
        Kickframe.LaunchSequence(Config(Content("DirectShot")), results.Add, null);
        host.RunUntil(() => events.Saw(KFEventTypes.SequenceLoaded), 60);

        Kickframe.StopSequence();

        Assert.Equal(1, events.Count(KFEventTypes.SequenceEnd));
        Assert.Empty(results);
    }

    private static List<SceneObject> SceneObjectsNamed(string name)
    {
        // Looks in the roots of the loaded scenes and among the owners of CoroutineHelper
        // components, inactive ones included, so a helper is found even if it is not a scene root.
        // Distinct removes an object found both ways.
        return Enumerable.Range(0, SceneManager.SceneCount)
            .SelectMany(i => SceneManager.GetSceneAt(i).GetRootObjects())
            .Concat(EngineObject.FindAllOfType<CoroutineHelper>(includeInactive: true).Select(helper => helper.SceneObject))
            .Where(root => root.Name == name)
            .Distinct()
            .ToList();
    }
}
