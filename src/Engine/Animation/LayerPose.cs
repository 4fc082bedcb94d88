/*
 * Keeps a layer's sampled pose in four parallel arrays, indexed by bone and sized once, so that a
 * pose can be overwritten in place.
 */
namespace Engine;

/// <summary>One layer's sampled pose, with how fully the layer's motions cover each bone (0 to 1).</summary>
internal sealed class LayerPose
{
    public LayerPose(int count)
    {
        Rotations = new Quaternion[count];
        Positions = new Vector3[count];
        RotationCover = new float[count];
        PositionCover = new float[count];
    }

    public Quaternion[] Rotations { get; }

    public Vector3[] Positions { get; }

    public float[] RotationCover { get; }

    public float[] PositionCover { get; }

    /// <summary>
    /// Copies the elements, so the two poses share no arrays. The target needs at least as many
    /// bones, or Array.Copy throws.
    /// </summary>
    public void CopyTo(LayerPose target)
    {
        Array.Copy(Rotations, target.Rotations, Rotations.Length);
        Array.Copy(Positions, target.Positions, Positions.Length);
        Array.Copy(RotationCover, target.RotationCover, RotationCover.Length);
        Array.Copy(PositionCover, target.PositionCover, PositionCover.Length);
    }
}
