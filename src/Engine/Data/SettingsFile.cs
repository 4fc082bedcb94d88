/*
 * Turns a settings dictionary into indented JSON bytes and reads such text back into a dictionary.
 * Writing goes key by key through WriteEntry; reading parses the text, then TryReadRoot checks the
 * outer shape and passes each member to TryReadEntry, which refuses the whole text at the first
 * bad entry. No settings are held here, so the caller owns the dictionary: SettingsStore keeps it
 * locked during a write and clears it after a failed read, which can leave it partly filled.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The text form of a settings store: one JSON object whose "values" member maps each key to its type and value,
/// for example <c>{ "values": { "PrivacyPolicyAccepted": { "type": "int", "value": 1 } } }</c>.
/// Floats are written so that they read back exactly; the non-finite ones are written as the texts "NaN", "Infinity"
/// and "-Infinity", which plain JSON numbers cannot hold.
/// </summary>
internal static class SettingsFile
{
    private const string ValuesKey = "values";
    private const string TypeKey = "type";
    private const string ValueKey = "value";
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    /// <summary>
    /// A key that appears twice makes the parse fail, rather than one of its values silently
    /// winning.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes the values (ints, floats and strings) with the keys in ordinal order, so the file is stable.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes its pending bytes; the buffer
        // is complete only after that.
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(ValuesKey);
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteEntry(writer, values[key]);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Reads a file's text into the values; false with the reason when it does not parse or has the wrong shape.</summary>
    public static bool TryRead(string text, Dictionary<string, object> values, out string problem)
    {
        try
        {
            // Elements are readable only until the document is disposed, so the entries are turned
            // into plain ints, floats and strings before this method returns.
            using var document = JsonText.ParseDocument(text, ReadOptions);
            return TryReadRoot(document.RootElement, values, out problem);
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// The type is stored beside the value because the number alone is ambiguous: a float 1 is
    /// written as 1, and only "float" makes it come back as a float, which the store's typed lookup
    /// needs.
    /// </summary>
    private static void WriteEntry(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int number:
                writer.WriteString(TypeKey, IntType);
                writer.WriteNumber(ValueKey, number);
                break;
            // Must come before the plain float case: WriteNumber throws on NaN and the infinities,
            // which go on to be written as text.
            case float number when float.IsFinite(number):
                writer.WriteString(TypeKey, FloatType);
                writer.WriteNumber(ValueKey, number);
                break;
            case float number:
                writer.WriteString(TypeKey, FloatType);
                writer.WriteString(ValueKey, Invariant.Format(number));
                break;
            default:
                writer.WriteString(TypeKey, StringType);
                writer.WriteString(ValueKey, value as string ?? string.Empty);
                break;
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, object> values, out string problem)
    {
        // The kind is tested before each lookup, since TryGetProperty throws on an element that is
        // not an object.
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(ValuesKey, out var entries)
            || entries.ValueKind != JsonValueKind.Object)
        {
            problem = "expected an object with a \"values\" object";
            return false;
        }

        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadEntry(entry.Value, out var value))
            {
                problem = "the entry \"" + entry.Name + "\" is not a typed int, float or string value";
                return false;
            }

            values[entry.Name] = value;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryReadEntry(JsonElement entry, out object value)
    {
        value = string.Empty;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(TypeKey, out var type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(ValueKey, out var stored))
        {
            return false;
        }

        // The type and the value must agree: "int" with 1.5 or 3000000000 fails TryGetInt32 and
        // falls to the default case.
        switch (type.GetString())
        {
            case IntType when stored.ValueKind == JsonValueKind.Number && stored.TryGetInt32(out var number):
                value = number;
                return true;
            case FloatType when TryReadFloat(stored, out var number):
                value = number;
                return true;
            case StringType when stored.ValueKind == JsonValueKind.String:
                value = stored.GetString() ?? string.Empty;
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement stored, out float value)
    {
        if (stored.ValueKind == JsonValueKind.Number)
        {
            // A number too large for a float, such as 1e40, can parse as infinity, so the result
            // is tested too.
            return stored.TryGetSingle(out value) && float.IsFinite(value);
        }

        value = stored.ValueKind == JsonValueKind.String
            ? stored.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => 0f,
            }
            : 0f;
        // Unknown texts became 0 above, so being non-finite proves a match: "Infinity" passes,
        // "1.5" is refused.
        return !float.IsFinite(value);
    }
}
