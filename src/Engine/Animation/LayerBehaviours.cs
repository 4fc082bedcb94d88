namespace Engine;

/// <summary>One animator's instances of the behaviours of one layer, per state and per state machine.</summary>
internal sealed class LayerBehaviours
{
    public LayerBehaviours(CompiledLayer layer, Animator owner)
    {
        ByState = layer.States.Select(s => Create(s.Behaviours, owner, s.FullPath)).ToArray();
        ByMachine = layer.Machines.Select(m => Create(m.Behaviours, owner, m.FullPath)).ToArray();
        var any = ByState.Any(b => b.Length > 0) || ByMachine.Any(b => b.Length > 0);
        IsEmpty = !any;
    }

    public StateMachineBehaviour[][] ByState { get; }

    public StateMachineBehaviour[][] ByMachine { get; }

    public bool IsEmpty { get; }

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
