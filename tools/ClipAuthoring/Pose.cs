using Engine;

namespace Vumo.ClipAuthoring;

/// <summary>
/// One key pose of the footballer: the local Euler rotation (degrees) of the bones it names, the hips' offset from
/// their bind height, and where the root stands (root motion, in the frame the clip started in, with its yaw).
/// Bones a pose does not name hold their bind pose.
/// </summary>
internal sealed class Pose
{
    private readonly SortedDictionary<string, Vector3> _rotations = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Vector3> Rotations => _rotations;

    /// <summary>The hips bone's offset from its bind position, in metres.</summary>
    public Vector3 Hips { get; set; }

    /// <summary>Where the root stands in the clip's starting frame, in metres.</summary>
    public Vector3 Root { get; set; }

    /// <summary>The root's yaw in degrees in the clip's starting frame.</summary>
    public float Yaw { get; set; }

    /// <summary>Where the carried-ball bone stands, when the clip moves it.</summary>
    public Vector3? Dummy { get; set; }

    public Vector3 this[string bone]
    {
        get => _rotations.TryGetValue(bone, out var r) ? r : Vector3.Zero;
        set => _rotations[bone] = value;
    }

    public Pose Copy()
    {
        var copy = new Pose { Hips = Hips, Root = Root, Yaw = Yaw, Dummy = Dummy };
        foreach (var (bone, rotation) in _rotations)
        {
            copy._rotations[bone] = rotation;
        }

        return copy;
    }

    /// <summary>Adds the angles to a bone's rotation.</summary>
    public Pose Add(string bone, float x, float y = 0f, float z = 0f)
    {
        this[bone] += new Vector3(x, y, z);
        return this;
    }

    public Pose Set(string bone, float x, float y = 0f, float z = 0f)
    {
        this[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>The same pose with the root moved forwards (and sideways) in the clip's frame.</summary>
    public Pose Moved(float forward, float sideways = 0f)
    {
        var moved = Copy();
        moved.Root = new Vector3(sideways, 0f, forward);
        return moved;
    }

    /// <summary>The pose a share of the way to another (angles, hips and root each in a straight line).</summary>
    public Pose Towards(Pose other, float t)
    {
        var mixed = new Pose
        {
            Hips = Vector3.LerpUnclamped(Hips, other.Hips, t),
            Root = Vector3.LerpUnclamped(Root, other.Root, t),
            Yaw = Yaw + ((other.Yaw - Yaw) * t),
            Dummy = Dummy is { } a && other.Dummy is { } b ? Vector3.LerpUnclamped(a, b, t) : Dummy ?? other.Dummy,
        };
        foreach (var bone in _rotations.Keys.Union(other._rotations.Keys))
        {
            mixed._rotations[bone] = Vector3.LerpUnclamped(this[bone], other[bone], t);
        }

        return mixed;
    }

    /// <summary>The same pose for the other side: left and right bones swapped, sideways tilts and turns reversed.</summary>
    public Pose Mirrored()
    {
        var mirrored = new Pose { Hips = new Vector3(-Hips.X, Hips.Y, Hips.Z), Root = new Vector3(-Root.X, Root.Y, Root.Z), Yaw = -Yaw, Dummy = Dummy is { } d ? new Vector3(-d.X, d.Y, d.Z) : null };
        foreach (var (bone, r) in _rotations)
        {
            mirrored._rotations[Side.Swap(bone)] = new Vector3(r.X, -r.Y, -r.Z);
        }

        return mirrored;
    }
}
