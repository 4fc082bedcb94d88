namespace Engine;

/// <summary>
/// A controller ready to run: parameters by index, layers with their states flattened, the clips it plays, and for
/// each clip which parameter each of its curves drives. Shared by every animator that plays the controller.
/// </summary>
internal sealed class CompiledController
{
    private readonly int[] _treeSizes;

    public CompiledController(
        string name, AnimatorControllerParameter[] parameters, CompiledLayer[] layers, AnimationClip[] clips, int[] treeSizes)
    {
        Name = name;
        _treeSizes = treeSizes;
        Parameters = parameters;
        Layers = layers;
        Clips = clips;
        ParameterHashes = parameters.Select(p => Animator.StringToHash(p.Name)).ToArray();
        for (var i = 0; i < parameters.Length; i++)
        {
            ParameterIndexByHash.TryAdd(ParameterHashes[i], i);
        }

        CurveTargets = new int[clips.Length][];
        var driven = new bool[parameters.Length];
        for (var c = 0; c < clips.Length; c++)
        {
            var curves = clips[c].Compiled.Curves;
            var targets = new int[curves.Length];
            for (var k = 0; k < curves.Length; k++)
            {
                targets[k] = ParameterIndexByHash.TryGetValue(curves[k].NameHash, out var p)
                    && parameters[p].Type == AnimatorControllerParameterType.Float ? p : -1;
                if (targets[k] >= 0)
                {
                    driven[targets[k]] = true;
                }
            }

            CurveTargets[c] = targets;
        }

        ParameterIsCurve = driven;
        CurveParameters = Enumerable.Range(0, parameters.Length).Where(i => driven[i]).ToArray();
    }

    public string Name { get; }

    public AnimatorControllerParameter[] Parameters { get; }

    public int[] ParameterHashes { get; }

    public Dictionary<int, int> ParameterIndexByHash { get; } = new();

    public CompiledLayer[] Layers { get; }

    public AnimationClip[] Clips { get; }

    /// <summary>Per clip, per curve: the float parameter it drives, or -1.</summary>
    public int[][] CurveTargets { get; }

    public bool[] ParameterIsCurve { get; }

    public int[] CurveParameters { get; }

    /// <summary>An animator's own rows for the blend trees' weights: one row per tree, one weight per child.</summary>
    public TreeWeightRows NewTreeWeights() => new(_treeSizes);

    /// <summary>How the controller binds to each skeleton shape it has played on, shared by the animators that play it.</summary>
    public SkeletonLayouts Layouts { get; } = new();

    public int FindParameter(int hash) => ParameterIndexByHash.TryGetValue(hash, out var index) ? index : -1;
}
