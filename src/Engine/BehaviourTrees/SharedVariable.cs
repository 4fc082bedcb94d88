namespace Engine.BehaviourTrees;

/// <summary>
/// A named value of a behaviour tree that its tasks share. The tree declares its variables (with defaults) and each
/// running tree has its own copies. A task field of a shared-variable type is either bound to one of them by name,
/// and then is that very object, or holds a value of its own (and then has no name unless given one).
/// </summary>
public abstract class SharedVariable
{
    /// <summary>The variable's name in its tree; empty for a task's own value.</summary>
    public string Name { get; set; } = string.Empty;

    public abstract VariableKind Kind { get; }

    /// <summary>The value as an object (boxes a number; meant for tools and listings, not for per-tick code).</summary>
    public abstract object? BoxedValue { get; }

    /// <summary>Sets the value from an object of the variable's value type; another type logs a warning and changes nothing.</summary>
    public abstract bool TrySetBoxedValue(object? value);

    /// <summary>A new variable of the kind with its value type's default value.</summary>
    public static SharedVariable Create(VariableKind kind, string name) => kind switch
    {
        VariableKind.Float => new SharedFloat { Name = name },
        VariableKind.Bool => new SharedBool { Name = name },
        VariableKind.Int => new SharedInt { Name = name },
        VariableKind.Vector3 => new SharedVector3 { Name = name },
        _ => new SharedObject { Name = name },
    };

    public override string ToString() => (Name.Length > 0 ? Name : "(unnamed)") + " = " + FormatValue();

    protected abstract string FormatValue();
}
