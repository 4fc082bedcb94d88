/*
 * Turns a JSON tree into indented text by recursion: each node is first rendered flat, and only an
 * object or array too wide for its line is opened, its children then facing the same test one
 * level deeper.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vumo.ClipAuthoring;

/// <summary>Writes a JSON tree for people to read: a node that fits on one line stays on one, others open up, two spaces per level.</summary>
internal static class JsonLayout
{
    private const int LineWidth = 118;
    /// <summary>
    /// Keys and values both go through these options, so they are escaped alike.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode node)
    {
        var text = new StringBuilder();
        Append(text, node, 0, string.Empty);
        // The explicit '\n' keeps line ends the same on every platform.
        return text.Append('\n').ToString();
    }

    private static void Append(StringBuilder text, JsonNode? node, int depth, string prefix)
    {
        var indent = new string(' ', depth * 2);
        var flat = Flat(node);
        // Indent and key count towards the width; a scalar has nothing to open, so it stays on one
        // line however long.
        if (node is not (JsonObject or JsonArray) || indent.Length + prefix.Length + flat.Length <= LineWidth)
        {
            text.Append(indent).Append(prefix).Append(flat);
            return;
        }

        var array = node is JsonArray;
        text.Append(indent).Append(prefix).Append(array ? "[\n" : "{\n");
        var items = array
            ? ((JsonArray)node!).Select(item => (Prefix: string.Empty, Node: item)).ToList()
            : ((JsonObject)node!).Select(pair => (Prefix: JsonSerializer.Serialize(pair.Key, Compact) + ": ", Node: pair.Value)).ToList();
        for (var i = 0; i < items.Count; i++)
        {
            // The key travels down as the prefix, so it shares a line with its value's opening
            // bracket.
            Append(text, items[i].Node, depth + 1, items[i].Prefix);
            text.Append(i < items.Count - 1 ? ",\n" : "\n");
        }

        text.Append(indent).Append(array ? "]" : "}");
    }

    private static string Flat(JsonNode? node)
    {
        // The order matters: {"a":{}} passes through { "a": { } } before the last replacement
        // closes the empty object again, giving { "a": {} }.
        var compact = node is null ? "null" : node.ToJsonString(Compact);
        return compact.Replace(",\"", ", \"", StringComparison.Ordinal).Replace("\":", "\": ", StringComparison.Ordinal)
            .Replace("{\"", "{ \"", StringComparison.Ordinal).Replace("}", " }", StringComparison.Ordinal).Replace("{ }", "{}", StringComparison.Ordinal);
    }
}
