/*
 * Computes the inverse behind Matrix4x4.Inverse and reports failure through its return value
 * instead of logging or throwing. The single method keeps no state: it widens the elements, forms
 * twelve 2x2 determinants, combines them into the full determinant, and only then divides. The
 * caller decides what a failure means; Matrix4x4 logs a warning and uses the zero matrix.
 */
namespace Engine;

/// <summary>
/// The inverse of a general 4x4 matrix by the adjugate, with the cofactors built from the 2x2 determinants of the
/// top two rows (s) and of the bottom two rows (c). Computed in double so that near-singular transforms keep their
/// precision.
/// </summary>
internal static class MatrixInversion
{
    public static bool TryInvert(in Matrix4x4 m, out Matrix4x4 result)
    {
        double e00 = m.M00, e01 = m.M01, e02 = m.M02, e03 = m.M03;
        double e10 = m.M10, e11 = m.M11, e12 = m.M12, e13 = m.M13;
        double e20 = m.M20, e21 = m.M21, e22 = m.M22, e23 = m.M23;
        double e30 = m.M30, e31 = m.M31, e32 = m.M32, e33 = m.M33;

        // Each s takes one column pair, in the order 01, 02, 03, 12, 13, 23; the c values below
        // use the same order, and the formulas rely on it.
        var s0 = (e00 * e11) - (e10 * e01);
        var s1 = (e00 * e12) - (e10 * e02);
        var s2 = (e00 * e13) - (e10 * e03);
        var s3 = (e01 * e12) - (e11 * e02);
        var s4 = (e01 * e13) - (e11 * e03);
        var s5 = (e02 * e13) - (e12 * e03);

        var c0 = (e20 * e31) - (e30 * e21);
        var c1 = (e20 * e32) - (e30 * e22);
        var c2 = (e20 * e33) - (e30 * e23);
        var c3 = (e21 * e32) - (e31 * e22);
        var c4 = (e21 * e33) - (e31 * e23);
        var c5 = (e22 * e33) - (e32 * e23);

        // Each product pairs complementary columns, so s0 (columns 0, 1) meets c5 (columns 2, 3).
        // A diagonal of 2, 4, 5, 1 gives s0 = 8, c5 = 5 and determinant 40.
        var determinant = (s0 * c5) - (s1 * c4) + (s2 * c3) + (s3 * c2) - (s4 * c1) + (s5 * c0);
        // Only an exact zero counts as singular, so very small scales still invert; the finite
        // test rejects NaN or infinite elements.
        if (determinant == 0.0 || !double.IsFinite(determinant))
        {
            result = default;
            return false;
        }

        var scale = 1.0 / determinant;
        // The cofactors are placed transposed: columns 0 and 1 use c, columns 2 and 3 use s. In
        // the diagonal example M00 = 4 * 5 / 40 = 0.5.
        result = new Matrix4x4
        {
            M00 = (float)(((e11 * c5) - (e12 * c4) + (e13 * c3)) * scale),
            M01 = (float)((-(e01 * c5) + (e02 * c4) - (e03 * c3)) * scale),
            M02 = (float)(((e31 * s5) - (e32 * s4) + (e33 * s3)) * scale),
            M03 = (float)((-(e21 * s5) + (e22 * s4) - (e23 * s3)) * scale),

            M10 = (float)((-(e10 * c5) + (e12 * c2) - (e13 * c1)) * scale),
            M11 = (float)(((e00 * c5) - (e02 * c2) + (e03 * c1)) * scale),
            M12 = (float)((-(e30 * s5) + (e32 * s2) - (e33 * s1)) * scale),
            M13 = (float)(((e20 * s5) - (e22 * s2) + (e23 * s1)) * scale),

            M20 = (float)(((e10 * c4) - (e11 * c2) + (e13 * c0)) * scale),
            M21 = (float)((-(e00 * c4) + (e01 * c2) - (e03 * c0)) * scale),
            M22 = (float)(((e30 * s4) - (e31 * s2) + (e33 * s0)) * scale),
            M23 = (float)((-(e20 * s4) + (e21 * s2) - (e23 * s0)) * scale),

            M30 = (float)((-(e10 * c3) + (e11 * c1) - (e12 * c0)) * scale),
            M31 = (float)(((e00 * c3) - (e01 * c1) + (e02 * c0)) * scale),
            M32 = (float)((-(e30 * s3) + (e31 * s1) - (e32 * s0)) * scale),
            M33 = (float)(((e20 * s3) - (e21 * s1) + (e22 * s0)) * scale),
        };
        return true;
    }
}
