using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// The pose evaluator's quaternion sums on four lanes at once (X, Y, Z, W as one vector). Each lane does the very
/// operations, in the very order, that the scalar forms (<see cref="Quaternion.Normalized"/>, <see cref="Quaternion.Dot"/>,
/// <see cref="RotationKeys.Hermite"/>, <see cref="RotationKeys.Nlerp"/>) do on that component, and dot products add
/// their four products in the scalar order, so the results are bit for bit the same; only the instructions are fewer.
/// </summary>
internal static class QuaternionLanes
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<float> Load(in Quaternion q) => Unsafe.As<Quaternion, Vector128<float>>(ref Unsafe.AsRef(in q));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion AsQuaternion(Vector128<float> lanes) => Unsafe.As<Vector128<float>, Quaternion>(ref lanes);

    /// <summary>X*X' + Y*Y' + Z*Z' + W*W', added left to right as <see cref="Quaternion.Dot"/> does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vector128<float> a, Vector128<float> b)
    {
        var products = a * b;
        return products.GetElement(0) + products.GetElement(1) + products.GetElement(2) + products.GetElement(3);
    }

    /// <summary>As <see cref="Quaternion.Normalized"/>: unit length, a (nearly) zero quaternion the identity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<float> Normalize(Vector128<float> q)
    {
        var magnitude = MathF.Sqrt(Dot(q, q));
        return magnitude < 1e-6f ? Vector128.Create(0f, 0f, 0f, 1f) : q / Vector128.Create(magnitude);
    }

    /// <summary>
    /// A span's end keys and slopes weighed by the span's Hermite weights (each weight in all four lanes), before
    /// normalising: a * from + b * fromSlope + c * to + d * toSlope.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<float> HermiteSum(
        Vector128<float> a, Vector128<float> b, Vector128<float> c, Vector128<float> d,
        Vector128<float> from, Vector128<float> fromSlope, Vector128<float> to, Vector128<float> toSlope) =>
        (a * from) + (b * fromSlope) + (c * to) + (d * toSlope);

    /// <summary>As <see cref="RotationKeys.Nlerp"/>: from towards to (the short way round) by u, normalised.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<float> Nlerp(Vector128<float> from, Vector128<float> to, float u)
    {
        var sign = Dot(from, to) < 0f ? -1f : 1f;
        var a = 1f - u;
        var b = u * sign;
        return Normalize((Vector128.Create(a) * from) + (Vector128.Create(b) * to));
    }

    /// <summary>Adds q times the weight to the sum, turned to the sum's side of the sphere first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<float> AddWeighted(Vector128<float> sum, Vector128<float> q, float weight)
    {
        if (Dot(sum, q) < 0f)
        {
            weight = -weight;
        }

        return sum + (q * Vector128.Create(weight));
    }

    /// <summary>Y and Z negated (their sign bits flipped): the mirror of a rotation across the character's x = 0 plane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<float> Mirror(Vector128<float> q) => Vector128.Xor(q, Vector128.Create(0f, -0f, -0f, 0f));
}
