namespace Engine;

/// <summary>A half-line from Origin along Direction; the direction is normalised whenever it is set.</summary>
public struct Ray : IEquatable<Ray>
{
    private Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        this.direction = direction.Normalized;
    }

    public Vector3 Origin { get; set; }

    /// <summary>A unit vector, or zero when a (nearly) zero direction was given.</summary>
    public Vector3 Direction
    {
        readonly get => direction;
        set => direction = value.Normalized;
    }

    public static bool operator ==(Ray a, Ray b) => a.Equals(b);

    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    /// <summary>The point at the given distance along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => Origin + (direction * distance);

    public readonly bool Equals(Ray other) => Origin == other.Origin && direction == other.direction;

    public override readonly bool Equals(object? obj) => obj is Ray other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Origin, direction);

    /// <summary>"Origin: (x, y, z), Dir: (x, y, z)".</summary>
    public override readonly string ToString() => "Origin: " + Origin + ", Dir: " + direction;
}
