namespace Engine.BehaviourTrees;

/// <summary>
/// A leaf that runs one task object. Each step runs guarded: an exception is logged with the tree, node and task
/// names and fails the task (its end step still runs). While the tree's owner is missing the task fails without
/// its steps being called.
/// </summary>
internal sealed class TaskNode : TreeNode
{
    private bool _skipped;
    private bool _failed;
    private bool _warnedInactive;

    public TaskNode(TreeInstance tree, string name, BehaviourTask task)
        : base(tree, name)
    {
        Task = task;
    }

    public BehaviourTask Task { get; }

    public override bool IsConditional => Task is ConditionTask;

    protected override void OnStart()
    {
        _failed = false;
        _skipped = !Tree.OwnerPresent;
        if (_skipped)
        {
            return;
        }

        Task.IsActive = true;
        try
        {
            Task.OnStart();
        }
        catch (Exception ex)
        {
            _failed = true;
            Tree.ReportException(ex, this, "OnStart");
        }
    }

    protected override TaskStatus OnUpdate()
    {
        if (_skipped || _failed || !Tree.OwnerPresent)
        {
            return TaskStatus.Failure;
        }

        TaskStatus status;
        try
        {
            status = Task.OnUpdate();
        }
        catch (Exception ex)
        {
            Tree.ReportException(ex, this, "OnUpdate");
            return TaskStatus.Failure;
        }

        if (status is TaskStatus.Failure or TaskStatus.Success or TaskStatus.Running)
        {
            return status;
        }

        if (!_warnedInactive)
        {
            _warnedInactive = true;
            EngineLog.Warning(Tree.Describe(this) + " returned " + status + " from OnUpdate; it counts as a failure");
        }

        return TaskStatus.Failure;
    }

    protected override void OnEnd()
    {
        if (_skipped)
        {
            return;
        }

        Task.IsActive = false;
        try
        {
            Task.OnEnd();
        }
        catch (Exception ex)
        {
            Tree.ReportException(ex, this, "OnEnd");
        }
    }
}
