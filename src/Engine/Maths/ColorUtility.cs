using System.Collections.Frozen;
using System.Globalization;

namespace Engine;

/// <summary>Conversions between colours and HTML colour texts.</summary>
public static class ColorUtility
{
    /// <summary>The colour names understood by TryParseHtmlString, with their RGB hex values.</summary>
    private static readonly FrozenDictionary<string, uint> NamedColors = new Dictionary<string, uint>(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000,
        ["cyan"] = 0x00FFFF,
        ["blue"] = 0x0000FF,
        ["darkblue"] = 0x0000A0,
        ["lightblue"] = 0xADD8E6,
        ["purple"] = 0x800080,
        ["yellow"] = 0xFFFF00,
        ["lime"] = 0x00FF00,
        ["fuchsia"] = 0xFF00FF,
        ["white"] = 0xFFFFFF,
        ["silver"] = 0xC0C0C0,
        ["grey"] = 0x808080,
        ["black"] = 0x000000,
        ["orange"] = 0xFFA500,
        ["brown"] = 0xA52A2A,
        ["maroon"] = 0x800000,
        ["green"] = 0x008000,
        ["olive"] = 0x808000,
        ["navy"] = 0x000080,
        ["teal"] = 0x008080,
        ["aqua"] = 0x00FFFF,
        ["magenta"] = 0xFF00FF,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Reads "#RGB", "#RRGGBB", "#RGBA", "#RRGGBBAA" (hex digits in either case, a short digit doubled: "#F80" is
    /// "#FF8800") or one of the named colours (any case). Without alpha the colour is opaque. Any other text,
    /// surrounding spaces included, returns false and leaves the colour transparent black.
    /// </summary>
    public static bool TryParseHtmlString(string? htmlString, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(htmlString))
        {
            return false;
        }

        if (htmlString[0] != '#')
        {
            if (!NamedColors.TryGetValue(htmlString, out var rgb))
            {
                return false;
            }

            color = new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
            return true;
        }

        var digits = htmlString.AsSpan(1);
        if (digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        color = digits.Length switch
        {
            3 => FromShortDigits(value << 4 | 0xF),
            4 => FromShortDigits(value),
            6 => FromBytes(value << 8 | 0xFF),
            _ => FromBytes(value),
        };
        return true;
    }

    /// <summary>Six upper-case hex digits "RRGGBB", without "#".</summary>
    public static string ToHtmlStringRGB(Color color)
    {
        Color32 bytes = color;
        return bytes.R.ToString("X2", CultureInfo.InvariantCulture) + bytes.G.ToString("X2", CultureInfo.InvariantCulture)
            + bytes.B.ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>Eight upper-case hex digits "RRGGBBAA", without "#".</summary>
    public static string ToHtmlStringRGBA(Color color)
    {
        Color32 bytes = color;
        return ToHtmlStringRGB(color) + bytes.A.ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>Four hex digits RGBA, each doubled to a byte.</summary>
    private static Color FromShortDigits(uint value)
    {
        static byte Doubled(uint digit) => (byte)((digit & 0xF) * 0x11);
        return new Color32(Doubled(value >> 12), Doubled(value >> 8), Doubled(value >> 4), Doubled(value));
    }

    /// <summary>Four bytes RGBA.</summary>
    private static Color FromBytes(uint value) =>
        new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
}
