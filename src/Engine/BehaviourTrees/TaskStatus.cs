namespace Engine.BehaviourTrees;

/// <summary>What a task's update step, a node or a whole tree reports.</summary>
public enum TaskStatus
{
    /// <summary>Not started, or stopped (only a tree or a node reports this, never an update step).</summary>
    Inactive = 0,
    Failure = 1,
    Success = 2,

    /// <summary>Still working: the same task is updated again at the next tick.</summary>
    Running = 3,
}
