using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls a clip event's method on the components of the animator's object. Methods are looked up once per
/// component type and name, public or not, inherited included: a parameterless one, or one taking a string, float,
/// int, <see cref="AnimationEvent"/> or object. When several fit, the one whose argument the event fills is
/// preferred (a string when the event has one, else an object, a float, an int), then the parameterless one.
/// </summary>
internal static class AnimationEventDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), EventMethod[]> Cache = new();

    /// <summary>Calls the event on every component that has the method; false when none had it.</summary>
    public static bool Fire(Animator animator, AnimationEvent item)
    {
        var target = animator.SceneObject;
        var received = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var methods = Cache.GetOrAdd((component.GetType(), item.FunctionName), static key => Lookup(key.Item1, key.Item2));
            if (methods.Length == 0)
            {
                continue;
            }

            received = true;
            Call(Choose(methods, item), component, item);
        }

        return received;
    }

    // Kept apart from Fire so that the closure is only made for a component that receives the event.
    private static void Call(EventMethod method, Component component, AnimationEvent item)
        => Isolation.Run(() => Invoke(method, component, item), component, "animation event " + item.FunctionName);

    private static void Invoke(EventMethod method, Component component, AnimationEvent item)
    {
        object?[]? arguments = method.Argument switch
        {
            ArgumentKind.None => null,
            ArgumentKind.String => [item.StringParameter],
            ArgumentKind.Float => [item.FloatParameter],
            ArgumentKind.Int => [item.IntParameter],
            ArgumentKind.Event => [item],
            _ => [method.Method.GetParameters()[0].ParameterType.IsInstanceOfType(item.ObjectReferenceParameter) ? item.ObjectReferenceParameter : null],
        };
        method.Method.Invoke(component, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }

    private static EventMethod Choose(EventMethod[] methods, AnimationEvent item)
    {
        if (methods.Length == 1)
        {
            return methods[0];
        }

        var wanted = !string.IsNullOrEmpty(item.StringParameter) ? ArgumentKind.String
            : item.ObjectReferenceParameter is not null ? ArgumentKind.Object
            : item.FloatParameter != 0f ? ArgumentKind.Float
            : item.IntParameter != 0 ? ArgumentKind.Int
            : ArgumentKind.None;
        foreach (var method in methods)
        {
            if (method.Argument == wanted)
            {
                return method;
            }
        }

        foreach (var method in methods)
        {
            if (method.Argument == ArgumentKind.None)
            {
                return method;
            }
        }

        return methods[0];
    }

    private static EventMethod[] Lookup(Type type, string name)
    {
        var found = new List<EventMethod>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            var declared = current.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (var method in declared.Where(m => m.Name == name && !m.IsGenericMethodDefinition).OrderBy(m => m.MetadataToken))
            {
                var kind = KindOf(method);
                if (kind is { } argument && seen.Add(argument.ToString()))
                {
                    found.Add(new EventMethod(method, argument));
                }
            }
        }

        return found.ToArray();
    }

    private static ArgumentKind? KindOf(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            return ArgumentKind.None;
        }

        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef)
        {
            return null;
        }

        var type = parameters[0].ParameterType;
        if (type == typeof(string))
        {
            return ArgumentKind.String;
        }

        if (type == typeof(float))
        {
            return ArgumentKind.Float;
        }

        if (type == typeof(int))
        {
            return ArgumentKind.Int;
        }

        if (type == typeof(AnimationEvent))
        {
            return ArgumentKind.Event;
        }

        return type.IsValueType ? null : ArgumentKind.Object;
    }

    private enum ArgumentKind
    {
        None,
        String,
        Float,
        Int,
        Event,
        Object,
    }

    private sealed record EventMethod(MethodInfo Method, ArgumentKind Argument);
}
