namespace Engine;

/// <summary>
/// A transition from a state (or from any state) to a destination. It is taken when all its conditions hold and,
/// with an exit time, when the source state's normalised time reaches it. <see cref="Destination"/> names a state or
/// a state machine of the same layer: a full path ("Base Layer.Shoot.Volley"), a path below the layer
/// ("Shoot.Volley"), a path below the machine holding the transition, or a short name unique in the layer. A state
/// machine stands for its default state; "Exit" leaves the machine of the source state for the default state of
/// the machine above it.
/// </summary>
public sealed class AnimatorStateTransition
{
    /// <summary>Optional user name; its hash is <see cref="AnimatorTransitionInfo.UserNameHash"/>.</summary>
    public string Name = string.Empty;

    public string Destination = string.Empty;
    public List<AnimatorCondition> Conditions = new();

    public bool HasExitTime;

    /// <summary>
    /// Normalised time of the source state. Below 1 the transition may be taken each time a loop crosses that
    /// fraction; from 1 on, once the source has played that far.
    /// </summary>
    public float ExitTime = 1f;

    /// <summary>Blend length: seconds with <see cref="HasFixedDuration"/>, otherwise a share of the source state's length.</summary>
    public float Duration = 0.25f;

    public bool HasFixedDuration = true;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset;

    public TransitionInterruptionSource InterruptionSource = TransitionInterruptionSource.None;

    /// <summary>For transitions from any state: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf;

    public AnimatorStateTransition()
    {
    }

    public AnimatorStateTransition(string destination)
    {
        Destination = destination;
    }

    /// <summary>Adds a condition and returns the transition, so conditions chain.</summary>
    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Sets the exit time and returns the transition.</summary>
    public AnimatorStateTransition AtExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Sets the blend length and returns the transition.</summary>
    public AnimatorStateTransition Over(float duration, bool fixedDuration = true)
    {
        Duration = duration;
        HasFixedDuration = fixedDuration;
        return this;
    }
}
