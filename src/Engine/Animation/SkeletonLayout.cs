using System.Collections.Frozen;

namespace Engine;

/// <summary>
/// How one compiled controller binds to one skeleton shape (<see cref="SkeletonShape"/>) with one humanoid map: which
/// of the objects under the root are the animator's bones and in what order, their parents, mirror partners and
/// humanoid roles, each clip's tracks resolved to bones, and which bones each layer writes. It holds indices and names
/// only, never an object of a world, and nothing in it changes once it is made, so every animator of the same
/// controller on a skeleton of the same shape shares it (see <see cref="CompiledController.Layouts"/>), in any world.
/// </summary>
internal sealed class SkeletonLayout
{
    private static readonly (string Left, string Right)[] MirrorTokens =
    [
        ("_L_", "_R_"), (" L ", " R "), ("Left", "Right"), ("_l_", "_r_"), ("left", "right"), (".L", ".R"), ("_L", "_R"), ("L_", "R_"),
    ];

    private readonly Dictionary<string, int> _slotByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _indexBySlot = new();
    private readonly List<int> _slots = new();
    private readonly string[] _names;
    private readonly int[] _parents;
    private readonly CompiledController _controller;

    public SkeletonLayout(SkeletonShape shape, CompiledController controller, HumanoidMap? humanoid)
    {
        _names = shape.Names;
        _parents = shape.Parents;
        _controller = controller;
        HumanNames = humanoid is null ? null : NamesOf(humanoid);
        for (var slot = 0; slot < _names.Length; slot++)
        {
            _slotByName.TryAdd(_names[slot], slot);
        }

        var map = humanoid ?? HumanoidMap.Detect(_slotByName.Keys);
        TrackBonesOf = new int[controller.Clips.Length][];
        BoundClips = new CompiledClip[controller.Clips.Length];
        for (var c = 0; c < controller.Clips.Length; c++)
        {
            var compiled = controller.Clips[c].Compiled;
            var tracks = compiled.Tracks;
            var bones = new int[tracks.Length];
            for (var t = 0; t < tracks.Length; t++)
            {
                bones[t] = Require(tracks[t].Bone);
            }

            TrackBonesOf[c] = bones;
            BoundClips[c] = compiled;
        }

        Human = new int[Enum.GetValues<HumanBone>().Length];
        for (var h = 0; h < Human.Length; h++)
        {
            var name = map[(HumanBone)h];
            Human[h] = name is null ? -1 : Require(name);
            if (Human[h] >= 0)
            {
                RequireAncestors(_slots[Human[h]]);
            }
        }

        var required = _slots.Count;
        for (var b = 0; b < required; b++)
        {
            Require(MirrorName(_names[_slots[b]]) ?? string.Empty);
        }

        Slots = _slots.ToArray();
        var count = Slots.Length;
        Parent = Slots.Select(slot => _parents[slot] >= 0 && _indexBySlot.TryGetValue(_parents[slot], out var index) ? index : -1).ToArray();
        Mirror = new int[count];
        for (var b = 0; b < count; b++)
        {
            var partner = MirrorName(_names[Slots[b]]);
            Mirror[b] = partner is not null && _indexByName.TryGetValue(partner, out var index) ? index : b;
        }

        IndexByName = _indexByName.ToFrozenDictionary(StringComparer.Ordinal);
        (Below, Tops) = Descendants(Parent);
        PositionAnimated = new bool[count];
        LayerBones = new bool[controller.Layers.Length][];
        LayerBoneList = new int[controller.Layers.Length][];
        BuildLayerSets();
    }

    /// <summary>The humanoid map's names by role when the animator was given one; none when the roles are found from the bone names.</summary>
    public string?[]? HumanNames { get; }

    /// <summary>Per bone, its place among the objects of the shape.</summary>
    public int[] Slots { get; }

    public int Count => Slots.Length;

    /// <summary>Each bone's parent among the bones, or -1 when its parent is not one of them (the root, say).</summary>
    public int[] Parent { get; }

    /// <summary>Each bone's left-right partner (itself when it has none).</summary>
    public int[] Mirror { get; }

    /// <summary>Per bone, the bones below it (children, their children and so on), for the IK pass to move with it.</summary>
    public int[][] Below { get; }

    /// <summary>The bones whose parent is not one of the bones.</summary>
    public int[] Tops { get; }

    /// <summary>Per humanoid role, the bone index or -1.</summary>
    public int[] Human { get; }

    /// <summary>Bones with a position track in some clip; the others keep their local position.</summary>
    public bool[] PositionAnimated { get; }

    public bool[][] LayerBones { get; }

    public int[][] LayerBoneList { get; }

    /// <summary>Every bone the animator writes each evaluation.</summary>
    public int[] Written { get; private set; } = [];

    /// <summary>Per clip, per track: the bone it moves or -1, as bound to <see cref="BoundClips"/>.</summary>
    public int[][] TrackBonesOf { get; }

    /// <summary>The build of each clip the tracks were bound to; a clip prepared again later is bound again by each animator.</summary>
    public CompiledClip[] BoundClips { get; }

    /// <summary>The bones known by name, for binding a clip prepared again after the layout was made.</summary>
    public FrozenDictionary<string, int> IndexByName { get; }

    private static (int[][] Below, int[] Tops) Descendants(int[] parent)
    {
        var below = new List<int>[parent.Length];
        var tops = new List<int>();
        for (var b = 0; b < parent.Length; b++)
        {
            below[b] = new List<int>();
            if (parent[b] < 0)
            {
                tops.Add(b);
            }
        }

        for (var b = 0; b < parent.Length; b++)
        {
            for (var above = parent[b]; above >= 0; above = parent[above])
            {
                below[above].Add(b);
            }
        }

        return (below.Select(list => list.ToArray()).ToArray(), tops.ToArray());
    }

    /// <summary>
    /// Whether an animator given this humanoid map (none: roles found from the names) on this shape binds as this
    /// layout, its clips' builds being still the ones it was bound to.
    /// </summary>
    public bool Fits(SkeletonShape shape, HumanoidMap? humanoid)
    {
        if ((humanoid is null) != (HumanNames is null) || !shape.SameAs(_names, _parents))
        {
            return false;
        }

        // A clip prepared again since binds afresh, so that bones of its new tracks are found as a first binding finds them.
        for (var c = 0; c < BoundClips.Length; c++)
        {
            if (!ReferenceEquals(BoundClips[c], _controller.Clips[c].Compiled))
            {
                return false;
            }
        }

        return humanoid is null || SameNames(humanoid, HumanNames!);
    }

    private static bool SameNames(HumanoidMap humanoid, string?[] names)
    {
        for (var h = 0; h < names.Length; h++)
        {
            if (!string.Equals(humanoid[(HumanBone)h], names[h], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private static string?[] NamesOf(HumanoidMap humanoid)
    {
        var names = new string?[Enum.GetValues<HumanBone>().Length];
        for (var h = 0; h < names.Length; h++)
        {
            names[h] = humanoid[(HumanBone)h];
        }

        return names;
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

    /// <summary>The index of the named bone, added on first use; -1 when no object under the root has the name.</summary>
    private int Require(string name)
    {
        if (_indexByName.TryGetValue(name, out var index))
        {
            return index;
        }

        if (!_slotByName.TryGetValue(name, out var slot))
        {
            return -1;
        }

        index = RequireSlot(slot);
        _indexByName[name] = index;
        return index;
    }

    private int RequireSlot(int slot)
    {
        if (_indexBySlot.TryGetValue(slot, out var index))
        {
            return index;
        }

        index = _slots.Count;
        _slots.Add(slot);
        _indexBySlot[slot] = index;
        return index;
    }

    /// <summary>Adds every bone between a humanoid bone and the root, so the IK pass can pose whole chains itself.</summary>
    private void RequireAncestors(int slot)
    {
        for (var current = _parents[slot]; current >= 0; current = _parents[current])
        {
            RequireSlot(current);
        }
    }

    private void BuildLayerSets()
    {
        for (var c = 0; c < _controller.Clips.Length; c++)
        {
            var tracks = BoundClips[c].Tracks;
            var bones = TrackBonesOf[c];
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
            foreach (var bone in TrackBonesOf[c])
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
                set[b] &= UnderMask(Slots[b], mask);
            }
        }

        return set;
    }

    private bool UnderMask(int slot, HashSet<string> mask)
    {
        for (var current = slot; current >= 0; current = _parents[current])
        {
            if (mask.Contains(_names[current]))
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
