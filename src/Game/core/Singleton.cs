using Engine;

namespace Quintor.QuintorCore;

/// <summary>
/// Base of scene components that exist once: <see cref="Instance"/> hands out the world's cached component while it
/// is alive, otherwise the first active one of its type in the loaded scenes. It never creates one, because the
/// objects that carry these components are placed in their scenes and their creation order is not fixed. Managers
/// that derive from another class reach themselves the same way through <see cref="SingleInstance{T}"/>.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    /// <summary>The live T, or none when no active T exists in the loaded scenes.</summary>
    public static T? Instance
    {
        get
        {
            var instance = SingleInstance<T>.Find();
            if (instance is null && Application.IsEditor)
            {
                EngineLog.Error("Instance of " + typeof(T).Name + " not found.");
            }

            return instance;
        }
    }
}
