namespace Engine;

/// <summary>
/// Everything that exists in one run of the engine: the loaded scenes and their objects, the clocks, the input,
/// the routines, the engine systems hooked into the frame and the run state of every class-level accessor
/// (World.State.cs). Hosts and tests start a new one with <see cref="Reset"/>.
/// </summary>
public sealed partial class World
{
    private const string AudioMixKey = "audio.mix";

    private readonly List<Component> _allComponents = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();

    // The cameras among the components, in creation order: scripts ask for the main camera every frame, and a search
    // of every component for the few cameras was a good share of a frame.
    private readonly List<Camera> _cameras = new();
    private readonly Dictionary<FramePhase, List<EngineSystem>> _systems = new();

    // What each phase runs, copied from its list when the list changed: a pass runs the systems there were when it began.
    private readonly Dictionary<FramePhase, EngineSystem[]> _systemsToRun = new();
    private readonly CancellationTokenSource _ending = new();
    private bool _needsCompaction;
    private int _lastInstanceId;

    private World()
    {
        Clock = new Clock();
        Routines = new RoutineRunner(this);
        Tasks = new FrameTaskScheduler(Clock);
        Input = new InputState();
        Audio = new AudioRenderer();
        PersistentScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        ActiveScene = CreateDefaultScene();
        Loop = new FrameLoop(this);

        // The mix first, for the real time that passed, so sounds started in this frame begin at its time.
        AddSystem(FramePhase.Input, AudioMixKey, () => Audio.RenderUntil(Clock.RealtimeSinceStartup), int.MinValue);
    }

    public Clock Clock { get; }

    /// <summary>Counts the moves of nodes under other parents: what was found by walking up the tree holds while it stays.</summary>
    internal long HierarchyVersion { get; set; }

    public FrameLoop Loop { get; }

    /// <summary>The world's sound mix (see <see cref="AudioRenderer"/>).</summary>
    public AudioRenderer Audio { get; }

    /// <summary>
    /// Cancelled when the world ends. Work that waits off the frame loop (a delay on a worker thread) waits with it,
    /// so that an ended world is not kept, with all its objects, by a wait nobody needs any more.
    /// </summary>
    public CancellationToken Ending => _ending.Token;

    /// <summary>True while a host runs frames.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>Where new objects go.</summary>
    public Scene ActiveScene { get; internal set; }

    internal RoutineRunner Routines { get; }

    internal FrameTaskScheduler Tasks { get; }

    internal InputState Input { get; }

    /// <summary>The bodies drawn between their last two physics steps.</summary>
    internal MotionSmoothing Motion { get; } = new();

    internal List<Scene> LoadedScenes { get; } = new();

    internal Scene PersistentScene { get; }

    internal int LiveComponentCount => _allComponents.Count(c => !c.IsDestroyed);

    /// <summary>
    /// Throws the current world away (without callbacks) and makes an empty one current for the calling flow of
    /// control (and the process world, when the old one was).
    /// </summary>
    public static World Reset()
    {
        var previous = Current;
        previous.End();
        var next = new World();
        MakeCurrent(previous, next);
        return next;
    }

    /// <summary>Ends the world without callbacks: its routines stop and its objects count as destroyed.</summary>
    public void End()
    {
        IsRunning = false;
        Routines.StopAll();
        Tasks.Clear();
        _ending.Cancel();
        foreach (var component in _allComponents)
        {
            component.IsDestroyed = true;
            if (component.SceneObject is not null)
            {
                component.SceneObject.IsDestroyed = true;
            }
        }
    }

    internal int NextInstanceId() => Interlocked.Increment(ref _lastInstanceId);

    /// <summary>
    /// Hooks an engine system into a phase of the frame, once per world (a second call with the same key is
    /// ignored). Systems with a lower order run first. A system's failure is logged and the frame goes on.
    /// </summary>
    public void AddSystem(FramePhase phase, string key, Action step, int order = 0)
    {
        if (!_systems.TryGetValue(phase, out var list))
        {
            list = new List<EngineSystem>();
            _systems[phase] = list;
        }

        if (list.Any(s => s.Key == key))
        {
            return;
        }

        list.Add(new EngineSystem(key, step, order));
        list.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systemsToRun.Remove(phase);
    }

    public bool HasSystem(string key) => _systems.Values.Any(list => list.Any(s => s.Key == key));

    public void RemoveSystem(string key)
    {
        foreach (var list in _systems.Values)
        {
            list.RemoveAll(s => s.Key == key);
        }

        _systemsToRun.Clear();
    }

    internal void RunSystems(FramePhase phase)
    {
        if (!_systemsToRun.TryGetValue(phase, out var systems))
        {
            if (!_systems.TryGetValue(phase, out var list))
            {
                return;
            }

            systems = list.ToArray();
            _systemsToRun[phase] = systems;
        }

        foreach (var system in systems)
        {
            try
            {
                system.Step();
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, null, "engine system '" + system.Key + "'");
            }
        }
    }

    internal void RegisterObject(SceneObject sceneObject)
    {
        sceneObject.Scene = ActiveScene;
        ActiveScene.RootList.Add(sceneObject);
    }

    internal void RegisterComponent(Component component)
    {
        _allComponents.Add(component);
        if (component is Camera camera)
        {
            _cameras.Add(camera);
        }

        RefreshComponent(component);
    }

    internal T? FindFirstOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var component in _allComponents)
        {
            if (component is T match && !component.IsDestroyed && component.SceneObject.Scene.IsLoaded
                && (includeInactive || component.IsActiveAndEnabled))
            {
                return match;
            }
        }

        return null;
    }

    internal List<T> FindAllOfType<T>(bool includeInactive)
        where T : class
    {
        if (typeof(T) == typeof(Camera))
        {
            return (List<T>)(object)FindAllCameras(includeInactive);
        }

        var result = new List<T>();
        foreach (var component in _allComponents)
        {
            if (component is T match && !component.IsDestroyed && component.SceneObject.Scene.IsLoaded
                && (includeInactive || component.IsActiveAndEnabled))
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>The cameras <see cref="FindAllOfType{T}"/> would give, in the same order, from the list of cameras alone.</summary>
    internal List<Camera> FindAllCameras(bool includeInactive)
    {
        var result = new List<Camera>();
        foreach (var camera in _cameras)
        {
            if (!camera.IsDestroyed && camera.SceneObject.Scene.IsLoaded && (includeInactive || camera.IsActiveAndEnabled))
            {
                result.Add(camera);
            }
        }

        return result;
    }

    /// <summary>Whether some enabled, live camera of the loaded scenes may see the box (see <see cref="Camera.CanSee"/>).</summary>
    internal bool AnyCameraMaySee(Bounds bounds)
    {
        foreach (var camera in _cameras)
        {
            if (!camera.IsDestroyed && camera.SceneObject.Scene.IsLoaded && camera.IsActiveAndEnabled && camera.CanSee(bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first enabled, live camera of the loaded scenes with the tag, in creation order; none when there is none.</summary>
    internal Camera? FindFirstCameraTagged(string tag)
    {
        foreach (var camera in _cameras)
        {
            if (!camera.IsDestroyed && camera.SceneObject.Scene.IsLoaded && camera.IsActiveAndEnabled && camera.CompareTag(tag))
            {
                return camera;
            }
        }

        return null;
    }

    internal SceneObject? FindObject(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var scene in SearchedScenes())
            {
                var root = scene.FindRoot(rootName);
                var found = root?.Transform.Find(nameOrPath[(slash + 1)..]);
                if (found is not null && found.SceneObject.ActiveInHierarchy)
                {
                    return found.SceneObject;
                }
            }

            return null;
        }

        return AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Name == nameOrPath);
    }

    internal SceneObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.CompareTag(tag));

    internal List<SceneObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.ActiveInHierarchy && o.CompareTag(tag)).ToList();

    /// <summary>Every live object of the loaded scenes, roots in scene order, each tree depth-first in sibling order.</summary>
    internal IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in SearchedScenes())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                foreach (var node in Walk(root))
                {
                    yield return node;
                }
            }
        }
    }

    internal IEnumerable<Scene> SearchedScenes()
    {
        foreach (var scene in LoadedScenes.ToArray())
        {
            yield return scene;
        }

        yield return PersistentScene;
    }

    internal void NotifyPause(bool paused)
    {
        Application.IsInBackground = paused;
        foreach (var component in LiveAwakeComponents())
        {
            Isolation.Run(() => component.CallOnApplicationPause(paused), component, "OnApplicationPause");
        }
    }

    internal void NotifyFocus(bool focused)
    {
        Application.IsFocused = focused;
        foreach (var component in LiveAwakeComponents())
        {
            Isolation.Run(() => component.CallOnApplicationFocus(focused), component, "OnApplicationFocus");
        }
    }

    internal void NotifyQuit()
    {
        foreach (var component in LiveAwakeComponents())
        {
            Isolation.Run(static c => c.CallOnApplicationQuit(), component, component, "OnApplicationQuit");
        }

        Application.RaiseQuitting();
    }

    private IEnumerable<Component> LiveAwakeComponents()
        => _allComponents.Where(c => !c.IsDestroyed && c.Awoken && c.SceneObject.ActiveInHierarchy).ToArray();

    private static IEnumerable<SceneObject> Walk(SceneObject node)
    {
        if (node.IsDestroyed)
        {
            yield break;
        }

        yield return node;
        foreach (var child in node.Transform.ChildList.ToArray())
        {
            foreach (var below in Walk(child.SceneObject))
            {
                yield return below;
            }
        }
    }

    private Scene CreateDefaultScene()
    {
        var scene = new Scene("Untitled", -1) { IsLoaded = true };
        LoadedScenes.Add(scene);
        return scene;
    }

    private sealed record EngineSystem(string Key, Action Step, int Order);
}
