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

    private static void CheckStrings(JsonElement element, string path)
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
                        CheckStrings(item, path + "[" + Invariant.Format(index) + "]");
                        index++;
                    }

                    break;
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                    {
                        CheckStrings(member.Value, path + "." + member.Name);
                    }

                    break;
            }
        }
        catch (InvalidOperationException ex)
        {
            throw new JsonException(path + ": a key or a string is not valid text (" + ex.Message + ")", ex);
        }
    }
}
