using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads JSON into records by the rules of <see cref="JsonRecord"/>. A value of the wrong kind anywhere makes the whole
/// text unreadable: it throws <see cref="JsonRecordException"/> naming the place, which the public calls turn into a log line.
/// </summary>
internal static class JsonRecordReader
{
    public static object? Read(JsonElement element, RecordContract contract, string path)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return contract.Type.IsValueType && contract.Kind != RecordKind.Nullable ? contract.CreateInstance() : null;
        }

        return contract.Kind switch
        {
            RecordKind.Nullable => Read(element, RecordContract.For(contract.ElementType!), path),
            RecordKind.Array => ReadArray(element, contract, path),
            RecordKind.List => ReadList(element, contract, path),
            RecordKind.Dictionary => ReadDictionary(element, contract, path),
            RecordKind.Record => ReadRecord(element, contract, path),
            _ => JsonScalarReader.Read(element, contract, path),
        };
    }

    /// <summary>Fills the fields of an existing record from a JSON object; keys the record has no field for are ignored.</summary>
    public static void Fill(JsonElement element, object record, RecordContract contract, string path)
    {
        Expect(element, JsonValueKind.Object, path);
        foreach (var property in element.EnumerateObject())
        {
            if (!contract.TryGetField(property.Name, out var field))
            {
                continue;
            }

            // A null for a field that cannot hold one leaves the field's default in place.
            var fieldType = field.FieldType;
            if (property.Value.ValueKind == JsonValueKind.Null && fieldType.IsValueType && Nullable.GetUnderlyingType(fieldType) is null)
            {
                continue;
            }

            field.SetValue(record, Read(property.Value, RecordContract.For(fieldType), path + "." + property.Name));
        }
    }

    internal static void Expect(JsonElement element, JsonValueKind kind, string path)
    {
        if (element.ValueKind != kind)
        {
            throw Mismatch(element, DescribeKind(kind), path);
        }
    }

    internal static JsonRecordException Mismatch(JsonElement element, string expected, string path)
    {
        return new JsonRecordException(path + ": expected " + expected + ", found " + DescribeKind(element.ValueKind)
            + (element.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? string.Empty : " " + element.GetRawText()));
    }

    private static string DescribeKind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    private static object ReadRecord(JsonElement element, RecordContract contract, string path)
    {
        Expect(element, JsonValueKind.Object, path);
        var record = contract.CreateInstance();
        Fill(element, record, contract, path);
        return record;
    }

    private static Array ReadArray(JsonElement element, RecordContract contract, string path)
    {
        if (contract.ElementType == typeof(float) && TryReadFloats(element, out var floats))
        {
            return floats;
        }

        var items = ReadItems(element, contract, path);
        var array = Array.CreateInstance(contract.ElementType!, items.Count);
        for (var index = 0; index < items.Count; index++)
        {
            array.SetValue(items[index], index);
        }

        return array;
    }

    /// <summary>
    /// The plain case of a float array (every item a finite number, as in animation keys), read without boxing or the
    /// per-item paths that only an error message needs; anything else goes the general way, which names the fault.
    /// </summary>
    private static bool TryReadFloats(JsonElement element, out float[] floats)
    {
        floats = [];
        if (element.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        var result = new float[element.GetArrayLength()];
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var value) || !float.IsFinite(value))
            {
                return false;
            }

            result[index++] = value;
        }

        floats = result;
        return true;
    }

    private static object ReadList(JsonElement element, RecordContract contract, string path)
    {
        var items = ReadItems(element, contract, path);
        var list = (IList)contract.CreateInstance();
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    private static List<object?> ReadItems(JsonElement element, RecordContract contract, string path)
    {
        Expect(element, JsonValueKind.Array, path);
        var itemContract = RecordContract.For(contract.ElementType!);
        var items = new List<object?>(element.GetArrayLength());
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            items.Add(Read(item, itemContract, path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]"));
            index++;
        }

        return items;
    }

    private static object ReadDictionary(JsonElement element, RecordContract contract, string path)
    {
        Expect(element, JsonValueKind.Object, path);
        var valueContract = RecordContract.For(contract.ElementType!);
        var dictionary = (IDictionary)contract.CreateInstance();
        foreach (var property in element.EnumerateObject())
        {
            dictionary[property.Name] = Read(property.Value, valueContract, path + "." + property.Name);
        }

        return dictionary;
    }
}
