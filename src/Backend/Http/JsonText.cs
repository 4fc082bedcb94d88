using System.Text.Json;
using System.Text.Unicode;

namespace Vumo.Backend.Http;

/// <summary>
/// The strict check every body and every stored model passes before the service reads it: one JSON object, nothing
/// after it, and every name and text valid Unicode. The JSON reader accepts an escaped lone surrogate ("\udfff")
/// or a stray byte inside a text and fails only when the text is read, with an error of another kind; checking
/// the whole document first keeps that from ever reaching a rule.
/// </summary>
internal static class JsonText
{
    public const int MaximumDepth = 32;

    private static readonly JsonReaderOptions Options = new()
    {
        MaxDepth = MaximumDepth,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>True for a well-formed JSON object whose names and texts are all valid Unicode.</summary>
    public static bool IsWellFormedObject(ReadOnlySpan<byte> utf8, int maximumDepth = MaximumDepth)
    {
        var options = Options with { MaxDepth = maximumDepth };
        var reader = new Utf8JsonReader(utf8, options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String && !IsValidText(ref reader))
                {
                    return false;
                }
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool IsValidText(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped && !reader.HasValueSequence)
        {
            return Utf8.IsValid(reader.ValueSpan);
        }

        try
        {
            _ = reader.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate or a byte that is not UTF-8.
            return false;
        }
    }
}
