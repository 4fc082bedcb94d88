namespace Engine;

/// <summary>
/// Resolves the contacts of one step with sequential impulses: at each point a normal impulse that never pulls,
/// aims at the bounce speed (restitution times the approach speed, above the bounce threshold) or at closing no
/// more than the gap, a friction impulse inside the cone of the combined friction, and a rolling-friction impulse
/// between the bodies' centres against their motion along the surface. Then a positional pass
/// pushes overlapping bodies apart, weighted by their inverse masses (static and kinematic sides do not move).
/// </summary>
internal sealed class ContactSolver
{
    private const int VelocityIterations = 8;
    private const int PositionIterations = 4;
    private const float MaxCorrectionPerPass = 0.2f;
    private const float StickingSpeed = 0.05f;

    private ContactConstraint[] _constraints = new ContactConstraint[256];
    private int _count;

    public void Clear()
    {
        Array.Clear(_constraints, 0, _count);
        _count = 0;
    }

    /// <summary>Sets up the constraints of a touching pair from its manifold (a collider without a material uses the world's default one).</summary>
    public void Add(ContactPair pair, float step, float bounceThreshold, PhysicsMaterial defaultMaterial)
    {
        var materialA = pair.A.Material ?? defaultMaterial;
        var materialB = pair.B.Material ?? defaultMaterial;
        var bounciness = PhysicsMaterial.Combine(materialA.Bounciness, materialB.Bounciness, materialA.BounceCombine, materialB.BounceCombine);
        var staticFriction = PhysicsMaterial.Combine(materialA.StaticFriction, materialB.StaticFriction, materialA.FrictionCombine, materialB.FrictionCombine);
        var dynamicFriction = PhysicsMaterial.Combine(materialA.DynamicFriction, materialB.DynamicFriction, materialA.FrictionCombine, materialB.FrictionCombine);
        var rollingFriction = PhysicsMaterial.Combine(materialA.RollingFriction, materialB.RollingFriction, materialA.FrictionCombine, materialB.FrictionCombine);
        var bodyA = pair.BodyA;
        var bodyB = pair.BodyB;
        var normal = pair.Manifold.Normal;
        pair.ClearMotion();
        for (var i = 0; i < pair.Manifold.Count; i++)
        {
            var point = pair.Manifold.GetPoint(i);
            var separation = pair.Manifold.GetSeparation(i);
            var armA = bodyA is null ? Vector3.Zero : point - bodyA.BodyPosition;
            var armB = bodyB is null ? Vector3.Zero : point - bodyB.BodyPosition;
            var relative = PointVelocity(bodyB, armB) - PointVelocity(bodyA, armA);
            if (i == 0)
            {
                pair.RelativeVelocity = -relative;
            }

            var normalSpeed = Vector3.Dot(relative, normal);
            var sliding = relative - (normal * normalSpeed);
            var slidingSpeed = sliding.Magnitude;
            var tangentX = slidingSpeed > 1e-4f ? sliding / slidingSpeed : ShapeGeometry.Perpendicular(normal);
            var tangentY = Vector3.Cross(normal, tangentX);
            var closing = separation + (normalSpeed * step) < 0f;
            var bounces = bounciness > 0f && normalSpeed < -bounceThreshold && closing;
            var bounceSpeed = 0f;
            if (bounces)
            {
                // An overlap means the impact came part of the step ago: take back the acceleration gained since
                // then and give the bounced body the deceleration it would have had since.
                var sinceImpact = separation < 0f ? Math.Clamp(separation / normalSpeed, 0f, step) : 0f;
                var acceleration = Vector3.Dot(Acceleration(bodyB) - Acceleration(bodyA), normal);
                bounceSpeed = MathF.Max(0f, (-bounciness * normalSpeed) + ((1f + bounciness) * acceleration * sinceImpact));
            }

            ref var c = ref Next();
            c.BodyA = bodyA;
            c.BodyB = bodyB;
            c.Pair = pair;
            c.PointIndex = i;
            c.Normal = normal;
            c.TangentX = tangentX;
            c.TangentY = tangentY;
            c.ArmA = armA;
            c.ArmB = armB;
            c.NormalMass = InverseOf(EffectiveMass(bodyA, armA, normal) + EffectiveMass(bodyB, armB, normal));
            c.TangentMassX = InverseOf(EffectiveMass(bodyA, armA, tangentX) + EffectiveMass(bodyB, armB, tangentX));
            c.TangentMassY = InverseOf(EffectiveMass(bodyA, armA, tangentY) + EffectiveMass(bodyB, armB, tangentY));
            c.Friction = slidingSpeed < StickingSpeed ? staticFriction : dynamicFriction;
            c.RollingFriction = rollingFriction;

            // Rolling friction answers the load that presses the surfaces together step by step, not the blow of
            // an impact: a landing ball loses speed to its sliding friction, not to the grass.
            // The load is shared by the pair's points.
            var load = -Vector3.Dot(Acceleration(bodyB) - Acceleration(bodyA), normal);
            var linearMass = InverseOf(LinearMass(bodyA, normal) + LinearMass(bodyB, normal));
            c.RollingLoadImpulse = MathF.Max(0f, load) * step * linearMass / pair.Manifold.Count;
            c.Separation = separation;
            c.VelocityTarget = bounces ? bounceSpeed : -MathF.Max(separation, 0f) / step;
            c.SeparationTarget = bounces ? bounciness * MathF.Max(0f, -separation) : 0f;
        }
    }

    public void Solve()
    {
        for (var iteration = 0; iteration < VelocityIterations; iteration++)
        {
            for (var i = 0; i < _count; i++)
            {
                SolveVelocity(ref _constraints[i]);
            }
        }

        for (var iteration = 0; iteration < PositionIterations; iteration++)
        {
            for (var i = 0; i < _count; i++)
            {
                SolvePosition(ref _constraints[i]);
            }
        }

        for (var i = 0; i < _count; i++)
        {
            ref var c = ref _constraints[i];
            var impulse = (c.Normal * c.NormalImpulse) + (c.TangentX * c.TangentImpulseX) + (c.TangentY * c.TangentImpulseY);
            c.Pair.PointImpulses[c.PointIndex] = impulse;
            c.Pair.Impulse += impulse;
        }
    }

    private static void SolveVelocity(ref ContactConstraint c)
    {
        if (c.RollingFriction > 0f)
        {
            SolveRolling(ref c);
        }

        // Friction first, bounded by the normal impulse gathered so far.
        var relative = PointVelocity(c.BodyB, c.ArmB) - PointVelocity(c.BodyA, c.ArmA);
        var limit = c.Friction * c.NormalImpulse;
        var oldX = c.TangentImpulseX;
        var oldY = c.TangentImpulseY;
        var newX = oldX - (Vector3.Dot(relative, c.TangentX) * c.TangentMassX);
        var newY = oldY - (Vector3.Dot(relative, c.TangentY) * c.TangentMassY);
        var length = MathF.Sqrt((newX * newX) + (newY * newY));
        if (length > limit)
        {
            var scale = length > 1e-12f ? limit / length : 0f;
            newX *= scale;
            newY *= scale;
        }

        c.TangentImpulseX = newX;
        c.TangentImpulseY = newY;
        Apply(c.BodyA, c.BodyB, c.ArmA, c.ArmB, (c.TangentX * (newX - oldX)) + (c.TangentY * (newY - oldY)));

        relative = PointVelocity(c.BodyB, c.ArmB) - PointVelocity(c.BodyA, c.ArmA);
        var normalSpeed = Vector3.Dot(relative, c.Normal);
        var oldNormal = c.NormalImpulse;
        var newNormal = MathF.Max(0f, oldNormal - ((normalSpeed - c.VelocityTarget) * c.NormalMass));
        c.NormalImpulse = newNormal;
        Apply(c.BodyA, c.BodyB, c.ArmA, c.ArmB, c.Normal * (newNormal - oldNormal));
    }

    /// <summary>
    /// An impulse between the centres (it turns neither body) against their relative motion along the surface,
    /// bounded by the rolling friction times the normal impulse gathered so far. The sliding friction that follows
    /// carries the slowing over to a rolling body's spin.
    /// </summary>
    private static void SolveRolling(ref ContactConstraint c)
    {
        var along = Linear(c.BodyB) - Linear(c.BodyA);
        along -= c.Normal * Vector3.Dot(along, c.Normal);
        var speed = along.Magnitude;
        var old = c.RollingImpulse;
        var wanted = old;
        if (speed > 1e-6f)
        {
            var direction = along / speed;
            var mass = InverseOf(LinearMass(c.BodyA, direction) + LinearMass(c.BodyB, direction));
            wanted -= along * mass;
        }

        var limit = c.RollingFriction * MathF.Min(c.NormalImpulse, c.RollingLoadImpulse);
        var length = wanted.Magnitude;
        if (length > limit)
        {
            wanted = length > 1e-12f ? wanted * (limit / length) : Vector3.Zero;
        }

        c.RollingImpulse = wanted;
        Apply(c.BodyA, c.BodyB, Vector3.Zero, Vector3.Zero, wanted - old);
    }

    private static Vector3 Linear(Rigidbody? body) => body?.LinearVelocity ?? Vector3.Zero;

    private static float LinearMass(Rigidbody? body, Vector3 direction) =>
        body is { StepDynamic: true } ? Vector3.Dot(direction, Vector3.Scale(body.InverseMassPerAxis, direction)) : 0f;

    private static void SolvePosition(ref ContactConstraint c)
    {
        var movedA = c.BodyA is { StepDynamic: true } a ? a.Correction : Vector3.Zero;
        var movedB = c.BodyB is { StepDynamic: true } b ? b.Correction : Vector3.Zero;
        var separation = c.Separation + Vector3.Dot(movedB - movedA, c.Normal);
        var error = c.SeparationTarget - separation;
        if (error <= 0f)
        {
            return;
        }

        var shareA = c.BodyA is null ? Vector3.Zero : Vector3.Scale(c.BodyA.InverseMassPerAxis, c.Normal);
        var shareB = c.BodyB is null ? Vector3.Zero : Vector3.Scale(c.BodyB.InverseMassPerAxis, c.Normal);
        var weight = Vector3.Dot(shareA, c.Normal) + Vector3.Dot(shareB, c.Normal);
        if (weight <= 1e-12f)
        {
            return;
        }

        var amount = MathF.Min(error, MaxCorrectionPerPass) / weight;
        if (c.BodyA is not null)
        {
            c.BodyA.Correction -= shareA * amount;
        }

        if (c.BodyB is not null)
        {
            c.BodyB.Correction += shareB * amount;
        }
    }

    private static Vector3 PointVelocity(Rigidbody? body, Vector3 arm)
    {
        if (body is null)
        {
            return Vector3.Zero;
        }

        var spin = body.SpinVelocity;
        return spin.X == 0f && spin.Y == 0f && spin.Z == 0f ? body.LinearVelocity : body.LinearVelocity + Vector3.Cross(spin, arm);
    }

    private static Vector3 Acceleration(Rigidbody? body) => body is { StepDynamic: true } ? body.StepAcceleration : Vector3.Zero;

    private static float EffectiveMass(Rigidbody? body, Vector3 arm, Vector3 direction)
    {
        if (body is null || !body.StepDynamic)
        {
            return 0f;
        }

        var linear = Vector3.Dot(direction, Vector3.Scale(body.InverseMassPerAxis, direction));
        if (!body.StepTurns)
        {
            return linear;
        }

        var turn = Vector3.Cross(arm, direction);
        return linear + Vector3.Dot(turn, body.InverseInertia * turn);
    }

    /// <summary>Gives b the impulse and a its opposite (static and kinematic sides keep their velocity).</summary>
    private static void Apply(Rigidbody? a, Rigidbody? b, Vector3 armA, Vector3 armB, Vector3 impulse)
    {
        if (a is { StepDynamic: true })
        {
            a.LinearVelocity -= Vector3.Scale(a.InverseMassPerAxis, impulse);
            if (a.StepTurns)
            {
                a.SpinVelocity -= a.InverseInertia * Vector3.Cross(armA, impulse);
            }
        }

        if (b is { StepDynamic: true })
        {
            b.LinearVelocity += Vector3.Scale(b.InverseMassPerAxis, impulse);
            if (b.StepTurns)
            {
                b.SpinVelocity += b.InverseInertia * Vector3.Cross(armB, impulse);
            }
        }
    }

    private static float InverseOf(float value) => value > 1e-12f ? 1f / value : 0f;

    private ref ContactConstraint Next()
    {
        if (_count == _constraints.Length)
        {
            Array.Resize(ref _constraints, _constraints.Length * 2);
        }

        return ref _constraints[_count++];
    }
}
