using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Quintor.Bench;

/// <summary>
/// Listens, in this process, to the runtime's allocation ticks: the runtime reports the type of the object that took
/// its allocations past each ~100 KB, so the bytes attributed to a type are a sample of what allocates, good for the
/// large allocators. Each tick also names the thread that allocated, so the playing thread's share can be told from
/// the service's and the runtime's. Also counts the collections the runtime reports, by generation and reason.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly ConcurrentDictionary<string, TypeTally> m_types = new();
    private readonly ConcurrentDictionary<string, int> m_collections = new();
    private volatile bool m_recording;
    private long m_tickedBytes;

    /// <summary>The operating system's id of the thread whose ticks count as the playing thread's.</summary>
    public long PlayingThread { get; set; } = -1;

    public long TickedBytes => Interlocked.Read(ref m_tickedBytes);

    public IReadOnlyDictionary<string, int> CollectionsByReason => m_collections;

    public bool Recording
    {
        get => m_recording;
        set => m_recording = value;
    }

    /// <summary>The types by the bytes attributed to them, largest first.</summary>
    public IReadOnlyList<(string Type, TypeTally Tally)> Top(int count) =>
        m_types.OrderByDescending(pair => pair.Value.Bytes).Take(count).Select(pair => (pair.Key, pair.Value)).ToList();

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!m_recording || eventData.EventName is null || eventData.Payload is null)
        {
            return;
        }

        if (eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
        {
            var type = Payload(eventData, "TypeName") as string ?? "?";
            var amount = Convert.ToInt64(Payload(eventData, "AllocationAmount64") ?? Payload(eventData, "AllocationAmount") ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
            var large = Convert.ToInt32(Payload(eventData, "AllocationKind") ?? 0, System.Globalization.CultureInfo.InvariantCulture) == 1;
            var onPlayingThread = eventData.OSThreadId == PlayingThread;
            m_types.GetOrAdd(type, static _ => new TypeTally()).Add(amount, onPlayingThread, large);
            Interlocked.Add(ref m_tickedBytes, amount);
        }
        else if (eventData.EventName.StartsWith("GCStart", StringComparison.Ordinal))
        {
            var depth = Payload(eventData, "Depth");
            var reason = Payload(eventData, "Reason");
            var type = Payload(eventData, "Type");
            var key = "gen " + depth + ", reason " + ReasonName(reason) + ", " + (Convert.ToInt32(type ?? 0, System.Globalization.CultureInfo.InvariantCulture) == 1 ? "background" : "blocking");
            m_collections.AddOrUpdate(key, 1, static (_, n) => n + 1);
        }
    }

    private static object? Payload(EventWrittenEventArgs eventData, string name)
    {
        var index = eventData.PayloadNames?.IndexOf(name) ?? -1;
        return index >= 0 && eventData.Payload is { } payload && index < payload.Count ? payload[index] : null;
    }

    private static string ReasonName(object? reason) => Convert.ToInt32(reason ?? -1, System.Globalization.CultureInfo.InvariantCulture) switch
    {
        0 => "small-object budget",
        1 => "induced",
        2 => "low memory",
        3 => "empty",
        4 => "large-object budget",
        5 => "out of space (small)",
        6 => "out of space (large)",
        7 => "induced, not forced",
        var other => other.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The bytes attributed to one type, and how many of them the playing thread allocated.</summary>
    internal sealed class TypeTally
    {
        private long m_bytes;
        private long m_playingBytes;
        private int m_ticks;
        private int m_largeTicks;

        public long Bytes => Interlocked.Read(ref m_bytes);

        public long PlayingThreadBytes => Interlocked.Read(ref m_playingBytes);

        public int Ticks => m_ticks;

        public int LargeObjectTicks => m_largeTicks;

        public void Add(long amount, bool onPlayingThread, bool large)
        {
            Interlocked.Add(ref m_bytes, amount);
            if (onPlayingThread)
            {
                Interlocked.Add(ref m_playingBytes, amount);
            }

            Interlocked.Increment(ref m_ticks);
            if (large)
            {
                Interlocked.Increment(ref m_largeTicks);
            }
        }
    }
}
