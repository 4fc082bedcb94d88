namespace Engine.BehaviourTrees;

/// <summary>Stands in for a task whose type could not be found or made: it always fails.</summary>
internal sealed class MissingTask : ActionTask
{
    public override TaskStatus OnUpdate() => TaskStatus.Failure;
}
