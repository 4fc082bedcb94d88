namespace Vumo.RenderBench;

/// <summary>Frame lengths of a run: the average and median rates and the 1% low (the rate over the slowest hundredth of the frames).</summary>
public sealed class FrameTimes
{
    private readonly List<double> _seconds = new();

    public int Count => _seconds.Count;

    public void Add(double seconds) => _seconds.Add(seconds);

    public double AverageFramesPerSecond => _seconds.Count == 0 ? 0 : _seconds.Count / _seconds.Sum();

    public double MedianFramesPerSecond
    {
        get
        {
            if (_seconds.Count == 0)
            {
                return 0;
            }

            var sorted = _seconds.Order().ToList();
            return 1.0 / sorted[sorted.Count / 2];
        }
    }

    public double OnePercentLowFramesPerSecond
    {
        get
        {
            if (_seconds.Count == 0)
            {
                return 0;
            }

            var slowest = _seconds.OrderByDescending(s => s).Take(Math.Max(1, _seconds.Count / 100)).ToList();
            return slowest.Count / slowest.Sum();
        }
    }
}
