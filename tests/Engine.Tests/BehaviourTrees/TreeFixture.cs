using Engine.BehaviourTrees;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;
using Engine.Testing;

namespace Engine.Tests.BehaviourTrees;

/// <summary>A test host with one object carrying a tree component, a journal of task steps, and builders of scripted tasks.</summary>
public abstract class TreeFixture : IDisposable
{
    protected TreeFixture()
    {
        Host = new TestHost();
        Agent = new SceneObject("Agent");
        Runner = Agent.AddComponent<BehaviourTreeRunner>();
    }

    protected TestHost Host { get; }

    protected SceneObject Agent { get; }

    protected BehaviourTreeRunner Runner { get; }

    protected List<string> Journal { get; } = new();

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected NodeDefinition Action(string label, TaskStatus result = TaskStatus.Success) => Action(label, () => result);

    protected NodeDefinition Action(string label, Func<TaskStatus> result)
        => NodeDefinition.Task<ScriptedAction>(task =>
        {
            task.Label = label;
            task.Journal = Journal;
            task.Result = result;
        }).Named(label);

    /// <summary>An action that runs for the given number of updates and then succeeds.</summary>
    protected NodeDefinition RunsFor(string label, int updates)
    {
        var count = 0;
        return NodeDefinition.Task<ScriptedAction>(task =>
        {
            task.Label = label;
            task.Journal = Journal;
            task.Result = () => ++count >= updates ? TaskStatus.Success : TaskStatus.Running;
        }).Named(label);
    }

    protected NodeDefinition Condition(string label, Func<TaskStatus> result)
        => NodeDefinition.Task<ScriptedCondition>(task =>
        {
            task.Label = label;
            task.Journal = Journal;
            task.Result = result;
        }).Named(label);

    protected NodeDefinition Condition(string label, Func<bool> holds)
        => Condition(label, () => holds() ? TaskStatus.Success : TaskStatus.Failure);

    /// <summary>Gives the component the tree, starts it, and clears the journal of the awake steps.</summary>
    protected void Run(NodeDefinition root, Action<BehaviourTreeAsset>? declare = null)
    {
        var asset = new BehaviourTreeAsset("Test", root);
        declare?.Invoke(asset);
        Runner.Asset = asset;
        Runner.StartTree();
        Journal.RemoveAll(line => line.EndsWith(".awake", StringComparison.Ordinal));
    }

    /// <summary>Runs one frame and returns the journal lines it wrote.</summary>
    protected string[] Frame()
    {
        var before = Journal.Count;
        Host.RunFrame();
        return Journal.Skip(before).ToArray();
    }
}
