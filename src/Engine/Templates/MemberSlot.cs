using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A member of a component or record that a template file sets: a public field that is not read-only, a public
/// property with a public setter, or a public list property without a setter, which is emptied and filled.
/// </summary>
internal sealed class MemberSlot
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;
    private readonly bool _fillList;
    private readonly Action<object, object?>? _set;

    private MemberSlot(FieldInfo? field, PropertyInfo? property, Type type, bool fillList)
    {
        _field = field;
        _property = property;
        Type = type;
        _fillList = fillList;
        _set = fillList ? null : MemberSetters.Of((MemberInfo?)field ?? property!);
    }

    public Type Type { get; }

    /// <summary>The member of the name (exact case); none when the type has no member a file may set.</summary>
    public static MemberSlot? Find(Type owner, string name)
    {
        var (member, fillList) = Settable(owner, name);
        return member switch
        {
            FieldInfo field => new MemberSlot(field, null, field.FieldType, false),
            PropertyInfo property => new MemberSlot(null, property, property.PropertyType, fillList),
            _ => null,
        };
    }

    /// <summary>The names a file may set on the type, for the message about a member it lacks.</summary>
    public static IEnumerable<string> SettableNames(Type owner)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        return owner.GetFields(Public).Select(field => field.Name).Concat(owner.GetProperties(Public).Select(property => property.Name))
            .Distinct(StringComparer.Ordinal).Where(name => Settable(owner, name).Member is not null).OrderBy(name => name, StringComparer.Ordinal);
    }

    public void Set(object target, object? value)
    {
        if (_fillList)
        {
            if (_property!.GetValue(target) is not IList list)
            {
                return;
            }

            list.Clear();
            foreach (var item in (IEnumerable?)value ?? Array.Empty<object>())
            {
                list.Add(item);
            }
        }
        else if (_set is not null)
        {
            _set(target, value);
        }
        else if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }

    /// <summary>The member of the name a file may set, and whether it is a list property filled in place.</summary>
    private static (MemberInfo? Member, bool FillList) Settable(Type owner, string name)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        var field = owner.GetField(name, Public);
        if (field is not null)
        {
            return field.IsInitOnly || field.IsLiteral ? (null, false) : (field, false);
        }

        var property = owner.GetProperties(Public).Where(candidate => candidate.Name == name && candidate.GetIndexParameters().Length == 0)
            .OrderBy(candidate => candidate.DeclaringType == owner ? 0 : 1).FirstOrDefault();
        if (property?.SetMethod is { IsPublic: true })
        {
            return (property, false);
        }

        var isList = property is { CanRead: true } && property.PropertyType.IsGenericType && property.PropertyType.GetGenericTypeDefinition() == typeof(List<>);
        return isList ? (property, true) : (null, false);
    }
}
