namespace Engine.BehaviourTrees;

/// <summary>A shared variable a tree declares: its name, kind and default value.</summary>
public sealed class VariableDefinition
{
    public VariableDefinition(string name, VariableKind kind, object? defaultValue = null)
    {
        Name = name;
        Kind = kind;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public VariableKind Kind { get; }

    /// <summary>The starting value (a float, bool, int or <see cref="Vector3"/> by kind); none gives the kind's default.</summary>
    public object? DefaultValue { get; }

    /// <summary>A fresh variable with the default value, for one running tree.</summary>
    public SharedVariable CreateVariable()
    {
        var variable = SharedVariable.Create(Kind, Name);
        if (DefaultValue is not null)
        {
            variable.TrySetBoxedValue(DefaultValue);
        }

        return variable;
    }
}
