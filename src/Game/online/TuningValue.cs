using System.Reflection;

namespace QuintorBackend;

/// <summary>
/// One class-level tuning value that title data may overwrite by name: a public settable field, or a public
/// property with a public setter (which writes the current world's value).
/// </summary>
internal sealed class TuningValue
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private TuningValue(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private TuningValue(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>The values of the type: its settable fields, then its settable properties, each in declaration order.</summary>
    public static IEnumerable<TuningValue> Of(Type valuesType)
    {
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var fields = valuesType.GetFields(Flags)
            .Where(field => !field.IsLiteral && !field.IsInitOnly)
            .OrderBy(field => field.MetadataToken)
            .Select(field => new TuningValue(field));
        var properties = valuesType.GetProperties(Flags)
            .Where(property => property.GetIndexParameters().Length == 0 && property.SetMethod is { IsPublic: true })
            .OrderBy(property => property.MetadataToken)
            .Select(property => new TuningValue(property));
        return fields.Concat(properties).ToList();
    }

    public void Set(object value)
    {
        if (_field is not null)
        {
            _field.SetValue(null, value);
        }
        else
        {
            _property!.SetValue(null, value);
        }
    }
}
