using System.Collections;
using System.Reflection;

namespace Engine.Tests.Animation;

/// <summary>
/// Every value reachable from an object through its fields, as text, in a fixed order: two snapshots differ when
/// anything in the graph was written in between. Delegates are left out, and so are the key search cursors, which
/// are hints that every search checks before it trusts them.
/// </summary>
internal static class ObjectGraph
{
    public static List<string> Snapshot(object? root)
    {
        var lines = new List<string>();
        Walk(root, "root", lines, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return lines;
    }

    private static void Walk(object? value, string path, List<string> lines, HashSet<object> seen)
    {
        switch (value)
        {
            case null:
                lines.Add(path + " = null");
                return;
            case string or Type or Delegate:
                lines.Add(path + " = " + (value is Delegate ? "delegate" : value));
                return;
            case IFormattable formattable when value.GetType().IsPrimitive || value.GetType().IsEnum:
                lines.Add(path + " = " + formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case bool flag:
                lines.Add(path + " = " + flag);
                return;
        }

        var type = value.GetType();
        if (!type.IsValueType && !seen.Add(value))
        {
            return;
        }

        if (value is IEnumerable items)
        {
            var index = 0;
            foreach (var item in items)
            {
                Walk(item, path + "[" + index++ + "]", lines, seen);
            }

            return;
        }

        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.Name != "_cursor")
                {
                    Walk(field.GetValue(value), path + "." + field.Name, lines, seen);
                }
            }
        }
    }
}
