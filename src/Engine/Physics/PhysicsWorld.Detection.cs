namespace Engine;

/// <summary>
/// Detection: a sort-and-sweep broad phase along x over every collider but the planes (the order from the last step
/// is nearly sorted, so an insertion sort keeps it cheap), planes against every collider of a body, then the pair
/// rules and the narrow phase.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private void Detect()
    {
        SortAlongX();
        var count = _sweepOrder.Count;

        // A pair needs a body on one side, so a static collider is swept only against the colliders that move with a
        // body (listed by their place in the sweep order), which visits the pairs in the same order as the full sweep.
        _movingPlaces.Clear();
        for (var i = 0; i < count; i++)
        {
            if (_sweepOrder[i].StepBody is not null)
            {
                _movingPlaces.Add(i);
            }
        }

        var nextMoving = 0;
        for (var i = 0; i < count; i++)
        {
            var a = _sweepOrder[i];
            while (nextMoving < _movingPlaces.Count && _movingPlaces[nextMoving] <= i)
            {
                nextMoving++;
            }

            if (!a.StepValid)
            {
                continue;
            }

            var reach = a.StepShape.Max.X + ContactOffset;
            if (a.StepBody is null)
            {
                for (var m = nextMoving; m < _movingPlaces.Count; m++)
                {
                    var b = _sweepOrder[_movingPlaces[m]];
                    if (b.StepShape.Min.X > reach)
                    {
                        break;
                    }

                    if (b.StepValid && a.StepShape.BoundsOverlap(b.StepShape, ContactOffset))
                    {
                        Consider(a, b);
                    }
                }

                continue;
            }

            for (var j = i + 1; j < count; j++)
            {
                var b = _sweepOrder[j];
                if (b.StepShape.Min.X > reach)
                {
                    break;
                }

                if (b.StepValid && a.StepShape.BoundsOverlap(b.StepShape, ContactOffset))
                {
                    Consider(a, b);
                }
            }
        }

        foreach (var plane in _planes)
        {
            if (!plane.StepValid)
            {
                continue;
            }

            foreach (var body in _bodies)
            {
                if (plane.Transform.IsChildOf(body.Transform))
                {
                    continue;
                }

                foreach (var collider in body.StepColliders)
                {
                    if (collider.StepValid && collider.ShapeKind != ColliderShapeKind.Plane)
                    {
                        Consider(collider, plane);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Sorts by the left edge of the shapes; colliders left out of this step sort last (a shape that is not a number
    /// would otherwise stop the sort and hide pairs behind it).
    /// </summary>
    private void SortAlongX()
    {
        for (var i = 1; i < _sweepOrder.Count; i++)
        {
            var item = _sweepOrder[i];
            var key = SweepKey(item);
            var j = i - 1;
            while (j >= 0 && SweepKey(_sweepOrder[j]) > key)
            {
                _sweepOrder[j + 1] = _sweepOrder[j];
                j--;
            }

            // The order is nearly the last step's: most items stay where they are and are not written again.
            if (j + 1 != i)
            {
                _sweepOrder[j + 1] = item;
            }
        }
    }

    private static float SweepKey(Collider collider) => collider.StepValid ? collider.StepShape.Min.X : float.PositiveInfinity;

    private void Consider(Collider a, Collider b)
    {
        if (!AllowsPair(a, b, out var isTrigger))
        {
            return;
        }

        if (isTrigger)
        {
            if (NarrowPhase.Overlap(a.StepShape, b.StepShape))
            {
                Touch(a, b, true);
            }

            return;
        }

        if (!NarrowPhase.Collide(a.StepShape, b.StepShape, ContactOffset, ref _scratch))
        {
            return;
        }

        var pair = Touch(a, b, false);
        if (pair.A != a)
        {
            _scratch.Flip();
        }

        pair.Manifold = _scratch;
        _solver.Add(pair, _stepLength, BounceThreshold, _defaultMaterial);
    }

    /// <summary>
    /// Whether two colliders interact at all: not both static, not of the same body, layers that collide, not
    /// ignored. A pair with a trigger needs a body on one side; a solid pair needs a dynamic body on one side.
    /// </summary>
    private bool AllowsPair(Collider a, Collider b, out bool isTrigger)
    {
        isTrigger = a.IsTrigger || b.IsTrigger;
        var bodyA = a.StepBody;
        var bodyB = b.StepBody;
        if ((bodyA is null && bodyB is null) || ReferenceEquals(bodyA, bodyB) || ReferenceEquals(a, b))
        {
            return false;
        }

        if (!isTrigger && bodyA is not { StepDynamic: true } && bodyB is not { StepDynamic: true })
        {
            return false;
        }

        if (!LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer))
        {
            return false;
        }

        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b));
    }
}
