namespace Engine.UI;

/// <summary>One live particle of an interface emitter, in the emitter's local space.</summary>
public struct UiParticle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life => Lifetime <= 0f ? 1f : Mathf.Clamp01(Age / Lifetime);
}
