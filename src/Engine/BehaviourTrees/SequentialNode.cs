namespace Engine.BehaviourTrees;

/// <summary>
/// A sequence, selector or random selector: runs its children one at a time in order (a random selector shuffles the
/// order at each start), resuming at the running child on the next tick. A sequence moves on when a child succeeds
/// and stops at the first failure; a selector moves on when a child fails and stops at the first success. With an
/// abort type it re-checks guard conditions each tick before resuming (see <see cref="AbortType"/>).
/// </summary>
internal sealed class SequentialNode : TreeNode
{
    private readonly TreeNode[] _children;
    private readonly int[] _order;
    private readonly TaskStatus[] _results;
    private readonly TaskStatus _moveOnStatus;
    private readonly bool _shuffle;
    private readonly bool _watchesLowerPriority;
    private int _position;

    public SequentialNode(TreeInstance tree, string name, NodeKind kind, AbortType abortType, TreeNode[] children)
        : base(tree, name)
    {
        _children = children;
        AbortType = abortType;
        _moveOnStatus = kind == NodeKind.Sequence ? TaskStatus.Success : TaskStatus.Failure;
        _shuffle = kind == NodeKind.RandomSelector;
        _order = new int[children.Length];
        _results = new TaskStatus[children.Length];
        for (var i = 0; i < children.Length; i++)
        {
            _order[i] = i;
            _watchesLowerPriority |= children[i] is SequentialNode { AbortType: var childAbort } && (childAbort & AbortType.LowerPriority) != 0;
        }
    }

    public AbortType AbortType { get; }

    /// <summary>
    /// Re-evaluates this finished composite's guards that ran in its last activation, in order. True at the first
    /// guard whose result changed, with its place and new result.
    /// </summary>
    public bool RecheckGuards(out int position, out TaskStatus result)
    {
        for (position = 0; position < _children.Length && _results[position] != TaskStatus.Inactive; position++)
        {
            var child = _children[_order[position]];
            if (!child.IsConditional)
            {
                continue;
            }

            result = child.Tick();
            if (result != _results[position])
            {
                return true;
            }
        }

        result = TaskStatus.Inactive;
        return false;
    }

    /// <summary>Re-enters this finished composite at a guard with the guard's new result, keeping what ran before it.</summary>
    public TaskStatus ResumeAtGuard(int position, TaskStatus result)
    {
        Begin();
        ForgetFrom(position + 1);
        _position = position;
        return Settle(Continue(result));
    }

    protected override void OnStart()
    {
        _position = 0;
        ForgetFrom(0);
        if (_shuffle)
        {
            var random = Tree.Random;
            for (var i = _order.Length - 1; i > 0; i--)
            {
                var j = random.Range(0, i + 1);
                (_order[i], _order[j]) = (_order[j], _order[i]);
            }
        }
    }

    protected override TaskStatus OnUpdate()
    {
        if (_children.Length == 0)
        {
            return _moveOnStatus;
        }

        TaskStatus? fed = null;
        if (_position > 0 && _children[_order[_position]].IsActive && ((AbortType & AbortType.Self) != 0 || _watchesLowerPriority))
        {
            fed = CheckConditionalAborts();
        }

        return Continue(fed);
    }

    protected override void AbortChildren()
    {
        foreach (var child in _children)
        {
            child.Abort();
        }
    }

    /// <summary>Runs children from the current place; a fed result stands for the current child's tick.</summary>
    private TaskStatus Continue(TaskStatus? fed)
    {
        while (true)
        {
            var status = fed ?? _children[_order[_position]].Tick();
            fed = null;
            if (Tree.StopRequested)
            {
                return TaskStatus.Running;
            }

            _results[_position] = status;
            if (status != _moveOnStatus)
            {
                return status;
            }

            _position++;
            if (_position >= _children.Length)
            {
                return _moveOnStatus;
            }
        }
    }

    /// <summary>
    /// Before resuming the running child, re-checks in order of priority: this composite's own guards (with a self
    /// abort) and the guards of earlier children that abort lower priorities. At the first change the running child is
    /// aborted and the result at the changed place is returned to continue from there; none when nothing changed.
    /// </summary>
    private TaskStatus? CheckConditionalAborts()
    {
        var selfAbort = (AbortType & AbortType.Self) != 0;
        for (var position = 0; position < _position; position++)
        {
            var child = _children[_order[position]];
            if (selfAbort && child.IsConditional)
            {
                var result = child.Tick();
                if (result != _results[position])
                {
                    AbortRunningFrom(position);
                    return result;
                }
            }
            else if (child is SequentialNode { AbortType: var childAbort } watched && (childAbort & AbortType.LowerPriority) != 0
                && watched.RecheckGuards(out var guard, out var guardResult))
            {
                AbortRunningFrom(position);
                return watched.ResumeAtGuard(guard, guardResult);
            }

            if (Tree.StopRequested)
            {
                return TaskStatus.Running;
            }
        }

        return null;
    }

    private void AbortRunningFrom(int position)
    {
        _children[_order[_position]].Abort();
        ForgetFrom(position + 1);
        _position = position;
    }

    private void ForgetFrom(int position)
    {
        for (var i = position; i < _results.Length; i++)
        {
            _results[i] = TaskStatus.Inactive;
        }
    }
}
