namespace Engine;

/// <summary>The primitive a collider stands for.</summary>
public enum ColliderShapeKind
{
    Sphere = 0,
    Capsule = 1,
    Box = 2,

    /// <summary>An infinite plane; everything below it counts as inside.</summary>
    Plane = 3,
}
