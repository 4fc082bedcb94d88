/*
 * Runs the same load once per replica count and compares the results. RunAsync obtains the
 * database and loops over the counts; RunReplicasAsync starts the servers for one count, hands
 * their addresses to BenchRun and stops them again; PrintScaling sets the collected reports side
 * by side. The counts run one after another, so they do not compete for cores. KeepOffCores is
 * also used by Program for its single pinned server.
 */
using System.Globalization;
using Backend.Testing;

namespace Vumo.Backend.Bench;

/// <summary>
/// The replica runs: for each count asked for, that many stand-alone servers on loopback, each pinned to a core of
/// its own, over one PostgreSQL database (a new one for each count), with the players spread over them; then one
/// table of calls per second, latency and how both scale from the first count.
/// </summary>
internal static class ReplicaRun
{
    public static async Task<int> RunAsync(BenchSettings settings)
    {
        // Stays null when the user names a database server; every later use of it depends on that.
        ThrowawayPostgres? local = null;
        if (settings.Postgres is null)
        {
            local = ThrowawayPostgres.TryStart(durable: true, out var problem);
            if (local is null)
            {
                Console.Error.WriteLine("Backend.Bench: " + problem);
                return 1;
            }
        }

        try
        {
            var rows = new List<(int Replicas, BenchReport Report)>();
            var status = 0;
            foreach (var count in settings.Replicas)
            {
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--- {count} replica(s) over one PostgreSQL ---"));
                var database = local?.CreateDatabase();
                // A connection string from the user serves each count unchanged, while the local
                // server gets a new database per count, so that no count starts with the data of
                // the one before.
                var connectionString = local is null ? settings.Postgres! : local.ConnectionString(database!);
                var (runStatus, report) = await RunReplicasAsync(settings, count, connectionString);
                // The worst status is kept: a count that fails does not stop the next, but the
                // whole still ends with 1.
                status = Math.Max(status, runStatus);
                // There is no report when the servers did not start or a login failed; such a
                // count is missing from the table.
                if (report is not null)
                {
                    rows.Add((count, report));
                }

                if (database is not null)
                {
                    // By now RunReplicasAsync has disposed the servers it ran, so they no longer
                    // use the database.
                    local!.DropDatabase(database);
                }
            }

            PrintScaling(rows);
            return status;
        }
        finally
        {
            local?.Dispose();
        }
    }

    /// <summary>Keeps this process (the players) off the cores given to the servers.</summary>
    public static void KeepOffCores(IReadOnlyCollection<int> cores)
    {
        var count = Math.Min(Environment.ProcessorCount, 64);
        // The mask has one bit per core. 64 needs its own case because C# takes a 64-bit shift
        // modulo 64, so 1UL << 64 would be 1 and the mask 0. With 4 processors the mask is 1111 in
        // binary, and taking out cores 1 and 2 leaves 1001.
        var mask = count == 64 ? ulong.MaxValue : (1UL << count) - 1;
        foreach (var core in cores)
        {
            mask &= ~(1UL << core);
        }

        // An empty mask would leave the players no core to run on, so the affinity is then left as
        // it is.
        if (mask == 0 || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            self.ProcessorAffinity = (nint)(long)mask;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            // Failing to move is reported but does not end the run; the players then share the
            // servers' cores.
            Console.Error.WriteLine("Backend.Bench: could not keep off the servers' cores: " + exception.Message);
        }
    }

    private static async Task<(int Status, BenchReport? Report)> RunReplicasAsync(BenchSettings settings, int count, string connectionString)
    {
        // One data folder for all: the replicas must hash device ids with one identity key.
        var dataFolder = Path.Combine(Path.GetTempPath(), "backend-bench-replicas-" + Guid.NewGuid().ToString("N"));
        // The user's own words come last, after the limits and the database.
        var arguments = BenchLimits.ServerArguments.Concat(["--postgres", connectionString]).Concat(settings.ServerArguments).ToList();
        // Consecutive cores: from core 1 on, 3 replicas get 1, 2 and 3. BenchSettings.Parse has
        // checked that they exist.
        var cores = Enumerable.Range(settings.FirstReplicaCore, count).ToList();
        var servers = new List<ServerProcess>();
        try
        {
            // The first one makes the schema, the seed and the key; the others then start beside it.
            servers.Add(await ServerProcess.StartAsync(cores[0], settings.ServerDll, settings.ServerEnvironment, arguments, dataFolder));
            // The remaining servers start at the same time as each other, with the same folder and
            // arguments as the first. For a count of 1 there are none.
            servers.AddRange(await Task.WhenAll(cores.Skip(1).Select(core =>
                ServerProcess.StartAsync(core, settings.ServerDll, settings.ServerEnvironment, arguments, dataFolder))));
            KeepOffCores(cores);
            var description = string.Create(CultureInfo.InvariantCulture, $"{count} separate processes pinned to cores {string.Join(',', cores)}, one PostgreSQL")
                + " (" + servers[0].Description + ")";
            // The processor times are summed over the servers, so the report's share "of one core"
            // can exceed 100%.
            return await BenchRun.RunAsync(
                settings, servers.Select(server => server.Address).ToList(), description, () => servers.Aggregate(TimeSpan.Zero, (sum, server) => sum + server.ProcessorTime));
        }
        catch (InvalidOperationException exception)
        {
            Console.Error.WriteLine("Backend.Bench: " + exception.Message);
            // Turned into a status so that RunAsync goes on to the next count.
            return (1, null);
        }
        finally
        {
            foreach (var server in servers)
            {
                // The servers are stopped before the folder they share is deleted below.
                await server.DisposeAsync();
            }

            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
                Console.Error.WriteLine("Backend.Bench: the data folder " + dataFolder + " was left behind");
            }
        }
    }

    private static void PrintScaling(IReadOnlyList<(int Replicas, BenchReport Report)> rows)
    {
        if (rows.Count == 0)
        {
            return;
        }

        var inv = CultureInfo.InvariantCulture;
        // The baseline is the first count that gave a report, in the order asked for, and not
        // necessarily the smallest.
        var first = rows[0];
        Console.Out.WriteLine("--- scaling ---");
        Console.Out.WriteLine("replicas   calls/s     p50 ms    p99 ms   calls/s against " + first.Replicas.ToString(inv));
        foreach (var (replicas, report) in rows)
        {
            // The last column divides by the baseline: 10,000 calls/s against 4,000 prints 2.50x,
            // and the baseline's own row 1.00x.
            Console.Out.WriteLine(string.Create(inv,
                $"{replicas,8} {report.CallsPerSecond,9:0} {report.LatencyMilliseconds(0.5),10} {report.LatencyMilliseconds(0.99),9}   {report.CallsPerSecond / first.Report.CallsPerSecond,6:0.00}x"));
        }
    }
}
