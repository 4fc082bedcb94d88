/*
 * Supplies the matrix arithmetic needed to turn a body's inertia into its inverse.
 * MassProperties.Prepare builds the tensor from Diagonal, Uniform, Outer and the operators, calls
 * Inverse on it, then calls ClearAxes on the result. That order matters: a cleared row makes the
 * determinant zero, so clearing first would make Inverse return zero for the free axes too.
 * Operators and factories return new values, while ClearAxes changes the instance it is called on.
 */
namespace Engine;

/// <summary>A 3 by 3 matrix for inertia tensors (row-major fields).</summary>
internal struct Matrix3x3
{
    public float M00, M01, M02;
    public float M10, M11, M12;
    public float M20, M21, M22;

    public static Matrix3x3 Zero => default;

    public static Matrix3x3 Diagonal(Vector3 diagonal) => new() { M00 = diagonal.X, M11 = diagonal.Y, M22 = diagonal.Z };

    public static Matrix3x3 Uniform(float value) => new() { M00 = value, M11 = value, M22 = value };

    /// <summary>The outer product a bᵀ.</summary>
    public static Matrix3x3 Outer(Vector3 a, Vector3 b) => new()
    {
        M00 = a.X * b.X, M01 = a.X * b.Y, M02 = a.X * b.Z,
        M10 = a.Y * b.X, M11 = a.Y * b.Y, M12 = a.Y * b.Z,
        M20 = a.Z * b.X, M21 = a.Z * b.Y, M22 = a.Z * b.Z,
    };

    /// <summary>
    /// When the columns are perpendicular unit axes this is also the inverse, so axes * local *
    /// axes.Transposed carries a box's inertia from its own axes to world axes.
    /// </summary>
    public readonly Matrix3x3 Transposed => new()
    {
        M00 = M00, M01 = M10, M02 = M20,
        M10 = M01, M11 = M11, M12 = M21,
        M20 = M02, M21 = M12, M22 = M22,
    };

    public static Vector3 operator *(in Matrix3x3 m, Vector3 v) => new(
        (m.M00 * v.X) + (m.M01 * v.Y) + (m.M02 * v.Z),
        (m.M10 * v.X) + (m.M11 * v.Y) + (m.M12 * v.Z),
        (m.M20 * v.X) + (m.M21 * v.Y) + (m.M22 * v.Z));

    /// <summary>
    /// Order matters: a * b applied to a vector has the effect of b first, then a.
    /// </summary>
    public static Matrix3x3 operator *(in Matrix3x3 a, in Matrix3x3 b) => new()
    {
        M00 = (a.M00 * b.M00) + (a.M01 * b.M10) + (a.M02 * b.M20),
        M01 = (a.M00 * b.M01) + (a.M01 * b.M11) + (a.M02 * b.M21),
        M02 = (a.M00 * b.M02) + (a.M01 * b.M12) + (a.M02 * b.M22),
        M10 = (a.M10 * b.M00) + (a.M11 * b.M10) + (a.M12 * b.M20),
        M11 = (a.M10 * b.M01) + (a.M11 * b.M11) + (a.M12 * b.M21),
        M12 = (a.M10 * b.M02) + (a.M11 * b.M12) + (a.M12 * b.M22),
        M20 = (a.M20 * b.M00) + (a.M21 * b.M10) + (a.M22 * b.M20),
        M21 = (a.M20 * b.M01) + (a.M21 * b.M11) + (a.M22 * b.M21),
        M22 = (a.M20 * b.M02) + (a.M21 * b.M12) + (a.M22 * b.M22),
    };

    public static Matrix3x3 operator +(in Matrix3x3 a, in Matrix3x3 b) => new()
    {
        M00 = a.M00 + b.M00, M01 = a.M01 + b.M01, M02 = a.M02 + b.M02,
        M10 = a.M10 + b.M10, M11 = a.M11 + b.M11, M12 = a.M12 + b.M12,
        M20 = a.M20 + b.M20, M21 = a.M21 + b.M21, M22 = a.M22 + b.M22,
    };

    public static Matrix3x3 operator *(in Matrix3x3 m, float s) => new()
    {
        M00 = m.M00 * s, M01 = m.M01 * s, M02 = m.M02 * s,
        M10 = m.M10 * s, M11 = m.M11 * s, M12 = m.M12 * s,
        M20 = m.M20 * s, M21 = m.M21 * s, M22 = m.M22 * s,
    };

    /// <summary>The inverse, or zero when the matrix is (nearly) singular.</summary>
    public readonly Matrix3x3 Inverse()
    {
        var c00 = (M11 * M22) - (M12 * M21);
        var c01 = (M12 * M20) - (M10 * M22);
        var c02 = (M10 * M21) - (M11 * M20);
        // Expands along the first row; the same three cofactors become the first column of the
        // inverse.
        var determinant = (M00 * c00) + (M01 * c01) + (M02 * c02);
        // NaN fails the less-than test, so the finite check is what catches it, along with
        // infinity. A uniform matrix of 1e-7 has determinant 1e-21 and counts as singular.
        if (MathF.Abs(determinant) < 1e-20f || !float.IsFinite(determinant))
        {
            return Zero;
        }

        var inverse = 1f / determinant;
        return new Matrix3x3
        {
            M00 = c00 * inverse,
            M01 = ((M02 * M21) - (M01 * M22)) * inverse,
            M02 = ((M01 * M12) - (M02 * M11)) * inverse,
            M10 = c01 * inverse,
            M11 = ((M00 * M22) - (M02 * M20)) * inverse,
            M12 = ((M02 * M10) - (M00 * M12)) * inverse,
            M20 = c02 * inverse,
            M21 = ((M01 * M20) - (M00 * M21)) * inverse,
            M22 = ((M00 * M11) - (M01 * M10)) * inverse,
        };
    }

    /// <summary>Clears the rows and columns of the world axes about which the body may not turn.</summary>
    public void ClearAxes(bool x, bool y, bool z)
    {
        // Clearing the row stops any torque from causing spin about X; clearing the column stops a
        // torque about X from causing spin about the other axes.
        if (x)
        {
            M00 = M01 = M02 = M10 = M20 = 0f;
        }

        if (y)
        {
            M10 = M11 = M12 = M01 = M21 = 0f;
        }

        if (z)
        {
            M20 = M21 = M22 = M02 = M12 = 0f;
        }
    }
}
