/*
 * Calls a parameterless method by name on the live components of an object, using reflection. Send
 * walks a copy of the component list and takes each method from a process-wide cache, which Lookup
 * fills on a miss.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Delivery of a message by method name: the parameterless method of that name on each component, looked up once per type.</summary>
internal static class MessageDispatch
{
    /// <summary>
    /// A null result is stored too, so a type without the method isn't searched again on later
    /// sends.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static void Send(SceneObject target, string methodName)
    {
        if (!target.IsAlive())
        {
            return;
        }

        using var components = new PooledCopy<Component>(target.ComponentList);
        foreach (var component in components.Items)
        {
            // An earlier component's method may have destroyed this one while the copy still lists
            // it.
            if (component.IsDestroyed)
            {
                continue;
            }

            var method = Cache.GetOrAdd((component.GetType(), methodName), key => Lookup(key.Item1, key.Item2));
            if (method is null)
            {
                continue;
            }

            try
            {
                method.Invoke(component, null);
            }
            catch (TargetInvocationException ex)
            {
                // Invoke wraps what the method throws; the inner exception holds the real message
                // and stack trace.
                Isolation.Report(ex.InnerException ?? ex, component, methodName);
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, component, methodName);
            }
        }
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        // Goes from the most derived class upward, one level at a time, because reflection on a
        // derived type doesn't return private methods of its bases.
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            var method = current.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }
}
