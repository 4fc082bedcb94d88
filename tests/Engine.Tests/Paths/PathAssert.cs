using Engine.Paths;

namespace Engine.Tests.Paths;

/// <summary>Reference curves and an independent arc-length integral for the path tests.</summary>
internal static class PathAssert
{
    /// <summary>The handle length that makes a cubic follow a quarter circle most closely: 4/3 tan(22.5°).</summary>
    public static readonly float QuarterCircleHandle = 4f / 3f * MathF.Tan(MathF.PI / 8f);

    /// <summary>A quarter of the circle of the radius about the origin in the x-y plane, from +x to +y, as one cubic.</summary>
    public static BezierPath QuarterCircle(float radius)
    {
        var k = QuarterCircleHandle * radius;
        return new BezierPath(
        [
            new BezierNode(new Vector3(radius, 0f, 0f), new Vector3(0f, -k, 0f), new Vector3(0f, k, 0f)),
            new BezierNode(new Vector3(0f, radius, 0f), new Vector3(k, 0f, 0f), new Vector3(-k, 0f, 0f)),
        ]);
    }

    /// <summary>Arc length of every segment by composite Simpson integration of the speed, in double precision.</summary>
    public static double IntegrateLength(BezierPath path, int stepsPerSegment = 200_000)
    {
        var total = 0.0;
        for (var segment = 0; segment < path.SegmentCount; segment++)
        {
            var from = path.GetNode(segment);
            var to = path.GetNode((segment + 1) % path.NodeCount);
            var p0 = from.Position;
            var p1 = from.ForwardControlPoint;
            var p2 = to.BackControlPoint;
            var p3 = to.Position;
            double Speed(double t)
            {
                var u = 1.0 - t;
                double Axis(float a0, float a1, float a2, float a3)
                    => (3 * u * u * (a1 - a0)) + (6 * u * t * (a2 - a1)) + (3 * t * t * (a3 - a2));
                var x = Axis(p0.X, p1.X, p2.X, p3.X);
                var y = Axis(p0.Y, p1.Y, p2.Y, p3.Y);
                var z = Axis(p0.Z, p1.Z, p2.Z, p3.Z);
                return Math.Sqrt((x * x) + (y * y) + (z * z));
            }

            var h = 1.0 / stepsPerSegment;
            var sum = Speed(0) + Speed(1);
            for (var i = 1; i < stepsPerSegment; i++)
            {
                sum += Speed(i * h) * (i % 2 == 1 ? 4 : 2);
            }

            total += sum * h / 3.0;
        }

        return total;
    }
}
