/*
 * Reports as flags which contact callbacks a component type overrides: Of looks in a shared cache
 * and, on a miss, Find tests each callback by reflection through Overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds, per component type, which of the contact callbacks it overrides.</summary>
internal static class ContactCallbackTypes
{
    private static readonly ConcurrentDictionary<Type, ContactCallbackKinds> Cache = new();

    /// <summary>
    /// Racing first calls for one type may run Find more than once; the result depends only on the
    /// type, and one is kept.
    /// </summary>
    public static ContactCallbackKinds Of(Type type) => Cache.GetOrAdd(type, Find);

    private static ContactCallbackKinds Find(Type type)
    {
        var kinds = ContactCallbackKinds.None;
        if (Overrides(type, "OnCollisionEnter", typeof(Collision)))
        {
            kinds |= ContactCallbackKinds.CollisionEnter;
        }

        if (Overrides(type, "OnCollisionStay", typeof(Collision)))
        {
            kinds |= ContactCallbackKinds.CollisionStay;
        }

        if (Overrides(type, "OnCollisionExit", typeof(Collision)))
        {
            kinds |= ContactCallbackKinds.CollisionExit;
        }

        if (Overrides(type, "OnTriggerEnter", typeof(Collider)))
        {
            kinds |= ContactCallbackKinds.TriggerEnter;
        }

        if (Overrides(type, "OnTriggerStay", typeof(Collider)))
        {
            kinds |= ContactCallbackKinds.TriggerStay;
        }

        if (Overrides(type, "OnTriggerExit", typeof(Collider)))
        {
            kinds |= ContactCallbackKinds.TriggerExit;
        }

        return kinds;
    }

    private static bool Overrides(Type type, string name, Type argument)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument]);
        // GetBaseDefinition leads back to the first declaration, so a same-named method that hides
        // the callback with new does not count, while an override inherited from an intermediate
        // base class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
