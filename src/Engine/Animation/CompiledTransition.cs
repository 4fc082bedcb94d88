/*
 * Carries everything needed to run one transition, with the destination and conditions already
 * reduced to indexes. Authored transitions copy their settings from the source, while CrossFade
 * builds one from a destination state through the private constructor. Its properties have no
 * setters, so an instance keeps its values once built.
 */
namespace Engine;

/// <summary>A transition with its destination and parameters resolved.</summary>
internal sealed class CompiledTransition
{
    public CompiledTransition(
        AnimatorStateTransition source, int from, int destination, CompiledCondition[] conditions, int fullPathHash, int nameHash)
    {
        From = from;
        Destination = destination;
        Conditions = conditions;
        HasExitTime = source.HasExitTime;
        ExitTime = source.ExitTime;
        // A negative duration becomes 0, so -0.2 gives a transition of no length.
        Duration = MathF.Max(0f, source.Duration);
        HasFixedDuration = source.HasFixedDuration;
        Offset = source.Offset;
        InterruptionSource = source.InterruptionSource;
        CanTransitionToSelf = source.CanTransitionToSelf;
        UserNameHash = Animator.StringToHash(source.Name ?? string.Empty);
        FullPathHash = fullPathHash;
        NameHash = nameHash;
    }

    /// <summary>
    /// With no source to copy, HasExitTime and CanTransitionToSelf stay false and ExitTime stays 0.
    /// From is -1 as for a transition from any state, so IsAnyState is also true for a cross-fade.
    /// </summary>
    private CompiledTransition(int destination, float duration, bool fixedDuration, float offset, int fullPathHash, int nameHash)
    {
        From = -1;
        Destination = destination;
        Conditions = [];
        Duration = MathF.Max(0f, duration);
        HasFixedDuration = fixedDuration;
        Offset = offset;
        InterruptionSource = TransitionInterruptionSource.None;
        UserNameHash = Animator.StringToHash(string.Empty);
        FullPathHash = fullPathHash;
        NameHash = nameHash;
    }

    /// <summary>The state it leaves from; -1 for a transition from any state.</summary>
    public int From { get; }

    public int Destination { get; }

    public CompiledCondition[] Conditions { get; }

    public bool HasExitTime { get; }

    public float ExitTime { get; }

    public float Duration { get; }

    public bool HasFixedDuration { get; }

    public float Offset { get; }

    public TransitionInterruptionSource InterruptionSource { get; }

    public bool CanTransitionToSelf { get; }

    /// <summary>
    /// Hash of the transition's own name, with a null name hashed as empty; a cross-fade uses the
    /// empty name and takes its other two hashes from the destination state.
    /// </summary>
    public int UserNameHash { get; }

    public int FullPathHash { get; }

    public int NameHash { get; }

    public bool IsAnyState => From < 0;

    /// <summary>A transition made by a cross-fade call rather than authored.</summary>
    public static CompiledTransition CrossFade(CompiledState destination, float duration, bool fixedDuration, float offset)
        => new(destination.Index, duration, fixedDuration, offset, destination.FullPathHash, destination.ShortNameHash);
}
