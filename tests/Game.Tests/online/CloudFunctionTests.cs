/*
 * Drives the manager's cloud function calls against a scripted fake backend and checks what was
 * sent, logged, called back and replayed. A test scripts the answers first, then calls the
 * manager, then steps frames so the answers can arrive, and only then asserts. The broad theories
 * take a row name and look up the expected behaviour in CloudFunctionTable, while the remaining
 * tests spell out result codes, chained calls and repeats after an outage. xUnit builds a new
 * instance for each case, so the harness, the callback counts and the replay list start fresh.
 */
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online;

public sealed class CloudFunctionTests : IDisposable
{
    private readonly OnlineHarness online = new();
    private readonly CallbackCounter calls = new();
    private readonly List<string> replayed = new();

    /// <summary>
    /// CollectPopularityCurrency is followed by a consumption request, so ConsumePopularityItems
    /// gets a standing answer that ends after one round. Outcomes scripted inside a test are served
    /// ahead of it.
    /// </summary>
    public CloudFunctionTests()
    {
        online.LoggedInManager();
        online.Fake.AlwaysFunction("ConsumePopularityItems", """{"AllConsumed":true}""");
    }

    private PlayfabManager Manager => online.Manager;

    public void Dispose() => online.Dispose();

    /// <summary>
    /// Passes plain names instead of row objects, so each row shows up as its own readable test
    /// case. The test looks the row up again by that name.
    /// </summary>
    public static TheoryData<string> Rows() => CloudFunctionTable.Names();

    [Theory]
    [MemberData(nameof(Rows))]
    public void Success_sends_the_function_with_its_parameters_logs_its_name_and_replays_where_the_table_says(string name)
    {
        var row = CloudFunctionTable.Rows[name];
        // The marker lands in replayed only if the call makes the manager replay its queue, which
        // is how the Replays column is observed.
        online.QueueMarker(replayed, "marker");
        online.Fake.AnswerFunction(row.Function, row.Result);

        row.Invoke(Manager, calls);
        // One frame is not enough for a function that chains a second request, as the popularity
        // collection does.
        online.Frames(3);

        // First, not Single, because further requests to the same route are allowed here.
        var request = online.Fake.RequestsTo(BackendRoutes.Function(row.Function)).First();
        // Bodies are compared as text, so the order of the properties and the spacing count too.
        Assert.Equal(row.Parameters, request.Body);
        Assert.True(request.RecordEvent);
        Assert.False(string.IsNullOrEmpty(request.RequestId));
        Assert.True(online.Has(row.SuccessLog + " SUCCESSFUL"), row.SuccessLog + " SUCCESSFUL was not logged");
        Assert.Equal(row.HasSuccessCallback ? 1 : 0, calls.Successes);
        Assert.Equal(0, calls.Errors);
        Assert.Equal(row.Replays ? ["marker"] : [], replayed);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Unavailable_queues_the_repeat_or_reset_retries_and_reaches_the_failure_callback_where_the_table_says(string name)
    {
        var row = CloudFunctionTable.Rows[name];
        online.Fake.FailFunction(row.Function, BackendErrorCodes.ServiceUnavailable, "down");

        row.Invoke(Manager, calls);
        online.Frame();

        Assert.True(online.Has(row.FailureLog + " FAILED: down"), row.FailureLog + " FAILED: down was not logged");
        Assert.Equal(0, calls.Successes);
        // The table keeps outages and refusals apart: ErrorOnFailure is for an unavailable
        // service, RefusalReachesError for other errors.
        Assert.Equal(row.ErrorOnFailure ? 1 : 0, calls.Errors);

        // A likes purchase the screen has already undone is never repeated behind the player's back.
        Assert.Equal(row.Repeats ? 1 : 0, Manager.EnqueuedRequestCount);
        if (!row.Repeats)
        {
            return;
        }

        // Must be taken before the login below, because the list keeps growing and its last entry
        // is then the repeat.
        var failed = online.Fake.Requests[^1];
        // A new login is what sends the queued requests again.
        Manager.Login(null);
        online.Frame();

        var repeat = online.Fake.Requests[^1];
        if (row.QueuesResetRetries)
        {
            // This case queues a different function in place of the failed one, so it goes out as
            // a new request with its own id.
            Assert.Equal(BackendRoutes.Function("ResetRetries"), repeat.Route);
            Assert.NotEqual(failed.RequestId, repeat.RequestId);
        }
        else
        {
            Assert.Equal(failed.Route, repeat.Route);
            Assert.Equal(failed.Body, repeat.Body);
            // A true repeat keeps route, body and request id, so it is the same request sent twice
            // and not a second purchase or reward.
            Assert.Equal(failed.RequestId, repeat.RequestId);
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Other_failures_queue_nothing_and_reach_the_failure_callback_where_the_table_says(string name)
    {
        var row = CloudFunctionTable.Rows[name];
        online.Fake.FailFunction(row.Function, BackendErrorCodes.InvalidRequest, "bad");

        row.Invoke(Manager, calls);
        online.Frame();

        // Only the error code differs from the outage test: a refused request is not queued for
        // later, and the session stays logged in.
        Assert.Equal(0, Manager.EnqueuedRequestCount);
        Assert.Equal(0, calls.Successes);
        Assert.Equal(row.RefusalReachesError ? 1 : 0, calls.Errors);
        Assert.True(Manager.LoggedIn);
    }

    /// <summary>
    /// The call itself succeeds here, and the Result field inside the answer picks the callback.
    /// The same code can mean different things: 401 fails BuyWithCoins but succeeds for
    /// ConsumeEnergy, where 402 is the failing one. Whether the queue replays does not depend on
    /// that choice: BuyWithCoins replays the marker for 401 and for 200.
    /// </summary>
    [Theory]
    [InlineData("BuyWithCoins", 401, false, true)]
    [InlineData("BuyWithCoins", 200, true, true)]
    [InlineData("BuyWithCoins", null, true, true)]
    [InlineData("ConsumeEnergy", 402, false, true)]
    [InlineData("ConsumeEnergy", 401, true, true)]
    [InlineData("PayForRetry", 401, false, false)]
    [InlineData("PayForRetry", 200, true, false)]
    [InlineData("PayForRetry", 402, false, false)]
    [InlineData("PayForRetry", 403, false, false)]
    [InlineData("PayForRetry", null, false, false)]
    [InlineData("UnlockNewSeason", 401, false, false)]
    [InlineData("UnlockNewSeason", 403, true, false)]
    [InlineData("PayForNewSeason", 401, false, false)]
    public void ResultCodes_choose_between_the_callbacks_on_a_successful_answer(string name, int? code, bool succeeds, bool replays)
    {
        var row = CloudFunctionTable.Rows[name];
        online.QueueMarker(replayed, "marker");
        // A null code leaves the Result field out altogether. BuyWithCoins takes that as success,
        // PayForRetry as an error.
        online.Fake.AnswerFunction(row.Function, code is null ? "{}" : Json.Of(("Result", code)));

        row.Invoke(Manager, calls);
        online.Frame();

        Assert.Equal(succeeds ? 1 : 0, calls.Successes);
        // Together with the line above, this demands exactly one callback per answer.
        Assert.Equal(succeeds ? 0 : 1, calls.Errors);
        Assert.Equal(replays ? ["marker"] : [], replayed);
    }

    /// <summary>A payment that did not go through is neither paid nor refused: only the failure callback hears of it.</summary>
    [Theory]
    [InlineData(BackendErrorCodes.ServiceUnavailable)]
    [InlineData(BackendErrorCodes.InvalidRequest)]
    public void PayForRetry_a_failed_call_runs_only_its_failure_callback(int code)
    {
        // PayForRetry takes a third callback that the shared counter does not cover, so it is
        // counted locally.
        var failed = 0;
        // The backend function is called PayForRetryNew, unlike the manager's method. A failure
        // scripted under the method's name would not hit this call.
        online.Fake.FailFunction("PayForRetryNew", code, "down");

        Manager.PayForRetry(calls.Success, calls.Error, () => failed++);
        online.Frame();

        Assert.Equal(1, failed);
        Assert.Equal(0, calls.Successes);
        Assert.Equal(0, calls.Errors);
    }

    [Fact]
    public void ConsumePopularityItems_calls_again_until_all_are_consumed_with_a_new_request_id_each_round()
    {
        // Served in this order, so two rounds report leftovers and the third ends the loop.
        online.Fake.AnswerFunction("ConsumePopularityItems", """{"AllConsumed":false}""")
            .AnswerFunction("ConsumePopularityItems", """{"AllConsumed":false}""")
            .AnswerFunction("ConsumePopularityItems", """{"AllConsumed":true}""");

        Manager.ConsumePopularityItems(calls.Success, calls.Error);
        online.Frames(5);

        var sent = online.Fake.RequestsTo(BackendRoutes.Function("ConsumePopularityItems"));
        Assert.Equal(3, sent.Count);
        // Each round is a new request, unlike a repeat after an outage, which keeps its id.
        Assert.Equal(3, sent.Select(request => request.RequestId).Distinct().Count());
        // One message per unfinished round: two answers of false give two lines, and the final
        // true gives the closing line.
        Assert.Equal(2, online.Count("Quedan items por consumir, llamamos de nuevo ..."));
        Assert.Equal(1, online.Count("No quedan items por consumir. Proceso finalizado."));
        Assert.Equal(1, calls.Successes);
    }

    [Fact]
    public void ConsumePopularityItems_gives_up_after_its_round_limit_with_the_failure_callback()
    {
        // Replaces the standing answer from the constructor, so the loop can end only through its
        // own limit.
        online.Fake.AlwaysFunction("ConsumePopularityItems", """{"AllConsumed":false}""");

        Manager.ConsumePopularityItems(calls.Success, calls.Error);
        // The three extra frames would expose a round sent beyond the limit.
        online.Frames(PlayfabManager.MaximumConsumeRounds + 3);

        Assert.Equal(PlayfabManager.MaximumConsumeRounds, online.Fake.RequestsTo(BackendRoutes.Function("ConsumePopularityItems")).Count);
        Assert.Equal(0, calls.Successes);
        Assert.Equal(1, calls.Errors);
    }

    [Fact]
    public void CollectPopularityCurrency_with_a_failing_consumption_calls_the_failure_once_and_never_the_success()
    {
        online.QueueMarker(replayed, "marker");
        // The first step succeeds and the second fails. The reward is then withheld, even though
        // the collection was answered with 40.
        online.Fake.AnswerFunction("CollectPopularityCurrency", """{"TotalCurrencyEarn":40}""");
        online.Fake.FailFunction("ConsumePopularityItems", BackendErrorCodes.InternalError, "broken");

        Manager.CollectPopularityCurrency(_ => calls.Success(), calls.Error);
        online.Frames(4);

        Assert.Equal(0, calls.Successes);
        Assert.Equal(1, calls.Errors);
        Assert.Empty(replayed);
    }

    [Fact]
    public void CollectPopularityCurrency_hands_on_the_collected_reward_after_the_consumption()
    {
        var rewards = new List<int>();
        online.Fake.AnswerFunction("CollectPopularityCurrency", """{"TotalCurrencyEarn":40,"BaseCurrencyEarn":30,"TotalItemsMultiplier":1.25}""");

        Manager.CollectPopularityCurrency(reward => rewards.Add(reward!.TotalCurrencyEarn), calls.Error);
        online.Frame();
        // After one frame only the collection has been answered. The reward waits for the
        // consumption, which finishes in the next frame.
        Assert.Empty(rewards);
        online.Frame();

        Assert.Equal([40], rewards);
    }

    [Fact]
    public void FinishLevel_lost_to_an_outage_calls_the_failure_then_the_repeat_delivers_the_result()
    {
        var results = new List<PlayfabManager.VumoFinishLevelResponse?>();
        // Outcomes for one function are used up in order: the first attempt fails and the repeat
        // gets the result.
        online.Fake.FailFunction("FinishLevel", BackendErrorCodes.ServiceUnavailable, "down");
        online.Fake.AnswerFunction("FinishLevel", """{"Result":200,"PopularityRangeEarn":55,"NewPrizes":{"Star1":1,"Star2":2,"Star3":3},"EndSeasonBonus":20,"AllStarsBonus":0}""");

        Manager.FinishLevel(3, 1, false, true, false, 19, 2, results.Add, calls.Error);
        online.Frame();
        // The caller hears of the failure at once although a repeat is queued, so it must cope
        // with an error followed later by a result.
        Assert.Equal(1, calls.Errors);
        Manager.Login(null);
        online.Frames(2);

        var result = Assert.Single(results);
        Assert.Equal(55, result!.PopularityRangeEarn);
        Assert.Equal(20, result.EndSeasonBonus);
        Assert.Equal(3, result.NewPrizes!.Star3);
        var sent = online.Fake.RequestsTo(BackendRoutes.Function("FinishLevel"));
        Assert.Equal(sent[0].Body, sent[1].Body);
        Assert.Equal(sent[0].RequestId, sent[1].RequestId);
    }

    /// <summary>
    /// These answers are valid JSON on a successful call, but they do not hold the record the
    /// function needs. That counts as a failure, not as a success with null.
    /// </summary>
    [Theory]
    [InlineData("GetCurrentPopularityValue", "null")]
    [InlineData("GetPopularityRangesRewards", "[1,2]")]
    [InlineData("ConsumePopularityItems", "null")]
    public void A_required_record_missing_from_the_answer_runs_the_failure_callback(string name, string result)
    {
        var row = CloudFunctionTable.Rows[name];
        online.Fake.AnswerFunction(row.Function, result);

        row.Invoke(Manager, calls);
        online.Frame();

        Assert.Equal(0, calls.Successes);
        Assert.Equal(1, calls.Errors);
    }

    [Fact]
    public void Typed_results_are_read_by_field_name()
    {
        PlayfabManager.VumoEnergyResponse? energy = null;
        VumoProgressDataModels.VumoPopularityInitialInfo? info = null;
        // The two calls go to different functions, so both answers can be scripted up front and
        // arrive within a single frame.
        online.Fake.AnswerFunction("GetEnergy", """{"Result":200,"Energy":9,"RemainingTime":125,"ShieldObtained":true}""");
        online.Fake.AnswerFunction("UpdateReward",
            """{"CyclesWithoutPlaying":2.0,"TotalPenalty":15.5,"NeedObjectsConsumption":true,"CurrentPopularityReward":{"TotalCurrencyEarn":12,"NoPlayingPenaltyApplied":true}}""");

        Manager.GetEnergy(answer => energy = answer);
        Manager.UpdateReward(answer => info = answer, null);
        online.Frame();

        Assert.Equal((9, 125, true), (energy!.Energy, energy.RemainingTime, energy.ShieldObtained));
        Assert.Equal(2f, info!.CyclesWithoutPlaying);
        Assert.Equal(15.5f, info.TotalPenalty);
        Assert.Equal(12, info.CurrentPopularityReward!.TotalCurrencyEarn);
        Assert.True(info.CurrentPopularityReward.NoPlayingPenaltyApplied);
    }
}
