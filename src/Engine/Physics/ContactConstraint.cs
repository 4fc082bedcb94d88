namespace Engine;

/// <summary>One contact point as the solver sees it: the bodies (none for static), lever arms, normal and tangents, their effective masses, targets and the impulses gathered so far.</summary>
internal struct ContactConstraint
{
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public ContactPair Pair;
    public int PointIndex;
    public Vector3 Normal;
    public Vector3 TangentX;
    public Vector3 TangentY;
    public Vector3 ArmA;
    public Vector3 ArmB;
    public float NormalMass;
    public float TangentMassX;
    public float TangentMassY;
    public float Friction;

    /// <summary>The combined rolling friction: the limit of the centre-to-centre impulse against motion along the surface, per unit of normal impulse.</summary>
    public float RollingFriction;

    /// <summary>The normal speed the contact should end the step with (a bounce, or closing at most the gap).</summary>
    public float VelocityTarget;

    public float Separation;

    /// <summary>Where the positional correction leaves the surfaces: touching, or apart by the share of the overlap a bounce would have regained.</summary>
    public float SeparationTarget;

    public float NormalImpulse;
    public float TangentImpulseX;
    public float TangentImpulseY;

    /// <summary>The normal impulse of one step of the load pressing the surfaces together (gravity and steady forces), which bounds the rolling friction.</summary>
    public float RollingLoadImpulse;

    /// <summary>The rolling-friction impulse gathered so far (on body B; body A takes its opposite).</summary>
    public Vector3 RollingImpulse;
}
