using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The one way the engine and the game parse JSON text. The framework's parser accepts a string escape that does not
/// make a character ("\udfff" alone, a high surrogate without its low half) and only fails later, when the value or
/// the key is read, with an exception no file reader expects. Here every string and key is decoded while parsing, so
/// such a text is malformed like any other: it throws <see cref="JsonException"/> and nothing else.
/// </summary>
public static class JsonText
{
    /// <summary>The parsed document; throws <see cref="JsonException"/> when the text is not well-formed JSON whose strings all decode.</summary>
    public static JsonDocument ParseDocument(string? text, JsonDocumentOptions options = default)
    {
        if (text is null)
        {
            throw new JsonException("there is no text");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, options);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            // A string holding an unpaired surrogate character cannot even be turned into the parser's input.
            throw new JsonException("the text is not valid Unicode: " + ex.Message, ex);
        }

        // Only a \u escape can make a key or a string that does not decode (an unpaired surrogate in the text itself
        // failed above), so a text without one needs no walk over its strings.
        if (!text.Contains("\\u", StringComparison.Ordinal))
        {
            return document;
        }

        try
        {
            CheckStrings(document.RootElement, "$");
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    /// <summary>The parsed tree (null for the text "null"); throws <see cref="JsonException"/> as <see cref="ParseDocument"/> does.</summary>
    public static JsonNode? ParseNode(string? text, JsonDocumentOptions options = default, JsonNodeOptions? nodeOptions = null)
    {
        using (ParseDocument(text, options))
        {
        }

        return JsonNode.Parse(text!, nodeOptions, options);
    }

    /// <summary>True when the text parses and every string in it decodes; the reason otherwise.</summary>
    public static bool IsWellFormed(string? text, out string problem, JsonDocumentOptions options = default)
    {
        try
        {
            using (ParseDocument(text, options))
            {
            }

            problem = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>Decodes every key and string; the path of the one that fails is spelled out only then.</summary>
    private static void CheckStrings(JsonElement element, string path) => CheckStrings(element, new List<(string? Key, int Index)>(), path);

    private static void CheckStrings(JsonElement element, List<(string? Key, int Index)> trail, string root)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    _ = element.GetString();
                    break;
                case JsonValueKind.Array:
                    var index = 0;
                    foreach (var item in element.EnumerateArray())
                    {
                        trail.Add((null, index));
                        CheckStrings(item, trail, root);
                        trail.RemoveAt(trail.Count - 1);
                        index++;
                    }

                    break;
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                    {
                        trail.Add((member.Name, 0));
                        CheckStrings(member.Value, trail, root);
                        trail.RemoveAt(trail.Count - 1);
                    }

                    break;
            }
        }
        catch (InvalidOperationException ex)
        {
            throw new JsonException(PathOf(root, trail) + ": a key or a string is not valid text (" + ex.Message + ")", ex);
        }
    }

    private static string PathOf(string root, List<(string? Key, int Index)> trail)
    {
        var path = new System.Text.StringBuilder(root);
        foreach (var (key, index) in trail)
        {
            path.Append(key is null ? "[" + Invariant.Format(index) + "]" : "." + key);
        }

        return path.ToString();
    }
}
