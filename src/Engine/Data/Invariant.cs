using System.Globalization;

namespace Engine;

/// <summary>
/// Culture-free number and date text. Every number or date the engine and the game read from text or write as text goes
/// through here, so a device set to a comma-decimal language reads and writes the same files as any other.
/// The decimal separator is always the dot; a comma is never taken as part of a number.
/// </summary>
public static class Invariant
{
    private const NumberStyles FloatStyle = NumberStyles.Float;
    private const NumberStyles IntegerStyle = NumberStyles.Integer;

    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>Reads a decimal number (dot separator, exponent allowed, blanks around it allowed); the fallback when it is not one.</summary>
    public static float ParseFloat(string? text, float fallback) => TryParseFloat(text, out var value) ? value : fallback;

    /// <summary>
    /// Reads a decimal number. Only finite results count: "NaN", "Infinity" and texts beyond the float range fail,
    /// so a bad file cannot feed a non-number into the game's arithmetic.
    /// </summary>
    public static bool TryParseFloat(string? text, out float value)
    {
        if (text is not null && float.TryParse(text, FloatStyle, Culture, out value) && float.IsFinite(value))
        {
            return true;
        }

        value = 0f;
        return false;
    }

    public static double ParseDouble(string? text, double fallback) => TryParseDouble(text, out var value) ? value : fallback;

    /// <summary>Reads a decimal number as a double; finite results only, as <see cref="TryParseFloat"/>.</summary>
    public static bool TryParseDouble(string? text, out double value)
    {
        if (text is not null && double.TryParse(text, FloatStyle, Culture, out value) && double.IsFinite(value))
        {
            return true;
        }

        value = 0d;
        return false;
    }

    /// <summary>Reads a whole number (optional sign, blanks around it allowed); the fallback when it is not one.</summary>
    public static int ParseInt(string? text, int fallback) => TryParseInt(text, out var value) ? value : fallback;

    public static bool TryParseInt(string? text, out int value)
    {
        if (text is not null && int.TryParse(text, IntegerStyle, Culture, out value))
        {
            return true;
        }

        value = 0;
        return false;
    }

    /// <summary>The shortest text that reads back as exactly the same float ("0.1", "1.5", "1E-05").</summary>
    public static string Format(float value) => value.ToString("R", Culture);

    /// <summary>The shortest text that reads back as exactly the same double.</summary>
    public static string Format(double value) => value.ToString("R", Culture);

    /// <summary>A float in a given .NET numeric format ("F1" for one decimal, "G7" for seven significant digits).</summary>
    public static string Format(float value, string format) => value.ToString(format, Culture);

    public static string Format(double value, string format) => value.ToString(format, Culture);

    public static string Format(int value) => value.ToString(Culture);

    public static string Format(long value) => value.ToString(Culture);

    /// <summary>ISO 8601 text that keeps the date's kind: "2024-05-01T10:00:00.0000000Z" for a UTC date.</summary>
    public static string FormatDate(DateTime value) => value.ToString("o", Culture);

    /// <summary>A date in a given .NET date format ("yyyyMMddHHmmss" for a file-name stamp).</summary>
    public static string FormatDate(DateTime value, string format) => value.ToString(format, Culture);

    /// <summary>Reads an ISO 8601 date ("2024-05-01", "2024-05-01T10:00:00Z", with or without fractions or offset), keeping its kind.</summary>
    public static bool TryParseDate(string? text, out DateTime value)
    {
        if (!string.IsNullOrWhiteSpace(text)
            && DateTime.TryParse(text, Culture, DateTimeStyles.RoundtripKind | DateTimeStyles.AllowWhiteSpaces, out value))
        {
            return true;
        }

        value = default;
        return false;
    }
}
