namespace Engine.BehaviourTrees;

/// <summary>
/// Ticks every unfinished child each tick; a child that finished is not run again in this activation. The failure
/// policy is checked first, then the success policy; when one is met the children still running are aborted. When
/// every child has finished and neither policy is met, the parallel fails. Without children it succeeds.
/// </summary>
internal sealed class ParallelNode : TreeNode
{
    private readonly TreeNode[] _children;
    private readonly bool[] _finished;
    private readonly ParallelPolicy _successPolicy;
    private readonly ParallelPolicy _failurePolicy;
    private int _successes;
    private int _failures;

    public ParallelNode(TreeInstance tree, string name, ParallelPolicy successPolicy, ParallelPolicy failurePolicy, TreeNode[] children)
        : base(tree, name)
    {
        _children = children;
        _finished = new bool[children.Length];
        _successPolicy = successPolicy;
        _failurePolicy = failurePolicy;
    }

    protected override void OnStart()
    {
        Array.Clear(_finished);
        _successes = 0;
        _failures = 0;
    }

    protected override TaskStatus OnUpdate()
    {
        if (_children.Length == 0)
        {
            return TaskStatus.Success;
        }

        for (var i = 0; i < _children.Length; i++)
        {
            if (_finished[i])
            {
                continue;
            }

            var status = _children[i].Tick();
            if (Tree.StopRequested)
            {
                return TaskStatus.Running;
            }

            if (status == TaskStatus.Running)
            {
                continue;
            }

            _finished[i] = true;
            if (status == TaskStatus.Success)
            {
                _successes++;
            }
            else
            {
                _failures++;
            }
        }

        if (Met(_failurePolicy, _failures))
        {
            AbortChildren();
            return TaskStatus.Failure;
        }

        if (Met(_successPolicy, _successes))
        {
            AbortChildren();
            return TaskStatus.Success;
        }

        return _successes + _failures == _children.Length ? TaskStatus.Failure : TaskStatus.Running;
    }

    protected override void AbortChildren()
    {
        foreach (var child in _children)
        {
            child.Abort();
        }
    }

    private bool Met(ParallelPolicy policy, int count) => policy == ParallelPolicy.One ? count > 0 : count == _children.Length;
}
