namespace Engine;

/// <summary>
/// A motion that blends its children by one or two float parameters. The children play in step: all share the
/// state's normalised time, and the tree's length is the weighted mean of theirs.
/// </summary>
public sealed class BlendTree
{
    public BlendTreeType Type;
    public string Parameter = string.Empty;
    public string ParameterY = string.Empty;
    public List<ChildMotion> Children = new();

    public BlendTree()
    {
    }

    public BlendTree(BlendTreeType type, string parameter, string parameterY = "")
    {
        Type = type;
        Parameter = parameter;
        ParameterY = parameterY;
    }

    /// <summary>Adds a clip at a threshold of a 1D tree.</summary>
    public ChildMotion AddChild(AnimationClip clip, float threshold)
    {
        var child = new ChildMotion { Motion = clip, Threshold = threshold };
        Children.Add(child);
        return child;
    }

    /// <summary>Adds a clip at a position of a 2D tree.</summary>
    public ChildMotion AddChild(AnimationClip clip, Vector2 position)
    {
        var child = new ChildMotion { Motion = clip, Position = position };
        Children.Add(child);
        return child;
    }

    /// <summary>Adds a nested tree at a threshold (1D) or position (2D).</summary>
    public ChildMotion AddChild(BlendTree tree, float threshold = 0f, Vector2 position = default)
    {
        var child = new ChildMotion { Tree = tree, Threshold = threshold, Position = position };
        Children.Add(child);
        return child;
    }
}
