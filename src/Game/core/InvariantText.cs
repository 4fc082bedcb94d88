using System.Globalization;

namespace Quintor.QuintorCore;

/// <summary>The text form of any value, numbers and dates in the invariant culture; empty for none.</summary>
internal static class InvariantText
{
    public static string Of(object? value) => value switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
