namespace Engine;

/// <summary>
/// One animator's instances of the behaviours of one layer, per state and per state machine. A state's or a machine's
/// behaviours are made the first time they are called, so that binding a controller with many behaviours makes only
/// those of the states that play; each animator still gets its own.
/// </summary>
internal sealed class LayerBehaviours
{
    private readonly CompiledLayer _layer;
    private readonly Animator _owner;
    private readonly StateMachineBehaviour[]?[] _byState;
    private readonly StateMachineBehaviour[]?[] _byMachine;

    public LayerBehaviours(CompiledLayer layer, Animator owner)
    {
        _layer = layer;
        _owner = owner;
        _byState = new StateMachineBehaviour[]?[layer.States.Length];
        _byMachine = new StateMachineBehaviour[]?[layer.Machines.Length];
        IsEmpty = !layer.HasBehaviours;
    }

    public bool IsEmpty { get; }

    public StateMachineBehaviour[] ForState(int state) =>
        _byState[state] ??= Create(_layer.States[state].Behaviours, _owner, _layer.States[state].FullPath);

    public StateMachineBehaviour[] ForMachine(int machine) =>
        _byMachine[machine] ??= Create(_layer.Machines[machine].Behaviours, _owner, _layer.Machines[machine].FullPath);

    private static StateMachineBehaviour[] Create(Func<StateMachineBehaviour>[] factories, Animator owner, string where)
    {
        if (factories.Length == 0)
        {
            return [];
        }

        var made = new List<StateMachineBehaviour>(factories.Length);
        foreach (var factory in factories)
        {
            try
            {
                made.Add(factory());
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, owner, "creating a behaviour of '" + where + "'");
            }
        }

        return made.ToArray();
    }
}
