using System.Diagnostics;

namespace Quintor.Bench;

/// <summary>Per-frame CPU times in milliseconds, with their mean and percentiles.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> m_millis = new();

    public int Count => m_millis.Count;

    public double TotalMilliseconds { get; private set; }

    public void Add(long ticks)
    {
        var ms = ticks * 1000.0 / Stopwatch.Frequency;
        m_millis.Add(ms);
        TotalMilliseconds += ms;
    }

    public void AddAll(FrameTimes other)
    {
        m_millis.AddRange(other.m_millis);
        TotalMilliseconds += other.TotalMilliseconds;
    }

    /// <summary>The frames over the threshold (their count and total) and the total of the others, in milliseconds.</summary>
    public (int Count, double Over, double Under) Split(double thresholdMs)
    {
        var over = m_millis.Where(ms => ms > thresholdMs).ToList();
        return (over.Count, over.Sum(), TotalMilliseconds - over.Sum());
    }

    public double Mean => m_millis.Count == 0 ? 0 : TotalMilliseconds / m_millis.Count;

    public double Percentile(double p)
    {
        if (m_millis.Count == 0)
        {
            return 0;
        }

        var sorted = m_millis.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public double Max => m_millis.Count == 0 ? 0 : m_millis.Max();
}
