namespace Engine;

/// <summary>
/// The bones one animator moves, found by name under its object: the bones the controller's clips animate, their
/// mirror partners, and the humanoid bones. The layout (which objects are bones, parents, mirrors, humanoid roles,
/// each clip's tracks resolved to bones, which bones each layer may write) is worked out once per controller and
/// skeleton shape and shared (<see cref="SkeletonLayout"/>); each animator keeps its own bones, each bone's pose at
/// binding time (the default pose that unanimated bones return to), its look axes and its box.
/// </summary>
internal sealed class SkeletonBinding
{
    private readonly SkeletonLayout _layout;
    private readonly CompiledController _controller;
    private (CompiledClip Clip, int[] Bones)?[]? _rebound;

    public SkeletonBinding(Transform root, CompiledController controller, HumanoidMap? humanoid)
    {
        _controller = controller;
        var shape = SkeletonShape.Read(root);
        _layout = controller.Layouts.For(shape, controller, humanoid);
        var slots = _layout.Slots;
        var count = slots.Length;
        Bones = new Transform[count];
        BindRotations = new Quaternion[count];
        BindPositions = new Vector3[count];
        LookAxes = new Vector3[count];
        var forward = root.Forward;
        var toRoot = root.WorldToLocalMatrix;
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        for (var b = 0; b < count; b++)
        {
            var bone = shape.Nodes[slots[b]];
            Bones[b] = bone;
            BindRotations[b] = bone.LocalRotation;
            BindPositions[b] = bone.LocalPosition;
            LookAxes[b] = Quaternion.Inverse(bone.Rotation) * forward;
            bounds.Encapsulate(toRoot.MultiplyPoint3x4(bone.Position));
        }

        LocalBounds = bounds;
    }

    /// <summary>The shared part of the binding.</summary>
    public SkeletonLayout Layout => _layout;

    public Transform[] Bones { get; }

    public int Count => Bones.Length;

    public Quaternion[] BindRotations { get; }

    public Vector3[] BindPositions { get; }

    /// <summary>Each bone's parent among the bones, or -1 when its parent is not one of them (the root, say).</summary>
    public int[] Parent => _layout.Parent;

    /// <summary>Each bone's left-right partner (itself when it has none).</summary>
    public int[] Mirror => _layout.Mirror;

    /// <summary>Each bone's local axis that pointed along the character's forward direction at binding time.</summary>
    public Vector3[] LookAxes { get; }

    /// <summary>The box around the root and the bones at binding time, in the root's local space.</summary>
    public Bounds LocalBounds { get; }

    /// <summary>Bones with a position track in some clip; the others keep their local position.</summary>
    public bool[] PositionAnimated => _layout.PositionAnimated;

    /// <summary>Per humanoid role, the bone index or -1.</summary>
    public int[] Human => _layout.Human;

    public bool[][] LayerBones => _layout.LayerBones;

    public int[][] LayerBoneList => _layout.LayerBoneList;

    /// <summary>Every bone the animator writes each evaluation.</summary>
    public int[] Written => _layout.Written;

    public Transform? HumanTransform(HumanBone bone)
    {
        var index = Human[(int)bone];
        return index >= 0 ? Bones[index] : null;
    }

    /// <summary>
    /// Per track of the clip, the bone it moves or -1. A clip prepared again after binding moves only bones known by
    /// then, and only those its layers were bound to write (<see cref="Animator.Rebind"/> binds afresh).
    /// </summary>
    public int[] TrackBones(int clipIndex)
    {
        var compiled = _controller.Clips[clipIndex].Compiled;
        if (ReferenceEquals(_layout.BoundClips[clipIndex], compiled))
        {
            return _layout.TrackBonesOf[clipIndex];
        }

        _rebound ??= new (CompiledClip, int[])?[_layout.BoundClips.Length];
        if (_rebound[clipIndex] is { } known && ReferenceEquals(known.Clip, compiled))
        {
            return known.Bones;
        }

        var tracks = compiled.Tracks;
        var bones = new int[tracks.Length];
        for (var t = 0; t < tracks.Length; t++)
        {
            bones[t] = _layout.IndexByName.GetValueOrDefault(tracks[t].Bone, -1);
        }

        _rebound[clipIndex] = (compiled, bones);
        return bones;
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
}
