namespace Engine;

/// <summary>
/// Swept (continuous) tests for fast bodies. A body that moved more than half its smallest extent in the step is
/// swept from its start pose to its end pose against every other collider: it stops where it first reaches a
/// solid collider (static, kinematic or dynamic), and each trigger it passes through on the way is touched.
/// The sweep translates the shapes in their end orientation; a collider it already touched at the start is left to
/// the ordinary contact, so a ball rolling on the ground can still be kicked along it.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private const float SweepTolerance = ContactOffset * 0.25f;

    /// <summary>How close a swept collider must come to a trigger to count as entering it.</summary>
    private const float TriggerTolerance = 1e-4f;
    private const int SweepIterations = 40;

    private void SweepFastBodies()
    {
        foreach (var body in _bodies)
        {
            if (!body.StepDynamic || body.StepColliders.Count == 0)
            {
                continue;
            }

            var travel = body.BodyPosition - body.StepStartPosition;
            var smallest = float.MaxValue;
            foreach (var collider in body.StepColliders)
            {
                if (collider.StepValid)
                {
                    smallest = MathF.Min(smallest, collider.StepShape.SmallestHalfExtent);
                }
            }

            if (smallest == float.MaxValue || travel.SqrMagnitude <= 0.25f * smallest * smallest)
            {
                continue;
            }

            SweepBody(body, travel);
        }
    }

    private void SweepBody(Rigidbody body, Vector3 travel)
    {
        var reached = FirstSolidReached(body, travel);
        if (reached < 1f)
        {
            var back = travel * (reached - 1f);
            body.BodyPosition += back;
            foreach (var collider in body.StepColliders)
            {
                collider.StepShape = collider.StepShape.Shifted(back);
            }

            // The contact sees the velocity of the moment of impact; the rest of the step follows the solver.
            body.LinearVelocity = body.StepStartVelocity + (body.StepAcceleration * (reached * _stepLength));
            body.RemainingTime = (1f - reached) * _stepLength;
            travel *= reached;
        }

        TouchTriggersOnTheWay(body, travel);
    }

    /// <summary>The share of the way at which any solid collider of the body first reaches a solid collider (1: none).</summary>
    private float FirstSolidReached(Rigidbody body, Vector3 travel)
    {
        var reached = 1f;
        foreach (var moving in body.StepColliders)
        {
            if (!moving.StepValid || moving.IsTrigger)
            {
                continue;
            }

            var start = moving.StepShape.Shifted(-travel);
            foreach (var other in _colliders)
            {
                if (other.IsTrigger || !other.StepValid || !SweptBoundsOverlap(start, moving.StepShape, other.StepShape)
                    || !AllowsPair(moving, other, out var isTrigger) || isTrigger)
                {
                    continue;
                }

                var time = TimeOfImpact(start, travel * reached, other.StepShape, SweepTolerance, out var touchingAtStart);
                if (touchingAtStart)
                {
                    time = HeadsInto(start, travel * reached, other.StepShape) ? 0f : -1f;
                }

                if (time >= 0f)
                {
                    reached *= time;
                }
            }
        }

        return reached;
    }

    /// <summary>Touches every trigger pair the body's colliders overlap anywhere on the way they really travelled.</summary>
    private void TouchTriggersOnTheWay(Rigidbody body, Vector3 travel)
    {
        foreach (var moving in body.StepColliders)
        {
            if (!moving.StepValid)
            {
                continue;
            }

            var start = moving.StepShape.Shifted(-travel);
            foreach (var other in _colliders)
            {
                if ((!other.IsTrigger && !moving.IsTrigger) || !other.StepValid || !SweptBoundsOverlap(start, moving.StepShape, other.StepShape)
                    || !AllowsPair(moving, other, out _))
                {
                    continue;
                }

                var time = TimeOfImpact(start, travel, other.StepShape, TriggerTolerance, out var touchingAtStart);
                if (touchingAtStart || time >= 0f)
                {
                    Touch(moving, other, true);
                }
            }
        }
    }

    /// <summary>
    /// The share 0..1 of the way at which the moving shape first comes within the tolerance of the other, or -1.
    /// It advances by the separation each time (conservative advancement), which never overshoots because the
    /// separation is never more than the true distance.
    /// </summary>
    private static float TimeOfImpact(in WorldShape start, Vector3 travel, in WorldShape other, float tolerance, out bool touchingAtStart)
    {
        var length = travel.Magnitude;
        var separation = NarrowPhase.Separation(start, other);
        touchingAtStart = separation <= tolerance;
        if (touchingAtStart || length < 1e-9f)
        {
            return touchingAtStart ? 0f : -1f;
        }

        var time = 0f;
        for (var i = 0; i < SweepIterations; i++)
        {
            time += separation / length;
            if (time > 1f)
            {
                return -1f;
            }

            separation = NarrowPhase.Separation(start.Shifted(travel * time), other);
            if (separation <= tolerance)
            {
                return time;
            }
        }

        return -1f;
    }

    /// <summary>
    /// For a solid already touched at the start: whether the way leads into it by more than twice the contact
    /// offset (a kick into a net the ball lies against), rather than along it (a ball rolling on a floor, sinking
    /// by gravity's share of a step). A plane is never gone through, so it is left to the ordinary contact.
    /// </summary>
    private static bool HeadsInto(in WorldShape start, Vector3 travel, in WorldShape other)
    {
        if (other.Kind == ColliderShapeKind.Plane)
        {
            return false;
        }

        var length = travel.Magnitude;
        var probe = MathF.Min(1f, 4f * ContactOffset / length);
        var sinking = NarrowPhase.Separation(start, other) - NarrowPhase.Separation(start.Shifted(travel * probe), other);
        return sinking / probe > 2f * ContactOffset;
    }

    private static bool SweptBoundsOverlap(in WorldShape start, in WorldShape end, in WorldShape other) =>
        Math.Min(start.Min.X, end.Min.X) <= other.Max.X && other.Min.X <= Math.Max(start.Max.X, end.Max.X)
        && Math.Min(start.Min.Y, end.Min.Y) <= other.Max.Y && other.Min.Y <= Math.Max(start.Max.Y, end.Max.Y)
        && Math.Min(start.Min.Z, end.Min.Z) <= other.Max.Z && other.Min.Z <= Math.Max(start.Max.Z, end.Max.Z);
}
