/*
 * Registers scene definitions and loads, unloads and finds scenes, keeping definitions and event
 * subscribers in a table owned by the current world. Immediate loads go straight to the world,
 * while the async calls queue a closure with the world and hand back an operation that the closure
 * completes. A definition has to be registered before a load is requested, since that is when its
 * name is looked up. The raise methods tell subscribers about finished loads and unloads.
 */
namespace Engine;

/// <summary>
/// Scenes by name and build index. Definitions are registered by code in each world that loads them (a new world
/// starts with none); loading builds a scene's objects, unloading destroys them.
/// </summary>
public static class SceneManager
{

    /// <summary>Raised after a scene's objects were built and woken.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }

    public static int SceneCount => World.Current.LoadedScenes.Count;

    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        var definition = new SceneDefinition(name, buildIndex, build);
        // Registering a known name again frees its old build index first: a scene moved from index
        // 2 to 5 is no longer found under 2.
        if (S.ByName.TryGetValue(name, out var old))
        {
            S.ByIndex.Remove(old.BuildIndex);
        }

        S.ByName[name] = definition;
        // A negative build index leaves the scene reachable by name only.
        if (buildIndex >= 0)
        {
            S.ByIndex[buildIndex] = definition;
        }
    }

    public static bool IsRegistered(string name) => S.ByName.ContainsKey(name);

    public static string? NameOfBuildIndex(int buildIndex) => S.ByIndex.TryGetValue(buildIndex, out var d) ? d.Name : null;

    public static Scene GetActiveScene() => World.Current.ActiveScene;

    public static bool SetActiveScene(Scene scene)
    {
        // An unloaded scene is refused, and the active scene stays as it was.
        if (!scene.IsLoaded)
        {
            return false;
        }

        World.Current.ActiveScene = scene;
        return true;
    }

    public static Scene? GetSceneByName(string name) => World.Current.LoadedScenes.FirstOrDefault(s => s.Name == name);

    public static Scene? GetSceneByBuildIndex(int index) => World.Current.LoadedScenes.FirstOrDefault(s => s.BuildIndex == index);

    /// <summary>
    /// The index is a position among the loaded scenes, not a build index.
    /// </summary>
    public static Scene GetSceneAt(int index) => World.Current.LoadedScenes[index];

    public static bool IsLoaded(string name) => GetSceneByName(name) is not null;

    public static bool IsLoaded(int buildIndex) => GetSceneByBuildIndex(buildIndex) is not null;

    /// <summary>Loads a scene now: its objects exist and are awake when this returns.</summary>
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!S.ByName.TryGetValue(name, out var definition))
        {
            EngineLog.Error("Scene '" + name + "' is not registered.");
            return null;
        }

        return World.Current.LoadSceneNow(definition, mode);
    }

    public static Scene? LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // The index is turned into a name and the name into a definition, so both overloads share
        // one load path.
        var name = NameOfBuildIndex(buildIndex);
        if (name is null)
        {
            EngineLog.Error("No scene has build index " + buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
            return null;
        }

        return LoadScene(name, mode);
    }

    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var operation = new SceneOperation(name, isLoad: true);
        if (!S.ByName.TryGetValue(name, out var definition))
        {
            EngineLog.Error("Scene '" + name + "' is not registered.");
            // Failure is also reported through the queue, so callers handle an unknown name the
            // same way as a finished load.
            World.Current.QueueSceneWork(() => operation.Complete(false));
            return operation;
        }

        // The definition is captured at the call, so registering the name again before this runs
        // doesn't change what gets loaded.
        World.Current.QueueSceneWork(() =>
        {
            var scene = World.Current.LoadSceneNow(definition, mode);
            operation.Complete(scene is not null);
        });
        return operation;
    }

    /// <summary>
    /// An unknown index such as 7 becomes the name "#7", which normally fails the lookup, so the
    /// error is logged and the operation completes as failed.
    /// </summary>
    public static SceneOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Additive)
        => LoadSceneAsync(NameOfBuildIndex(buildIndex) ?? "#" + buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), mode);

    public static SceneOperation UnloadSceneAsync(string name)
    {
        var operation = new SceneOperation(name, isLoad: false);
        World.Current.QueueSceneWork(() =>
        {
            // Looked up when the work runs, not at the call, so a scene that is loaded in between
            // can still be unloaded.
            var scene = GetSceneByName(name);
            if (scene is null)
            {
                EngineLog.Warning("Unload of scene '" + name + "' that is not loaded.");
                operation.Complete(false);
                return;
            }

            World.Current.UnloadSceneNow(scene);
            operation.Complete(true);
        });
        return operation;
    }

    public static SceneOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene.Name);

    internal static void RaiseLoaded(Scene scene, LoadSceneMode mode)
    {
        var handler = S.SceneLoaded;
        if (handler is null)
        {
            return;
        }

        // Subscribers run one by one from a fixed list, so one that throws is logged without
        // stopping the rest, and one added during the event waits for the next.
        foreach (var callback in handler.GetInvocationList().Cast<Action<Scene, LoadSceneMode>>())
        {
            Isolation.Run(() => callback(scene, mode), null, "scene loaded callback");
        }
    }

    internal static void RaiseUnloaded(Scene scene)
    {
        var handler = S.SceneUnloaded;
        if (handler is null)
        {
            return;
        }

        // Isolated per subscriber as for loads; the scene's objects are already destroyed here, so
        // callbacks should rely on its name or index.
        foreach (var callback in handler.GetInvocationList().Cast<Action<Scene>>())
        {
            Isolation.Run(() => callback(scene), null, "scene unloaded callback");
        }
    }

    /// <summary>
    /// Fetched again on each use rather than kept in a static field, so one world's scenes and
    /// subscribers don't leak into another.
    /// </summary>
    private static SceneTable S => World.Current.Get<SceneTable>();

    private sealed class SceneTable
    {
        /// <summary>
        /// Ordinal comparison makes scene names case-sensitive.
        /// </summary>
        public readonly Dictionary<string, SceneDefinition> ByName = new(StringComparer.Ordinal);
        public readonly Dictionary<int, SceneDefinition> ByIndex = new();
        public Action<Scene, LoadSceneMode>? SceneLoaded;
        public Action<Scene>? SceneUnloaded;
    }
}
