using System.Globalization;

namespace Engine;

/// <summary>
/// A point or direction in space, in the engine's left-handed axes: +x right, +y up, +z forward.
/// </summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float X;
    public float Y;
    public float Z;

    public Vector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public Vector3(float x, float y)
    {
        X = x;
        Y = y;
        Z = 0f;
    }

    public static Vector3 Zero => new(0f, 0f, 0f);

    public static Vector3 One => new(1f, 1f, 1f);

    public static Vector3 Up => new(0f, 1f, 0f);

    public static Vector3 Down => new(0f, -1f, 0f);

    public static Vector3 Left => new(-1f, 0f, 0f);

    public static Vector3 Right => new(1f, 0f, 0f);

    public static Vector3 Forward => new(0f, 0f, 1f);

    public static Vector3 Back => new(0f, 0f, -1f);

    public static Vector3 PositiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public static Vector3 NegativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>Component 0, 1 or 2. Another index logs an error; reading it gives 0, writing it is ignored.</summary>
    public float this[int index]
    {
        readonly get
        {
            switch (index)
            {
                case 0: return X;
                case 1: return Y;
                case 2: return Z;
                default:
                    EngineLog.Error("Vector3 index out of range: " + index.ToString(CultureInfo.InvariantCulture));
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
                default:
                    EngineLog.Error("Vector3 index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
    }

    public readonly float Magnitude => MathF.Sqrt((X * X) + (Y * Y) + (Z * Z));

    public readonly float SqrMagnitude => (X * X) + (Y * Y) + (Z * Z);

    /// <summary>The unit vector in the same direction; vectors shorter than 1e-5 give zero.</summary>
    public readonly Vector3 Normalized
    {
        get
        {
            var magnitude = Magnitude;
            return magnitude > 1e-5f ? this / magnitude : Zero;
        }
    }

    public void Normalize() => this = Normalized;

    public void Set(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3 operator *(Vector3 a, float d) => new(a.X * d, a.Y * d, a.Z * d);

    public static Vector3 operator *(float d, Vector3 a) => new(a.X * d, a.Y * d, a.Z * d);

    public static Vector3 operator /(Vector3 a, float d) => new(a.X / d, a.Y / d, a.Z / d);

    /// <summary>Exact component equality.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static float Dot(Vector3 a, Vector3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    /// <summary>
    /// The cross product by the usual component formula. In these left-handed axes Cross(Right, Up) is Forward:
    /// the result follows the left-hand rule.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new((a.Y * b.Z) - (a.Z * b.Y), (a.Z * b.X) - (a.X * b.Z), (a.X * b.Y) - (a.Y * b.X));

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), a.Z + ((b.Z - a.Z) * t));

    /// <summary>
    /// Spherical interpolation with t clamped: the direction turns at a steady rate from a to b while the length
    /// goes linearly from |a| to |b|. Opposite directions turn about an arbitrary perpendicular axis; a zero vector
    /// at either end falls back to a straight line.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Slerp with t not clamped.</summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        var lengthA = a.Magnitude;
        var lengthB = b.Magnitude;
        if (lengthA < 1e-6f || lengthB < 1e-6f)
        {
            return LerpUnclamped(a, b, t);
        }

        var directionA = a / lengthA;
        var directionB = b / lengthB;
        var angle = MathF.Acos(Mathf.Clamp(Dot(directionA, directionB), -1f, 1f));
        if (angle < 1e-5f)
        {
            return LerpUnclamped(a, b, t);
        }

        var axis = TurnAxis(directionA, directionB);
        var direction = Quaternion.AngleAxis(angle * t * Mathf.Rad2Deg, axis) * directionA;
        return direction * Mathf.LerpUnclamped(lengthA, lengthB, t);
    }

    /// <summary>Moves current towards target by at most maxDistanceDelta.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var distance = toTarget.Magnitude;
        if (distance == 0f || (maxDistanceDelta >= 0f && distance <= maxDistanceDelta))
        {
            return target;
        }

        return current + (toTarget / distance * maxDistanceDelta);
    }

    /// <summary>
    /// Turns the direction of current towards target by at most maxRadiansDelta and moves its length towards the
    /// target's by at most maxMagnitudeDelta. A zero vector at either end moves in a straight line instead.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        var currentLength = current.Magnitude;
        var targetLength = target.Magnitude;
        if (currentLength < 1e-6f || targetLength < 1e-6f)
        {
            return MoveTowards(current, target, maxMagnitudeDelta);
        }

        var currentDirection = current / currentLength;
        var targetDirection = target / targetLength;
        var angle = MathF.Acos(Mathf.Clamp(Dot(currentDirection, targetDirection), -1f, 1f));
        var length = Mathf.MoveTowards(currentLength, targetLength, maxMagnitudeDelta);
        if (angle < 1e-6f)
        {
            return targetDirection * length;
        }

        var step = MathF.Min(angle, maxRadiansDelta);
        var axis = TurnAxis(currentDirection, targetDirection);
        return Quaternion.AngleAxis(step * Mathf.Rad2Deg, axis) * currentDirection * length;
    }

    /// <summary>The part of vector along onNormal; zero when onNormal is (nearly) zero.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var sqrMagnitude = Dot(onNormal, onNormal);
        if (sqrMagnitude < 1e-15f)
        {
            return Zero;
        }

        return onNormal * (Dot(vector, onNormal) / sqrMagnitude);
    }

    /// <summary>The vector with its part along the plane's normal removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>Mirrors a direction off the surface with the given (unit) normal.</summary>
    public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal) =>
        (-2f * Dot(inNormal, inDirection) * inNormal) + inDirection;

    /// <summary>The unsigned angle in degrees between two vectors; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var cosine = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cosine) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The angle in degrees from one vector to the other about the axis: positive when Cross(from, to) points the
    /// same way as the axis, so that Quaternion.AngleAxis(SignedAngle(from, to, axis), axis) turns from towards to
    /// (when both lie in the plane of the axis).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Mathf.Sign(Dot(axis, Cross(from, to)));

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    /// <summary>The vector shortened to maxLength when it is longer.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var sqrMagnitude = vector.SqrMagnitude;
        if (sqrMagnitude > maxLength * maxLength)
        {
            var magnitude = MathF.Sqrt(sqrMagnitude);
            return vector / magnitude * maxLength;
        }

        return vector;
    }

    /// <summary>Makes normal unit length and tangent a unit vector at right angles to it, in their common plane.</summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent)
    {
        normal = normal.Normalized;
        if (normal == Zero)
        {
            normal = Forward;
        }

        tangent = ProjectOnPlane(tangent, normal).Normalized;
        if (tangent == Zero)
        {
            tangent = AnyPerpendicular(normal);
        }
    }

    /// <summary>OrthoNormalize of the first two, then binormal made unit length and at right angles to both.</summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent, ref Vector3 binormal)
    {
        OrthoNormalize(ref normal, ref tangent);
        binormal = ProjectOnPlane(ProjectOnPlane(binormal, normal), tangent).Normalized;
        if (binormal == Zero)
        {
            binormal = Cross(normal, tangent).Normalized;
        }
    }

    /// <summary>
    /// The critically damped spring of Mathf.SmoothDamp applied to each component, with the max-speed limit on the
    /// length of the whole change and the no-overshoot check on the vector: once the step would carry the result past
    /// the target, the result is the target and the velocity zero. A deltaTime of zero or less changes nothing.
    /// </summary>
    public static Vector3 SmoothDamp(
        Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var originalTo = target;

        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        var temp = (currentVelocity + (omega * change)) * deltaTime;
        currentVelocity = (currentVelocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        if (Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = (output - originalTo) / deltaTime;
        }

        return output;
    }

    public readonly bool Equals(Vector3 other) => X == other.X && Y == other.Y && Z == other.Z;

    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    /// <summary>"(x, y, z)" with two decimals.</summary>
    public override readonly string ToString() => ToString("F2");

    /// <summary>"(x, y, z)" with each component in the given numeric format, invariant culture.</summary>
    public readonly string ToString(string format) =>
        "(" + X.ToString(format, CultureInfo.InvariantCulture) + ", " + Y.ToString(format, CultureInfo.InvariantCulture)
        + ", " + Z.ToString(format, CultureInfo.InvariantCulture) + ")";

    /// <summary>A unit vector at right angles to the given unit vector.</summary>
    internal static Vector3 AnyPerpendicular(Vector3 unit)
    {
        var candidate = MathF.Abs(unit.X) < 0.9f ? Right : Up;
        return Cross(unit, candidate).Normalized;
    }

    /// <summary>The axis that turns unit vector a towards unit vector b; any perpendicular one when they are opposite.</summary>
    private static Vector3 TurnAxis(Vector3 a, Vector3 b)
    {
        var axis = Cross(a, b);
        var sqrMagnitude = axis.SqrMagnitude;
        return sqrMagnitude > 1e-14f ? axis / MathF.Sqrt(sqrMagnitude) : AnyPerpendicular(a);
    }
}
