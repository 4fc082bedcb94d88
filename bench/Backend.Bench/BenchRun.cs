/*
 * Drives simulated players against one or more addresses and returns an exit status, with the
 * report when the logins succeeded. The public overloads lead to the private one: the first wraps
 * a single address, the second creates and disposes the HTTP clients. The private method logs in,
 * starts the players, waits out the warm-up, switches measuring on, waits for the players to end
 * and then checks balances. That order matters, as the time and processor readings must enclose
 * the measured stretch and nothing else.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace Vumo.Backend.Bench;

/// <summary>One bounded run: log the players in, let them play for the warm-up and the measured time, then report and check balances.</summary>
internal static class BenchRun
{
    /// <param name="serverTime">The processor time the server has used so far, when it runs as a process of its own.</param>
    public static async Task<int> RunAsync(BenchSettings settings, Uri target, string serviceDescription, Func<TimeSpan>? serverTime = null) =>
        (await RunAsync(settings, [target], serviceDescription, serverTime)).Status;

    /// <summary>
    /// A run against several replicas of one service: player i plays on replica i modulo their number, as behind a
    /// front that keeps each player's connection on one replica.
    /// </summary>
    public static async Task<(int Status, BenchReport? Report)> RunAsync(
        BenchSettings settings, IReadOnlyList<Uri> targets, string serviceDescription, Func<TimeSpan>? serverTime = null)
    {
        // One client per address, shared by its players. The connection limit equals the number of
        // players, so none waits for another's connection, and the unlimited lifetime avoids
        // reconnecting in the middle of a run.
        var clients = targets.Select(target => new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = settings.Players,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5),
            UseProxy = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
        })
        { BaseAddress = target, Timeout = TimeSpan.FromSeconds(30) }).ToList();
        try
        {
            // Awaited here, not just returned, so that the clients are disposed after the run has
            // ended.
            return await RunAsync(settings, clients, serviceDescription, serverTime);
        }
        finally
        {
            clients.ForEach(client => client.Dispose());
        }
    }

    private static async Task<(int Status, BenchReport? Report)> RunAsync(
        BenchSettings settings, IReadOnlyList<HttpClient> clients, string serviceDescription, Func<TimeSpan>? serverTime)
    {
        var target = string.Join(", ", clients.Select(client => client.BaseAddress));
        // Read before the logins, so that the run's own load is not in it.
        var loadAverage = LoadAverage();
        var players = Enumerable.Range(0, settings.Players).Select(index => new SimulatedPlayer(clients[index % clients.Count], index)).ToList();
        var logins = await Task.WhenAll(players.Select(player => player.LoginAsync()));
        // A negative tick count marks a failed login. One is enough to end the run without a
        // report, since the load would not be the one asked for.
        if (logins.Any(ticks => ticks < 0))
        {
            Console.Error.WriteLine("Backend.Bench: " + logins.Count(ticks => ticks < 0).ToString(CultureInfo.InvariantCulture) + " logins failed at " + target);
            return (1, null);
        }

        // The rate is for the players together: 200 players at 1000 calls/s each call every 0.2 s.
        // Zero means no pacing.
        var interval = settings.Rate > 0 ? TimeSpan.FromSeconds(settings.Players / settings.Rate) : TimeSpan.Zero;
        // The time limit starts counting here and covers the warm-up as well as the measured time.
        using var stop = new CancellationTokenSource(settings.Warmup + settings.Duration);
        using var clock = new PaceClock();
        var control = new RunControl(settings.MaximumCalls, interval, clock, stop.Token);
        var playing = players.Select(player => Task.Run(() => player.PlayAsync(control))).ToArray();
        await Task.Delay(settings.Warmup);
        control.Measuring = true;
        var measured = Stopwatch.StartNew();
        var serverBefore = serverTime?.Invoke();
        // The players end by themselves through the control, so the elapsed time runs until the
        // last one has returned and can differ from the duration asked for.
        await Task.WhenAll(playing);
        var elapsed = measured.Elapsed;
        // Stays null when there is no serverTime to read.
        var serverUsed = serverTime?.Invoke() - serverBefore;

        // The balances are compared after play has ended, one player at a time and outside the
        // measured time. A null answer means that they match.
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
        return (report.Failed == 0 && mismatches.Count == 0 ? 0 : 1, report);
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            // Reached, for example, on a system without /proc, where the missing file or folder
            // raises a kind of IOException.
            return "unknown";
        }
    }
}
