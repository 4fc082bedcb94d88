using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace Vumo.Backend.Bench;

/// <summary>One bounded run: log the players in, let them play for the warm-up and the measured time, then report and check balances.</summary>
internal static class BenchRun
{
    /// <param name="serverTime">The processor time the server has used so far, when it runs as a process of its own.</param>
    public static async Task<int> RunAsync(BenchSettings settings, Uri target, string serviceDescription, Func<TimeSpan>? serverTime = null)
    {
        using var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = settings.Players,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5),
            UseProxy = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
        };
        using var http = new HttpClient(handler) { BaseAddress = target, Timeout = TimeSpan.FromSeconds(30) };

        var loadAverage = LoadAverage();
        var players = Enumerable.Range(0, settings.Players).Select(index => new SimulatedPlayer(http, index)).ToList();
        var logins = await Task.WhenAll(players.Select(player => player.LoginAsync()));
        if (logins.Any(ticks => ticks < 0))
        {
            Console.Error.WriteLine("Backend.Bench: " + logins.Count(ticks => ticks < 0).ToString(CultureInfo.InvariantCulture) + " logins failed at " + target);
            return 1;
        }

        var interval = settings.Rate > 0 ? TimeSpan.FromSeconds(settings.Players / settings.Rate) : TimeSpan.Zero;
        using var stop = new CancellationTokenSource(settings.Warmup + settings.Duration);
        using var clock = new PaceClock();
        var control = new RunControl(settings.MaximumCalls, interval, clock, stop.Token);
        var playing = players.Select(player => Task.Run(() => player.PlayAsync(control))).ToArray();
        await Task.Delay(settings.Warmup);
        control.Measuring = true;
        var measured = Stopwatch.StartNew();
        var serverBefore = serverTime?.Invoke();
        await Task.WhenAll(playing);
        var elapsed = measured.Elapsed;
        var serverUsed = serverTime?.Invoke() - serverBefore;

        var mismatches = new List<string>();
        foreach (var player in players)
        {
            if (await player.CheckBalancesAsync() is { } mismatch)
            {
                mismatches.Add(mismatch);
            }
        }

        var report = new BenchReport(settings, target, serviceDescription, loadAverage, elapsed, serverUsed, players, logins, mismatches);
        report.Print(Console.Out);
        return report.Failed == 0 && mismatches.Count == 0 ? 0 : 1;
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
