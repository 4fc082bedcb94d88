namespace Engine;

/// <summary>
/// The inverse mass and inverse inertia a body brings to a step. The inertia is that of the body's first solid
/// collider (a solid sphere, box, or a cylinder standing for a capsule) about the body's origin, in world axes;
/// a body without one turns like a ball of half a metre. Frozen axes get no mass and no inertia there.
/// </summary>
internal static class MassProperties
{
    public static void Prepare(Rigidbody body)
    {
        body.StepTurns = false;
        if (!body.StepDynamic)
        {
            body.InverseMassPerAxis = Vector3.Zero;
            body.InverseInertia = Matrix3x3.Zero;
            return;
        }

        body.InverseMassPerAxis = body.FreeLinearAxes() * body.InverseMass;
        if (!body.CanTurn)
        {
            body.InverseInertia = Matrix3x3.Zero;
            return;
        }

        body.StepTurns = true;

        Collider? primary = null;
        foreach (var collider in body.StepColliders)
        {
            if (collider.StepValid && !collider.IsTrigger)
            {
                primary = collider;
                break;
            }
        }

        var mass = body.Mass;
        var inertia = primary is null
            ? Matrix3x3.Uniform(0.1f * mass)
            : ShapeInertia(primary.StepShape, mass, body.BodyPosition);
        var inverse = inertia.Inverse();
        var constraints = body.Constraints;
        inverse.ClearAxes(
            (constraints & RigidbodyConstraints.FreezeRotationX) != 0,
            (constraints & RigidbodyConstraints.FreezeRotationY) != 0,
            (constraints & RigidbodyConstraints.FreezeRotationZ) != 0);
        body.InverseInertia = inverse;
    }

    private static Matrix3x3 ShapeInertia(in WorldShape shape, float mass, Vector3 origin)
    {
        Matrix3x3 inertia;
        switch (shape.Kind)
        {
            case ColliderShapeKind.Box:
                var h = shape.HalfExtents;
                var axes = new Matrix3x3
                {
                    M00 = shape.AxisX.X, M01 = shape.AxisY.X, M02 = shape.AxisZ.X,
                    M10 = shape.AxisX.Y, M11 = shape.AxisY.Y, M12 = shape.AxisZ.Y,
                    M20 = shape.AxisX.Z, M21 = shape.AxisY.Z, M22 = shape.AxisZ.Z,
                };
                var local = Matrix3x3.Diagonal(new Vector3((h.Y * h.Y) + (h.Z * h.Z), (h.X * h.X) + (h.Z * h.Z), (h.X * h.X) + (h.Y * h.Y)) * (mass / 3f));
                inertia = axes * local * axes.Transposed;
                break;
            case ColliderShapeKind.Capsule:
                var core = shape.SegmentEnd - shape.SegmentStart;
                var r = shape.Radius;
                var height = core.Magnitude + (2f * r);
                var along = 0.5f * mass * r * r;
                var across = mass * ((3f * r * r) + (height * height)) / 12f;
                var axis = core.SqrMagnitude > 1e-12f ? core.Normalized : Vector3.Up;
                inertia = Matrix3x3.Uniform(across) + (Matrix3x3.Outer(axis, axis) * (along - across));
                break;
            default:
                inertia = Matrix3x3.Uniform(0.4f * mass * shape.Radius * shape.Radius);
                break;
        }

        // The body turns about its origin, not the shape's centre.
        var offset = shape.Center - origin;
        return inertia + (Matrix3x3.Uniform(mass * offset.SqrMagnitude) + (Matrix3x3.Outer(offset, offset) * -mass));
    }
}
