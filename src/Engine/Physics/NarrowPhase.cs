/*
 * Picks the test for a pair of shapes and holds the simpler ones, between spheres, capsules and
 * planes. Collide and Separation first put the pair in order of Kind, so the ordered methods
 * handle each combination once. Capsules reduce to spheres placed on their core, and planes are
 * tested against core ends or box corners. Contacts are reported while the gap is below the
 * margin, so a positive separation can still be a hit. The box tests in the other part of the
 * class share the same manifold rules.
 */
namespace Engine;

/// <summary>
/// Exact tests between two world shapes. <see cref="Collide"/> finds the points closer than a margin (the manifold's
/// normal points from the first shape to the second); <see cref="Separation"/> gives the distance between the
/// shapes (negative overlap), never more than the true distance, which is what swept tests need.
/// </summary>
internal static partial class NarrowPhase
{
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ref ContactManifold manifold)
    {
        // Must come first: several tests add points without resetting, and CapsulePlane, BoxPlane
        // and Boxes read Count to decide what happened.
        manifold.Clear();
        if (a.Kind <= b.Kind)
        {
            return CollideOrdered(a, b, margin, ref manifold);
        }

        var hit = CollideOrdered(b, a, margin, ref manifold);
        // The test ran as b against a, so its normal points from b to a; flipping restores the
        // direction the caller expects.
        manifold.Flip();
        return hit;
    }

    /// <summary>
    /// Distance has no direction, so swapping the shapes needs no correction afterwards.
    /// </summary>
    public static float Separation(in WorldShape a, in WorldShape b) =>
        a.Kind <= b.Kind ? SeparationOrdered(a, b) : SeparationOrdered(b, a);

    /// <summary>The shapes overlap or touch.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b) => a.BoundsOverlap(b, 0f) && Separation(a, b) <= 0f;

    /// <summary>
    /// Relies on a.Kind &lt;= b.Kind and on the kinds being numbered sphere, capsule, box, then
    /// plane. The default branches treat what is left as a plane, so a new or renumbered kind would
    /// land in the wrong test.
    /// </summary>
    private static bool CollideOrdered(in WorldShape a, in WorldShape b, float margin, ref ContactManifold manifold)
    {
        switch (a.Kind)
        {
            case ColliderShapeKind.Sphere:
                switch (b.Kind)
                {
                    case ColliderShapeKind.Sphere:
                        return Spheres(a.Center, a.Radius, b.Center, b.Radius, margin, ref manifold);
                    case ColliderShapeKind.Capsule:
                        // The core point nearest the sphere's centre stands for the whole capsule,
                        // leaving a sphere against a sphere.
                        var onCore = ShapeGeometry.PointOnSegment(b.SegmentStart, b.SegmentEnd, a.Center);
                        return Spheres(a.Center, a.Radius, onCore, b.Radius, margin, ref manifold);
                    case ColliderShapeKind.Box:
                        return SphereBox(a.Center, a.Radius, b, margin, ref manifold);
                    default:
                        return SpherePlane(a.Center, a.Radius, b, margin, ref manifold);
                }

            case ColliderShapeKind.Capsule:
                switch (b.Kind)
                {
                    case ColliderShapeKind.Capsule:
                        ShapeGeometry.ClosestBetweenSegments(
                            a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd, out var onA, out var onB);
                        return Spheres(onA, a.Radius, onB, b.Radius, margin, ref manifold);
                    case ColliderShapeKind.Box:
                        return CapsuleBox(a, b, margin, ref manifold);
                    default:
                        return CapsulePlane(a, b, margin, ref manifold);
                }

            case ColliderShapeKind.Box:
                return b.Kind == ColliderShapeKind.Box ? Boxes(a, b, margin, ref manifold) : BoxPlane(a, b, margin, ref manifold);
            // Only a plane as first shape gets here, and then the second is a plane too; two
            // planes never make contact, and SeparationOrdered likewise reports the largest float
            // for them.
            default:
                return false;
        }
    }

    private static float SeparationOrdered(in WorldShape a, in WorldShape b)
    {
        switch (a.Kind)
        {
            case ColliderShapeKind.Sphere:
                // Shrinking the sphere to its centre and subtracting the radius works for every
                // kind of second shape.
                return ShapeGeometry.SignedDistance(b, a.Center) - a.Radius;
            case ColliderShapeKind.Capsule:
                switch (b.Kind)
                {
                    case ColliderShapeKind.Capsule:
                        ShapeGeometry.ClosestBetweenSegments(
                            a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd, out var onA, out var onB);
                        return (onB - onA).Magnitude - a.Radius - b.Radius;
                    case ColliderShapeKind.Box:
                        var t = ShapeGeometry.SegmentClosestToBox(b, a.SegmentStart, a.SegmentEnd);
                        return ShapeGeometry.SignedDistance(b, Vector3.LerpUnclamped(a.SegmentStart, a.SegmentEnd, t)) - a.Radius;
                    default:
                        // Distance to a plane changes linearly along the core, so the lowest value
                        // is at one of the ends.
                        return MathF.Min(
                            ShapeGeometry.SignedDistance(b, a.SegmentStart),
                            ShapeGeometry.SignedDistance(b, a.SegmentEnd)) - a.Radius;
                }

            case ColliderShapeKind.Box:
                if (b.Kind == ColliderShapeKind.Box)
                {
                    // Can be less than the true distance when the boxes are apart diagonally.
                    // Aligned unit cubes with centres (2, 2, 0) apart give 1, though their nearest
                    // edges are about 1.41 apart.
                    return BoxAxisSeparation(a, b, out _);
                }

                var lowest = float.MaxValue;
                // A box's lowest point over a plane is at a corner, so the eight corners are
                // enough.
                for (var i = 0; i < 8; i++)
                {
                    lowest = MathF.Min(lowest, ShapeGeometry.SignedDistance(b, a.BoxCorner(i)));
                }

                return lowest;
            default:
                return float.MaxValue;
        }
    }

    private static bool Spheres(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB, float margin, ref ContactManifold manifold)
    {
        var offset = centerB - centerA;
        var distance = offset.Magnitude;
        var separation = distance - radiusA - radiusB;
        if (separation >= margin)
        {
            return false;
        }

        // Coinciding centres have no direction between them, so a fixed one avoids dividing by
        // zero.
        var normal = distance > 1e-6f ? offset / distance : Vector3.Right;
        manifold.Normal = normal;
        // Lies midway between the two surfaces. With radii of 1 and centres 1.9 apart the
        // separation is -0.1 and the point is 0.95 from centerA.
        manifold.Add(centerA + (normal * (radiusA + (separation * 0.5f))), separation);
        return true;
    }

    private static bool SpherePlane(Vector3 center, float radius, in WorldShape plane, float margin, ref ContactManifold manifold)
    {
        // The distance is signed, so a sphere wholly behind the plane is still a contact, and a
        // deeper one: the plane acts as a solid half-space.
        var separation = Vector3.Dot(center - plane.Center, plane.Normal) - radius;
        if (separation >= margin)
        {
            return false;
        }

        // The plane's normal points towards the free side, but the manifold's must point from the
        // sphere to the plane.
        manifold.Normal = -plane.Normal;
        manifold.Add(center - (plane.Normal * (radius + (separation * 0.5f))), separation);
        return true;
    }

    private static bool CapsulePlane(in WorldShape capsule, in WorldShape plane, float margin, ref ContactManifold manifold)
    {
        // Set before any hit is known, so after a miss the normal is filled in although the
        // manifold has no points.
        manifold.Normal = -plane.Normal;
        AddCapsuleEndOnPlane(capsule.SegmentStart, capsule.Radius, plane, margin, ref manifold);
        // A core shorter than 1e-4 is in effect one sphere, and testing its other end would add
        // the same point twice.
        if ((capsule.SegmentEnd - capsule.SegmentStart).SqrMagnitude > 1e-8f)
        {
            AddCapsuleEndOnPlane(capsule.SegmentEnd, capsule.Radius, plane, margin, ref manifold);
        }

        return manifold.Count > 0;
    }

    private static void AddCapsuleEndOnPlane(Vector3 end, float radius, in WorldShape plane, float margin, ref ContactManifold manifold)
    {
        var separation = Vector3.Dot(end - plane.Center, plane.Normal) - radius;
        if (separation < margin)
        {
            // Halfway between the end's lowest point and the plane: a height of 0.4 with radius
            // 0.5 gives separation -0.1 and a point 0.05 behind the plane.
            manifold.Add(end - (plane.Normal * (radius + (separation * 0.5f))), separation);
        }
    }

    private static bool BoxPlane(in WorldShape box, in WorldShape plane, float margin, ref ContactManifold manifold)
    {
        manifold.Normal = -plane.Normal;
        // Each corner below the margin adds its own point, so a box lying flat gets four and one
        // balanced on a corner gets one.
        for (var i = 0; i < 8; i++)
        {
            var corner = box.BoxCorner(i);
            var separation = Vector3.Dot(corner - plane.Center, plane.Normal);
            if (separation < margin)
            {
                manifold.Add(corner - (plane.Normal * (separation * 0.5f)), separation);
            }
        }

        return manifold.Count > 0;
    }
}
