namespace Engine;

/// <summary>
/// A clip as data: bone rotation keys (and positions where a bone travels, usually the hips), a root-motion track,
/// named float curves that drive the animator parameters of the same names, and events that call methods by name.
/// Loaded by name with <see cref="Assets.Load{T}"/> (the format is in docs/animation-format.md) or built in code.
/// A clip is prepared for sampling on first use; after editing its fields in code, call <see cref="Prepare"/>.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>Seconds.</summary>
    public float Length = 1f;

    public bool Loop;
    public KeyInterpolation Interpolation = KeyInterpolation.Linear;
    public List<BoneTrack> Bones = new();
    public RootMotionTrack? RootMotion;
    public List<ClipCurve> Curves = new();
    public List<AnimationEvent> Events = new();

    private CompiledClip? _compiled;

    public AnimationClip()
    {
    }

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public bool HasRootMotion => Compiled.HasRootMotion;

    internal CompiledClip Compiled => _compiled ??= ClipCompiler.Compile(this);

    internal bool Smooth => Interpolation == KeyInterpolation.Smooth;

    public override void OnEnable() => Prepare();

    /// <summary>Builds the sampling tables from the fields now (reporting malformed keys); later samples use them.</summary>
    public void Prepare() => _compiled = ClipCompiler.Compile(this);

    /// <summary>The track of a bone, added when missing.</summary>
    public BoneTrack Track(string bone)
    {
        foreach (var track in Bones)
        {
            if (track.Bone == bone)
            {
                return track;
            }
        }

        var added = new BoneTrack(bone);
        Bones.Add(added);
        return added;
    }

    public AnimationClip AddRotationKey(string bone, float time, Quaternion rotation)
    {
        Track(bone).Rotations.Add([time, rotation.X, rotation.Y, rotation.Z, rotation.W]);
        _compiled = null;
        return this;
    }

    /// <summary>A rotation key in Euler degrees (z, then x, then y, as <see cref="Quaternion.Euler(float, float, float)"/>).</summary>
    public AnimationClip AddEulerKey(string bone, float time, Vector3 eulerAngles)
    {
        Track(bone).Rotations.Add([time, eulerAngles.X, eulerAngles.Y, eulerAngles.Z]);
        _compiled = null;
        return this;
    }

    public AnimationClip AddPositionKey(string bone, float time, Vector3 position)
    {
        Track(bone).Positions.Add([time, position.X, position.Y, position.Z]);
        _compiled = null;
        return this;
    }

    /// <summary>A root-motion key: where the root is at the time, and its yaw in degrees, in the clip's starting frame.</summary>
    public AnimationClip AddRootKey(float time, Vector3 position, float yaw = 0f)
    {
        RootMotion ??= new RootMotionTrack();
        RootMotion.Positions.Add([time, position.X, position.Y, position.Z]);
        RootMotion.Rotations.Add([time, yaw]);
        _compiled = null;
        return this;
    }

    public AnimationClip AddCurveKey(string curve, float time, float value)
    {
        var target = Curves.FirstOrDefault(c => c.Name == curve);
        if (target is null)
        {
            target = new ClipCurve(curve);
            Curves.Add(target);
        }

        target.Keys.Add([time, value]);
        _compiled = null;
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        Events.Add(animationEvent);
        _compiled = null;
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));
}
