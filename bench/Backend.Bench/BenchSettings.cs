using System.Globalization;
using System.Net;

namespace QuintorBackend.Bench;

/// <summary>
/// The load run's settings: how many simulated players, for how long, and which service (a loopback address, or
/// an embedded service when none is given). The run is bounded in time and in calls.
/// </summary>
internal sealed record BenchSettings(int Players, TimeSpan Duration, TimeSpan Warmup, long MaximumCalls, Uri? Target)
{
    public const string Usage = """
        Backend.Bench: simulated players against the back-end service on loopback.

          --players <n>     simulated players, 1 to 2000 (default 200)
          --seconds <n>     measured time, 1 to 300 (default 10)
          --warmup <n>      unmeasured time first, 0 to 60 (default 2)
          --max-calls <n>   stop after this many calls at the latest (default 5000000)
          --url <address>   a running service on a loopback address; without it the service is started in-process
        """;

    public static (BenchSettings? Settings, string? Problem) Parse(IReadOnlyList<string> args)
    {
        var players = 200;
        var seconds = 10;
        var warmup = 2;
        long maximumCalls = 5_000_000;
        Uri? target = null;
        for (var k = 0; k < args.Count; k++)
        {
            var name = args[k];
            if (name is "--help" or "-h")
            {
                return (null, "");
            }

            if (k + 1 >= args.Count)
            {
                return (null, "missing value after " + name);
            }

            var value = args[++k];
            switch (name)
            {
                case "--players" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 2000:
                    players = n;
                    break;
                case "--seconds" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 300:
                    seconds = n;
                    break;
                case "--warmup" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= 60:
                    warmup = n;
                    break;
                case "--max-calls" when long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1:
                    maximumCalls = n;
                    break;
                case "--url" when Uri.TryCreate(value, UriKind.Absolute, out var uri) && IsLoopback(uri):
                    target = uri;
                    break;
                default:
                    return (null, "unusable setting " + name + " " + value + " (the address must be http on loopback)");
            }
        }

        return (new BenchSettings(players, TimeSpan.FromSeconds(seconds), TimeSpan.FromSeconds(warmup), maximumCalls, target), null);
    }

    private static bool IsLoopback(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttp
        && (uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address)));
}
