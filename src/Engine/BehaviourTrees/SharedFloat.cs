namespace Engine.BehaviourTrees;

public sealed class SharedFloat : SharedVariable<float>
{
    public override VariableKind Kind => VariableKind.Float;

    /// <summary>A task field written as a plain value in code (an unnamed variable of its own).</summary>
    public static implicit operator SharedFloat(float value) => new() { Value = value };

    protected override string FormatValue() => Invariant.Format(Value);
}
