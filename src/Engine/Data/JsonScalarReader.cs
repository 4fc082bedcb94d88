/*
 * Converts one JSON element that is not a container into a boxed .NET value, chosen by the
 * contract's kind. JsonRecordReader.Read calls it after it has dealt with null, nullables, arrays,
 * lists, dictionaries and records. Each helper checks the element's kind before asking for its
 * value, because JsonElement's getters throw their own exception on a wrong kind. A value that
 * does not fit raises a JsonRecordException with its path, which ends the reading of the whole
 * text. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads the single values of <see cref="JsonRecord"/>: texts, booleans, numbers, enumerations (by the number or the
/// exact name of a defined member; a number that names no member is refused), dates, ids and time spans. Integers must be whole and in range; floats accept the texts "NaN",
/// "Infinity" and "-Infinity", which is how the writer stores the non-finite values.
/// </summary>
internal static class JsonScalarReader
{
    /// <summary>
    /// Dates, ids and time spans go through ReadString first, so a number there is reported as
    /// "expected a string" and only a badly formed text gets the specific message. A time span text
    /// of "5" means five days.
    /// </summary>
    public static object Read(JsonElement element, RecordContract contract, string path)
    {
        return contract.Kind switch
        {
            RecordKind.String => ReadString(element, path),
            RecordKind.Boolean => ReadBoolean(element, path),
            RecordKind.Char => ReadChar(element, path),
            RecordKind.SignedInteger or RecordKind.UnsignedInteger => ReadInteger(element, contract.Type, path),
            RecordKind.Single => ReadSingle(element, path),
            RecordKind.Double => ReadDouble(element, path),
            RecordKind.Decimal => ReadDecimal(element, path),
            RecordKind.Enumeration => ReadEnumeration(element, contract.Type, path),
            RecordKind.DateTime => Invariant.TryParseDate(ReadString(element, path), out var date)
                ? date
                : throw JsonRecordReader.Mismatch(element, "an ISO 8601 date", path),
            RecordKind.Guid => Guid.TryParse(ReadString(element, path), out var id)
                ? id
                : throw JsonRecordReader.Mismatch(element, "an id", path),
            RecordKind.TimeSpan => TimeSpan.TryParse(ReadString(element, path), CultureInfo.InvariantCulture, out var span)
                ? span
                : throw JsonRecordReader.Mismatch(element, "a time span", path),
            _ => throw new JsonRecordException(path + ": the type " + contract.Type.Name + " cannot be read"),
        };
    }

    private static string ReadString(JsonElement element, string path)
    {
        // GetString gives null only for a JSON null, which this check has refused, so the result
        // is non-null.
        JsonRecordReader.Expect(element, JsonValueKind.String, path);
        return element.GetString()!;
    }

    private static bool ReadBoolean(JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw JsonRecordReader.Mismatch(element, "true or false", path),
    };

    /// <summary>
    /// Takes a text of exactly one UTF-16 unit or a character code from 0 to 65535, so 65 gives
    /// 'A'. An empty or longer text falls through to ReadInteger and is refused as not a whole
    /// number. The boxed result must be unboxed as ushort before it can become a char.
    /// </summary>
    private static char ReadChar(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.String && element.GetString() is { Length: 1 } text)
        {
            return text[0];
        }

        return (char)(ushort)ReadInteger(element, typeof(ushort), path);
    }

    private static object ReadInteger(JsonElement element, Type type, string path)
    {
        // Decimal holds the full long and ulong ranges exactly, which a double does not. Wholeness
        // is judged by value, so 3.0 passes and 2.5 fails; without that test ChangeType would
        // round 2.5 to 2.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDecimal(out var number) || number != decimal.Truncate(number))
        {
            throw JsonRecordReader.Mismatch(element, "a whole number", path);
        }

        try
        {
            // Gives a box of exactly the requested type, which the unboxing in ReadChar relies on.
            // A value out of range, such as 300 for a byte, overflows here instead of wrapping.
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw JsonRecordReader.Mismatch(element, "a whole number that fits " + type.Name, path);
        }
    }

    private static float ReadSingle(JsonElement element, string path)
    {
        // A number beyond the float range, such as 1e40, can parse as infinity, so the finite test
        // refuses it. Infinity is accepted only as one of the special texts.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number))
        {
            return number;
        }

        return element.ValueKind == JsonValueKind.String && TryReadNonFinite(element.GetString(), out var special)
            ? (float)special
            : throw JsonRecordReader.Mismatch(element, "a number in the float range", path);
    }

    private static double ReadDouble(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var number) && double.IsFinite(number))
        {
            return number;
        }

        return element.ValueKind == JsonValueKind.String && TryReadNonFinite(element.GetString(), out var special)
            ? special
            : throw JsonRecordReader.Mismatch(element, "a number", path);
    }

    private static decimal ReadDecimal(JsonElement element, string path)
    {
        return element.ValueKind == JsonValueKind.Number && element.TryGetDecimal(out var number)
            ? number
            : throw JsonRecordReader.Mismatch(element, "a decimal number", path);
    }

    /// <summary>
    /// Any other text maps to 0, and that finite value is what signals failure. The match is exact,
    /// so "nan" and "1.5" are both refused.
    /// </summary>
    private static bool TryReadNonFinite(string? text, out double value)
    {
        value = text switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0d,
        };
        return !double.IsFinite(value);
    }

    private static object ReadEnumeration(JsonElement element, Type type, string path)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Reading at the underlying type first refuses 300 for a byte enumeration, where a
            // plain conversion would wrap it to 44. IsMember then checks the value: with flags 1
            // and 2 defined, 3 passes and 4 fails.
            var number = Enum.ToObject(type, ReadInteger(element, Enum.GetUnderlyingType(type), path));
            return EnumMembers.IsMember(type, number) ? number : throw JsonRecordReader.Mismatch(element, "a member of " + type.Name, path);
        }

        // TryParse tries the text as an int before comparing names, so "2" is accepted as well
        // when 2 is a member. Names must match in case.
        if (element.ValueKind == JsonValueKind.String && EnumMembers.TryParse(type, element.GetString(), ignoreCase: false, out var member))
        {
            return member;
        }

        throw JsonRecordReader.Mismatch(element, "a number or a member name of " + type.Name, path);
    }
}
