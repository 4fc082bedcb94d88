using System.ComponentModel;
using System.Reflection;

namespace Quintor.QA;

/// <summary>
/// Finds an option container's options by reflection: its public operations without arguments and its public
/// boolean, 32-bit integer and enumeration properties, grouped by category (in the order of each category's first
/// option) and, within a category, by sort priority, options of equal priority in the order they are declared.
/// </summary>
public static class QaOptionReader
{
    public static IReadOnlyList<QaOption> Read(object container)
    {
        var options = new List<(QaOption Option, int Order)>();
        foreach (var member in Members(container.GetType()))
        {
            if (Kind(member) is { } kind)
            {
                options.Add((Describe(container, member, kind), options.Count));
            }
        }

        var sorted = options.OrderBy(entry => entry.Option.SortPriority).ThenBy(entry => entry.Order).Select(entry => entry.Option).ToList();
        var categories = sorted.Select(option => option.Category).Distinct(StringComparer.Ordinal).ToList();
        return sorted.OrderBy(option => categories.IndexOf(option.Category)).ToList();
    }

    /// <summary>The type's own public instance members and those of its bases, base members last, each in declared order; none of the page base's or of object's.</summary>
    private static IEnumerable<MemberInfo> Members(Type type)
    {
        for (var current = type; current is not null && current != typeof(object) && current != typeof(QaOptionsBase); current = current.BaseType)
        {
            foreach (var member in current.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(DeclarationOrder))
            {
                yield return member;
            }
        }
    }

    /// <summary>Operations and properties in one order of declaration: a property counts where its getter is declared.</summary>
    private static int DeclarationOrder(MemberInfo member) => member is PropertyInfo { GetMethod: { } getter } ? getter.MetadataToken : member.MetadataToken;

    private static QaOptionKind? Kind(MemberInfo member) => member switch
    {
        MethodInfo { IsSpecialName: false, IsGenericMethodDefinition: false } method when method.GetParameters().Length == 0 => QaOptionKind.Button,
        PropertyInfo { CanRead: true } property when property.GetIndexParameters().Length == 0 && property.GetMethod!.IsPublic => property.PropertyType switch
        {
            var type when type == typeof(bool) => QaOptionKind.Toggle,
            var type when type == typeof(int) => QaOptionKind.Number,
            { IsEnum: true } => QaOptionKind.List,
            _ => null,
        },
        _ => null,
    };

    private static QaOption Describe(object container, MemberInfo member, QaOptionKind kind)
    {
        var category = member.GetCustomAttribute<CategoryAttribute>()?.Category ?? QaOption.DefaultCategory;
        var label = member.GetCustomAttribute<QaOptionsBase.DisplayNameAttribute>()?.Name ?? member.Name;
        var sort = member.GetCustomAttribute<QaOptionsBase.SortAttribute>()?.SortPriority ?? QaOption.DefaultSortPriority;
        var range = member.GetCustomAttribute<QaOptionsBase.NumberRangeAttribute>() is { } limits ? (limits.Min, limits.Max) : ((double, double)?)null;
        var increment = member.GetCustomAttribute<QaOptionsBase.IncrementAttribute>()?.Increment ?? 1d;
        return new QaOption(container, member, kind, category, label, sort, range, increment);
    }
}
