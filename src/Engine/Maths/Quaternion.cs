using System.Globalization;

namespace Engine;

/// <summary>
/// A rotation as a unit quaternion (X, Y, Z vector part, W scalar part). Positive angles turn by the left-hand
/// rule of the engine's axes: Euler(0, 90, 0) turns Forward to Right. a * b applies b first, then a.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>Dot products above 1 minus this count as the same rotation.</summary>
    private const float SameRotationTolerance = 0.000001f;

    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>Component 0 to 3 (X, Y, Z, W). Another index logs an error; reading it gives 0, writing it is ignored.</summary>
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
                    EngineLog.Error("Quaternion index out of range: " + index.ToString(CultureInfo.InvariantCulture));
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
                    EngineLog.Error("Quaternion index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
    }

    /// <summary>
    /// The rotation as Euler angles in degrees, each in 0..360, such that Euler(EulerAngles) is this rotation. At the
    /// poles (x at 90 or 270) the z angle is 0 and y carries the whole turn. Setting it is the same as Euler(value).
    /// </summary>
    public Vector3 EulerAngles
    {
        readonly get => QuaternionConversion.ToEulerAngles(this);
        set => this = Euler(value);
    }

    public readonly Quaternion Normalized
    {
        get
        {
            var magnitude = MathF.Sqrt(Dot(this, this));
            if (magnitude < 1e-6f)
            {
                return Identity;
            }

            // One division of all four lanes: each lane rounds exactly as its own scalar division would.
            var divided = System.Runtime.Intrinsics.Vector128.Create(X, Y, Z, W) / System.Runtime.Intrinsics.Vector128.Create(magnitude);
            return System.Runtime.CompilerServices.Unsafe.As<System.Runtime.Intrinsics.Vector128<float>, Quaternion>(ref divided);
        }
    }

    /// <summary>Makes the quaternion unit length; a (nearly) zero quaternion becomes Identity.</summary>
    public void Normalize() => this = Normalized;

    public void Set(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    /// <summary>The rotation that applies b first, then a.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        (a.W * b.X) + (a.X * b.W) + (a.Y * b.Z) - (a.Z * b.Y),
        (a.W * b.Y) + (a.Y * b.W) + (a.Z * b.X) - (a.X * b.Z),
        (a.W * b.Z) + (a.Z * b.W) + (a.X * b.Y) - (a.Y * b.X),
        (a.W * b.W) - (a.X * b.X) - (a.Y * b.Y) - (a.Z * b.Z));

    /// <summary>The point turned by the rotation.</summary>
    public static Vector3 operator *(Quaternion rotation, Vector3 point)
    {
        // v' = v + 2w(q x v) + 2q x (q x v), with q the vector part.
        var qx = rotation.X;
        var qy = rotation.Y;
        var qz = rotation.Z;
        var tx = 2f * ((qy * point.Z) - (qz * point.Y));
        var ty = 2f * ((qz * point.X) - (qx * point.Z));
        var tz = 2f * ((qx * point.Y) - (qy * point.X));
        return new Vector3(
            point.X + (rotation.W * tx) + ((qy * tz) - (qz * ty)),
            point.Y + (rotation.W * ty) + ((qz * tx) - (qx * tz)),
            point.Z + (rotation.W * tz) + ((qx * ty) - (qy * tx)));
    }

    /// <summary>The engine's approximate equality: the same rotation within a dot product of 1 - 1e-6.</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 1f - SameRotationTolerance;

    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public static float Dot(Quaternion a, Quaternion b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);

    /// <summary>Rotation by z degrees about z, then x about x, then y about y (Euler(v) = y * x * z).</summary>
    public static Quaternion Euler(float x, float y, float z) => QuaternionConversion.FromEulerAngles(x, y, z);

    public static Quaternion Euler(Vector3 angles) => QuaternionConversion.FromEulerAngles(angles.X, angles.Y, angles.Z);

    /// <summary>The rotation by angle degrees about axis; a (nearly) zero axis gives Identity.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        var length = axis.Magnitude;
        if (length < 1e-6f)
        {
            return Identity;
        }

        var half = angle * Mathf.Deg2Rad * 0.5f;
        var scale = MathF.Sin(half) / length;
        return new Quaternion(axis.X * scale, axis.Y * scale, axis.Z * scale, MathF.Cos(half));
    }

    /// <summary>The rotation as an angle in degrees (0..360) about a unit axis; no turn gives the axis Right.</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        var unit = Normalized;
        var w = Mathf.Clamp(unit.W, -1f, 1f);
        angle = 2f * MathF.Acos(w) * Mathf.Rad2Deg;
        var sine = MathF.Sqrt(1f - (w * w));
        axis = sine > 1e-6f ? new Vector3(unit.X / sine, unit.Y / sine, unit.Z / sine) : Vector3.Right;
    }

    /// <summary>
    /// The shortest rotation that turns direction from into direction to. Opposite directions turn half a turn
    /// about an axis at right angles to from; a zero direction gives Identity.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = from.Normalized;
        var b = to.Normalized;
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Identity;
        }

        var cosine = Vector3.Dot(a, b);
        if (cosine > 1f - 1e-6f)
        {
            return Identity;
        }

        if (cosine < -1f + 1e-6f)
        {
            var axis = Vector3.AnyPerpendicular(a);
            return new Quaternion(axis.X, axis.Y, axis.Z, 0f);
        }

        var cross = Vector3.Cross(a, b);
        return new Quaternion(cross.X, cross.Y, cross.Z, 1f + cosine).Normalized;
    }

    /// <summary>
    /// The rotation whose z axis points along forward and whose y axis is as close to up as possible. A zero forward
    /// logs a warning and gives Identity; a forward parallel to up gives the shortest turn from Forward to it.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var zAxis = forward.Normalized;
        if (zAxis == Vector3.Zero)
        {
            EngineLog.Warning("Look rotation of a zero direction; using the identity rotation");
            return Identity;
        }

        var xAxis = Vector3.Cross(up, zAxis);
        var xLength = xAxis.Magnitude;
        if (xLength < 1e-6f)
        {
            return FromToRotation(Vector3.Forward, zAxis);
        }

        xAxis /= xLength;
        var yAxis = Vector3.Cross(zAxis, xAxis);
        return QuaternionConversion.FromAxes(xAxis, yAxis, zAxis);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>The opposite rotation (the conjugate over the squared length); a zero quaternion gives Identity.</summary>
    public static Quaternion Inverse(Quaternion rotation)
    {
        var sqrMagnitude = Dot(rotation, rotation);
        if (sqrMagnitude < 1e-12f)
        {
            return Identity;
        }

        return new Quaternion(
            -rotation.X / sqrMagnitude, -rotation.Y / sqrMagnitude, -rotation.Z / sqrMagnitude, rotation.W / sqrMagnitude);
    }

    /// <summary>The angle in degrees of the turn from a to b; 0 when they count as equal.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > 1f - SameRotationTolerance ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    /// <summary>Spherical interpolation along the shorter arc, t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside 0..1 keeps turning at the same rate.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var cosine = Dot(a, b);
        if (cosine < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            cosine = -cosine;
        }

        float weightA;
        float weightB;
        if (cosine > 0.9995f)
        {
            // Nearly the same rotation: the sine below vanishes, and a straight line is as good.
            weightA = 1f - t;
            weightB = t;
        }
        else
        {
            var angle = MathF.Acos(MathF.Min(cosine, 1f));
            var sine = MathF.Sin(angle);
            weightA = MathF.Sin((1f - t) * angle) / sine;
            weightB = MathF.Sin(t * angle) / sine;
        }

        return new Quaternion(
            (weightA * a.X) + (weightB * b.X),
            (weightA * a.Y) + (weightB * b.Y),
            (weightA * a.Z) + (weightB * b.Z),
            (weightA * a.W) + (weightB * b.W)).Normalized;
    }

    /// <summary>Straight-line interpolation along the shorter arc, t clamped, normalised afterwards.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Straight-line interpolation along the shorter arc, normalised afterwards.</summary>
    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var sign = Dot(a, b) < 0f ? -1f : 1f;
        var weightA = 1f - t;
        var weightB = t * sign;
        return new Quaternion(
            (weightA * a.X) + (weightB * b.X),
            (weightA * a.Y) + (weightB * b.Y),
            (weightA * a.Z) + (weightB * b.Z),
            (weightA * a.W) + (weightB * b.W)).Normalized;
    }

    /// <summary>Turns from towards to by at most maxDegreesDelta, never past to.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        var angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }

        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static Quaternion Normalize(Quaternion rotation) => rotation.Normalized;

    /// <summary>Exact component equality (operator == compares rotations approximately).</summary>
    public readonly bool Equals(Quaternion other) => X == other.X && Y == other.Y && Z == other.Z && W == other.W;

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    /// <summary>"(x, y, z, w)" with five decimals.</summary>
    public override readonly string ToString() => ToString("F5");

    /// <summary>"(x, y, z, w)" with each component in the given numeric format, invariant culture.</summary>
    public readonly string ToString(string format) =>
        "(" + X.ToString(format, CultureInfo.InvariantCulture) + ", " + Y.ToString(format, CultureInfo.InvariantCulture)
        + ", " + Z.ToString(format, CultureInfo.InvariantCulture) + ", " + W.ToString(format, CultureInfo.InvariantCulture) + ")";
}
