using System.Globalization;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

// Reads a trace of the runtime's allocation ticks (an EventPipe file; allocation-sites.sh makes one of the game
// benchmark's "allocs" plays) and lists where the bytes were allocated: the runtime reports, with its stack, the object
// that took a thread's allocations past each ~100 KB, so the bytes attributed to a stack are a sample, good for the
// large allocators. Only ticks whose stack holds every one of the given frames count.
// Usage: AllocationSites TRACE [frames that must be on the stack, comma-separated (default
//        "AllocationBench.MeasuredPlay,LevelBench.TimedFrame")] [lines (default 40)] [own frames per site (default 3)]
if (args.Length == 0 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("usage: AllocationSites TRACE.nettrace [frames on the stack, comma-separated] [lines] [own frames per site]");
    return 2;
}

var required = (args.Length > 1 ? args[1] : "AllocationBench.MeasuredPlay,LevelBench.TimedFrame").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
var lines = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out var parsedLines) ? Math.Max(1, parsedLines) : 40;
var depth = args.Length > 3 && int.TryParse(args[3], CultureInfo.InvariantCulture, out var parsedDepth) ? Math.Max(1, parsedDepth) : 3;

using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(args[0]));
var bySite = new Dictionary<string, long>(StringComparer.Ordinal);
var byOwnFrame = new Dictionary<string, long>(StringComparer.Ordinal);
var byType = new Dictionary<string, long>(StringComparer.Ordinal);
long counted = 0;
long all = 0;
var ticks = 0;
foreach (var traced in log.Events)
{
    if (traced is not GCAllocationTickTraceData tick)
    {
        continue;
    }

    all += tick.AllocationAmount64;
    var frames = new List<string>();
    for (var frame = traced.CallStack(); frame is not null; frame = frame.Caller)
    {
        var name = frame.CodeAddress.FullMethodName;
        frames.Add(string.IsNullOrEmpty(name) ? frame.CodeAddress.ModuleName + "!?" : MethodName(name));
    }

    if (!required.All(wanted => frames.Any(frame => frame.Contains(wanted, StringComparison.Ordinal))))
    {
        continue;
    }

    ticks++;
    var amount = tick.AllocationAmount64;
    counted += amount;
    // The game's and the engine's frames nearest the allocation say where it is; the runtime's own frames above them
    // (a list growing, a string joined) only say how.
    var own = frames.Where(IsOwn).Take(depth).ToList();
    Add(bySite, tick.TypeName + " <- " + (own.Count > 0 ? string.Join(" <- ", own) : "(no frame of the game)"), amount);
    Add(byType, tick.TypeName, amount);
    if (own.Count > 0)
    {
        Add(byOwnFrame, own[0], amount);
    }
}

Console.WriteLine("Allocation ticks with " + string.Join(" and ", required) + " on the stack: " + ticks.ToString(CultureInfo.InvariantCulture) + ", "
                  + MB(counted) + " of the " + MB(all) + " the trace holds");
Print("By the game's or the engine's frame nearest the allocation", byOwnFrame);
Print("By type", byType);
Print("By type and the " + depth.ToString(CultureInfo.InvariantCulture) + " frames of the game or the engine nearest the allocation", bySite);
return 0;

void Print(string title, Dictionary<string, long> tally)
{
    Console.WriteLine();
    Console.WriteLine(title + ":");
    foreach (var (key, bytes) in tally.OrderByDescending(pair => pair.Value).Take(lines))
    {
        Console.WriteLine((bytes / 1024.0).ToString("F0", CultureInfo.InvariantCulture).PadLeft(9) + " KB  "
                          + (bytes * 100.0 / Math.Max(1, counted)).ToString("F1", CultureInfo.InvariantCulture).PadLeft(5) + "%  " + key);
    }
}

static void Add(Dictionary<string, long> tally, string key, long bytes) => tally[key] = tally.GetValueOrDefault(key) + bytes;

static string MethodName(string full)
{
    var parameters = full.IndexOf('(', StringComparison.Ordinal);
    return parameters > 0 ? full[..parameters] : full;
}

static bool IsOwn(string frame) =>
    (frame.StartsWith("Engine.", StringComparison.Ordinal) || frame.StartsWith("Quintor.", StringComparison.Ordinal) || frame.StartsWith("Vumo.", StringComparison.Ordinal))
    && !frame.StartsWith("Quintor.Bench.", StringComparison.Ordinal);

static string MB(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture) + " MB";
