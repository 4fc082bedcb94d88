using System.Globalization;

namespace Vumo.Backend.Core;

/// <summary>The UTC calendar day as "yyyy-MM-dd", the key of the daily counters.</summary>
internal static class DayKeys
{
    public static string Of(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string Of(long unixMilliseconds) => Of(DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds));
}
