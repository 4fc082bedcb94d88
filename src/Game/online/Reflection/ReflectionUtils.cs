using System.Reflection;

namespace QuintorBackend;

/// <summary>Copies values between objects by member name, without conversion.</summary>
public static partial class ReflectionUtils
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>
    /// For each public field and then each public property of the destination, assigns the source's public field and then
    /// public property of the same name, when the value fits the member's type.
    /// </summary>
    public static void AssignByReflection(object source, object destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        var sourceType = source.GetType();
        var sources = sourceType.GetFields(Members).Select(field => (field.Name, Read: (Func<object?>)(() => field.GetValue(source))))
            .Concat(sourceType.GetProperties(Members).Where(property => property.CanRead && property.GetIndexParameters().Length == 0)
                .Select(property => (property.Name, Read: (Func<object?>)(() => property.GetValue(source)))))
            .ToList();

        foreach (var field in destination.GetType().GetFields(Members).Where(field => !field.IsInitOnly))
        {
            foreach (var (_, read) in sources.Where(member => member.Name == field.Name))
            {
                var value = read();
                if (Fits(value, field.FieldType))
                {
                    field.SetValue(destination, value);
                }
            }
        }

        foreach (var property in destination.GetType().GetProperties(Members).Where(property => property.CanWrite && property.GetIndexParameters().Length == 0))
        {
            foreach (var (_, read) in sources.Where(member => member.Name == property.Name))
            {
                var value = read();
                if (Fits(value, property.PropertyType))
                {
                    property.SetValue(destination, value);
                }
            }
        }
    }

    /// <summary>Assigns to each public field of the destination the map's value under the field's name, when present and fitting.</summary>
    public static void AssignByReflection(IReadOnlyDictionary<string, object?> source, object destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        foreach (var field in destination.GetType().GetFields(Members).Where(field => !field.IsInitOnly))
        {
            if (source.TryGetValue(field.Name, out var value) && Fits(value, field.FieldType))
            {
                field.SetValue(destination, value);
            }
        }
    }

    private static bool Fits(object? value, Type type) =>
        value is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(value);
}
