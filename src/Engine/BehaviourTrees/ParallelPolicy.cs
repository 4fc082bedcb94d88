namespace Engine.BehaviourTrees;

/// <summary>How many children of a parallel node must succeed (or fail) for the parallel node to succeed (or fail).</summary>
public enum ParallelPolicy
{
    /// <summary>The first child to succeed (or fail) decides.</summary>
    One = 0,

    /// <summary>Every child must succeed (or fail).</summary>
    All = 1,
}
