using System.Collections;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Collections.ObjectModel;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests.Core;

/// <summary>
/// Finds class-level state that a run could change outside the world: static fields that are not readonly or
/// const (which covers static auto-properties with a setter and field-like static events, whose compiler-made fields
/// are such fields), static readonly fields of a mutable collection type, and static readonly arrays that code outside
/// their class can reach.
/// </summary>
internal static class RunStateScan
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Each finding as "Namespace.Type.member (what it is)".</summary>
    public static IEnumerable<string> Findings(IEnumerable<Type> types)
    {
        foreach (var type in types.Where(IsWrittenByHand))
        {
            foreach (var field in type.GetFields(Statics))
            {
                if (Describe(field) is { } what)
                {
                    yield return Name(type) + "." + MemberName(field) + " (" + what + ")";
                }
            }
        }
    }

    public static IEnumerable<Type> TypesOf(Assembly assembly)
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

    public static string Name(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    /// <summary>The member a reader knows: an auto-property or a field-like event rather than its compiler-made field.</summary>
    public static string MemberName(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<') && name.IndexOf(">k__BackingField", StringComparison.Ordinal) is var end and > 0)
        {
            return name[1..end];
        }

        return name;
    }

    private static string? Describe(FieldInfo field)
    {
        if (field.IsLiteral)
        {
            return null;
        }

        if (!field.IsInitOnly)
        {
            if (field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            {
                return "static auto-property with a setter";
            }

            return typeof(Delegate).IsAssignableFrom(field.FieldType) && field.DeclaringType!.GetEvent(field.Name, Statics) is not null
                ? "static event"
                : "static field that is not readonly";
        }

        if (field.FieldType.IsArray)
        {
            return field.IsPrivate ? null : "static readonly array that other classes can write";
        }

        return IsMutableCollection(field.FieldType) ? "static readonly mutable collection" : null;
    }

    private static bool IsMutableCollection(Type type)
    {
        if (IsReadOnlyKind(type))
        {
            return false;
        }

        return typeof(ICollection).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type)
            || type.GetInterfaces().Append(type).Any(face => face.IsGenericType && face.GetGenericTypeDefinition() is var definition
                && (definition == typeof(ICollection<>) || definition == typeof(IDictionary<,>) || definition == typeof(ISet<>)));
    }

    private static bool IsReadOnlyKind(Type type)
    {
        if (type.IsInterface && type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            return definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>)
                || definition == typeof(IReadOnlyDictionary<,>) || definition == typeof(IReadOnlySet<>) || definition == typeof(IEnumerable<>);
        }

        var generic = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return generic == typeof(ReadOnlyCollection<>) || generic == typeof(ReadOnlyDictionary<,>)
            || generic == typeof(FrozenSet<>) || generic == typeof(FrozenDictionary<,>)
            || generic.Namespace == typeof(ImmutableArray).Namespace;
    }

    /// <summary>Compiler-made types (closures, cached lambdas, generated regular expressions) hold no run state of ours.</summary>
    private static bool IsWrittenByHand(Type type)
    {
        for (var current = type; current is not null; current = current.DeclaringType)
        {
            if (current.Name.Contains('<', StringComparison.Ordinal) || current.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return false;
            }
        }

        return true;
    }
}
