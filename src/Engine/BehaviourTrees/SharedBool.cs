namespace Engine.BehaviourTrees;

public sealed class SharedBool : SharedVariable<bool>
{
    public override VariableKind Kind => VariableKind.Bool;

    /// <summary>A task field written as a plain value in code (an unnamed variable of its own).</summary>
    public static implicit operator SharedBool(bool value) => new() { Value = value };

    protected override string FormatValue() => Value ? "true" : "false";
}
