using System.Text.RegularExpressions;

namespace Quintor.CharacterCustomization;

/// <summary>
/// Reads the game's comma-separated text tables ("Teams", "Nations"): lines cut at every line feed and carriage
/// return with empty lines dropped, no header row, and fields scanned from the start of the line. At each position an
/// empty field (the next character is a comma), a quoted field (a double quote, one or more characters that are not a
/// double quote or are two double quotes in a row, and a closing quote; the pairs are kept as they are) or a plain run
/// up to the next comma is taken, with one comma right after it. Nothing is trimmed, and a comma at the very end of a
/// line gives no last empty field.
/// </summary>
internal static partial class TextTableReader
{
    public static IEnumerable<List<string>> Rows(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            yield break;
        }

        var lines = text.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines)
        {
            yield return Fields(line);
        }
    }

    public static List<string> Fields(string line)
    {
        var fields = new List<string>();
        var position = 0;
        while (position < line.Length)
        {
            if (line[position] == ',')
            {
                fields.Add(string.Empty);
                position++;
                continue;
            }

            var quoted = line[position] == '"' ? QuotedField().Match(line, position) : Match.Empty;
            if (quoted.Success && quoted.Index == position)
            {
                fields.Add(quoted.Groups[1].Value);
                position += quoted.Length;
            }
            else
            {
                var end = line.IndexOf(',', position);
                end = end < 0 ? line.Length : end;
                fields.Add(line[position..end]);
                position = end;
            }

            if (position < line.Length && line[position] == ',')
            {
                position++;
            }
        }

        return fields;
    }

    [GeneratedRegex("\\G\"((?:[^\"]|\"\")+)\"", RegexOptions.CultureInvariant)]
    private static partial Regex QuotedField();
}
