namespace Engine;

/// <summary>A clip's keys turned into sampling tables, events sorted by time.</summary>
internal sealed class CompiledClip
{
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
