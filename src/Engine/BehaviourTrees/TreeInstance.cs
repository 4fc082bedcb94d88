namespace Engine.BehaviourTrees;

/// <summary>One running copy of a tree asset: its nodes, task objects and shared variables, owned by one tree component.</summary>
internal sealed class TreeInstance
{
    private readonly List<BehaviourTask> _tasks = new();
    private bool _awoken;

    public TreeInstance(BehaviourTreeRunner runner, BehaviourTreeAsset asset)
    {
        Runner = runner;
        Asset = asset;
        Variables = new VariableSet(() => "Behaviour tree '" + asset.Name + "' on '" + ObjectName + "'");
        foreach (var declaration in asset.Variables)
        {
            Variables.Add(declaration.CreateVariable());
        }
    }

    public BehaviourTreeRunner Runner { get; }

    public BehaviourTreeAsset Asset { get; }

    public VariableSet Variables { get; }

    public TreeNode? Root { get; set; }

    public IReadOnlyList<BehaviourTask> Tasks => _tasks;

    /// <summary>Set when the tree is stopped during its own tick: the tick winds down and the runner aborts afterwards.</summary>
    public bool StopRequested { get; set; }

    public bool OwnerPresent => Runner.IsAlive() && Runner.SceneObject.IsAlive();

    public IRandom Random => Runner.Random ?? RandomSource.Shared;

    private string ObjectName => Runner.IsAlive() ? Runner.SceneObject.Name : "(destroyed)";

    public void AddTask(BehaviourTask task) => _tasks.Add(task);

    /// <summary>Runs every task's awake step, the first time only.</summary>
    public void AwakeOnce()
    {
        if (_awoken)
        {
            return;
        }

        _awoken = true;
        foreach (var task in _tasks)
        {
            try
            {
                task.OnAwake();
            }
            catch (Exception ex)
            {
                EngineLog.Error("Exception in OnAwake of " + DescribeTask(task) + ": " + ex.GetType().Name + ": " + ex.Message + "\n" + ex.StackTrace);
            }
        }
    }

    public string Describe(TaskNode node) => DescribeTask(node.Task);

    public void ReportException(Exception ex, TaskNode node, string step)
    {
        EngineLog.Error("Exception in " + step + " of " + Describe(node) + ": " + ex.GetType().Name + ": " + ex.Message
            + "; the task fails\n" + ex.StackTrace);
    }

    private string DescribeTask(BehaviourTask task)
        => "task '" + task.Name + "' (" + task.GetType().Name + ") in behaviour tree '" + Asset.Name + "' on '" + ObjectName + "'";
}
