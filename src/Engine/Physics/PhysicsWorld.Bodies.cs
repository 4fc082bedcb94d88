namespace Engine;

/// <summary>The body side of a step: poses in, velocities and poses integrated, results written back.</summary>
internal sealed partial class PhysicsWorld
{
    private void PrepareBodies()
    {
        foreach (var body in _bodies)
        {
            body.StepColliders.Clear();
            body.BeginStep();
        }
    }

    private void PrepareColliders()
    {
        // The body a collider moves with changes only when a node moves under another parent or a body comes or goes.
        var stamp = _world.HierarchyVersion + _bodySetVersion;
        foreach (var collider in _colliders)
        {
            var body = collider.FindBody(stamp);
            if (body is not null && body.RegisteredWorld != this)
            {
                body = null;
            }

            var valid = collider.TryGetShape(out collider.StepShape);
            collider.StepBody = body;
            if (body is not null)
            {
                if (body.DetectCollisions)
                {
                    body.StepColliders.Add(collider);
                }
                else
                {
                    valid = false;
                }
            }

            collider.StepValid = valid;
        }
    }

    private void MoveBodies(float step)
    {
        var gravity = Gravity;
        foreach (var body in _bodies)
        {
            MassProperties.Prepare(body);
            body.IntegrateVelocity(step, gravity);
            body.IntegratePose(step);
        }
    }

    /// <summary>Carries the shapes of every body's colliders from the pose at the start of the step to the new one.</summary>
    private void MoveBodyShapes()
    {
        foreach (var body in _bodies)
        {
            if (body.BodyPosition == body.StepStartPosition && body.BodyRotation.Equals(body.StepStartRotation))
            {
                continue;
            }

            var turn = body.BodyRotation * Quaternion.Inverse(body.StepStartRotation);
            foreach (var collider in body.StepColliders)
            {
                collider.StepShape = collider.StepShape.Moved(body.StepStartPosition, body.BodyPosition, turn);
            }
        }
    }

    private void FinishBodies()
    {
        foreach (var body in _bodies)
        {
            body.EndStep();
        }
    }
}
