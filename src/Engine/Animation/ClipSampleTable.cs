namespace Engine;

/// <summary>
/// The bone tracks of a clip that key at the same times, laid out for sampling them all at once: per span between two
/// key times, the rotation tracks' start and end values and slopes side by side (then the position tracks'), so that
/// one sample finds its span once and reads the tracks in order from one block. Worked out once for one way of
/// treating the clip's ends (looped with its length, or held) from the tracks' keys and slopes, so that it gives the
/// very numbers the tracks give one by one; it never changes afterwards and is shared read-only.
/// </summary>
internal sealed class ClipSampleTable
{
    /// <summary>Entries per track and span: start value, end value, start slope, end slope.</summary>
    public const int Stride = 4;

    public ClipSampleTable(CompiledTrack[] tracks, ClipKeyGroup group, bool smooth, bool wrap, float length)
    {
        Smooth = smooth;
        Wrap = wrap;
        Length = length;
        Times = group.Times;
        RotationTracks = group.RotationTracks;
        PositionTracks = group.PositionTracks;
        var rotationKeys = RotationTracks.Select(t => tracks[t].Rotations!).ToArray();
        var positionKeys = PositionTracks.Select(t => tracks[t].Positions!).ToArray();
        Spans = Math.Max(0, Times.Length - 1);

        FirstRotations = rotationKeys.Select(keys => keys.Values[0]).ToArray();
        LastRotations = rotationKeys.Select(keys => keys.Values[^1]).ToArray();
        InverseReferenceRotations = RotationTracks.Select(t => Quaternion.Inverse(tracks[t].ReferenceRotation)).ToArray();
        Rotations = new Quaternion[Spans * rotationKeys.Length * Stride];
        for (var r = 0; r < rotationKeys.Length; r++)
        {
            var keys = rotationKeys[r];
            var slopes = smooth ? keys.SlopesFor(wrap, length) : null;
            for (var span = 0; span < Spans; span++)
            {
                var at = ((span * rotationKeys.Length) + r) * Stride;
                Rotations[at] = keys.Values[span];
                Rotations[at + 1] = keys.Values[span + 1];
                Rotations[at + 2] = slopes?.Start[span] ?? default;
                Rotations[at + 3] = slopes?.End[span] ?? default;
            }
        }

        FirstPositions = positionKeys.Select(keys => keys.Values[0]).ToArray();
        LastPositions = positionKeys.Select(keys => keys.Values[^1]).ToArray();
        ReferencePositions = PositionTracks.Select(t => tracks[t].ReferencePosition).ToArray();
        Positions = new Vector3[Spans * positionKeys.Length * Stride];
        for (var p = 0; p < positionKeys.Length; p++)
        {
            var keys = positionKeys[p];
            var slopes = smooth ? keys.SlopesFor(wrap, length) : null;
            for (var span = 0; span < Spans; span++)
            {
                var at = ((span * positionKeys.Length) + p) * Stride;
                Positions[at] = keys.Values[span];
                Positions[at + 1] = keys.Values[span + 1];
                Positions[at + 2] = slopes?.Start[span] ?? default;
                Positions[at + 3] = slopes?.End[span] ?? default;
            }
        }
    }

    public bool Smooth { get; }

    public bool Wrap { get; }

    public float Length { get; }

    /// <summary>The key times of every track of the table.</summary>
    public float[] Times { get; }

    public int Spans { get; }

    /// <summary>The clip's tracks that have rotations, in track order; their entries follow this order.</summary>
    public int[] RotationTracks { get; }

    public int[] PositionTracks { get; }

    public Quaternion[] FirstRotations { get; }

    public Quaternion[] LastRotations { get; }

    /// <summary>Per rotation track, the inverse of its first key: what an additive layer measures the track from.</summary>
    public Quaternion[] InverseReferenceRotations { get; }

    /// <summary>Per span, per rotation track, <see cref="Stride"/> entries.</summary>
    public Quaternion[] Rotations { get; }

    public Vector3[] FirstPositions { get; }

    public Vector3[] LastPositions { get; }

    public Vector3[] ReferencePositions { get; }

    public Vector3[] Positions { get; }

    public bool Fits(bool smooth, bool wrap, float length) => Smooth == smooth && Wrap == wrap && Length.Equals(length);
}
