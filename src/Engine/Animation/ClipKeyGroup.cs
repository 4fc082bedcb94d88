namespace Engine;

/// <summary>One set of key times of a clip's bone tracks, and the tracks whose rotations and positions key at those times (in track order).</summary>
internal sealed class ClipKeyGroup
{
    public ClipKeyGroup(float[] times, int[] rotationTracks, int[] positionTracks)
    {
        Times = times;
        RotationTracks = rotationTracks;
        PositionTracks = positionTracks;
    }

    public float[] Times { get; }

    public int[] RotationTracks { get; }

    public int[] PositionTracks { get; }
}
