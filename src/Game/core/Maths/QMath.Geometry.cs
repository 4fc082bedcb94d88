using Engine;

namespace Quintor;

public static partial class QMath
{
    private const int MaxRoundingDecimals = 15;

    /// <summary>Rounds each component in place to the decimals (double precision, ties to even).</summary>
    public static void RoundVector3(ref Vector3 vector, int decimals) => vector = RoundVector3(vector, decimals);

    /// <summary>Rounds the optional vector's value and stores it back; an empty one stays empty.</summary>
    public static void RoundVector3(ref Vector3? vector, int decimals)
    {
        if (vector.HasValue)
        {
            vector = RoundVector3(vector.Value, decimals);
        }
    }

    /// <summary>A copy with each component rounded to the decimals (double precision, ties to even).</summary>
    public static Vector3 RoundVector3(Vector3 vector, int decimals)
    {
        var places = Math.Clamp(decimals, 0, MaxRoundingDecimals);
        return new Vector3(Round(vector.X, places), Round(vector.Y, places), Round(vector.Z, places));
    }

    /// <summary>Even-odd crossing test of the point against the polygon on the ground plane (x and z).</summary>
    public static bool IsPointInside(Vector3 point, IReadOnlyList<Vector3>? polygon)
    {
        if (polygon is null || polygon.Count == 0)
        {
            return false;
        }

        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var pi = polygon[i];
            var pj = polygon[j];
            if ((pi.Z > point.Z) != (pj.Z > point.Z)
                && point.X < pi.X + ((pj.X - pi.X) * (point.Z - pi.Z) / (pj.Z - pi.Z)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>The live transform nearest to the point in 3D; the first of equally near ones; none for none.</summary>
    public static Transform? GetClosestTo(Vector3 point, IEnumerable<Transform?>? transforms) =>
        Closest(transforms, candidate => (candidate - point).SqrMagnitude);

    /// <summary>The live transform nearest to the point measured on x and y only.</summary>
    public static Transform? GetClosestTo2D(Vector3 point, IEnumerable<Transform?>? transforms) =>
        Closest(transforms, candidate => (new Vector2(candidate.X, candidate.Y) - new Vector2(point.X, point.Y)).SqrMagnitude);

    /// <summary>The point of the segment a-b nearest to p; a when the segment has no length.</summary>
    public static Vector3 GetClosestPointFromLine(Vector3 a, Vector3 b, Vector3 p)
    {
        var segment = b - a;
        var lengthSquared = segment.SqrMagnitude;
        if (lengthSquared == 0f)
        {
            return a;
        }

        var t = Vector3.Dot(p - a, segment) / lengthSquared;
        if (t < 0f)
        {
            return a;
        }

        return t > 1f ? b : a + (segment * t);
    }

    /// <summary>The projection of the point on the infinite line through linePoint along the direction.</summary>
    public static Vector3 NearestPointOnLine(Vector3 linePoint, Vector3 lineDirection, Vector3 point)
    {
        var direction = lineDirection.Normalized;
        return linePoint + (direction * Vector3.Dot(point - linePoint, direction));
    }

    /// <summary>
    /// Where the lines through s1-e1 and s2-e2 cross in 2D. Parallel lines, and with <paramref name="segmentsOnly"/>
    /// a crossing outside either segment, give false and (0, 0).
    /// </summary>
    public static bool LineLineIntersection(Vector2 s1, Vector2 e1, Vector2 s2, Vector2 e2, out Vector2 intersection, bool segmentsOnly)
    {
        intersection = Vector2.Zero;
        var d = ((e1.Y - s1.Y) * (s2.X - e2.X)) - ((s1.X - e1.X) * (e2.Y - s2.Y));
        if (d == 0f)
        {
            return false;
        }

        var b1 = (s1.X * (e1.Y - s1.Y)) + (s1.Y * (s1.X - e1.X));
        var b2 = (s2.X * (e2.Y - s2.Y)) + (s2.Y * (s2.X - e2.X));
        var crossing = new Vector2(
            (((s2.X - e2.X) * b1) - ((s1.X - e1.X) * b2)) / d,
            (((e1.Y - s1.Y) * b2) - ((e2.Y - s2.Y) * b1)) / d);

        if (segmentsOnly && !(WithinBox(crossing, s1, e1) && WithinBox(crossing, s2, e2)))
        {
            return false;
        }

        intersection = crossing;
        return true;
    }

    /// <summary>
    /// Corner-cutting smoothing: each pass keeps the end points and replaces every interior corner by the points at
    /// 3/4 of its incoming and 1/4 of its outgoing segment. With more than one pass the given list is overwritten
    /// after each pass and ends up holding the result; with one pass it is left alone.
    /// </summary>
    public static List<Vector3> SubdivideChaikin(List<Vector3>? points, int iterations)
    {
        if (points is null || points.Count == 0)
        {
            return points ?? new List<Vector3>();
        }

        var result = points;
        for (var pass = 0; pass < iterations; pass++)
        {
            result = ChaikinPass(points);
            if (iterations > 1)
            {
                points.Clear();
                points.AddRange(result);
            }
        }

        return result;
    }

    private static List<Vector3> ChaikinPass(List<Vector3> points)
    {
        var count = points.Count;
        if (count < 3)
        {
            return new List<Vector3>(points);
        }

        var smoothed = new List<Vector3>((2 * count) - 2) { points[0] };
        for (var k = 1; k < count - 1; k++)
        {
            smoothed.Add(Vector3.LerpUnclamped(points[k - 1], points[k], 0.75f));
            smoothed.Add(Vector3.LerpUnclamped(points[k], points[k + 1], 0.25f));
        }

        smoothed.Add(points[count - 1]);
        return smoothed;
    }

    private static bool WithinBox(Vector2 point, Vector2 a, Vector2 b) =>
        WithinRange(point.X, a.X, b.X) && WithinRange(point.Y, a.Y, b.Y);

    private static bool WithinRange(float value, float a, float b)
    {
        var low = MathF.Min(a, b);
        var high = MathF.Max(a, b);
        return (value >= low || Mathf.Approximately(value, low)) && (value <= high || Mathf.Approximately(value, high));
    }

    private static Transform? Closest(IEnumerable<Transform?>? transforms, Func<Vector3, float> distance)
    {
        Transform? closest = null;
        var best = float.PositiveInfinity;
        foreach (var candidate in transforms ?? [])
        {
            if (!candidate.IsAlive())
            {
                continue;
            }

            var d = distance(candidate!.Position);
            if (d < best)
            {
                best = d;
                closest = candidate;
            }
        }

        return closest;
    }

    private static float Round(float value, int decimals) => (float)Math.Round((double)value, decimals, MidpointRounding.ToEven);
}
