namespace Engine.Paths;

/// <summary>
/// One cubic Bezier segment given by its four control points. Evaluation runs in double precision and returns
/// float vectors; lengths come from five-point Gauss-Legendre quadrature of the speed.
/// </summary>
internal readonly struct CubicBezier
{
    // Gauss-Legendre abscissae and weights on [-1, 1] for five points.
    private const double Abscissa1 = 0.5384693101056831;
    private const double Abscissa2 = 0.9061798459386640;
    private const double WeightCentre = 0.5688888888888889;
    private const double Weight1 = 0.4786286704993665;
    private const double Weight2 = 0.2369268850561891;

    public CubicBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        P0 = p0;
        P1 = p1;
        P2 = p2;
        P3 = p3;
    }

    public Vector3 P0 { get; }

    public Vector3 P1 { get; }

    public Vector3 P2 { get; }

    public Vector3 P3 { get; }

    /// <summary>Length of the control polygon: never shorter than the curve.</summary>
    public double PolygonLength => Vector3.Distance(P0, P1) + (double)Vector3.Distance(P1, P2) + Vector3.Distance(P2, P3);

    public Vector3 Point(double t)
    {
        var u = 1.0 - t;
        var b0 = u * u * u;
        var b1 = 3.0 * u * u * t;
        var b2 = 3.0 * u * t * t;
        var b3 = t * t * t;
        return new Vector3(
            (float)((b0 * P0.X) + (b1 * P1.X) + (b2 * P2.X) + (b3 * P3.X)),
            (float)((b0 * P0.Y) + (b1 * P1.Y) + (b2 * P2.Y) + (b3 * P3.Y)),
            (float)((b0 * P0.Z) + (b1 * P1.Z) + (b2 * P2.Z) + (b3 * P3.Z)));
    }

    /// <summary>The derivative with respect to t (not normalised).</summary>
    public Vector3 Derivative(double t)
    {
        Derivative(t, out var x, out var y, out var z);
        return new Vector3((float)x, (float)y, (float)z);
    }

    public double Speed(double t)
    {
        Derivative(t, out var x, out var y, out var z);
        return Math.Sqrt((x * x) + (y * y) + (z * z));
    }

    public Vector3 SecondDerivative(double t)
    {
        var u = 1.0 - t;
        return new Vector3(
            (float)(6.0 * ((u * (P2.X - (2.0 * P1.X) + P0.X)) + (t * (P3.X - (2.0 * P2.X) + P1.X)))),
            (float)(6.0 * ((u * (P2.Y - (2.0 * P1.Y) + P0.Y)) + (t * (P3.Y - (2.0 * P2.Y) + P1.Y)))),
            (float)(6.0 * ((u * (P2.Z - (2.0 * P1.Z) + P0.Z)) + (t * (P3.Z - (2.0 * P2.Z) + P1.Z)))));
    }

    /// <summary>
    /// The unit direction of travel at t. Where the derivative vanishes (a handle lying on its node) the second
    /// derivative gives the direction the curve leaves in; a segment with all four points equal gives none (zero).
    /// </summary>
    public Vector3 Direction(double t)
    {
        var derivative = Derivative(t);
        if (derivative.SqrMagnitude > 1e-12f)
        {
            return derivative.Normalized;
        }

        // At a vanishing derivative the curve moves along the second derivative, which at t = 1 points backwards.
        var second = SecondDerivative(t);
        if (second.SqrMagnitude > 1e-12f)
        {
            return t >= 0.5 ? -second.Normalized : second.Normalized;
        }

        var chord = P3 - P0;
        return chord.SqrMagnitude > 1e-12f ? chord.Normalized : Vector3.Zero;
    }

    /// <summary>Arc length between the parameters a and b (a at most b), accurate for short intervals.</summary>
    public double LengthBetween(double a, double b)
    {
        var half = 0.5 * (b - a);
        if (half <= 0.0)
        {
            return 0.0;
        }

        var middle = 0.5 * (a + b);
        var sum = WeightCentre * Speed(middle);
        sum += Weight1 * (Speed(middle - (half * Abscissa1)) + Speed(middle + (half * Abscissa1)));
        sum += Weight2 * (Speed(middle - (half * Abscissa2)) + Speed(middle + (half * Abscissa2)));
        return sum * half;
    }

    /// <summary>Squared distance from the curve at t to the point, evaluated in double precision throughout so that
    /// the closest-point search can resolve a flat minimum.</summary>
    public double SquaredDistance(double t, Vector3 point)
    {
        var u = 1.0 - t;
        var b0 = u * u * u;
        var b1 = 3.0 * u * u * t;
        var b2 = 3.0 * u * t * t;
        var b3 = t * t * t;
        var x = (b0 * P0.X) + (b1 * P1.X) + (b2 * P2.X) + (b3 * P3.X) - point.X;
        var y = (b0 * P0.Y) + (b1 * P1.Y) + (b2 * P2.Y) + (b3 * P3.Y) - point.Y;
        var z = (b0 * P0.Z) + (b1 * P1.Z) + (b2 * P2.Z) + (b3 * P3.Z) - point.Z;
        return (x * x) + (y * y) + (z * z);
    }

    /// <summary>Splits the segment at t into two segments that together trace the same curve (de Casteljau).</summary>
    public void Split(float t, out CubicBezier first, out CubicBezier second)
    {
        var p01 = Vector3.LerpUnclamped(P0, P1, t);
        var p12 = Vector3.LerpUnclamped(P1, P2, t);
        var p23 = Vector3.LerpUnclamped(P2, P3, t);
        var p012 = Vector3.LerpUnclamped(p01, p12, t);
        var p123 = Vector3.LerpUnclamped(p12, p23, t);
        var middle = Vector3.LerpUnclamped(p012, p123, t);
        first = new CubicBezier(P0, p01, p012, middle);
        second = new CubicBezier(middle, p123, p23, P3);
    }

    private void Derivative(double t, out double x, out double y, out double z)
    {
        var u = 1.0 - t;
        var a = 3.0 * u * u;
        var b = 6.0 * u * t;
        var c = 3.0 * t * t;
        x = (a * (P1.X - P0.X)) + (b * (P2.X - P1.X)) + (c * (P3.X - P2.X));
        y = (a * (P1.Y - P0.Y)) + (b * (P2.Y - P1.Y)) + (c * (P3.Y - P2.Y));
        z = (a * (P1.Z - P0.Z)) + (b * (P2.Z - P1.Z)) + (c * (P3.Z - P2.Z));
    }
}
