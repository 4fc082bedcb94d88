/*
 * Checks how the abort types make a composite re-evaluate conditions that have already finished,
 * and what happens to the running task when an answer changes. Conditions read a field or a local
 * through a lambda, so a test runs a frame, flips the value and inspects the next frame. A
 * condition journals a line such as "guard=Success", which makes each evaluation visible in the
 * lines returned by Frame. The first frame only brings the tree into its running state; the frames
 * after it show the rechecks.
 */
using Engine.BehaviourTrees;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Engine.Tests.BehaviourTrees;

public sealed class ConditionalAbortTests : TreeFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so these starting values hold again every time:
    /// the guard passes and the goal does not.
    /// </summary>
    private bool _guard = true;
    private bool _goal;

    [Fact]
    public void A_self_abort_rechecks_its_guard_each_tick_and_ends_the_running_task_when_it_changes()
    {
        Run(NodeDefinition.Sequence(AbortType.Self, Condition("guard", () => _guard), Action("work", TaskStatus.Running)));
        Frame();

        // An unchanged guard is evaluated before the task and leaves it running.
        Assert.Equal(["guard=Success", "work.update"], Frame());

        _guard = false;
        // There is no work.update here: the recheck comes first, so the task is ended before it
        // could run once more.
        Assert.Equal(["guard=Failure", "work.end"], Frame());
        Assert.Equal(TaskStatus.Failure, Runner.ExecutionStatus);
        // The journal keeps the lines of earlier frames, so a single start shows that the rechecks
        // never restarted the task.
        Assert.Equal(1, Journal.Count(line => line == "work.start"));
    }

    [Fact]
    public void A_self_abort_on_a_selector_takes_the_guard_that_now_holds()
    {
        _guard = false;
        Run(NodeDefinition.Selector(AbortType.Self, Condition("guard", () => _guard), Action("fallback", TaskStatus.Running)));
        Frame();
        // A second frame with the guard still false makes sure that a recheck without a change
        // does not disturb the fallback.
        Frame();

        _guard = true;
        // The guard's new Success is the selector's own result, so the fallback ends and the tree
        // completes in this tick.
        Assert.Equal(["guard=Success", "fallback.end"], Frame());
        Assert.Equal(TaskStatus.Success, Runner.ExecutionStatus);
    }

    [Fact]
    public void A_lower_priority_abort_pre_empts_a_later_branch_and_enters_its_own_branch_in_the_same_tick()
    {
        Run(CelebrateOrIntercept(AbortType.LowerPriority));
        Assert.Equal(["goal=Failure", "intercept.start", "intercept.update"], Frame());
        Assert.Equal(["goal=Failure", "intercept.update"], Frame());

        _goal = true;
        // The order matters: the guard is rechecked, the old branch is ended, and only then does
        // the new one start and get its first update.
        Assert.Equal(["goal=Success", "intercept.end", "celebrate.start", "celebrate.update"], Frame());

        // Without a self abort the guard is not checked while its own branch runs.
        _goal = false;
        Assert.Equal(["celebrate.update"], Frame());
    }

    [Fact]
    public void Both_aborts_leave_the_branch_again_when_the_guard_stops_holding()
    {
        Run(CelebrateOrIntercept(AbortType.Both));
        Frame();
        _goal = true;
        Frame();

        _goal = false;
        // Both also watches the guard while its own branch runs. Its failure fails the sequence,
        // and the selector goes on to intercept in the same tick.
        Assert.Equal(["goal=Failure", "celebrate.end", "intercept.start", "intercept.update"], Frame());
    }

    [Fact]
    public void Without_an_abort_type_a_finished_guard_is_not_evaluated_again()
    {
        Run(CelebrateOrIntercept(AbortType.None));
        Frame();

        _goal = true;
        // The goal line is missing although _goal has changed: with AbortType.None the condition
        // ran only in the first frame.
        Assert.Equal(["intercept.update"], Frame());
        Assert.Equal(["intercept.update"], Frame());
    }

    [Fact]
    public void A_guard_of_an_earlier_selector_in_a_sequence_aborts_the_later_branch_when_it_stops_holding()
    {
        // The selector has already succeeded when work runs, so it is a finished, earlier sibling.
        // Its abort type still keeps the guard under watch from the outer sequence.
        Run(NodeDefinition.Sequence(
            NodeDefinition.Selector(AbortType.LowerPriority, Condition("guard", () => _guard)),
            Action("work", TaskStatus.Running)));
        Frame();
        Frame();

        _guard = false;
        Assert.Equal(["guard=Failure", "work.end"], Frame());
        Assert.Equal(TaskStatus.Failure, Runner.ExecutionStatus);
    }

    [Fact]
    public void Only_the_guards_that_ran_last_time_are_rechecked()
    {
        var second = false;
        Run(NodeDefinition.Selector(
            NodeDefinition.Sequence(AbortType.LowerPriority, Condition("first", () => _goal), Condition("second", () => second), Action("celebrate")),
            Action("intercept", TaskStatus.Running)));
        Frame();

        second = true;
        // The first condition failed at the start, so the second was never reached. Changing the
        // second therefore has no effect, and only the first appears in the journal.
        Assert.Equal(["first=Failure", "intercept.update"], Frame());
    }

    [Fact]
    public void An_inverted_condition_is_a_guard_too()
    {
        var busy = false;
        // The journal shows the condition's raw answer, while the sequence sees the inverted one:
        // busy=Success reaches it as Failure.
        Run(NodeDefinition.Sequence(AbortType.Self, NodeDefinition.Inverter(Condition("busy", () => busy)), Action("work", TaskStatus.Running)));
        Frame();

        busy = true;
        Assert.Equal(["busy=Success", "work.end"], Frame());
        Assert.Equal(TaskStatus.Failure, Runner.ExecutionStatus);
    }

    [Fact]
    public void An_abort_ends_every_running_task_under_the_branch_deepest_first()
    {
        Run(NodeDefinition.Sequence(
            AbortType.Self,
            Condition("guard", () => _guard),
            NodeDefinition.Parallel(ParallelPolicy.All, ParallelPolicy.One, Action("left", TaskStatus.Running), NodeDefinition.Sequence(Action("right", TaskStatus.Running)))));
        Frame();

        _guard = false;
        // Only leaves write to the journal, so the parallel and the inner sequence leave no line.
        // The expected order is left before right.
        Assert.Equal(["guard=Failure", "left.end", "right.end"], Frame());
    }

    [Fact]
    public void A_guard_that_turns_to_running_holds_the_composite_at_the_guard()
    {
        var answer = TaskStatus.Success;
        Run(NodeDefinition.Sequence(AbortType.Self, Condition("guard", () => answer), Action("work", TaskStatus.Running)));
        Frame();

        answer = TaskStatus.Running;
        // Running differs from the earlier Success, so it counts as a change and ends work. The
        // sequence then waits at the guard without failing.
        Assert.Equal(["guard=Running", "work.end"], Frame());
        Assert.Equal(["guard=Running"], Frame());

        answer = TaskStatus.Success;
        // The earlier run of work was ended, so it begins again with a start line instead of being
        // resumed.
        Assert.Equal(["guard=Success", "work.start", "work.update"], Frame());
    }

    /// <summary>
    /// The goal branch stands first and so outranks intercept. Both actions stay Running, so a
    /// switch between them can come only from the guard, and the tests differ just in the abort
    /// type.
    /// </summary>
    private NodeDefinition CelebrateOrIntercept(AbortType abortType) => NodeDefinition.Selector(
        NodeDefinition.Sequence(abortType, Condition("goal", () => _goal), Action("celebrate", TaskStatus.Running)),
        Action("intercept", TaskStatus.Running));
}
