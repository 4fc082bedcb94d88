namespace Engine;

/// <summary>
/// A state's motion resolved: a clip (with its index in the controller's clip list) or a blend tree node whose
/// children are motions. It holds nothing an evaluation writes: each animator keeps its own rows of tree weights.
/// </summary>
internal sealed class CompiledMotion
{
    private CompiledMotion(AnimationClip clip, int clipIndex)
    {
        Clip = clip;
        ClipIndex = clipIndex;
        Children = [];
        Thresholds = [];
        Positions = [];
        ChildMirror = [];
        TreeIndex = -1;
        Loop = clip.Loop;
    }

    private CompiledMotion(
        int treeIndex, BlendTreeType type, int parameterX, int parameterY, CompiledMotion[] children, float[] thresholds, Vector2[] positions, bool[] childMirror)
    {
        ClipIndex = -1;
        TreeIndex = treeIndex;
        TreeType = type;
        ParameterX = parameterX;
        ParameterY = parameterY;
        Children = children;
        Thresholds = thresholds;
        Positions = positions;
        ChildMirror = childMirror;
        Loop = children.Length > 0 && children.All(child => child.Loop);
    }

    public AnimationClip? Clip { get; }

    public int ClipIndex { get; }

    public BlendTreeType TreeType { get; }

    public int ParameterX { get; }

    public int ParameterY { get; }

    public CompiledMotion[] Children { get; }

    public float[] Thresholds { get; }

    public Vector2[] Positions { get; }

    public bool[] ChildMirror { get; }

    /// <summary>
    /// A tree's place among the controller's trees: its children's weights are worked out into the animator's own
    /// row of that index (<see cref="TreeWeightRows"/>), so that a compiled controller
    /// holds nothing an evaluation writes and can be shared by animators of any world. -1 for a clip.
    /// </summary>
    public int TreeIndex { get; }

    public bool Loop { get; }

    public static CompiledMotion ForClip(AnimationClip clip, int clipIndex) => new(clip, clipIndex);

    public static CompiledMotion ForTree(
        int treeIndex, BlendTreeType type, int parameterX, int parameterY, CompiledMotion[] children, float[] thresholds, Vector2[] positions,
        bool[] childMirror)
        => new(treeIndex, type, parameterX, parameterY, children, thresholds, positions, childMirror);

    /// <summary>
    /// Seconds of one pass at the given parameters: the clip's length, or the weighted mean of the children's. A
    /// tree's weights are worked out into its row of the animator's <paramref name="treeWeights"/>.
    /// </summary>
    public float Length(float[] parameters, TreeWeightRows treeWeights)
    {
        if (Clip is not null)
        {
            return Clip.Length;
        }

        // A nested tree fills only its own row, so this node's weights stay valid while its children are asked.
        var weights = treeWeights.For(this, parameters);
        var length = 0f;
        for (var i = 0; i < Children.Length; i++)
        {
            var weight = weights[i];
            if (weight > 0f)
            {
                length += weight * Children[i].Length(parameters, treeWeights);
            }
        }

        return length > 0f ? length : 1f;
    }
}
