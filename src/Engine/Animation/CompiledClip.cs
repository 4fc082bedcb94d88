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
    }

    public CompiledTrack[] Tracks { get; }

    public CompiledCurve[] Curves { get; }

    public PositionKeys? RootPositions { get; }

    public RotationKeys? RootRotations { get; }

    public AnimationEvent[] Events { get; }

    public bool HasRootMotion => RootPositions is not null || RootRotations is not null;

    /// <summary>The root's position and rotation at a time of the clip, in the frame the clip started in.</summary>
    public void SampleRoot(float time, bool smooth, bool loop, float length, out Vector3 position, out Quaternion rotation)
    {
        position = RootPositions?.Sample(time, smooth, loop, length) ?? Vector3.Zero;
        rotation = RootRotations?.Sample(time, smooth, loop, length) ?? Quaternion.Identity;
    }
}
