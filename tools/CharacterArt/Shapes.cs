/*
 * Each method returns a function that maps a point to its distance from a shape's edge, so shapes
 * combine by plain arithmetic: the larger of two distances is the overlap, the smaller is the
 * union, and a negated one cuts away. Nothing is drawn here; Canvas.Fill takes the finished
 * function. Coordinates are the canvas's, with y growing downwards. The captured numbers are fixed
 * when the shape is made, and the distance is worked out afresh for each point asked.
 */
namespace Vumo.CharacterArt;

/// <summary>Signed distances of the shapes the pictures are made of (negative inside, in pixels).</summary>
public static class Shapes
{
    public static Func<float, float, float> Circle(float cx, float cy, float radius) =>
        (x, y) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - radius;

    /// <summary>A box from its centre and half sizes, its corners rounded by the radius.</summary>
    public static Func<float, float, float> RoundBox(float cx, float cy, float halfWidth, float halfHeight, float radius) => (x, y) =>
    {
        // The box is shrunk by the radius, measured, and grown again by taking the radius off at
        // the end, which rounds the corners. With half sizes 10 and radius 2, a point 12 right of
        // the centre has qx 4 and qy -8, so 4 - 2 = 2 outside; the centre gives -8 - 2 = -10. Keep
        // the radius within the smaller half size.
        var qx = MathF.Abs(x - cx) - halfWidth + radius;
        var qy = MathF.Abs(y - cy) - halfHeight + radius;
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    public static Func<float, float, float> Box(float x0, float y0, float x1, float y1) =>
        RoundBox((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, MathF.Abs(x1 - x0) * 0.5f, MathF.Abs(y1 - y0) * 0.5f, 0f);

    /// <summary>A thick line with round ends.</summary>
    public static Func<float, float, float> Segment(float ax, float ay, float bx, float by, float halfWidth) => (x, y) =>
    {
        var px = x - ax;
        var py = y - ay;
        var dx = bx - ax;
        var dy = by - ay;
        // The nearest place along the line, 0 at the start and 1 at the end; clamping is what
        // makes the ends round. The tiny floor avoids dividing by zero when both ends coincide,
        // leaving a circle.
        var t = Math.Clamp(((px * dx) + (py * dy)) / MathF.Max(1e-6f, (dx * dx) + (dy * dy)), 0f, 1f);
        var ex = px - (dx * t);
        var ey = py - (dy * t);
        return MathF.Sqrt((ex * ex) + (ey * ey)) - halfWidth;
    };

    /// <summary>A convex or concave polygon from its corners in order.</summary>
    public static Func<float, float, float> Polygon(params (float X, float Y)[] corners) => (x, y) =>
    {
        var best = float.MaxValue;
        var inside = false;
        // Starting j at the last corner closes the outline without repeating the first.
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var (ax, ay) = corners[j];
            var (bx, by) = corners[i];
            var dx = bx - ax;
            var dy = by - ay;
            var t = Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / MathF.Max(1e-6f, (dx * dx) + (dy * dy)), 0f, 1f);
            var ex = x - ax - (dx * t);
            var ey = y - ay - (dy * t);
            best = MathF.Min(best, (ex * ex) + (ey * ey));
            // A ray to the right flips inside at each edge it crosses. Comparing with > at both
            // ends counts a shared corner once and skips level edges, so by - ay is never zero in
            // the division.
            if ((ay > y) != (by > y) && x < ((bx - ax) * (y - ay) / (by - ay)) + ax)
            {
                inside = !inside;
            }
        }

        // The squared distances are compared in the loop, so one square root is enough here.
        return inside ? -MathF.Sqrt(best) : MathF.Sqrt(best);
    };

    /// <summary>Where both shapes are.</summary>
    public static Func<float, float, float> Intersect(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>Where either shape is.</summary>
    public static Func<float, float, float> Union(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => MathF.Min(a(x, y), b(x, y));

    /// <summary>The first shape without the second.</summary>
    public static Func<float, float, float> Subtract(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    /// <summary>The whole picture.</summary>
    public static Func<float, float, float> Everywhere => static (_, _) => -1000f;

    /// <summary>A shield: flat top with rounded corners, sides curving into a point at the bottom.</summary>
    public static Func<float, float, float> Shield(float cx, float top, float halfWidth, float height)
    {
        var corners = new List<(float, float)>();
        const int steps = 12;
        // The right side runs downwards: at t = 0 it is full width at 45% of the height, at t =
        // 0.5 about 0.71 of it at 72.5%, and at t = 1 it reaches the middle at the bottom. The
        // second loop climbs back up the left, which keeps the corners in order round the outline.
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var y = top + (height * 0.45f) + (height * 0.55f * t);
            var x = halfWidth * MathF.Cos(t * MathF.PI * 0.5f);
            corners.Add((cx + x, y));
        }

        for (var i = steps; i >= 0; i--)
        {
            var t = i / (float)steps;
            var y = top + (height * 0.45f) + (height * 0.55f * t);
            var x = halfWidth * MathF.Cos(t * MathF.PI * 0.5f);
            corners.Add((cx - x, y));
        }

        // The two top corners add straight sides above the curve and must stand first and last to
        // keep that order.
        corners.Insert(0, (cx + halfWidth, top));
        corners.Add((cx - halfWidth, top));
        return Polygon([.. corners]);
    }
}
