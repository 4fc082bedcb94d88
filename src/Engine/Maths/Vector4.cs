/*
 * Implements four-component float arithmetic in which W is treated like the other components, in
 * lengths, products and comparisons alike. Dot feeds both magnitude properties, and Distance and
 * Normalized build on Magnitude. Both equality operators and the object overload defer to the
 * typed Equals. Conversions to and from Vector3 are implicit, so mixed expressions compile without
 * a cast, and W is then dropped or set to zero.
 */
using System.Globalization;

namespace Engine;

/// <summary>A four-component vector (shader values, colours as vectors, homogeneous points).</summary>
public struct Vector4 : IEquatable<Vector4>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Vector4(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    /// <summary>
    /// Gives the same W as the implicit conversion from Vector3; a homogeneous point with W = 1
    /// needs the four-argument constructor.
    /// </summary>
    public Vector4(float x, float y, float z)
        : this(x, y, z, 0f)
    {
    }

    public static Vector4 Zero => new(0f, 0f, 0f, 0f);

    public static Vector4 One => new(1f, 1f, 1f, 1f);

    /// <summary>Component 0 to 3. Another index logs an error; reading it gives 0, writing it is ignored.</summary>
    public float this[int index]
    {
        readonly get
        {
            switch (index)
            {
                case 0: return X;
                case 1: return Y;
                case 2: return Z;
                case 3: return W;
                default:
                    EngineLog.Error("Vector4 index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    return 0f;
            }
        }

        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                case 3: W = value; break;
                default:
                    EngineLog.Error("Vector4 index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
    }

    public readonly float Magnitude => MathF.Sqrt(Dot(this, this));

    /// <summary>
    /// Skips the square root, which is enough for comparing lengths. W counts too: (1, 2, 2, 4)
    /// gives 25, so Magnitude is 5.
    /// </summary>
    public readonly float SqrMagnitude => Dot(this, this);

    /// <summary>The unit vector in the same direction; vectors shorter than 1e-5 give zero.</summary>
    public readonly Vector4 Normalized
    {
        get
        {
            var magnitude = Magnitude;
            // The threshold keeps the division away from zero and tiny lengths. A NaN magnitude
            // fails the comparison and gives Zero too. As an example, (0, 3, 0, 4) has length 5
            // and becomes (0, 0.6, 0, 0.8).
            return magnitude > 1e-5f ? this / magnitude : Zero;
        }
    }

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);

    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);

    public static Vector4 operator -(Vector4 a) => new(-a.X, -a.Y, -a.Z, -a.W);

    public static Vector4 operator *(Vector4 a, float d) => new(a.X * d, a.Y * d, a.Z * d, a.W * d);

    public static Vector4 operator *(float d, Vector4 a) => a * d;

    /// <summary>
    /// Float division does not throw: a zero divisor gives infinities, or NaN for components that
    /// are zero.
    /// </summary>
    public static Vector4 operator /(Vector4 a, float d) => new(a.X / d, a.Y / d, a.Z / d, a.W / d);

    /// <summary>Exact component equality.</summary>
    public static bool operator ==(Vector4 a, Vector4 b) => a.Equals(b);

    public static bool operator !=(Vector4 a, Vector4 b) => !a.Equals(b);

    /// <summary>Adds w = 0.</summary>
    public static implicit operator Vector4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);

    /// <summary>Drops w.</summary>
    public static implicit operator Vector3(Vector4 v) => new(v.X, v.Y, v.Z);

    public static float Dot(Vector4 a, Vector4 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);

    public static float Distance(Vector4 a, Vector4 b) => (a - b).Magnitude;

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// A t outside 0 to 1 extrapolates: from 0 to 10, t = 1.5 gives 15. At t = 1 rounding can leave
    /// the result slightly off b.
    /// </summary>
    public static Vector4 LerpUnclamped(Vector4 a, Vector4 b, float t) => a + ((b - a) * t);

    /// <summary>Component-wise product.</summary>
    public static Vector4 Scale(Vector4 a, Vector4 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z, a.W * b.W);

    /// <summary>
    /// Uses the float == operator, so a vector holding NaN is unequal even to itself, while 0 and
    /// -0 count as equal.
    /// </summary>
    public readonly bool Equals(Vector4 other) => X == other.X && Y == other.Y && Z == other.Z && W == other.W;

    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    /// <summary>"(x, y, z, w)" with two decimals.</summary>
    public override readonly string ToString() => ToString("F2");

    /// <summary>
    /// Applies one numeric format to all four components, with a point as decimal separator on
    /// every machine. With "F2", (1, 0.5, 0, 2) gives "(1.00, 0.50, 0.00, 2.00)".
    /// </summary>
    public readonly string ToString(string format) =>
        "(" + X.ToString(format, CultureInfo.InvariantCulture) + ", " + Y.ToString(format, CultureInfo.InvariantCulture)
        + ", " + Z.ToString(format, CultureInfo.InvariantCulture) + ", " + W.ToString(format, CultureInfo.InvariantCulture) + ")";
}
