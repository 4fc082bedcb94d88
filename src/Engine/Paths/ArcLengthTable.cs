namespace Engine.Paths;

/// <summary>
/// The arc-length table of a chain of cubic segments. Each segment is cut into equal steps of its parameter, no longer
/// than about <see cref="SampleSpacing"/> along the curve; the length of every step comes from Gauss-Legendre
/// quadrature, so the cumulative distances are exact to well under a millimetre. Queries search the table and then
/// refine on the curve itself; none of them allocates.
/// </summary>
internal sealed class ArcLengthTable
{
    /// <summary>Longest step between table samples, in path units (metres).</summary>
    public const double SampleSpacing = 0.2;

    private const int MinimumSteps = 4;
    private const int MaximumSteps = 2048;
    private const int NewtonIterations = 4;
    private const double NewtonTolerance = 1e-7;
    private const int GoldenIterations = 48;
    private const double GoldenRatio = 0.6180339887498949;

    private CubicBezier[] _segments = [];
    private double[] _segmentStart = [];
    private double[] _segmentLength = [];
    private int[] _firstSample = [];
    private int[] _steps = [];
    private double[] _sampleDistance = [];
    private Vector3[] _samplePoint = [];
    private int _segmentCount;
    private int _sampleCount;
    private bool _closed;

    public double Length { get; private set; }

    public int SegmentCount => _segmentCount;

    public CubicBezier Segment(int index) => _segments[index];

    public double SegmentStart(int index) => _segmentStart[index];

    public double SegmentLength(int index) => _segmentLength[index];

    /// <summary>Rebuilds the table for the segments (which the table keeps); arrays are reused when large enough.</summary>
    public void Build(ReadOnlySpan<CubicBezier> segments, bool closed)
    {
        _closed = closed;
        _segmentCount = segments.Length;
        EnsureSegmentCapacity(segments.Length);
        var total = 0;
        for (var i = 0; i < segments.Length; i++)
        {
            _segments[i] = segments[i];
            var polygon = segments[i].PolygonLength;
            _steps[i] = polygon <= 0.0 ? 1 : (int)Math.Clamp(Math.Ceiling(polygon / SampleSpacing), MinimumSteps, MaximumSteps);
            _firstSample[i] = total;
            total += _steps[i] + 1;
        }

        EnsureSampleCapacity(total);
        _sampleCount = total;
        var distance = 0.0;
        for (var i = 0; i < segments.Length; i++)
        {
            _segmentStart[i] = distance;
            var segment = segments[i];
            var steps = _steps[i];
            var first = _firstSample[i];
            _sampleDistance[first] = distance;
            _samplePoint[first] = segment.P0;
            for (var k = 1; k <= steps; k++)
            {
                var t0 = (k - 1) / (double)steps;
                var t1 = k / (double)steps;
                distance += segment.LengthBetween(t0, t1);
                _sampleDistance[first + k] = distance;
                _samplePoint[first + k] = segment.Point(t1);
            }

            _segmentLength[i] = distance - _segmentStart[i];
        }

        Length = distance;
    }

    /// <summary>The segment and parameter at an arc length from the start, which the caller keeps within 0..Length.</summary>
    public void Locate(double distance, out int segment, out double t)
    {
        segment = LastSegmentStartingAtOrBefore(distance);
        // A zero-length segment at this distance (two nodes on top of each other) yields to the end of the one before.
        while (segment > 0 && _segmentLength[segment] <= 0.0 && distance <= _segmentStart[segment])
        {
            segment--;
        }

        var steps = _steps[segment];
        var first = _firstSample[segment];
        var step = LastSampleAtOrBefore(first, first + steps - 1, distance);
        var t0 = (step - first) / (double)steps;
        var t1 = (step - first + 1) / (double)steps;
        var d0 = _sampleDistance[step];
        var span = _sampleDistance[step + 1] - d0;
        if (span <= 0.0)
        {
            t = t0;
            return;
        }

        var curve = _segments[segment];
        t = t0 + ((t1 - t0) * Math.Clamp((distance - d0) / span, 0.0, 1.0));
        for (var i = 0; i < NewtonIterations; i++)
        {
            var speed = curve.Speed(t);
            if (speed < 1e-12)
            {
                break;
            }

            var error = d0 + curve.LengthBetween(t0, t) - distance;
            if (Math.Abs(error) < NewtonTolerance)
            {
                break;
            }

            t = Math.Clamp(t - (error / speed), t0, t1);
        }
    }

    /// <summary>The arc length from the path's start to the parameter t of a segment.</summary>
    public double DistanceAt(int segment, double t)
    {
        t = Math.Clamp(t, 0.0, 1.0);
        var steps = _steps[segment];
        var step = Math.Min((int)(t * steps), steps - 1);
        var index = _firstSample[segment] + step;
        return _sampleDistance[index] + _segments[segment].LengthBetween(step / (double)steps, t);
    }

    /// <summary>The location on the chain closest to the point: the nearest table sample, refined on the curve around it.</summary>
    public void Closest(Vector3 point, out int segment, out double t)
    {
        var best = 0;
        var bestDistance = double.MaxValue;
        for (var i = 0; i < _sampleCount; i++)
        {
            var sample = _samplePoint[i];
            double x = sample.X - point.X;
            double y = sample.Y - point.Y;
            double z = sample.Z - point.Z;
            var squared = (x * x) + (y * y) + (z * z);
            if (squared < bestDistance)
            {
                bestDistance = squared;
                best = i;
            }
        }

        segment = SegmentOfSample(best);
        var steps = _steps[segment];
        var local = best - _firstSample[segment];
        t = Refine(segment, Math.Max(0, local - 1) / (double)steps, Math.Min(steps, local + 1) / (double)steps, point, out var nearest);

        // A sample on a segment's end also stands for the neighbouring segment, whose first or last step is searched too.
        var neighbour = local == 0 ? PreviousSegment(segment) : local == steps ? NextSegment(segment) : -1;
        if (neighbour < 0)
        {
            return;
        }

        var neighbourSteps = _steps[neighbour];
        var (from, to) = local == 0 ? (1.0 - (1.0 / neighbourSteps), 1.0) : (0.0, 1.0 / neighbourSteps);
        var other = Refine(neighbour, from, to, point, out var otherNearest);
        if (otherNearest < nearest)
        {
            segment = neighbour;
            t = other;
        }
    }

    private double Refine(int segment, double from, double to, Vector3 point, out double squaredDistance)
    {
        var curve = _segments[segment];
        var a = from;
        var b = to;
        var c = b - (GoldenRatio * (b - a));
        var d = a + (GoldenRatio * (b - a));
        var fc = curve.SquaredDistance(c, point);
        var fd = curve.SquaredDistance(d, point);
        for (var i = 0; i < GoldenIterations; i++)
        {
            if (fc < fd)
            {
                b = d;
                d = c;
                fd = fc;
                c = b - (GoldenRatio * (b - a));
                fc = curve.SquaredDistance(c, point);
            }
            else
            {
                a = c;
                c = d;
                fc = fd;
                d = a + (GoldenRatio * (b - a));
                fd = curve.SquaredDistance(d, point);
            }
        }

        var t = 0.5 * (a + b);
        squaredDistance = curve.SquaredDistance(t, point);
        // The search converges inside the interval; an end of the interval can still be nearer when it is the path's end.
        var atFrom = curve.SquaredDistance(from, point);
        if (atFrom < squaredDistance)
        {
            squaredDistance = atFrom;
            t = from;
        }

        var atTo = curve.SquaredDistance(to, point);
        if (atTo < squaredDistance)
        {
            squaredDistance = atTo;
            t = to;
        }

        return t;
    }

    private int PreviousSegment(int segment) => segment > 0 ? segment - 1 : _closed && _segmentCount > 1 ? _segmentCount - 1 : -1;

    private int NextSegment(int segment) => segment < _segmentCount - 1 ? segment + 1 : _closed && _segmentCount > 1 ? 0 : -1;

    private int LastSegmentStartingAtOrBefore(double distance)
    {
        var low = 0;
        var high = _segmentCount - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (_segmentStart[middle] <= distance)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }

    private int LastSampleAtOrBefore(int low, int high, double distance)
    {
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (_sampleDistance[middle] <= distance)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }

    private int SegmentOfSample(int sample)
    {
        var low = 0;
        var high = _segmentCount - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (_firstSample[middle] <= sample)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }

    private void EnsureSegmentCapacity(int count)
    {
        if (_segments.Length >= count)
        {
            return;
        }

        _segments = new CubicBezier[count];
        _segmentStart = new double[count];
        _segmentLength = new double[count];
        _firstSample = new int[count];
        _steps = new int[count];
    }

    private void EnsureSampleCapacity(int count)
    {
        if (_sampleDistance.Length >= count)
        {
            return;
        }

        _sampleDistance = new double[count];
        _samplePoint = new Vector3[count];
    }
}
