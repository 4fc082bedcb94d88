namespace Engine;

/// <summary>
/// The skeleton's pose as the IK pass sees it: local values read from the bones once, world positions and
/// rotations composed along the parent chain on demand (quaternions and vectors, no matrices), and turns written
/// back as local rotations at the end. A turn drops the composed values of the bone and of the bones below it.
/// Scale is carried per axis, as <see cref="Transform.LossyScale"/> does.
/// </summary>
internal sealed class IKPose
{
    private readonly SkeletonBinding _skeleton;
    private readonly Quaternion[] _local;
    private readonly Vector3[] _localPosition;
    private readonly Vector3[] _localScale;
    private readonly Quaternion[] _worldRotation;
    private readonly Vector3[] _worldPosition;
    private readonly Vector3[] _worldScale;
    private readonly bool[] _composed;
    private readonly bool[] _changed;
    private readonly int[][] _below;

    public IKPose(SkeletonBinding skeleton)
    {
        _skeleton = skeleton;
        var count = skeleton.Count;
        _local = new Quaternion[count];
        _localPosition = new Vector3[count];
        _localScale = new Vector3[count];
        _worldRotation = new Quaternion[count];
        _worldPosition = new Vector3[count];
        _worldScale = new Vector3[count];
        _composed = new bool[count];
        _changed = new bool[count];
        var below = Enumerable.Range(0, count).Select(_ => new List<int>()).ToArray();
        for (var b = 0; b < count; b++)
        {
            for (var parent = skeleton.Parent[b]; parent >= 0; parent = skeleton.Parent[parent])
            {
                below[parent].Add(b);
            }
        }

        _below = below.Select(list => list.ToArray()).ToArray();
    }

    /// <summary>Reads the bones' local values as the evaluation left them.</summary>
    public void Begin()
    {
        var bones = _skeleton.Bones;
        for (var b = 0; b < bones.Length; b++)
        {
            var bone = bones[b];
            _local[b] = bone.LocalRotation;
            _localPosition[b] = bone.LocalPosition;
            _localScale[b] = bone.LocalScale;
            _changed[b] = false;
            _composed[b] = false;
        }
    }

    /// <summary>Writes the turned bones back to their transforms.</summary>
    public void End()
    {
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
        Compose(bone);
        return _worldPosition[bone];
    }

    public Quaternion Rotation(int bone)
    {
        Compose(bone);
        return _worldRotation[bone];
    }

    /// <summary>Gives a bone a world rotation; everything below it follows.</summary>
    public void SetRotation(int bone, Quaternion rotation)
    {
        ParentWorld(bone, out _, out var parentRotation, out _);
        _local[bone] = (Quaternion.Inverse(parentRotation) * rotation).Normalized;
        _changed[bone] = true;
        _composed[bone] = false;
        foreach (var below in _below[bone])
        {
            _composed[below] = false;
        }
    }

    /// <summary>Turns a bone by a world-space turn.</summary>
    public void Turn(int bone, Quaternion turn) => SetRotation(bone, turn * Rotation(bone));

    /// <summary>The world pose of a bone's parent: composed when it is one of the bones, read from its transform otherwise.</summary>
    private void ParentWorld(int bone, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var parent = _skeleton.Parent[bone];
        if (parent >= 0)
        {
            Compose(parent);
            position = _worldPosition[parent];
            rotation = _worldRotation[parent];
            scale = _worldScale[parent];
        }
        else if (_skeleton.Bones[bone].Parent is { } outside)
        {
            position = outside.Position;
            rotation = outside.Rotation;
            scale = outside.LossyScale;
        }
        else
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            scale = Vector3.One;
        }
    }

    private void Compose(int bone)
    {
        if (_composed[bone])
        {
            return;
        }

        ParentWorld(bone, out var parentPosition, out var parentRotation, out var parentScale);
        _worldPosition[bone] = parentPosition + (parentRotation * Vector3.Scale(parentScale, _localPosition[bone]));
        _worldRotation[bone] = (parentRotation * _local[bone]).Normalized;
        _worldScale[bone] = Vector3.Scale(parentScale, _localScale[bone]);
        _composed[bone] = true;
    }
}
