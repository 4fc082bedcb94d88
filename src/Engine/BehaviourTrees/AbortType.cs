namespace Engine.BehaviourTrees;

/// <summary>
/// Which running branches a composite's guard conditions may abort. The guards are the composite's children that
/// are condition tasks (or inverters of them). While a guarded branch runs, each tick re-evaluates the guards that
/// were evaluated before it; when one gives another result than it gave last time, the running branch is aborted
/// (its running tasks' end steps run) and execution goes on from that guard with its new result.
/// </summary>
[Flags]
public enum AbortType
{
    None = 0,

    /// <summary>The composite's own later children: its guards are re-checked while one of them runs.</summary>
    Self = 1,

    /// <summary>
    /// Branches after the composite in its parent sequence or selector: once the composite has finished, its guards
    /// are re-checked while a later sibling runs, and a change re-enters the composite.
    /// </summary>
    LowerPriority = 2,

    Both = Self | LowerPriority,
}
