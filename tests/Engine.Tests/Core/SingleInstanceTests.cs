/*
 * Checks the per-type record of a single component: Find may search and remember, while Recorded
 * only reports what was stored. Both must treat a destroyed component as absent. Each test works
 * in the world of its own host, and the last one opens a second world on another thread to show
 * that records are not shared between worlds.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class SingleInstanceTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Find_gives_none_without_a_component_and_creates_none()
    {
        Assert.Null(SingleInstance<Manager>.Find());
        // Inactive objects are included, so a manager that Find had created and hidden would show
        // up as well.
        Assert.Empty(EngineObject.FindAllOfType<Manager>(includeInactive: true));
    }

    [Fact]
    public void Find_keeps_the_recorded_one_while_it_lives_then_finds_the_first_live_one_and_keeps_that()
    {
        var first = new SceneObject("First").AddComponent<Manager>();
        var second = new SceneObject("Second").AddComponent<Manager>();
        // The second one is recorded on purpose: a plain search would give the first, so the
        // result shows that the record wins over the search.
        SingleInstance<Manager>.Record(second);
        Assert.Same(second, SingleInstance<Manager>.Find());

        EngineObject.DestroyImmediate(second.SceneObject);
        // The recorded one is gone, so Find falls back to a search and stores its result, which
        // the hidden first one proves below.
        Assert.Same(first, SingleInstance<Manager>.Find());

        // The cached one is handed out while it lives, even once it is hidden and a newer one is active.
        first.SceneObject.SetActive(false);
        var third = new SceneObject("Third").AddComponent<Manager>();
        Assert.Same(first, SingleInstance<Manager>.Find());

        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Same(third, SingleInstance<Manager>.Find());
    }

    [Fact]
    public void Recorded_never_searches_and_forget_only_forgets_the_recorded_one()
    {
        var placed = new SceneObject("Placed").AddComponent<Manager>();
        // A live Manager exists, yet the answer is null, because reading Recorded does not search
        // the scene.
        Assert.Null(SingleInstance<Manager>.Recorded);

        var recorded = new SceneObject("Recorded").AddComponent<Manager>();
        SingleInstance<Manager>.Record(recorded);
        // Forget compares its argument with the record, so a component that is not the recorded
        // one cannot clear another's entry.
        SingleInstance<Manager>.Forget(placed);
        Assert.Same(recorded, SingleInstance<Manager>.Recorded);

        EngineObject.DestroyImmediate(recorded.SceneObject);
        Assert.Null(SingleInstance<Manager>.Recorded);

        SingleInstance<Manager>.Record(placed);
        SingleInstance<Manager>.Forget(placed);
        Assert.Null(SingleInstance<Manager>.Recorded);
    }

    [Fact]
    public void Each_world_has_its_own_instance()
    {
        var mine = new SceneObject("Mine").AddComponent<Manager>();
        SingleInstance<Manager>.Record(mine);

        Manager? seenElsewhere = null;
        Manager? madeElsewhere = null;
        var thread = RunWithoutThisWorld(() =>
        {
            // The host is made on the new thread, so its world becomes current there and leaves
            // this test's world alone.
            using var other = new TestHost();
            seenElsewhere = SingleInstance<Manager>.Find();
            madeElsewhere = new SceneObject("Theirs").AddComponent<Manager>();
            SingleInstance<Manager>.Record(madeElsewhere);
        });
        // The assertions wait for the thread to end, since it writes the two captured variables.
        thread.Join();

        Assert.Null(seenElsewhere);
        Assert.NotNull(madeElsewhere);
        Assert.Same(mine, SingleInstance<Manager>.Find());
    }

    private static Thread RunWithoutThisWorld(Action action)
    {
        // A new thread normally inherits the execution context, and with it the current world. The
        // context is captured in Start, so Start has to happen inside this block.
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => action());
            thread.Start();
            return thread;
        }
    }

    private sealed class Manager : Component
    {
    }
}
