using System.Runtime.Intrinsics;
using Engine;

namespace Engine.Tests.Animation;

/// <summary>
/// The pose evaluator sums rotations on four lanes at once; the poses must stay bit for bit those of the scalar
/// quaternion forms. Each case is a pair of quaternions (unit, unnormalised, opposite sides of the sphere, nearly zero,
/// tiny components) and a weight; every lane form is compared with its scalar form by the bits of each component.
/// </summary>
public sealed class QuaternionLanesTests
{
    public static TheoryData<Quaternion, Quaternion, float> Cases => new()
    {
        { Quaternion.Euler(10f, 20f, 30f), Quaternion.Euler(-40f, 75f, 5f), 0.3f },
        { Quaternion.Euler(170f, -60f, 12f), Negated(Quaternion.Euler(165f, -58f, 15f)), 0.71f },
        { new Quaternion(0.1f, -0.7f, 0.33f, 1.9f), new Quaternion(-2.5f, 0.01f, 0.4f, -0.2f), 1.37f },
        { new Quaternion(1e-7f, -2e-7f, 3e-8f, 4e-7f), Quaternion.Identity, 0.5f },
        { new Quaternion(1e-20f, 0.6f, -1e-30f, 0.8f), new Quaternion(-0f, 0.6f, 0f, -0.8f), 0.999f },
        { Quaternion.Identity, Quaternion.Euler(0f, 180f, 0f), 0.0001f },
        { new Quaternion(0.5f, 0.5f, -0.5f, 0.5f), new Quaternion(0.5f, 0.5f, -0.5f, 0.5f), 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lane_forms_give_the_scalar_forms_bits(Quaternion a, Quaternion b, float weight)
    {
        var lanesA = QuaternionLanes.Load(a);
        var lanesB = QuaternionLanes.Load(b);
        Assert.Equal(Bits(Quaternion.Dot(a, b)), Bits(QuaternionLanes.Dot(lanesA, lanesB)));
        AssertSameBits(a.Normalized, QuaternionLanes.AsQuaternion(QuaternionLanes.Normalize(lanesA)));
        AssertSameBits(RotationKeys.Nlerp(a, b, weight), QuaternionLanes.AsQuaternion(QuaternionLanes.Nlerp(lanesA, lanesB, weight)));
        AssertSameBits(new Quaternion(a.X, -a.Y, -a.Z, a.W), QuaternionLanes.AsQuaternion(QuaternionLanes.Mirror(lanesA)));

        var signed = Quaternion.Dot(a, b) < 0f ? -weight : weight;
        var sum = new Quaternion(a.X + (b.X * signed), a.Y + (b.Y * signed), a.Z + (b.Z * signed), a.W + (b.W * signed));
        AssertSameBits(sum, QuaternionLanes.AsQuaternion(QuaternionLanes.AddWeighted(lanesA, lanesB, weight)));

        // A smooth span between the two as keys, with slopes of their own, at a time inside it.
        var cursor = 0;
        var span = KeySpan.Find([0f, 0.4f, 1f], 0.4f + (0.6f * Math.Clamp(weight, 0f, 1f) * 0.99f), smooth: true, ref cursor);
        var startSlope = new Quaternion(b.X - a.X, b.Y - a.Y, b.Z - a.Z, b.W - a.W);
        var endSlope = new Quaternion(a.Y, a.Z, b.W, b.X);
        var hermite = QuaternionLanes.Normalize(QuaternionLanes.HermiteSum(
            Vector128.Create(span.StartValue), Vector128.Create(span.StartSlope),
            Vector128.Create(span.EndValue), Vector128.Create(span.EndSlope),
            lanesA, QuaternionLanes.Load(startSlope), lanesB, QuaternionLanes.Load(endSlope)));
        AssertSameBits(RotationKeys.Hermite(span, a, b, startSlope, endSlope), QuaternionLanes.AsQuaternion(hermite));
    }

    private static Quaternion Negated(Quaternion q) => new(-q.X, -q.Y, -q.Z, -q.W);

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static void AssertSameBits(Quaternion expected, Quaternion actual)
    {
        Assert.Equal(
            (Bits(expected.X), Bits(expected.Y), Bits(expected.Z), Bits(expected.W)),
            (Bits(actual.X), Bits(actual.Y), Bits(actual.Z), Bits(actual.W)));
    }
}
