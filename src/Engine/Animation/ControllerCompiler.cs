/*
 * Turns an authored controller into its index-based form, with one compiler instance per build.
 * Run reads the parameters first, then hands each layer to a LayerCompiler that is given this
 * instance. Motion and Tree call each other to resolve clips and nested blend trees, and add to
 * the shared clip and tree lists as they go. Those lists cover the whole controller, so clip and
 * tree indexes are unique across layers.
 */
namespace Engine;

/// <summary>
/// Checks an <see cref="AnimatorController"/> and builds its <see cref="CompiledController"/>. Every problem is
/// logged with the controller's name and the place; what is faulty is left out and the rest compiles.
/// </summary>
internal sealed class ControllerCompiler
{
    private readonly AnimatorController _source;
    private readonly List<AnimationClip> _clips = new();
    /// <summary>
    /// Maps a clip to its position in _clips by object identity, so two separate clip objects get
    /// two entries even if they compare equal.
    /// </summary>
    private readonly Dictionary<AnimationClip, int> _clipIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, int> _parameterByHash = new();
    /// <summary>
    /// Child count of each tree, at the position that is the tree's TreeIndex; NewTreeWeights sizes
    /// an animator's rows from it.
    /// </summary>
    private readonly List<int> _treeSizes = new();
    private readonly List<ControllerReport> _reports = new();
    private readonly List<(string Name, AnimationClip? Clip)> _clipFiles = new();
    private AnimatorControllerParameter[] _parameters = [];

    private ControllerCompiler(AnimatorController source)
    {
        _source = source;
        Label = "Animator controller '" + (source.Name.Length > 0 ? source.Name : "(unnamed)") + "'";
    }

    public string Label { get; }

    public AnimatorControllerParameter[] Parameters => _parameters;

    public static CompiledController? Compile(AnimatorController source) => new ControllerCompiler(source).Run();

    /// <summary>
    /// Compiles as <see cref="Compile(AnimatorController)"/>, and tells what the build depends on besides the
    /// controller's own fields: every clip asset it looked up by name, with the clip it found (none when missing), and
    /// the lines it logged, so that a copy of the build can stand for a new one while those clips are still the ones found.
    /// </summary>
    public static CompiledController? Compile(
        AnimatorController source, out (string Name, AnimationClip? Clip)[] clipFiles, out ControllerReport[] reports)
    {
        // The lists are copied only after Run, which fills them. They are also filled when Run
        // returns null, so a failed build still tells which clips it asked for and what it logged.
        var compiler = new ControllerCompiler(source);
        var compiled = compiler.Run();
        clipFiles = compiler._clipFiles.ToArray();
        reports = compiler._reports.ToArray();
        return compiled;
    }

    /// <summary>
    /// Works by hash and gives -1 for an unknown name. The map is filled by ReadParameters, so
    /// nothing is found before that has run.
    /// </summary>
    public int FindParameter(string name) => _parameterByHash.TryGetValue(Animator.StringToHash(name), out var index) ? index : -1;

    public void Error(string text) => Report(LogLevel.Error, Label + ": " + text);

    public void Warning(string text) => Report(LogLevel.Warning, Label + ": " + text);

    /// <summary>The index of a float parameter a tree or a state reads; -1 with an error when there is none.</summary>
    public int FloatParameter(string name, string where)
    {
        var index = FindParameter(name);
        if (index < 0)
        {
            Error(where + " reads the parameter '" + name + "', which the controller does not have; it reads 0");
        }
        else if (_parameters[index].Type != AnimatorControllerParameterType.Float)
        {
            // Only a warning: the index is still returned, since all parameter values are read as
            // floats.
            Warning(where + " reads '" + name + "', which is not a float parameter; its value is used as a number");
        }

        return index;
    }

    /// <summary>A state's or a child's motion: its tree, or its clip set in code, or the clip asset it names.</summary>
    public CompiledMotion? Motion(AnimationClip? clipObject, string? clipName, BlendTree? tree, string where, int depth)
    {
        // A tree wins over any clip, and a clip object wins over a clip name, which is then not
        // looked up.
        if (tree is not null)
        {
            return Tree(tree, where, depth);
        }

        var clip = clipObject;
        if (clip is null && !string.IsNullOrEmpty(clipName))
        {
            clip = AnimationClipFiles.Load(clipName);
            // Recorded before the null check, so a missing clip also counts as something the build
            // depends on. A name used twice is recorded twice.
            _clipFiles.Add((clipName, clip));
            if (clip is null)
            {
                Error(where + " plays the clip '" + clipName + "', which is missing or malformed; it holds the default pose");
                return null;
            }
        }

        if (clip is null)
        {
            // No motion was given, which is not reported here; Tree logs it for a blend child.
            return null;
        }

        // A clip played by several states or children keeps the index of its first use, so its
        // curve targets are worked out once.
        if (!_clipIndex.TryGetValue(clip, out var index))
        {
            index = _clips.Count;
            _clips.Add(clip);
            _clipIndex[clip] = index;
            _ = clip.Compiled;
        }

        return CompiledMotion.ForClip(clip, index);
    }

    public Func<StateMachineBehaviour>[] Behaviours(List<string>? names, List<Func<StateMachineBehaviour>> coded, string where)
    {
        var result = new List<Func<StateMachineBehaviour>>();
        foreach (var name in names ?? new List<string>())
        {
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }

            var factory = BehaviourTypes.Find(name);
            if (factory is null)
            {
                Error(where + " names the behaviour '" + name + "', which is not a known StateMachineBehaviour type; it is left out");
                continue;
            }

            result.Add(factory);
        }

        // Behaviours set in code follow the named ones, and both keep their order.
        result.AddRange(coded);
        return result.ToArray();
    }

    private void Report(LogLevel level, string text)
    {
        _reports.Add(new ControllerReport(level, text));
        EngineLog.Write(level, text);
    }

    private CompiledController? Run()
    {
        // Must come before the layers, whose states and trees look parameters up by name.
        ReadParameters();
        var layers = new List<CompiledLayer>();
        var sourceLayers = _source.Layers ?? new List<AnimatorControllerLayer>();
        for (var i = 0; i < sourceLayers.Count; i++)
        {
            var layer = sourceLayers[i];
            if (layer is null)
            {
                Error("layer " + Invariant.Format(i) + " is empty; it is left out");
                continue;
            }

            // The index is the number of layers kept so far, not i, so it stays equal to the
            // position in the result. If entry 0 is null, entry 1 becomes layer 0 and gets the
            // base layer's full weight and override blending.
            var compiled = new LayerCompiler(this, layer, layers.Count).Compile();
            if (compiled is not null)
            {
                layers.Add(compiled);
            }
            else if (layers.Count == 0)
            {
                Error("its first layer '" + layer.Name + "' has no state; the controller cannot play");
                return null;
            }
        }

        if (layers.Count == 0)
        {
            Error("it has no layer; the controller cannot play");
            return null;
        }

        return new CompiledController(_source.Name, _parameters, layers.ToArray(), _clips.ToArray(), _treeSizes.ToArray());
    }

    private void ReadParameters()
    {
        var kept = new List<AnimatorControllerParameter>();
        foreach (var parameter in _source.Parameters ?? new List<AnimatorControllerParameter>())
        {
            if (parameter is null || string.IsNullOrEmpty(parameter.Name))
            {
                Error("a parameter has no name; it is left out");
                continue;
            }

            if (!Enum.IsDefined(parameter.Type))
            {
                Error("the parameter '" + parameter.Name + "' has an unknown type; it is left out");
                continue;
            }

            var hash = Animator.StringToHash(parameter.Name);
            // Duplicates are judged by hash, the key of every later lookup, and the first
            // declaration wins.
            if (_parameterByHash.ContainsKey(hash))
            {
                Error("the parameter '" + parameter.Name + "' is declared twice; the second is left out");
                continue;
            }

            // The count before adding is the new parameter's index. Of three parameters whose
            // second has no name, the first and third get 0 and 1.
            _parameterByHash[hash] = kept.Count;
            kept.Add(parameter);
        }

        _parameters = kept.ToArray();
    }

    private CompiledMotion? Tree(BlendTree tree, string where, int depth)
    {
        // Each nesting level adds one to depth, so a tree at 16 still compiles and one at 17 does
        // not. This also ends the recursion for a tree that contains itself.
        if (depth > 16)
        {
            Error(where + " nests blend trees more than 16 deep; the deeper ones are left out");
            return null;
        }

        var is2D = tree.Type != BlendTreeType.Simple1D;
        var x = FloatParameter(tree.Parameter ?? string.Empty, where + "'s blend tree");
        // A 1D tree has no second parameter, so -1 is stored without an error.
        var y = is2D ? FloatParameter(tree.ParameterY ?? string.Empty, where + "'s blend tree") : -1;
        var kept = new List<(CompiledMotion Motion, ChildMotion Source)>();
        var children = tree.Children ?? new List<ChildMotion>();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var motion = child is null ? null : Motion(child.ClipObject, child.Clip, child.Tree, where + " (blend child " + Invariant.Format(i) + ")", depth + 1);
            // Motion may already have logged the cause, such as a missing clip; this line adds
            // which child is lost.
            if (motion is null)
            {
                Error(where + ": blend child " + Invariant.Format(i) + " has no motion; it is left out");
                continue;
            }

            kept.Add((motion, child!));
        }

        if (kept.Count == 0)
        {
            Error(where + " has a blend tree without children; it holds the default pose");
            return null;
        }

        if (!is2D)
        {
            // Puts 1D children in rising threshold order, so 1, 0, 0.5 becomes 0, 0.5, 1. Motion
            // and source are sorted as pairs, which keeps the four arrays below in step. Children
            // with equal thresholds may change places.
            kept.Sort((a, b) => a.Source.Threshold.CompareTo(b.Source.Threshold));
        }

        // Added after the children are compiled, so nested trees have the lower indexes: a tree
        // holding two trees gets 2 when they got 0 and 1. Trees left out take no index, and the
        // size counts only the children kept.
        _treeSizes.Add(kept.Count);
        return CompiledMotion.ForTree(
            _treeSizes.Count - 1,
            tree.Type,
            x,
            y,
            kept.Select(k => k.Motion).ToArray(),
            kept.Select(k => k.Source.Threshold).ToArray(),
            kept.Select(k => k.Source.Position).ToArray(),
            kept.Select(k => k.Source.Mirror).ToArray());
    }
}
