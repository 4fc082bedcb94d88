/*
 * Turns what a load run gathered into the printed figures and the few numbers other code reads
 * afterwards. The constructor merges the players' tallies once and sorts them; Print and the
 * quantile methods then index into those sorted arrays, so the report is to be built after the
 * players have stopped recording. Times are kept as stopwatch ticks and become milliseconds at the
 * moment of formatting. ReplicaRun reads CallsPerSecond and LatencyMilliseconds for its scaling
 * table, and BenchRun derives the exit status from Failed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Vumo.Backend.Bench;

/// <summary>The figures of a run: calls per second, latency quantiles overall and per call, failures and the balance check.</summary>
internal sealed class BenchReport
{
    private readonly BenchSettings _settings;
    private readonly string _target;
    private readonly string _service;
    private readonly string _loadAverage;
    private readonly TimeSpan _elapsed;
    /// <summary>
    /// Null when the service has no process of its own to measure; Print then leaves the server
    /// time line out.
    /// </summary>
    private readonly TimeSpan? _serverTime;
    private readonly IReadOnlyList<SimulatedPlayer> _players;
    private readonly long[] _logins;
    private readonly IReadOnlyList<string> _mismatches;
    /// <summary>
    /// Stopwatch ticks in ascending order, as Milliseconds requires.
    /// </summary>
    private readonly long[] _latencies;
    private readonly Dictionary<string, long[]> _byOperation;

    public BenchReport(
        BenchSettings settings, string target, string service, string loadAverage, TimeSpan elapsed, TimeSpan? serverTime,
        IReadOnlyList<SimulatedPlayer> players, long[] logins, IReadOnlyList<string> mismatches)
    {
        _settings = settings;
        _target = target;
        _service = service;
        _loadAverage = loadAverage;
        _elapsed = elapsed;
        _serverTime = serverTime;
        _players = players;
        _logins = logins.Order().ToArray();
        _mismatches = mismatches;
        // Each player has a tally of its own, so the lists of one operation are joined across
        // players before sorting. An operation nobody called has no key here, which is why readers
        // look it up with a fallback.
        _byOperation = players.SelectMany(player => player.Tally.LatenciesByOperation)
            .GroupBy(entry => entry.Key, StringComparer.Ordinal)
            .ToDictionary(group => group.Key, group => group.SelectMany(entry => entry.Value).Order().ToArray(), StringComparer.Ordinal);
        // Joining sorted lists does not give a sorted one, so the whole is ordered again.
        _latencies = _byOperation.Values.SelectMany(values => values).Order().ToArray();
        Failed = players.Sum(player => player.Tally.Failed);
    }

    public long Failed { get; }

    /// <summary>
    /// Failed calls count too, because CallTally.Record adds the latency before it looks at the
    /// outcome.
    /// </summary>
    public double CallsPerSecond => _latencies.Length / _elapsed.TotalSeconds;

    /// <summary>The latency quantile over every measured call, in milliseconds, as printed.</summary>
    public string LatencyMilliseconds(double quantile) => Milliseconds(_latencies, quantile);

    public void Print(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        // The list pattern of CallMix decides what is changing; an operation without measured
        // calls adds 0.
        var changing = CallMix.Entries.Where(entry => entry.Changes).Sum(entry => _byOperation.GetValueOrDefault(entry.Operation)?.LongLength ?? 0);
        var pace = _settings.Rate > 0 ? string.Create(inv, $"paced to {_settings.Rate:0} calls/s in all") : "each calling again on its answer";
        output.WriteLine(string.Create(inv, $"service        {_target} ({_service})"));
        output.WriteLine(string.Create(inv, $"load average   {_loadAverage} (at the start)"));
        output.WriteLine(string.Create(inv, $"players        {_settings.Players}, {pace}; measured {_elapsed.TotalSeconds:0.00} s after {_settings.Warmup.TotalSeconds:0} s warm-up"));
        output.WriteLine(string.Create(inv, $"logins         {_logins.Length}, p50 {Milliseconds(_logins, 0.5)} ms, max {Milliseconds(_logins, 1.0)} ms (before the warm-up)"));
        output.WriteLine(string.Create(inv, $"calls          {_latencies.Length} ({Share(changing, _latencies.Length)} changing)"));
        output.WriteLine(string.Create(inv, $"calls/second   {_latencies.Length / _elapsed.TotalSeconds:0}"));
        output.WriteLine(string.Create(inv, $"latency ms     p50 {Milliseconds(_latencies, 0.50)}  p99 {Milliseconds(_latencies, 0.99)}  max {Milliseconds(_latencies, 1.0)}"));
        // Lateness has a meaning just for paced players, who have a due time to be late against.
        if (_settings.Rate > 0)
        {
            var lateness = _players.SelectMany(player => player.Tally.Lateness).Order().ToArray();
            output.WriteLine(string.Create(inv, $"sent late ms   p50 {Milliseconds(lateness, 0.50)}  p99 {Milliseconds(lateness, 0.99)} (the client's delay before sending, part of the latency)"));
        }
        // Without calls there is nothing to divide by. With 5 s of processor time over 100,000
        // calls in 10 s, a call costs 50 µs, the load is 50% of one core, and one core could serve
        // at most 20,000 calls/s.
        if (_serverTime is { } used && _latencies.Length > 0)
        {
            var perCall = used.TotalMicroseconds / _latencies.Length;
            output.WriteLine(string.Create(inv,
                $"server time    {perCall:0.0} µs of processor per call, {100 * used / _elapsed:0}% of one core (at most {1_000_000 / perCall:0} calls/s on it)"));
        }

        output.WriteLine(string.Create(inv, $"failed calls   {Failed}"));
        foreach (var (operation, count) in _players.SelectMany(player => player.Tally.FailuresByOperation)
                     .GroupBy(entry => entry.Key).Select(group => (group.Key, group.Sum(entry => entry.Value))))
        {
            output.WriteLine(string.Create(inv, $"  {operation}: {count}"));
        }

        output.WriteLine(string.Create(inv, $"balance check  {_players.Count - _mismatches.Count} of {_players.Count} players match their ledger"));
        // The line above gives the full count; at most five mismatches are spelled out.
        foreach (var mismatch in _mismatches.Take(5))
        {
            output.WriteLine("  " + mismatch);
        }

        output.WriteLine("per call                        share      p50 ms    p99 ms");
        // Going through the mix rather than the measured operations keeps the rows in a fixed
        // order and shows uncalled ones with "-" as latency.
        foreach (var entry in CallMix.Entries)
        {
            var values = _byOperation.GetValueOrDefault(entry.Operation) ?? [];
            output.WriteLine(string.Create(inv,
                $"  {entry.Operation + (entry.Changes ? " *" : ""),-28} {Share(values.Length, _latencies.Length),6} {Milliseconds(values, 0.5),9} {Milliseconds(values, 0.99),9}"));
        }

        output.WriteLine("  (* changes the player; a fifth of PayForRetryNew is sent twice and counted once)");
    }

    private static string Share(long part, long whole) =>
        whole == 0 ? "-" : (100.0 * part / whole).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Nearest-rank quantile: the value at rank ceil(quantile * length), counted from 1. Of 5
    /// values, 0.5 gives ceil(2.5) = 3, so index 2, the middle one; of 10 values, 0.99 gives rank
    /// 10, the maximum. The clamp keeps a quantile of 0 on the first value.
    /// </summary>
    private static string Milliseconds(long[] sorted, double quantile)
    {
        if (sorted.Length == 0)
        {
            return "-";
        }

        var index = Math.Clamp((int)Math.Ceiling(quantile * sorted.Length) - 1, 0, sorted.Length - 1);
        return (sorted[index] * 1000.0 / Stopwatch.Frequency).ToString("0.000", CultureInfo.InvariantCulture);
    }
}
