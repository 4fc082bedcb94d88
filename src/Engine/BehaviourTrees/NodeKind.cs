namespace Engine.BehaviourTrees;

public enum NodeKind
{
    /// <summary>Runs its children in order until one fails; succeeds when all succeed.</summary>
    Sequence,

    /// <summary>Runs its children in order until one succeeds; fails when all fail.</summary>
    Selector,

    /// <summary>A selector that tries its children in a fresh random order at each start.</summary>
    RandomSelector,

    /// <summary>Ticks all its children every tick; its policies decide when it ends.</summary>
    Parallel,

    /// <summary>Swaps its child's success and failure.</summary>
    Inverter,

    /// <summary>Runs its child again each time it finishes, a number of times or for ever.</summary>
    Repeat,

    /// <summary>Succeeds whenever its child finishes.</summary>
    Succeeder,

    /// <summary>A leaf: an action or condition task.</summary>
    Task,
}
