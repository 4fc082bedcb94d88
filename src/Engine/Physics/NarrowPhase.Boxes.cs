/*
 * Finds contacts for sphere, capsule and box against a box, with the normal pointing from the
 * first shape to the second. SphereBox is the base case, and CapsuleBox runs it at chosen points
 * of the capsule's core. Boxes takes its normal from BoxAxisSeparation, then collects the corners
 * of each box that lie near the other. The tests expect an already cleared manifold, which Collide
 * provides, and report a miss once the gap reaches the margin.
 */
namespace Engine;

/// <summary>The tests that involve an oriented box.</summary>
internal static partial class NarrowPhase
{
    private static bool SphereBox(Vector3 center, float radius, in WorldShape box, float margin, ref ContactManifold manifold)
    {
        var local = box.ToBoxLocal(center);
        var half = box.HalfExtents;
        var inside = MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
        if (inside)
        {
            // The centre is inside: push out through the nearest face.
            var depthX = half.X - MathF.Abs(local.X);
            var depthY = half.Y - MathF.Abs(local.Y);
            var depthZ = half.Z - MathF.Abs(local.Z);
            Vector3 face;
            float depth;
            // Ties go to X, then Y. With half extents of 1, a centre at local (0.8, 0, 0) has
            // depths 0.2, 1 and 1, so it leaves through the +X face.
            if (depthX <= depthY && depthX <= depthZ)
            {
                face = box.AxisX * (local.X >= 0f ? 1f : -1f);
                depth = depthX;
            }
            else if (depthY <= depthZ)
            {
                face = box.AxisY * (local.Y >= 0f ? 1f : -1f);
                depth = depthY;
            }
            else
            {
                face = box.AxisZ * (local.Z >= 0f ? 1f : -1f);
                depth = depthZ;
            }

            // The normal runs from sphere to box, so it is opposite to the way out. The sphere
            // must travel the depth plus its whole radius to get clear: depth 0.2 and radius 0.5
            // give a separation of -0.7.
            manifold.Normal = -face;
            manifold.Add(center + (face * depth), -(depth + radius));
            return true;
        }

        var nearest = box.FromBoxLocal(new Vector3(
            Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z)));
        var offset = nearest - center;
        var distance = offset.Magnitude;
        var separation = distance - radius;
        if (separation >= margin)
        {
            return false;
        }

        // Rounding can leave a centre on the surface classed as outside with almost no offset; the
        // fixed direction avoids dividing by zero.
        var normal = distance > 1e-6f ? offset / distance : Vector3.Up;
        manifold.Normal = normal;
        // The point lies midway between the sphere's surface and the box's. Radius 0.5 and
        // distance 0.4 put it 0.45 from the centre, with separation -0.1.
        manifold.Add(center + (normal * ((radius + distance) * 0.5f)), separation);
        return true;
    }

    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box, float margin, ref ContactManifold manifold)
    {
        var start = capsule.SegmentStart;
        var end = capsule.SegmentEnd;
        // A parameter along the core, 0 at the start and 1 at the end. The sphere test there
        // decides both the hit and the manifold's normal; the ends can only add points.
        var nearest = ShapeGeometry.SegmentClosestToBox(box, start, end);
        if (!SphereBox(Vector3.LerpUnclamped(start, end, nearest), capsule.Radius, box, margin, ref manifold))
        {
            return false;
        }

        // A capsule lying along a face also touches at its ends: add them so that it rests without rocking.
        if ((end - start).SqrMagnitude > 1e-8f)
        {
            AddCapsuleEnd(start, nearest, capsule.Radius, box, margin, ref manifold);
            AddCapsuleEnd(end, 1f - nearest, capsule.Radius, box, margin, ref manifold);
        }

        return true;
    }

    private static void AddCapsuleEnd(Vector3 end, float parameterGap, float radius, in WorldShape box, float margin, ref ContactManifold manifold)
    {
        // An end this close to the nearest point would nearly repeat the contact already added.
        if (parameterGap < 0.05f)
        {
            return;
        }

        // A scratch manifold keeps SphereBox from overwriting the shared normal. As the manifold
        // has one normal, an end counts only if its own is within about 45 degrees of it.
        var extra = default(ContactManifold);
        if (SphereBox(end, radius, box, margin, ref extra) && Vector3.Dot(extra.Normal, manifold.Normal) > 0.7f)
        {
            manifold.Add(extra.GetPoint(0), extra.GetSeparation(0));
        }
    }

    private static bool Boxes(in WorldShape a, in WorldShape b, float margin, ref ContactManifold manifold)
    {
        var separation = BoxAxisSeparation(a, b, out var normal);
        if (separation >= margin)
        {
            return false;
        }

        manifold.Normal = normal;
        // Positions along the normal of A's far side and B's near side. Corner depths are measured
        // from these planes and are negative when the boxes overlap.
        var faceOfA = Vector3.Dot(a.Center, normal) + a.BoxReach(normal);
        var faceOfB = Vector3.Dot(b.Center, normal) - b.BoxReach(normal);
        for (var i = 0; i < 8; i++)
        {
            var cornerOfB = b.BoxCorner(i);
            var depthB = Vector3.Dot(cornerOfB, normal) - faceOfA;
            // The first test looks only along the normal; the signed distance also rejects corners
            // that lie off to the side of the other box.
            if (depthB < margin && ShapeGeometry.SignedDistance(a, cornerOfB) < margin)
            {
                // Moves the corner halfway to A's face: at depth -0.2 it shifts 0.1 along the
                // normal.
                manifold.Add(cornerOfB - (normal * (depthB * 0.5f)), depthB);
            }

            var cornerOfA = a.BoxCorner(i);
            var depthA = faceOfB - Vector3.Dot(cornerOfA, normal);
            if (depthA < margin && ShapeGeometry.SignedDistance(b, cornerOfA) < margin)
            {
                manifold.Add(cornerOfA + (normal * (depthA * 0.5f)), depthA);
            }
        }

        if (manifold.Count == 0)
        {
            // Edge against edge: one point between the two deepest corners.
            var deepestOfA = a.Center + (normal * a.BoxReach(normal));
            var deepestOfB = b.Center - (normal * b.BoxReach(normal));
            // Also reached when two faces cross like a plus sign, with no corner over the other
            // box. Both points lie on the line through their box's centre along the normal.
            manifold.Add((deepestOfA + deepestOfB) * 0.5f, separation);
        }

        return true;
    }

    /// <summary>
    /// The separating-axis test over the 15 axes of two boxes: the largest separation found (the overlap depth when
    /// negative) and its axis, pointing from a to b. Face axes win ties, so resting boxes get a face normal.
    /// </summary>
    private static float BoxAxisSeparation(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var between = b.Center - a.Center;
        var best = float.MinValue;
        normal = Vector3.Up;
        for (var i = 0; i < 15; i++)
        {
            var axis = SeparatingAxis(a, b, i);
            if (i >= 6)
            {
                var lengthSquared = axis.SqrMagnitude;
                // Nearly parallel edges give a cross product too short to normalise; the face axes
                // cover that direction.
                if (lengthSquared < 1e-6f)
                {
                    continue;
                }

                axis /= MathF.Sqrt(lengthSquared);
            }

            var distance = Vector3.Dot(between, axis);
            var separation = MathF.Abs(distance) - a.BoxReach(axis) - b.BoxReach(axis);
            // An edge axis must win by more than 1e-4: against a face at -0.1, an edge at -0.09995
            // loses and one at -0.0998 wins.
            var threshold = i >= 6 ? best + 1e-4f : best;
            if (separation > threshold)
            {
                best = separation;
                normal = distance < 0f ? -axis : axis;
            }
        }

        return best;
    }

    /// <summary>
    /// Indices 6 to 14 pair each axis of a with each of b. Index 11 gives 5 / 3 = 1 and 5 % 3 = 2,
    /// so a's Y crossed with b's Z.
    /// </summary>
    private static Vector3 SeparatingAxis(in WorldShape a, in WorldShape b, int index) => index switch
    {
        0 => a.AxisX,
        1 => a.AxisY,
        2 => a.AxisZ,
        3 => b.AxisX,
        4 => b.AxisY,
        5 => b.AxisZ,
        _ => Vector3.Cross(BoxAxis(a, (index - 6) / 3), BoxAxis(b, (index - 6) % 3)),
    };

    private static Vector3 BoxAxis(in WorldShape box, int index) => index switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };
}
