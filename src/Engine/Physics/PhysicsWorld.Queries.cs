/*
 * Answers ray, sphere-cast and overlap queries by walking the whole collider list, without the
 * sorted sweep that detection uses, so the cost of a query grows with the number of colliders.
 * Each collider first passes Included, which filters it and builds its current shape in a local
 * variable, leaving the step's own StepShape alone. Only then does the geometry test run on that
 * shape. Casts also go through PrepareCast beforehand, because the hit distances and points rely
 * on a direction of unit length.
 */
namespace Engine;

/// <summary>
/// Ray casts, sphere casts and overlap tests against the enabled colliders as their transforms stand now (not as
/// of the last step), filtered by a layer mask and by whether triggers count.
/// </summary>
internal sealed partial class PhysicsWorld
{
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareCast(ref direction, maxDistance))
        {
            return false;
        }

        // Doubles as the "nothing hit" mark tested at the end. The strict comparison below means
        // that of two hits at equal distance, the collider earlier in the list wins.
        var best = float.MaxValue;
        foreach (var collider in _colliders)
        {
            if (Included(collider, layerMask, triggers, out var shape)
                && ShapeCasts.Raycast(shape, origin, direction, maxDistance, out var distance, out var normal) && distance < best)
            {
                best = distance;
                hit = new RaycastHit { Collider = collider, Distance = distance, Normal = normal, Point = origin + (direction * distance) };
            }
        }

        return best < float.MaxValue;
    }

    /// <summary>Every collider the ray crosses, nearest first, added to the list; returns their number.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> into)
    {
        // Cleared before the arguments are checked, so a rejected cast leaves an empty list and
        // not the last call's hits.
        into.Clear();
        if (!PrepareCast(ref direction, maxDistance))
        {
            return 0;
        }

        foreach (var collider in _colliders)
        {
            if (Included(collider, layerMask, triggers, out var shape)
                && ShapeCasts.Raycast(shape, origin, direction, maxDistance, out var distance, out var normal))
            {
                into.Add(new RaycastHit { Collider = collider, Distance = distance, Normal = normal, Point = origin + (direction * distance) });
            }
        }

        SortByDistance(into);
        return into.Count;
    }

    public bool SphereCast(
        Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        // The negated comparison also rejects NaN, which a plain "radius < 0" would let through. A
        // radius of 0 is accepted.
        if (!(radius >= 0f) || !float.IsFinite(radius) || !PrepareCast(ref direction, maxDistance))
        {
            return false;
        }

        var best = float.MaxValue;
        foreach (var collider in _colliders)
        {
            if (Included(collider, layerMask, triggers, out var shape)
                && ShapeCasts.SphereCast(shape, origin, radius, direction, maxDistance, out var distance, out var point, out var normal)
                && distance < best)
            {
                best = distance;
                hit = new RaycastHit { Collider = collider, Distance = distance, Normal = normal, Point = point };
            }
        }

        return best < float.MaxValue;
    }

    /// <summary>Every collider that overlaps or touches the sphere, added to the list; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, List<Collider> into)
    {
        into.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        foreach (var collider in _colliders)
        {
            // The distance runs from the sphere's centre to the surface, so a surface exactly 2
            // away counts for radius 2.
            if (Included(collider, layerMask, triggers, out var shape) && ShapeGeometry.SignedDistance(shape, center) <= radius)
            {
                into.Add(collider);
            }
        }

        return into.Count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            return false;
        }

        foreach (var collider in _colliders)
        {
            if (Included(collider, layerMask, triggers, out var shape) && ShapeGeometry.SignedDistance(shape, center) <= radius)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Scales the direction to length 1 in place: (0, 0, 5) becomes (0, 0, 1). Returns false for a
    /// direction of nearly zero or non-finite length and for a negative or NaN distance; an
    /// infinite distance passes.
    /// </summary>
    private static bool PrepareCast(ref Vector3 direction, float maxDistance)
    {
        var length = direction.Magnitude;
        if (!(length > 1e-9f) || !float.IsFinite(length) || !(maxDistance >= 0f))
        {
            return false;
        }

        direction /= length;
        return true;
    }

    private bool Included(Collider collider, int layerMask, QueryTriggerInteraction triggers, out WorldShape shape)
    {
        shape = default;
        // The layer picks one bit of the mask: layer 2 tests bit value 4, which
        // DefaultRaycastLayers leaves out.
        if ((layerMask & (1 << (collider.SceneObject.Layer & 31))) == 0)
        {
            return false;
        }

        // UseGlobal defers to QueriesHitTriggers; solid colliders skip this test.
        if (collider.IsTrigger && (triggers == QueryTriggerInteraction.Ignore || (triggers == QueryTriggerInteraction.UseGlobal && !QueriesHitTriggers)))
        {
            return false;
        }

        return collider.TryGetShape(out shape);
    }

    /// <summary>
    /// A stable insertion sort in place: hits at equal distance keep their collider order, since
    /// only strictly farther ones move. Distances 5, 2, 3 become 2, 5, 3 and then 2, 3, 5.
    /// </summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = item;
        }
    }
}
