namespace Engine.BehaviourTrees;

/// <summary>A shared reference of any type (a scene object, a component, a record).</summary>
public sealed class SharedObject : SharedVariable<object?>
{
    public override VariableKind Kind => VariableKind.Object;

    protected override string FormatValue() => Value switch
    {
        null => "none",
        EngineObject engineObject => engineObject.Name,
        _ => Value.GetType().Name,
    };
}
