/*
 * Checks float results from the engine's maths types against a limit, and serves the test classes
 * beside it by qualified call or static import. Scalar and vector checks measure a distance,
 * rotation and angle checks measure degrees, and the matrix check goes element by element. The
 * limit itself still passes. Failures surface through Assert.True, whose message shows the values
 * involved, so callers need no text of their own.
 */
using static System.FormattableString;
using Engine;

namespace Engine.Tests.Maths;

/// <summary>Assertions with a tolerance for float results, with readable failure messages.</summary>
internal static class MathAssert
{
    public const float Tolerance = 1e-4f;

    public static void Near(float expected, float actual, float tolerance = Tolerance)
    {
        // NaN on either side fails, because a comparison with NaN is false. Two equal infinities
        // fail too, since their difference is NaN.
        Assert.True(MathF.Abs(expected - actual) <= tolerance, Invariant($"expected {expected:R}, got {actual:R}"));
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(
            Vector3.Distance(expected, actual) <= tolerance,
            "expected " + expected.ToString("F5") + ", got " + actual.ToString("F5"));
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = Tolerance)
    {
        Assert.True(
            Vector2.Distance(expected, actual) <= tolerance,
            "expected " + expected.ToString("F5") + ", got " + actual.ToString("F5"));
    }

    /// <summary>Same rotation: q and -q count as equal.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        var angle = Quaternion.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, Invariant($"expected {expected}, got {actual} ({angle} degrees apart)"));
    }

    /// <summary>Same angle in degrees modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float toleranceDegrees = 1e-3f)
    {
        // DeltaAngle wraps before the comparison, so 359.9995 and 0 count as 0.0005 degrees apart.
        var difference = MathF.Abs(Mathf.DeltaAngle(expected, actual));
        Assert.True(difference <= toleranceDegrees, Invariant($"expected {expected} degrees, got {actual}"));
    }

    public static void Identity(Matrix4x4 actual, float tolerance = 1e-4f)
    {
        var identity = Matrix4x4.Identity;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // The first bad element ends the check, so the message prints the whole matrix
                // too.
                Assert.True(
                    MathF.Abs(identity[row, column] - actual[row, column]) <= tolerance,
                    Invariant($"element [{row}, {column}] is {actual[row, column]:R} in\n{actual}"));
            }
        }
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
