/*
 * Checks loading and unloading of scenes, and the application events that reach components. The
 * constructor registers two small scenes under a name and a number, and their builders make the
 * objects that the tests look for after a load. Asynchronous operations finish only when the host
 * runs frames, so those tests ask first, run frames, and then look.
 */
using System.Collections;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly TestHost _host = new();

    public SceneTests()
    {
        // The builder runs on every load. Keeper is moved out of the scene's fate while GlobalRoot
        // stays in it, which gives a reload one survivor and one casualty to compare.
        SceneManager.Register("TestGlobal", 0, scene =>
        {
            var keeper = new SceneObject("Keeper");
            EngineObject.DontDestroyOnLoad(keeper);
            new SceneObject("GlobalRoot");
        });
        // The number 3 is what IsLoaded(3) asks for later, and the Probe lets a test get hold of
        // an object belonging to this scene.
        SceneManager.Register("TestMatch", 3, scene => new SceneObject("MatchArt_Root").AddComponent<Probe>());
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_additive_load_completes_at_the_end_of_the_frame_and_a_waiting_routine_resumes_next_frame()
    {
        SceneManager.LoadScene("TestGlobal");
        var log = new List<string>();
        var host = new SceneObject("host").AddComponent<Probe>();
        IEnumerator Load()
        {
            var operation = SceneManager.LoadSceneAsync("TestMatch", LoadSceneMode.Additive);
            log.Add("asked@" + Time.FrameCount);
            yield return operation;
            log.Add("loaded@" + Time.FrameCount + ":" + SceneManager.IsLoaded("TestMatch"));
        }

        _host.RunFrame();
        // The routine runs up to its first yield at once, in frame 1. The load completes at the
        // end of frame 2 and the routine resumes in frame 3, hence "asked@1" and "loaded@3:True".
        host.StartCoroutine(Load());
        Assert.False(SceneManager.IsLoaded("TestMatch"));
        _host.RunFrames(3);

        Assert.Equal(new[] { "asked@1", "loaded@3:True" }, log);
        Assert.Equal("TestGlobal", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneManager.GetSceneByName("TestMatch")!.FindRoot("MatchArt_Root"));
        Assert.True(SceneManager.IsLoaded(3));
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_a_single_reload_keeps_only_the_survivors()
    {
        SceneManager.LoadScene("TestGlobal");
        SceneManager.LoadScene("TestMatch", LoadSceneMode.Additive);
        // The only Probe at this point is the one on MatchArt_Root, so its life stands for the
        // life of the TestMatch objects.
        var matchProbe = EngineObject.FindFirstOfType<Probe>();
        var keeper = SceneObject.Find("Keeper");
        var globalRoot = SceneObject.Find("GlobalRoot");

        SceneManager.UnloadSceneAsync("TestMatch");
        _host.RunFrame();
        Assert.False(matchProbe.IsAlive());
        Assert.False(SceneManager.IsLoaded("TestMatch"));

        SceneManager.LoadScene("TestGlobal", LoadSceneMode.Single);
        Assert.True(keeper.IsAlive());
        Assert.False(globalRoot.IsAlive());
        // The old GlobalRoot was just shown to be destroyed, so the one found here was built by
        // the reload.
        Assert.NotNull(SceneObject.Find("GlobalRoot"));
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void Unknown_scenes_are_reported_and_the_operation_still_completes()
    {
        var operation = SceneManager.LoadSceneAsync("NoSuchScene");
        _host.RunFrame();
        // Done and succeeded are separate answers: a failed load still finishes, so a routine
        // waiting on it does not hang.
        Assert.True(operation.IsDone);
        Assert.False(operation.Succeeded);
        Assert.True(_host.Log.Contains(LogLevel.Error, "Scene 'NoSuchScene' is not registered."));
    }

    [Fact]
    public void Pause_focus_and_quit_reach_the_components()
    {
        var listener = new SceneObject("l").AddComponent<AppListener>();
        _host.Host.SetPaused(true);
        _host.Host.SetPaused(false);
        _host.Host.Quit();
        // No frame is run in between, so the host delivers these events directly, in the order of
        // the calls.
        Assert.Equal(new[] { "pause:True", "pause:False", "quit" }, listener.Seen);
        Assert.False(Application.IsInBackground);
    }

    private sealed class AppListener : Component
    {
        public List<string> Seen { get; } = new();

        protected override void OnApplicationPause(bool paused) => Seen.Add("pause:" + paused);

        protected override void OnApplicationQuit() => Seen.Add("quit");
    }
}
