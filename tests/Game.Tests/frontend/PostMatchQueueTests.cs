/*
 * Exercises PostMatchQueue directly, without booting a game. Each test adds events with a level
 * and then empties the queue through TakeNext, either in its own loop or through Drain, until null
 * comes back. Together they pin when sorting happens: Add leaves entries as queued, and a take
 * picks the lowest value among whatever is waiting then.
 */
using Quintor.FrontEnd;
using QuintorBackend;
using static QuintorBackend.PostMatchEvent;

namespace Game.Tests.FrontEnd;

/// <summary>The post-match queue on its own: the order it hands out its events, the levels they carry, removal and lookup.</summary>
public sealed class PostMatchQueueTests
{
    /// <summary>
    /// Each row pairs the events as queued with the order expected from the takes. In the third row
    /// the ASSESSMENT queued last still comes out ahead of LEVEL_STARS_LOCK, because value outranks
    /// queueing order.
    /// </summary>
    public static TheoryData<PostMatchEvent[], PostMatchEvent[]> Orders => new()
    {
        { [MARK_MOVE, AUTOPOPUP, LEVEL_STARS_LOCK, RANK_UP], [RANK_UP, LEVEL_STARS_LOCK, MARK_MOVE, AUTOPOPUP] },
        { [AUTOPOPUP, MARK_MOVE, SEASON_UNLOCK], [SEASON_UNLOCK, MARK_MOVE, AUTOPOPUP] },
        { [ASSESSMENT, LEVEL_STARS_LOCK, ASSESSMENT], [ASSESSMENT, ASSESSMENT, LEVEL_STARS_LOCK] },
        { [GAME_END], [GAME_END] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Events_come_out_by_value_with_equal_values_in_the_order_queued(PostMatchEvent[] queued, PostMatchEvent[] played)
    {
        var queue = new PostMatchQueue();
        foreach (var postMatchEvent in queued)
        {
            queue.Add(postMatchEvent, -1);
        }

        var taken = new List<PostMatchEvent>();
        while (queue.TakeNext() is { } next)
        {
            taken.Add(next.Event);
        }

        Assert.Equal(played, taken);
    }

    [Fact]
    public void An_event_queued_while_others_wait_is_sorted_in_at_the_next_take()
    {
        var queue = new PostMatchQueue();
        queue.Add(LEVEL_STARS_LOCK, -1);
        queue.Add(MARK_MOVE, -1);
        queue.Add(AUTOPOPUP, -1);
        Assert.Equal(LEVEL_STARS_LOCK, queue.TakeNext()!.Value.Event);

        // The stars' step found that the stars now open the next season.
        queue.Add(SEASON_UNLOCK, -1);

        // SEASON_UNLOCK was added last, after a take had already happened, yet leads the rest, so
        // order is not fixed at the first take.
        Assert.Equal([SEASON_UNLOCK, MARK_MOVE, AUTOPOPUP], Drain(queue).Select(entry => entry.Event));
    }

    [Fact]
    public void Each_team_choice_keeps_its_own_level_and_the_queue_remembers_the_last_one_queued()
    {
        var queue = new PostMatchQueue();
        Assert.Equal(-1, queue.TeamSelectionLevel);
        queue.Add(TEAM_SELECTION, 2);
        queue.Add(TEAM_SELECTION, 19);

        // Equal events are told apart by their levels here, which makes the tie rule visible: 2
        // was queued first and leaves first.
        Assert.Equal([(TEAM_SELECTION, 2), (TEAM_SELECTION, 19)], Drain(queue));
        // The remembered level outlives the entries: the queue is already drained here.
        Assert.Equal(19, queue.TeamSelectionLevel);
    }

    [Fact]
    public void Removing_an_event_takes_every_copy_and_keeps_the_others_in_their_order()
    {
        var queue = new PostMatchQueue();
        Assert.False(queue.Contains(MARK_MOVE));
        queue.Add(AUTOPOPUP, -1);
        queue.Add(MARK_MOVE, -1);
        queue.Add(LEVEL_STARS_LOCK, -1);
        queue.Add(MARK_MOVE, -1);

        queue.Remove(MARK_MOVE);

        Assert.False(queue.Contains(MARK_MOVE));
        Assert.True(queue.Contains(AUTOPOPUP));
        // No take has run, so Events still shows queueing order; by value LEVEL_STARS_LOCK would
        // precede AUTOPOPUP.
        Assert.Equal([(AUTOPOPUP, -1), (LEVEL_STARS_LOCK, -1)], queue.Events);
        Assert.Null(new PostMatchQueue().TakeNext());
    }

    /// <summary>
    /// Empties the queue as it reads, so anything to be checked on waiting entries must be checked
    /// before this call.
    /// </summary>
    private static List<(PostMatchEvent Event, int Level)> Drain(PostMatchQueue queue)
    {
        var taken = new List<(PostMatchEvent, int)>();
        while (queue.TakeNext() is { } next)
        {
            taken.Add(next);
        }

        return taken;
    }
}
