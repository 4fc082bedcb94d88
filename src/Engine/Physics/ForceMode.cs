namespace Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (mass counts).</summary>
    Force = 0,

    /// <summary>An acceleration in metres per second squared, applied over the next physics step (mass ignored).</summary>
    Acceleration = 1,

    /// <summary>A change of momentum in newton seconds, applied at once at the next physics step (divided by the mass).</summary>
    Impulse = 2,

    /// <summary>A change of velocity in metres per second, applied at once at the next physics step (mass ignored).</summary>
    VelocityChange = 3,
}
