using System.Globalization;

namespace Engine;

/// <summary>
/// A plane of the points p with Dot(Normal, p) + Distance = 0; Normal is a unit vector and Distance the signed
/// distance from the origin to the plane measured against the normal.
/// </summary>
public struct Plane : IEquatable<Plane>
{
    public Vector3 Normal;
    public float Distance;

    /// <summary>The plane through the point with the given normal (normalised here).</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = normal.Normalized;
        Distance = -Vector3.Dot(Normal, point);
    }

    /// <summary>The plane with the given normal (normalised here) and distance term.</summary>
    public Plane(Vector3 normal, float distance)
    {
        Normal = normal.Normalized;
        Distance = distance;
    }

    /// <summary>The plane through three points; its normal is Cross(b - a, c - a), normalised.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        Normal = Vector3.Cross(b - a, c - a).Normalized;
        Distance = -Vector3.Dot(Normal, a);
    }

    /// <summary>The same plane facing the other way.</summary>
    public readonly Plane Flipped => new() { Normal = -Normal, Distance = -Distance };

    public static bool operator ==(Plane a, Plane b) => a.Equals(b);

    public static bool operator !=(Plane a, Plane b) => !a.Equals(b);

    /// <summary>The signed distance from the plane to the point: positive on the side the normal faces.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>The point of the plane nearest to the given point.</summary>
    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - (Normal * GetDistanceToPoint(point));

    /// <summary>True when the point lies on the side the normal faces.</summary>
    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly bool SameSide(Vector3 a, Vector3 b) => GetSide(a) == GetSide(b);

    /// <summary>
    /// Where the ray meets the plane: enter is the distance along the ray. False when the ray runs parallel to the
    /// plane (enter 0) or the plane lies behind the origin (enter negative).
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        var along = Vector3.Dot(ray.Direction, Normal);
        var towards = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(along) < 1e-6f)
        {
            enter = 0f;
            return false;
        }

        enter = towards / along;
        return enter > 0f;
    }

    /// <summary>Moves the plane through a point to face the given normal.</summary>
    public void SetNormalAndPosition(Vector3 normal, Vector3 point) => this = new Plane(normal, point);

    public readonly bool Equals(Plane other) => Normal == other.Normal && Distance == other.Distance;

    public override readonly bool Equals(object? obj) => obj is Plane other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Normal, Distance);

    /// <summary>"(normal:(x, y, z), distance:d)".</summary>
    public override readonly string ToString() =>
        "(normal:" + Normal + ", distance:" + Distance.ToString("F2", CultureInfo.InvariantCulture) + ")";
}
