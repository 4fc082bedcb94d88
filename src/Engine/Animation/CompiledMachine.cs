namespace Engine;

/// <summary>A state machine of a compiled layer (index 0 is the layer's root).</summary>
internal sealed class CompiledMachine
{
    public CompiledMachine(int index, string name, string fullPath, int parent)
    {
        Index = index;
        Name = name;
        FullPath = fullPath;
        Parent = parent;
        FullPathHash = Animator.StringToHash(fullPath);
    }

    public int Index { get; }

    public string Name { get; }

    public string FullPath { get; }

    public int FullPathHash { get; }

    /// <summary>-1 for the root.</summary>
    public int Parent { get; }

    /// <summary>The state entered when the machine is the destination of a transition.</summary>
    public int DefaultState { get; set; } = -1;

    public Func<StateMachineBehaviour>[] Behaviours { get; set; } = [];
}
