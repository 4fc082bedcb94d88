namespace Engine;

/// <summary>
/// Conversions between quaternions, Euler angles and rotation matrices. The rotation matrix of a unit quaternion
/// (row r, column c, acting on column vectors) is
/// <code>
/// | 1-2(yy+zz)  2(xy-wz)    2(xz+wy)   |
/// | 2(xy+wz)    1-2(xx+zz)  2(yz-wx)   |
/// | 2(xz-wy)    2(yz+wx)    1-2(xx+yy) |
/// </code>
/// and for Euler(x, y, z) = Ry * Rx * Rz it equals, with c and s the cosine and sine of each angle:
/// m02 = sy cx, m12 = -sx, m22 = cy cx, m10 = cx sz, m11 = cx cz.
/// </summary>
internal static class QuaternionConversion
{
    /// <summary>Below this cosine of the x angle the y and z axes line up and only their sum can be recovered.</summary>
    private const double PoleTolerance = 1e-6;

    public static Quaternion FromEulerAngles(float x, float y, float z)
    {
        // Half angles in double so that whole-degree inputs land on exact quarter turns.
        var halfX = x * (Math.PI / 360.0);
        var halfY = y * (Math.PI / 360.0);
        var halfZ = z * (Math.PI / 360.0);
        var cx = Math.Cos(halfX);
        var sx = Math.Sin(halfX);
        var cy = Math.Cos(halfY);
        var sy = Math.Sin(halfY);
        var cz = Math.Cos(halfZ);
        var sz = Math.Sin(halfZ);

        // qy * qx * qz written out.
        return new Quaternion(
            (float)((cy * sx * cz) + (sy * cx * sz)),
            (float)((sy * cx * cz) - (cy * sx * sz)),
            (float)((cy * cx * sz) - (sy * sx * cz)),
            (float)((cy * cx * cz) + (sy * sx * sz)));
    }

    public static Vector3 ToEulerAngles(Quaternion rotation)
    {
        var unit = rotation.Normalized;
        double x = unit.X, y = unit.Y, z = unit.Z, w = unit.W;

        var m02 = 2.0 * ((x * z) + (w * y));
        var m12 = 2.0 * ((y * z) - (w * x));
        var m22 = 1.0 - (2.0 * ((x * x) + (y * y)));
        var m10 = 2.0 * ((x * y) + (w * z));
        var m11 = 1.0 - (2.0 * ((x * x) + (z * z)));

        var cosineX = Math.Sqrt((m10 * m10) + (m11 * m11));
        double angleX;
        double angleY;
        double angleZ;
        if (cosineX > PoleTolerance)
        {
            angleX = Math.Atan2(-m12, cosineX);
            angleY = Math.Atan2(m02, m22);
            angleZ = Math.Atan2(m10, m11);
        }
        else
        {
            // At a pole the matrix only holds y - z (x up) or y + z (x down); z is taken as 0.
            var m00 = 1.0 - (2.0 * ((y * y) + (z * z)));
            var m01 = 2.0 * ((x * y) - (w * z));
            angleX = m12 < 0.0 ? Math.PI / 2.0 : -Math.PI / 2.0;
            angleY = m12 < 0.0 ? Math.Atan2(m01, m00) : Math.Atan2(-m01, m00);
            angleZ = 0.0;
        }

        return new Vector3(ToDegrees360(angleX), ToDegrees360(angleY), ToDegrees360(angleZ));
    }

    /// <summary>The rotation whose local x, y and z axes are the given orthonormal vectors.</summary>
    public static Quaternion FromAxes(Vector3 xAxis, Vector3 yAxis, Vector3 zAxis)
    {
        // The axes are the matrix columns: m00 = xAxis.X, m10 = xAxis.Y, m21 = yAxis.Z and so on.
        double m00 = xAxis.X, m01 = yAxis.X, m02 = zAxis.X;
        double m10 = xAxis.Y, m11 = yAxis.Y, m12 = zAxis.Y;
        double m20 = xAxis.Z, m21 = yAxis.Z, m22 = zAxis.Z;
        var trace = m00 + m11 + m22;

        double qx, qy, qz, qw;
        if (trace > 0.0)
        {
            var s = Math.Sqrt(trace + 1.0) * 2.0;
            qw = 0.25 * s;
            qx = (m21 - m12) / s;
            qy = (m02 - m20) / s;
            qz = (m10 - m01) / s;
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = Math.Sqrt(1.0 + m00 - m11 - m22) * 2.0;
            qw = (m21 - m12) / s;
            qx = 0.25 * s;
            qy = (m01 + m10) / s;
            qz = (m02 + m20) / s;
        }
        else if (m11 > m22)
        {
            var s = Math.Sqrt(1.0 + m11 - m00 - m22) * 2.0;
            qw = (m02 - m20) / s;
            qx = (m01 + m10) / s;
            qy = 0.25 * s;
            qz = (m12 + m21) / s;
        }
        else
        {
            var s = Math.Sqrt(1.0 + m22 - m00 - m11) * 2.0;
            qw = (m10 - m01) / s;
            qx = (m02 + m20) / s;
            qy = (m12 + m21) / s;
            qz = 0.25 * s;
        }

        return new Quaternion((float)qx, (float)qy, (float)qz, (float)qw).Normalized;
    }

    private static float ToDegrees360(double radians)
    {
        var degrees = radians * (180.0 / Math.PI);
        degrees %= 360.0;
        if (degrees < 0.0)
        {
            degrees += 360.0;
        }

        // A tiny negative angle rounds up to exactly 360 in float; report it as 0.
        var result = (float)degrees;
        return result >= 360f ? 0f : result;
    }
}
