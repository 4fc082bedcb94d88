namespace Engine;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    public float Lifetime;

    /// <summary>Width and height of its square in world units.</summary>
    public float Size;

    public Color Color;

    /// <summary>0 when emitted, 1 at the end of its life.</summary>
    public readonly float NormalisedAge => Lifetime > 0f ? Mathf.Clamp01(Age / Lifetime) : 1f;
}
