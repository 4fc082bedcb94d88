namespace Engine;

/// <summary>One bone's keys of a prepared clip, with the first key kept as the reference of additive layers.</summary>
internal sealed class CompiledTrack
{
    public CompiledTrack(string bone, RotationKeys? rotations, PositionKeys? positions)
    {
        Bone = bone;
        Rotations = rotations;
        Positions = positions;
        ReferenceRotation = rotations is { Count: > 0 } ? rotations.Values[0] : Quaternion.Identity;
        ReferencePosition = positions is { Count: > 0 } ? positions.Values[0] : Vector3.Zero;
    }

    public string Bone { get; }

    public RotationKeys? Rotations { get; }

    public PositionKeys? Positions { get; }

    public Quaternion ReferenceRotation { get; }

    public Vector3 ReferencePosition { get; }
}
