namespace Engine;

/// <summary>
/// A state of a layer's state machine: a motion (a clip or a blend tree; none holds the default pose), how fast it
/// plays, whether it plays mirrored, its outgoing transitions and the behaviours attached to it.
/// </summary>
public sealed class AnimatorState
{
    public string Name = string.Empty;
    public string Tag = string.Empty;

    /// <summary>Asset name of the clip ("Animation/Mannequin/Idle"); ignored when <see cref="Tree"/> is set.</summary>
    public string Clip = string.Empty;

    public BlendTree? Tree;

    public float Speed = 1f;

    /// <summary>Float parameter that multiplies <see cref="Speed"/>; none when empty.</summary>
    public string SpeedParameter = string.Empty;

    public bool Mirror;

    /// <summary>Bool parameter that mirrors the state when set (on top of <see cref="Mirror"/>); none when empty.</summary>
    public string MirrorParameter = string.Empty;

    /// <summary>Normalised offset added to the time at which the motion is sampled.</summary>
    public float CycleOffset;

    public List<AnimatorStateTransition> Transitions = new();

    /// <summary>Names of <see cref="StateMachineBehaviour"/> types created for each animator (see <see cref="StateMachineBehaviour.Register{T}(string)"/>).</summary>
    public List<string> Behaviours = new();

    internal AnimationClip? ClipObject;

    internal List<Func<StateMachineBehaviour>> BehaviourFactories { get; } = new();

    /// <summary>The clip set in code; setting it also sets <see cref="Clip"/> to the clip's name.</summary>
    public AnimationClip? Motion
    {
        get => ClipObject;
        set
        {
            ClipObject = value;
            Clip = value?.Name ?? string.Empty;
        }
    }

    public AnimatorStateTransition AddTransition(string destination)
    {
        var transition = new AnimatorStateTransition(destination);
        Transitions.Add(transition);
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
