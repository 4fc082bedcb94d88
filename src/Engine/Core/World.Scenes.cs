/*
 * Scene work is queued as actions and run in batches by ProcessSceneWork, while LoadSceneNow and
 * UnloadSceneNow act at once. Both keep LoadedScenes and ActiveScene in step, and RegisterObject
 * puts new objects into whichever scene is active. PersistentScene is not in LoadedScenes, so
 * roots moved there outlast a single-mode load.
 */
namespace Engine;

/// <summary>Loading and unloading of scenes, and objects kept across single-mode loads.</summary>
public sealed partial class World
{
    private readonly List<Action> _sceneWork = new();

    internal void QueueSceneWork(Action work) => _sceneWork.Add(work);

    internal void ProcessSceneWork()
    {
        if (_sceneWork.Count == 0)
        {
            return;
        }

        // Copied and cleared before running, so work queued by a running action waits for the next
        // call.
        var batch = _sceneWork.ToArray();
        _sceneWork.Clear();
        foreach (var work in batch)
        {
            Isolation.Run(work, null, "scene operation");
        }
    }

    internal Scene? LoadSceneNow(SceneDefinition definition, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var loaded in LoadedScenes.ToArray())
            {
                // No default scene is made here; after the last unload ActiveScene still points at
                // an unloaded scene, which the IsLoaded test below detects.
                UnloadSceneNow(loaded, replaceWhenLast: false);
            }
        }

        var scene = new Scene(definition.Name, definition.BuildIndex) { IsLoaded = true };
        LoadedScenes.Add(scene);
        var previousActive = ActiveScene;
        // Active during the build because RegisterObject adds new objects to ActiveScene.
        ActiveScene = scene;
        using (BeginConstruction())
        {
            try
            {
                definition.Build(scene);
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, null, "building scene '" + definition.Name + "'");
            }
        }

        // An additive load leaves the active scene as it was, unless that was the empty default.
        var keepNew = mode == LoadSceneMode.Single || !previousActive.IsLoaded || IsEmptyDefault(previousActive);
        ActiveScene = keepNew ? scene : previousActive;
        if (keepNew && IsEmptyDefault(previousActive) && previousActive != scene)
        {
            UnloadSceneNow(previousActive, replaceWhenLast: false);
        }

        SceneManager.RaiseLoaded(scene, mode);
        return scene;
    }

    internal void UnloadSceneNow(Scene scene, bool replaceWhenLast = true)
    {
        // A repeated unload does nothing, and the persistent scene cannot be unloaded.
        if (!scene.IsLoaded || scene == PersistentScene)
        {
            return;
        }

        foreach (var root in scene.RootList.ToArray())
        {
            DestroyObject(root);
        }

        scene.RootList.Clear();
        scene.IsLoaded = false;
        LoadedScenes.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = LoadedScenes.FirstOrDefault() ?? (replaceWhenLast ? CreateDefaultScene() : scene);
        }

        SceneManager.RaiseUnloaded(scene);
        // When the active scene was the last, CreateDefaultScene has already added its replacement
        // to LoadedScenes, so the count is 1 and no second one is made.
        if (LoadedScenes.Count == 0 && replaceWhenLast)
        {
            ActiveScene = CreateDefaultScene();
        }
    }

    internal void MoveToPersistentScene(SceneObject root)
    {
        if (root.Transform.Parent is not null)
        {
            EngineLog.Warning($"Only root objects are kept across scene loads; '{root.Name}' has a parent.");
            return;
        }

        if (root.Scene == PersistentScene)
        {
            return;
        }

        root.Scene?.RootList.Remove(root);
        PersistentScene.RootList.Add(root);
        MoveTreeToScene(root, PersistentScene);
    }

    /// <summary>
    /// Only the Scene reference changes for descendants, since RootList holds roots alone.
    /// </summary>
    internal void MoveTreeToScene(SceneObject node, Scene scene)
    {
        node.Scene = scene;
        foreach (var child in node.Transform.ChildList)
        {
            MoveTreeToScene(child.SceneObject, scene);
        }
    }

    /// <summary>
    /// One root object is enough to make "Untitled" count as used, so an additive load then leaves
    /// it loaded and active.
    /// </summary>
    private static bool IsEmptyDefault(Scene scene) => scene.BuildIndex == -1 && scene.Name == "Untitled" && scene.RootList.Count == 0;
}
