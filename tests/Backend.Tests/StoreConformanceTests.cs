/*
 * Holds a store to one contract through its transactions: each test writes in one or more units,
 * then opens a read and compares whole records. A derived class picks the store kind; xUnit builds
 * a new instance for each test, so the constructor creates the store and Dispose releases it. Most
 * writes go through the blocking Write helpers, which keep their result, while tests about
 * concurrency or dropped work call WriteAsync directly. Times are passed in as plain numbers, so
 * nothing here waits for a clock.
 */
using Backend.Tests.Support;
using Vumo.Backend.Storage;

namespace Backend.Tests;

/// <summary>
/// What every store must do the same way, run on each store: rows read back as written, orders and ties, a write
/// that is not committed or not kept leaves nothing, concurrent units that check and change one value behave as if
/// they ran one after the other, rate buckets take atomically, pruning, account deletion and a second opening.
/// </summary>
public abstract class StoreConformanceTests : IDisposable
{
    private const string Player = "9F0C1A2B3C4D5E6F";
    private const string Other = "0A0B0C0D0E0F1011";

    /// <summary>
    /// Belongs to one test and is disposed with it. Exact counts, such as the number of pruned
    /// rows, depend on no other test's rows being present.
    /// </summary>
    private readonly StoreUnderTest _store;

    protected StoreConformanceTests(StoreKind kind)
    {
        _store = StoreUnderTest.Create(kind);
    }

    private IBackendStore Store => _store.Store;

    [Fact]
    public void Accounts_and_sessions_read_back_by_every_key()
    {
        // This account has a device key and no custom key, and the next one the reverse, so that
        // each lookup is tried against a row where its key is null.
        var account = new AccountRecord(Player, "device-key", null, "Striker 9", 1_000, 1_000, 2_000, "ES");
        Write(transaction =>
        {
            transaction.InsertAccount(account);
            transaction.InsertAccount(new AccountRecord(Other, null, "custom-key", null, 5, 5, 5, "XX"));
            transaction.UpdateLastLogin(Player, 3_000);
            transaction.UpdateDisplayName(Other, "Keeper");
            transaction.InsertSession("hash-1", new SessionRecord(Player, 3_000, 90_000));
            transaction.AddTester(Other);
            // Marking the same tester twice must do no harm, so the repeat has to be accepted and
            // not fail on a duplicate key.
            transaction.AddTester(Other);
        });

        using var reading = Store.BeginRead();
        // Only the last login differs from the record inserted, so the update must leave the other
        // times and fields alone.
        Assert.Equal(account with { LastLoginMilliseconds = 3_000 }, reading.FindAccount(Player));
        Assert.Equal(Player, reading.FindAccountByDeviceKey("device-key")?.Id);
        Assert.Equal(("Keeper", (string?)null), (reading.FindAccountByCustomKey("custom-key")?.DisplayName, reading.FindAccountByCustomKey("custom-key")?.DeviceKey));
        // Device keys and custom keys are separate: a value stored as one must not be found as the
        // other.
        Assert.Null(reading.FindAccountByDeviceKey("custom-key"));
        Assert.Equal(new SessionRecord(Player, 3_000, 90_000), reading.FindSession("hash-1"));
        Assert.Null(reading.FindSession("hash-2"));
        Assert.Equal((false, true), (reading.IsTester(Player), reading.IsTester(Other)));
    }

    [Fact]
    public void Balances_items_and_data_read_back_as_written()
    {
        // Declared outside the unit because the ids are handed out inside it and needed for the
        // checks after it.
        long first = 0;
        long second = 0;
        Write(transaction =>
        {
            transaction.SetCurrency(Player, new CurrencyRow("EN", 3, 12_345));
            transaction.SetCurrency(Player, new CurrencyRow("CO", 10, null));
            // Setting a currency replaces the row: CO ends at 7, not at 17.
            transaction.SetCurrency(Player, new CurrencyRow("CO", 7, null));
            first = transaction.AddInventoryItem(Player, "Booster1", "Popularity", 2, 100);
            second = transaction.AddInventoryItem(Player, "Hair01", "Personalization", null, 200);
            // The same item may be owned twice; it gets a row and an id of its own, and reserving
            // the first must not touch this one.
            transaction.AddInventoryItem(Player, "Booster1", "Popularity", 2, 300);
            transaction.ReserveForConsumption(Player, first);
            transaction.SetPlayerData(Player, readOnly: false, "SaveVersion", "3", 10);
            // The same key is written to both the read-only and the writable data, which must not
            // overwrite each other. The write after this one replaces the writable value together
            // with its time.
            transaction.SetPlayerData(Player, readOnly: true, "SaveVersion", "read only", 20);
            transaction.SetPlayerData(Player, readOnly: false, "SaveVersion", "4", 30);
            transaction.SetDataModel(Player, "save", """{"SaveVersion":"4"}""", 40);
        });

        using var reading = Store.BeginRead();
        // Currencies come back ordered by code, CO before EN, although EN was written first.
        Assert.Equal([new CurrencyRow("CO", 7, null), new CurrencyRow("EN", 3, 12_345)], reading.GetCurrencies(Player));
        Assert.Null(reading.GetCurrency(Player, "PO"));
        var items = reading.GetInventory(Player);
        // Items come back in the order they were added, with the repeated one listed twice.
        Assert.Equal(["Booster1", "Hair01", "Booster1"], items.Select(item => item.ItemId));
        Assert.True(first < second);
        Assert.Equal(new InventoryItemRecord(first, "Booster1", "Popularity", 2, 100, true), items[0]);
        Assert.Equal(new InventoryItemRecord(second, "Hair01", "Personalization", null, 200, false), items[1]);
        Assert.Equal((true, false), (reading.OwnsItem(Player, "Hair01"), reading.OwnsItem(Other, "Hair01")));
        Assert.Equal(1, reading.CountReservedItems(Player));
        Assert.Equal(new PlayerDataValue("4", 30), reading.GetPlayerData(Player, readOnly: false)["SaveVersion"]);
        Assert.Equal("read only", reading.GetPlayerData(Player, readOnly: true)["SaveVersion"].Value);
        Assert.Equal("""{"SaveVersion":"4"}""", reading.GetDataModel(Player, "save"));
        Assert.Null(reading.GetDataModel(Player, "look"));
    }

    [Fact]
    public void Reserved_items_are_deleted_oldest_first_in_bounded_batches()
    {
        Write(transaction =>
        {
            for (var k = 0; k < 7; k++)
            {
                // Adding returns the new row's id, which is reserved at once in the same unit.
                transaction.ReserveForConsumption(Player, transaction.AddInventoryItem(Player, "Booster" + k, "Popularity", null, k));
            }

            // Not reserved, so it has to survive both deletions.
            transaction.AddInventoryItem(Player, "Kept", "Popularity", null, 99);
        });

        // The limit caps one batch and the result is the number of rows removed: 7 reserved items
        // give 5, then 2.
        var first = Write(transaction => transaction.DeleteReservedItems(Player, 5));
        var second = Write(transaction => transaction.DeleteReservedItems(Player, 5));

        using var reading = Store.BeginRead();
        Assert.Equal((5, 2), (first, second));
        Assert.Equal(["Kept"], reading.GetInventory(Player).Select(item => item.ItemId));
    }

    [Fact]
    public void Seasons_levels_and_their_totals_add_up()
    {
        Write(transaction =>
        {
            transaction.SetSeason(Player, new SeasonRecord(0, "{\"Season\":0}", 12, 19), 1);
            transaction.SetSeason(Player, new SeasonRecord(1, "{\"Season\":1}", 3, -1), 2);
            // Replaces the record of season 1, so its earlier 3 stars and -1 must not count in the
            // totals.
            transaction.SetSeason(Player, new SeasonRecord(1, "{\"Season\":1,\"again\":true}", 5, 2), 3);
            transaction.AddUnlockedSeason(Player, 2, 50);
            transaction.AddUnlockedSeason(Player, 1, 60);
            // Season 2 is unlocked a second time at a later moment. It keeps its first place, so
            // the list reads 2, 1.
            transaction.AddUnlockedSeason(Player, 2, 70);
            transaction.SetLevelResult(Player, 0, 0, new LevelResult(3, 1), 1);
            transaction.SetLevelResult(Player, 0, 1, new LevelResult(1, 1), 1);
            transaction.SetLevelResult(Player, 0, 1, new LevelResult(2, 4), 9);
            transaction.SetLevelResult(Player, 1, 4, new LevelResult(3, 1), 1);
            // Level 25 lies outside a season of 20 levels, so the progress totals below must leave
            // it out.
            transaction.SetLevelResult(Player, 1, 25, new LevelResult(3, 1), 1);
        });

        using var reading = Store.BeginRead();
        Assert.Equal(new SeasonRecord(1, "{\"Season\":1,\"again\":true}", 5, 2), reading.GetSeason(Player, 1));
        Assert.Null(reading.GetSeason(Player, 2));
        // 20 is the number of levels in a season. Stars are 12 + 5 = 17, and the furthest level is
        // 1 * 20 + 2 = 22, beyond the 19 of season 0.
        Assert.Equal(new SeasonSummary(17, 22), reading.GetSeasonSummary(Player, 20));
        // Without rows the stars are 0 and the furthest level is -1, as 0 would already mean the
        // first level.
        Assert.Equal(new SeasonSummary(0, -1), reading.GetSeasonSummary(Other, 20));
        Assert.Equal((12, 0), (reading.GetSeasonStars(Player, 0), reading.GetSeasonStars(Player, 7)));
        Assert.Equal([2, 1], reading.GetUnlockedSeasons(Player));
        Assert.Equal(new LevelResult(2, 4), reading.GetLevelResult(Player, 0, 1));
        Assert.Null(reading.GetLevelResult(Player, 0, 2));
        // Season 0 has two finished levels with 3 + 2 = 5 stars, and its furthest level is 1.
        Assert.Equal(new LevelProgress(2, 5, 1), reading.GetSeasonProgress(Player, 0, 20));
        // Three levels count, with 3 + 2 + 3 = 8 stars, and the furthest is 1 * 20 + 4 = 24. Had
        // level 25 been let in, the furthest would be 45.
        Assert.Equal(new LevelProgress(3, 8, 24), reading.GetCareerProgress(Player, 20));
        Assert.Equal(new LevelProgress(0, 0, -1), reading.GetCareerProgress(Other, 20));
    }

    [Fact]
    public void Leaderboards_order_by_falling_value_with_ties_by_player_id()
    {
        // Three ids share the value 50, and "a0" differs from "A0" only in case, so a store that
        // sorts without regard to case would give itself away.
        string[] ids = ["B0", "A0", "C0", "a0", "10"];
        int[] values = [50, 50, 70, 50, 10];
        Write(transaction =>
        {
            for (var k = 0; k < ids.Length; k++)
            {
                transaction.InsertAccount(new AccountRecord(ids[k], null, null, k == 0 ? "Named" : null, 1, 1, 1, "ES"));
                transaction.SetStatistic(ids[k], "PopularityValue", values[k], 1);
            }

            transaction.SetStatistic("A0", "Goals", 3, 1);
        });

        using var reading = Store.BeginRead();
        var board = reading.GetLeaderboard("PopularityValue", 0, 10);
        // Ids compare byte by byte: digits, then capitals, then small letters.
        Assert.Equal(["C0", "A0", "B0", "a0", "10"], board.Select(row => row.AccountId));
        Assert.Equal(new LeaderboardRow("B0", 50, "Named", "ES"), board[2]);
        // Starts at position 2 and takes 2 rows; the cut falls inside the tie, so pages agree only
        // if ties have a fixed order.
        Assert.Equal(["B0", "a0"], reading.GetLeaderboard("PopularityValue", 2, 2).Select(row => row.AccountId));
        // Positions count from 0 and follow the same tie order as the board. A player without a
        // row for the statistic gets -1.
        Assert.Equal([3, 0, -1], new[] { reading.GetLeaderboardPosition("PopularityValue", "a0"), reading.GetLeaderboardPosition("PopularityValue", "C0"), reading.GetLeaderboardPosition("Goals", "B0") });
        Assert.Equal(new Dictionary<string, int> { ["PopularityValue"] = 50, ["Goals"] = 3 }, reading.GetStatistics("A0"));
        // A statistic never set reads as null, which keeps it apart from a stored 0.
        Assert.Equal((int?)null, reading.GetStatistic("A0", "PlayerLevel"));
    }

    [Fact]
    public void Popularity_rewards_counters_and_answers_read_back_as_written()
    {
        // 12.5 and 40.25 are exact in binary floating point, so the record can be compared without
        // a tolerance.
        var state = new PopularityState(12.5, 40.25, 1_000, true, false, """{"TotalCurrencyEarn":50}""", true);
        // The body holds 0 and 255 to make sure it is kept as raw bytes and not passed through
        // text.
        var answer = new StoredAnswer("BuyWithCoins", "ABCDEF", 200, [0, 1, 2, 255, 0x7B]);
        Write(transaction =>
        {
            // Written first without its pending reward, so the second write has to fill a column
            // that was null.
            transaction.SetPopularity(Player, state with { PendingRewardJson = null });
            transaction.SetPopularity(Player, state);
            // Rewards 2 and 1 share a time and are claimed in that order, so a tie must follow the
            // order of claiming and not the name.
            transaction.AddClaimedReward(Player, "PopularityReward2", 10);
            transaction.AddClaimedReward(Player, "PopularityReward1", 10);
            transaction.AddClaimedReward(Player, "PopularityReward0", 20);
            transaction.SetCounter(Player, "grant:a", "", 2);
            // Adds to the stored value, 2 + 3 = 5. The next line starts from a counter that does
            // not exist, which counts as 0.
            transaction.AddToCounter(Player, "grant:a", "", 3);
            transaction.AddToCounter(Player, "grant:b", "2025-03-10", 1);
            transaction.SaveAnswer(Player, "request-1", answer, 5);
            transaction.SetTitleData("MAX_ENERGY_UNITS", "16");
            transaction.SetTitleData("A_KEY", "1");
            transaction.SetTitleData("MAX_ENERGY_UNITS", "20");
            transaction.SetContentDocument("catalogue", "{}");
        });

        using var reading = Store.BeginRead();
        Assert.Equal(state, reading.GetPopularity(Player));
        Assert.Null(reading.GetPopularity(Other));
        Assert.Equal(["PopularityReward2", "PopularityReward1", "PopularityReward0"], reading.GetClaimedRewards(Player));
        // The last of the three asks for "grant:b" without a day: the day is part of the key, so
        // the dated count is not found.
        Assert.Equal((5, 1, 0), (reading.GetCounter(Player, "grant:a", ""), reading.GetCounter(Player, "grant:b", "2025-03-10"), reading.GetCounter(Player, "grant:b", "")));
        var stored = reading.FindAnswer(Player, "request-1");
        // Record equality compares an array by reference, so the bytes are compared here and the
        // read array is then put into the expected record for the other fields.
        Assert.Equal(answer.Body, stored!.Body);
        Assert.Equal(answer with { Body = stored.Body }, stored);
        Assert.Null(reading.FindAnswer(Other, "request-1"));
        Assert.Equal(["A_KEY", "MAX_ENERGY_UNITS"], reading.GetTitleData().Keys);
        Assert.Equal("20", reading.GetTitleData()["MAX_ENERGY_UNITS"]);
        Assert.Equal(("{}", (string?)null), (reading.GetContentDocument("catalogue"), reading.GetContentDocument("stores")));
    }

    [Fact]
    public async Task Work_not_committed_or_not_kept_leaves_nothing_and_reads_cannot_write()
    {
        // Disposed without a commit, and before the units below ask to write.
        using (var abandoned = Store.BeginWrite())
        {
            abandoned.SetCounter(Player, "abandoned", "", 1);
        }

        // The second argument looks at the unit's result and decides whether its writes are kept;
        // this one says yes and the next one no.
        var kept = Store.WriteAsync(transaction => Counter(transaction, "kept"), _ => true);
        var dropped = Store.WriteAsync(transaction => Counter(transaction, "dropped"), _ => false);
        // Throws after it has written, so there is something to roll back. The type argument is
        // spelled out because a lambda that only throws gives no result type to infer.
        var failed = Store.WriteAsync<int>(transaction => { Counter(transaction, "failed"); throw new InvalidOperationException("the unit's own fault"); }, _ => true);
        // The failing unit is left out because WhenAll would throw its exception here; it is
        // awaited by the assertion below.
        await Task.WhenAll(kept, dropped);

        Assert.Equal("the unit's own fault", (await Assert.ThrowsAsync<InvalidOperationException>(() => failed)).Message);
        using var reading = Store.BeginRead();
        // The names are in the order abandoned, kept, dropped, failed, so the single 1 belongs to
        // the unit that was kept, though another started beside it failed.
        Assert.Equal([0, 1, 0, 0], new[] { "abandoned", "kept", "dropped", "failed" }.Select(name => reading.GetCounter(Player, name, "")));
        Assert.Throws<InvalidOperationException>(() => reading.SetCounter(Player, "read", "", 1));
    }

    [Fact]
    public async Task Concurrent_units_that_check_and_change_one_value_act_as_if_one_after_the_other()
    {
        const int Cap = 7;

        // Task.Run starts the 60 units from pool threads so that they overlap.
        var taken = await Task.WhenAll(Enumerable.Range(0, 60).Select(_ => Task.Run(() => Store.WriteAsync(
            transaction =>
            {
                // Reading and writing must be one step to other units. If two both read 6, both
                // would write 7 and report success: the counter would look right, but 8 would have
                // taken.
                var used = transaction.GetCounter(Player, "capped", "");
                if (used >= Cap)
                {
                    return false;
                }

                transaction.SetCounter(Player, "capped", "", used + 1);
                return true;
            },
            _ => true))));
        var added = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Task.Run(() => Store.WriteAsync(
            transaction =>
            {
                transaction.AddToCounter(Player, "added", "", 1);
                return true;
            },
            _ => true))));

        using var reading = Store.BeginRead();
        // Counting the successes finds the double take that the counter's final value alone would
        // hide.
        Assert.Equal(Cap, taken.Count(took => took));
        Assert.Equal((Cap, 40), (reading.GetCounter(Player, "capped", ""), reading.GetCounter(Player, "added", "")));
        Assert.All(added, Assert.True);
    }

    [Fact]
    public async Task A_rate_bucket_takes_at_most_its_capacity_at_once_and_fills_again_with_time()
    {
        const double Capacity = 5;
        // 5 tokens in 60,000 ms is one token every 12,000 ms.
        const double PerMillisecond = 5.0 / 60_000;

        // 30 tries at the same moment on a bucket that starts full with 5 tokens: 5 succeed,
        // whatever their order.
        var taken = await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => Task.Run(() =>
            Store.WriteAsync(transaction => transaction.TryTakeToken("calls", Player, Capacity, PerMillisecond, 1_000), _ => true))));
        var otherKey = Write(transaction => transaction.TryTakeToken("calls", Other, Capacity, PerMillisecond, 1_000));
        // After 11,000 ms about 0.92 of a token has come back, which is not enough. This refusal
        // must not cost the part already refilled, or the try at 12,000 ms would fail too.
        var tooSoon = Write(transaction => transaction.TryTakeToken("calls", Player, Capacity, PerMillisecond, 1_000 + 11_000));
        var refilled = Write(transaction => transaction.TryTakeToken("calls", Player, Capacity, PerMillisecond, 1_000 + 12_000));
        // The try before it used the one token that had come back, so at the same moment there is
        // nothing left.
        var again = Write(transaction => transaction.TryTakeToken("calls", Player, Capacity, PerMillisecond, 1_000 + 12_000));

        Assert.Equal(5, taken.Count(took => took));
        Assert.Equal((true, false, true, false), (otherKey, tooSoon, refilled, again));
    }

    /// <summary>
    /// The number of old answers runs from none to several thousand, so pruning must cope with an
    /// empty set and still leave nothing behind in a large one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2001)]
    [InlineData(4017)]
    public async Task Pruning_removes_old_answers_sessions_counters_and_full_buckets_and_keeps_the_rest(int oldAnswers)
    {
        const long Old = 1_000;
        const long Recent = 10_000_000;
        await SaveAnswersAsync("old", oldAnswers, Old);
        await SaveAnswersAsync("recent", 25, Recent);
        Write(transaction =>
        {
            // Both sessions began at the same old time; the expiry alone decides, so the second
            // must stay.
            transaction.InsertSession("expired", new SessionRecord(Player, Old, Old + 10));
            transaction.InsertSession("valid", new SessionRecord(Player, Old, Recent + 10));
            transaction.SetCounter(Player, "daily", "2025-03-01", 1);
            transaction.SetCounter(Player, "daily", "2025-03-09", 1);
            // A counter without a day has an empty key, which sorts before every date, so pruning
            // by day must leave it out on purpose.
            transaction.SetCounter(Player, "lifetime", "", 1);
            // With room for one token and 0.001 back per ms, this bucket is full again after 1,000
            // ms. A full bucket acts like one that does not exist, so it can go; the next one was
            // emptied just now and must stay, or its owner would get a free token.
            transaction.TryTakeToken("calls", "filled", 1, 0.001, Old);
            transaction.TryTakeToken("calls", "empty", 1, 0.001, Recent);
        });

        // The arguments are the present time for sessions and buckets, the time before which
        // answers are old, and the day before which dated counters go.
        var removed = Store.Prune(Recent, Recent - 1, "2025-03-05");

        // Old answers, one session, one dated counter, one bucket.
        Assert.Equal(oldAnswers + 3, removed);
        using var reading = Store.BeginRead();
        Assert.All(Enumerable.Range(0, oldAnswers), index => Assert.Null(reading.FindAnswer(Player, "old:" + index)));
        Assert.All(Enumerable.Range(0, 25), index => Assert.NotNull(reading.FindAnswer(Player, "recent:" + index)));
        Assert.Equal((null, Player), (reading.FindSession("expired"), reading.FindSession("valid")?.AccountId));
        Assert.Equal((0, 1, 1), (reading.GetCounter(Player, "daily", "2025-03-01"), reading.GetCounter(Player, "daily", "2025-03-09"), reading.GetCounter(Player, "lifetime", "")));
    }

    [Fact]
    public void Deleting_an_account_removes_its_rows_and_no_one_elses()
    {
        foreach (var id in new[] { Player, Other })
        {
            Write(transaction =>
            {
                // Device keys and tickets carry the id because they identify one account across
                // the whole store, while the other rows may be the same for both.
                transaction.InsertAccount(new AccountRecord(id, "device-" + id, null, null, 1, 1, 1, "XX"));
                transaction.InsertSession("ticket-" + id, new SessionRecord(id, 1, 99));
                transaction.SetCurrency(id, new CurrencyRow("CO", 10, null));
                transaction.AddInventoryItem(id, "Hair01", "Personalization", null, 1);
                transaction.SetStatistic(id, "PopularityValue", 5, 1);
                transaction.SaveAnswer(id, "request", new StoredAnswer("Op", "hash", 200, [1]), 1);
            });
        }

        Write(transaction => transaction.DeleteAccount(Player));

        using var reading = Store.BeginRead();
        Assert.Null(reading.FindAccount(Player));
        Assert.Null(reading.FindSession("ticket-" + Player));
        Assert.Empty(reading.GetCurrencies(Player));
        Assert.Empty(reading.GetInventory(Player));
        Assert.Null(reading.FindAnswer(Player, "request"));
        // The deleted player's statistic must go too, or the board would still list an account
        // that no longer exists.
        Assert.Equal([Other], reading.GetLeaderboard("PopularityValue", 0, 10).Select(row => row.AccountId));
        Assert.NotNull(reading.FindSession("ticket-" + Other));
        Assert.Single(reading.GetInventory(Other));
    }

    [Fact]
    public async Task Stores_opened_at_once_on_the_same_data_migrate_it_once_and_share_it()
    {
        // Puts data in through the first store, so the openings below meet a store already in use
        // and must not set it up afresh.
        Write(transaction => transaction.SetCounter(Player, "before", "", 1));

        // Three openings run at the same time, so they compete for whatever is done when a store
        // opens.
        var opened = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(_store.Open)));

        // One of the new stores writes and another reads, which shows that they share the data and
        // hold no copies of their own.
        await opened[1].WriteAsync(transaction => { transaction.SetCounter(Player, "after", "", 2); return true; }, _ => true);
        using var reading = opened[2].BeginRead();
        Assert.Equal((1, 2), (reading.GetCounter(Player, "before", ""), reading.GetCounter(Player, "after", "")));
    }

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// Writes before it returns, so a test can tell whether the unit's work was kept. The 1 merely
    /// gives WriteAsync a result.
    /// </summary>
    private static int Counter(IStoreTransaction transaction, string name)
    {
        transaction.SetCounter(Player, name, "", 1);
        return 1;
    }

    /// <summary>
    /// For units without a result: wraps the work so that it returns true and passes it to the
    /// generic overload below.
    /// </summary>
    private void Write(Action<IStoreTransaction> work) => Write(transaction =>
    {
        work(transaction);
        return true;
    });

    /// <summary>
    /// Keeps the unit's work whatever it returns, and blocks so that the rows are there before the
    /// next line of a synchronous test. GetResult rethrows the unit's own exception without an
    /// AggregateException around it.
    /// </summary>
    private T Write<T>(Func<IStoreTransaction, T> work) => Store.WriteAsync(work, _ => true).GetAwaiter().GetResult();

    /// <summary>
    /// Starts one unit for each answer without waiting between them, and ends when all are stored.
    /// The unit's true is also what tells the store to keep it. A count of 0 completes at once.
    /// </summary>
    private Task SaveAnswersAsync(string prefix, int count, long created) =>
        Task.WhenAll(Enumerable.Range(0, count).Select(index => Store.WriteAsync(
            transaction =>
            {
                transaction.SaveAnswer(Player, prefix + ":" + index, new StoredAnswer("PayForRetryNew", "hash", 200, [1, 2, 3]), created);
                return true;
            },
            kept => kept)));
}
