namespace Engine.BehaviourTrees;

/// <summary>
/// The tree component: runs one tree asset for its object, ticking it once per rendered frame from its update (so
/// also while the time scale is 0). It does not start by itself when enabled unless <see cref="StartWhenEnabled"/>
/// is set; <see cref="StartTree"/> starts it and <see cref="StopTree"/> stops it, running the end steps of the tasks
/// that were running. Disabling the component (or deactivating or destroying its object) stops the tree the same way.
/// When the tree completes it stops with the root's result, or starts over at the next tick when
/// <see cref="RestartWhenComplete"/> is set.
/// <para>
/// Each component has its own copies of the asset's shared variables (kept across restarts, made afresh when the
/// asset changes), read and written by name. Task exceptions are logged and fail the task; the tree goes on.
/// </para>
/// </summary>
public sealed class BehaviourTreeRunner : Component
{
    private BehaviourTreeAsset? _asset;
    private TreeInstance? _instance;
    private VariableSet _looseVariables;
    private bool _ticking;
    private bool _startPending;

    public BehaviourTreeRunner()
    {
        _looseVariables = new VariableSet(() => "Behaviour tree component on '" + Name + "'");
    }

    /// <summary>The tree this component runs. Setting it stops the running tree, builds the new one and, when the old one was running, starts it.</summary>
    public BehaviourTreeAsset? Asset
    {
        get => _asset;
        set => SetAsset(value);
    }

    /// <summary>The asset's name; setting it loads that asset from content/BehaviourTrees (a failure is logged and leaves no tree).</summary>
    public string TreeName
    {
        get => _asset?.Name ?? string.Empty;
        set => SetAsset(BehaviourTreeAsset.Load(value));
    }

    /// <summary>Start the tree whenever the component becomes enabled. Off by default.</summary>
    public bool StartWhenEnabled { get; set; }

    /// <summary>Start the tree over when it completes, instead of stopping. Off by default.</summary>
    public bool RestartWhenComplete { get; set; }

    /// <summary>The random source of random selectors; none uses <see cref="RandomSource.Shared"/>.</summary>
    public IRandom? Random { get; set; }

    public bool IsRunning { get; private set; }

    /// <summary>Running while it runs; the root's result after it completed without restarting; inactive before it started and after a stop.</summary>
    public TaskStatus ExecutionStatus { get; private set; }

    /// <summary>How many times the tree has completed (each restart counts).</summary>
    public int CompletedRuns { get; private set; }

    /// <summary>Every shared variable of the tree, in the order the asset declares them (variables added at run time last).</summary>
    public IReadOnlyList<SharedVariable> Variables => Vars.All;

    /// <summary>The task objects of the tree, in depth-first order.</summary>
    public IReadOnlyList<BehaviourTask> Tasks => _instance?.Tasks ?? [];

    private VariableSet Vars => _instance?.Variables ?? _looseVariables;

    public IReadOnlyList<SharedVariable> GetAllVariables() => Vars.All;

    public SharedVariable? GetVariable(string name) => Vars.Find(name);

    public float GetFloat(string name) => Vars.Read<SharedFloat>(name)?.Value ?? 0f;

    public bool GetBool(string name) => Vars.Read<SharedBool>(name)?.Value ?? false;

    public int GetInt(string name) => Vars.Read<SharedInt>(name)?.Value ?? 0;

    public Vector3 GetVector3(string name) => Vars.Read<SharedVector3>(name)?.Value ?? Vector3.Zero;

    public object? GetObject(string name) => Vars.Read<SharedObject>(name)?.Value;

    public void SetFloat(string name, float value) => Vars.Write<SharedFloat>(name)?.Value = value;

    public void SetBool(string name, bool value) => Vars.Write<SharedBool>(name)?.Value = value;

    public void SetInt(string name, int value) => Vars.Write<SharedInt>(name)?.Value = value;

    public void SetVector3(string name, Vector3 value) => Vars.Write<SharedVector3>(name)?.Value = value;

    public void SetObject(string name, object? value) => Vars.Write<SharedObject>(name)?.Value = value;

    /// <summary>The first task of the type, or none.</summary>
    public T? FindTask<T>()
        where T : BehaviourTask
    {
        foreach (var task in Tasks)
        {
            if (task is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    /// <summary>
    /// Starts the tree; its first tick is the next update. Nothing happens when it is already running. Without a tree
    /// a warning is logged. On a disabled component (or an inactive object) the start waits until it is enabled.
    /// </summary>
    public void StartTree()
    {
        if (_instance?.Root is null)
        {
            EngineLog.Warning("Behaviour tree component on '" + Name + "' cannot start: "
                + (_asset is null ? "it has no tree asset" : "the tree '" + _asset.Name + "' has no root node"));
            return;
        }

        if (IsRunning)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            _startPending = true;
            return;
        }

        _startPending = false;
        _instance.AwakeOnce();
        IsRunning = true;
        ExecutionStatus = TaskStatus.Running;
    }

    /// <summary>Stops the tree, aborting the running tasks (their end steps run). Called during the tree's own tick, the abort follows the tick.</summary>
    public void StopTree()
    {
        _startPending = false;
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        ExecutionStatus = TaskStatus.Inactive;
        if (_ticking)
        {
            _instance!.StopRequested = true;
            return;
        }

        _instance?.Root?.Abort();
    }

    /// <summary>One tick of the tree (the component's update calls this once per frame).</summary>
    internal void Tick()
    {
        var instance = _instance;
        if (!IsRunning || _ticking || instance?.Root is null)
        {
            return;
        }

        TaskStatus status;
        _ticking = true;
        try
        {
            status = instance.Root.Tick();
        }
        finally
        {
            _ticking = false;
        }

        if (instance.StopRequested)
        {
            instance.StopRequested = false;
            instance.Root.Abort();
            return;
        }

        if (status == TaskStatus.Running)
        {
            return;
        }

        CompletedRuns++;
        if (!RestartWhenComplete)
        {
            IsRunning = false;
            ExecutionStatus = status;
        }
    }

    protected override void OnEnable()
    {
        if (StartWhenEnabled || _startPending)
        {
            StartTree();
        }
    }

    protected override void Update() => Tick();

    protected override void OnDisable() => StopTree();

    protected override void OnDestroy() => StopTree();

    private void SetAsset(BehaviourTreeAsset? asset)
    {
        if (_ticking)
        {
            EngineLog.Warning("Behaviour tree component on '" + Name + "': the tree cannot be replaced during its own tick; it stays '" + TreeName + "'");
            return;
        }

        var wasRunning = IsRunning;
        StopTree();
        _asset = asset;
        _instance = asset is null ? null : TreeBuilder.Build(this, asset);
        _looseVariables = new VariableSet(() => "Behaviour tree component on '" + Name + "'");
        ExecutionStatus = TaskStatus.Inactive;
        if (wasRunning && _instance is not null)
        {
            StartTree();
        }
    }
}
