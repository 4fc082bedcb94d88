using System.Reflection;

namespace Engine;

/// <summary>
/// The application's own assemblies (the engine, the game, tools and tests), for the lookups that find code by name:
/// those loaded now and, transitively, the ones they reference, so that a type is found before anything touched it.
/// Framework and test-runner assemblies are left out.
/// </summary>
internal static class ApplicationAssemblies
{
    private static readonly string[] FrameworkPrefixes = ["System", "Microsoft", "netstandard", "mscorlib", "xunit", "testhost"];

    /// <summary>The assemblies in load order; loading a referenced assembly that fails is skipped.</summary>
    public static IReadOnlyList<Assembly> List()
    {
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(IsApplication));
        while (pending.Count > 0)
        {
            var assembly = pending.Dequeue();
            if (!seen.Add(assembly.FullName ?? assembly.GetName().Name ?? string.Empty))
            {
                continue;
            }

            found.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (IsApplication(reference.Name) && !seen.Contains(reference.FullName) && TryLoad(reference) is { } loaded)
                {
                    pending.Enqueue(loaded);
                }
            }
        }

        return found;
    }

    /// <summary>The application's assemblies loaded now, without the ones they reference.</summary>
    public static IEnumerable<Assembly> Loaded() => AppDomain.CurrentDomain.GetAssemblies().Where(IsApplication);

    /// <summary>The types of the assembly that could be loaded (a type whose dependency is missing is skipped).</summary>
    public static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(type => type is not null)!;
        }
    }

    private static bool IsApplication(Assembly assembly) => !assembly.IsDynamic && IsApplication(assembly.GetName().Name);

    private static bool IsApplication(string? name) =>
        name is not null && !FrameworkPrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));

    private static Assembly? TryLoad(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }
}
