namespace Engine.BehaviourTrees;

public sealed class SharedVector3 : SharedVariable<Vector3>
{
    public override VariableKind Kind => VariableKind.Vector3;

    /// <summary>A task field written as a plain value in code (an unnamed variable of its own).</summary>
    public static implicit operator SharedVector3(Vector3 value) => new() { Value = value };

    protected override string FormatValue() => Value.ToString("F3");
}
