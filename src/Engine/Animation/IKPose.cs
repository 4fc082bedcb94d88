namespace Engine;

/// <summary>
/// The skeleton's pose as the IK pass sees it: local values read from the bones once, when the pass first asks about
/// the pose (the receivers' calls set goals and leave the bones as the evaluation left them, so reading then reads
/// those values; a pass that asks nothing, as most do while no goal has weight, reads nothing), world positions and
/// rotations composed along the parent chain on demand (quaternions and vectors, no matrices), and turns written
/// back as local rotations at the end. Two sets of composed values are kept: the pose as read (composed only for the
/// bones someone asks about, and kept until the next read, so that the goals' defaults can be taken from it at any
/// time) and the pose after the turns, for the bones a turn moved (a turn drops the composed values of the bone and
/// of the bones below it). The world pose of the bones' outside parents is taken when the bones are read. Scale is
/// carried per axis, as <see cref="Transform.LossyScale"/> does.
/// </summary>
internal sealed class IKPose
{
    private readonly SkeletonBinding _skeleton;
    private readonly Quaternion[] _local;
    private readonly Quaternion[] _readLocal;
    private readonly Vector3[] _localPosition;
    private readonly Vector3[] _localScale;
    private readonly IKWorldPose _read;
    private readonly IKWorldPose _turned;
    private readonly bool[] _changed;
    private readonly bool[] _moved;
    private readonly int[][] _below;
    private readonly int[] _tops;
    private readonly Vector3[] _outsidePosition;
    private readonly Quaternion[] _outsideRotation;
    private readonly Vector3[] _outsideScale;
    private bool _unread;

    public IKPose(SkeletonBinding skeleton)
    {
        _skeleton = skeleton;
        var count = skeleton.Count;
        _local = new Quaternion[count];
        _readLocal = new Quaternion[count];
        _localPosition = new Vector3[count];
        _localScale = new Vector3[count];
        _read = new IKWorldPose(count);
        _turned = new IKWorldPose(count);
        _changed = new bool[count];
        _moved = new bool[count];
        _outsidePosition = new Vector3[count];
        _outsideRotation = new Quaternion[count];
        _outsideScale = new Vector3[count];
        _below = skeleton.Layout.Below;
        _tops = skeleton.Layout.Tops;
    }

    public SkeletonBinding Skeleton => _skeleton;

    /// <summary>Starts a pass: the bones are read at the first question about the pose.</summary>
    public void Begin() => _unread = true;

    /// <summary>Reads the bones' local values as the evaluation left them, and the world pose of the bones' outside parents.</summary>
    private void Read()
    {
        _unread = false;
        var bones = _skeleton.Bones;
        for (var b = 0; b < bones.Length; b++)
        {
            var bone = bones[b];
            _local[b] = bone.LocalRotation;
            _readLocal[b] = _local[b];
            _localPosition[b] = bone.LocalPosition;
            _localScale[b] = bone.LocalScale;
        }

        Array.Clear(_changed);
        Array.Clear(_moved);
        Array.Clear(_read.Composed);
        Array.Clear(_turned.Composed);
        foreach (var top in _tops)
        {
            if (bones[top].Parent is { } outside)
            {
                _outsidePosition[top] = outside.Position;
                _outsideRotation[top] = outside.Rotation;
                _outsideScale[top] = outside.LossyScale;
            }
            else
            {
                _outsidePosition[top] = Vector3.Zero;
                _outsideRotation[top] = Quaternion.Identity;
                _outsideScale[top] = Vector3.One;
            }
        }
    }

    /// <summary>Writes the turned bones back to their transforms (a pass that read nothing turned nothing).</summary>
    public void End()
    {
        if (_unread)
        {
            return;
        }

        var bones = _skeleton.Bones;
        for (var b = 0; b < bones.Length; b++)
        {
            if (_changed[b] && !bones[b].IsDestroyed)
            {
                bones[b].LocalRotation = _local[b];
            }
        }
    }

    public Vector3 Position(int bone)
    {
        EnsureRead();
        if (!_moved[bone])
        {
            return ReadPosition(bone);
        }

        Compose(bone);
        return _turned.Position[bone];
    }

    public Quaternion Rotation(int bone)
    {
        EnsureRead();
        if (!_moved[bone])
        {
            return ReadRotation(bone);
        }

        Compose(bone);
        return _turned.Rotation[bone];
    }

    /// <summary>A bone's world position as read, before any turn of this pass.</summary>
    public Vector3 ReadPosition(int bone)
    {
        EnsureRead();
        ComposeRead(bone);
        return _read.Position[bone];
    }

    /// <summary>A bone's world rotation as read, before any turn of this pass.</summary>
    public Quaternion ReadRotation(int bone)
    {
        EnsureRead();
        ComposeRead(bone);
        return _read.Rotation[bone];
    }

    /// <summary>Gives a bone a world rotation; everything below it follows.</summary>
    public void SetRotation(int bone, Quaternion rotation)
    {
        EnsureRead();
        var parentRotation = ParentRotation(bone);
        _local[bone] = (Quaternion.Inverse(parentRotation) * rotation).Normalized;
        _changed[bone] = true;
        _moved[bone] = true;
        _turned.Composed[bone] = false;
        foreach (var below in _below[bone])
        {
            _moved[below] = true;
            _turned.Composed[below] = false;
        }
    }

    /// <summary>Turns a bone by a world-space turn.</summary>
    public void Turn(int bone, Quaternion turn) => SetRotation(bone, turn * Rotation(bone));

    private void EnsureRead()
    {
        if (_unread)
        {
            Read();
        }
    }

    private Quaternion ParentRotation(int bone)
    {
        var parent = _skeleton.Parent[bone];
        return parent >= 0 ? Rotation(parent) : _outsideRotation[bone];
    }

    private void ComposeRead(int bone)
    {
        if (_read.Composed[bone])
        {
            return;
        }

        var parent = _skeleton.Parent[bone];
        if (parent >= 0)
        {
            ComposeRead(parent);
            _read.Compose(bone, _read.Position[parent], _read.Rotation[parent], _read.Scale[parent], _readLocal[bone], _localPosition[bone], _localScale[bone]);
        }
        else
        {
            _read.Compose(bone, _outsidePosition[bone], _outsideRotation[bone], _outsideScale[bone], _readLocal[bone], _localPosition[bone], _localScale[bone]);
        }
    }

    /// <summary>Composes a bone that a turn moved: from its parent's turned values when the parent moved too, else from the parent as read.</summary>
    private void Compose(int bone)
    {
        if (_turned.Composed[bone])
        {
            return;
        }

        var parent = _skeleton.Parent[bone];
        if (parent < 0)
        {
            _turned.Compose(bone, _outsidePosition[bone], _outsideRotation[bone], _outsideScale[bone], _local[bone], _localPosition[bone], _localScale[bone]);
            return;
        }

        IKWorldPose from;
        if (_moved[parent])
        {
            Compose(parent);
            from = _turned;
        }
        else
        {
            ComposeRead(parent);
            from = _read;
        }

        _turned.Compose(bone, from.Position[parent], from.Rotation[parent], from.Scale[parent], _local[bone], _localPosition[bone], _localScale[bone]);
    }
}
