namespace Engine;

/// <summary>A layer of a compiled controller: its states flattened, machines, transitions from any state and lookups.</summary>
internal sealed class CompiledLayer
{
    public CompiledLayer(int index, AnimatorControllerLayer source, CompiledState[] states, CompiledMachine[] machines, CompiledTransition[] anyState)
    {
        Index = index;
        Name = source.Name;
        DefaultWeight = index == 0 ? 1f : Mathf.Clamp01(source.Weight);
        Blending = index == 0 ? AnimatorLayerBlendingMode.Override : source.Blending;
        IKPass = source.IKPass;
        Mask = (source.Mask ?? new List<string>()).Where(name => !string.IsNullOrEmpty(name)).ToArray();
        States = states;
        Machines = machines;
        AnyStateTransitions = anyState;
        HasBehaviours = states.Any(s => s.Behaviours.Length > 0) || machines.Any(m => m.Behaviours.Length > 0);
        foreach (var state in states)
        {
            StatesByHash.TryAdd(state.FullPathHash, state.Index);
        }

        foreach (var state in states)
        {
            StatesByHash.TryAdd(state.ShortNameHash, state.Index);
        }
    }

    public int Index { get; }

    public string Name { get; }

    public float DefaultWeight { get; }

    public AnimatorLayerBlendingMode Blending { get; }

    public bool IKPass { get; }

    public string[] Mask { get; }

    public CompiledState[] States { get; }

    public CompiledMachine[] Machines { get; }

    public CompiledTransition[] AnyStateTransitions { get; }

    /// <summary>Whether some state or machine of the layer has behaviours.</summary>
    public bool HasBehaviours { get; }

    public int DefaultState => Machines.Length > 0 ? Machines[0].DefaultState : -1;

    /// <summary>States by the id of their full path, and by the id of their own name (the first state of that name).</summary>
    public Dictionary<int, int> StatesByHash { get; } = new();

    public int FindState(int hash) => StatesByHash.TryGetValue(hash, out var index) ? index : -1;
}
