namespace Engine.BehaviourTrees;

/// <summary>
/// A node of a running tree. A tick starts the node when it is not active, updates it, and ends it when the update
/// gives anything but running; an abort ends an active node and everything active beneath it, deepest first.
/// </summary>
internal abstract class TreeNode
{
    protected TreeNode(TreeInstance tree, string name)
    {
        Tree = tree;
        Name = name;
    }

    public TreeInstance Tree { get; }

    public string Name { get; }

    public bool IsActive { get; private set; }

    /// <summary>The result of the last tick: running while active, inactive before the first tick and after an abort.</summary>
    public TaskStatus Status { get; private set; }

    /// <summary>A guard for conditional aborts: a condition task, or an inverter of one.</summary>
    public virtual bool IsConditional => false;

    public TaskStatus Tick()
    {
        // Once the tree has been asked to stop during this tick, nothing more starts or runs.
        if (Tree.StopRequested)
        {
            return TaskStatus.Running;
        }

        if (!IsActive)
        {
            Begin();
            OnStart();
        }

        return Settle(OnUpdate());
    }

    public void Abort()
    {
        if (!IsActive)
        {
            return;
        }

        AbortChildren();
        IsActive = false;
        Status = TaskStatus.Inactive;
        OnEnd();
    }

    /// <summary>Marks the node active without its start step (a composite re-entered by a conditional abort keeps its place).</summary>
    protected void Begin()
    {
        IsActive = true;
        Status = TaskStatus.Running;
    }

    /// <summary>Records the result of an update and ends the node when it is no longer running.</summary>
    protected TaskStatus Settle(TaskStatus status)
    {
        if (status == TaskStatus.Running || Tree.StopRequested)
        {
            return TaskStatus.Running;
        }

        IsActive = false;
        Status = status;
        OnEnd();
        return status;
    }

    protected virtual void OnStart()
    {
    }

    protected abstract TaskStatus OnUpdate();

    protected virtual void OnEnd()
    {
    }

    protected virtual void AbortChildren()
    {
    }
}
