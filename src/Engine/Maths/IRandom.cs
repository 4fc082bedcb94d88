namespace Engine;

/// <summary>A source of uniform random numbers and points.</summary>
public interface IRandom
{
    /// <summary>A float from 0 to 1, both ends included.</summary>
    float Value { get; }

    /// <summary>A float from min to max, both ends included.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>An integer from min up to but not including max; max at or below min gives min.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A point inside or on the circle of radius 1, uniform over its area.</summary>
    Vector2 InsideUnitCircle { get; }

    /// <summary>A point inside or on the sphere of radius 1, uniform over its volume.</summary>
    Vector3 InsideUnitSphere { get; }

    /// <summary>A point on the sphere of radius 1, uniform over its surface.</summary>
    Vector3 OnUnitSphere { get; }
}
