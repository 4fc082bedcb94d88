namespace Engine;

/// <summary>
/// The children's weights of a blend tree node at the current parameters, written into the animator's row for the
/// node. The weights are never negative and sum to 1.
/// </summary>
internal static class BlendWeights
{
    /// <summary>How much angles count against radial distances in the polar gradient bands.</summary>
    private const float AngleWeight = 2f;

    private const float Tiny = 1e-5f;

    /// <summary>Works out the tree's children's weights at the parameter values x and y into <paramref name="weights"/>.</summary>
    public static void Compute(CompiledMotion tree, float x, float y, float[] weights)
    {
        Array.Clear(weights);
        if (weights.Length == 0)
        {
            return;
        }

        if (weights.Length == 1)
        {
            weights[0] = 1f;
            return;
        }

        switch (tree.TreeType)
        {
            case BlendTreeType.SimpleDirectional2D:
                SimpleDirectional(tree.Positions, new Vector2(x, y), weights);
                break;
            case BlendTreeType.FreeformDirectional2D:
                Freeform(tree.Positions, new Vector2(x, y), weights, polar: true);
                break;
            case BlendTreeType.FreeformCartesian2D:
                Freeform(tree.Positions, new Vector2(x, y), weights, polar: false);
                break;
            default:
                Linear(tree.Thresholds, x, weights);
                break;
        }
    }

    /// <summary>1D: the two thresholds around the value share the weight; beyond the ends the end child takes it all.</summary>
    public static void Linear(float[] thresholds, float value, float[] weights)
    {
        var last = thresholds.Length - 1;
        if (value <= thresholds[0])
        {
            weights[0] = 1f;
            return;
        }

        if (value >= thresholds[last])
        {
            weights[last] = 1f;
            return;
        }

        for (var i = 0; i < last; i++)
        {
            if (value >= thresholds[i] && value < thresholds[i + 1])
            {
                var span = thresholds[i + 1] - thresholds[i];
                var share = span > 0f ? (value - thresholds[i]) / span : 0f;
                weights[i] = 1f - share;
                weights[i + 1] = share;
                return;
            }
        }

        weights[last] = 1f;
    }

    /// <summary>
    /// 2D simple directional: the point is written as a mix of the two children whose directions enclose it; the
    /// rest of the weight, when the point lies inside their triangle with the centre, goes to the centre child.
    /// </summary>
    public static void SimpleDirectional(Vector2[] positions, Vector2 point, float[] weights)
    {
        var centre = -1;
        for (var i = 0; i < positions.Length; i++)
        {
            if (positions[i].SqrMagnitude < Tiny * Tiny)
            {
                centre = i;
                break;
            }
        }

        if (point.SqrMagnitude < Tiny * Tiny)
        {
            if (centre >= 0)
            {
                weights[centre] = 1f;
            }
            else
            {
                Nearest(positions, point, weights);
            }

            return;
        }

        if (!Enclosing(positions, point, centre, out var below, out var above))
        {
            weights[centre] = 1f;
            return;
        }

        ShareBetween(positions, point, centre, below, above, weights);
    }

    /// <summary>
    /// The children with the nearest directions on either side of the point's direction (the same child twice when
    /// only one side has any); false when no child but the centre has a direction.
    /// </summary>
    private static bool Enclosing(Vector2[] positions, Vector2 point, int centre, out int below, out int above)
    {
        var pointAngle = MathF.Atan2(point.Y, point.X);
        below = -1;
        above = -1;
        var belowDelta = float.NegativeInfinity;
        var aboveDelta = float.PositiveInfinity;
        for (var i = 0; i < positions.Length; i++)
        {
            if (i == centre)
            {
                continue;
            }

            var delta = WrapAngle(MathF.Atan2(positions[i].Y, positions[i].X) - pointAngle);
            if (delta <= 0f && delta > belowDelta)
            {
                belowDelta = delta;
                below = i;
            }

            if (delta >= 0f && delta < aboveDelta)
            {
                aboveDelta = delta;
                above = i;
            }
        }

        if (below < 0 || above < 0)
        {
            var only = below >= 0 ? below : above;
            below = above = only;
        }

        return below >= 0;
    }

    /// <summary>Solves point = a * A + b * B for the two enclosing children; what is left of 1 goes to the centre.</summary>
    private static void ShareBetween(Vector2[] positions, Vector2 point, int centre, int below, int above, float[] weights)
    {
        var a = positions[below];
        var b = positions[above];
        float wa, wb;
        var determinant = (a.X * b.Y) - (a.Y * b.X);
        if (below == above || MathF.Abs(determinant) < Tiny)
        {
            wa = MathF.Max(0f, Vector2.Dot(point, a) / a.SqrMagnitude);
            wb = 0f;
        }
        else
        {
            wa = MathF.Max(0f, ((point.X * b.Y) - (point.Y * b.X)) / determinant);
            wb = MathF.Max(0f, ((a.X * point.Y) - (a.Y * point.X)) / determinant);
        }

        var sum = wa + wb;
        if (sum > 1f || centre < 0)
        {
            if (sum <= 0f)
            {
                Nearest(positions, point, weights);
                return;
            }

            wa /= sum;
            wb /= sum;
        }
        else
        {
            weights[centre] = 1f - sum;
        }

        weights[below] += wa;
        weights[above] += wb;
    }

    /// <summary>
    /// 2D freeform: gradient band interpolation. Each child's influence is the smallest, over every other child, of
    /// one minus how far the point has gone from it towards that other child; in polar form the distance is
    /// measured in radius and angle, so children at the same direction and different speeds blend by speed.
    /// </summary>
    public static void Freeform(Vector2[] positions, Vector2 point, float[] weights, bool polar)
    {
        var total = 0f;
        for (var i = 0; i < positions.Length; i++)
        {
            var influence = 1f;
            for (var j = 0; j < positions.Length && influence > 0f; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var band = polar ? PolarBand(positions[i], positions[j], point) : CartesianBand(positions[i], positions[j], point);
                influence = MathF.Min(influence, band);
            }

            influence = MathF.Max(0f, influence);
            weights[i] = influence;
            total += influence;
        }

        if (total <= Tiny)
        {
            Array.Clear(weights);
            Nearest(positions, point, weights);
            return;
        }

        for (var i = 0; i < weights.Length; i++)
        {
            weights[i] /= total;
        }
    }

    private static float CartesianBand(Vector2 from, Vector2 to, Vector2 point)
    {
        var span = to - from;
        var length = span.SqrMagnitude;
        return length < Tiny * Tiny ? 1f : 1f - (Vector2.Dot(point - from, span) / length);
    }

    private static float PolarBand(Vector2 from, Vector2 to, Vector2 point)
    {
        var fromLength = from.Magnitude;
        var toLength = to.Magnitude;
        var pointLength = point.Magnitude;
        var mean = (fromLength + toLength) * 0.5f;
        if (mean < Tiny)
        {
            return 1f;
        }

        var spanAngle = fromLength > Tiny && toLength > Tiny ? SignedAngle(from, to) : 0f;
        float pointAngle;
        if (pointLength <= Tiny)
        {
            pointAngle = 0f;
        }
        else if (fromLength > Tiny)
        {
            pointAngle = SignedAngle(from, point);
        }
        else
        {
            // A child at the centre has no direction of its own: it takes the other child's.
            pointAngle = toLength > Tiny ? SignedAngle(to, point) : 0f;
        }

        var spanX = (toLength - fromLength) / mean;
        var spanY = spanAngle * AngleWeight;
        var pointX = (pointLength - fromLength) / mean;
        var pointY = pointAngle * AngleWeight;
        var length = (spanX * spanX) + (spanY * spanY);
        return length < Tiny * Tiny ? 1f : 1f - (((pointX * spanX) + (pointY * spanY)) / length);
    }

    private static float SignedAngle(Vector2 from, Vector2 to) => MathF.Atan2((from.X * to.Y) - (from.Y * to.X), Vector2.Dot(from, to));

    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= 2f * MathF.PI;
        }

        while (radians < -MathF.PI)
        {
            radians += 2f * MathF.PI;
        }

        return radians;
    }

    private static void Nearest(Vector2[] positions, Vector2 point, float[] weights)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < positions.Length; i++)
        {
            var distance = (positions[i] - point).SqrMagnitude;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        weights[best] = 1f;
    }
}
