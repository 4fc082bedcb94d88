using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The post-match events waiting to play on the map, each with the level it carries, and the state of the chain that
/// plays them: one step at a time, the next one taken in the order of the event values (equal values keep the order
/// they were queued in). The queue lives for the run.
/// </summary>
public sealed class PostMatchQueue
{
    private readonly List<(PostMatchEvent Event, int Level)> m_events = new();

    /// <summary>The events waiting, in the order they were queued (or last sorted).</summary>
    public IReadOnlyList<(PostMatchEvent Event, int Level)> Events => m_events;

    /// <summary>The level of the last team choice queued in this run; -1 until one is.</summary>
    public int TeamSelectionLevel { get; private set; } = -1;

    /// <summary>The level of the map video reward waiting for its step; -1 when none is.</summary>
    public int MapVideoRewardUnlocked { get; set; } = -1;

    /// <summary>The last cleared level for which the next level's launch popup opened by itself; -1 at start.</summary>
    public int CurrentLevelPopUp { get; set; } = -1;

    /// <summary>A step is under way; a call to play meanwhile waits for it.</summary>
    public bool StepRunning { get; set; }

    /// <summary>Someone asked to play while a step ran: the chain goes on when the step ends, even a step that ends it.</summary>
    public bool PlayRequested { get; set; }

    /// <summary>Counts the chains given up; a step of an older chain that completes late does nothing.</summary>
    public int Generation { get; private set; }

    public void Add(PostMatchEvent postMatchEvent, int level)
    {
        m_events.Add((postMatchEvent, level));
        if (postMatchEvent == PostMatchEvent.TEAM_SELECTION)
        {
            TeamSelectionLevel = level;
        }

        if (postMatchEvent == PostMatchEvent.MAP_VIDEO_REWARD)
        {
            MapVideoRewardUnlocked = level;
        }
    }

    /// <summary>Removes every occurrence of the event; the others keep their order.</summary>
    public void Remove(PostMatchEvent postMatchEvent) => m_events.RemoveAll(entry => entry.Event == postMatchEvent);

    public bool Contains(PostMatchEvent postMatchEvent) => m_events.Count > 0 && m_events.Exists(entry => entry.Event == postMatchEvent);

    /// <summary>The next event to play, taken out: the lowest value, the earliest queued among equals; none when empty.</summary>
    public (PostMatchEvent Event, int Level)? TakeNext()
    {
        if (m_events.Count == 0)
        {
            return null;
        }

        if (m_events.Count > 1)
        {
            var sorted = m_events.OrderBy(entry => (int)entry.Event).ToList();
            m_events.Clear();
            m_events.AddRange(sorted);
        }

        var next = m_events[0];
        m_events.RemoveAt(0);
        return next;
    }

    /// <summary>The chain under way is given up: its late completions are ignored.</summary>
    public void Abandon()
    {
        Generation++;
        StepRunning = false;
        PlayRequested = false;
    }
}
