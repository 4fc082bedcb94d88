/*
 * Implements integer vector arithmetic in the plane, with conversions from float vectors and out
 * to float and three-component ones. Operators and helpers return new values; an existing value
 * changes only through its fields, the indexer's setter or Clamp. Lengths follow one chain:
 * Distance subtracts, Magnitude takes the root and SqrMagnitude sums the squares. Equality has a
 * single source as well, since != and both Equals overloads rest on ==.
 */
using System.Globalization;

namespace Engine;

/// <summary>A whole-number point in the plane (grid cells, pixel sizes).</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int X;
    public int Y;

    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static Vector2Int Zero => new(0, 0);

    public static Vector2Int One => new(1, 1);

    public static Vector2Int Up => new(0, 1);

    public static Vector2Int Down => new(0, -1);

    public static Vector2Int Left => new(-1, 0);

    public static Vector2Int Right => new(1, 0);

    /// <summary>Component 0 or 1. Another index logs an error; reading it gives 0, writing it is ignored.</summary>
    public int this[int index]
    {
        readonly get
        {
            switch (index)
            {
                case 0: return X;
                case 1: return Y;
                default:
                    EngineLog.Error("Vector2Int index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    // Zero is also a legitimate component value, so only the log entry tells the
                    // caller that the index was bad.
                    return 0;
            }
        }

        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                default:
                    EngineLog.Error("Vector2Int index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
    }

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>
    /// The sum is formed in int before Magnitude converts it to float, so it has to stay within
    /// 2147483647; components from -32767 to 32767 fit. For example (3, 4) gives 25, and Magnitude
    /// then gives 5.
    /// </summary>
    public readonly int SqrMagnitude => (X * X) + (Y * Y);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, int d) => new(a.X * d, a.Y * d);

    public static Vector2Int operator *(int d, Vector2Int a) => new(a.X * d, a.Y * d);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;

    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>
    /// Float holds whole numbers exactly up to 16777216 in size; larger components may be rounded
    /// here.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public static explicit operator Vector3Int(Vector2Int v) => new(v.X, v.Y, 0);

    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;

    /// <summary>
    /// Works per component, so the result can be a point that is neither input: (1, 5) and (3, 2)
    /// give (1, 2), the low corner of their bounding box.
    /// </summary>
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    /// <summary>Component-wise product.</summary>
    public static Vector2Int Scale(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);

    public static Vector2Int FloorToInt(Vector2 v) => new(Mathf.FloorToInt(v.X), Mathf.FloorToInt(v.Y));

    public static Vector2Int CeilToInt(Vector2 v) => new(Mathf.CeilToInt(v.X), Mathf.CeilToInt(v.Y));

    /// <summary>Each component rounded to the nearest integer, halves to even.</summary>
    public static Vector2Int RoundToInt(Vector2 v) => new(Mathf.RoundToInt(v.X), Mathf.RoundToInt(v.Y));

    /// <summary>Limits each component to the box from min to max.</summary>
    public void Clamp(Vector2Int min, Vector2Int max)
    {
        // Writes to the instance itself, so calling this on a copy, such as a property's return
        // value, leaves the source unchanged.
        X = Mathf.Clamp(X, min.X, max.X);
        Y = Mathf.Clamp(Y, min.Y, max.Y);
    }

    public readonly bool Equals(Vector2Int other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector2Int other && this == other;

    /// <summary>
    /// Hashes the same fields that == compares, so equal values hash alike. HashCode.Combine is
    /// seeded per process, so the number must not be saved.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    /// <summary>"(x, y)".</summary>
    public override readonly string ToString() =>
        "(" + X.ToString(CultureInfo.InvariantCulture) + ", " + Y.ToString(CultureInfo.InvariantCulture) + ")";
}
