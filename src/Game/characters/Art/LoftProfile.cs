using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The cross-sections of a limb, the torso or a foot along its line (vertical for the body, forward for the feet),
/// between which any section can be read: centres and half-widths straight between the neighbours, bone shares
/// blended. A vertical profile's sections lie in the ground plane (x, z); a forward one's in the side plane (x, y).
/// </summary>
internal sealed class LoftProfile
{
    private readonly LoftStation[] m_stations;

    public LoftProfile(bool vertical, IEnumerable<LoftStation> stations, bool mirrored = false)
    {
        Vertical = vertical;
        Mirrored = mirrored;
        m_stations = stations.OrderBy(station => station.Along).ToArray();
    }

    public bool Vertical { get; }

    /// <summary>A right-hand limb: its rings start at its outer side (+x) as a left one's do at theirs (-x).</summary>
    public bool Mirrored { get; }

    public float Start => m_stations[0].Along;

    public float End => m_stations[^1].Along;

    /// <summary>The places of the profile's own sections between two places (both ends excluded).</summary>
    public IEnumerable<float> StationsBetween(float from, float to)
    {
        var (low, high) = from < to ? (from, to) : (to, from);
        return m_stations.Select(station => station.Along).Where(along => along > low + 1e-4f && along < high - 1e-4f);
    }

    /// <summary>The section at a place along the line (held at the ends beyond them).</summary>
    public LoftStation At(float along)
    {
        if (along <= m_stations[0].Along)
        {
            return m_stations[0] with { Along = along };
        }

        for (var i = 0; i + 1 < m_stations.Length; i++)
        {
            var a = m_stations[i];
            var b = m_stations[i + 1];
            if (along <= b.Along)
            {
                var t = (along - a.Along) / MathF.Max(1e-6f, b.Along - a.Along);
                return new LoftStation(
                    along,
                    Vector2.Lerp(a.Centre, b.Centre, t),
                    Mathf.Lerp(a.RadiusA, b.RadiusA, t),
                    Mathf.Lerp(a.RadiusB, b.RadiusB, t),
                    Blend(a.Weight, b.Weight, t));
            }
        }

        return m_stations[^1] with { Along = along };
    }

    /// <summary>The point of a section at an angle round it (0 at the piece's left, a quarter turn at its front) and the outward direction there.</summary>
    public (Vector3 Point, Vector3 Outward) Point(LoftStation station, float angle, float inflate)
    {
        var (sin, cos) = MathF.SinCos(angle);
        cos = Mirrored ? -cos : cos;
        var a = station.RadiusA + inflate;
        var b = station.RadiusB + inflate;
        if (Vertical)
        {
            return (new Vector3(station.Centre.X - (a * cos), station.Along, station.Centre.Y + (b * sin)), new Vector3(-cos / a, 0f, sin / b));
        }

        // Forward pieces (feet): round from the outer side over the top; the angle starts at the left.
        return (new Vector3(station.Centre.X - (a * cos), station.Centre.Y + (b * sin), station.Along), new Vector3(-cos / a, sin / b, 0f));
    }

    /// <summary>Bone shares part way between two sections' (at most four bones, the largest shares kept).</summary>
    public static BoneWeight Blend(BoneWeight a, BoneWeight b, float t)
    {
        var shares = new Dictionary<int, float>();
        void Add(int bone, float share)
        {
            if (share > 0f)
            {
                shares[bone] = shares.GetValueOrDefault(bone) + share;
            }
        }

        Add(a.BoneIndex0, a.Weight0 * (1f - t));
        Add(a.BoneIndex1, a.Weight1 * (1f - t));
        Add(a.BoneIndex2, a.Weight2 * (1f - t));
        Add(a.BoneIndex3, a.Weight3 * (1f - t));
        Add(b.BoneIndex0, b.Weight0 * t);
        Add(b.BoneIndex1, b.Weight1 * t);
        Add(b.BoneIndex2, b.Weight2 * t);
        Add(b.BoneIndex3, b.Weight3 * t);
        var top = shares.OrderByDescending(pair => pair.Value).Take(4).ToArray();
        var total = top.Sum(pair => pair.Value);
        if (total <= 0f)
        {
            return a;
        }

        var weight = default(BoneWeight);
        for (var i = 0; i < top.Length; i++)
        {
            var (bone, share) = (top[i].Key, top[i].Value / total);
            switch (i)
            {
                case 0: weight.BoneIndex0 = bone; weight.Weight0 = share; break;
                case 1: weight.BoneIndex1 = bone; weight.Weight1 = share; break;
                case 2: weight.BoneIndex2 = bone; weight.Weight2 = share; break;
                default: weight.BoneIndex3 = bone; weight.Weight3 = share; break;
            }
        }

        return weight;
    }
}
