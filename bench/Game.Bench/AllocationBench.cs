/*
 * Measures what playing a level allocates, by taking the difference of the thread's allocation
 * counter at the callback that LevelBench makes after each frame. Run plays untimed levels first,
 * then switches on the AllocationTicks listener and plays the measured ones, gathering phase sums,
 * frame figures, collections and weak references to the worlds. When recording has ended, the
 * Print methods turn these into numbered sections. Their order matters: the last two force
 * collections, replace the current world or play again, so they follow everything that describes
 * the measured plays.
 */
using System.Runtime.InteropServices;
using Engine;

namespace Quintor.Bench;

/// <summary>
/// Plays a level a few times, as the level benchmark does, and reports what it allocates instead of how fast it runs:
/// the playing thread's bytes by phase of a play and by frame, the largest allocating types (from the runtime's
/// allocation ticks), every collection with what it kept (promoted bytes, generation sizes after), and whether the
/// worlds of finished plays are released. The listener slows the plays, so no speed is given.
/// </summary>
internal static class AllocationBench
{
    private const int TopTypes = 30;
    private const int TopFrames = 12;
    private const long HeavyFrameBytes = 64 * 1024;

    /// <summary>
    /// Must be called with at least one play, as the averages divide by that number. The plays have
    /// to run on the calling thread, because both the byte counter and the listener's PlayingThread
    /// are taken from it.
    /// </summary>
    public static void Run(int levelIndex, int plays, int warmUpPlays, float delta, int frameLimit, Action configureWorld)
    {
        Print.Line("Allocations of level " + Print.N(levelIndex + 1) + ": " + Print.N(plays) + " plays measured after " + Print.N(warmUpPlays)
                   + " untimed ones, each on a fresh world (GC settings: " + GcSettings() + ")");
        for (var play = 0; play < warmUpPlays; play++)
        {
            LevelBench.Run(levelIndex, delta, frameLimit, configureWorld);
        }

        JitSettle.Wait();
        // The operating system's thread id is given here, not the managed one, so that the
        // listener can tell this thread's allocations from the rest.
        using var ticks = new AllocationTicks { PlayingThread = CurrentOsThread() };
        // Weak references, since strong ones would keep the finished worlds alive and spoil the
        // count in section 5.
        var worlds = new List<WeakReference<World>>();
        var phases = new PhaseBytes();
        var frames = new List<(int Play, int Frame, long Bytes)>();
        var collections = new List<CollectionSeen>();
        var totalBefore = GC.GetTotalAllocatedBytes(precise: true);
        ticks.Recording = true;
        for (var play = 0; play < plays; play++)
        {
            var playIndex = play;
            // Taken afresh for each play, so a collection between two plays is not put down to the
            // next one's first callback.
            var lastIndex = GC.GetGCMemoryInfo(GCKind.Any).Index;
            var lastCount = GC.CollectionCount(0);
            var mark = GC.GetAllocatedBytesForCurrentThread();
            MeasuredPlay(levelIndex, delta, frameLimit, configureWorld, (host, frame) =>
            {
                var now = GC.GetAllocatedBytesForCurrentThread();
                var bytes = now - mark;
                // Moved on before the bookkeeping below, so what this callback allocates falls
                // into the next figure and has to stay small.
                mark = now;
                // A negative frame is the call at the launch: the bytes since the mark are then
                // the world's set-up and boot.
                if (frame < 0)
                {
                    worlds.Add(new WeakReference<World>(host.World));
                    phases.Boot += bytes;
                }
                else
                {
                    phases.Add(frame, bytes);
                    frames.Add((playIndex, frame, bytes));
                }

                // Every collection counts in generation 0's count; asking for its details allocates, so only then.
                if (GC.CollectionCount(0) != lastCount)
                {
                    lastCount = GC.CollectionCount(0);
                    var info = GC.GetGCMemoryInfo(GCKind.Any);
                    // The count can have moved while the newest details still describe a
                    // collection already listed; the index keeps it from being listed twice.
                    if (info.Index != lastIndex)
                    {
                        lastIndex = info.Index;
                        collections.Add(new CollectionSeen(playIndex, frame, info));
                    }
                }
            });
            phases.Plays++;
        }

        // The events reach the listener on the runtime's dispatch thread, some time after they happened.
        Thread.Sleep(1500);
        // Left on during the wait so that late events are still taken, and off before the reports,
        // whose allocations and forced collections are not part of the plays.
        ticks.Recording = false;
        // Process-wide, so it also holds the listener's and this method's own allocations and can
        // exceed the playing thread's sum.
        var total = GC.GetTotalAllocatedBytes(precise: true) - totalBefore;
        PrintPhases(phases, total, plays);
        PrintFrames(frames);
        PrintTypes(ticks);
        PrintCollections(collections, ticks);
        PrintRetention(worlds);
        PrintLiveHeap(levelIndex, delta, frameLimit, configureWorld);
    }

    /// <summary>
    /// Two more plays with a full collection at moments of each: at the launch (the previous play's world should be
    /// gone by then), when the first frames are over (the loaded match) and at the end, so the live heap at each moment
    /// says how much of the current world a collection then has to keep.
    /// </summary>
    private static void PrintLiveHeap(int levelIndex, float delta, int frameLimit, Action configureWorld)
    {
        Print.Line(string.Empty);
        Print.Line("6. Live heap after a full collection at moments of two more plays (these collections are made here, for the figure):");
        WeakReference<World>? previous = null;
        for (var play = 0; play < 2; play++)
        {
            var moments = new List<string>();
            LevelBench.Run(levelIndex, delta, frameLimit, configureWorld, (host, frame) =>
            {
                // Other frames return at once. A play shorter than 300 frames just lacks that
                // moment.
                if (frame is not (-1 or LevelBench.WarmUpFrames or 300))
                {
                    return;
                }

                FullCollection();
                var live = MB(GC.GetGCMemoryInfo(GCKind.FullBlocking).HeapSizeBytes);
                // The previous world is tested before the reference is replaced below; in play 0
                // there is none, so nothing is said of it.
                moments.Add(frame < 0
                    ? "at the launch " + live + (previous is null ? string.Empty : IsAlive(previous) ? " (the previous play's world STILL ALIVE)" : " (the previous play's world released)")
                    : "after frame " + Print.N(frame) + " " + live);
                if (frame < 0)
                {
                    previous = new WeakReference<World>(host.World);
                }
            });
            FullCollection();
            moments.Add("after the play " + MB(GC.GetGCMemoryInfo(GCKind.FullBlocking).HeapSizeBytes));
            Print.Line("   play " + Print.N(play) + ": " + string.Join(", ", moments));
        }
    }

    /// <summary>
    /// Out of line so that the strong reference TryGetTarget hands out ends with this call and
    /// cannot hold the world through a later collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool IsAlive(WeakReference<World> world) => world.TryGetTarget(out _);

    /// <summary>One measured play, kept out of line so that a trace of the run can tell its allocations from the untimed plays' (bench/AllocationSites).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MeasuredPlay(int levelIndex, float delta, int frameLimit, Action configureWorld, Action<HeadlessHost, int> afterFrame) =>
        LevelBench.Run(levelIndex, delta, frameLimit, configureWorld, afterFrame);

    private static void PrintPhases(PhaseBytes phases, long total, int plays)
    {
        Print.Line(string.Empty);
        Print.Line("1. Bytes allocated per play (the playing thread; all threads together " + MB(total / plays) + ")");
        Print.Line("   world set-up and boot, to the level's launch (not timed by the level benchmark): " + MB(phases.Boot / plays));
        Print.Line("   the first " + Print.N(LevelBench.WarmUpFrames) + " frames (match scene, dressing, cut-scenes, first sequence): " + MB(phases.FirstFrames / plays));
        // The cast keeps the fraction: 7 heavy frames over 2 plays are 3.5 a play, where whole
        // division would give 3.
        Print.Line("   later frames allocating over " + Print.N(HeavyFrameBytes / 1024) + " KB (loading): " + Print.F(phases.HeavyCount / (double)plays, 1) + " a play, "
                   + MB(phases.Heavy / plays));
        Print.Line("   the other frames: " + Print.F(phases.LightCount / (double)plays, 1) + " a play, " + MB(phases.Light / plays) + ", "
                   + Print.N(phases.LightCount == 0 ? 0 : phases.Light / phases.LightCount) + " bytes each");
    }

    private static void PrintFrames(List<(int Play, int Frame, long Bytes)> frames)
    {
        Print.Line(string.Empty);
        Print.Line("2. The frames that allocate most (play, frame of the play: bytes); by frame of the play, averaged over the plays:");
        // The average covers the plays that reached the frame: 100 KB and 300 KB give 200 KB,
        // while a frame seen in one play keeps that play's figure. The launch is not in the list.
        var byFrame = frames.GroupBy(f => f.Frame).Select(g => (Frame: g.Key, Bytes: g.Average(f => f.Bytes))).OrderByDescending(f => f.Bytes).Take(TopFrames);
        foreach (var (frame, bytes) in byFrame)
        {
            Print.Line("   frame " + Print.N(frame) + ": " + KB((long)bytes));
        }
    }

    private static void PrintTypes(AllocationTicks ticks)
    {
        Print.Line(string.Empty);
        Print.Line("3. Types by bytes allocated (sampled every ~100 KB; " + MB(ticks.TickedBytes) + " ticked; 'playing' = on the playing thread, 'large' = ticks on the large-object heap):");
        foreach (var (type, tally) in ticks.Top(TopTypes))
        {
            // The share is in whole percent, 300 KB of 400 KB being 75; the floor of 1 avoids
            // dividing by zero.
            Print.Line("   " + KB(tally.Bytes).PadLeft(11) + "  playing " + Print.N(tally.PlayingThreadBytes * 100 / Math.Max(1, tally.Bytes)).PadLeft(3) + "%"
                       + (tally.LargeObjectTicks > 0 ? ", large " + Print.N(tally.LargeObjectTicks) : string.Empty) + "  " + type);
        }
    }

    private static void PrintCollections(List<CollectionSeen> collections, AllocationTicks ticks)
    {
        Print.Line(string.Empty);
        Print.Line("4. Collections during the plays (seen after the frame that ran them; the last of a frame's collections if it ran more):");
        foreach (var seen in collections)
        {
            var info = seen.Info;
            // At most the five generations the line names, fewer if the runtime reports fewer. The
            // lambda goes through info because a span local cannot be captured.
            var generations = string.Join(" / ", Enumerable.Range(0, Math.Min(5, info.GenerationInfo.Length)).Select(g => MB(info.GenerationInfo[g].SizeAfterBytes)));
            Print.Line("   play " + Print.N(seen.Play) + " frame " + Print.N(seen.Frame) + ": gen " + Print.N(info.Generation) + (info.Concurrent ? " background" : string.Empty)
                       + ", paused " + Print.F(info.PauseDurations.Length > 0 ? info.PauseDurations[0].TotalMilliseconds : 0, 1) + " ms, promoted " + MB(info.PromotedBytes)
                       + ", heap after " + MB(info.HeapSizeBytes) + " (gen 0 / 1 / 2 / large / pinned after: " + generations + ")");
        }

        // These counts come from the listener's events, so they can exceed the lines above, which
        // hold at most one collection per callback.
        foreach (var (kind, count) in ticks.CollectionsByReason.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            Print.Line("   " + Print.N(count) + " x " + kind);
        }
    }

    private static void PrintRetention(List<WeakReference<World>> worlds)
    {
        Print.Line(string.Empty);
        FullCollection();
        var liveWithWorld = GC.GetGCMemoryInfo(GCKind.FullBlocking).HeapSizeBytes;
        var alive = worlds.Count(w => w.TryGetTarget(out _));
        // The current world is held by World itself, so the last play's world may be alive here
        // without being a leak.
        var lastIsCurrent = IsCurrent(worlds);
        Print.Line("5. After a full collection: " + Print.N(alive) + " of the " + Print.N(worlds.Count) + " measured plays' worlds still alive"
                   + (lastIsCurrent ? " (the last one is still the current world)" : string.Empty) + "; live heap " + MB(liveWithWorld));
        // Lets go of the last play's world. The first heap figure had to be taken before this: 90
        // MB before and 60 MB after would mean that the world holds 30 MB.
        World.Reset();
        FullCollection();
        var liveWithout = GC.GetGCMemoryInfo(GCKind.FullBlocking).HeapSizeBytes;
        Print.Line("   with an empty world current instead: live heap " + MB(liveWithout) + " (per-process caches, the service, the runtime), so a finished play's world holds "
                   + MB(liveWithWorld - liveWithout) + "; worlds still alive now: " + Print.N(worlds.Count(w => w.TryGetTarget(out _))));
    }

    // Out of line, so that no local of the caller's frame keeps the world alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool IsCurrent(List<WeakReference<World>> worlds) =>
        worlds.Count > 0 && worlds[^1].TryGetTarget(out var last) && ReferenceEquals(last, World.Current);

    /// <summary>
    /// The first collection finds objects with finalizers, which must run before their memory can
    /// go; the second takes what they released. Without it the live heap could read too high.
    /// </summary>
    private static void FullCollection()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static string GcSettings()
    {
        var settings = GC.GetConfigurationVariables();
        return string.Join(", ", settings.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => pair.Key + "=" + pair.Value));
    }

    /// <summary>
    /// gettid is a Linux call, so it is not tried elsewhere; -1 then stands for an unknown thread.
    /// </summary>
    private static long CurrentOsThread() => OperatingSystem.IsLinux() ? GetTid() : -1;

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();

    private static string MB(long bytes) => Print.F(bytes / 1048576.0, 2) + " MB";

    private static string KB(long bytes) => Print.F(bytes / 1024.0, 1) + " KB";

    private sealed record CollectionSeen(int Play, int Frame, GCMemoryInfo Info);

    /// <summary>The playing thread's bytes over the measured plays, by phase of a play.</summary>
    private sealed class PhaseBytes
    {
        public int Plays { get; set; }

        public long Boot { get; set; }

        public long FirstFrames { get; private set; }

        public long Heavy { get; private set; }

        public int HeavyCount { get; private set; }

        public long Light { get; private set; }

        public int LightCount { get; private set; }

        /// <summary>
        /// Puts a frame in exactly one group. The early frames are tested first, so a big one among
        /// them is not heavy; after them 65,536 bytes still count as light and 65,537 as heavy.
        /// </summary>
        public void Add(int frame, long bytes)
        {
            if (frame < LevelBench.WarmUpFrames)
            {
                FirstFrames += bytes;
            }
            else if (bytes > HeavyFrameBytes)
            {
                Heavy += bytes;
                HeavyCount++;
            }
            else
            {
                Light += bytes;
                LightCount++;
            }
        }
    }
}
