namespace Engine;

/// <summary>A clip's keys turned into sampling tables, events sorted by time.</summary>
internal sealed class CompiledClip
{
    // The table of the last way the clip was sampled; a new table replaces it whole, so a reader on another thread
    // sees either table, and both give the same numbers for the same question.
    private ClipSampleTable? _table;

    public CompiledClip(
        CompiledTrack[] tracks, CompiledCurve[] curves, PositionKeys? rootPositions, RotationKeys? rootRotations, AnimationEvent[] events)
    {
        Tracks = tracks;
        Curves = curves;
        RootPositions = rootPositions;
        RootRotations = rootRotations;
        Events = events;
        KeyTimes = SharedKeyTimes(tracks);
    }

    public CompiledTrack[] Tracks { get; }

    public CompiledCurve[] Curves { get; }

    public PositionKeys? RootPositions { get; }

    public RotationKeys? RootRotations { get; }

    public AnimationEvent[] Events { get; }

    /// <summary>The key times every bone track of the clip keys at, when they all key at the same times; none otherwise.</summary>
    public float[]? KeyTimes { get; }

    /// <summary>The clip's tracks laid out for sampling all at once (see <see cref="ClipSampleTable"/>); none when they key at different times.</summary>
    public ClipSampleTable? SampleTable(bool smooth, bool wrap, float length)
    {
        if (KeyTimes is null)
        {
            return null;
        }

        var table = _table;
        if (table is null || !table.Fits(smooth, wrap, length))
        {
            table = new ClipSampleTable(Tracks, smooth, wrap, length);
            _table = table;
        }

        return table;
    }

    public bool HasRootMotion => RootPositions is not null || RootRotations is not null;

    /// <summary>The root's position and rotation at a time of the clip, in the frame the clip started in.</summary>
    public void SampleRoot(float time, bool smooth, bool loop, float length, out Vector3 position, out Quaternion rotation)
    {
        position = RootPositions?.Sample(time, smooth, loop, length) ?? Vector3.Zero;
        rotation = RootRotations?.Sample(time, smooth, loop, length) ?? Quaternion.Identity;
    }

    private static float[]? SharedKeyTimes(CompiledTrack[] tracks)
    {
        float[]? shared = null;
        foreach (var track in tracks)
        {
            foreach (var times in new[] { track.Rotations?.Times, track.Positions?.Times })
            {
                if (times is null)
                {
                    continue;
                }

                if (shared is null)
                {
                    shared = times;
                }
                else if (!times.AsSpan().SequenceEqual(shared))
                {
                    return null;
                }
            }
        }

        return shared;
    }
}
