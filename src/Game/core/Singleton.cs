using Engine;

namespace Quintor.QuintorCore;

/// <summary>
/// Base of scene components that exist once: <see cref="Instance"/> hands out the cached component while it is alive,
/// otherwise the first active one of its type in the loaded scenes. It never creates one, because the objects that
/// carry these components are placed in their scenes and their creation order is not fixed.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    private static T? m_instance;

    static Singleton()
    {
        SingletonResets.Add(static () => m_instance = null);
    }

    /// <summary>The live T, or none when no active T exists in the loaded scenes.</summary>
    public static T? Instance
    {
        get
        {
            if (m_instance.IsAlive())
            {
                return m_instance;
            }

            m_instance = EngineObject.FindFirstOfType<T>();
            if (m_instance is null && Application.IsEditor)
            {
                EngineLog.Error("Instance of " + typeof(T).Name + " not found.");
            }

            return m_instance;
        }
    }
}
