using System.Globalization;

namespace Engine;

/// <summary>
/// A 4x4 transform matrix. Layout: field Mrc holds row r, column c, and the indexer is [row, column]. Points are
/// column vectors multiplied on the right (p' = M * p), so the translation sits in the last column (M03, M13, M23),
/// the columns of the upper 3x3 are the transformed x, y and z axes, and a * b applies b first, then a: a
/// local-to-world matrix is parent * child, and TRS(t, r, s) = Translate(t) * Rotate(r) * Scale(s).
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    public float M00, M01, M02, M03;
    public float M10, M11, M12, M13;
    public float M20, M21, M22, M23;
    public float M30, M31, M32, M33;

    /// <summary>Builds the matrix from its four columns.</summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        M00 = column0.X; M10 = column0.Y; M20 = column0.Z; M30 = column0.W;
        M01 = column1.X; M11 = column1.Y; M21 = column1.Z; M31 = column1.W;
        M02 = column2.X; M12 = column2.Y; M22 = column2.Z; M32 = column2.W;
        M03 = column3.X; M13 = column3.Y; M23 = column3.Z; M33 = column3.W;
    }

    // Made once: every world matrix of a transform starts from it, and building it from four columns each time showed in profiles.
    private static readonly Matrix4x4 IdentityValue = new(
        new Vector4(1f, 0f, 0f, 0f), new Vector4(0f, 1f, 0f, 0f), new Vector4(0f, 0f, 1f, 0f), new Vector4(0f, 0f, 0f, 1f));

    public static Matrix4x4 Identity => IdentityValue;

    public static Matrix4x4 Zero => default;

    /// <summary>Element at [row, column], both 0..3. Another index logs an error; reading gives 0, writing is ignored.</summary>
    public float this[int row, int column]
    {
        readonly get => IsInRange(row, column) ? this[row + (column * 4)] : 0f;

        set
        {
            if (IsInRange(row, column))
            {
                this[row + (column * 4)] = value;
            }
        }
    }

    /// <summary>Element by column-major index (row + 4 * column), 0..15.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => M00, 1 => M10, 2 => M20, 3 => M30,
            4 => M01, 5 => M11, 6 => M21, 7 => M31,
            8 => M02, 9 => M12, 10 => M22, 11 => M32,
            12 => M03, 13 => M13, 14 => M23, 15 => M33,
            _ => ReportBadIndex(index),
        };

        set
        {
            switch (index)
            {
                case 0: M00 = value; break;
                case 1: M10 = value; break;
                case 2: M20 = value; break;
                case 3: M30 = value; break;
                case 4: M01 = value; break;
                case 5: M11 = value; break;
                case 6: M21 = value; break;
                case 7: M31 = value; break;
                case 8: M02 = value; break;
                case 9: M12 = value; break;
                case 10: M22 = value; break;
                case 11: M32 = value; break;
                case 12: M03 = value; break;
                case 13: M13 = value; break;
                case 14: M23 = value; break;
                case 15: M33 = value; break;
                default: ReportBadIndex(index); break;
            }
        }
    }

    public readonly Matrix4x4 Transpose => new(GetRow(0), GetRow(1), GetRow(2), GetRow(3));

    public readonly Matrix4x4 Inverse => Invert(this);

    public readonly bool IsIdentity => this == Identity;

    /// <summary>The rotation part, assuming a TRS matrix without shear.</summary>
    public readonly Quaternion Rotation
    {
        get
        {
            var xAxis = new Vector3(M00, M10, M20).Normalized;
            var yAxis = new Vector3(M01, M11, M21).Normalized;
            var zAxis = new Vector3(M02, M12, M22).Normalized;
            if (xAxis == Vector3.Zero || yAxis == Vector3.Zero || zAxis == Vector3.Zero)
            {
                return Quaternion.Identity;
            }

            return QuaternionConversion.FromAxes(xAxis, yAxis, zAxis);
        }
    }

    /// <summary>The lengths of the three axis columns (the scale of a TRS matrix, signs lost).</summary>
    public readonly Vector3 LossyScale => new(
        new Vector3(M00, M10, M20).Magnitude, new Vector3(M01, M11, M21).Magnitude, new Vector3(M02, M12, M22).Magnitude);

    /// <summary>The product, element by element in full: this runs for every transform whose world pose is asked for.</summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        // Each sum starts from 0 and adds the four products in order, so the results are those of the plain loop to the bit.
        Matrix4x4 r;
        r.M00 = 0f + (a.M00 * b.M00) + (a.M01 * b.M10) + (a.M02 * b.M20) + (a.M03 * b.M30);
        r.M01 = 0f + (a.M00 * b.M01) + (a.M01 * b.M11) + (a.M02 * b.M21) + (a.M03 * b.M31);
        r.M02 = 0f + (a.M00 * b.M02) + (a.M01 * b.M12) + (a.M02 * b.M22) + (a.M03 * b.M32);
        r.M03 = 0f + (a.M00 * b.M03) + (a.M01 * b.M13) + (a.M02 * b.M23) + (a.M03 * b.M33);
        r.M10 = 0f + (a.M10 * b.M00) + (a.M11 * b.M10) + (a.M12 * b.M20) + (a.M13 * b.M30);
        r.M11 = 0f + (a.M10 * b.M01) + (a.M11 * b.M11) + (a.M12 * b.M21) + (a.M13 * b.M31);
        r.M12 = 0f + (a.M10 * b.M02) + (a.M11 * b.M12) + (a.M12 * b.M22) + (a.M13 * b.M32);
        r.M13 = 0f + (a.M10 * b.M03) + (a.M11 * b.M13) + (a.M12 * b.M23) + (a.M13 * b.M33);
        r.M20 = 0f + (a.M20 * b.M00) + (a.M21 * b.M10) + (a.M22 * b.M20) + (a.M23 * b.M30);
        r.M21 = 0f + (a.M20 * b.M01) + (a.M21 * b.M11) + (a.M22 * b.M21) + (a.M23 * b.M31);
        r.M22 = 0f + (a.M20 * b.M02) + (a.M21 * b.M12) + (a.M22 * b.M22) + (a.M23 * b.M32);
        r.M23 = 0f + (a.M20 * b.M03) + (a.M21 * b.M13) + (a.M22 * b.M23) + (a.M23 * b.M33);
        r.M30 = 0f + (a.M30 * b.M00) + (a.M31 * b.M10) + (a.M32 * b.M20) + (a.M33 * b.M30);
        r.M31 = 0f + (a.M30 * b.M01) + (a.M31 * b.M11) + (a.M32 * b.M21) + (a.M33 * b.M31);
        r.M32 = 0f + (a.M30 * b.M02) + (a.M31 * b.M12) + (a.M32 * b.M22) + (a.M33 * b.M32);
        r.M33 = 0f + (a.M30 * b.M03) + (a.M31 * b.M13) + (a.M32 * b.M23) + (a.M33 * b.M33);
        return r;
    }

    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        (m.M00 * v.X) + (m.M01 * v.Y) + (m.M02 * v.Z) + (m.M03 * v.W),
        (m.M10 * v.X) + (m.M11 * v.Y) + (m.M12 * v.Z) + (m.M13 * v.W),
        (m.M20 * v.X) + (m.M21 * v.Y) + (m.M22 * v.Z) + (m.M23 * v.W),
        (m.M30 * v.X) + (m.M31 * v.Y) + (m.M32 * v.Z) + (m.M33 * v.W));

    /// <summary>Exact element equality.</summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);

    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    public static Matrix4x4 Translate(Vector3 offset)
    {
        var result = Identity;
        result.M03 = offset.X;
        result.M13 = offset.Y;
        result.M23 = offset.Z;
        return result;
    }

    public static Matrix4x4 Scale(Vector3 scale)
    {
        var result = Identity;
        result.M00 = scale.X;
        result.M11 = scale.Y;
        result.M22 = scale.Z;
        return result;
    }

    public static Matrix4x4 Rotate(Quaternion rotation)
    {
        var q = rotation.Normalized;
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var result = Identity;
        result.M00 = 1f - (2f * ((y * y) + (z * z)));
        result.M01 = 2f * ((x * y) - (w * z));
        result.M02 = 2f * ((x * z) + (w * y));
        result.M10 = 2f * ((x * y) + (w * z));
        result.M11 = 1f - (2f * ((x * x) + (z * z)));
        result.M12 = 2f * ((y * z) - (w * x));
        result.M20 = 2f * ((x * z) - (w * y));
        result.M21 = 2f * ((y * z) + (w * x));
        result.M22 = 1f - (2f * ((x * x) + (y * y)));
        return result;
    }

    /// <summary>Scales, then rotates, then moves: Translate(position) * Rotate(rotation) * Scale(scale).</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var result = Rotate(rotation);
        result.M00 *= scale.X; result.M10 *= scale.X; result.M20 *= scale.X;
        result.M01 *= scale.Y; result.M11 *= scale.Y; result.M21 *= scale.Y;
        result.M02 *= scale.Z; result.M12 *= scale.Z; result.M22 *= scale.Z;
        result.M03 = position.X;
        result.M13 = position.Y;
        result.M23 = position.Z;
        return result;
    }

    public readonly Vector4 GetColumn(int index) =>
        new(this[0, index], this[1, index], this[2, index], this[3, index]);

    public readonly Vector4 GetRow(int index) =>
        new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    public void SetColumn(int index, Vector4 column)
    {
        this[0, index] = column.X;
        this[1, index] = column.Y;
        this[2, index] = column.Z;
        this[3, index] = column.W;
    }

    public void SetRow(int index, Vector4 row)
    {
        this[index, 0] = row.X;
        this[index, 1] = row.Y;
        this[index, 2] = row.Z;
        this[index, 3] = row.W;
    }

    /// <summary>The translation column.</summary>
    public readonly Vector3 GetPosition() => new(M03, M13, M23);

    /// <summary>Transforms a point with the full matrix, dividing by w (projections included).</summary>
    public readonly Vector3 MultiplyPoint(Vector3 point)
    {
        var x = (M00 * point.X) + (M01 * point.Y) + (M02 * point.Z) + M03;
        var y = (M10 * point.X) + (M11 * point.Y) + (M12 * point.Z) + M13;
        var z = (M20 * point.X) + (M21 * point.Y) + (M22 * point.Z) + M23;
        var w = (M30 * point.X) + (M31 * point.Y) + (M32 * point.Z) + M33;
        if (w == 0f)
        {
            return new Vector3(x, y, z);
        }

        return new Vector3(x / w, y / w, z / w);
    }

    /// <summary>Transforms a point by an affine matrix: the bottom row is ignored (faster than MultiplyPoint).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => new(
        (M00 * point.X) + (M01 * point.Y) + (M02 * point.Z) + M03,
        (M10 * point.X) + (M11 * point.Y) + (M12 * point.Z) + M13,
        (M20 * point.X) + (M21 * point.Y) + (M22 * point.Z) + M23);

    /// <summary>Transforms a direction: rotation and scale apply, translation does not.</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => new(
        (M00 * vector.X) + (M01 * vector.Y) + (M02 * vector.Z),
        (M10 * vector.X) + (M11 * vector.Y) + (M12 * vector.Z),
        (M20 * vector.X) + (M21 * vector.Y) + (M22 * vector.Z));

    public readonly bool Equals(Matrix4x4 other)
    {
        for (var i = 0; i < 16; i++)
        {
            if (this[i] != other[i])
            {
                return false;
            }
        }

        return true;
    }

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = default(HashCode);
        for (var i = 0; i < 16; i++)
        {
            hash.Add(this[i]);
        }

        return hash.ToHashCode();
    }

    /// <summary>Four lines, one per row, of tab-separated five-decimal elements.</summary>
    public override readonly string ToString()
    {
        var text = new System.Text.StringBuilder();
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                text.Append(this[row, column].ToString("F5", CultureInfo.InvariantCulture));
                text.Append(column < 3 ? '\t' : '\n');
            }
        }

        return text.ToString();
    }

    /// <summary>The general inverse; a singular matrix logs a warning and gives the zero matrix.</summary>
    private static Matrix4x4 Invert(Matrix4x4 m)
    {
        if (MatrixInversion.TryInvert(m, out var inverse))
        {
            return inverse;
        }

        EngineLog.Warning("Inverse of a singular matrix; using the zero matrix");
        return Zero;
    }

    private static bool IsInRange(int row, int column)
    {
        if (row is >= 0 and < 4 && column is >= 0 and < 4)
        {
            return true;
        }

        EngineLog.Error("Matrix4x4 index out of range: [" + row.ToString(CultureInfo.InvariantCulture) + ", "
            + column.ToString(CultureInfo.InvariantCulture) + "]");
        return false;
    }

    private static float ReportBadIndex(int index)
    {
        EngineLog.Error("Matrix4x4 index out of range: " + index.ToString(CultureInfo.InvariantCulture));
        return 0f;
    }
}
