/*
 * Pins down how the two static event hubs deliver: KFEvents calls delegates, VumoEvents calls
 * methods on the components of a subscribed object. xUnit makes a new instance of the class for
 * each test, so the constructor gives each one its own TestHost and an empty calls list, and
 * Dispose ends that host. Most tests subscribe callbacks made by Record, notify, and compare calls
 * with the expected order. The others read SubscriberCount or the hub's log lines, which is why
 * the constructor switches the logger tags on first.
 */
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Match;

public sealed class EventHubTests : IDisposable
{
    private readonly TestHost host;
    private readonly List<string> calls = new();

    public EventHubTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// The numbers are written as literals, so inserting or reordering an enum member fails here
    /// although code that uses the names would still compile.
    /// </summary>
    [Fact]
    public void Event_numbers_are_fixed()
    {
        Assert.Equal(3, (int)KFEventTypes.BallGoal);
        Assert.Equal(12, (int)KFEventTypes.SequenceLoaded);
        Assert.Equal(69, (int)KFEventTypes.TimeOn);
        Assert.Equal(17, (int)VumoEvents.VumoEventTypes.OnNewFBSession);
    }

    /// <summary>Every match event, the first to the last, reaches its own subscribers and no other's, and its log line names it.</summary>
    [Fact]
    public void Every_match_event_reaches_only_its_own_subscribers()
    {
        var types = Enum.GetValues<KFEventTypes>();
        var heard = new List<KFEventTypes>();
        foreach (var type in types)
        {
            // A foreach variable is new in each pass, so each lambda keeps its own type. All
            // subscriptions are in place before the first Notify, so an event delivered to the
            // wrong type would add an extra entry.
            Subscribe(type, () => heard.Add(type));
        }

        foreach (var type in types)
        {
            Notify(type);
        }

        // Compares order and length together: a lost, doubled or misrouted event makes the lists
        // differ.
        Assert.Equal(types, heard);
        // The word after the name closes the match, so BallCollided is not counted in the line of
        // BallCollidedGround.
        Assert.All(types, type => Assert.Equal(1, host.Log.Count("[" + type + " notificado]")));
    }

    /// <summary>A game event reaches only the components registered for its own type: raising every other type leaves them alone.</summary>
    [Fact]
    public void Every_other_game_event_leaves_a_subscriber_of_one_type_alone()
    {
        var listener = new SceneObject("Listener").AddComponent<HubListener>();
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnLevelEnd, listener);

        foreach (var type in Enum.GetValues<VumoEvents.VumoEventTypes>().Where(type => type != VumoEvents.VumoEventTypes.OnLevelEnd))
        {
            // Gives the other type a subscriber of its own, so its notification really delivers
            // something instead of finding nobody.
            VumoEvents.Subscribe(type, new SceneObject(type.ToString()).AddComponent<HubListener>());
            VumoEvents.Notify(type);
        }

        // Checked before the listener's own event is raised. The count of one afterwards proves
        // that the subscription was alive, so the zero means that the other types passed it by.
        Assert.Equal(0, listener.LevelEnds);
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
        Assert.Equal(1, listener.LevelEnds);
    }

    [Fact]
    public void Notify_calls_subscribers_in_order_and_logs_after_them()
    {
        Subscribe(KFEventTypes.BallGoal, Record("a"));
        Subscribe(KFEventTypes.BallGoal, Record("b"));

        Notify(KFEventTypes.BallGoal);

        Assert.Equal(["a", "b"], calls);
        Assert.Equal(1, host.Log.Count("[BallGoal notificado]"));
    }

    [Fact]
    public void Call_once_runs_at_the_next_notification_only()
    {
        Subscribe(KFEventTypes.BallOut, Record("once"), once: true);

        Notify(KFEventTypes.BallOut);
        Notify(KFEventTypes.BallOut);

        Assert.Equal(["once"], calls);
    }

    /// <summary>
    /// The permanent subscriber adds a new call-once entry each time it runs. Both notifications
    /// drop the entry added while they were running, so calls stays empty even after the second.
    /// </summary>
    [Fact]
    public void Call_once_added_during_its_own_notification_is_dropped_without_running()
    {
        var late = Record("late");
        Subscribe(KFEventTypes.BallOut, () => Subscribe(KFEventTypes.BallOut, late, once: true));

        Notify(KFEventTypes.BallOut);
        Notify(KFEventTypes.BallOut);

        Assert.Empty(calls);
    }

    [Fact]
    public void Twice_subscribed_runs_twice_one_unsubscribe_removes_one_and_unsubscribe_always_logs()
    {
        // One delegate is kept for all the calls, because Record makes a new closure each time and
        // Unsubscribe could not match a second one.
        var callback = Record("x");
        Subscribe(KFEventTypes.Offside, callback);
        Subscribe(KFEventTypes.Offside, callback);
        Notify(KFEventTypes.Offside);
        Unsubscribe(KFEventTypes.Offside, callback);
        // BallLost has no subscriber here, yet its removal line is still logged.
        Unsubscribe(KFEventTypes.BallLost, callback);
        Notify(KFEventTypes.Offside);

        // Two calls from the first notification and one from the second, after one of the two
        // entries was removed.
        Assert.Equal(["x", "x", "x"], calls);
        Assert.Equal(1, host.Log.Count("[BallLost borrado de m_callbacks]"));
    }

    [Fact]
    public void Twice_subscribed_once_leaves_one_permanent_occurrence()
    {
        var callback = Record("x");
        Subscribe(KFEventTypes.Offside, callback, once: true);
        Subscribe(KFEventTypes.Offside, callback, once: true);

        Notify(KFEventTypes.Offside);
        Notify(KFEventTypes.Offside);
        Notify(KFEventTypes.Offside);

        // The first notification runs both entries and takes away one, and the entry left over
        // runs at the next two: 2 + 1 + 1 = 4.
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void ClearEvent_drops_subscribers_later_ones_are_called()
    {
        Subscribe(KFEventTypes.BallGoal, Record("old"));
        ClearEvent(KFEventTypes.BallGoal);
        Subscribe(KFEventTypes.BallGoal, Record("new"));

        Notify(KFEventTypes.BallGoal);

        Assert.Equal(["new"], calls);
    }

    [Fact]
    public void Nested_notification_runs_to_its_end_first()
    {
        // The hub logs an event after its subscribers have run, so the inner event's line must
        // come before that of the event that raised it.
        Subscribe(KFEventTypes.BallGoal, () => Notify(KFEventTypes.SequenceVictory));

        Notify(KFEventTypes.BallGoal);

        var lines = host.Log.Texts.Where(text => text.Contains("notificado", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("SequenceVictory", lines[0], StringComparison.Ordinal);
        Assert.Contains("BallGoal", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Failing_callback_ends_the_notification_and_keeps_its_call_once_subscribers()
    {
        // Makes the callback throw at the first notification only, so the second can get past it
        // to the next subscriber.
        var failing = true;
        Subscribe(KFEventTypes.BallOut, () =>
        {
            if (failing)
            {
                failing = false;
                throw new InvalidOperationException("boom");
            }
        });
        Subscribe(KFEventTypes.BallOut, Record("after"), once: true);

        // The exception leaves through Notify to its caller, and the subscriber after the failing
        // one has not run.
        Assert.Throws<InvalidOperationException>(() => Notify(KFEventTypes.BallOut));
        Assert.Empty(calls);
        Notify(KFEventTypes.BallOut);

        Assert.Equal(["after"], calls);
        // The entry left is the permanent callback that threw; the call-once entry went with the
        // notification that completed.
        Assert.Equal(1, SubscriberCount(KFEventTypes.BallOut));
    }

    [Fact]
    public void Subscriber_of_a_destroyed_object_is_dropped_and_never_called()
    {
        var listener = new SceneObject("Listener").AddComponent<HubListener>();
        Subscribe(KFEventTypes.SequenceEnd, listener.Hear);
        EngineObject.DestroyImmediate(listener.SceneObject);

        Notify(KFEventTypes.SequenceEnd);

        Assert.Equal(0, listener.Heard);
        // Notify removes the dead subscriber from the list, not merely skips it.
        Assert.Equal(0, SubscriberCount(KFEventTypes.SequenceEnd));
    }

    [Fact]
    public void Notify_before_any_subscription_only_logs()
    {
        Notify(KFEventTypes.MatchStart);

        Assert.Equal(1, host.Log.Count("[MatchStart notificado]"));
    }

    [Fact]
    public void VumoEvents_reach_every_component_of_the_subscribers_object_and_skip_destroyed_ones()
    {
        var first = new SceneObject("First");
        var subscribed = first.AddComponent<HubListener>();
        // Never subscribed itself: it is called because it sits on the same object as the
        // subscribed component.
        var sibling = first.AddComponent<HubListener>();
        var gone = new SceneObject("Gone").AddComponent<HubListener>();
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnLevelEnd, subscribed);
        VumoEvents.Subscribe(VumoEvents.VumoEventTypes.OnLevelEnd, gone);
        EngineObject.DestroyImmediate(gone.SceneObject);

        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);

        Assert.Equal(1, subscribed.LevelEnds);
        Assert.Equal(1, sibling.LevelEnds);
        Assert.Equal(0, gone.LevelEnds);
        // Two were subscribed, and the notification dropped the one whose object is destroyed.
        Assert.Equal(1, VumoEvents.SubscriberCount(VumoEvents.VumoEventTypes.OnLevelEnd));
        Assert.True(host.Log.Contains("Subscribe: First OnLevelEnd"));
    }

    [Fact]
    public void VumoEvents_of_a_type_nobody_subscribed_do_nothing()
    {
        // Taken as a baseline, since the lines logged so far are not this test's concern.
        var before = host.Log.Lines.Count;

        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnGoalLocal);

        Assert.Equal(before, host.Log.Lines.Count);
    }

    /// <summary>
    /// Each call returns a new delegate, so a test that needs the same subscriber twice must keep
    /// the result.
    /// </summary>
    private KFDelegate Record(string name) => () => calls.Add(name);
}
