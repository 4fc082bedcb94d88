/*
 * Provides immutable ground-plane arithmetic and tolerant comparisons. Several named methods wrap
 * the operators, and the parallel and orthogonal tests share Cosine, so they compare cosines, not
 * angles, through CMath.IsClose. Arithmetic carries NaN and infinity along instead of throwing,
 * and IsAVector tells whether a result is still finite.
 */
using System.Globalization;

namespace Quintor.Zelvo.AI;

/// <summary>A vector of the ground plane in double precision: X is the ground x, Y the ground z.</summary>
public readonly struct SVector2d
{
    /// <summary>Stands for a missing vector.</summary>
    public static readonly SVector2d NotAVector = new(double.NaN, double.NaN);

    public static readonly SVector2d Zero = new(0.0, 0.0);

    public SVector2d(double x, double y)
    {
        X = x;
        Y = y;
    }

    public double X { get; }

    public double Y { get; }

    /// <summary>
    /// Also false for a computed result with one bad component, such as after dividing by 0.
    /// </summary>
    public bool IsAVector => double.IsFinite(X) && double.IsFinite(Y);

    public double LengthSquared => (X * X) + (Y * Y);

    public double Length => Math.Sqrt(LengthSquared);

    public static SVector2d operator +(SVector2d a, SVector2d b) => new(a.X + b.X, a.Y + b.Y);

    public static SVector2d operator -(SVector2d a, SVector2d b) => new(a.X - b.X, a.Y - b.Y);

    public static SVector2d operator -(SVector2d a) => new(-a.X, -a.Y);

    public static SVector2d operator *(SVector2d a, double s) => new(a.X * s, a.Y * s);

    public static SVector2d operator /(SVector2d a, double s) => new(a.X / s, a.Y / s);

    /// <summary>
    /// Angle 0 points along X and a quarter turn along Y, so angles grow from ground x towards
    /// ground z.
    /// </summary>
    public static SVector2d VectorFromRadians(double radians) => new(Math.Cos(radians), Math.Sin(radians));

    public bool AreSame(SVector2d b) => CMath.IsClose(X, b.X) && CMath.IsClose(Y, b.Y);

    public double Dot(SVector2d b) => (X * b.X) + (Y * b.Y);

    public SVector2d AddTo(SVector2d b) => b + this;

    /// <summary>The vector from this point to b.</summary>
    public SVector2d PointTo(SVector2d b) => b - this;

    public SVector2d ScaleBy(double s) => this * s;

    public SVector2d Negate() => -this;

    /// <summary>The same length pointing at the angle in radians.</summary>
    public SVector2d WithNewDirection(double radians) => VectorFromRadians(radians) * Length;

    public bool AreParallel(SVector2d b)
    {
        var c = Cosine(b);
        return CMath.IsClose(c, 1.0) || CMath.IsClose(c, -1.0);
    }

    public bool AreParallelSameDir(SVector2d b) => CMath.IsClose(Cosine(b), 1.0);

    public bool AreParallelOppositeDir(SVector2d b) => CMath.IsClose(Cosine(b), -1.0);

    public bool AreOrthogonal(SVector2d b) => CMath.IsClose(Cosine(b), 0.0);

    /// <summary>
    /// N3 also groups thousands with commas: (1234.5, 2) prints as (1,234.500,2.000).
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0:N3},{1:N3})", X, Y);

    /// <summary>
    /// The cosine is flat near parallel: 1 degree off parallel gives 0.99985, but 1 degree off a
    /// right angle gives 0.01745, so an equal tolerance spans wider angles in the parallel tests. A
    /// zero-length vector gives 0/0, which is NaN.
    /// </summary>
    private double Cosine(SVector2d b) => Dot(b) / (Length * b.Length);
}
