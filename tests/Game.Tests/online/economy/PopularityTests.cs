/*
 * Checks how the popularity keeper turns the service's answers into ranges, rewards, a countdown
 * and events. The constructor logs a manager in, adds the keeper to a scene object, records its
 * events as strings in one list and scripts default answers, which a test replaces before it
 * fetches. Answers land as frames run, so a test makes a call, runs a few frames and then reads
 * the keeper or the list. A settlement (UpdateReward) leads on to the popularity value and the
 * collect time, and the countdown's end starts the next settlement.
 */
using Engine;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online.Economy;

/// <summary>The popularity keeper over the scripted service: its queries, the load chain, the countdown on the manual real clock and the penalty.</summary>
public sealed class PopularityTests : IDisposable
{
    /// <summary>
    /// The range tests depend on these lower bounds, 0, 100 and 500: their expected indexes are
    /// positions in this list.
    /// </summary>
    private const string Ranges = """{"Result":200,"Ranges":[{"MinPopularityRange":0,"CurrencyEarnBonus":0},{"MinPopularityRange":100,"CurrencyEarnBonus":10},{"MinPopularityRange":500,"CurrencyEarnBonus":25}]}""";
    private const string Rewards = """{"Result":200,"Rewards":[{"RewardId":"a","MinPopularity":10},{"RewardId":"b","MinPopularity":50},{"RewardId":"c","MinPopularity":90}],"ClaimedRewards":["a"]}""";
    /// <summary>
    /// One row for each range, with different values so that a test can tell which row was picked.
    /// </summary>
    private const string Bonus = """{"Result":200,"BonusList":[{"CycleWithoutMatch":5},{"CycleWithoutMatch":7},{"CycleWithoutMatch":9}]}""";

    private readonly OnlineHarness online = new();
    private readonly VumoPopularityMNG popularity;
    /// <summary>
    /// The keeper's events in the order they were raised, so a test can check order as well as
    /// count.
    /// </summary>
    private readonly List<string> events = new();

    public PopularityTests()
    {
        online.LoggedInManager();
        popularity = new SceneObject("Popularity").AddComponent<VumoPopularityMNG>();
        popularity.OnPopularityUpdated += () => events.Add("updated");
        popularity.OnPopularityPenalty += info => events.Add("penalty " + Invariant.Format(info.TotalPenalty));
        popularity.OnRemainingTimeUpdated += seconds => events.Add("tick " + Invariant.Format(seconds));
        popularity.OnRewardAvailable += () => events.Add("available");
        online.Fake.AlwaysFunction("GetPopularityRanges", Ranges)
            .AlwaysFunction("GetPopularityRangesRewards", Rewards)
            .AlwaysFunction("GetPopularityRangesBonus", Bonus)
            .AlwaysFunction("UpdateReward", """{"Result":200,"CyclesWithoutPlaying":0,"CurrentPopularityReward":{"TotalCurrencyEarn":0}}""")
            .AlwaysFunction("GetNextCollectTime", """{"Result":200,"RemainingCollectTimeInSeconds":600}""");
    }

    public void Dispose() => online.Dispose();

    /// <summary>
    /// A lower bound belongs to its own range: 99 is still at index 0 and 100 is at index 1. Below
    /// the first bound the index is -1, yet the current range is still the first one. In the last
    /// range there is no next range, so the second of the pair is null.
    /// </summary>
    [Theory]
    [InlineData(-5, -1, 0, 100, false)]
    [InlineData(0, 0, 0, 100, false)]
    [InlineData(50, 0, 0, 100, false)]
    [InlineData(99, 0, 0, 100, false)]
    [InlineData(100, 1, 100, 500, false)]
    [InlineData(499, 1, 100, 500, false)]
    [InlineData(500, 2, 500, null, true)]
    [InlineData(700, 2, 500, null, true)]
    public void The_range_queries_place_a_popularity_among_the_ranges(int value, int index, int range, int? next, bool highest)
    {
        LoadWithPopularity(value, value);

        Assert.Equal(index, popularity.GetCurrentRangeIndex());
        Assert.Equal(index, popularity.GetCurrentRangeIndex(value));
        Assert.Equal(index, popularity.GetMaxRangeIndex());
        Assert.Equal(range, popularity.GetCurrentRange()!.MinPopularityRange);
        var pair = popularity.GetCurrentAndNextRanges();
        Assert.Equal((range, next), (pair[0]!.MinPopularityRange, pair[1]?.MinPopularityRange));
        Assert.Equal(highest, popularity.IsInMaxRange());
    }

    /// <summary>
    /// The count of thresholds reached is compared with the count of claims. A popularity of 60
    /// reaches 10 and 50, so one claim leaves a reward pending and two do not; 95 reaches three. A
    /// null claim list answers false, even though two thresholds are reached.
    /// </summary>
    [Theory]
    [InlineData(60, """["a"]""", true)]
    [InlineData(60, """["a","b"]""", false)]
    [InlineData(95, """["a","b"]""", true)]
    [InlineData(5, "[]", false)]
    [InlineData(60, "null", false)]
    public void A_reward_is_pending_when_fewer_are_claimed_than_the_popularity_reached(int value, string claimed, bool pending)
    {
        online.Fake.AlwaysFunction("GetPopularityRangesRewards",
            """{"Result":200,"Rewards":[{"RewardId":"a","MinPopularity":10},{"RewardId":"b","MinPopularity":50},{"RewardId":"c","MinPopularity":90}],"ClaimedRewards":""" + claimed + "}");
        LoadWithPopularity(value, value);

        Assert.Equal(pending, popularity.IsRewardPending());
    }

    [Fact]
    public void Before_any_table_arrives_the_queries_answer_nothing_waiting()
    {
        Assert.Equal(-1, popularity.GetCurrentRangeIndex());
        Assert.Null(popularity.GetCurrentRange());
        Assert.False(popularity.IsInMaxRange());
        Assert.False(popularity.IsRewardPending());
        Assert.Null(popularity.GetCurrentRangeBonus());
    }

    /// <summary>
    /// For 50 the first range above starts at 100, index 1, which gives the row with 7. For 100 it
    /// starts at 500, index 2, which gives 9. Nothing lies above 600, so the last row is used.
    /// </summary>
    [Theory]
    [InlineData(50, 7)]
    [InlineData(100, 9)]
    [InlineData(600, 9)]
    public void The_bonus_row_is_the_one_at_the_index_of_the_first_range_above_or_the_last(int value, int cycleWithoutMatch)
    {
        LoadWithPopularity(value, value);

        Assert.Equal(cycleWithoutMatch, popularity.GetCurrentRangeBonus()!.CycleWithoutMatch);
    }

    [Fact]
    public void The_load_asks_ranges_and_rewards_at_once_the_bonus_after_the_ranges_then_settles_the_cycle_and_finishes_with_the_collect_time()
    {
        // Holding back the rewards answer shows that the rest of the chain, and the finished
        // callback, do not wait for it.
        online.Fake.Hold(BackendRoutes.Function("GetPopularityRangesRewards"));
        var finished = 0;

        popularity.FetchPopularityData(() => finished++);
        online.Frames(6);

        Assert.Equal(
            ["GetPopularityRanges", "GetPopularityRangesRewards", "GetPopularityRangesBonus", "UpdateReward", "GetCurrentPopularityValue", "GetNextCollectTime"],
            online.Fake.Requests.Select(request => request.FunctionName).OfType<string>());
        Assert.Equal(1, finished);
        Assert.Null(popularity.PopularityRewards);
        Assert.Equal(600, popularity.PopularityCollectRemainingSeconds);
        Assert.True(popularity.CountdownRunning);
        online.Fake.Release();
        online.Frame();
        Assert.NotNull(popularity.PopularityRewards);
    }

    /// <summary>A fetched 3.9 s counts 2 and 1 and ends 3 s after the fetch, one tick per real second with the wait first.</summary>
    [Fact]
    public void The_countdown_waits_a_second_before_each_step_and_ends_with_the_reward_available_then_settles_again()
    {
        online.Fake.AlwaysFunction("GetNextCollectTime", """{"Result":200,"RemainingCollectTimeInSeconds":3.9}""");
        popularity.FetchCollectTime(null);
        online.Frame();
        // The fraction is cut off, not rounded: 3.9 becomes 3.
        Assert.Equal(3, popularity.PopularityCollectRemainingSeconds);

        online.Host.Host.RunFrame(0.5f);
        Assert.Empty(events);
        online.Host.Host.RunFrame(0.5f);
        Assert.Equal(["tick 2"], events);
        online.Host.Host.RunFrame(1f);
        Assert.Equal(["tick 2", "tick 1"], events);
        // Counted just before the last second, so the difference is the settlement that the
        // countdown's end starts.
        var settlementsBefore = online.Fake.RequestsTo(BackendRoutes.Function("UpdateReward")).Count;
        online.Host.Host.RunFrame(1f);

        Assert.Equal(["tick 2", "tick 1", "available"], events);
        Assert.False(popularity.CountdownRunning);
        Assert.Equal(settlementsBefore + 1, online.Fake.RequestsTo(BackendRoutes.Function("UpdateReward")).Count);
    }

    /// <summary>Thirty seconds counted in frames of 0.03 s: the ticks keep to the real clock instead of adding a frame's lateness each second.</summary>
    [Fact]
    public void The_countdown_keeps_time_at_any_frame_rate()
    {
        online.Fake.AlwaysFunction("GetNextCollectTime", """{"Result":200,"RemainingCollectTimeInSeconds":30}""");
        popularity.FetchCollectTime(null);
        online.Frame();

        // 999 frames of 0.03 s make 29.97 s: 29 ticks, and not yet the end. Three more reach 30.06
        // s. If each step waited a full second from the frame that noticed the last one, it would
        // take 34 frames, or 1.02 s, and the end would come only after 30.6 s.
        for (var frame = 0; frame < 999; frame++)
        {
            online.Host.Host.RunFrame(0.03f);
        }

        Assert.Equal(29, events.Count(item => item.StartsWith("tick ", StringComparison.Ordinal)));
        Assert.DoesNotContain("available", events);
        online.Host.Host.RunFrames(3, 0.03f);
        Assert.Contains("available", events);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void A_collect_time_of_a_second_or_less_waits_a_second_before_settling_again(float seconds)
    {
        online.Fake.AlwaysFunction("GetNextCollectTime", "{\"Result\":200,\"RemainingCollectTimeInSeconds\":" + Invariant.Format(seconds) + "}");
        popularity.FetchCollectTime(null);
        online.Frames(30);

        Assert.Empty(online.Fake.RequestsTo(BackendRoutes.Function("UpdateReward")));
        // The service keeps answering with the same short time, so each settlement leads to
        // another. Five seconds in quarter-second frames may hold at most five settlements;
        // without the one-second wait, there could be one every few frames.
        for (var second = 0; second < 5; second++)
        {
            online.Host.Host.RunFrame(0.25f);
            online.Host.Host.RunFrame(0.25f);
            online.Host.Host.RunFrame(0.25f);
            online.Host.Host.RunFrame(0.25f);
        }

        Assert.InRange(online.Fake.RequestsTo(BackendRoutes.Function("UpdateReward")).Count, 1, 5);
    }

    [Fact]
    public void Time_in_the_background_is_taken_off_the_countdown_never_below_zero_and_the_next_tick_ends_it()
    {
        online.Fake.AlwaysFunction("GetNextCollectTime", """{"Result":200,"RemainingCollectTimeInSeconds":100}""");
        popularity.FetchCollectTime(null);
        online.Frame();

        online.Host.Host.SetPaused(true);
        online.Host.Host.AdvanceRealTime(125.7);
        online.Host.Host.SetPaused(false);
        // 125.7 s away exceeds the 100 left, so the rest stops at 0 instead of going negative. It
        // is already corrected on resuming, before a frame runs.
        Assert.Equal(0, popularity.PopularityCollectRemainingSeconds);

        online.Host.Host.RunFrame(0.1f);
        Assert.Contains("available", events);
    }

    [Fact]
    public void Time_in_the_background_shorter_than_the_countdown_leaves_the_rest()
    {
        online.Fake.AlwaysFunction("GetNextCollectTime", """{"Result":200,"RemainingCollectTimeInSeconds":300}""");
        popularity.FetchCollectTime(null);
        online.Frame();

        online.Host.Host.SetPaused(true);
        online.Host.Host.AdvanceRealTime(120.9);
        online.Host.Host.SetPaused(false);

        // Only whole seconds away are taken off: 300 - 120 = 180, where rounding 120.9 up would
        // leave 179.
        Assert.Equal(180, popularity.PopularityCollectRemainingSeconds);
    }

    /// <summary>
    /// The penalty needs at least one full cycle, so 0.99 raises none. Three cycles still raise a
    /// single event, carrying the service's total of 12 as it came, not multiplied by the cycles.
    /// </summary>
    [Theory]
    [InlineData(0.99f, new[] { "updated" })]
    [InlineData(1f, new[] { "penalty 12", "updated" })]
    [InlineData(3f, new[] { "penalty 12", "updated" })]
    public void A_settlement_raises_the_penalty_for_a_whole_cycle_without_play_before_the_popularity_update(float cycles, string[] expected)
    {
        online.Fake.AlwaysFunction("UpdateReward",
            "{\"Result\":200,\"CyclesWithoutPlaying\":" + Invariant.Format(cycles) + ",\"TotalPenalty\":12,\"CurrentPopularityReward\":{\"TotalCurrencyEarn\":60}}");
        online.Fake.AlwaysFunction("GetCurrentPopularityValue", """{"CurrentPopularityValue":87.9,"MaxPopularityReached":140}""");
        var finished = 0;

        popularity.UpdateReward(() => finished++);
        online.Frames(4);

        Assert.Equal(expected, events);
        Assert.Equal(1, finished);
        // The current popularity is cut to a whole number, 87.9 to 87, while the highest one
        // reached stays a float.
        Assert.Equal((87, 140f, 60), (popularity.CurrentPopularity, popularity.MaxPopularityReached, popularity.CurrentPopularityReward.TotalCurrencyEarn));
    }

    [Fact]
    public void A_refused_settlement_leaves_no_reward_waiting_and_restarts_no_countdown()
    {
        // A reward of 60 is put in place first, so that the 0 after the refusal shows it was
        // cleared.
        online.Fake.AlwaysFunction("UpdateReward", """{"Result":200,"CurrentPopularityReward":{"TotalCurrencyEarn":60}}""");
        popularity.UpdateReward(null);
        online.Frames(4);
        Assert.Equal(60, popularity.CurrentPopularityReward.TotalCurrencyEarn);
        online.Fake.AlwaysFail(BackendRoutes.Function("UpdateReward"), BackendErrorCodes.InternalError);
        var finished = 0;
        var collectTimes = online.Fake.RequestsTo(BackendRoutes.Function("GetNextCollectTime")).Count;

        popularity.UpdateReward(() => finished++);
        online.Frames(4);

        // A refusal ends the chain: the callback is not called and no new collect time is asked
        // for.
        Assert.Equal(0, finished);
        Assert.Equal(0, popularity.CurrentPopularityReward.TotalCurrencyEarn);
        Assert.Equal(collectTimes, online.Fake.RequestsTo(BackendRoutes.Function("GetNextCollectTime")).Count);
        Assert.True(online.Has("Error en OnGameEnter"));
    }

    [Fact]
    public void Consuming_the_boosters_raises_its_event_and_a_failure_only_logs()
    {
        var consumed = 0;
        popularity.OnConsumedMediaActions += () => consumed++;
        // Two answers are queued for one call: the first says some boosters remain, the second
        // that none do. The event must still be raised just once.
        online.Fake.AnswerFunction("ConsumePopularityItems", """{"Result":200,"AllConsumed":false}""")
            .AnswerFunction("ConsumePopularityItems", """{"Result":200,"AllConsumed":true}""");

        popularity.ConsumeMediaActions();
        online.Frames(3);
        Assert.Equal(1, consumed);
        Assert.True(online.Has("ConsumeMediaActions CORRECTO."));

        online.Fake.FailFunction("ConsumePopularityItems", 1014);
        popularity.ConsumeMediaActions();
        online.Frames(2);
        Assert.Equal(1, consumed);
        Assert.True(online.Has("Error en ConsumeMediaActions"));
    }

    [Fact]
    public void A_handler_that_fails_does_not_keep_the_others_from_hearing_the_event()
    {
        // A plain C# event call stops at the first handler that throws. This one sits between the
        // constructor's handler and the last, so "second" is heard only if the keeper shields each
        // handler from the others.
        popularity.OnPopularityUpdated += () => throw new InvalidOperationException("broken screen");
        popularity.OnPopularityUpdated += () => events.Add("second");

        popularity.FetchCurrentPopularity(null, true);
        online.Frame();

        Assert.Equal(["updated", "second"], events);
    }

    /// <summary>
    /// Scripts the popularity before fetching, then runs six frames so that the whole chain of
    /// answers lands. The events of the load are dropped, so a test sees only those it causes
    /// itself. Other answers scripted earlier, such as a claim list, stay in force.
    /// </summary>
    private void LoadWithPopularity(int value, float max)
    {
        online.Fake.AlwaysFunction("GetCurrentPopularityValue",
            "{\"CurrentPopularityValue\":" + Invariant.Format(value) + ",\"MaxPopularityReached\":" + Invariant.Format(max) + "}");
        popularity.FetchPopularityData(null);
        online.Frames(6);
        events.Clear();
    }
}
