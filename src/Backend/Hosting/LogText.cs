using System.Globalization;
using System.Text;

namespace Vumo.Backend.Hosting;

/// <summary>
/// Makes a log line one line of plain text whatever it quotes: control characters, line and paragraph
/// separators and the marks that reorder text are written as escapes (\n, \r, \t, \u2028), so a player id, a
/// function name or any other text a caller sent cannot start a line of its own or disguise one.
/// </summary>
internal static class LogText
{
    public static string Escape(string text)
    {
        var first = IndexOfSpecial(text);
        if (first < 0)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (var k = first; k < text.Length; k++)
        {
            var character = text[k];
            if (!IsSpecial(character))
            {
                escaped.Append(character);
                continue;
            }

            escaped.Append(character switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)character).ToString("x4", CultureInfo.InvariantCulture),
            });
        }

        return escaped.ToString();
    }

    private static int IndexOfSpecial(string text)
    {
        for (var k = 0; k < text.Length; k++)
        {
            if (IsSpecial(text[k]))
            {
                return k;
            }
        }

        return -1;
    }

    private static bool IsSpecial(char character) =>
        char.IsControl(character)
        || character is '\u2028' or '\u2029' or '\u200e' or '\u200f' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');
}
