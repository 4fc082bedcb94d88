/*
 * Implements integer vector arithmetic in space, the three-axis counterpart of Vector2Int, with
 * conversions to and from Vector3 and a cast down to Vector2Int. Values are copied on assignment,
 * and apart from direct field writes only the indexer's setter and Clamp modify one in place.
 * Distance relies on subtraction and Magnitude, which in turn relies on SqrMagnitude. The
 * comparison in == decides equality for != and both Equals overloads, so a change to it reaches
 * them all.
 */
using System.Globalization;

namespace Engine;

/// <summary>A whole-number point in space (grid cells).</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    public int X;
    public int Y;
    public int Z;

    public Vector3Int(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>
    /// Each read builds a new value, so altering the returned copy cannot disturb later reads; the
    /// same goes for the direction properties below.
    /// </summary>
    public static Vector3Int Zero => new(0, 0, 0);

    public static Vector3Int One => new(1, 1, 1);

    public static Vector3Int Up => new(0, 1, 0);

    public static Vector3Int Down => new(0, -1, 0);

    public static Vector3Int Left => new(-1, 0, 0);

    public static Vector3Int Right => new(1, 0, 0);

    public static Vector3Int Forward => new(0, 0, 1);

    public static Vector3Int Back => new(0, 0, -1);

    /// <summary>Component 0, 1 or 2. Another index logs an error; reading it gives 0, writing it is ignored.</summary>
    public int this[int index]
    {
        // Marked readonly so that reading through an in parameter or a readonly field needs no
        // defensive copy of the struct.
        readonly get
        {
            switch (index)
            {
                case 0: return X;
                case 1: return Y;
                case 2: return Z;
                default:
                    EngineLog.Error("Vector3Int index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    return 0;
            }
        }

        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                default:
                    EngineLog.Error("Vector3Int index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    // The error is logged and the three components keep their values; execution
                    // then continues in the caller.
                    break;
            }
        }
    }

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>
    /// Stays in int throughout, so the sum of the three squares has to fit in 2147483647;
    /// components from -26754 to 26754 do. For example (1, 2, 2) gives 9, and Magnitude gives 3.
    /// Comparing squared lengths avoids both the root and float rounding.
    /// </summary>
    public readonly int SqrMagnitude => (X * X) + (Y * Y) + (Z * Z);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3Int operator *(Vector3Int a, int d) => new(a.X * d, a.Y * d, a.Z * d);

    public static Vector3Int operator *(int d, Vector3Int a) => new(a.X * d, a.Y * d, a.Z * d);

    public static bool operator ==(Vector3Int a, Vector3Int b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    public static bool operator !=(Vector3Int a, Vector3Int b) => !(a == b);

    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Discards Z, which is why the cast must be written out: (4, 7, 9) becomes (4, 7), and casting
    /// back gives (4, 7, 0).
    /// </summary>
    public static explicit operator Vector2Int(Vector3Int v) => new(v.X, v.Y);

    /// <summary>
    /// Subtracts in int first, so each difference must fit in an int as well as the sum of their
    /// squares.
    /// </summary>
    public static float Distance(Vector3Int a, Vector3Int b) => (a - b).Magnitude;

    public static Vector3Int Min(Vector3Int a, Vector3Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));

    public static Vector3Int Max(Vector3Int a, Vector3Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));

    /// <summary>Component-wise product.</summary>
    public static Vector3Int Scale(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3Int FloorToInt(Vector3 v) => new(Mathf.FloorToInt(v.X), Mathf.FloorToInt(v.Y), Mathf.FloorToInt(v.Z));

    public static Vector3Int CeilToInt(Vector3 v) => new(Mathf.CeilToInt(v.X), Mathf.CeilToInt(v.Y), Mathf.CeilToInt(v.Z));

    /// <summary>Each component rounded to the nearest integer, halves to even.</summary>
    public static Vector3Int RoundToInt(Vector3 v) => new(Mathf.RoundToInt(v.X), Mathf.RoundToInt(v.Y), Mathf.RoundToInt(v.Z));

    /// <summary>Limits each component to the box from min to max.</summary>
    public void Clamp(Vector3Int min, Vector3Int max)
    {
        // The axes are limited independently: with a box from (0, 0, 0) to (3, 3, 3), the point
        // (5, -2, 1) becomes (3, 0, 1).
        X = Mathf.Clamp(X, min.X, max.X);
        Y = Mathf.Clamp(Y, min.Y, max.Y);
        Z = Mathf.Clamp(Z, min.Z, max.Z);
    }

    public readonly bool Equals(Vector3Int other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector3Int other && this == other;

    /// <summary>
    /// Must cover no field that == ignores, or equal cells could land in different buckets of a
    /// dictionary or set.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    /// <summary>"(x, y, z)".</summary>
    public override readonly string ToString() =>
        "(" + X.ToString(CultureInfo.InvariantCulture) + ", " + Y.ToString(CultureInfo.InvariantCulture) + ", "
        + Z.ToString(CultureInfo.InvariantCulture) + ")";
}
