namespace Engine.BehaviourTrees;

/// <summary>The base of tasks that do something: move, wait, set variables.</summary>
public abstract class ActionTask : BehaviourTask
{
}
