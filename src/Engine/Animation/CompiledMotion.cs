namespace Engine;

/// <summary>
/// A state's motion resolved: a clip (with its index in the controller's clip list) or a blend tree node whose
/// children are motions. <see cref="Weights"/> is scratch space for the children's weights of the evaluation in
/// progress (the engine evaluates one animator at a time).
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
        Weights = [];
        Loop = clip.Loop;
    }

    private CompiledMotion(BlendTreeType type, int parameterX, int parameterY, CompiledMotion[] children, float[] thresholds, Vector2[] positions, bool[] childMirror)
    {
        ClipIndex = -1;
        TreeType = type;
        ParameterX = parameterX;
        ParameterY = parameterY;
        Children = children;
        Thresholds = thresholds;
        Positions = positions;
        ChildMirror = childMirror;
        Weights = new float[children.Length];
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

    public float[] Weights { get; }

    public bool Loop { get; }

    public static CompiledMotion ForClip(AnimationClip clip, int clipIndex) => new(clip, clipIndex);

    public static CompiledMotion ForTree(
        BlendTreeType type, int parameterX, int parameterY, CompiledMotion[] children, float[] thresholds, Vector2[] positions, bool[] childMirror)
        => new(type, parameterX, parameterY, children, thresholds, positions, childMirror);

    /// <summary>Seconds of one pass at the given parameters: the clip's length, or the weighted mean of the children's.</summary>
    public float Length(float[] parameters)
    {
        if (Clip is not null)
        {
            return Clip.Length;
        }

        // A nested tree fills only its own scratch weights, so this node's stay valid while its children are asked.
        BlendWeights.Compute(this, parameters);
        var length = 0f;
        for (var i = 0; i < Children.Length; i++)
        {
            var weight = Weights[i];
            if (weight > 0f)
            {
                length += weight * Children[i].Length(parameters);
            }
        }

        return length > 0f ? length : 1f;
    }
}
