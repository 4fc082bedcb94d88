/*
 * Checks the life cycle of the tree component: when a tree starts, stops, restarts and completes,
 * and how it treats tasks that throw or that control their own tree. Tests either use Run or
 * assign Runner.Asset and call StartTree themselves when the moment of starting matters. Frames
 * come from the host, except in the allocation test, which calls Tick directly. Status,
 * CompletedRuns, the journal and the host's log show the outcome. The nested classes at the end
 * are small tasks and a component that some of these tests need.
 */
using System.Collections;
using Engine.BehaviourTrees;
using Engine.Testing;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Engine.Tests.BehaviourTrees;

[Collection(AllocationCounts.Name)]
public sealed class RunnerTests : TreeFixture
{
    [Fact]
    public void A_tree_given_to_an_enabled_component_does_not_start_by_itself()
    {
        Runner.Asset = new BehaviourTreeAsset("Idle", Action("a"));
        // Switching the component off and on with the asset in place shows that enabling alone
        // does not start a tree.
        Runner.Enabled = false;
        Runner.Enabled = true;

        Host.RunFrames(3);

        Assert.False(Runner.IsRunning);
        // A tree that has not been started reports Inactive, which is distinct from any result.
        Assert.Equal(TaskStatus.Inactive, Runner.ExecutionStatus);
        Assert.DoesNotContain("a.update", Journal);
    }

    [Fact]
    public void Start_when_enabled_starts_the_tree_each_time_the_component_is_enabled()
    {
        Runner.StartWhenEnabled = true;
        Runner.Asset = new BehaviourTreeAsset("Loop", Action("a", TaskStatus.Running));
        // The option acts at the moment of enabling, so the component is switched off and on after
        // the asset is set.
        Runner.Enabled = false;
        Runner.Enabled = true;

        // No frame has run yet, so enabling itself started the tree.
        Assert.True(Runner.IsRunning);
        Frame();
        Assert.Contains("a.update", Journal);
    }

    [Fact]
    public void A_completed_tree_stops_with_its_result_unless_it_restarts()
    {
        Run(NodeDefinition.Sequence(Action("a"), Action("b", TaskStatus.Failure)));
        Frame();
        Assert.False(Runner.IsRunning);
        Assert.Equal(TaskStatus.Failure, Runner.ExecutionStatus);
        // A completed tree is no longer ticked, so the next frame adds no lines.
        Assert.Empty(Frame());

        Runner.RestartWhenComplete = true;
        Runner.StartTree();
        Assert.Equal(["a.start", "a.update", "a.end", "b.start", "b.update", "b.end"], Frame());
        Assert.True(Runner.IsRunning);
        // With the restart on, the failure of the finished run is not kept: the tree is already
        // running again and reports so.
        Assert.Equal(TaskStatus.Running, Runner.ExecutionStatus);
        Assert.Equal(["a.start", "a.update", "a.end", "b.start", "b.update", "b.end"], Frame());
        // One run came before the restart option was set and two after it, so starting a tree does
        // not reset the count.
        Assert.Equal(3, Runner.CompletedRuns);
    }

    [Fact]
    public void Awake_steps_run_once_before_the_first_start()
    {
        Runner.RestartWhenComplete = true;
        // The asset is assigned directly so that the journal can be checked before StartTree. It
        // is still empty then, so awake steps do not run on assignment.
        Runner.Asset = new BehaviourTreeAsset("Awake", NodeDefinition.Sequence(Action("a"), Action("b")));
        Assert.Empty(Journal);

        Runner.StartTree();
        Host.RunFrames(2);
        Runner.StopTree();
        Runner.StartTree();
        Host.RunFrame();

        Assert.Equal(["a.awake", "b.awake"], Journal.Where(line => line.EndsWith(".awake", StringComparison.Ordinal)));
        // Two frames with a restart give two starts, and the frame after the stop gives the third.
        // Awake lines appear once all the same.
        Assert.Equal(3, Journal.Count(line => line == "a.start"));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Stopping_the_tree_in_any_way_runs_the_end_steps_of_the_running_tasks(string how)
    {
        // Two tasks run side by side, one of them inside a nested sequence, so the stop has to
        // reach every running leaf and not just one.
        Run(NodeDefinition.Parallel(ParallelPolicy.All, ParallelPolicy.One, Action("a", TaskStatus.Running), NodeDefinition.Sequence(Action("b", TaskStatus.Running))));
        Frame();

        switch (how)
        {
            case "disable": Runner.Enabled = false; break;
            case "stop": Runner.StopTree(); break;
            case "deactivate": Agent.SetActive(false); break;
            // The "destroy" row lands here; it removes the whole agent at once, without waiting
            // for a frame.
            default: EngineObject.DestroyImmediate(Agent); break;
        }

        Assert.Equal(["a.end", "b.end"], Journal.Where(line => line.EndsWith(".end", StringComparison.Ordinal)));
        Assert.False(Runner.IsRunning);
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_stopped_tree_starts_again_from_its_root()
    {
        Run(NodeDefinition.Sequence(Action("a"), Action("b", TaskStatus.Running)));
        Frame();
        Runner.Enabled = false;
        Runner.Enabled = true;
        // Being enabled again does not resume a tree that was stopped by disabling; it needs a new
        // StartTree.
        Assert.False(Runner.IsRunning);

        Runner.StartTree();

        // The task a had already finished before the stop but runs again, so no progress is
        // carried over.
        Assert.Equal(["a.start", "a.update", "a.end", "b.start", "b.update"], Frame());
    }

    [Fact]
    public void A_start_asked_while_disabled_happens_when_the_component_is_enabled()
    {
        Runner.Asset = new BehaviourTreeAsset("Later", Action("a", TaskStatus.Running));
        Runner.Enabled = false;

        // The request is remembered while the component is disabled. The frame that follows must
        // not start the tree, and enabling does so at once.
        Runner.StartTree();
        Frame();
        Assert.False(Runner.IsRunning);

        Runner.Enabled = true;
        Assert.True(Runner.IsRunning);
        Assert.Contains("a.update", Frame());
    }

    [Fact]
    public void The_tree_ticks_once_per_frame_also_while_time_is_stopped()
    {
        Run(Action("a", TaskStatus.Running));
        // A time scale of zero stops scaled time, yet the tree must still tick once for each of
        // the five frames.
        Time.TimeScale = 0f;

        Host.RunFrames(5);

        Assert.Equal(5, Journal.Count(line => line == "a.update"));
        Assert.Equal(1, Journal.Count(line => line == "a.start"));
    }

    [Fact]
    public void A_task_that_throws_is_logged_with_its_names_and_fails_while_the_tree_goes_on()
    {
        // The exception counts as a Failure, so the selector goes on to its next child and the
        // tree ends in Success.
        Run(NodeDefinition.Selector(
            Action("boom", () => throw new InvalidOperationException("kaput")),
            Action("next")));

        Frame();

        var error = Assert.Single(Host.Log.Errors);
        Assert.Contains("OnUpdate", error, StringComparison.Ordinal);
        Assert.Contains("task 'boom' (ScriptedAction)", error, StringComparison.Ordinal);
        Assert.Contains("behaviour tree 'Test' on 'Agent'", error, StringComparison.Ordinal);
        Assert.Contains("kaput", error, StringComparison.Ordinal);
        // The end step runs for a task that threw, so cleanup placed there is still reached.
        Assert.Contains("boom.end", Journal);
        Assert.Contains("next.update", Journal);
        Assert.Equal(TaskStatus.Success, Runner.ExecutionStatus);
    }

    [Fact]
    public void A_task_that_stops_its_own_tree_ends_the_tick_there_and_its_end_step_runs_once()
    {
        // The task is built directly because the test needs OnUpdateHook, so its label and journal
        // have to be set by hand.
        Run(NodeDefinition.Sequence(
            NodeDefinition.Task<ScriptedAction>(task =>
            {
                task.Label = "stopper";
                task.Journal = Journal;
                task.OnUpdateHook = self => self.Runner.StopTree();
            }),
            Action("after")));

        Frame();

        // The stop comes in the middle of the update. The end line must appear once, not a second
        // time when the update returns, and the second task must not start.
        Assert.Equal(["stopper.start", "stopper.update", "stopper.end"], Journal);
        Assert.False(Runner.IsRunning);
    }

    [Fact]
    public void A_task_can_restart_its_own_tree_during_the_tick()
    {
        var restarted = false;
        Run(NodeDefinition.Sequence(
            NodeDefinition.Task<ScriptedAction>(task =>
            {
                task.Label = "restarter";
                task.Journal = Journal;
                task.Result = () => TaskStatus.Running;
                task.OnUpdateHook = self =>
                {
                    // The hook runs on every update, so without this flag the tree would restart
                    // itself each frame.
                    if (!restarted)
                    {
                        restarted = true;
                        self.Runner.StopTree();
                        self.Runner.StartTree();
                    }
                };
            })));

        // The restart takes effect at the next tick: the rest of this one is dropped, and the new
        // start line belongs to the following frame.
        Assert.Equal(["restarter.start", "restarter.update", "restarter.end"], Frame());
        Assert.True(Runner.IsRunning);
        Assert.Equal(["restarter.start", "restarter.update"], Frame());
    }

    [Fact]
    public void Tasks_reach_the_owner_and_start_routines_on_the_tree_component()
    {
        var ticks = 0;
        // Adds one to the counter per frame for as long as the component keeps the routine going.
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        Agent.AddComponent<Marker>();
        Marker? found = null;
        Run(NodeDefinition.Task<ScriptedAction>(task =>
        {
            task.Journal = Journal;
            task.OnUpdateHook = self =>
            {
                found = self.GetComponent<Marker>();
                Assert.Same(Agent, self.Owner);
                Assert.Same(Agent.Transform, self.Transform);
                self.StartCoroutine(Count());
            };
        }));

        Host.RunFrames(3);

        Assert.NotNull(found);
        Assert.False(Runner.IsRunning);
        // The tree completed in its first frame, yet the routine counted in all three, so it
        // belongs to the component and outlives the run.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Replacing_the_asset_of_a_running_tree_ends_the_old_tasks_and_starts_the_new_tree()
    {
        Run(Action("old", TaskStatus.Running));
        Frame();

        // The old task must end during the assignment itself, since the journal is checked before
        // another frame runs. The new tree starts because the old one was running.
        Runner.Asset = new BehaviourTreeAsset("New", Action("new", TaskStatus.Running));

        Assert.Contains("old.end", Journal);
        Assert.True(Runner.IsRunning);
        Assert.Equal(["new.start", "new.update"], Frame());
    }

    [Fact]
    public void Starting_without_a_tree_is_reported_and_does_nothing()
    {
        // Covers two cases: no asset at all, and an asset without a root node. Each adds one
        // warning.
        Runner.StartTree();
        Runner.Asset = new BehaviourTreeAsset("Empty");
        Runner.StartTree();

        Assert.False(Runner.IsRunning);
        Assert.Equal(2, Host.Log.Warnings.Count(line => line.Contains("cannot start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Ticking_does_not_allocate()
    {
        var runners = new List<BehaviourTreeRunner>();
        // The tree is built so that a tick covers many paths and never completes. The first branch
        // always fails and is rechecked, and the parallel stays open because Ticking keeps running
        // and the repeat has no end. All runners share this one asset.
        var asset = new BehaviourTreeAsset("Busy", NodeDefinition.Selector(
            NodeDefinition.Sequence(AbortType.Both, NodeDefinition.Task<AlwaysFails>(), NodeDefinition.Task<Ticking>()),
            NodeDefinition.Parallel(
                ParallelPolicy.All,
                ParallelPolicy.One,
                NodeDefinition.Sequence(AbortType.Self, NodeDefinition.Inverter(NodeDefinition.Task<AlwaysFails>()), NodeDefinition.Task<Ticking>()),
                NodeDefinition.Repeat(NodeDefinition.Task<CountsVariable>()))));
        asset.DeclareFloat("Speed").DeclareBool("Flag");
        for (var i = 0; i < 22; i++)
        {
            var runner = new SceneObject("Agent " + i).AddComponent<BehaviourTreeRunner>();
            runner.Asset = asset;
            runner.StartTree();
            // The first tick performs the start work, so it is done before measuring. It also
            // raises Speed to 1, which the expected value below includes.
            runner.Tick();
            runners.Add(runner);
        }

        // The count is taken again when a collection spoils it, so the ticks run once per attempt.
        var attempts = 0;
        var allocated = Allocations.OfRepeatable(() =>
        {
            attempts++;
            for (var frame = 0; frame < 200; frame++)
            {
                foreach (var runner in runners)
                {
                    runner.Tick();
                }
            }
        });

        Assert.Equal(0, allocated);
        // Confirms that the trees were really working during the measurement; ticking stopped
        // trees would prove nothing.
        Assert.All(runners, runner => Assert.True(runner.IsRunning));
        // One attempt gives 1 + 200 = 201. It also shows that each runner has its own variables:
        // 22 runners writing to a shared one would reach 4422.
        Assert.Equal(1f + (200f * attempts), runners[0].GetFloat("Speed"));
    }

    /// <summary>
    /// Has no behaviour; it exists only so that a task can find it on its owner.
    /// </summary>
    public sealed class Marker : Component
    {
    }

    /// <summary>
    /// Derives from ConditionTask so that it can act as a guard that the abort types recheck,
    /// directly or through an inverter.
    /// </summary>
    public sealed class AlwaysFails : ConditionTask
    {
        public override TaskStatus OnUpdate() => TaskStatus.Failure;
    }

    /// <summary>
    /// Never finishes, which keeps its branch open from tick to tick.
    /// </summary>
    public sealed class Ticking : ActionTask
    {
        public override TaskStatus OnUpdate() => TaskStatus.Running;
    }

    /// <summary>
    /// Succeeds at once, so the endless repeat runs it again each tick and Speed counts the ticks.
    /// It reads and writes both a float and a bool, so access to either kind is part of the
    /// allocation check.
    /// </summary>
    public sealed class CountsVariable : ActionTask
    {
        public override TaskStatus OnUpdate()
        {
            SetFloat("Speed", GetFloat("Speed") + 1f);
            SetBool("Flag", !GetBool("Flag"));
            return TaskStatus.Success;
        }
    }
}
