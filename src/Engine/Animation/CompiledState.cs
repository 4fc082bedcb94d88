namespace Engine;

/// <summary>A state of a compiled layer: names and ids, motion, speed and mirror settings, transitions, behaviours.</summary>
internal sealed class CompiledState
{
    public CompiledState(int index, string name, string fullPath, string tag, int machine)
    {
        Index = index;
        Name = name;
        FullPath = fullPath;
        Tag = tag;
        Machine = machine;
        FullPathHash = Animator.StringToHash(fullPath);
        ShortNameHash = Animator.StringToHash(name);
        TagHash = Animator.StringToHash(tag);
    }

    public int Index { get; }

    public string Name { get; }

    public string FullPath { get; }

    public string Tag { get; }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    public int TagHash { get; }

    /// <summary>Index of the machine that holds the state.</summary>
    public int Machine { get; }

    /// <summary>The machines around the state, outermost (the layer's root) first.</summary>
    public int[] MachineChain { get; set; } = [];

    public CompiledMotion? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    public int SpeedParameter { get; set; } = -1;

    public bool Mirror { get; set; }

    public int MirrorParameter { get; set; } = -1;

    public float CycleOffset { get; set; }

    public CompiledTransition[] Transitions { get; set; } = [];

    public Func<StateMachineBehaviour>[] Behaviours { get; set; } = [];

    public bool Loop => Motion?.Loop ?? false;

    public float SpeedMultiplier(float[] parameters) => SpeedParameter >= 0 ? parameters[SpeedParameter] : 1f;

    public bool IsMirrored(float[] parameters) => Mirror ^ (MirrorParameter >= 0 && parameters[MirrorParameter] != 0f);

    public float Length(float[] parameters, TreeWeightRows treeWeights) => Motion?.Length(parameters, treeWeights) ?? 1f;
}
