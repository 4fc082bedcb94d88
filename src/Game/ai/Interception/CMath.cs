namespace Quintor.Zelvo.AI;

/// <summary>Small numeric helpers of the interception solver, in double precision unless a single-precision form is given.</summary>
public static class CMath
{
    public const double PI = 3.141592653589793;
    public const double PiOver2 = 1.5707963267948966;
    public const double PiOver4 = 0.7853981633974483;
    public const double TwoPi = 6.283185307179586;
    public const float PiFloat = 3.1415927f;
    public const float TwoPiFloat = 6.2831855f;

    /// <summary>Share of the smaller value within which two values count as close.</summary>
    public const double RelativeTolerance = 1e-4;

    public static readonly double NaturalLogOf2 = Math.Log(2.0);
    public static readonly double SquareRootOf2 = Math.Sqrt(2.0);

    /// <summary>
    /// Equal values are close; two positive values are close within 1e-4 of the smaller. Where a value is zero or
    /// negative the smaller size is taken, never less than 1, so that values near 0 compare with 0 and a cosine of
    /// -1 is judged by its size.
    /// </summary>
    public static bool IsClose(double p, double q)
    {
        if (p == q)
        {
            return true;
        }

        if (double.IsNaN(p) || double.IsNaN(q) || double.IsInfinity(p) || double.IsInfinity(q))
        {
            return false;
        }

        var difference = Math.Abs(p - q);
        if (p > 0.0 && q > 0.0)
        {
            return difference < RelativeTolerance * Math.Min(p, q);
        }

        return difference < RelativeTolerance * Math.Max(1.0, Math.Min(Math.Abs(p), Math.Abs(q)));
    }

    public static bool IsClose(float p, float q) => IsClose((double)p, q);

    /// <summary>
    /// Roots of a x² + b x + c = 0: two (equal when the discriminant is 0) for a ≠ 0 with a discriminant not below
    /// 0; one for a linear equation; none (NaN, false) otherwise.
    /// </summary>
    public static bool QuadraticSolver(double a, double b, double c, out double s1, out double s2)
    {
        if (a != 0.0)
        {
            var discriminant = (b * b) - (4.0 * a * c);
            if (discriminant >= 0.0)
            {
                var root = Math.Sqrt(discriminant);
                s1 = (root - b) / (2.0 * a);
                s2 = (-b - root) / (2.0 * a);
                return true;
            }
        }
        else if (b != 0.0)
        {
            s1 = s2 = -c / b;
            return true;
        }

        s1 = s2 = double.NaN;
        return false;
    }

    public static int SumOfConsecutiveInts(int n) => (int)((long)n * (n + 1) / 2);

    public static int InverseSumOfConsecutiveInts(int sum) => (int)((Math.Sqrt((8.0 * sum) + 1.0) - 1.0) * 0.5);

    /// <summary>An S curve through (0.5, 0.5) whose value at 0 is <paramref name="baseValue"/>.</summary>
    public static double Sigmoid(double x, double baseValue) =>
        1.0 / (Math.Exp((x - 0.5) * (-2.0 * Math.Log((1.0 / baseValue) - 1.0))) + 1.0);

    public static double CheapSigmoid(double number, double degree) => Math.Sign(number) * Math.Pow(Math.Abs(number), 1.0 / degree);

    public static double CheapSigmoidZeroBased(double number, double degree)
    {
        var m = (2.0 * number) - 1.0;
        return ((Math.Sign(m) * Math.Pow(Math.Abs(m), 1.0 / degree)) + 1.0) * 0.5;
    }

    public static double Clamp(double value, double min, double max) => value < min ? min : value > max ? max : value;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static void Order(ref double p1, ref double p2) => OrderAny(ref p1, ref p2);

    public static void Order(ref float p1, ref float p2) => OrderAny(ref p1, ref p2);

    public static void Order(ref byte p1, ref byte p2) => OrderAny(ref p1, ref p2);

    public static void Order(ref short p1, ref short p2) => OrderAny(ref p1, ref p2);

    public static void Order(ref int p1, ref int p2) => OrderAny(ref p1, ref p2);

    public static void Order(ref long p1, ref long p2) => OrderAny(ref p1, ref p2);

    public static bool IsBetween(double value, double p1, double p2) => BetweenAny(value, p1, p2);

    public static bool IsBetween(float value, float p1, float p2) => BetweenAny(value, p1, p2);

    public static bool IsBetween(byte value, byte p1, byte p2) => BetweenAny(value, p1, p2);

    public static bool IsBetween(int value, int p1, int p2) => BetweenAny(value, p1, p2);

    public static bool IsBetween(long value, long p1, long p2) => BetweenAny(value, p1, p2);

    /// <summary>The angle brought into -π .. π (the remainder keeps the dividend's sign first).</summary>
    public static double FixAngle(double radians)
    {
        var r = radians % TwoPi;
        return r > PI ? r - TwoPi : r < -PI ? r + TwoPi : r;
    }

    public static float FixAngle(float radians)
    {
        var r = radians % TwoPiFloat;
        return r > PiFloat ? r - TwoPiFloat : r < -PiFloat ? r + TwoPiFloat : r;
    }

    public static float Lerp(float p1, float p2, float amount) => p1 + ((p2 - p1) * amount);

    public static double Lerp(double p1, double p2, double amount) => p1 + ((p2 - p1) * amount);

    /// <summary>The integer part of log₂ n for n ≥ 1 (0 for n ≤ 1), halving the width of the tested bit field each step.</summary>
    public static int Log2Int(int n)
    {
        if (n <= 1)
        {
            return 0;
        }

        var value = (uint)n;
        var result = 0;
        for (var width = 16; width > 0; width >>= 1)
        {
            if (value >= 1u << width)
            {
                value >>= width;
                result += width;
            }
        }

        return result;
    }

    private static void OrderAny<T>(ref T p1, ref T p2)
        where T : IComparable<T>
    {
        if (p1.CompareTo(p2) > 0)
        {
            (p1, p2) = (p2, p1);
        }
    }

    private static bool BetweenAny<T>(T value, T p1, T p2)
        where T : IComparable<T>
    {
        OrderAny(ref p1, ref p2);
        return value.CompareTo(p1) >= 0 && value.CompareTo(p2) <= 0;
    }
}
