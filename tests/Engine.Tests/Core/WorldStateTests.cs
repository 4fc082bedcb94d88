/*
 * Checks how state is kept per world and which world counts as current. The current world travels
 * with the execution context: it follows awaits, tasks, threads and routines, and separate flows
 * keep separate ones. Several tests suppress that flow on purpose to get code that inherits
 * nothing. Get creates missing state while Find only looks, so the order of these two calls
 * matters in the assertions.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class WorldStateTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void State_is_made_once_per_world_and_a_new_world_starts_from_its_initial_values()
    {
        var counter = _host.World.Get<Counter>();
        counter.Value = 7;
        Assert.Same(counter, World.Current.Get<Counter>());
        Assert.Same(counter, World.Current.Find<Counter>());

        // A second host becomes current while the first is still open; the first world keeps its
        // state and can be reached through its own host.
        using var next = new TestHost();

        Assert.Same(next.World, World.Current);
        // Find has to come before Get here, because Get would create the counter and the check for
        // absence would fail.
        Assert.Null(next.World.Find<Counter>());
        Assert.Equal(0, World.Current.Get<Counter>().Value);
        Assert.Equal(7, _host.World.Get<Counter>().Value);
    }

    [Fact]
    public void Set_puts_a_service_in_place_and_none_removes_it()
    {
        var service = new Counter { Value = 3 };
        World.Current.Set(service);
        Assert.Same(service, World.Current.Get<Counter>());

        World.Current.Set<Counter>(null);
        Assert.Null(World.Current.Find<Counter>());
        // After the removal, Get makes a fresh counter instead of bringing back the one that was
        // set.
        Assert.NotSame(service, World.Current.Get<Counter>());
    }

    [Fact]
    public async Task The_constructors_world_is_the_test_bodys_also_after_awaits_and_in_tasks_threads_and_routines()
    {
        var world = _host.World;
        Assert.Same(world, World.Current);

        // Forces a real suspension, so the rest of the method may continue on another thread and
        // the world has to come along.
        await Task.Yield();
        Assert.Same(world, World.Current);

        Assert.Same(world, await Task.Run(() => World.Current));

        World? seenByThread = null;
        var thread = new Thread(() => seenByThread = World.Current);
        thread.Start();
        thread.Join();
        Assert.Same(world, seenByThread);

        World? seenByRoutine = null;
        World? seenByUpdate = null;
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        probe.OnUpdate = () => seenByUpdate = World.Current;
        probe.StartCoroutine(Routine());
        // The routine stops once at its yield and needs a later frame to read the world; the
        // update callback needs a frame as well.
        _host.RunFrames(3);
        Assert.Same(world, seenByRoutine);
        Assert.Same(world, seenByUpdate);

        System.Collections.IEnumerator Routine()
        {
            yield return null;
            seenByRoutine = World.Current;
        }
    }

    [Fact]
    public async Task Flows_side_by_side_each_see_their_own_world_and_state()
    {
        _host.World.Get<Counter>().Value = -1;
        using var bothStarted = new Barrier(2);

        int Play(int value)
        {
            using var host = new TestHost();
            // Neither flow goes on until both hosts exist, so the two worlds are sure to be open
            // at the same time.
            bothStarted.SignalAndWait();
            host.World.Get<Counter>().Value = value;
            for (var frame = 0; frame < 20; frame++)
            {
                host.RunFrame();
                // Goes through World.Current, not the host, so a mix-up between flows would show
                // in the sums: 100 + 20 frames = 120 and 200 + 20 = 220.
                World.Current.Get<Counter>().Value += 1;
            }

            return World.Current.Get<Counter>().Value;
        }

        // Like two tests of parallel collections: flows that do not inherit this test's world.
        Task<int> first, second;
        // Suppression must be undone on the thread that started it, so the block only starts the
        // tasks and the await comes after it.
        using (ExecutionContext.SuppressFlow())
        {
            first = Task.Run(() => Play(100));
            second = Task.Run(() => Play(200));
        }

        var results = await Task.WhenAll(first, second);

        Assert.Equal([120, 220], results);
        Assert.Same(_host.World, World.Current);
        Assert.Equal(-1, World.Current.Get<Counter>().Value);
    }

    [Fact]
    public void A_thread_that_carries_no_world_gets_its_own_until_it_enters_one()
    {
        var world = _host.World;
        World? bare = null;
        World? entered = null;
        World? afterwards = null;
        Thread thread;
        using (ExecutionContext.SuppressFlow())
        {
            thread = new Thread(() =>
            {
                // With no world carried in, asking for the current one yields a world for this
                // thread. It must be the same one again after the scope ends.
                bare = World.Current;
                // Enter makes the given world current only until the scope is disposed.
                using (world.Enter())
                {
                    entered = World.Current;
                }

                afterwards = World.Current;
            });
            thread.Start();
        }

        thread.Join();
        Assert.NotNull(bare);
        Assert.NotSame(world, bare);
        Assert.Same(world, entered);
        Assert.Same(bare, afterwards);
    }

    [Fact]
    public async Task A_host_made_inside_an_async_method_is_not_the_test_bodys_and_running_it_says_so()
    {
        TestHost? made = null;

        async Task MakeAsync()
        {
            // An async method's changes to its execution context do not flow back to the caller,
            // so this host's world is current only inside MakeAsync.
            made = new TestHost();
            await Task.Yield();
        }

        await MakeAsync();
        using (made)
        {
            Assert.Same(_host.World, World.Current);
            // Running a host whose world is not current is refused with an exception, and the
            // message has to point to the constructor as the place to make it.
            var failure = Assert.Throws<InvalidOperationException>(made!.RunFrame);
            Assert.Contains("constructor", failure.Message, StringComparison.Ordinal);
        }
    }

    private sealed class Counter
    {
        /// <summary>
        /// Starts at 0, which is the initial value that the test of a new world expects.
        /// </summary>
        public int Value;
    }
}
