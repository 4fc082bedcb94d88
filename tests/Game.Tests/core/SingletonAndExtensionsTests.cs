/*
 * Tests a component singleton and three extension helpers against a headless engine host. The
 * constructor makes a fresh TestHost for each test and Dispose ends it, so scene objects and
 * logged errors belong to one test. The singleton tests add and destroy TestManager components and
 * watch which one Instance returns. The others check child creation, child removal and dictionary
 * text, running a frame by hand where destruction is deferred.
 */
using Engine;
using Engine.Testing;
using Quintor.QuintorCore;

namespace Game.Tests.Core;

public sealed class SingletonAndExtensionsTests : IDisposable
{
    private readonly TestHost host;

    public SingletonAndExtensionsTests()
    {
        host = new TestHost();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Instance_is_none_without_a_component_and_never_creates_one()
    {
        Assert.Null(TestManager.Instance);
        Assert.Empty(EngineObject.FindAllOfType<TestManager>(includeInactive: true));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Instance_keeps_the_first_until_it_is_destroyed_then_finds_the_next_live_one()
    {
        var first = new SceneObject("First").AddComponent<TestManager>();
        var second = new SceneObject("Second").AddComponent<TestManager>();
        Assert.Same(first, TestManager.Instance);

        // Destroy only takes effect as a frame runs, so RunFrame must come before the second
        // manager can be expected. DestroyImmediate below needs no frame.
        EngineObject.Destroy(first.SceneObject);
        host.RunFrame();
        Assert.Same(second, TestManager.Instance);

        EngineObject.DestroyImmediate(second.SceneObject);
        var third = new SceneObject("Third").AddComponent<TestManager>();
        Assert.Same(third, TestManager.Instance);
    }

    [Fact]
    public void Instance_skips_inactive_objects()
    {
        var hidden = new SceneObject("Hidden");
        // Switched off before the component is added, so the manager is never on an active object.
        hidden.SetActive(false);
        hidden.AddComponent<TestManager>();
        Assert.Null(TestManager.Instance);

        var shown = new SceneObject("Shown").AddComponent<TestManager>();
        Assert.Same(shown, TestManager.Instance);
    }

    [Fact]
    public void AddChildToSceneObject_places_the_child_at_the_parents_origin_with_its_layer()
    {
        var parent = new SceneObject("Parent") { Layer = 5 };
        parent.Transform.Position = new Vector3(3f, 4f, 5f);
        // The scale of 2 shows that the child keeps a local scale of one and inherits the parent's
        // instead of cancelling it.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var child = parent.AddChildToSceneObject();

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(new Vector3(3f, 4f, 5f), child.Transform.Position);
        Assert.Equal(5, child.Layer);

        // Called on null, the extension method still runs and gives an object without a parent.
        var root = ((SceneObject?)null).AddChildToSceneObject(undo: true);
        Assert.Null(root.Transform.Parent);
    }

    [Fact]
    public void DestroyAllChildren_detaches_every_child_at_once_and_destroys_them_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("Parent");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("Child" + i, parent.Transform)).ToList();
        host.RunFrame();

        parent.Transform.DestroyAllChildren();

        // The count is zero before any frame has run, though the children are destroyed only by
        // the next one.
        Assert.Equal(0, parent.Transform.ChildCount);
        host.RunFrame();
        Assert.All(children, child => Assert.False(child.IsAlive()));
        Assert.True(parent.IsAlive());

        // A second call on a parent without children must log no error.
        parent.Transform.DestroyAllChildren();
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void To_debug_string_joins_pairs_in_order_with_invariant_numbers()
    {
        // A null value gives empty text after the equals sign, and 1.5 keeps its point whatever
        // the machine's culture.
        var pairs = new Dictionary<string, object?> { ["level"] = 3, ["speed"] = 1.5f, ["none"] = null };

        Assert.Equal("{level=3,speed=1.5,none=}", pairs.ToDebugString());
        Assert.Equal("{}", new Dictionary<int, int>().ToDebugString());
    }

    private sealed class TestManager : Singleton<TestManager>
    {
    }
}
