/*
 * Reads the command line into one immutable record that the rest of the program takes its choices
 * from. Parse walks the arguments as pairs of name and value, checks each value on its own, and
 * afterwards checks which settings may stand together. The first problem ends the parsing. The
 * record's Target, ServerCore and Replicas select the kind of run, and Parse lets through at most
 * one of them.
 */
using System.Globalization;
using System.Net;

namespace Vumo.Backend.Bench;

/// <summary>
/// The load run's settings: how many simulated players, for how long, how fast, and which service: a loopback
/// address, a server process of its own pinned to one core, or a service embedded in this process. The run is
/// bounded in time and in calls.
/// </summary>
internal sealed record BenchSettings(
    int Players,
    TimeSpan Duration,
    TimeSpan Warmup,
    long MaximumCalls,
    double Rate,
    Uri? Target,
    int? ServerCore,
    string? ServerDll,
    IReadOnlyDictionary<string, string> ServerEnvironment,
    IReadOnlyList<string> ServerArguments,
    IReadOnlyList<int> Replicas,
    string? Postgres,
    int FirstReplicaCore)
{
    /// <summary>
    /// The ranges and defaults in this text are written out by hand; they have to be changed
    /// together with the checks and starting values in Parse.
    /// </summary>
    public const string Usage = """
        Backend.Bench: simulated players against the back-end service on loopback.

          --players <n>        simulated players, 1 to 2000 (default 200)
          --seconds <n>        measured time, 1 to 300 (default 10)
          --warmup <n>         unmeasured time first, 0 to 120 (default 2; 10 with --server-core)
          --max-calls <n>      stop after this many calls at the latest (default 5000000)
          --rate <n>           calls per second of all players together, each player keeping its own pace;
                               latency counts from when a call was due (default: none, each player calls
                               again as soon as it has its answer)
          --url <address>      a running service on a loopback address
          --server-core <n>    start src/Backend.Server's built program as a process of its own, pinned to
                               core n with taskset and DOTNET_PROCESSOR_COUNT=1; this program then keeps to
                               the other cores
          --server-dll <path>  the server program to start (default: Backend.Server.dll of the Release build,
                               else of the Debug build, found from this program's folder)
          --server-env <n=v>   an environment setting for the server process (may be repeated)
          --server-arg <text>  one more word of the server's command line, e.g. --server-arg --synchronous
                               --server-arg normal (may be repeated)
          --replicas <n,n>     one run for each count: that many stand-alone servers on loopback, pinned to
                               cores from --first-core on, over one PostgreSQL database, the players spread
                               over them; then a table of how calls/s and latency scale (e.g. --replicas 1,2,3)
          --postgres <text>    the PostgreSQL connection string for --replicas (default: a server of its own
                               from the system's PostgreSQL programs, with syncs to the disk, removed after)
          --first-core <n>     the first replica's core (default 1)
        Without --url, --server-core or --replicas the service is started in this process.
        """;

    private const int DefaultWarmupSeconds = 2;
    /// <summary>
    /// Used when the server runs in processes of its own, unless --warmup is given.
    /// </summary>
    private const int PinnedWarmupSeconds = 10;

    /// <summary>
    /// Either Settings or Problem is null. An empty Problem stands for a request for help, which
    /// Program answers with the usage text and status 0 instead of 2.
    /// </summary>
    public static (BenchSettings? Settings, string? Problem) Parse(IReadOnlyList<string> args)
    {
        var players = 200;
        var seconds = 10;
        // Null until given, so that an explicit 0 can be told from no setting at all.
        int? warmup = null;
        long maximumCalls = 5_000_000;
        var rate = 0.0;
        Uri? target = null;
        int? core = null;
        string? dll = null;
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        var serverArguments = new List<string>();
        var replicas = new List<int>();
        string? postgres = null;
        var firstCore = 1;
        for (var k = 0; k < args.Count; k++)
        {
            var name = args[k];
            // Tested before the check for a value, since help takes none.
            if (name is "--help" or "-h")
            {
                return (null, "");
            }

            if (k + 1 >= args.Count)
            {
                return (null, "missing value after " + name);
            }

            // The next word is taken as the value even if it begins with dashes; that is how
            // "--server-arg --synchronous" passes an option on to the server.
            var value = args[++k];
            // A value that fails its "when" condition falls through to the default case, so a
            // wrong value and an unknown name give the same message.
            switch (name)
            {
                case "--players" when Whole(value, 1, 2000) is { } n:
                    players = n;
                    break;
                case "--seconds" when Whole(value, 1, 300) is { } n:
                    seconds = n;
                    break;
                case "--warmup" when Whole(value, 0, 120) is { } n:
                    warmup = n;
                    break;
                // NumberStyles.None accepts digits alone: no sign, blanks or separators.
                case "--max-calls" when long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1:
                    maximumCalls = n;
                    break;
                // The lower bound of 1 keeps 0 free to mean "no pacing". A decimal point is
                // allowed, an exponent or a sign is not: 250.5 passes, 1e3 does not.
                case "--rate" when double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 1_000_000:
                    rate = n;
                    break;
                case "--url" when Uri.TryCreate(value, UriKind.Absolute, out var uri) && IsLoopback(uri):
                    target = uri;
                    break;
                case "--server-core" when Whole(value, 0, Environment.ProcessorCount - 1) is { } n:
                    core = n;
                    break;
                case "--server-dll" when value.EndsWith(".dll", StringComparison.OrdinalIgnoreCase):
                    dll = value;
                    break;
                // Each part must be a whole number from 1 to 8, so "1,,2" is refused for its empty
                // part.
                case "--replicas" when value.Split(',').All(part => Whole(part, 1, 8) is not null):
                    // The counts keep the order given, and a repeated --replicas adds to them. The
                    // first count becomes the baseline of the scaling table.
                    replicas.AddRange(value.Split(',').Select(part => Whole(part, 1, 8)!.Value));
                    break;
                case "--postgres":
                    postgres = value;
                    break;
                case "--first-core" when Whole(value, 0, Environment.ProcessorCount - 1) is { } n:
                    firstCore = n;
                    break;
                case "--server-arg":
                    serverArguments.Add(value);
                    break;
                // The position must be above 0, which refuses an empty name such as "=x".
                case "--server-env" when value.IndexOf('=', StringComparison.Ordinal) > 0:
                    // The split is at the first equals sign, so "A=b=c" sets A to "b=c". A name
                    // given twice keeps its last value.
                    var split = value.IndexOf('=', StringComparison.Ordinal);
                    environment[value[..split]] = value[(split + 1)..];
                    break;
                default:
                    return (null, "unusable setting " + name + " " + value + " (the address must be http on loopback, the core one of this machine's)");
            }
        }

        // The pairs are checked after the loop, so the order of the words on the command line does
        // not matter.
        if (target is not null && core is not null)
        {
            return (null, "--url and --server-core exclude each other");
        }

        // These settings describe a server process to start, and without a core or replicas none
        // is started.
        if (core is null && replicas.Count == 0 && (dll is not null || environment.Count > 0 || serverArguments.Count > 0))
        {
            return (null, "--server-dll, --server-env and --server-arg need --server-core or --replicas");
        }

        // The largest count decides: from core 1 on, 3 replicas take cores 1 to 3, and 1 + 3 = 4
        // needs a machine with at least 4 processors.
        if (replicas.Count > 0 && (target is not null || core is not null || firstCore + replicas.Max() > Environment.ProcessorCount))
        {
            return (null, "--replicas excludes --url and --server-core, and needs a core for each replica from --first-core on");
        }

        if (postgres is not null && replicas.Count == 0)
        {
            return (null, "--postgres needs --replicas");
        }

        var pinned = core is not null || replicas.Count > 0;
        // The fallback replaces null alone, so "--warmup 0" does run without a warm-up.
        var warmupSeconds = warmup ?? (pinned ? PinnedWarmupSeconds : DefaultWarmupSeconds);
        return (new BenchSettings(
            players, TimeSpan.FromSeconds(seconds), TimeSpan.FromSeconds(warmupSeconds), maximumCalls, rate, target, core, dll, environment, serverArguments,
            replicas, postgres, firstCore), null);
    }

    /// <summary>
    /// Null stands for both unreadable and out of range, which lets the cases above test and bind
    /// the number in one pattern.
    /// </summary>
    private static int? Whole(string value, int minimum, int maximum) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= minimum && n <= maximum ? n : null;

    /// <summary>
    /// Accepts plain http alone, so an https address is refused even on loopback. Uri.Host gives an
    /// IPv6 literal in square brackets, which are taken off before the address is parsed.
    /// </summary>
    private static bool IsLoopback(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttp
        && (uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address)));
}
