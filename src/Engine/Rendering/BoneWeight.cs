namespace Engine;

/// <summary>
/// The bones that move one vertex of a skinned mesh, up to four, by their index in the renderer's bone list, with
/// the share each one has; the shares of a vertex add up to 1 (a bone with a share of 0 takes no part).
/// </summary>
public struct BoneWeight : IEquatable<BoneWeight>
{
    public int BoneIndex0;
    public int BoneIndex1;
    public int BoneIndex2;
    public int BoneIndex3;
    public float Weight0;
    public float Weight1;
    public float Weight2;
    public float Weight3;

    /// <summary>A vertex moved by one bone alone.</summary>
    public static BoneWeight One(int bone) => new() { BoneIndex0 = bone, Weight0 = 1f };

    /// <summary>A vertex shared by two bones: the first takes <paramref name="share"/> (0 to 1), the second the rest.</summary>
    public static BoneWeight Two(int first, int second, float share)
    {
        share = Mathf.Clamp01(share);
        return new BoneWeight { BoneIndex0 = first, Weight0 = share, BoneIndex1 = second, Weight1 = 1f - share };
    }

    public readonly bool Equals(BoneWeight other) =>
        BoneIndex0 == other.BoneIndex0 && BoneIndex1 == other.BoneIndex1 && BoneIndex2 == other.BoneIndex2 && BoneIndex3 == other.BoneIndex3
        && Weight0.Equals(other.Weight0) && Weight1.Equals(other.Weight1) && Weight2.Equals(other.Weight2) && Weight3.Equals(other.Weight3);

    public override readonly bool Equals(object? obj) => obj is BoneWeight other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(BoneIndex0, BoneIndex1, Weight0, Weight1);

    public static bool operator ==(BoneWeight a, BoneWeight b) => a.Equals(b);

    public static bool operator !=(BoneWeight a, BoneWeight b) => !a.Equals(b);
}
