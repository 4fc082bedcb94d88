using System.Reflection;

namespace Engine;

/// <summary>
/// What template files may name in code: the concrete component types (by short or full name) and the makers of
/// named assets (<see cref="NamedAssetAttribute"/>). Built from the application's assemblies on first use; a name
/// not found is looked for again once more assemblies have been loaded. These are facts about the code, the same
/// for every world.
/// </summary>
internal sealed class CodeCatalogue
{
    private static readonly object Gate = new();

    // A cache of what the code holds, the same for every world; it is replaced only when more assemblies load.
    private static CodeCatalogue? s_current;

    private readonly Dictionary<string, List<Type>> _componentsByName;
    private readonly Dictionary<string, List<MemberInfo>> _assetMakers;
    private readonly HashSet<Assembly> _assemblies;
    private readonly int _assemblyCount;

    private CodeCatalogue()
    {
        _assemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
        _componentsByName = new(StringComparer.Ordinal);
        _assetMakers = new(StringComparer.Ordinal);
        _assemblies = new(ApplicationAssemblies.List());
        foreach (var assembly in _assemblies)
        {
            foreach (var type in ApplicationAssemblies.TypesOf(assembly))
            {
                AddComponentType(type);
                AddAssetMakers(type);
            }
        }
    }

    /// <summary>The same tables, for a process that has loaded more assemblies, none of them the application's.</summary>
    private CodeCatalogue(CodeCatalogue tables, int assemblyCount)
    {
        _componentsByName = tables._componentsByName;
        _assetMakers = tables._assetMakers;
        _assemblies = tables._assemblies;
        _assemblyCount = assemblyCount;
    }

    /// <summary>The component type of a short name ("Image") or full name ("Engine.UI.Image"); none with the problem.</summary>
    public static Type? FindComponentType(string name, out string problem)
    {
        var candidates = Find(catalogue => catalogue._componentsByName.GetValueOrDefault(name));
        problem = candidates.Count switch
        {
            0 => "there is no component type named '" + name + "'",
            1 => string.Empty,
            _ => "'" + name + "' names several component types (" + string.Join(", ", candidates.Select(type => FullName(type))) + "); write the full name",
        };
        return candidates.Count == 1 ? candidates[0] : null;
    }

    /// <summary>The makers of assets of the name whose type fits <paramref name="wanted"/>.</summary>
    public static IReadOnlyList<MemberInfo> FindAssetMakers(string name, Type wanted)
    {
        return Find(catalogue => catalogue._assetMakers.GetValueOrDefault(name)?.Where(member => wanted.IsAssignableFrom(MakerType(member))).ToList());
    }

    /// <summary>Runs a maker; an exception is logged and gives none.</summary>
    public static object? Make(MemberInfo maker, string assetName)
    {
        try
        {
            return maker is PropertyInfo property ? property.GetValue(null) : ((MethodInfo)maker).Invoke(null, null);
        }
        catch (Exception ex)
        {
            var cause = ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
            EngineLog.Error("The maker of the asset '" + assetName + "' (" + maker.DeclaringType?.Name + "." + maker.Name + ") failed: " + cause.Message);
            return null;
        }
    }

    public static Type MakerType(MemberInfo maker) => maker is PropertyInfo property ? property.PropertyType : ((MethodInfo)maker).ReturnType;

    private static string FullName(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    private static List<T> Find<T>(Func<CodeCatalogue, List<T>?> lookup)
    {
        var catalogue = Current(rebuild: false);
        var found = lookup(catalogue);
        if (found is { Count: > 0 })
        {
            return found;
        }

        if (AppDomain.CurrentDomain.GetAssemblies().Length != catalogue._assemblyCount)
        {
            found = lookup(Current(rebuild: true));
        }

        return found ?? [];
    }

    private static CodeCatalogue Current(bool rebuild)
    {
        lock (Gate)
        {
            if (s_current is null)
            {
                s_current = new CodeCatalogue();
            }
            else if (rebuild)
            {
                // Framework assemblies load as the game goes on; only one of the application's can add a name.
                var count = AppDomain.CurrentDomain.GetAssemblies().Length;
                s_current = ApplicationAssemblies.Loaded().All(s_current._assemblies.Contains)
                    ? new CodeCatalogue(s_current, count)
                    : new CodeCatalogue();
            }

            return s_current;
        }
    }

    private void AddComponentType(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters
            || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return;
        }

        Add(_componentsByName, type.Name, type);
        Add(_componentsByName, FullName(type), type);
    }

    private void AddAssetMakers(Type type)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var member in type.GetMembers(Statics))
        {
            if (member is not (PropertyInfo { CanRead: true } or MethodInfo { IsGenericMethodDefinition: false }) || !member.IsDefined(typeof(NamedAssetAttribute), false))
            {
                continue;
            }

            if (member is MethodInfo method && (method.GetParameters().Length != 0 || method.ReturnType == typeof(void)))
            {
                EngineLog.Warning("Named asset maker " + type.Name + "." + member.Name + " is skipped: it must take nothing and return the asset");
                continue;
            }

            foreach (var attribute in member.GetCustomAttributes<NamedAssetAttribute>(false))
            {
                Add(_assetMakers, attribute.Name, member);
            }
        }
    }

    private static void Add<T>(Dictionary<string, List<T>> table, string key, T value)
    {
        if (!table.TryGetValue(key, out var entries))
        {
            entries = new List<T>();
            table[key] = entries;
        }

        if (!entries.Contains(value))
        {
            entries.Add(value);
        }
    }
}
