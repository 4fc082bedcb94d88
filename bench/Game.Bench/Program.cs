using Engine;
using Quintor;
using Quintor.Bench;
using Quintor.QA;
using Quintor.QuintorCore;
using QuintorBackend;
using QuintorBackend.Transport;
using Vumo.Backend;
using ServiceLogLevel = Microsoft.Extensions.Logging.LogLevel;

// Game-side speed benchmark, headless: a career level auto-played at 1/60 s per frame as fast as the machine goes,
// and one sequence (agents, ball and keeper) run for a fixed number of frames, each frame timed with a stopwatch.
// Usage: Game.Bench [level (1-based, default 1)] [sequence frames (default 2000)] [level frame limit (default 60000)]
//        [timed level plays (default 10)] [level plays before them, untimed (default 20; more, up to three times as many, until one
//        compiles no method)]
//        or: Game.Bench poses [steps]
//        or: Game.Bench allocs [level (default 1)] [measured plays (default 5)] [untimed plays before them (default 10)]
const float FrameDelta = 1f / 60f;
const double FrameBudgetMs = 1.0;
const double SpeedUpTarget = 200.0;

// "poses [steps (default 3000)]" times only the animators (see PoseBench).
if (args.Length > 0 && args[0] == "poses")
{
    var poseSteps = args.Length > 1 && int.TryParse(args[1], out var parsedSteps) ? Math.Max(100, parsedSteps) : 3000;
    var poseFolder = Path.Combine(Path.GetTempPath(), "vumo-pose-bench-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(poseFolder);
    Print.Line("Pose benchmark (headless, Release): animators evaluated once per 1/60 s step, the game around them not running");
    PoseBench.Print(PoseBench.Run(poseSteps, () => LevelAutoPlay.ConfigureWorld(Environment.GetEnvironmentVariable("VUMO_CONTENT"), poseFolder, null)));
    return 0;
}

var allocations = args.Length > 0 && args[0] == "allocs";
if (allocations)
{
    args = args[1..];
}

var levelNumber = args.Length > 0 && int.TryParse(args[0], out var parsedLevel) ? Math.Max(1, parsedLevel) : 1;
var sequenceFrames = args.Length > 1 && int.TryParse(args[1], out var parsedFrames) ? Math.Max(100, parsedFrames) : 2000;
var levelFrameLimit = args.Length > 2 && int.TryParse(args[2], out var parsedLimit) ? Math.Max(1000, parsedLimit) : 60000;
var warmPlays = args.Length > 3 && int.TryParse(args[3], out var parsedPlays) ? Math.Max(1, parsedPlays) : 10;
var warmUpPlays = args.Length > 4 && int.TryParse(args[4], out var parsedWarmUp) ? Math.Max(0, parsedWarmUp) : 20;

var dataFolder = Path.Combine(Path.GetTempPath(), "vumo-game-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(dataFolder);
Uri? backendAddress = null;

// Every run makes a new world; this sets each one up, with logging that cannot dominate.
void ConfigureWorld() => LevelAutoPlay.ConfigureWorld(Environment.GetEnvironmentVariable("VUMO_CONTENT"), dataFolder, backendAddress);

ConfigureWorld();

Task<RunningBackend> StartBackend() => BackendHost.StartAsync(new BackendOptions
{
    DataFolder = Path.Combine(dataFolder, "backend"),
    Port = 0,
    Log = static (_, _) => { },
    MinimumLogLevel = ServiceLogLevel.Warning,
});

// "allocs" reports what the plays of a level allocate and what the collections keep (see AllocationBench).
if (allocations)
{
    var allocationPlays = args.Length > 1 && int.TryParse(args[1], out var parsedAllocationPlays) ? Math.Max(1, parsedAllocationPlays) : 5;
    var allocationWarmUp = args.Length > 2 && int.TryParse(args[2], out var parsedAllocationWarmUp) ? Math.Max(0, parsedAllocationWarmUp) : 10;
    var allocationBackend = await StartBackend();
    backendAddress = allocationBackend.BaseAddress;
    try
    {
        AllocationBench.Run(levelNumber - 1, allocationPlays, allocationWarmUp, FrameDelta, 60000, ConfigureWorld);
    }
    finally
    {
        await allocationBackend.StopAsync();
    }

    return 0;
}

Print.Line("Game benchmark (headless, Release, frame delta 1/60 s)");
Print.Line("Content: " + Assets.Root);
Print.Line("The agents are the real footballers (template, movement, animation, IK) running the attacker and defender trees of their roles.");
Print.Line(string.Empty);

// The sequence runs first: the level's boot services and event subscriptions then cannot reach it.
SequenceBench.Result? sequence = null;
SequenceBench.Result? fullSquad = null;
try
{
    (sequence, fullSquad) = SequenceBench.Run(sequenceFrames, FrameDelta, ConfigureWorld);
}
catch (Exception ex) when (ex is InvalidOperationException or IOException)
{
    Print.Line("Sequence run failed: " + ex.Message);
}

LevelBench.Result? level = null;
LevelBench.Result? coldLevel = null;
LevelBench.Result? warmUp = null;
var warmLevels = new List<LevelBench.Result>();
var untimedPlaySettled = false;
var backend = await StartBackend();
backendAddress = backend.BaseAddress;
try
{
    // The first play is cold (the level's code is compiled as it runs). The runtime compiles a method again, optimised,
    // only after some thirty calls, and most of a level's loading code runs a few times per play: the plays after the
    // cold one get steadily faster for some twenty plays. Those are played untimed; the plays after them, each on a
    // fresh world, are the ones measured, together (one play of a short level is too brief to time on its own).
    coldLevel = LevelBench.Run(levelNumber - 1, FrameDelta, levelFrameLimit, ConfigureWorld);
    // The runtime recompiles hot methods on a background thread, instrumented first and optimised after; on a
    // loaded machine that thread falls behind and plays after the fixed warm-up still run instrumented code, some
    // three times slower. So the untimed plays go on, up to three times as many, until one compiles no method at all.
    var untimed = new List<LevelBench.Result>();
    while (untimed.Count < warmUpPlays || (untimed.Count < 3 * Math.Max(1, warmUpPlays) && !untimedPlaySettled))
    {
        var compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        untimed.Add(LevelBench.Run(levelNumber - 1, FrameDelta, levelFrameLimit, ConfigureWorld));
        untimedPlaySettled = System.Runtime.JitInfo.GetCompiledMethodCount() == compiledBefore;
    }

    warmUp = LevelBench.Result.Combine(untimed);
    JitSettle.Wait();
    for (var play = 0; play < warmPlays; play++)
    {
        warmLevels.Add(LevelBench.Run(levelNumber - 1, FrameDelta, levelFrameLimit, ConfigureWorld));
    }

    level = LevelBench.Result.Combine(warmLevels);
}
catch (InvalidOperationException ex)
{
    Print.Line("Level run failed: " + ex.Message);
}
finally
{
    await backend.StopAsync();
}

if (level is not null)
{
    Print.Line("1. Level " + Print.N(levelNumber) + " auto-played by the auto-player, from its launch to the level-end screen ("
               + Print.N(warmLevels.Count) + " timed plays after " + Print.N((warmUp?.Plays ?? 0) + 1) + " untimed ones, each on a fresh world)");
    Print.Line("   reached the level-end screen: " + (level.ReachedEnd ? "yes, every play" : "no (frame limit " + Print.N(levelFrameLimit) + ")"));
    Print.Line("   sequences loaded: " + Print.N(level.SequencesLoaded));
    Print.Line("   frames: " + Print.N(level.Frames) + " (" + Print.N(level.Times.Count) + " timed after a warm-up of " + Print.N(level.WarmUpFrames) + " each play)");
    Print.Line("   simulated seconds: " + Print.F(level.SimulatedSeconds, 2) + " (game clock " + Print.F(level.GameSeconds, 2) + ")");
    Print.Line("   wall seconds: " + Print.F(level.WallSeconds, 3));
    Print.Line("   speed-up (simulated / wall): " + Print.F(level.SpeedUp, 1) + "x (plays: "
               + string.Join(", ", warmLevels.Select(play => Print.F(play.SpeedUp, 1) + "x")) + ")");
    Print.Line("   the playing thread's CPU seconds: " + Print.F(level.CpuSeconds, 3) + ", speed-up on them: " + Print.F(level.CpuSpeedUp, 1)
               + "x (the wall clock's figure on an idle machine; load average now " + LoadAverage() + ")");
    Print.Line("   per play, on the CPU time: median " + Print.F(Median(warmLevels.Select(play => play.CpuSpeedUp)), 1) + "x, best "
               + Print.F(warmLevels.Max(play => play.CpuSpeedUp), 1) + "x; on the wall clock: median " + Print.F(Median(warmLevels.Select(play => play.SpeedUp)), 1)
               + "x, best " + Print.F(warmLevels.Max(play => play.SpeedUp), 1) + "x");
    Print.Line("   CPU per frame: mean " + Print.F(level.Times.Mean) + " ms, p99 " + Print.F(level.Times.Percentile(99)) + " ms, max " + Print.F(level.Times.Max) + " ms");
    var (heavyFrames, heavyMs, lightMs) = level.Times.Split(1.0);
    Print.Line("   frames over 1 ms (loading): " + Print.N(heavyFrames) + ", " + Print.F(heavyMs, 1) + " ms in all; the other frames: " + Print.F(lightMs, 1)
               + " ms in all, " + Print.F(lightMs / Math.Max(1, level.Times.Count - heavyFrames), 3) + " ms each");
    var gc = level.Collections;
    Print.Line("   garbage collections: " + Print.N(gc.Gen0) + " / " + Print.N(gc.Gen1) + " / " + Print.N(gc.Gen2) + " (generations 0 / 1 / 2), paused "
               + Print.F(gc.PausedMilliseconds, 1) + " ms, allocated " + Print.F(gc.AllocatedBytes / 1048576.0, 1) + " MB, heap after "
               + Print.F(GC.GetTotalMemory(false) / 1048576.0, 1) + " MB");
    if (coldLevel is not null)
    {
        Print.Line("   (the cold first play before it: " + Print.N(coldLevel.Frames) + " frames, " + Print.F(coldLevel.WallSeconds, 3) + " wall s, "
                   + Print.F(coldLevel.SpeedUp, 1) + "x, level end " + (coldLevel.ReachedEnd ? "reached" : "not reached") + ")");
    }

    if (warmUp is not null)
    {
        Print.Line("   (the " + Print.N(warmUp.Plays) + " untimed plays after it: " + Print.F(warmUp.SpeedUp, 1) + "x together, level end "
                   + (warmUp.ReachedEnd ? "reached" : "not reached") + "; the last one compiled " + (untimedPlaySettled ? "no method" : "methods still")
                   + ")");
    }

    Print.Line(string.Empty);
}

void PrintSequence(string title, SequenceBench.Result result)
{
    Print.Line(title);
    Print.Line("   agents: " + Print.N(result.Agents) + " (" + Print.N(result.Attackers) + " attackers, " + Print.N(result.Defenders) + " defenders), balls: "
               + Print.N(result.Balls) + ", keepers: " + Print.N(result.Keepers) + ", time scale " + Print.F(result.TimeScale, 2));
    Print.Line("   frames timed: " + Print.N(result.Times.Count) + " (after a warm-up of " + Print.N(result.WarmUpFrames) + ")");
    Print.Line("   per frame: mean " + Print.F(result.Times.Mean) + " ms, p99 " + Print.F(result.Times.Percentile(99)) + " ms, max " + Print.F(result.Times.Max) + " ms");
    Print.Line("   allocated per frame: " + Print.F(result.AllocatedBytesPerFrame, 0) + " bytes");
    Print.Line(string.Empty);
}

if (sequence is not null)
{
    PrintSequence("2. Sequence \"" + sequence.Name + "\" (the content sequence with the most agents: " + Print.N(sequence.ContentAgents)
                  + "; none has 22)", sequence);
}

if (fullSquad is not null)
{
    PrintSequence("2b. The same sequence topped up to 22 agents (11 per side) from the agent template, all running", fullSquad);
}

Print.Line("3. Targets");
var logic = fullSquad ?? sequence;
if (logic is not null)
{
    var p99 = logic.Times.Percentile(99);
    var pass = logic.Agents >= 22 && logic.Keepers >= 1 && logic.Balls >= 1 && p99 < FrameBudgetMs;
    Print.Line("   game logic < 1 ms per frame (" + Print.N(logic.Agents) + " agents, " + Print.N(logic.Balls) + " ball, " + Print.N(logic.Keepers)
               + " keeper; p99 " + Print.F(p99) + " ms, mean " + Print.F(logic.Times.Mean) + " ms): " + (pass ? "PASS" : "FAIL"));
}
else
{
    Print.Line("   game logic < 1 ms per frame: FAIL (no sequence was built)");
}

if (level is not null)
{
    var pass = level.ReachedEnd && level.SpeedUp >= SpeedUpTarget;
    Print.Line("   level auto-played >= 200x real time (" + Print.F(level.SpeedUp, 1) + "x): " + (pass ? "PASS" : "FAIL"));
}
else
{
    Print.Line("   level auto-played >= 200x real time: FAIL (the level did not run)");
}

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
}

static string LoadAverage()
{
    try
    {
        return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
    }
    catch (IOException)
    {
        return "unknown";
    }
}

try
{
    Directory.Delete(dataFolder, recursive: true);
}
catch (IOException)
{
}
catch (UnauthorizedAccessException)
{
}

return 0;
