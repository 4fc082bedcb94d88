namespace Engine.BehaviourTrees;

/// <summary>
/// An inverter (success and failure swapped), a succeeder (success whenever the child finishes) or a repeat. A repeat
/// runs its child at most once per tick: when the child finishes and repetitions remain, the repeat is still running
/// and starts the child afresh at the next tick. It succeeds after its count of runs (a count of 0 succeeds at once),
/// never ends when repeating for ever, and with "until failure" stops and fails as soon as its child fails.
/// </summary>
internal sealed class DecoratorNode : TreeNode
{
    private readonly TreeNode _child;
    private readonly NodeKind _kind;
    private readonly int _count;
    private readonly bool _untilFailure;
    private int _runs;

    public DecoratorNode(TreeInstance tree, string name, NodeKind kind, TreeNode child, int count, bool untilFailure)
        : base(tree, name)
    {
        _child = child;
        _kind = kind;
        _count = count;
        _untilFailure = untilFailure;
    }

    public override bool IsConditional => _kind == NodeKind.Inverter && _child.IsConditional;

    protected override void OnStart() => _runs = 0;

    protected override TaskStatus OnUpdate()
    {
        if (_kind == NodeKind.Repeat && _count == 0)
        {
            return TaskStatus.Success;
        }

        var status = _child.Tick();
        if (status == TaskStatus.Running)
        {
            return TaskStatus.Running;
        }

        switch (_kind)
        {
            case NodeKind.Inverter:
                return status == TaskStatus.Success ? TaskStatus.Failure : TaskStatus.Success;
            case NodeKind.Succeeder:
                return TaskStatus.Success;
            default:
                if (_untilFailure && status == TaskStatus.Failure)
                {
                    return TaskStatus.Failure;
                }

                if (_count < 0)
                {
                    return TaskStatus.Running;
                }

                _runs++;
                return _runs >= _count ? TaskStatus.Success : TaskStatus.Running;
        }
    }

    protected override void AbortChildren() => _child.Abort();
}
