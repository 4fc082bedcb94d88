namespace Engine;

/// <summary>
/// The bones one animator moves, found once by name under its object: the bones the controller's clips animate,
/// their mirror partners, and the humanoid bones. Holds each bone's pose at binding time (the default pose that
/// unanimated bones return to), which bones each layer may write, and each clip's tracks resolved to bones.
/// </summary>
internal sealed class SkeletonBinding
{
    private static readonly (string Left, string Right)[] MirrorTokens =
    [
        ("_L_", "_R_"), (" L ", " R "), ("Left", "Right"), ("_l_", "_r_"), ("left", "right"), (".L", ".R"), ("_L", "_R"), ("L_", "R_"),
    ];

    private readonly Dictionary<string, Transform> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly Dictionary<Transform, int> _indexByTransform = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _bones = new();
    private readonly CompiledController _controller;
    private readonly Transform _root;
    private readonly CompiledClip?[] _boundClips;
    private readonly int[][] _trackBones;

    public SkeletonBinding(Transform root, CompiledController controller, HumanoidMap? humanoid)
    {
        _root = root;
        _controller = controller;
        Collect(root);
        Humanoid = humanoid ?? HumanoidMap.Detect(_byName.Keys);

        _trackBones = new int[controller.Clips.Length][];
        _boundClips = new CompiledClip?[controller.Clips.Length];
        for (var c = 0; c < controller.Clips.Length; c++)
        {
            BindClip(c, addBones: true);
        }

        Human = new int[Enum.GetValues<HumanBone>().Length];
        for (var h = 0; h < Human.Length; h++)
        {
            var name = Humanoid[(HumanBone)h];
            Human[h] = name is null ? -1 : Require(name);
            if (Human[h] >= 0)
            {
                RequireAncestors(_bones[Human[h]]);
            }
        }

        var count = _bones.Count;
        for (var b = 0; b < count; b++)
        {
            Require(MirrorName(_bones[b].SceneObject.Name) ?? string.Empty);
        }

        count = _bones.Count;
        Bones = _bones.ToArray();
        BindRotations = Bones.Select(b => b.LocalRotation).ToArray();
        BindPositions = Bones.Select(b => b.LocalPosition).ToArray();
        Parent = Bones.Select(b => b.Parent is { } parent && _indexByTransform.TryGetValue(parent, out var index) ? index : -1).ToArray();
        Mirror = new int[count];
        for (var b = 0; b < count; b++)
        {
            var partner = MirrorName(Bones[b].SceneObject.Name);
            Mirror[b] = partner is not null && _indexByName.TryGetValue(partner, out var index) ? index : b;
        }

        LookAxes = Bones.Select(b => Quaternion.Inverse(b.Rotation) * root.Forward).ToArray();
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        foreach (var bone in Bones)
        {
            bounds.Encapsulate(root.InverseTransformPoint(bone.Position));
        }

        LocalBounds = bounds;

        PositionAnimated = new bool[count];
        LayerBones = new bool[controller.Layers.Length][];
        LayerBoneList = new int[controller.Layers.Length][];
        BuildLayerSets();
    }

    public HumanoidMap Humanoid { get; }

    public Transform[] Bones { get; }

    public int Count => Bones.Length;

    public Quaternion[] BindRotations { get; }

    public Vector3[] BindPositions { get; }

    /// <summary>Each bone's parent among the bones, or -1 when its parent is not one of them (the root, say).</summary>
    public int[] Parent { get; }

    /// <summary>Each bone's left-right partner (itself when it has none).</summary>
    public int[] Mirror { get; }

    /// <summary>Each bone's local axis that pointed along the character's forward direction at binding time.</summary>
    public Vector3[] LookAxes { get; }

    /// <summary>The box around the root and the bones at binding time, in the root's local space.</summary>
    public Bounds LocalBounds { get; }

    /// <summary>Bones with a position track in some clip; the others keep their local position.</summary>
    public bool[] PositionAnimated { get; }

    /// <summary>Per humanoid role, the bone index or -1.</summary>
    public int[] Human { get; }

    public bool[][] LayerBones { get; }

    public int[][] LayerBoneList { get; }

    /// <summary>Every bone the animator writes each evaluation.</summary>
    public int[] Written { get; private set; } = [];

    public Transform? HumanTransform(HumanBone bone)
    {
        var index = Human[(int)bone];
        return index >= 0 ? Bones[index] : null;
    }

    /// <summary>Per track of the clip, the bone it moves or -1; rebuilt when the clip was prepared again.</summary>
    public int[] TrackBones(int clipIndex)
    {
        if (!ReferenceEquals(_boundClips[clipIndex], _controller.Clips[clipIndex].Compiled))
        {
            BindClip(clipIndex, addBones: false);
        }

        return _trackBones[clipIndex];
    }

    /// <summary>Puts every bone back to its pose at binding time.</summary>
    public void RestoreBindPose()
    {
        for (var b = 0; b < Bones.Length; b++)
        {
            if (Bones[b].IsAlive())
            {
                Bones[b].SetLocalPositionAndRotation(BindPositions[b], BindRotations[b]);
            }
        }
    }

    private static string? MirrorName(string name)
    {
        foreach (var (left, right) in MirrorTokens)
        {
            if (name.Contains(left, StringComparison.Ordinal))
            {
                return name.Replace(left, right, StringComparison.Ordinal);
            }

            if (name.Contains(right, StringComparison.Ordinal))
            {
                return name.Replace(right, left, StringComparison.Ordinal);
            }
        }

        return null;
    }

    private void Collect(Transform node)
    {
        foreach (var child in node.Children)
        {
            if (child.IsAlive())
            {
                _byName.TryAdd(child.SceneObject.Name, child);
                Collect(child);
            }
        }
    }

    /// <summary>The index of the named bone, added on first use; -1 when no object under the root has the name.</summary>
    private int Require(string name)
    {
        if (_indexByName.TryGetValue(name, out var index))
        {
            return index;
        }

        if (!_byName.TryGetValue(name, out var transform))
        {
            return -1;
        }

        index = Require(transform);
        _indexByName[name] = index;
        return index;
    }

    private int Require(Transform transform)
    {
        if (_indexByTransform.TryGetValue(transform, out var index))
        {
            return index;
        }

        index = _bones.Count;
        _bones.Add(transform);
        _indexByTransform[transform] = index;
        return index;
    }

    /// <summary>Adds every bone between a humanoid bone and the root, so the IK pass can pose whole chains itself.</summary>
    private void RequireAncestors(Transform bone)
    {
        for (var current = bone.Parent; current is not null && current != _root; current = current.Parent)
        {
            Require(current);
        }
    }

    /// <summary>
    /// Resolves a clip's tracks. Bones are added only while binding; a clip prepared again later moves only bones
    /// known by then, and only those its layers were bound to write (<see cref="Animator.Rebind"/> binds afresh).
    /// </summary>
    private void BindClip(int clipIndex, bool addBones)
    {
        var compiled = _controller.Clips[clipIndex].Compiled;
        var tracks = compiled.Tracks;
        var bones = new int[tracks.Length];
        for (var t = 0; t < tracks.Length; t++)
        {
            bones[t] = addBones ? Require(tracks[t].Bone) : _indexByName.GetValueOrDefault(tracks[t].Bone, -1);
        }

        _trackBones[clipIndex] = bones;
        _boundClips[clipIndex] = compiled;
    }

    private void BuildLayerSets()
    {
        for (var c = 0; c < _controller.Clips.Length; c++)
        {
            var tracks = _controller.Clips[c].Compiled.Tracks;
            var bones = _trackBones[c];
            for (var t = 0; t < tracks.Length; t++)
            {
                if (bones[t] >= 0 && tracks[t].Positions is not null)
                {
                    PositionAnimated[bones[t]] = true;
                    PositionAnimated[Mirror[bones[t]]] = true;
                }
            }
        }

        var written = new bool[Count];
        for (var l = 0; l < _controller.Layers.Length; l++)
        {
            var set = LayerSet(l);
            LayerBones[l] = set;
            LayerBoneList[l] = Enumerable.Range(0, Count).Where(b => set[b]).ToArray();
            for (var b = 0; b < Count; b++)
            {
                written[b] |= set[b];
            }
        }

        Written = Enumerable.Range(0, Count).Where(b => written[b]).ToArray();
    }

    /// <summary>
    /// The bones a layer writes: those its clips animate and their mirror partners (the first layer also every
    /// humanoid bone, so the IK pass always starts from a fresh pose), kept to the layer's mask when it has one.
    /// </summary>
    private bool[] LayerSet(int l)
    {
        var layer = _controller.Layers[l];
        var set = new bool[Count];
        var clips = new HashSet<int>();
        foreach (var state in layer.States)
        {
            CollectClips(state.Motion, clips);
        }

        foreach (var c in clips)
        {
            foreach (var bone in _trackBones[c])
            {
                if (bone >= 0)
                {
                    set[bone] = true;
                    set[Mirror[bone]] = true;
                }
            }
        }

        if (l == 0)
        {
            foreach (var bone in Human)
            {
                if (bone >= 0)
                {
                    set[bone] = true;
                }
            }
        }

        if (layer.Mask.Length > 0)
        {
            var mask = new HashSet<string>(layer.Mask, StringComparer.Ordinal);
            for (var b = 0; b < Count; b++)
            {
                set[b] &= UnderMask(Bones[b], mask);
            }
        }

        return set;
    }

    private bool UnderMask(Transform bone, HashSet<string> mask)
    {
        for (var current = bone; current is not null && current != _root; current = current.Parent)
        {
            if (mask.Contains(current.SceneObject.Name))
            {
                return true;
            }
        }

        return false;
    }

    private static void CollectClips(CompiledMotion? motion, HashSet<int> clips)
    {
        if (motion is null)
        {
            return;
        }

        if (motion.ClipIndex >= 0)
        {
            clips.Add(motion.ClipIndex);
            return;
        }

        foreach (var child in motion.Children)
        {
            CollectClips(child, clips);
        }
    }
}
