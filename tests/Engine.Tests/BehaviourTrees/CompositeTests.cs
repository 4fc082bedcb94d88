/*
 * Checks how sequence, selector, parallel and random selector nodes choose which children to tick
 * and which status they pass up. A test builds a small tree from scripted leaves, hands it to Run,
 * and then calls Frame, which advances one frame and returns the lines the leaves journaled in it.
 * Assertions compare those lines, or the whole Journal, in order, and then read the outcome from
 * Runner. Children and Parse turn a string such as "SFS" into leaves labelled a, b, c, so a theory
 * row can describe a complete tree.
 */
using Engine.BehaviourTrees;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Engine.Tests.BehaviourTrees;

public sealed class CompositeTests : TreeFixture
{
    /// <summary>
    /// Any letter other than S or F means Running, so the rows write R, and a mistyped code would
    /// also give a running child.
    /// </summary>
    private static TaskStatus Parse(char code) => code switch
    {
        'S' => TaskStatus.Success,
        'F' => TaskStatus.Failure,
        _ => TaskStatus.Running,
    };

    /// <summary>
    /// The second string lists the leaves that must be updated. For "SFS" child a succeeds, b fails
    /// and c is never reached, hence "ab". A sequence without children succeeds.
    /// </summary>
    [Theory]
    [InlineData("SSS", "abc", TaskStatus.Success)]
    [InlineData("SFS", "ab", TaskStatus.Failure)]
    [InlineData("FSS", "a", TaskStatus.Failure)]
    [InlineData("SRS", "ab", TaskStatus.Running)]
    [InlineData("", "", TaskStatus.Success)]
    public void A_sequence_runs_children_until_one_fails(string results, string updated, TaskStatus expected)
    {
        Run(NodeDefinition.Sequence(Children(results)));

        Frame();

        // Start and end lines are filtered out, so the comparison covers which children were
        // updated and in what order.
        Assert.Equal(updated.Select(c => c + ".update"), Journal.Where(line => line.EndsWith(".update", StringComparison.Ordinal)));
        Assert.Equal(expected, Runner.ExecutionStatus);
        // Without RestartWhenComplete a finished tree stops, so it is still running only if the
        // root returned Running.
        Assert.Equal(expected == TaskStatus.Running, Runner.IsRunning);
    }

    /// <summary>
    /// Mirrors the sequence rows: a failure moves on to the next child and a success stops. A
    /// selector without children fails.
    /// </summary>
    [Theory]
    [InlineData("FFF", "abc", TaskStatus.Failure)]
    [InlineData("FSF", "ab", TaskStatus.Success)]
    [InlineData("SFF", "a", TaskStatus.Success)]
    [InlineData("FRS", "ab", TaskStatus.Running)]
    [InlineData("", "", TaskStatus.Failure)]
    public void A_selector_runs_children_until_one_succeeds(string results, string updated, TaskStatus expected)
    {
        Run(NodeDefinition.Selector(Children(results)));

        Frame();

        Assert.Equal(updated.Select(c => c + ".update"), Journal.Where(line => line.EndsWith(".update", StringComparison.Ordinal)));
        Assert.Equal(expected, Runner.ExecutionStatus);
        Assert.Equal(expected == TaskStatus.Running, Runner.IsRunning);
    }

    [Fact]
    public void A_running_task_is_resumed_at_the_next_tick_without_starting_again()
    {
        // RunsFor("b", 3) returns Running on two updates and finishes on the third, which is why b
        // spans three frames.
        Run(NodeDefinition.Sequence(Action("a"), RunsFor("b", 3), Action("c")));

        Assert.Equal(["a.start", "a.update", "a.end", "b.start", "b.update"], Frame());
        Assert.Equal(["b.update"], Frame());
        // When b finishes, the sequence moves on to c within the same tick rather than waiting for
        // the next one.
        Assert.Equal(["b.update", "b.end", "c.start", "c.update", "c.end"], Frame());
        Assert.Equal(TaskStatus.Success, Runner.ExecutionStatus);
        Assert.False(Runner.IsRunning);
    }

    [Fact]
    public void A_nested_running_branch_is_resumed_where_it_stood()
    {
        Run(NodeDefinition.Selector(
            Action("a", TaskStatus.Failure),
            NodeDefinition.Sequence(Action("b"), RunsFor("c", 2), Action("d"))));

        Frame();
        // Neither a nor b shows up again: the selector goes straight back to its second branch,
        // and that sequence back to c.
        Assert.Equal(["c.update", "c.end", "d.start", "d.update", "d.end"], Frame());
        Assert.Equal(TaskStatus.Success, Runner.ExecutionStatus);
    }

    /// <summary>
    /// The success policy comes first, then the failure policy. In the All/All row "SFS" neither
    /// policy is met, yet the node fails, because every child has finished and success is out of
    /// reach.
    /// </summary>
    [Theory]
    [InlineData(ParallelPolicy.All, ParallelPolicy.One, "SSS", TaskStatus.Success)]
    [InlineData(ParallelPolicy.All, ParallelPolicy.One, "SFS", TaskStatus.Failure)]
    [InlineData(ParallelPolicy.One, ParallelPolicy.All, "FSF", TaskStatus.Success)]
    [InlineData(ParallelPolicy.One, ParallelPolicy.All, "FFF", TaskStatus.Failure)]
    [InlineData(ParallelPolicy.All, ParallelPolicy.All, "SFS", TaskStatus.Failure)]
    [InlineData(ParallelPolicy.All, ParallelPolicy.One, "SRS", TaskStatus.Running)]
    public void A_parallel_node_ends_by_its_policies(ParallelPolicy success, ParallelPolicy failure, string results, TaskStatus expected)
    {
        Run(NodeDefinition.Parallel(success, failure, Children(results)));

        Frame();

        // Every child is ticked in the same tick, whatever the others return.
        Assert.Equal(results.Length, Journal.Count(line => line.EndsWith(".update", StringComparison.Ordinal)));
        Assert.Equal(expected, Runner.ExecutionStatus);
    }

    [Fact]
    public void A_parallel_node_ticks_unfinished_children_each_tick_and_aborts_the_rest_when_decided()
    {
        // In the first frame a finishes while b and c keep running. In the second c fails, which
        // is enough under ParallelPolicy.One to decide the node.
        Run(NodeDefinition.Parallel(
            ParallelPolicy.All,
            ParallelPolicy.One,
            Action("a"),
            RunsFor("b", 5),
            Action("c", RunOnceThenFail())));

        Assert.Contains("a.update", Frame());
        // The missing a.update shows that a finished child is not ticked again. b still had
        // updates left, so its end line can come only from the abort, after c.end.
        Assert.Equal(["b.update", "c.update", "c.end", "b.end"], Frame());
        Assert.Equal(TaskStatus.Failure, Runner.ExecutionStatus);
    }

    [Fact]
    public void A_random_selector_tries_its_children_in_a_random_order_from_the_tree_source()
    {
        // A fixed seed makes the sequence of orders the same on each test run, so the count at the
        // end cannot vary by chance.
        Runner.Random = RandomSource.Create(7);
        Runner.RestartWhenComplete = true;
        // All four children fail, so the selector has to try each of them, and the restart gives a
        // fresh order every frame.
        Run(NodeDefinition.RandomSelector(
            Action("a", TaskStatus.Failure),
            Action("b", TaskStatus.Failure),
            Action("c", TaskStatus.Failure),
            Action("d", TaskStatus.Failure)));

        var orders = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            // The labels are single letters, so the first character of a line identifies the
            // child.
            var updates = Frame().Where(line => line.EndsWith(".update", StringComparison.Ordinal)).Select(line => line[0]);
            var order = new string(updates.ToArray());
            // Sorting the letters must give "abcd", which proves that each child was tried exactly
            // once, whatever the order.
            Assert.Equal("abcd", new string(order.Order().ToArray()));
            orders.Add(order);
        }

        // Four children have 24 possible orders. More than five distinct ones in 40 frames rules
        // out a fixed order or a simple rotation.
        Assert.True(orders.Count > 5, "orders seen: " + string.Join(", ", orders));
    }

    /// <summary>
    /// The position gives the label and the letter gives the result: "SF" becomes a returning
    /// Success and b returning Failure.
    /// </summary>
    private NodeDefinition[] Children(string results)
        => results.Select((code, i) => Action(((char)('a' + i)).ToString(), Parse(code))).ToArray();

    /// <summary>
    /// Each call creates its own counter, so a returned delegate belongs to one leaf. It gives
    /// Running on the first update and Failure from then on.
    /// </summary>
    private static Func<TaskStatus> RunOnceThenFail()
    {
        var updates = 0;
        return () => ++updates == 1 ? TaskStatus.Running : TaskStatus.Failure;
    }
}
