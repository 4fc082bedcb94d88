/*
 * Checks how scene objects, transforms, templates and components behave together: naming and
 * lookup, waking, activity, destruction, parenting, and the memory that walking a tree allocates.
 * xUnit builds a new instance of the class for each test, so the host and the journal start fresh
 * and the host is disposed afterwards. Tests that care about callbacks hand the journal to a Probe
 * and compare the lines it wrote. The moment of that handover matters, since callbacks that ran
 * earlier leave no line. Deferred work, such as an ordinary destroy, is driven by running a frame
 * on the host.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class SceneObjectTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Template_copies_are_named_with_clone_and_found_by_slash_paths_including_inactive_children()
    {
        var template = new Template("MatchIntro_Handshake", root =>
        {
            var referee = new SceneObject("Referee", root.Transform);
            referee.SetActive(false);
            new SceneObject("Whistle", referee.Transform);
        });
        var cutScenes = new SceneObject("CutScenes");

        var copy = template.Instantiate(cutScenes.Transform);

        Assert.Equal("MatchIntro_Handshake(Clone)", copy.Name);
        // The path starts below CutScenes, so its own name is not part of it. Referee was switched
        // off in the builder, and the lookup must still find it and pass through it to Whistle.
        var referee = cutScenes.Transform.Find("MatchIntro_Handshake(Clone)/Referee");
        Assert.NotNull(referee);
        Assert.False(referee!.SceneObject.ActiveInHierarchy);
        Assert.NotNull(cutScenes.Transform.Find("MatchIntro_Handshake(Clone)/Referee/Whistle"));
        Assert.Null(cutScenes.Transform.Find("MatchIntro_Handshake(Clone)/Nobody"));
        Assert.Same(cutScenes, SceneManager.GetActiveScene().FindRoot("CutScenes"));
    }

    [Fact]
    public void A_template_wakes_its_components_after_the_builder_set_their_fields()
    {
        var template = new Template("Thing", root =>
        {
            // If Awake ran inside AddComponent, as it does on an active object, the journal would
            // not yet be set and the label would not yet read "configured". The expected lines
            // therefore prove that waking waits for the builder to finish.
            var probe = root.AddComponent<Probe>();
            probe.Journal = _journal;
            probe.Label = "configured";
        });

        template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal(new[] { "configured.Awake", "configured.OnEnable" }, _journal);
    }

    [Fact]
    public void A_destroyed_object_stays_alive_until_the_end_of_the_frame_then_counts_as_absent()
    {
        var target = new SceneObject("target").AddComponent<Probe>();
        target.Journal = _journal;
        var stillAliveAfterDestroy = false;
        var driver = new SceneObject("driver").AddComponent<Probe>();
        // Destroy is called from within an update so that the same frame can still look at the
        // target. The flag keeps what IsAlive said right after the call, because after RunFrame
        // the answer has changed.
        driver.OnUpdate = () =>
        {
            EngineObject.Destroy(target.SceneObject);
            stillAliveAfterDestroy = target.IsAlive();
        };

        _host.RunFrame();

        Assert.True(stillAliveAfterDestroy);
        Assert.False(target.IsAlive());
        Assert.False(target.SceneObject.IsAlive());
        Assert.Null(target.OrNull());
        // The driver still carries a live Probe, so the search may well return something. The
        // pattern turns any result other than the target into null, and the assertion fails only
        // if the destroyed target itself is found.
        Assert.Null(EngineObject.FindFirstOfType<Probe>() is { } p && p == target ? p : null);
        Assert.Contains("probe.OnDestroy", _journal);
    }

    [Fact]
    public void The_first_live_component_is_found_and_a_destroyed_one_gives_way_to_a_new_one()
    {
        var first = new SceneObject("one").AddComponent<Probe>();
        var second = new SceneObject("two").AddComponent<Probe>();
        Assert.Same(first, EngineObject.FindFirstOfType<Probe>());

        // Unlike Destroy, this takes effect at once: the next search, with no frame run in
        // between, already gives the second probe.
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Same(second, EngineObject.FindFirstOfType<Probe>());

        second.SceneObject.SetActive(false);
        Assert.Null(EngineObject.FindFirstOfType<Probe>());
        Assert.Same(second, EngineObject.FindFirstOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Activity_follows_the_parent_chain_and_callbacks_fire_on_changes()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        // The object is active, so Awake and OnEnable ran during AddComponent, before the journal
        // was attached. That is why the expected list starts with OnDisable.
        probe.Journal = _journal;

        parent.SetActive(false);
        // Switching the parent off leaves the child's own flag untouched; only the value computed
        // through the parent chain turns false.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        // The parent is active again here, so the last OnDisable comes from the component's own
        // switch and not from the object.
        probe.Enabled = false;

        Assert.Equal(new[] { "probe.OnDisable", "probe.OnEnable", "probe.OnDisable" }, _journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_activates()
    {
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var probe = holder.AddComponent<Probe>();
        // Attaching the journal after AddComponent is early enough here, because the inactive
        // holder holds back Awake. Activating it then runs Awake before OnEnable.
        probe.Journal = _journal;
        Assert.Empty(_journal);

        holder.SetActive(true);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, _journal);
    }

    [Fact]
    public void An_object_made_under_a_parent_joins_its_scene_layer_pose_and_activity_and_is_no_root()
    {
        // The builder is empty: the scene is there only to be loaded twice, first to have an
        // active scene that differs from the one holding Kept, later to test survival.
        SceneManager.Register("Pitch", 1, _ => { });
        SceneManager.LoadScene("Pitch");
        var kept = new SceneObject("Kept") { Layer = 5 };
        EngineObject.DontDestroyOnLoad(kept);
        kept.Transform.Position = new Vector3(10, 0, 0);
        kept.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        kept.SetActive(false);

        // Kept is already moved, turned, layered and inactive at this point, so the child has to
        // take these over from its parent when it is made, not from the active scene.
        var child = new SceneObject("Child", kept.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Journal = _journal;
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        Assert.Same(kept.Scene, child.Scene);
        Assert.DoesNotContain(child, SceneManager.GetActiveScene().GetRootObjects());
        Assert.DoesNotContain(child, kept.Scene.GetRootObjects());
        Assert.Equal([child.Transform], kept.Transform.Children);
        Assert.Equal(5, child.Layer);
        // A turn of 90 degrees about Y maps local (0, 0, 2) to (2, 0, 0); adding the parent's (10,
        // 0, 0) gives (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(_journal);

        kept.SetActive(true);
        // Child was never passed to DontDestroyOnLoad itself; it lives through the load because
        // its parent was. The journal also shows that the load neither disabled nor woke it again.
        SceneManager.LoadScene("Pitch");
        Assert.True(child.IsAlive());
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, _journal);
    }

    /// <summary>A change of activity walks a tree over pooled copies of its lists and runs each callback without a new delegate.</summary>
    [Fact]
    public void Turning_a_big_tree_off_and_on_reaches_every_component_and_allocates_nothing_per_object()
    {
        var stand = Stand();
        _host.RunFrame();
        // One unmeasured round first, so that one-time costs such as compiling methods and filling
        // pools fall outside the measurement.
        stand.SetActive(false);
        stand.SetActive(true);
        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            stand.SetActive(false);
            stand.SetActive(true);
        }

        // Taken before the counters are collected, since collecting them allocates too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var counters = stand.GetComponentsInChildren<CallbackCounter>();
        Assert.Equal(250, counters.Count);
        // Creation gives one Awake and one OnEnable. The unmeasured round and the three measured
        // ones add four of each switch, which makes 5 enables and 4 disables.
        Assert.All(counters, counter => Assert.Equal((1, 5, 4), (counter.Awakes, counter.Enables, counter.Disables)));
        // Three rounds over 250 counters make 1500 callbacks, so 1024 bytes is less than one byte
        // per callback. Even one small object per callback would break the limit.
        Assert.InRange(allocated, 0, 1024);
    }

    /// <summary>Destroying a tree copies no list per object: what it allocates does not grow with the components.</summary>
    [Fact]
    public void Destroying_a_big_tree_reaches_every_component_once_and_copies_no_list_per_object()
    {
        var small = Stand(rows: 1);
        var big = Stand(rows: 50);
        _host.RunFrame();
        // Collected while the tree still exists; the list keeps the references needed to check the
        // callbacks after the destroy.
        var counters = big.GetComponentsInChildren<CallbackCounter>();
        // A throwaway tree takes the one-time costs of the first destroy, which would otherwise be
        // charged to the small tree and hide growth in the big one.
        EngineObject.DestroyImmediate(Stand(rows: 1));

        var before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.DestroyImmediate(small);
        var forSmall = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.DestroyImmediate(big);
        var forBig = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(counters, counter => Assert.Equal((1, 1), (counter.Disables, counter.Destroys)));
        Assert.False(big.IsAlive());
        // The big tree has 245 more counters than the small one (250 against 5), so the limit
        // leaves about 33 bytes for each extra one, too little for a list copy per object.
        Assert.InRange(forBig - forSmall, 0, 8 * 1024);
    }

    /// <summary>A root with rows of five objects that each have a counter (the row and its four seats).</summary>
    private static SceneObject Stand(int rows = 50)
    {
        // The root gets no counter of its own, so the tree holds rows * 5 counters: 250 by default
        // and 5 for a single row.
        var stand = new SceneObject("Stand");
        for (var row = 0; row < rows; row++)
        {
            var seats = new SceneObject("Row", stand.Transform);
            seats.AddComponent<CallbackCounter>();
            for (var seat = 0; seat < 4; seat++)
            {
                new SceneObject("Seat", seats.Transform).AddComponent<CallbackCounter>();
            }
        }

        return stand;
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        var item = new SceneObject("item");
        item.Transform.Position = new Vector3(10, 0, 5);

        item.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(10, 0, 5), item.Transform.Position);
        // The item lies (0, 0, 5) from the parent in world space. Undoing the parent's turn of 90
        // degrees about Y maps that to (-5, 0, 0).
        AssertNear(new Vector3(-5, 0, 0), item.Transform.LocalPosition);

        // Now the local values are kept instead. Without a parent, local and world are the same,
        // so the item jumps to (-5, 0, 0) and becomes a root of the active scene.
        item.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector3(-5, 0, 0), item.Transform.Position);
        Assert.Contains(item, SceneManager.GetActiveScene().GetRootObjects());
    }

    [Fact]
    public void Messages_by_name_reach_every_live_component_that_has_the_method()
    {
        var target = new SceneObject("target");
        var a = target.AddComponent<Listener>();
        var b = target.AddComponent<Listener>();
        target.AddComponent<Probe>();

        target.SendMessage("OnCoinsUpdated");
        // A name that no component answers to must pass quietly; an exception here would fail the
        // test.
        target.SendMessage("NoSuchMethod");

        Assert.Equal(1, a.Calls);
        Assert.Equal(1, b.Calls);
    }

    /// <summary>
    /// Compares by distance, because turning a vector through a float quaternion seldom gives exact
    /// whole numbers.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private sealed class Listener : Component
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Private and called by no code here: SendMessage finds it by the text of its name.
        /// Renaming it still compiles but leaves Calls at 0.
        /// </summary>
        private void OnCoinsUpdated() => Calls++;
    }
}
