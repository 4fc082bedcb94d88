namespace Engine;

/// <summary>
/// Where the character's root is over a clip, in the frame the clip started in (+z forward): position keys
/// [time, x, y, z] in metres and rotation keys [time, yaw degrees], [time, x, y, z] in Euler degrees or
/// [time, x, y, z, w]. The animator moves its object by the change of these between evaluations.
/// </summary>
public sealed class RootMotionTrack
{
    public List<float[]> Positions = new();
    public List<float[]> Rotations = new();
}
