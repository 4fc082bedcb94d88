namespace Engine;

/// <summary>
/// A script attached to a state or a state machine of a controller. Every animator gets its own instance. A
/// behaviour on a state hears that state's enter, update and exit; one on a state machine hears them for every
/// state inside it, and also hears the machine being entered (its first state starts) and left (its last state
/// ends, whatever transition leads out). Update runs at every evaluation, also when no time passes.
/// Callbacks run isolated: an exception is logged and the animator goes on.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>
    /// Makes a behaviour type available to controllers loaded from data under a name (the type's name when empty).
    /// Types that are not registered are also found by their name or full name among the loaded assemblies.
    /// </summary>
    public static void Register<T>(string name = "")
        where T : StateMachineBehaviour, new()
    {
        BehaviourTypes.Register(name.Length > 0 ? name : typeof(T).Name, static () => new T());
    }

    public static void Register(string name, Func<StateMachineBehaviour> factory) => BehaviourTypes.Register(name, factory);

    /// <summary>The state started: at the start of the transition into it, or when it was played.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Every evaluation while the state plays or blends, after the pose and curve parameters of that evaluation.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>The state ended: at the end of the transition out of it, or when another state was played.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>A state inside this machine started while none was playing.</summary>
    public virtual void OnStateMachineEnter(Animator animator, int stateMachinePathHash, int layerIndex)
    {
    }

    /// <summary>The last state playing inside this machine ended.</summary>
    public virtual void OnStateMachineExit(Animator animator, int stateMachinePathHash, int layerIndex)
    {
    }
}
