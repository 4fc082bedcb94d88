namespace Engine;

/// <summary>
/// A reproducible random source: the xoshiro128** generator, seeded through SplitMix64 from a 32-bit seed. It uses
/// only integer arithmetic and exactly rounded float operations (no trigonometry), so a seed gives the same numbers
/// and points on every machine and runtime. Not thread-safe: give each thread its own.
/// </summary>
public sealed class SeededRandom : IRandom
{
    /// <summary>Rejection sampling gives up after this many tries (odds of reaching it are below 1e-20).</summary>
    private const int MaxSampleAttempts = 64;

    private uint state0;
    private uint state1;
    private uint state2;
    private uint state3;

    public SeededRandom(int seed)
    {
        var mixer = (ulong)(uint)seed;
        var first = SplitMix64(ref mixer);
        var second = SplitMix64(ref mixer);
        state0 = (uint)first;
        state1 = (uint)(first >> 32);
        state2 = (uint)second;
        state3 = (uint)(second >> 32);
        if ((state0 | state1 | state2 | state3) == 0)
        {
            // The all-zero state would only ever give zeros.
            state0 = 1;
        }
    }

    public float Value => (NextUInt() >> 8) / 16777215f;

    public Vector2 InsideUnitCircle
    {
        get
        {
            for (var attempt = 0; attempt < MaxSampleAttempts; attempt++)
            {
                var point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (point.SqrMagnitude <= 1f)
                {
                    return point;
                }
            }

            return Vector2.Zero;
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            for (var attempt = 0; attempt < MaxSampleAttempts; attempt++)
            {
                var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (point.SqrMagnitude <= 1f)
                {
                    return point;
                }
            }

            return Vector3.Zero;
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            for (var attempt = 0; attempt < MaxSampleAttempts; attempt++)
            {
                // A point uniform in the ball, pushed out to the surface; points near the centre have no
                // reliable direction and are drawn again.
                var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                var sqrMagnitude = point.SqrMagnitude;
                if (sqrMagnitude <= 1f && sqrMagnitude > 1e-4f)
                {
                    return point / MathF.Sqrt(sqrMagnitude);
                }
            }

            return Vector3.Forward;
        }
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        var value = minInclusive + ((maxInclusive - minInclusive) * Value);

        // Rounding can carry the sum one step past the far end; keep it inside (the bounds may come in either order).
        return Mathf.Clamp(value, MathF.Min(minInclusive, maxInclusive), MathF.Max(minInclusive, maxInclusive));
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)NextBelow(span));
    }

    /// <summary>The next raw 32-bit output.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(state1 * 5, 7) * 9;
        var shifted = state1 << 9;
        state2 ^= state0;
        state3 ^= state1;
        state1 ^= state2;
        state0 ^= state3;
        state2 ^= shifted;
        state3 = RotateLeft(state3, 11);
        return result;
    }

    /// <summary>An unbiased integer in 0..bound-1 (bound above 0), by multiply-and-reject.</summary>
    private uint NextBelow(uint bound)
    {
        var product = (ulong)NextUInt() * bound;
        var low = (uint)product;
        if (low < bound)
        {
            var threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
