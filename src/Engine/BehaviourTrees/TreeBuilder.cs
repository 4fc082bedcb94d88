/*
 * Turns an asset's node definitions into a fresh TreeInstance for one runner. Build creates the
 * instance, then BuildNode walks the definitions, with BuildDecorator and BuildChildren calling
 * back into it one level deeper, so children exist before the parent node that receives them.
 * Leaves end in MakeTask, which also lists the task on the instance. A branch that is too deep, or
 * a decorator without exactly one child, is logged and gets a MissingTask leaf, and building goes
 * on.
 */
namespace Engine.BehaviourTrees;

/// <summary>Builds the running nodes, tasks and variables of one tree component from an asset.</summary>
internal static class TreeBuilder
{
    /// <summary>Trees deeper than this are refused, so that a definition that contains itself cannot recurse for ever.</summary>
    private const int MaximumDepth = 64;

    public static TreeInstance Build(BehaviourTreeRunner runner, BehaviourTreeAsset asset)
    {
        // The constructor declares the asset's variables, so they exist before any task is created
        // against them.
        var instance = new TreeInstance(runner, asset);
        if (asset.Root is not null)
        {
            instance.Root = BuildNode(instance, asset.Root, 0);
        }

        return instance;
    }

    private static TreeNode BuildNode(TreeInstance tree, NodeDefinition definition, int depth)
    {
        var name = definition.DisplayName;
        // The root has depth 0, so depth 64 is still built; at 65 a leaf is returned without
        // visiting the children, which ends the recursion.
        if (depth > MaximumDepth)
        {
            EngineLog.Error("Behaviour tree '" + tree.Asset.Name + "' is deeper than " + Invariant.Format(MaximumDepth) + " nodes at '" + name + "'; the rest fails");
            return MakeTask(tree, name, new MissingTask());
        }

        switch (definition.Kind)
        {
            case NodeKind.Task:
                // Kept on the definition, so later trees built from it reuse the blueprint and
                // only Create runs again.
                definition.Blueprint ??= TaskBlueprint.For(definition, tree.Asset.Name);
                return MakeTask(tree, name, definition.Blueprint.Create(tree.Variables));
            case NodeKind.Parallel:
                return new ParallelNode(tree, name, definition.SuccessPolicy, definition.FailurePolicy, BuildChildren(tree, definition, depth));
            case NodeKind.Inverter:
            case NodeKind.Succeeder:
            case NodeKind.Repeat:
                return BuildDecorator(tree, definition, depth);
            default:
                return new SequentialNode(tree, name, definition.Kind, definition.AbortType, BuildChildren(tree, definition, depth));
        }
    }

    private static TreeNode BuildDecorator(TreeInstance tree, NodeDefinition definition, int depth)
    {
        TreeNode child;
        if (definition.Children.Count == 1)
        {
            child = BuildNode(tree, definition.Children[0], depth + 1);
        }
        else
        {
            EngineLog.Error("Behaviour tree '" + tree.Asset.Name + "': the " + definition.Kind + " '" + definition.DisplayName
                + "' has " + Invariant.Format(definition.Children.Count) + " children instead of one; it fails");
            child = MakeTask(tree, definition.DisplayName, new MissingTask());
        }

        return new DecoratorNode(tree, definition.DisplayName, definition.Kind, child, definition.RepeatCount, definition.RepeatUntilFailure);
    }

    private static TreeNode[] BuildChildren(TreeInstance tree, NodeDefinition definition, int depth)
    {
        var children = new TreeNode[definition.Children.Count];
        // Going depth first in definition order also fixes the order in which AwakeOnce wakes the
        // tasks.
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = BuildNode(tree, definition.Children[i], depth + 1);
        }

        return children;
    }

    private static TaskNode MakeTask(TreeInstance tree, string name, BehaviourTask task)
    {
        task.Name = name;
        task.Runner = tree.Runner;
        tree.AddTask(task);
        return new TaskNode(tree, name, task);
    }
}
