using Engine;
using Quintor.QuintorCore;

namespace Quintor.Kickframe;

/// <summary>
/// The game-level message bus. A component registers for an event type; raising the type sends the message named
/// like the type to the scene object of every registered component that still exists, so every component of that
/// object with a parameterless method of that name runs it. Registrations of destroyed components are dropped when
/// the type is next raised. There is no unsubscribe: registrations end with their components.
/// </summary>
public static partial class VumoEvents
{

    public static void Subscribe(VumoEventTypes type, Component component)
    {
        if (!component.IsAlive())
        {
            return;
        }

        Debugger.Log("HIGHLIGHTS", "Subscribe: " + component.SceneObject.Name + " " + type);
        S.m_subscribers ??= new Dictionary<VumoEventTypes, List<Component>>();
        if (!S.m_subscribers.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            S.m_subscribers[type] = list;
        }

        list.Add(component);
    }

    public static void Notify(VumoEventTypes type)
    {
        if (S.m_subscribers is null || !S.m_subscribers.TryGetValue(type, out var list))
        {
            return;
        }

        list.RemoveAll(component => !component.IsAlive());
        var message = type.ToString();
        foreach (var component in list.ToArray())
        {
            if (component.IsAlive())
            {
                component.SceneObject.SendMessage(message);
            }
        }
    }

    /// <summary>The live registrations of the type.</summary>
    public static int SubscriberCount(VumoEventTypes type)
    {
        return S.m_subscribers is not null && S.m_subscribers.TryGetValue(type, out var list) ? list.Count(component => component.IsAlive()) : 0;
    }

    private static Subscribers S => World.Current.Get<Subscribers>();

    private sealed class Subscribers
    {
        public Dictionary<VumoEventTypes, List<Component>>? m_subscribers;
    }
}
