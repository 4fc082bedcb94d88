namespace Engine;

/// <summary>
/// A state machine: states, nested state machines, the transitions that leave from any state, and behaviours that
/// hear about every state inside it (and about entering and leaving the machine as a whole).
/// </summary>
public sealed class AnimatorStateMachine
{
    public string Name = string.Empty;

    /// <summary>Name of the state (or nested machine) entered first; empty: the first state.</summary>
    public string DefaultState = string.Empty;

    public List<AnimatorState> States = new();
    public List<AnimatorStateMachine> StateMachines = new();

    /// <summary>Transitions checked from whatever state of the layer plays, before the state's own.</summary>
    public List<AnimatorStateTransition> AnyStateTransitions = new();

    /// <summary>Names of <see cref="StateMachineBehaviour"/> types created for each animator.</summary>
    public List<string> Behaviours = new();

    internal List<Func<StateMachineBehaviour>> BehaviourFactories { get; } = new();

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState { Name = name, Motion = clip };
        States.Add(state);
        return state;
    }

    public AnimatorState AddState(string name, BlendTree tree)
    {
        var state = new AnimatorState { Name = name, Tree = tree };
        States.Add(state);
        return state;
    }

    public AnimatorStateMachine AddStateMachine(string name)
    {
        var machine = new AnimatorStateMachine { Name = name };
        StateMachines.Add(machine);
        return machine;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var transition = new AnimatorStateTransition(destination);
        AnyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>Attaches a behaviour type: every animator playing the controller gets its own instance.</summary>
    public void AddBehaviour<T>()
        where T : StateMachineBehaviour, new()
    {
        BehaviourFactories.Add(static () => new T());
    }

    /// <summary>Attaches a behaviour made by the factory, called once per animator playing the controller.</summary>
    public void AddBehaviour(Func<StateMachineBehaviour> factory)
    {
        BehaviourFactories.Add(factory);
    }
}
