namespace Engine;

/// <summary>
/// Everything one animator needs to play one compiled controller: parameter values, the layers' state machines,
/// the bound skeleton and the pose evaluator, and the queue of clip events passed in the current step.
/// </summary>
internal sealed class AnimatorInstance
{
    private readonly List<AnimationEvent> _eventQueue = new();
    private readonly List<AnimationClip> _eventClips = new();
    private HashSet<string>? _unreceived;
    private IKPose? _ikPose;

    public AnimatorInstance(Animator animator, AnimatorController source, CompiledController controller, HumanoidMap? humanoid)
    {
        Animator = animator;
        Source = source;
        Version = source.Version;
        Controller = controller;
        var parameters = controller.Parameters;
        Parameters = new float[parameters.Length];
        FloatParameters = new bool[parameters.Length];
        for (var p = 0; p < parameters.Length; p++)
        {
            Parameters[p] = parameters[p].DefaultValue;
            FloatParameters[p] = parameters[p].Type == AnimatorControllerParameterType.Float;
        }

        TreeWeights = controller.NewTreeWeights();
        Skeleton = new SkeletonBinding(animator.Transform, controller, humanoid);
        Pose = new PoseEvaluator(controller, Skeleton, TreeWeights);
        Layers = new LayerStateMachine[controller.Layers.Length];
        for (var l = 0; l < Layers.Length; l++)
        {
            var layer = controller.Layers[l];
            Layers[l] = new LayerStateMachine(this, layer, new LayerBehaviours(layer, animator));
        }

        Inputs = new LayerPoseInput[Layers.Length];
        RecordedInputs = new LayerPoseInput[Layers.Length];
        RecordedParameters = new float[Parameters.Length];
        RootParameters = new float[Parameters.Length];
    }

    public Animator Animator { get; }

    public AnimatorController Source { get; }

    /// <summary>The controller build this instance plays; a newer build makes the animator bind again.</summary>
    public int Version { get; }

    public CompiledController Controller { get; }

    public float[] Parameters { get; }

    /// <summary>Per blend tree of the controller, its children's weights of the last time they were worked out.</summary>
    public TreeWeightRows TreeWeights { get; }

    public SkeletonBinding Skeleton { get; }

    public PoseEvaluator Pose { get; }

    /// <summary>The skeleton's pose as the IK pass sees it, made at the first pass (an animator without IK receivers has none).</summary>
    public IKPose IKPose => _ikPose ??= new IKPose(Skeleton);

    public LayerStateMachine[] Layers { get; }

    /// <summary>The layer inputs of the last live evaluation.</summary>
    public LayerPoseInput[] Inputs { get; }

    /// <summary>The base layer's input right after its states advanced in the last step, for its root move.</summary>
    public LayerPoseInput RootInput;

    /// <summary>The parameter values when the base layer's states advanced in the last step.</summary>
    public float[] RootParameters { get; }

    /// <summary>Whether the base layer's states advanced in the last step; the root stays still otherwise.</summary>
    public bool RootAdvanced { get; private set; }

    /// <summary>Scratch for recorder playback, kept apart from the live values.</summary>
    public LayerPoseInput[] RecordedInputs { get; }

    public float[] RecordedParameters { get; }

    public bool[] FloatParameters { get; }

    /// <summary>
    /// Advances every layer's state machine by the step, then poses the skeleton; without <paramref name="poseBones"/>
    /// only the clips' curves are evaluated into their parameters and the bones stay as they are.
    /// </summary>
    public void Step(float delta, bool poseBones = true)
    {
        RootAdvanced = false;
        foreach (var layer in Layers)
        {
            layer.Step(delta);
        }

        FillInputs();
        if (!poseBones)
        {
            Pose.EvaluateCurves(Inputs, Parameters);
            return;
        }

        Pose.Evaluate(Inputs, Parameters);
        Pose.WriteBones();
    }

    /// <summary>
    /// Keeps what the step's root move is worked out from, right after the base layer's states advanced and before
    /// their events and transitions: the layer's input (already in <see cref="RootInput"/>) and the parameter values.
    /// </summary>
    public void KeepRootInput()
    {
        Array.Copy(Parameters, RootParameters, Parameters.Length);
        RootAdvanced = true;
    }

    public void FillInputs()
    {
        for (var l = 0; l < Layers.Length; l++)
        {
            Layers[l].FillInput(ref Inputs[l]);
        }
    }

    public void UpdateBehaviours()
    {
        foreach (var layer in Layers)
        {
            layer.UpdateBehaviours();
        }
    }

    /// <summary>Poses the skeleton from recorded inputs; root motion, events and behaviours stay out of it.</summary>
    public void PoseRecorded()
    {
        Pose.Evaluate(RecordedInputs, RecordedParameters);
        Pose.WriteBones();
    }

    public void QueueEvent(AnimationEvent item, AnimationClip clip)
    {
        _eventQueue.Add(item);
        _eventClips.Add(clip);
    }

    /// <summary>Calls the queued events in order; an event nothing receives is reported once per function name.</summary>
    public void FireQueuedEvents()
    {
        for (var i = 0; i < _eventQueue.Count; i++)
        {
            var item = _eventQueue[i];
            if (!AnimationEventDispatch.Fire(Animator, item) && (_unreceived ??= new HashSet<string>(StringComparer.Ordinal)).Add(item.FunctionName) && Animator.LogWarnings)
            {
                EngineLog.Warning("Animator on '" + Animator.Name + "': the event '" + item.FunctionName + "' of clip '"
                    + _eventClips[i].Name + "' has no receiver among the object's components");
            }
        }

        _eventQueue.Clear();
        _eventClips.Clear();
    }
}
