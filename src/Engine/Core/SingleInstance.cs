namespace Engine;

/// <summary>
/// The one way to reach a component that exists once per world, behind a class-level accessor. Each world keeps one
/// cached T: <see cref="Find"/> hands it out while it is alive, otherwise the first live T in the loaded scenes (which
/// it caches, so there is no search per call while that one lives); it never creates one. A manager that is used
/// only while its own scene is loaded records itself when created (<see cref="Record"/>, in Awake) and is reached
/// with <see cref="Recorded"/>, which does not search. A manager that records itself and is reached with
/// <see cref="Find"/> has the scene search as its fallback.
/// </summary>
public static class SingleInstance<T>
    where T : Component
{
    /// <summary>The recorded or cached T while it is alive, else the first live T in the loaded scenes (cached); none when absent.</summary>
    public static T? Find()
    {
        var slot = World.Current.Get<Slot>();
        if (slot.Value.IsAlive())
        {
            return slot.Value;
        }

        slot.Value = EngineObject.FindFirstOfType<T>();
        return slot.Value;
    }

    /// <summary>The T that recorded itself, while it is alive; none otherwise (no search).</summary>
    public static T? Recorded
    {
        get
        {
            var value = World.Current.Get<Slot>().Value;
            return value.IsAlive() ? value : null;
        }
    }

    /// <summary>Records the T that was just created as the world's one.</summary>
    public static void Record(T instance) => World.Current.Get<Slot>().Value = instance;

    /// <summary>Forgets the recorded T if it is this one (a component that is going away calls it).</summary>
    public static void Forget(T instance)
    {
        var slot = World.Current.Get<Slot>();
        if (ReferenceEquals(slot.Value, instance))
        {
            slot.Value = null;
        }
    }

    private sealed class Slot
    {
        public T? Value;
    }
}
