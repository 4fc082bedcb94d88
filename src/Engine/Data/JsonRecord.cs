using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Plain-record JSON: an object is written as its public instance fields, by exact field name, base-class fields first
/// and then each derived class's, in declaration order. Properties and [NonSerialized] fields are not written.
/// Enumerations are written as numbers and read from the numbers or exact names of defined members; floats are written
/// so they read back exactly; dates are ISO 8601 text; lists and arrays are JSON arrays and string-keyed dictionaries
/// JSON objects.
/// Reading creates each record with its parameterless constructor and then fills it, so keys missing from the text keep
/// the record's defaults; unknown keys are ignored. A malformed text gives none and an error log line, never an exception.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
        MaxDepth = JsonRecordWriter.MaxDepth + 1,
    };

    /// <summary>The JSON text of the value ("null" for none). A value of a type that cannot be serialised logs an error and gives "null".</summary>
    public static string Serialize(object? value, bool pretty = false)
    {
        if (value is null)
        {
            return "null";
        }

        var contract = RecordContract.For(value.GetType());
        if (contract.Kind == RecordKind.Unsupported)
        {
            EngineLog.Error("JSON record writing refused the type " + value.GetType().Name + ": it cannot be serialised");
            return "null";
        }

        try
        {
            using var buffer = new MemoryStream();
            var options = new JsonWriterOptions { Indented = pretty, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
            string? truncatedAt;
            using (var writer = new Utf8JsonWriter(buffer, options))
            {
                var recordWriter = new JsonRecordWriter(writer);
                recordWriter.Write(value, contract);
                truncatedAt = recordWriter.TruncatedAt;
            }

            if (truncatedAt is not null)
            {
                EngineLog.Error("JSON record of " + value.GetType().Name + " nests deeper than " + Invariant.Format(JsonRecordWriter.MaxDepth)
                    + " levels at " + truncatedAt + " (a reference cycle?); the value there was written as null");
            }

            return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        }
        catch (Exception ex)
        {
            EngineLog.Error("JSON record of " + value.GetType().Name + " could not be written: " + ex.Message);
            return "null";
        }
    }

    /// <summary>The record read from the text; default (null for a class) when the text is malformed, with an error log line.</summary>
    public static T? Deserialize<T>(string json)
    {
        return Deserialize(json, typeof(T)) is T value ? value : default;
    }

    /// <summary>A value of the given type read from the text; null when the text is malformed, with an error log line.</summary>
    public static object? Deserialize(string json, Type type)
    {
        if (type is null)
        {
            EngineLog.Error("JSON record reading needs a type");
            return null;
        }

        if (TryDeserialize(json, type, out var value, out var problem))
        {
            return value;
        }

        EngineLog.Error("JSON text could not be read as " + type.Name + ": " + problem);
        return null;
    }

    /// <summary>
    /// Fills an existing object from a JSON object: fields named in the text are replaced, the others keep their values.
    /// False, with an error log line, when the text is malformed; the object may then be partly filled. The target must be
    /// a class instance (a boxed struct would be filled, but the caller's copy would not change).
    /// </summary>
    public static bool Overwrite(string json, object target)
    {
        if (target is null)
        {
            EngineLog.Error("JSON record overwrite needs an object to fill");
            return false;
        }

        var contract = RecordContract.For(target.GetType());
        if (contract.Kind != RecordKind.Record)
        {
            EngineLog.Error("JSON record overwrite refused the type " + target.GetType().Name + ": it is not a record of fields");
            return false;
        }

        try
        {
            using var document = Parse(json);
            JsonRecordReader.Fill(document.RootElement, target, contract, "$");
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error("JSON text could not fill " + target.GetType().Name + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>Reads without logging: false with the reason when the text is malformed or the type cannot be read.</summary>
    internal static bool TryDeserialize(string json, Type type, out object? value, out string problem)
    {
        value = null;
        problem = string.Empty;
        var contract = RecordContract.For(type);
        if (contract.Kind == RecordKind.Unsupported)
        {
            problem = "the type " + type.Name + " cannot be serialised";
            return false;
        }

        try
        {
            using var document = Parse(json);
            value = JsonRecordReader.Read(document.RootElement, contract, "$");
            return true;
        }
        catch (Exception ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    private static JsonDocument Parse(string json)
    {
        if (json is null)
        {
            throw new JsonRecordException("there is no text");
        }

        return JsonText.ParseDocument(json, ReadOptions);
    }
}
