/*
 * Writes report lines to the console and formats their numbers culture-independently: 1234.5 gives
 * "1234.500" under any locale.
 */
using System.Globalization;

namespace Quintor.Bench;

internal static class Print
{
    public static string F(double value, int decimals = 3) => value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static string N(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static void Line(string text) => Console.WriteLine(text);
}
