using System.Text.Json.Nodes;
using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The value encodings of the sequence file. The reader keeps every scalar as text (quoted or bare); the writer
/// writes every scalar as a string. Vectors and rotations are numbers in enclosing characters separated by commas,
/// zones bare numbers separated by commas; numbers always use the dot. Parsers named Required or Strict stop the
/// reading with a <see cref="SequenceFileException"/>; lenient ones fall back to 0 or false. Numbers must also be
/// sane (<see cref="ValueLimits"/>): vectors and zones within ten kilometres in each part, rotations that name a
/// direction (made unit length), multipliers from 0 to 10, any other number within a million; others do not parse.
/// </summary>
public static class SequenceValues
{
    /// <summary>
    /// A vector from its text: the first and the last character are dropped, whatever they are, and the first three
    /// comma-separated parts are read as numbers (blanks around them allowed), each within ten kilometres.
    /// </summary>
    public static bool TryParseVector3(string? text, out Vector3 value)
    {
        value = Vector3.Zero;
        if (!TryParseParts(text, 3, out var parts))
        {
            return false;
        }

        value = new Vector3(parts[0], parts[1], parts[2]);
        if (!ValueLimits.IsPosition(value))
        {
            value = Vector3.Zero;
            return false;
        }

        return true;
    }

    /// <summary>A rotation from its text: as a vector, with four parts x, y, z, w, made unit length; none when they name no direction.</summary>
    public static bool TryParseQuaternion(string? text, out Quaternion value)
    {
        value = Quaternion.Identity;
        return TryParseParts(text, 4, out var parts) && ValueLimits.TryRotation(parts[0], parts[1], parts[2], parts[3], out value);
    }

    /// <summary>A zone from its text: x, y, width and height separated by commas, without enclosing characters.</summary>
    public static bool TryParseZone(string? text, out Rect value)
    {
        value = default;
        if (text is null)
        {
            return false;
        }

        var parts = text.Split(',');
        if (parts.Length < 4)
        {
            return false;
        }

        var numbers = new float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!Invariant.TryParseFloat(parts[i], out numbers[i]) || !ValueLimits.InRange(numbers[i], -ValueLimits.Distance, ValueLimits.Distance))
            {
                return false;
            }
        }

        value = new Rect(numbers[0], numbers[1], numbers[2], numbers[3]);
        return true;
    }

    /// <summary>"true" or "false" in any letter case (blanks around allowed); anything else is no boolean.</summary>
    public static bool TryParseStrictBool(string? text, out bool value)
    {
        var trimmed = text?.Trim();
        value = string.Equals(trimmed, "true", StringComparison.OrdinalIgnoreCase);
        return value || string.Equals(trimmed, "false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>"true" and "false" in any letter case give their value; other non-empty text is true; empty or none is false.</summary>
    public static bool ParseLenientBool(string? text)
    {
        if (TryParseStrictBool(text, out var value))
        {
            return value;
        }

        return !string.IsNullOrEmpty(text);
    }

    public static int ParseLenientInt(string? text) => Invariant.ParseInt(text, 0);

    /// <summary>The number when the text is a sane one, otherwise 0.</summary>
    public static float ParseLenientFloat(string? text) => Invariant.TryParseFloat(text, out var value) && ValueLimits.IsNumber(value) ? value : 0f;

    /// <summary>A member of the enumeration by its exact name or by its number; numbers of no member are refused.</summary>
    public static bool TryParseEnum<T>(string? text, out T value)
        where T : struct, Enum => EnumMembers.TryParse(text, out value);

    /// <summary>A vector written with one decimal: "(1.0, 0.0, -3.5)".</summary>
    public static string FormatVector(Vector3 value)
    {
        return "(" + OneDecimal(value.X) + ", " + OneDecimal(value.Y) + ", " + OneDecimal(value.Z) + ")";
    }

    /// <summary>A rotation of an agent or the goalkeeper, written with one decimal: "(0.0, 1.0, 0.0, 0.0)".</summary>
    public static string FormatRotation(Quaternion value)
    {
        return "(" + OneDecimal(value.X) + ", " + OneDecimal(value.Y) + ", " + OneDecimal(value.Z) + ", " + OneDecimal(value.W) + ")";
    }

    /// <summary>The compact rotation of a training element: the four numbers in full, without blanks: "(0,0.7071068,0,0.7071068)".</summary>
    public static string FormatCompactQuaternion(float x, float y, float z, float w)
    {
        return "(" + FormatNumber(x) + "," + FormatNumber(y) + "," + FormatNumber(z) + "," + FormatNumber(w) + ")";
    }

    /// <summary>A number in the general form with up to seven significant digits: "0.33", "32", "1E-05".</summary>
    public static string FormatNumber(float value) => Invariant.Format(value, "G7");

    public static string FormatInt(int value) => Invariant.Format(value);

    public static string FormatBool(bool value) => value ? "True" : "False";

    public static string FormatZone(Rect value)
    {
        return FormatNumber(value.X) + "," + FormatNumber(value.Y) + "," + FormatNumber(value.Width) + "," + FormatNumber(value.Height);
    }

    /// <summary>
    /// Runs a reader of the file; false, with an error line naming <paramref name="what"/>, when it stops at a bad key.
    /// Any other failure while reading counts as malformed too: the caller then ends the sequence as one that cannot
    /// be built instead of dying half-way, and the level goes on or leads back to the map.
    /// </summary>
    internal static bool TryRead(Action read, string what)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error("Secuencia mal formada, " + what + ": " + (ex is SequenceFileException ? ex.Message : ex.GetType().Name + ": " + ex.Message));
            return false;
        }
    }

    // Readers of an object's keys. "Missing" is a key the object does not hold; "empty" a key whose text is "".

    internal static string RequiredText(JsonNode? entry, string key)
    {
        return JsonTree.Text(entry, key) ?? throw new SequenceFileException(key, "falta la clave");
    }

    /// <summary>The key's text, or none when the key is missing or its text is empty.</summary>
    internal static string? OptionalText(JsonNode? entry, string key)
    {
        var text = JsonTree.Text(entry, key);
        return string.IsNullOrEmpty(text) ? null : text;
    }

    internal static Vector3 RequiredVector(JsonNode? entry, string key) => StrictVector(key, RequiredText(entry, key));

    internal static Quaternion RequiredRotation(JsonNode? entry, string key) => StrictRotation(key, RequiredText(entry, key));

    internal static float RequiredFloat(JsonNode? entry, string key) => StrictFloat(key, RequiredText(entry, key));

    /// <summary>An ability multiplier: a number from 0 to 10.</summary>
    internal static float RequiredMultiplier(JsonNode? entry, string key)
    {
        var value = RequiredFloat(entry, key);
        return ValueLimits.IsMultiplier(value)
            ? value
            : throw new SequenceFileException(key, Invariant.Format(value) + " no es un multiplicador de 0 a " + Invariant.Format(ValueLimits.Multiplier));
    }

    internal static int RequiredInt(JsonNode? entry, string key) => StrictInt(key, RequiredText(entry, key));

    internal static bool RequiredBool(JsonNode? entry, string key) => StrictBool(key, RequiredText(entry, key));

    internal static T RequiredEnum<T>(JsonNode? entry, string key)
        where T : struct, Enum
    {
        var text = RequiredText(entry, key);
        return TryParseEnum<T>(text, out var value) ? value : throw new SequenceFileException(key, "\"" + text + "\" no es un " + typeof(T).Name);
    }

    /// <summary>The member whose number the key holds, or the fallback when the key is missing or empty; a number of no member is malformed.</summary>
    internal static T OptionalEnumNumber<T>(JsonNode? entry, string key, T fallback)
        where T : struct, Enum
    {
        var text = OptionalText(entry, key);
        if (text is null)
        {
            return fallback;
        }

        var number = StrictInt(key, text);
        return EnumMembers.TryFromNumber(typeof(T), number, out var value)
            ? (T)value
            : throw new SequenceFileException(key, "\"" + text + "\" no es un " + typeof(T).Name);
    }

    /// <summary>The key's strict boolean, or the fallback when the key is missing or empty.</summary>
    internal static bool OptionalBool(JsonNode? entry, string key, bool fallback)
    {
        var text = OptionalText(entry, key);
        return text is null ? fallback : StrictBool(key, text);
    }

    internal static int OptionalInt(JsonNode? entry, string key, int fallback)
    {
        var text = OptionalText(entry, key);
        return text is null ? fallback : StrictInt(key, text);
    }

    internal static float OptionalFloat(JsonNode? entry, string key, float fallback)
    {
        var text = OptionalText(entry, key);
        return text is null ? fallback : StrictFloat(key, text);
    }

    internal static Vector3 OptionalVector(JsonNode? entry, string key, Vector3 fallback)
    {
        var text = OptionalText(entry, key);
        return text is null ? fallback : StrictVector(key, text);
    }

    internal static Vector3 StrictVector(string key, string text)
    {
        return TryParseVector3(text, out var value) ? value : throw new SequenceFileException(key, "\"" + text + "\" no es un vector (a menos de " + Invariant.Format(ValueLimits.Distance) + " m)");
    }

    internal static Quaternion StrictRotation(string key, string text)
    {
        return TryParseQuaternion(text, out var value) ? value : throw new SequenceFileException(key, "\"" + text + "\" no es una rotación");
    }

    internal static float StrictFloat(string key, string text)
    {
        return Invariant.TryParseFloat(text, out var value) && ValueLimits.IsNumber(value)
            ? value
            : throw new SequenceFileException(key, "\"" + text + "\" no es un número (hasta " + Invariant.Format(ValueLimits.Number) + ")");
    }

    internal static int StrictInt(string key, string text)
    {
        return Invariant.TryParseInt(text, out var value) ? value : throw new SequenceFileException(key, "\"" + text + "\" no es un entero");
    }

    internal static bool StrictBool(string key, string text)
    {
        return TryParseStrictBool(text, out var value) ? value : throw new SequenceFileException(key, "\"" + text + "\" no es True ni False");
    }

    internal static void Set(JsonObject target, string key, string text) => JsonTree.Set(target, key, text);

    private static string OneDecimal(float value) => Invariant.Format(value, "F1");

    private static bool TryParseParts(string? text, int count, out float[] numbers)
    {
        numbers = new float[count];
        if (text is null || text.Length < 2)
        {
            return false;
        }

        var parts = text[1..^1].Split(',');
        if (parts.Length < count)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            if (!Invariant.TryParseFloat(parts[i], out numbers[i]))
            {
                return false;
            }
        }

        return true;
    }
}
