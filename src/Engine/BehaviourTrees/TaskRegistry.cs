using System.Reflection;

namespace Engine.BehaviourTrees;

/// <summary>
/// Finds task types by the names tree assets use. The game registers its tasks (<see cref="Register{T}(string?)"/>
/// or <see cref="RegisterAssembly"/>); a name that was not registered is looked for once among the loaded assemblies,
/// by simple class name or full name, and remembered when found. A task type is a concrete class deriving
/// <see cref="BehaviourTask"/> with a public parameterless constructor. Registrations belong to the current world.
/// </summary>
public static class TaskRegistry
{
    // What the loaded assemblies hold is the same for every world: a name is searched for once per process.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Type?> SearchResults = new(StringComparer.Ordinal);

    // The task types of an assembly, found once per process: every world registers the same assembly when it starts.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Assembly, Type[]> AssemblyTasks = new();

    /// <summary>Registers T under the name (its class name when none); a name already taken by another type is replaced, with a warning.</summary>
    public static void Register<T>(string? name = null)
        where T : BehaviourTask, new()
        => Add(name ?? typeof(T).Name, typeof(T));

    /// <summary>Registers a task type under the name; a type that is not a usable task logs a warning and is refused.</summary>
    public static bool Register(string name, Type type)
    {
        if (string.IsNullOrWhiteSpace(name) || !IsTaskType(type))
        {
            EngineLog.Warning("Task type '" + type?.FullName + "' was not registered as '" + name
                + "': it must be a concrete BehaviourTask with a public parameterless constructor");
            return false;
        }

        Add(name, type);
        return true;
    }

    /// <summary>Registers every task type of the assembly under its class name; returns how many.</summary>
    public static int RegisterAssembly(Assembly assembly)
    {
        var tasks = AssemblyTasks.GetValue(assembly, static scanned => LoadableTypes(scanned).Where(IsTaskType).ToArray()!);
        foreach (var type in tasks)
        {
            Add(type.Name, type);
        }

        return tasks.Length;
    }

    public static bool Unregister(string name)
    {
        lock (S.Gate)
        {
            return S.Types.Remove(name);
        }
    }

    public static bool IsRegistered(string name)
    {
        lock (S.Gate)
        {
            return S.Types.ContainsKey(name);
        }
    }

    /// <summary>The task type of the name: registered, else found among the loaded assemblies; none when there is no such type.</summary>
    public static Type? Find(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        lock (S.Gate)
        {
            if (S.Types.TryGetValue(name, out var registered))
            {
                return registered;
            }
        }

        var found = SearchResults.GetOrAdd(name, SearchLoadedAssemblies);
        if (found is not null)
        {
            Add(name, found);
        }

        return found;
    }

    private static void Add(string name, Type type)
    {
        lock (S.Gate)
        {
            if (S.Types.TryGetValue(name, out var existing) && existing != type)
            {
                EngineLog.Warning("Task name '" + name + "' now means " + type.FullName + " instead of " + existing.FullName);
            }

            S.Types[name] = type;
        }
    }

    private static Type? SearchLoadedAssemblies(string name)
    {
        Type? found = null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            foreach (var type in LoadableTypes(assembly))
            {
                if ((type.Name != name && type.FullName != name) || !IsTaskType(type))
                {
                    continue;
                }

                if (found is not null && found != type)
                {
                    EngineLog.Warning("Task name '" + name + "' matches both " + found.FullName + " and " + type.FullName
                        + "; the first is used (register one by name to choose)");
                    return found;
                }

                found = type;
            }
        }

        return found;
    }

    private static bool IsTaskType(Type? type)
        => type is not null && type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters
        && typeof(BehaviourTask).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }

    private static TaskTable S => World.Current.Get<TaskTable>();

    private sealed class TaskTable
    {
        public readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
        public readonly object Gate = new();
    }
}
