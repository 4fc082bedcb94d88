namespace Engine;

/// <summary>
/// The root poses an animator sampled last, one per clip for the last few clips, each with what it was sampled at: the
/// clip's build, the time and how the clip's ends and keys are treated. A step's root move starts where the last one
/// ended, so its first sample is mostly one of these; the pose is a function of those alone, so taking it again gives
/// the very numbers sampling again would.
/// </summary>
internal sealed class RootSamples
{
    // A step moves the root by a few clips at most (a blend tree's children, two states while blending).
    private const int Kept = 4;

    private readonly Entry[] _entries = new Entry[Kept];
    private int _next;

    /// <summary>The pose kept for the clip's build at the time, when there is one.</summary>
    public bool TryGet(CompiledClip compiled, AnimationClip clip, float time, out Vector3 position, out Quaternion rotation)
    {
        var timeBits = BitConverter.SingleToInt32Bits(time);
        var lengthBits = BitConverter.SingleToInt32Bits(clip.Length);
        foreach (ref readonly var entry in _entries.AsSpan())
        {
            if (ReferenceEquals(entry.Clip, compiled) && entry.TimeBits == timeBits && entry.LengthBits == lengthBits && entry.Smooth == clip.Smooth
                && entry.Loop == clip.Loop)
            {
                position = entry.Position;
                rotation = entry.Rotation;
                return true;
            }
        }

        position = default;
        rotation = default;
        return false;
    }

    /// <summary>Keeps a pose just sampled, in place of the one kept for the same build, else of the oldest.</summary>
    public void Keep(CompiledClip compiled, AnimationClip clip, float time, Vector3 position, Quaternion rotation)
    {
        var slot = -1;
        for (var i = 0; i < Kept && slot < 0; i++)
        {
            if (ReferenceEquals(_entries[i].Clip, compiled))
            {
                slot = i;
            }
        }

        if (slot < 0)
        {
            slot = _next;
            _next = (_next + 1) % Kept;
        }

        _entries[slot] = new Entry
        {
            Clip = compiled,
            TimeBits = BitConverter.SingleToInt32Bits(time),
            LengthBits = BitConverter.SingleToInt32Bits(clip.Length),
            Smooth = clip.Smooth,
            Loop = clip.Loop,
            Position = position,
            Rotation = rotation,
        };
    }

    private struct Entry
    {
        public CompiledClip? Clip;
        public int TimeBits;
        public int LengthBits;
        public bool Smooth;
        public bool Loop;
        public Vector3 Position;
        public Quaternion Rotation;
    }
}
