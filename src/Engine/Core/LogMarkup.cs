using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The rich-text markup that log lines may carry (<c>&lt;color=#RRGGBB&gt;</c> or a colour name up to
/// <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c>), turned into what a console can show:
/// terminal colours for a terminal, plain text for a file or a pipe. Angle brackets that open no such tag stay as
/// written. The lines themselves keep their markup for the log's other readers.
/// </summary>
public static class LogMarkup
{
    private const string Reset = "\u001b[0m";

    private static readonly FrozenDictionary<string, (byte R, byte G, byte B)> Names = new Dictionary<string, (byte R, byte G, byte B)>(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = (0, 255, 255), ["black"] = (0, 0, 0), ["blue"] = (0, 0, 255), ["brown"] = (165, 42, 42),
        ["cyan"] = (0, 255, 255), ["darkblue"] = (0, 0, 160), ["fuchsia"] = (255, 0, 255), ["green"] = (0, 128, 0),
        ["grey"] = (128, 128, 128), ["gray"] = (128, 128, 128), ["lightblue"] = (173, 216, 230), ["lime"] = (0, 255, 0),
        ["magenta"] = (255, 0, 255), ["maroon"] = (128, 0, 0), ["navy"] = (0, 0, 128), ["olive"] = (128, 128, 0),
        ["orange"] = (255, 165, 0), ["purple"] = (128, 0, 128), ["red"] = (255, 0, 0), ["silver"] = (192, 192, 192),
        ["teal"] = (0, 128, 128), ["white"] = (255, 255, 255), ["yellow"] = (255, 255, 0),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    private enum TagKind
    {
        ColourOpen,
        ColourClose,
        Style,
    }

    /// <summary>The text without its markup.</summary>
    public static string ToPlain(string text) => Render(text, terminal: false);

    /// <summary>The text with its colours as 24-bit terminal colour sequences and its other markup dropped.</summary>
    public static string ToTerminal(string text) => Render(text, terminal: true);

    private static string Render(string text, bool terminal)
    {
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            return text;
        }

        var output = new StringBuilder(text.Length);
        var open = new List<string>();
        var coloured = false;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryReadTag(text, i, out var end, out var kind, out var sequence))
            {
                output.Append(text[i]);
                i++;
                continue;
            }

            if (kind == TagKind.ColourOpen)
            {
                open.Add(sequence);
                if (terminal && sequence.Length > 0)
                {
                    output.Append(sequence);
                    coloured = true;
                }
            }
            else if (kind == TagKind.ColourClose && open.Count > 0)
            {
                open.RemoveAt(open.Count - 1);
                if (terminal && coloured)
                {
                    var outer = open.LastOrDefault(entry => entry.Length > 0);
                    output.Append(outer ?? Reset);
                    coloured = outer is not null;
                }
            }

            i = end + 1;
        }

        if (terminal && coloured)
        {
            output.Append(Reset);
        }

        return output.ToString();
    }

    /// <summary>Reads the tag that starts at <paramref name="start"/>; the sequence of a colour it cannot read is empty.</summary>
    private static bool TryReadTag(string text, int start, out int end, out TagKind kind, out string sequence)
    {
        kind = TagKind.Style;
        sequence = string.Empty;
        end = text.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }

        var tag = text.AsSpan(start + 1, end - start - 1);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.ColourOpen;
            sequence = Sequence(tag["color=".Length..].Trim('"').ToString());
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.ColourClose;
            return true;
        }

        return tag is "b" or "/b" or "i" or "/i" or "/size"
            || (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && tag.Length > "size=".Length);
    }

    private static string Sequence(string colour)
    {
        if (!TryParseColour(colour, out var rgb))
        {
            return string.Empty;
        }

        return "\u001b[38;2;" + rgb.R.ToString(CultureInfo.InvariantCulture) + ";" + rgb.G.ToString(CultureInfo.InvariantCulture) + ";"
            + rgb.B.ToString(CultureInfo.InvariantCulture) + "m";
    }

    private static bool TryParseColour(string colour, out (byte R, byte G, byte B) rgb)
    {
        if (Names.TryGetValue(colour, out rgb))
        {
            return true;
        }

        var hex = colour.StartsWith('#') ? colour[1..] : string.Empty;
        if (hex.Length is 3 or 4)
        {
            hex = string.Concat(hex[..3].Select(digit => new string(digit, 2)));
        }

        if (hex.Length is 6 or 8 && uint.TryParse(hex[..6], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            rgb = ((byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }

        rgb = default;
        return false;
    }
}
