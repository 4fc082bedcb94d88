namespace Engine;

/// <summary>
/// Base of everything that lives in the loaded scenes: scene objects and their components.
/// A destroyed object stays a valid C# reference but counts as absent: test it with <see cref="Liveness.IsAlive"/>,
/// never with a null check alone.
/// </summary>
public abstract class EngineObject
{
    protected EngineObject()
    {
        InstanceId = World.Current.NextInstanceId();
    }

    /// <summary>Unique in its world, increasing in creation order.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has really been destroyed (at the end of the frame, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment <see cref="Destroy(EngineObject?, float)"/> was called for it.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>Destroys the object at the end of the current frame (or after <paramref name="delay"/> seconds of game time).
    /// Code after the call in the same step still runs and still sees the object alive.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!target.IsAlive())
        {
            return;
        }

        World.Current.ScheduleDestroy(target!, delay);
    }

    /// <summary>Destroys the object now: its disable and destroy callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive())
        {
            return;
        }

        World.Current.DestroyNow(target!);
    }

    /// <summary>Keeps a root object (and its tree) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        var sceneObject = target switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (sceneObject.IsAlive())
        {
            World.Current.MoveToPersistentScene(sceneObject!.Transform.Root.SceneObject);
        }
    }

    /// <summary>The first active and enabled component of type T in the loaded scenes, in creation order; none when absent.</summary>
    public static T? FindFirstOfType<T>(bool includeInactive = false)
        where T : class
    {
        return World.Current.FindFirstOfType<T>(includeInactive);
    }

    /// <summary>Every live component of type T in the loaded scenes, in creation order.</summary>
    public static List<T> FindAllOfType<T>(bool includeInactive = false)
        where T : class
    {
        return World.Current.FindAllOfType<T>(includeInactive);
    }

    public override string ToString() => Name;
}
