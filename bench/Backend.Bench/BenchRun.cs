using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace QuintorBackend.Bench;

/// <summary>One bounded run: log the players in, let them play for the warm-up and the measured time, then report and check balances.</summary>
internal static class BenchRun
{
    public static async Task<int> RunAsync(BenchSettings settings, Uri target, bool embedded)
    {
        using var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = settings.Players,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            UseProxy = false,
            AutomaticDecompression = DecompressionMethods.None,
        };
        using var http = new HttpClient(handler) { BaseAddress = target, Timeout = TimeSpan.FromSeconds(30) };

        var players = Enumerable.Range(0, settings.Players).Select(index => new SimulatedPlayer(http, index)).ToList();
        var logins = await Task.WhenAll(players.Select(player => player.LoginAsync()));
        if (logins.Any(ok => !ok))
        {
            Console.Error.WriteLine("Backend.Bench: " + logins.Count(ok => !ok).ToString(CultureInfo.InvariantCulture) + " logins failed at " + target);
            return 1;
        }

        using var stop = new CancellationTokenSource(settings.Warmup + settings.Duration);
        var control = new RunControl(settings.MaximumCalls, stop.Token);
        var playing = players.Select(player => Task.Run(() => player.PlayAsync(control))).ToArray();
        await Task.Delay(settings.Warmup);
        control.Measuring = true;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(playing);
        var elapsed = clock.Elapsed;

        var latencies = players.SelectMany(player => player.Tally.Latencies).ToArray();
        Array.Sort(latencies);
        var failed = players.Sum(player => player.Tally.Failed);
        var mismatches = new List<string>();
        foreach (var player in players)
        {
            if (await player.CheckBalancesAsync() is { } mismatch)
            {
                mismatches.Add(mismatch);
            }
        }

        Report(settings, target, embedded, latencies, elapsed, failed, players, mismatches);
        return failed == 0 && mismatches.Count == 0 ? 0 : 1;
    }

    private static void Report(
        BenchSettings settings, Uri target, bool embedded, long[] latencies, TimeSpan elapsed, long failed,
        IReadOnlyList<SimulatedPlayer> players, IReadOnlyList<string> mismatches)
    {
        string Milliseconds(double quantile)
        {
            if (latencies.Length == 0)
            {
                return "-";
            }

            var index = Math.Clamp((int)Math.Ceiling(quantile * latencies.Length) - 1, 0, latencies.Length - 1);
            return (latencies[index] * 1000.0 / Stopwatch.Frequency).ToString("0.000", CultureInfo.InvariantCulture);
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"service        {target} ({(embedded ? "embedded in this process" : "separate process")})"));
        Console.WriteLine(string.Create(inv, $"players        {settings.Players}, measured {elapsed.TotalSeconds:0.00} s after {settings.Warmup.TotalSeconds:0} s warm-up"));
        Console.WriteLine(string.Create(inv, $"calls          {latencies.Length}"));
        Console.WriteLine(string.Create(inv, $"calls/second   {latencies.Length / elapsed.TotalSeconds:0}"));
        Console.WriteLine(string.Create(inv, $"latency ms     p50 {Milliseconds(0.50)}  p99 {Milliseconds(0.99)}  max {Milliseconds(1.0)}"));
        Console.WriteLine(string.Create(inv, $"failed calls   {failed}"));
        foreach (var (operation, count) in players.SelectMany(player => player.Tally.FailuresByOperation)
                     .GroupBy(entry => entry.Key).Select(group => (group.Key, group.Sum(entry => entry.Value))))
        {
            Console.WriteLine(string.Create(inv, $"  {operation}: {count}"));
        }

        Console.WriteLine(string.Create(inv, $"balance check  {players.Count - mismatches.Count} of {players.Count} players match their ledger"));
        foreach (var mismatch in mismatches.Take(5))
        {
            Console.WriteLine("  " + mismatch);
        }
    }
}
