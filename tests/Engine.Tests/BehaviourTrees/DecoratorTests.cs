/*
 * Checks the nodes that wrap a single child: the inverter, the succeeder and the repeat. Each test
 * gives the child scripted results, lets the host run frames and compares the status that the root
 * reports through Runner. The repeat tests also count journal lines, because the number of child
 * runs matters there as much as the final status.
 */
using Engine.BehaviourTrees;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Engine.Tests.BehaviourTrees;

public sealed class DecoratorTests : TreeFixture
{
    [Theory]
    [InlineData(TaskStatus.Success, TaskStatus.Failure)]
    [InlineData(TaskStatus.Failure, TaskStatus.Success)]
    public void An_inverter_swaps_success_and_failure(TaskStatus child, TaskStatus expected)
    {
        Run(NodeDefinition.Inverter(Action("a", child)));

        Frame();

        Assert.Equal(expected, Runner.ExecutionStatus);
    }

    [Fact]
    public void An_inverter_passes_running_through()
    {
        // The child returns Running once and then Success, so the inverter must first pass Running
        // on unchanged and then report Failure.
        Run(NodeDefinition.Inverter(RunsFor("a", 2)));

        Frame();
        Assert.True(Runner.IsRunning);
        Frame();
        Assert.Equal(TaskStatus.Failure, Runner.ExecutionStatus);
    }

    [Theory]
    [InlineData(TaskStatus.Success)]
    [InlineData(TaskStatus.Failure)]
    public void A_succeeder_succeeds_whatever_its_child_returns(TaskStatus child)
    {
        Run(NodeDefinition.Succeeder(Action("a", child)));

        Frame();

        Assert.Equal(TaskStatus.Success, Runner.ExecutionStatus);
    }

    /// <summary>
    /// Without untilFailure a failed run merely counts as a run, so "SFS" runs three times and
    /// succeeds, and a lone "F" succeeds too. With it the second run ends the repeat. A count of
    /// zero succeeds without starting the child.
    /// </summary>
    [Theory]
    [InlineData(3, false, "SFS", 3, TaskStatus.Success)]
    [InlineData(3, true, "SFS", 2, TaskStatus.Failure)]
    [InlineData(1, false, "F", 1, TaskStatus.Success)]
    [InlineData(0, false, "S", 0, TaskStatus.Success)]
    public void A_repeat_runs_its_child_once_per_tick_up_to_its_count(int count, bool untilFailure, string results, int runs, TaskStatus expected)
    {
        var script = results.Select(code => code == 'S' ? TaskStatus.Success : TaskStatus.Failure).ToArray();
        var next = 0;
        // The index wraps around, so running the child more often than the script is long would
        // show up as a wrong count and not as an index error.
        Run(NodeDefinition.Repeat(Action("a", () => script[next++ % script.Length]), count, untilFailure));

        // Five frames exceed the largest count of three, so a surplus run would be noticed.
        Host.RunFrames(5);

        Assert.Equal(runs, Journal.Count(line => line == "a.start"));
        Assert.Equal(runs, Journal.Count(line => line == "a.end"));
        Assert.Equal(expected, Runner.ExecutionStatus);
        Assert.Equal(1, Runner.CompletedRuns);
    }

    [Fact]
    public void A_repeat_for_ever_never_completes_and_restarts_its_child_each_tick()
    {
        // With no count given the repeat has no limit, and a failing child does not end it either.
        Run(NodeDefinition.Repeat(Action("a", TaskStatus.Failure)));

        Host.RunFrames(10);

        Assert.True(Runner.IsRunning);
        // Ten starts in ten frames show one child run per tick, not a loop within a tick.
        Assert.Equal(10, Journal.Count(line => line == "a.start"));
        Assert.Equal(0, Runner.CompletedRuns);
    }

    [Fact]
    public void A_repeat_until_failure_keeps_going_while_its_child_succeeds()
    {
        var left = 4;
        // The counter goes 3, 2, 1, 0: three successes, then a failure on the fourth update.
        Run(NodeDefinition.Repeat(Action("a", () => --left > 0 ? TaskStatus.Success : TaskStatus.Failure), untilFailure: true));

        Host.RunFrames(3);
        Assert.True(Runner.IsRunning);
        Host.RunFrame();

        Assert.Equal(TaskStatus.Failure, Runner.ExecutionStatus);
        Assert.Equal(4, Journal.Count(line => line == "a.update"));
    }
}
