namespace Engine.BehaviourTrees;

/// <summary>
/// The shared variables of one running tree, by name and in declaration order. Reading a name that is not declared
/// (or is declared with another kind) warns once per name and gives the kind's default; writing an undeclared name
/// declares it; writing a name of another kind warns once and changes nothing. Lookups do not allocate.
/// </summary>
internal sealed class VariableSet
{
    private readonly List<SharedVariable> _list = new();
    private readonly Dictionary<string, SharedVariable> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Func<string> _owner;

    public VariableSet(Func<string> owner)
    {
        _owner = owner;
    }

    public IReadOnlyList<SharedVariable> All => _list;

    public SharedVariable? Find(string name) => name is not null && _byName.TryGetValue(name, out var variable) ? variable : null;

    public void Add(SharedVariable variable)
    {
        if (_byName.TryAdd(variable.Name, variable))
        {
            _list.Add(variable);
        }
    }

    /// <summary>The variable of the name and type, for reading; none (after a warning) when missing or of another kind.</summary>
    public T? Read<T>(string name)
        where T : SharedVariable
    {
        var variable = Find(name);
        if (variable is T typed)
        {
            return typed;
        }

        // The message is built only for the first warning, so that a task reading a missing name each tick does not allocate.
        if (_warned.Add(name ?? string.Empty))
        {
            EngineLog.Warning(_owner() + (variable is null
                ? " has no shared variable '" + name + "'; its default value is used"
                : " has the shared variable '" + name + "' as a " + Describe(variable.Kind) + ", not as a " + Describe(KindOf<T>())));
        }

        return null;
    }

    /// <summary>The variable of the name and type, for writing; declared when missing, none (after a warning) when of another kind.</summary>
    public T? Write<T>(string name)
        where T : SharedVariable, new()
    {
        var variable = Find(name);
        if (variable is T typed)
        {
            return typed;
        }

        if (variable is null && !string.IsNullOrEmpty(name))
        {
            var added = new T { Name = name };
            Add(added);
            return added;
        }

        if (_warned.Add(name ?? string.Empty))
        {
            EngineLog.Warning(_owner() + (variable is null
                ? " cannot declare a shared variable without a name"
                : " has the shared variable '" + name + "' as a " + Describe(variable.Kind) + "; it cannot be set as a " + Describe(KindOf<T>())));
        }

        return null;
    }

    private static VariableKind KindOf<T>()
        where T : SharedVariable
    {
        var type = typeof(T);
        return type == typeof(SharedFloat) ? VariableKind.Float
            : type == typeof(SharedBool) ? VariableKind.Bool
            : type == typeof(SharedInt) ? VariableKind.Int
            : type == typeof(SharedVector3) ? VariableKind.Vector3
            : VariableKind.Object;
    }

    private static string Describe(VariableKind kind) => kind.ToString().ToLowerInvariant();
}
