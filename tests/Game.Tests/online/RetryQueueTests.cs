/*
 * Checks what the client does when a back-end call fails: which failures are kept for a repeat, in
 * what order the repeats go out, and which events and flags change. Each test takes a manager from
 * the harness, scripts answers on online.Fake, makes the call and runs a frame, in which the
 * answer comes back. A kept failure waits in the manager's queue until a later call succeeds, and
 * that success sends the oldest one again. xUnit builds a new instance for each test, so no two
 * tests share a harness.
 */
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online;

public sealed class RetryQueueTests : IDisposable
{
    private readonly OnlineHarness online = new();

    public void Dispose() => online.Dispose();

    [Fact]
    public void Unavailable_failures_queue_their_repeats_and_each_later_success_replays_only_the_oldest()
    {
        var manager = online.LoggedInManager();
        // The three calls below fail in one frame, so the queue holds them in call order.
        online.Fake.AlwaysFail(BackendRoutes.Function("OnCoinsObtained"), BackendErrorCodes.ServiceUnavailable);
        manager.OnCoinsObtained(PlayfabManager.CoinsGainReason.COINS_VIDEO_REWARD);
        manager.OnCoinsObtained(PlayfabManager.CoinsGainReason.COINS_FACEBOOK_REWARD);
        manager.OnCoinsObtained(PlayfabManager.CoinsGainReason.COINS_CHOOSE_TEAM_REWARD);
        online.Frame();
        Assert.Equal(3, manager.EnqueuedRequestCount);

        // The good answer has to be scripted before the login, because the login's success sends
        // the first repeat within the same frame: 3 failed requests plus 1 repeat make 4.
        online.Fake.AlwaysFunction("OnCoinsObtained", """{"Result":200,"Granted":5}""");
        manager.Login(null);
        online.Frame();

        var sent = online.Fake.RequestsTo(BackendRoutes.Function("OnCoinsObtained"));
        Assert.Equal(4, sent.Count);
        Assert.Equal(sent[0].Body, sent[3].Body);
        // A repeat keeps the request id of its first attempt instead of taking a new one.
        Assert.Equal(sent[0].RequestId, sent[3].RequestId);
        Assert.Equal(2, manager.EnqueuedRequestCount);

        // Each repeat's own success sends the next one. With next = 1 the fifth request repeats
        // sent[1] and one call is left; with next = 2 the sixth repeats sent[2] and the queue is
        // empty.
        for (var next = 1; next <= 2; next++)
        {
            online.Frame();
            sent = online.Fake.RequestsTo(BackendRoutes.Function("OnCoinsObtained"));
            Assert.Equal(4 + next, sent.Count);
            Assert.Equal(sent[next].RequestId, sent[3 + next].RequestId);
            Assert.Equal(2 - next, manager.EnqueuedRequestCount);
        }

        // The last repeat's success finds an empty queue, so the total stays at 3 calls and 3
        // repeats.
        online.Frame();
        Assert.Equal(6, online.Fake.RequestsTo(BackendRoutes.Function("OnCoinsObtained")).Count);
    }

    [Fact]
    public void A_replay_that_fails_again_goes_to_the_end_of_the_queue()
    {
        var manager = online.LoggedInManager();
        var replayed = new List<string>();
        // One failure is for the call itself, the other for its repeat.
        online.Fake.FailFunction("GetEnergy", BackendErrorCodes.ServiceUnavailable).FailFunction("GetEnergy", BackendErrorCodes.ServiceUnavailable);
        manager.GetEnergy(null);
        online.Frame();
        online.QueueMarker(replayed, "second");

        // The queue is now GetEnergy, then the marker. The first frame brings the title data and
        // sends GetEnergy again; the second brings that repeat's failure, which turns the order
        // into marker, GetEnergy.
        manager.GetTitleData(null);
        online.Frame();
        online.Frame();

        Assert.Equal(2, manager.EnqueuedRequestCount);
        // This success takes the marker, now the oldest, and leaves GetEnergy waiting.
        manager.GetTitleData(null);
        online.Frame();
        Assert.Equal(["second"], replayed);
        Assert.Equal(1, manager.EnqueuedRequestCount);
    }

    [Theory]
    [InlineData(BackendErrorCodes.InvalidRequest)]
    [InlineData(BackendErrorCodes.AccountBanned)]
    [InlineData(BackendErrorCodes.InternalError)]
    [InlineData(BackendErrorCodes.UnreadableAnswer)]
    [InlineData(1010)]
    public void Failures_with_other_codes_queue_nothing_and_are_logged(int code)
    {
        var manager = online.LoggedInManager();
        online.Fake.FailFunction("OnEnergyObtained", code, "refused");

        manager.OnEnergyObtained(PlayfabManager.EnergyGainReason.ENERGY_VIDEO_REWARD);
        online.Frame();

        Assert.Equal(0, manager.EnqueuedRequestCount);
        // The logged line is built from the function's name and the message of the failure.
        Assert.True(online.Has("OnEnergyObtained FAILED: refused"));
    }

    [Fact]
    public void ErrorProcess_without_a_repeat_action_queues_nothing()
    {
        var manager = online.LoggedInManager();

        manager.ErrorProcess(BackendErrorCodes.ServiceUnavailable, null);

        Assert.Equal(0, manager.EnqueuedRequestCount);
    }

    [Fact]
    public void Banned_logs_out_raises_the_ban_and_keeps_the_connection_lost_flag()
    {
        var manager = online.LoggedInManager();
        var banned = 0;
        var disconnected = 0;
        manager.OnUserBanned += () => banned++;
        manager.OnDisconnected += () => disconnected++;
        online.Fake.FailFunction("GetEnergy", BackendErrorCodes.AccountBanned, "the account is banned");

        manager.GetEnergy(null);
        online.Frame();

        // A ban raises its own event in place of the disconnection, and the refused call is not
        // kept for a repeat.
        Assert.Equal(1, banned);
        Assert.Equal(0, disconnected);
        Assert.False(manager.LoggedIn);
        Assert.False(manager.ConnectionLost);
        Assert.Equal(0, manager.EnqueuedRequestCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Unavailable_marks_the_connection_lost_only_when_logged_in_and_always_raises_the_disconnection(bool loggedInFirst, bool lostAfter)
    {
        var manager = loggedInFirst ? online.LoggedInManager() : online.CreateManager();
        var disconnected = 0;
        manager.OnDisconnected += () => disconnected++;
        // Scripted after the harness's own login, so that login still succeeds. Each case uses up
        // just one of these two failures.
        online.Fake.Fail(BackendRoutes.LoginWithDevice, BackendErrorCodes.ServiceUnavailable);
        online.Fake.FailFunction("GetEnergy", BackendErrorCodes.ServiceUnavailable);

        if (loggedInFirst)
        {
            manager.GetEnergy(null);
        }
        else
        {
            manager.Login(() => Assert.Fail("a failed login runs no callback"));
        }

        online.Frame();

        Assert.Equal(1, disconnected);
        Assert.Equal(lostAfter, manager.ConnectionLost);
        Assert.False(manager.LoggedIn);
        // The failed GetEnergy waits for a repeat, while a failed login is not queued.
        Assert.Equal(loggedInFirst ? 1 : 0, manager.EnqueuedRequestCount);
    }

    [Fact]
    public void Login_after_a_loss_raises_reconnected_before_connected_and_only_once()
    {
        var manager = online.LoggedInManager();
        var events = new List<string>();
        // Subscribed after the harness's login, so that login adds no event to the list.
        manager.OnReconnected += () => events.Add("reconnected");
        manager.OnConnected += () => events.Add("connected");
        online.Fake.FailFunction("GetEnergy", BackendErrorCodes.ServiceUnavailable);
        manager.GetEnergy(null);
        online.Frame();

        // The first login finds the lost flag set and raises both events; the second finds it
        // cleared and raises only the connected one.
        manager.Login(null);
        online.Frame();
        manager.Login(null);
        online.Frame();

        Assert.Equal(["reconnected", "connected", "connected"], events);
        Assert.True(manager.LoggedIn);
        Assert.False(manager.ConnectionLost);
    }

    [Fact]
    public void A_refused_session_ticket_is_handled_as_unavailable_so_the_call_waits_for_the_next_login()
    {
        var manager = online.LoggedInManager();
        var energy = new List<int>();
        // The scripted answers are used in order: the refusal goes to the call, the energy to its
        // repeat.
        online.Fake.FailFunction("GetEnergy", BackendErrorCodes.NotAuthenticated, "a valid session ticket is required");
        online.Fake.AnswerFunction("GetEnergy", """{"Energy":7,"RemainingTime":30}""");

        manager.GetEnergy(answer => energy.Add(answer!.Energy));
        online.Frame();
        Assert.Equal(1, manager.EnqueuedRequestCount);
        Assert.True(manager.ConnectionLost);

        manager.Login(null);
        // One frame for the login, which sends the repeat, and one for the repeat's answer, which
        // reaches the callback of the first call.
        online.Frame();
        online.Frame();

        Assert.Equal([7], energy);
        Assert.All(online.Fake.RequestsTo(BackendRoutes.Function("GetEnergy")), request => Assert.Equal(ScriptedBackendTransport.DefaultTicket, request.SessionTicket));
    }
}
