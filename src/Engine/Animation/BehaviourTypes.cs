using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the <see cref="StateMachineBehaviour"/> type a controller names: registered names first, then any
/// concrete type with a parameterless constructor whose name or full name matches, searched once per name.
/// Registrations belong to the current world.
/// </summary>
internal static class BehaviourTypes
{
    // What the loaded assemblies hold is the same for every world: a name is searched for once per process.
    private static readonly ConcurrentDictionary<string, Func<StateMachineBehaviour>?> Found = new(StringComparer.Ordinal);

    private static Dictionary<string, Func<StateMachineBehaviour>> Registered => World.Current.Get<Registrations>().ByName;

    public static void Register(string name, Func<StateMachineBehaviour> factory)
    {
        if (string.IsNullOrEmpty(name) || factory is null)
        {
            EngineLog.Warning("A state machine behaviour was registered without a name or a factory; ignored");
            return;
        }

        Registered[name] = factory;
    }

    public static Func<StateMachineBehaviour>? Find(string name)
    {
        if (Registered.TryGetValue(name, out var factory))
        {
            return factory;
        }

        return Found.GetOrAdd(name, Search);
    }

    private static Func<StateMachineBehaviour>? Search(string name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = ex.Types.Where(t => t is not null).ToArray()!;
            }

            foreach (var type in types)
            {
                if ((type.Name == name || type.FullName == name) && typeof(StateMachineBehaviour).IsAssignableFrom(type)
                    && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
                {
                    return () => (StateMachineBehaviour)Activator.CreateInstance(type)!;
                }
            }
        }

        return null;
    }

    private sealed class Registrations
    {
        public readonly Dictionary<string, Func<StateMachineBehaviour>> ByName = new(StringComparer.Ordinal);
    }
}
