using System.Text.Json.Nodes;

namespace Engine.BehaviourTrees;

/// <summary>
/// One node of a tree asset: a composite, a decorator or a task, with its settings. Assets loaded from JSON are made
/// of these, and tests and tools build them in code with the factory methods:
/// <code>
/// NodeDefinition.Selector(AbortType.LowerPriority,
///     NodeDefinition.Sequence(AbortType.LowerPriority, NodeDefinition.Task("CheckGoalScored"), NodeDefinition.Task("Celebrate")),
///     NodeDefinition.Task&lt;Wander&gt;().SetField("speed", 2f).BindField("target", "Target"));
/// </code>
/// A definition is shared by every tree that runs its asset; each running tree makes its own nodes and task objects.
/// </summary>
public sealed class NodeDefinition
{
    private readonly List<NodeDefinition> _children = new();
    private readonly List<KeyValuePair<string, JsonNode?>> _fields = new();

    private NodeDefinition(NodeKind kind)
    {
        Kind = kind;
    }

    public NodeKind Kind { get; }

    /// <summary>The node's name in log lines and on its task; empty gives the task type or the kind.</summary>
    public string Name { get; set; } = string.Empty;

    public IReadOnlyList<NodeDefinition> Children => _children;

    /// <summary>Conditional aborts of a sequence, selector or random selector.</summary>
    public AbortType AbortType { get; set; }

    public ParallelPolicy SuccessPolicy { get; set; } = ParallelPolicy.All;

    public ParallelPolicy FailurePolicy { get; set; } = ParallelPolicy.One;

    /// <summary>How many times a repeat runs its child; a negative count repeats for ever.</summary>
    public int RepeatCount { get; set; } = -1;

    /// <summary>A repeat that stops, and fails, as soon as its child fails.</summary>
    public bool RepeatUntilFailure { get; set; }

    /// <summary>The task's type name, looked up in <see cref="TaskRegistry"/>; for a task built from a type, that type's name.</summary>
    public string TaskTypeName { get; private set; } = string.Empty;

    /// <summary>The task type when the definition was built from it in code.</summary>
    public Type? TaskType { get; private set; }

    /// <summary>Field values of the task: plain JSON values, or {"variable": name} bindings (see the asset format).</summary>
    public IReadOnlyList<KeyValuePair<string, JsonNode?>> Fields => _fields;

    internal Action<BehaviourTask>? Configure { get; private set; }

    /// <summary>The resolved task type and field plan, made at the first tree built from this definition.</summary>
    internal TaskBlueprint? Blueprint { get; set; }

    public static NodeDefinition Sequence(params NodeDefinition[] children) => Composite(NodeKind.Sequence, AbortType.None, children);

    public static NodeDefinition Sequence(AbortType abortType, params NodeDefinition[] children) => Composite(NodeKind.Sequence, abortType, children);

    public static NodeDefinition Selector(params NodeDefinition[] children) => Composite(NodeKind.Selector, AbortType.None, children);

    public static NodeDefinition Selector(AbortType abortType, params NodeDefinition[] children) => Composite(NodeKind.Selector, abortType, children);

    public static NodeDefinition RandomSelector(params NodeDefinition[] children) => Composite(NodeKind.RandomSelector, AbortType.None, children);

    public static NodeDefinition Parallel(ParallelPolicy success, ParallelPolicy failure, params NodeDefinition[] children)
    {
        var node = Composite(NodeKind.Parallel, AbortType.None, children);
        node.SuccessPolicy = success;
        node.FailurePolicy = failure;
        return node;
    }

    public static NodeDefinition Inverter(NodeDefinition child) => Decorator(NodeKind.Inverter, child);

    public static NodeDefinition Succeeder(NodeDefinition child) => Decorator(NodeKind.Succeeder, child);

    /// <summary>A repeat of the child: count times, or for ever when the count is negative.</summary>
    public static NodeDefinition Repeat(NodeDefinition child, int count = -1, bool untilFailure = false)
    {
        var node = Decorator(NodeKind.Repeat, child);
        node.RepeatCount = count;
        node.RepeatUntilFailure = untilFailure;
        return node;
    }

    /// <summary>A task found by type name in <see cref="TaskRegistry"/> when the first tree is built.</summary>
    public static NodeDefinition Task(string typeName) => new(NodeKind.Task) { TaskTypeName = typeName ?? string.Empty };

    /// <summary>A task of the type; configure (optional) runs on each new task object after its fields are set.</summary>
    public static NodeDefinition Task<T>(Action<T>? configure = null)
        where T : BehaviourTask, new()
    {
        var node = new NodeDefinition(NodeKind.Task) { TaskTypeName = typeof(T).Name, TaskType = typeof(T) };
        if (configure is not null)
        {
            node.Configure = task => configure((T)task);
        }

        return node;
    }

    /// <summary>Gives the node a name; returns the node so calls chain.</summary>
    public NodeDefinition Named(string name)
    {
        Name = name ?? string.Empty;
        return this;
    }

    /// <summary>Sets a task field to a value written as JSON (numbers, booleans and strings convert implicitly).</summary>
    public NodeDefinition SetField(string field, JsonNode? value)
    {
        _fields.RemoveAll(entry => entry.Key == field);
        _fields.Add(new KeyValuePair<string, JsonNode?>(field, value));
        return this;
    }

    /// <summary>Binds a shared-variable field of the task to the tree's variable of that name.</summary>
    public NodeDefinition BindField(string field, string variable) => SetField(field, new JsonObject { ["variable"] = variable });

    /// <summary>Binds an array or list field of shared variables to the tree's variables of those names.</summary>
    public NodeDefinition BindFields(string field, params string[] variables)
    {
        var items = new JsonArray();
        foreach (var variable in variables)
        {
            items.Add(new JsonObject { ["variable"] = variable });
        }

        return SetField(field, items);
    }

    public NodeDefinition Add(NodeDefinition child)
    {
        _children.Add(child);
        return this;
    }

    /// <summary>The node's name, or its task type or kind when it has none.</summary>
    internal string DisplayName => Name.Length > 0 ? Name : Kind == NodeKind.Task ? TaskTypeName : Kind.ToString();

    internal static NodeDefinition Empty(NodeKind kind) => new(kind);

    internal void AddField(string field, JsonNode? value) => _fields.Add(new KeyValuePair<string, JsonNode?>(field, value));

    private static NodeDefinition Composite(NodeKind kind, AbortType abortType, NodeDefinition[] children)
    {
        var node = new NodeDefinition(kind) { AbortType = abortType };
        node._children.AddRange(children);
        return node;
    }

    private static NodeDefinition Decorator(NodeKind kind, NodeDefinition child)
    {
        var node = new NodeDefinition(kind);
        node._children.Add(child);
        return node;
    }
}
