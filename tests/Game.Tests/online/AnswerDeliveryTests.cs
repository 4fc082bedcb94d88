/*
 * Checks how answers from the backend get back to the game: a transport may complete a request on
 * a worker thread or inside the send itself, but the caller's callback runs only when a later
 * frame pumps it, and once at most. The harness supplies the manager, a fake transport whose
 * answers can be held, doubled or moved to a worker, and the frames that drive the pump. Tests set
 * the fake's behaviour first, then send, then run frames and count callbacks. Time-outs, a
 * throwing transport and the manager's destruction are covered the same way.
 */
using Engine;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online;

public sealed class AnswerDeliveryTests : IDisposable
{
    // Each frame lets a frame's real time pass, so the game's clock (its time-outs and waits) never runs ahead of the
    // service's workers, however busy the machine is.
    private static readonly TimeSpan OneFrame = TimeSpan.FromSeconds(Engine.Testing.TestHost.DefaultDelta);

    private readonly OnlineHarness online = new();

    public void Dispose() => online.Dispose();

    [Fact]
    public void Answers_from_a_worker_arrive_on_the_main_thread_during_a_frame_once_per_request()
    {
        var manager = online.LoggedInManager();
        online.Fake.AnswerFromWorker = true;
        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new int[20];
        var threads = new List<int>();
        for (var k = 0; k < answers.Length; k++)
        {
            // The loop variable is shared by all the closures, so each callback needs its own copy
            // to count in the right slot.
            var index = k;
            manager.GetEnergy(_ =>
            {
                answers[index]++;
                threads.Add(Environment.CurrentManagedThreadId);
            });
        }

        // Workers may have answered by now, but with no frame run since the sends, no callback may
        // have been called.
        Assert.All(answers, count => Assert.Equal(0, count));
        RunUntil(() => answers.All(count => count > 0));
        // Extra frames give a repeated delivery the chance to show up as a count of 2.
        online.Frames(3);

        Assert.All(answers, count => Assert.Equal(1, count));
        Assert.All(threads, thread => Assert.Equal(mainThread, thread));
        Assert.Equal(0, manager.Client.PendingCount);
    }

    [Fact]
    public void An_answer_given_inside_the_send_waits_for_the_next_frames_pump()
    {
        var manager = online.LoggedInManager();
        var answered = 0;

        manager.GetEnergy(_ => answered++);

        // The fake has answered within the call, yet the callback must not run before the caller
        // gets control back.
        Assert.Equal(0, answered);
        online.Frame();
        Assert.Equal(1, answered);
    }

    [Fact]
    public void A_second_answer_to_the_same_request_is_dropped_with_a_warning()
    {
        var manager = online.LoggedInManager();
        online.Fake.AnswerTwice = true;
        var answered = 0;

        manager.GetEnergy(_ => answered++);
        online.Frames(3);

        Assert.Equal(1, answered);
        Assert.Contains(online.Host.Log.Warnings, text => text.Contains("late or repeated answer", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_without_answer_fails_with_unavailable_after_its_time_out_and_a_late_answer_is_dropped()
    {
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 1f);
        var manager = online.LoggedInManager();
        var disconnected = 0;
        var answered = 0;
        manager.OnDisconnected += () => disconnected++;
        online.Fake.Hold(BackendRoutes.Function("GetEnergy"));

        manager.GetEnergy(_ => answered++);
        // The failure comes later than the one second of the setting: not yet after 2.5 seconds,
        // but by 3.5.
        online.Host.RunFor(2.5f);
        Assert.Equal(0, disconnected);

        online.Host.RunFor(1f);
        Assert.Equal(1, disconnected);
        // The call that failed is kept in the manager's queue, not lost.
        Assert.Equal(1, manager.EnqueuedRequestCount);
        Assert.True(online.Has("GetEnergy FAILED: no answer within 1 seconds"));

        // The held answer comes only now, after the request was given up, so it must be dropped
        // with a warning and not reach the callback.
        online.Fake.Release();
        online.Frames(2);
        Assert.Equal(0, answered);
        Assert.Contains(online.Host.Log.Warnings, text => text.Contains("late or repeated answer", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_is_outside_work_of_the_world_until_its_answer_arrives_or_it_is_given_up()
    {
        Settings.SetFloat(BackendConnection.TimeoutSettingKey, 1f);
        var manager = online.LoggedInManager();
        // Compared with a starting count, so that work already in flight does not matter.
        var before = OutsideWork.Current.InFlight;
        online.Fake.Hold(BackendRoutes.Function("GetEnergy"));

        manager.GetEnergy(_ => { });
        Assert.Equal(before + 1, OutsideWork.Current.InFlight);
        online.Fake.Release();
        // No frame has run since the release: the request stops counting when its answer arrives,
        // not when the callback is run.
        Assert.Equal(before, OutsideWork.Current.InFlight);

        online.Fake.Hold(BackendRoutes.Function("GetEnergy"));
        manager.GetEnergy(_ => { });
        Assert.Equal(before + 1, OutsideWork.Current.InFlight);
        online.Host.RunFor(3.5f);
        Assert.True(online.Has("GetEnergy FAILED: no answer within 1 seconds"));
        Assert.Equal(before, OutsideWork.Current.InFlight);
    }

    [Fact]
    public void A_transport_that_throws_gives_the_caller_an_unavailable_failure()
    {
        // The factory has to be in place before the manager is created and logs in, so that the
        // login itself meets the throwing transport.
        BackendConnection.TransportFactory = () => new ThrowingTransport();
        var manager = online.CreateManager();
        var disconnected = 0;
        manager.OnDisconnected += () => disconnected++;

        manager.Login(null);
        online.Frame();

        Assert.Equal(1, disconnected);
        Assert.Contains(online.Lines, line => line.Contains("the request could not be sent", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_manager_stops_its_pump_and_closes_its_transport()
    {
        var manager = online.LoggedInManager();
        var answered = 0;
        manager.GetEnergy(_ => answered++);

        // The answer is already waiting for the next pump, so a callback here would mean that the
        // pump outlived its manager.
        EngineObject.DestroyImmediate(manager.SceneObject);
        online.Frames(2);

        Assert.Equal(0, answered);
        Assert.True(online.Fake.Disposed);
    }

    /// <summary>
    /// Runs frames at real-time pace for at most ten seconds. The condition is tested once more at
    /// the end, so answers that arrive with the last frame still count and a missed deadline fails
    /// the test.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            online.Frame();
            Thread.Sleep(OneFrame);
        }

        Assert.True(condition(), "the answers did not arrive");
    }

    private sealed class ThrowingTransport : IBackendTransport
    {
        /// <summary>
        /// Throws out of the send and never calls complete, so the failure the caller sees has to
        /// be made from the exception.
        /// </summary>
        public void Send(BackendRequest request, Action<BackendAnswer> complete) => throw new InvalidOperationException("no network");

        public void Dispose()
        {
        }
    }
}
