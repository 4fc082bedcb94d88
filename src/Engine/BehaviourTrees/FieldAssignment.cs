using System.Reflection;

namespace Engine.BehaviourTrees;

/// <summary>One public field or property of a task type and the maker of its value.</summary>
internal sealed class FieldAssignment
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;
    private readonly Func<VariableSet, object?> _make;

    public FieldAssignment(MemberInfo member, Func<VariableSet, object?> make)
    {
        _field = member as FieldInfo;
        _property = member as PropertyInfo;
        _make = make;
        Name = member.Name;
    }

    public string Name { get; }

    /// <summary>The settable public field or property of the name; none when the type has no such member.</summary>
    public static MemberInfo? FindMember(Type type, string name, out Type memberType)
    {
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field is not null && !field.IsInitOnly)
        {
            memberType = field.FieldType;
            return field;
        }

        var property = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (property?.SetMethod is { IsPublic: true })
        {
            memberType = property.PropertyType;
            return property;
        }

        memberType = typeof(object);
        return null;
    }

    public void Apply(BehaviourTask task, VariableSet variables)
    {
        var value = _make(variables);
        if (_field is not null)
        {
            _field.SetValue(task, value);
        }
        else
        {
            _property!.SetValue(task, value);
        }
    }
}
