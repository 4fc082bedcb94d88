namespace Engine;

/// <summary>
/// An animator controller as data: parameters and layers, each layer a state machine of states, nested machines,
/// transitions and blend trees. Loaded by name with <see cref="Load"/> or <see cref="Assets.Load{T}"/> (the format
/// is in docs/animation-format.md) or built in code. It is checked and compiled once, on load or on first use; problems
/// are logged and the faulty parts (a transition to an unknown state, a missing clip, an unknown parameter) are
/// left out. A controller whose first layer has no state cannot play: animators given it stay still. A controller
/// file loaded with <see cref="Load"/> is compiled once per process while its bytes and clips stay the same.
/// After changing a controller in code once it is in use, call <see cref="Compile"/> and then
/// <see cref="Animator.Rebind"/> on its animators.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    public List<AnimatorControllerParameter> Parameters = new();
    public List<AnimatorControllerLayer> Layers = new();

    private CompiledController? _compiled;
    private bool _compileTried;

    public AnimatorController()
    {
    }

    public AnimatorController(string name)
    {
        Name = name;
    }

    /// <summary>Whether the controller compiled into something that can play.</summary>
    public bool IsValid => Compiled is not null;

    /// <summary>Bumped by every <see cref="Compile"/>, so animators can tell they play an older build.</summary>
    internal int Version { get; private set; }

    internal CompiledController? Compiled
    {
        get
        {
            if (!_compileTried)
            {
                Compile();
            }

            return _compiled;
        }
    }

    /// <summary>
    /// The controller asset of that name (see <see cref="Assets.Load{T}"/>); none, with a log line, when it is missing or
    /// malformed. From a .json file, the world gets a controller of its own that shares the build of earlier loads of
    /// the same bytes in the process.
    /// </summary>
    public static AnimatorController? Load(string assetName)
    {
        var controller = ControllerFiles.Load(assetName, out var found);
        if (!found)
        {
            controller = Assets.Load<AnimatorController>(assetName);
        }

        if (controller is null)
        {
            EngineLog.Error("Animator controller '" + assetName + "' could not be loaded");
        }

        return controller;
    }

    public override void OnEnable() => Compile();

    /// <summary>Takes a build made from the same data instead of compiling (a shared build of the controller's file).</summary>
    internal void Adopt(CompiledController? compiled)
    {
        _compileTried = true;
        Version++;
        _compiled = compiled;
    }

    /// <summary>Checks and compiles the controller now, logging every problem; false when it cannot play.</summary>
    public bool Compile()
    {
        _compileTried = true;
        Version++;
        try
        {
            _compiled = ControllerCompiler.Compile(this);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Animator controller '" + Name + "' could not be compiled: " + ex.Message);
            _compiled = null;
        }

        return _compiled is not null;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var parameter = new AnimatorControllerParameter(name, type);
        Parameters.Add(parameter);
        return parameter;
    }

    /// <summary>Adds a layer whose root state machine carries the layer's name.</summary>
    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer { Name = name };
        layer.StateMachine.Name = name;
        Layers.Add(layer);
        return layer;
    }
}
