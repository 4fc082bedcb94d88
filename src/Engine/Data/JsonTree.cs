using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Helpers over <see cref="JsonNode"/> for files whose scalars are read as text whether they were written quoted or
/// bare: "1.50" and 1.50 both read as the text "1.50", exactly as written. Keys are case-sensitive, objects keep their
/// key order when written back, and a missing key (null from <see cref="Text(JsonNode?, string)"/>, false from
/// <see cref="Has"/>) is told apart from an empty text ("").
/// </summary>
public static class JsonTree
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };

    private static readonly JsonSerializerOptions CompactText = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonSerializerOptions PrettyText = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The tree of the text (comments and trailing commas allowed); null with an error log line when it is malformed.</summary>
    public static JsonNode? Parse(string? text)
    {
        if (text is null)
        {
            EngineLog.Error("JSON text could not be parsed: there is no text");
            return null;
        }

        try
        {
            return JsonText.ParseNode(text, ParseOptions, NodeOptions);
        }
        catch (Exception ex)
        {
            EngineLog.Error("JSON text could not be parsed: " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// The scalar as text: a string gives its text, a number the digits exactly as written, true and false give
    /// "true" and "false". Null for a missing node, a JSON null, an object or an array.
    /// </summary>
    public static string? Text(JsonNode? node)
    {
        if (node is not JsonValue value)
        {
            return null;
        }

        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.TryGetValue<string>(out var text) ? text : value.ToString(),
            JsonValueKind.Number => value.TryGetValue<JsonElement>(out var element) ? element.GetRawText() : value.ToJsonString(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => null,
        };
    }

    /// <summary>The text of the parent's member <paramref name="key"/>; null when the parent is not an object or has no such key.</summary>
    public static string? Text(JsonNode? parent, string key) => Text(Child(parent, key));

    /// <summary>True when the parent is an object that holds the key (even with a null or empty value).</summary>
    public static bool Has(JsonNode? parent, string key) => parent is JsonObject members && key is not null && members.ContainsKey(key);

    /// <summary>The parent's member <paramref name="key"/>; null when missing, when its value is null, or when the parent is not an object.</summary>
    public static JsonNode? Child(JsonNode? parent, string key)
    {
        return parent is JsonObject members && key is not null && members.TryGetPropertyValue(key, out var child) ? child : null;
    }

    /// <summary>The elements of an array or the values of an object, in order; empty for anything else.</summary>
    public static IReadOnlyList<JsonNode?> Items(JsonNode? node) => node switch
    {
        JsonArray elements => elements.ToList(),
        JsonObject members => members.Select(member => member.Value).ToList(),
        _ => [],
    };

    /// <summary>The keys of an object, in order; empty for anything else.</summary>
    public static IReadOnlyList<string> Keys(JsonNode? node) => node is JsonObject members ? members.Select(member => member.Key).ToList() : [];

    /// <summary>Writes a text scalar (always as a JSON string; null writes a JSON null). A key already present keeps its place.</summary>
    public static void Set(JsonObject target, string key, string? text)
    {
        if (target is null || key is null)
        {
            EngineLog.Warning("JSON value not set: there is no object or no key");
            return;
        }

        target[key] = text is null ? null : JsonValue.Create(text);
    }

    /// <summary>The JSON text of the tree; non-ASCII letters are written as they are, not as escapes.</summary>
    public static string ToText(JsonNode? node, bool pretty = false)
    {
        return node is null ? "null" : node.ToJsonString(pretty ? PrettyText : CompactText);
    }
}
