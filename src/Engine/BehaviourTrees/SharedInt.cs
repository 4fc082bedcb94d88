namespace Engine.BehaviourTrees;

public sealed class SharedInt : SharedVariable<int>
{
    public override VariableKind Kind => VariableKind.Int;

    /// <summary>A task field written as a plain value in code (an unnamed variable of its own).</summary>
    public static implicit operator SharedInt(int value) => new() { Value = value };

    protected override string FormatValue() => Invariant.Format(Value);
}
