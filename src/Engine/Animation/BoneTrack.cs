namespace Engine;

/// <summary>
/// The keys of one bone in a clip, local to the bone's parent. Each rotation key is [time, x, y, z] in Euler degrees
/// or [time, x, y, z, w] as a quaternion; each position key is [time, x, y, z] in metres (usually only the hips have
/// them). Times are seconds from the clip's start.
/// </summary>
public sealed class BoneTrack
{
    public string Bone = string.Empty;
    public List<float[]> Rotations = new();
    public List<float[]> Positions = new();

    public BoneTrack()
    {
    }

    public BoneTrack(string bone)
    {
        Bone = bone;
    }
}
